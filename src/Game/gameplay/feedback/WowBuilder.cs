using Velto;

/// <summary>One wow effect, pulled from its own pool.</summary>
public sealed class WowBuilder
{
    public ObjectPooler? fxPooler;
}
