using System.Numerics;

/// <summary>
/// Raised after every merge, once the new cube exists. <see cref="cubeValue"/> is the value of each
/// of the two cubes that merged, not the new value (two 64s give 64; the new cube is 128).
/// </summary>
public struct OnCubeMergedEvent
{
    public Vector3 position;
    public int cubeValue;
    public bool hasNewReached;
    public bool isMergedPP;

    private static OnCubeMergedEvent e;

    public static void trigger(Vector3 position, int cubeValue, bool hasNewReached, bool isMergedPP)
    {
        e.position = position;
        e.cubeValue = cubeValue;
        e.hasNewReached = hasNewReached;
        e.isMergedPP = isMergedPP;
        EventManager.TriggerEvent(e);
    }
}
