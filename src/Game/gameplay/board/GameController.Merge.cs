using System.Numerics;
using Engine;

// Two cubes become one of the next value; a new highest value raises the reached index.
public sealed partial class GameController
{
    /// <param name="cube1">the numbered cube whose value grows</param>
    /// <param name="cube2">the equal cube, or the rainbow that hit <paramref name="cube1"/></param>
    public void mergeUpCubes(Cube cube1, ShootableItem cube2)
    {
        if (cube1 == currentCube || cube2 == currentCube) return;
        var p1 = cube1.Transform.Position;
        var p2 = cube2.Transform.Position;
        var n = listCubeAsset.Count;
        var a = listCubeAsset.IndexOf(cube1.cubeAsset);
        if (a < 0 || n == 0) return;
        var r = ReachedProgressHelper.reachedIndex;
        var hasNewReached = a == r % n;
        if (hasNewReached) processReached(r + 1);

        Destroy(cube1.GameObject);
        Destroy(cube2.GameObject);

        var position = (p1 + p2) / 2;
        var merged = getCubeFromPool(listCubeAsset[(a + 1) % n]);
        if (merged is not null)
        {
            merged.Transform.Position = position;
            merged.onSpawned();
            merged.flyUp();
        }
        var isMergedPP = cube2 is CubeRainbow { id: CubeRainbow.RainbowId.PP };
        OnCubeMergedEvent.trigger(position, cube1.cubeAsset.value, hasNewReached, isMergedPP);
    }

    public void processReached(int newReachedIndex)
    {
        if (newReachedIndex <= ReachedProgressHelper.reachedIndex) return;
        ReachedProgressHelper.setReachedIndex(newReachedIndex);
        indexForSpawning = Math.Min(newReachedIndex, MAX_INDEX_FOR_SPAWNING);
        NumberReachedEvent.trigger(newReachedIndex);
        Velto.TestLog.state($"reached index {newReachedIndex}");
    }
}
