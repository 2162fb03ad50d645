namespace Engine.Physics;

/// <summary>
/// Two colliders found overlapping, one of them a trigger; kept in the lists of both until a
/// pass that tests them finds them apart, or one of them leaves the world.
/// </summary>
internal sealed class OverlapPair
{
    /// <summary>The trigger; of two triggers, the older one.</summary>
    public Collider A = null!;
    public Collider B = null!;
    /// <summary>The last pass that found the two overlapping.</summary>
    public long Seen;

    /// <summary>A key that sorts pairs by their colliders' creation order.</summary>
    public long Key => A.Id < B.Id ? ((long)A.Id << 32) | (uint)B.Id : ((long)B.Id << 32) | (uint)A.Id;
}

/// <summary>An overlap in one collider's list, with the other side at hand for the search.</summary>
internal readonly record struct PairSlot(Collider Partner, OverlapPair Pair);
