/*
 * Sets up a headless game for redeem tests with no game scene: statics are cleared, storage is
 * opened on a data folder, then the host, popup templates, canvas and server layer's component are
 * made and one frame is run. The statics belong to the process, so they are cleared again on
 * disposal. Two beds must therefore not be alive at once.
 */
using Engine;
using Engine.Storage;
using Engine.Testing;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Redeem;

/// <summary>
/// A headless game with the popup templates, the global canvas, a fresh data folder and the
/// server layer's object (its earnings store and ad counter), every static holder reset.
/// </summary>
internal sealed class CashOutBed : IDisposable
{
    /// <summary>
    /// Set only when no folder was handed in; a caller's folder is not deleted here, so its data
    /// can outlast the bed.
    /// </summary>
    private readonly TempFolder? _ownFolder;

    public CashOutBed(string? dataFolder = null, DateTime? localStart = null)
    {
        // Has to precede Prefs.Open below, because it also resets Prefs.
        ResetStatics();
        if (dataFolder is null) _ownFolder = new TempFolder();
        DataDir = dataFolder ?? _ownFolder!.Path;
        DataFolder.Path = DataDir;
        Prefs.Open(DataDir);
        Host = new HeadlessHost(localStart);
        PopupTemplates.registerAll();
        CanvasGlobal.create();
        Sdk = new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public TamselMoreSdk Sdk { get; }

    public string? ToastText => CanvasGlobal.instance?.toast is { } toast && toast.GameObject.ActiveSelf ? toast.textMessage?.Content : null;

    public T? Find<T>() where T : Component =>
        Host.Host.FindObjectsOfType<T>(includeInactive: false).FirstOrDefault();

    public void AddAds(int count)
    {
        for (var i = 0; i < count; i++) TamselMoreApi.IncShowAdNumber();
    }

    public static void ResetStatics()
    {
        CanvasGlobal.reset();
        BackPressHandler.reset();
        CanvasLocal.clearInstances();
        EventManager.Reset();
        StartupHost.reset();
        InitScript.resetForTests();
        ServerTimeHelper.reset();
        GameSetting.reset();
        Templates.Clear();
        TamselMoreSettings.BaseUrl = "";
        TamselMoreSettings.HostName = TamselMoreSettings.DefaultHostName;
        Prefs.Reset();
    }

    public void Dispose()
    {
        // The host goes before the statics, and the folder last, once Prefs has been reset.
        Host.Dispose();
        ResetStatics();
        _ownFolder?.Dispose();
    }
}
