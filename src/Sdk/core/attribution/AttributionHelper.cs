/*
 * Brings an attribution and the game's listener together, whichever comes first. Subclasses fill
 * info and call CallOnce, while SetAttributionInfoListener stores the listener and calls it too
 * when info is already there. The shared hasCall mark then stops further announcements, though
 * info can still be replaced by a newer report.
 */
using Engine;

namespace TamselNS;

/// <summary>
/// Install attribution: remembers what the attribution layer reported and serves the game's
/// listener once per launch, with an analytics "attr_on" record.
/// </summary>
public abstract class AttributionHelper
{
    private static AttributionHelper? _instance;

    public static AttributionHelper instance => _instance ??= AttributionFactory.Build();

    public AttributionInfo? info;
    public Action<AttributionInfo>? attributionInfoDelegate;
    public bool hasCall;

    public abstract string getAttrName();

    public abstract string getAttrVersion();

    public virtual void update() { }

    public virtual void ReadOldInfo() { }

    public abstract void InnerInit(Component mono, TamselConfig config, Action<int> attCallback);

    public abstract string GetAttributionDeviceId();

    public void Init(Component mono, TamselConfig config, Action<int> attCallback) => InnerInit(mono, config, attCallback);

    public void SetAttributionInfoListener(Action<AttributionInfo> callback)
    {
        // Replaces an earlier listener. One set after hasCall is true is not called;
        // GetAttributionInfo still gives it the data.
        attributionInfoDelegate = callback;
        if (info is not null) CallOnce();
    }

    public AttributionInfo? GetAttributionInfo() => info;

    protected void CallOnce()
    {
        if (attributionInfoDelegate is null || hasCall || info is null) return;
        attributionInfoDelegate(info);
        Tamsel.Log(TamselEvent.ATTR_ON, new Dictionary<string, string>
        {
            ["attr_name"] = getAttrName(),
            ["attr_version"] = getAttrVersion(),
            ["attr_id"] = GetAttributionDeviceId(),
            ["network"] = info.network ?? "",
            ["campaign"] = info.campaign ?? "",
            ["adgroup"] = info.adgroup ?? "",
            ["createive"] = info.createive ?? "",
            ["fbInstallReferrer"] = string.IsNullOrEmpty(info.fbInstallReferrer) ? "" : info.fbInstallReferrer,
        });
        // Set only after the listener and the log call have returned: if the listener throws, no
        // record is sent and the next CallOnce tries again.
        hasCall = true;
    }

    internal static void ResetForTests() => _instance = null;
}
