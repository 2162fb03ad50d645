using System.Collections;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// The loading scene's controller: activates the scene's objects one by one, holds the loading
/// screen for at least 8 seconds, then enters "Game". Its root canvas outlives the scene and
/// fades out once the board is there.
/// </summary>
public sealed class LoadingScene : Component
{
    public const float MIN_LOADING_SECONDS = 8f;
    public const float SECONDS_PER_OBJECT = 0.1f;
    public const float FADE_OUT_SECONDS = 0.3f;
    public const float APP_OPEN_TIMEOUT_SECONDS = 2f;

    public CanvasGroup? rootCanvas;
    public List<GameObject> objectsToLoad = new();

    /// <summary>The progress bar that fills over the loading time, if the screen has one.</summary>
    public Slider? progressBar;

    private float _totalSeconds = MIN_LOADING_SECONDS;
    private float _elapsed;

    protected override void Awake()
    {
        if (rootCanvas is not null) GameObject.DontDestroyOnLoad(rootCanvas.GameObject);
    }

    protected override void Start()
    {
        _totalSeconds = Math.Max(MIN_LOADING_SECONDS, objectsToLoad.Count * SECONDS_PER_OBJECT);
        StartSequence(loading());
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (progressBar is not null) progressBar.Value = Math.Clamp(_elapsed / _totalSeconds, 0f, 1f);
    }

    private IEnumerator loading()
    {
        var t = 0f;
        foreach (var obj in objectsToLoad)
        {
            obj.SetActive(true);
            t += SECONDS_PER_OBJECT;
            yield return new WaitForSeconds(SECONDS_PER_OBJECT);
        }
        if (t < MIN_LOADING_SECONDS) yield return new WaitForSeconds(MIN_LOADING_SECONDS - t);
        SceneManager.LoadSceneAsync(SceneHelper.SN_GAME);
    }

    protected override void OnDestroy()
    {
        var canvas = rootCanvas;
        if (canvas is not { IsAlive: true }) return;
        if (AdManager.isAppOpenAdReady())
            AdManager.showAppOpenAd(APP_OPEN_TIMEOUT_SECONDS, () => fadeOut(canvas));
        else
            fadeOut(canvas);
    }

    private static void fadeOut(CanvasGroup canvas)
    {
        if (!canvas.IsAlive) return;
        canvas.FadeTo(0f, FADE_OUT_SECONDS).SetUpdate(true).OnComplete(() => Destroy(canvas.GameObject));
    }
}
