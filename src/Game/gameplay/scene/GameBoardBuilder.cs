/*
 * Puts together the playable board and returns its controller. build first prepares the cube
 * assets, templates and physics settings, then creates the scenery, and last wires the results
 * into a controller object that stays inactive until it is complete. The add helpers each create
 * one object, and those whose result the controller needs return it. Positions come from
 * BoardLayout, so the board, the guide line and the pointer plane stay in agreement.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Builds the 3D part of the scene "Game": camera, light, the lane with its walls and border,
/// the game-over line, the spawn point, the guide line, the input surface and the controller.
/// Call it from the scene's builder; the HUD and popups are built beside it.
/// </summary>
public static class GameBoardBuilder
{
    /// <summary>Sort order of the input surface's canvas: below every HUD canvas, so buttons win.</summary>
    public const int INPUT_CANVAS_SORT_ORDER = -100;

    /// <summary>
    /// Needs a current GameHost with its physics and pointer systems, and adds new objects on each
    /// call. With autoplay the controller object also carries the AutoPlay components; otherwise
    /// none of them is added.
    /// </summary>
    public static GameController build(bool autoplay = false)
    {
        var assets = CubeCatalog.build();
        BoosterTemplates.register();
        // Registered ahead of the pool below, which refers to this template by its key.
        BombExplosionEffect.register();

        var physics = GameHost.Current.GetSystem<PhysicsWorld>();
        // The constant is a positive strength, so it is negated here to pull down.
        physics.Gravity = new Vector3(0, -BoardPhysics.GRAVITY, 0);
        physics.SubstepCount = BoardPhysics.SUBSTEPS;
        physics.AllowSleeping = true;
        addCamera();
        addLight();
        var board = new GameObject("Board");
        BoardLane.build(board.Transform);
        var gameOverLine = addGameOverLine(board.Transform);
        var spawn = new GameObject("Cube Spawning Point", parent: board.Transform);
        spawn.Transform.Position = BoardLayout.SpawnPoint;
        var guide = addGuideLine(board.Transform);
        var container = new GameObject("Cubes", parent: board.Transform);

        // Created inactive so that no component on it or on its child pool is enabled while the
        // fields below are still unset. Anything the controller needs at start-up has to be
        // assigned before SetActive(true).
        var root = new GameObject("Game Controller", active: false);
        var pool = new GameObject("Bomb Explosions", parent: root.Transform).AddComponent<Velto.ObjectPoolerInactive>();
        pool.template = BombExplosionEffect.TEMPLATE;
        pool.initSize = 2;
        var controller = root.AddComponent<GameController>();
        controller.listCubeAsset = assets;
        controller.cubeContainer = container.Transform;
        controller.gameOverLine = gameOverLine;
        controller.cubeSpawningPoint = spawn.Transform;
        controller.guideLine = guide;
        // Limits the cube's centre, not its edge: half the lane less half a cube and a gap of 0.1.
        controller.cubeMaxRangeX = BoardLayout.CUBE_MAX_RANGE_X;
        controller.fxBombExplosionPooler = pool;
        root.AddComponent<BoosterMeta>();
        root.AddComponent<KeyboardShooter>();
        if (autoplay) root.AddComponent<AutoPlayer>();
        if (autoplay) root.AddComponent<AutoPlayGifts>();
        if (autoplay) root.AddComponent<AutoPlayPuzzle>();
        if (autoplay) root.AddComponent<AutoPlayAds>();
        if (autoplay) root.AddComponent<AutoPlayRewards>();
        if (autoplay) root.AddComponent<AutoPlayMall>();
        if (autoplay) root.AddComponent<AutoPlayRedeem>();
        if (autoplay) root.AddComponent<AutoPlayCashOut>();
        if (autoplay) root.AddComponent<AutoPlayLottery>();
        // From here the components come alive together, each able to find its siblings.
        root.SetActive(true);

        addInputSurface();
        return controller;
    }

    private static void addCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var camera = go.AddComponent<Camera>();
        // This view angle and the LookAt below are only a starting view: BoardFraming replaces
        // both once it finds a solution, and they remain if the HUD rows leave it no room. The
        // position is kept, and the framing is computed from it.
        camera.FieldOfView = BoardLayout.CAMERA_FOV;
        camera.Background = BoardColors.Background;
        go.Transform.Position = BoardLayout.CameraPosition;
        go.Transform.LookAt(BoardLayout.CameraTarget);
        // Added last because it frames the lane as soon as it is enabled, using the Camera
        // component and the position set above.
        go.AddComponent<BoardFraming>();
    }

    private static void addLight()
    {
        var go = new GameObject("Sun");
        var light = go.AddComponent<Light>();
        light.Intensity = 0.65f;
        light.Ambient = new Color(0.6f, 0.6f, 0.66f);
        // The object is at the origin, so looking at the direction taken as a point turns it along
        // that direction.
        go.Transform.LookAt(Light.DefaultDirection);
    }

    private static Transform addGameOverLine(Transform board)
    {
        var go = new GameObject("Game Over Line", parent: board);
        go.Transform.Position = new Vector3(0, 0.02f, BoardLayout.GAME_OVER_LINE_Z);
        var line = go.AddComponent<LineRenderer>();
        var half = BoardLayout.LANE_WIDTH / 2;
        line.SetPoints(new Vector3(-half, 0.02f, BoardLayout.GAME_OVER_LINE_Z), new Vector3(half, 0.02f, BoardLayout.GAME_OVER_LINE_Z));
        // A dash and a gap take 0.55 together, so the 6.6 wide line holds exactly 12 repeats.
        // Changing the lane's width or either length can leave a cut dash at one end.
        line.Width = 0.1f;
        line.DashLength = 0.35f;
        line.GapLength = 0.2f;
        line.Color = BoardColors.GameOverLine;
        return go.Transform;
    }

    private static GuideLine addGuideLine(Transform board)
    {
        var go = new GameObject("Guide Line", parent: board);
        var renderer = go.AddComponent<LineRenderer>();
        renderer.Width = 0.14f;
        renderer.DashLength = 0.5f;
        renderer.GapLength = 0.35f;
        renderer.Color = BoardColors.Guide;
        var guide = go.AddComponent<GuideLine>();
        guide.spriteRenderer = renderer;
        // Measured from the spawn point and ending half a unit before the back wall: 15 - 0 - 0.5
        // = 14.5.
        guide.length = BoardLayout.LANE_FAR_Z - BoardLayout.SpawnPoint.Z - 0.5f;
        guide.hide();
        return guide;
    }

    private static void addInputSurface()
    {
        var pointer = GameHost.Current.GetSystem<PointerSystem>();
        // Pointer positions are taken on the plane through the waiting cube's centre, half a cube
        // above the floor, rather than on the floor itself.
        pointer.BoardPlaneY = BoardLayout.SpawnPoint.Y;
        var canvas = UiObject.CreateCanvas("Board Input Canvas", INPUT_CANVAS_SORT_ORDER);
        // Fully transparent, so it covers the whole screen unseen and exists just to receive
        // touches for the slide dispatcher.
        var surface = UiObject.CreateImage("Board Input", canvas.Transform, Color.Clear);
        surface.RectTransform!.Stretch();
        surface.RaycastTarget = true;
        surface.AddComponent<PointerSlideDispatcher>();
    }
}
