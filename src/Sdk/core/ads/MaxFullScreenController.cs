using System.Globalization;
namespace TamselNS;

/// <summary>
/// Keeps one full-screen ad unit loaded: loads at start, retries failures after 2, 4, 8 ... 64 s,
/// and loads the next ad once one is hidden or failed to display. The network's callbacks arrive
/// on its worker thread and are handled on the main thread.
/// </summary>
public abstract class MaxFullScreenController
{
    public bool hasInit;
    public string placementId = "";
    public int retryAttempt;

    private readonly string _loadLine;

    protected MaxFullScreenController(TestAdEvents events, string loadLine)
    {
        _loadLine = loadLine;
        events.Loaded += (u, info) => AdSteps.OnMain(() => { if (Mine(u)) HandleLoaded(u, new MaxCallback(info)); });
        events.LoadFailed += (u, error) => AdSteps.OnMain(() => { if (Mine(u)) HandleLoadFailed(u, error); });
        events.Displayed += (u, info) => AdSteps.OnMain(() => { if (Mine(u)) RelayDisplayed(u, new MaxCallback(info)); });
        events.DisplayFailed += (u, error, info) => AdSteps.OnMain(() => { if (Mine(u)) HandleDisplayFailed(u, error, new MaxCallback(info)); });
        events.Clicked += (u, info) => AdSteps.OnMain(() => { if (Mine(u)) RelayClicked(u, new MaxCallback(info)); });
        events.Hidden += (u, info) => AdSteps.OnMain(() => { if (Mine(u)) HandleHidden(u, new MaxCallback(info)); });
        events.RewardReceived += (u, info) => AdSteps.OnMain(() => { if (Mine(u)) RelayRewarded(u, new MaxCallback(info)); });
    }

    /// <summary>Takes the unit only when its id is longer than 3 characters, then loads it.</summary>
    public virtual void Init(string placementId)
    {
        if (placementId.Length <= 3) return;
        hasInit = true;
        this.placementId = placementId;
        Load();
    }

    public void Load()
    {
        if (!hasInit) return;
        TamselBase.Log(_loadLine + AdSteps.Unit(placementId));
        LoadUnit(placementId);
    }

    public virtual void Reset()
    {
        hasInit = false;
        placementId = "";
        retryAttempt = 0;
    }

    protected bool IsUnitReady() => hasInit && IsReady(placementId);

    protected abstract void LoadUnit(string unitId);
    protected abstract bool IsReady(string unitId);
    protected abstract void RelayLoaded(string unitId);
    protected abstract void RelayLoadFailed(string unitId, string code, string message);
    protected abstract void RelayDisplayed(string unitId, MaxCallback info);
    protected abstract void RelayDisplayFailed(string unitId, string error, MaxCallback info);
    protected abstract void RelayClicked(string unitId, MaxCallback info);
    protected abstract void RelayHidden(string unitId, MaxCallback info);
    protected virtual void RelayRewarded(string unitId, MaxCallback info) { }
    protected virtual void AfterLoaded() { }

    private bool Mine(string unitId) => hasInit && unitId == placementId;

    private void HandleLoaded(string unitId, MaxCallback info)
    {
        RelayLoaded(unitId);
        retryAttempt = 0;
        AfterLoaded();
    }

    private void HandleLoadFailed(string unitId, string error)
    {
        RelayLoadFailed(unitId, error, "");
        retryAttempt++;
        AdSteps.After(AdSteps.RetryDelaySeconds(retryAttempt), Load);
    }

    private void HandleDisplayFailed(string unitId, string error, MaxCallback info)
    {
        RelayDisplayFailed(unitId, error, info);
        Load();
    }

    private void HandleHidden(string unitId, MaxCallback info)
    {
        RelayHidden(unitId, info);
        Load();
    }

    /// <summary>Tells the web-view library that an ad was watched; it may not be there, which is fine.</summary>
    protected static void RefreshWebView(Action<TamselMoreNS.IZibH5WebViewLibrary> refresh, string warning)
    {
        try { refresh(TamselMoreNS.TamselMoreH5WebViewManager.Library); }
        catch (Exception e) { SdkLog.Warn(string.Format(CultureInfo.InvariantCulture, warning, e.Message)); }
    }
}
