/*
 * Makes the items the player shoots and the cubes that merges produce. spawnShootingCube draws a
 * value, gets an item through getShootingItemFromPool and makes it currentCube, which the pointer
 * methods move and shoot. A pending boosterCube replaces the numbered cube for one spawn. Merges
 * call getCubeFromPool directly, so they leave a pending booster alone.
 */
using Engine;

// Making the waiting item, numbered cubes and boosters.
public sealed partial class GameController
{
    public void spawnShootingCube()
    {
        if (listCubeAsset.Count == 0) return;
        // The remainder keeps the index inside the list: with 5 values, a draw of 6 gives index 1.
        var index = Rng.Range(0, indexForSpawning + 1) % listCubeAsset.Count;
        var item = getShootingItemFromPool(listCubeAsset[index]);
        if (item is null) return;
        item.Transform.Position = cubeSpawningPoint.Position;
        item.Transform.Rotation = cubeSpawningPoint.Rotation;
        item.onSpawned();
        currentCube = item;
        if (guideLine is not null)
        {
            guideLine.show();
            guideLine.moveTo(item.Transform.Position);
        }
    }

    public ShootableItem? getShootingItemFromPool(CubeAsset cubeAsset)
    {
        var kind = boosterCube;
        if (kind != BoosterCube.None) boosterCube = BoosterCube.None;
        switch (kind)
        {
            case BoosterCube.None:
                return getCubeFromPool(cubeAsset);
            case BoosterCube.Rainbow:
                return makeRainbow(templateCubeRainbow, CubeRainbow.RainbowId.Default);
            case BoosterCube.PP:
                return makeRainbow(templateCubePP, CubeRainbow.RainbowId.PP);
            case BoosterCube.Bomb:
                return makeItem<Bomb>(templateBomb);
            case BoosterCube.Magnet:
                return makeItem<Magnet>(templateMagnet);
            default:
                Log.Warn($"unknown booster kind {kind}: a numbered cube waits instead");
                return getCubeFromPool(cubeAsset);
        }
    }

    public Cube? getCubeFromPool(CubeAsset cubeAsset)
    {
        var cube = Templates.Instantiate(cubeAsset.template, cubeContainer)?.GetComponent<Cube>();
        if (cube is null) return null;
        // Set before activation, so the cube has its value when it can first touch another. The
        // growing index decides which of two equal cubes starts the merge: of 4 and 7, cube 7
        // does.
        cube.setData(cubeAsset, spawningCount);
        spawningCount++;
        cube.GameObject.SetActive(true);
        return cube;
    }

    private CubeRainbow? makeRainbow(string template, CubeRainbow.RainbowId id)
    {
        var rainbow = makeItem<CubeRainbow>(template);
        rainbow?.setId(id);
        return rainbow;
    }

    private T? makeItem<T>(string template) where T : ShootableItem
    {
        var item = Templates.Instantiate(template, cubeContainer)?.GetComponent<T>();
        item?.GameObject.SetActive(true);
        return item;
    }

    /// <summary>A booster (or a reward cube) waits to be shot or is about to: it is not a numbered cube.</summary>
    public bool isBoosterWaiting => boosterCube != BoosterCube.None || currentCube is { IsAlive: true } and not Cube;

    /// <summary>The next waiting item becomes the booster; a waiting item is swapped at once.</summary>
    public void transformCurrentCubeTo(BoosterCube kind)
    {
        // Stored first because the respawn below reads it. With nothing waiting, as in the delay
        // after a shot, it stays pending for the next spawn.
        boosterCube = kind;
        if (currentCube is null) return;
        Destroy(currentCube.GameObject);
        currentCube = null;
        spawnShootingCube();
    }
}
