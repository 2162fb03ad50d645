using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Utils;

namespace Game.Tests.Gameplay.Board;

/// <summary>A built board on a headless host, with a fresh data folder and every static holder reset.</summary>
internal sealed class BoardFixture : IDisposable
{
    private readonly FreshGameState _fresh = new();

    public BoardFixture(int reachedIndex = 0, bool autoplay = false, int seed = 1)
    {
        if (reachedIndex > 0) ReachedProgressHelper.setReachedIndex(reachedIndex);
        ReachedProgressHelper.init();
        BoosterHelper.init();
        CoinHelper.initCoins();
        Host = new HeadlessHost(seed: seed);
        Host.Host.LoadSceneNowWith(() => Controller = GameBoardBuilder.build(autoplay));
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameController Controller { get; private set; } = null!;
    public string DataFolder => _fresh.DataFolder;

    public List<CubeAsset> Assets => Controller.listCubeAsset;

    /// <summary>Makes a numbered cube of an asset index and puts it on the floor at (x, z).</summary>
    public Cube Place(int assetIndex, float x, float z)
    {
        var cube = Controller.getCubeFromPool(Assets[assetIndex])!;
        cube.Transform.Position = new Vector3(x, BoardPhysics.CUBE_SIZE / 2, z);
        return cube;
    }

    /// <summary>
    /// Two cubes of one value, the newer sliding into the older: overlaps that already exist when
    /// a cube is made raise no touch, so the pair starts apart.
    /// </summary>
    public (Cube Older, Cube Newer) SlideTogether(int assetIndex, float z = 8, float speed = 6)
    {
        var older = Place(assetIndex, 1.5f, z);
        var newer = Place(assetIndex, -1.5f, z);
        Host.RunFrames(2);
        newer.rb!.Velocity = new Vector3(speed, 0, 0);
        return (older, newer);
    }

    public void Shoot()
    {
        Controller.onPointerDown();
        Controller.onPointerUp();
    }

    public List<Cube> Cubes() => Host.Host.FindObjectsOfType<Cube>().Where(c => !c.GameObject.IsDestroyed).ToList();

    /// <summary>Cubes on the board other than the waiting one.</summary>
    public List<Cube> FieldCubes() => Cubes().Where(c => c != Controller.currentCube).ToList();

    public static void ResetStatics()
    {
        Velto.GameStatics.resetAll();
    }

    public void Dispose()
    {
        Host.Dispose();
        _fresh.Dispose();
    }
}

internal static class SceneLoading
{
    /// <summary>Builds a one-off scene through the host's scene loading, as the game does.</summary>
    public static void LoadSceneNowWith(this GameHost host, Action build)
    {
        host.RegisterScene("Game", build);
        host.LoadSceneNow("Game");
    }
}
