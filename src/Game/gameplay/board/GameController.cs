using Velto;
using Engine;
using Engine.Rendering;

/// <summary>
/// The board of the scene "Game": owns the waiting cube, makes new cubes and boosters, applies
/// merges and calls the game over.
/// </summary>
public sealed partial class GameController : Component
{
    public const int MAX_INDEX_FOR_SPAWNING = 3;
    public const float SPAWN_DELAY_SECONDS = 0.3f;

    public static GameController? instance { get; private set; }

    /// <summary>
    /// Raised once per game when a shot cube stops short of the line. The game-over popup is
    /// opened from here until the global canvas is connected.
    /// </summary>
    public static event Action? onGameOver;

    public Transform cubeContainer = null!;
    public string templateCubeRainbow = BoosterTemplates.RAINBOW;
    public string templateCubePP = BoosterTemplates.PP;
    public string templateMagnet = BoosterTemplates.MAGNET;
    public string templateBomb = BoosterTemplates.BOMB;
    public Transform gameOverLine = null!;
    public Transform cubeSpawningPoint = null!;
    public GuideLine? guideLine;
    public float cubeMaxRangeX = 2.4f;
    public Velto.ObjectPooler? fxBombExplosionPooler;
    public List<CubeAsset> listCubeAsset = new();

    public int indexForSpawning;
    public ShootableItem? currentCube;
    public float centerFieldX;
    public bool hasTouchedWithCube;
    public int spawningCount;
    public BoosterCube boosterCube;

    /// <summary>Set by the first game-over call of this game; later calls do nothing.</summary>
    public bool isGameOver { get; private set; }

    public int reachedIndex => ReachedProgressHelper.reachedIndex;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        setupNewGame();
        spawnShootingCube();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void setupNewGame()
    {
        indexForSpawning = Math.Min(ReachedProgressHelper.reachedIndex, MAX_INDEX_FOR_SPAWNING);
        centerFieldX = cubeSpawningPoint.Position.X;
        spawningCount = 0;
        isGameOver = false;
    }

    public void gameOver()
    {
        if (isGameOver) return;
        isGameOver = true;
        Log.Info($"game over at reached index {reachedIndex}");
        onGameOver?.Invoke();
        CanvasGlobal.showPopupGameOver();
    }

    /// <summary>Drops the game-over subscribers (tests).</summary>
    public static void resetStatics()
    {
        onGameOver = null;
        instance = null;
    }
}
