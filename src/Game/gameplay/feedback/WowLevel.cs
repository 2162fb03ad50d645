/// <summary>One step of the wow ladder: the effects it may show, one picked at random each time.</summary>
public sealed class WowLevel
{
    public List<WowBuilder> listWowBuilder = new();
}
