using Engine;

namespace Velto;

/// <summary>Picks one object at random, each with a chance proportional to its weight.</summary>
public sealed class WeightedRandomizer<T>
{
    public readonly List<WeightedObject<T>> objects = new();

    public void Add(T obj, float weight) => objects.Add(new WeightedObject<T>(obj, weight));

    public T? getRandomObject()
    {
        if (objects.Count == 0) return default;
        if (objects.Count == 1) return objects[0].obj;

        var total = 0f;
        foreach (var o in objects) total += o.weight;
        var r = Rng.Range(0f, total);
        var sum = 0f;
        foreach (var o in objects)
        {
            sum += o.weight;
            if (sum >= r) return o.obj;
        }
        // Rounding in the running sum can leave it just short of r.
        return objects[^1].obj;
    }
}
