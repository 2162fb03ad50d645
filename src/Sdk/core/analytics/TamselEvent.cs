/*
 * Names the SDK's events and ad types and turns ad callbacks into ready TamselLogItem records.
 * Each record builder starts from the common map of AdParams, adds what its event needs and passes
 * the map to the record, whose constructor turns it into JSON text at once. Building a record also
 * takes the next log index, so a record that is built and then dropped leaves a gap in the
 * numbering.
 */
namespace TamselNS;

/// <summary>The SDK's event names and the builders of the ad event records.</summary>
public static class TamselEvent
{
    public const string GAME_START = "game_start";
    public const string ATTR_ON = "attr_on";
    public const string HEARTBEAT = "heartbeat";
    public const string AD_LOAD = "ad_load";
    public const string AD_LOAD_FAIL = "ad_load_fail";
    public const string AD_SHOW = "ad_show";
    public const string AD_SHOW_FAIL = "ad_show_fail";
    public const string AD_CLICK = "ad_click";

    public const string AD_TYPE_REWARD = "reward";
    public const string AD_TYPE_INTERSTITIAL = "interstitial";
    public const string AD_TYPE_BANNER = "banner";
    public const string AD_TYPE_APPOPEN = "appopen";

    public const string WEBVIEW_JUMP_WEB_AD = "jump_web_ad";
    public const string WEBVIEW_JUMP_WEB_AD_CALLBACK = "jump_web_ad_callback";
    public const string WEBVIEW_JUMP_WEB_CHANGE_TO_FULL = "jump_web_change_to_full";

    public static TamselLogItem BuildAdLoad(string adtype, string unitId) =>
        new(AD_LOAD, AdParams(adtype, unitId));

    public static TamselLogItem BuildAdLoadFail(string adtype, string unitId, string code, string message)
    {
        var p = AdParams(adtype, unitId);
        p["code"] = code;
        p["message"] = message;
        return new TamselLogItem(AD_LOAD_FAIL, p);
    }

    public static TamselLogItem BuildAdShow(string adtype, string unitId, CallbackInfo? callbackInfo) =>
        new(AD_SHOW, WithDetails(AdParams(adtype, unitId), callbackInfo));

    public static TamselLogItem BuildAdClick(string adtype, string unitId, CallbackInfo? callbackInfo) =>
        new(AD_CLICK, WithDetails(AdParams(adtype, unitId), callbackInfo));

    /// <summary>The ad's details: its extra map plus the serving network, the ad source and the (empty) network placement.</summary>
    public static Dictionary<string, string> BuildParamWithCallbackInfo(CallbackInfo? callbackInfo)
    {
        var p = new Dictionary<string, string>();
        if (callbackInfo is null) return p;
        // The extra map goes in first, so the three fixed keys below win when it carries the same
        // names.
        foreach (var (k, v) in callbackInfo.GetAdditionInfo()) p[k] = v;
        p["network_firm_id"] = callbackInfo.GetNetworkFirmId();
        p["adsource_id"] = callbackInfo.GetAdSourceId();
        // This empty text does reach the record: ParamsJson leaves out null values only, not empty
        // ones.
        p["network_placement_id"] = "";
        return p;
    }

    /// <summary>
    /// Returns a new map on each call, so the builders may add to it; the mediation type is the one
    /// of the ad layer current at that moment.
    /// </summary>
    private static Dictionary<string, string> AdParams(string adtype, string unitId) => new()
    {
        ["mediationType"] = TamselAdLayer.Current.GetMediationType(),
        ["unitId"] = unitId,
        ["adtype"] = adtype,
    };

    /// <summary>
    /// Changes p itself and returns it. A detail named "unitId" or "adtype" would replace the
    /// common value; a null callbackInfo adds nothing.
    /// </summary>
    private static Dictionary<string, string> WithDetails(Dictionary<string, string> p, CallbackInfo? callbackInfo)
    {
        foreach (var (k, v) in BuildParamWithCallbackInfo(callbackInfo)) p[k] = v;
        return p;
    }
}
