/*
 * Collects the device and app identity once, when constructed, for use in two forms: toJson writes
 * it as a JSON object, and TamselLogItem.PutDevice copies it into a log record. The fields are
 * public and can change later, and both forms use the values of that moment.
 */
using System.Text;
using System.Text.Json;
using Engine;

namespace TamselNS;

/// <summary>The device and app record that the SDK attaches to its analytics and server requests.</summary>
public sealed class StaticInfo
{
    public string gameName;
    public string deviceid;
    public string pn;
    public string appVersion;
    /// <summary>
    /// Keeps this value unless a caller sets another; the constructor does not detect it.
    /// </summary>
    public string platform = "android";
    public string idfa;
    public string uid = "";
    public string idfv = "";
    public string android_id;
    public string attrid;
    public string sessionId;

    public StaticInfo(string gameName, string attrid)
    {
        this.gameName = gameName;
        this.attrid = attrid;
        deviceid = DeviceIdStore.GetOrCreate();
        pn = Application.Identifier;
        appVersion = Application.Version;
        idfa = PlatformIds.ReadAdvertisingId();
        android_id = PlatformIds.ReadAndroidId();
        // Needs deviceid to be set above. With timestamp 123 and a draw of 7, the id is the device
        // id followed by "_123_7", so launches of one install can be told apart.
        sessionId = deviceid + "_" + TamselBase.GetTimestamp() + "_" + Rng.Range(0, 100);
    }

    public string toJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            // Unlike the log record, this object keeps empty fields, so its keys are the same each
            // time.
            w.WriteString("gameName", gameName);
            w.WriteString("deviceId", deviceid);
            w.WriteString("pn", pn);
            w.WriteString("appVersion", appVersion);
            w.WriteString("platform", platform);
            w.WriteString("idfa", idfa);
            w.WriteString("uid", uid);
            w.WriteString("idfv", idfv);
            w.WriteString("androidId", android_id);
            w.WriteString("attrid", attrid);
            w.WriteString("sessionId", sessionId);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
