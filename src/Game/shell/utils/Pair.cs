namespace Velto;

/// <summary>Two values kept together.</summary>
public class Pair<T1, T2>
{
    public T1 value1;
    public T2 value2;

    public Pair(T1 value1, T2 value2)
    {
        this.value1 = value1;
        this.value2 = value2;
    }

    /// <summary>True when both values equal those of <paramref name="another"/>.</summary>
    public bool isEqual(Pair<T1, T2>? another) =>
        another is not null
        && EqualityComparer<T1>.Default.Equals(value1, another.value1)
        && EqualityComparer<T2>.Default.Equals(value2, another.value2);
}
