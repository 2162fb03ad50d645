namespace Engine;

/// <summary>
/// Lets a watcher of a subtree (the HUD's look at its widgets every few frames) tell cheaply whether
/// anything a canvas layout or what it draws depends on has changed there since it last looked, so it
/// can keep what it worked out instead of walking the whole tree again. Seen: active flags, parents and
/// children, components added or destroyed, enabled flags, a transform's rotation and scale, a
/// rectangle's anchors, pivot, position, size and press scale, a graphic's colour and a text's content.
/// A transform's position is not: it plays no part in canvas layout.
/// </summary>
/// <remarks>
/// A change stamps its transform and the ancestors with the host's current epoch, stopping at the first
/// one already stamped with it, whose ancestors then are too; <see cref="Mark"/> starts a new epoch. A
/// move to a new parent stamps the whole new chain, so that rule holds there as well.
/// </remarks>
public static class TreeChanges
{
    /// <summary>A mark to pass to <see cref="ChangedSince"/> later; what changes after this call is seen.</summary>
    public static long Mark(GameHost host) => host.ChangeEpoch++;

    /// <summary>Whether anything seen changed under <paramref name="root"/> (itself included) after <paramref name="mark"/>.</summary>
    public static bool ChangedSince(Transform root, long mark) => root.ChangeStamp > mark;

    internal static void Touch(Transform t)
    {
        var epoch = t.GameObject.Host.ChangeEpoch;
        for (var p = t; p is not null && p.ChangeStamp != epoch; p = p.Parent) p.ChangeStamp = epoch;
    }

    internal static void TouchChain(Transform t)
    {
        var epoch = t.GameObject.Host.ChangeEpoch;
        for (var p = t; p is not null; p = p.Parent) p.ChangeStamp = epoch;
    }
}
