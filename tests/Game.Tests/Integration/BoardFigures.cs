using System.Numerics;
using Velto;

namespace Game.Tests.Integration;

/// <summary>Where the board's two figures are in their loops, to tell whether they held still or went on.</summary>
internal static class BoardFigures
{
    public static float[] TrackTimes(List<SkeletonAnimation> figures) => figures.Select(f => f.getCurrent(0)!.time).ToArray();

    public static Matrix4x4[] Poses(List<SkeletonAnimation> figures) =>
        figures.SelectMany(f => f.bones.Values.Select(b => b.transform.LocalMatrix)).ToArray();
}
