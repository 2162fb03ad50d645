namespace Velto;

/// <summary>An object and its weight in a <see cref="WeightedRandomizer{T}"/>.</summary>
public sealed class WeightedObject<T>
{
    public T obj;
    public float weight;

    public WeightedObject(T obj, float weight)
    {
        this.obj = obj;
        this.weight = weight;
    }
}
