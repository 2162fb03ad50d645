/*
 * Carries the layer's requests and wraps file access and parsing so that common failures come back
 * as values. HttpGET and HttpPostJson both check the address, build a request and run Exchange as
 * a sequence on the host component, which waits for the response and passes it on. The post also
 * encrypts the body and decrypts the answer with one key, and starts from the dispatcher's queue.
 * The file helpers turn file errors into false or null, and the parsers use the invariant culture.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Net;

namespace TamselMoreNS;

/// <summary>The server layer's HTTP, encryption, file and parsing helpers.</summary>
public static class TamselMoreBase
{
    public const double GetTimeoutSeconds = 5;
    public const double PostTimeoutSeconds = 15;

    /// <summary>HTTP GET as a timed step of <paramref name="host"/>; the callbacks run on the main thread.</summary>
    public static void HttpGET(Component host, string url, Action<string> success, Action<long, string>? fail,
        double timeoutSeconds = GetTimeoutSeconds, long maxAnswerBytes = TamselNS.AnswerLimits.Clock)
    {
        // A refused address calls fail with code 0 before HttpGET returns, so callers must be
        // ready for a callback during the call itself.
        if (!TamselMoreAddress.IsAllowed(url, out var problem))
        {
            TamselMoreLog.Warn("tamselMore: request refused: " + problem);
            fail?.Invoke(0, problem);
            return;
        }
        var request = WebRequest.Get(url) with { TimeoutSeconds = timeoutSeconds, MaxAnswerBytes = maxAnswerBytes };
        host.StartSequence(Exchange(request, response =>
        {
            if (response.IsSuccess) success(response.Text);
            else fail?.Invoke(response.Code, ErrorText(response));
        }));
    }

    /// <summary>
    /// The encrypted JSON post: the body goes out as Base64 AES text and the answer comes back the
    /// same way. An answer that does not decrypt reaches <paramref name="success"/> as null.
    /// </summary>
    public static void HttpPostJson(Component host, string url, string jsonBody, string aesSecret,
        Action<string?> success, Action<long, string> fail, long maxAnswerBytes)
    {
        GameHost.Current.Dispatcher.Enqueue(() =>
        {
            // This step runs later than the call, so the host is checked here, at the moment it is
            // needed to run the sequence.
            if (!host.IsAlive) return;
            if (!TamselMoreAddress.IsAllowed(url, out var problem))
            {
                TamselMoreLog.Warn("tamselMore: request refused: " + problem);
                fail(0, problem);
                return;
            }
            var body = TamselMoreCodec.Encrypt(jsonBody, aesSecret);
            if (body is null)
            {
                TamselMoreLog.Error("aes encryptor error");
                return;
            }
            var request = new WebRequest("POST", url)
            {
                Body = body,
                ContentType = "text/plain",
                Headers = new Dictionary<string, string> { ["Content-Type"] = "text/plain" },
                TimeoutSeconds = PostTimeoutSeconds,
                MaxAnswerBytes = maxAnswerBytes,
            };
            host.StartSequence(Exchange(request, response =>
            {
                if (!response.IsSuccess)
                {
                    fail(response.Code, ErrorText(response));
                    return;
                }
                // Only successful responses are decrypted; an error is passed on by code and text.
                // Success handlers must accept null, as OnAnswer in TamselMoreCallbackManager does
                // through ReviewAnswer.Read.
                var plain = TamselMoreCodec.Decrypt(response.Text, aesSecret);
                if (plain is null) TamselMoreLog.Error("aes decryptor error");
                success(plain);
            }));
        });
    }

    private static IEnumerator Exchange(WebRequest request, Action<WebResponse> onDone)
    {
        // The send callback only stores the response. The waiting sequence then picks it up, so
        // onDone runs as a step of the host and not inside the client's callback.
        WebResponse? response = null;
        WebClient.Send(request, r => response = r);
        yield return Wait.Until(() => response is not null);
        onDone(response!);
    }

    /// <summary>
    /// Falls back to the status when there is no error text: code 500 gives "HTTP 500".
    /// </summary>
    private static string ErrorText(WebResponse response) =>
        response.Error ?? $"HTTP {response.Code}";

    /// <summary>Writes a text file in the data folder; false (and nothing saved) on any failure.</summary>
    public static bool SaveFile(string name, string text)
    {
        try
        {
            var folder = DataFolder.Path;
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, name);
            // The text goes to a neighbouring file that then replaces the target. If writing fails
            // midway, the previous file is still whole; writing to the target directly could leave
            // it cut short.
            var temp = path + ".tmp";
            // The false argument leaves out the byte order mark.
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TamselMoreLog.Warn($"tamselMore: could not save {name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads a text file of the data folder; null when it is missing or unreadable.</summary>
    public static string? LoadFile(string name)
    {
        try
        {
            var path = Path.Combine(DataFolder.Path, name);
            // A missing file gives null without a warning; only a failed read is logged.
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TamselMoreLog.Warn($"tamselMore: could not read {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whole numbers only: "12.5" and the too large "3000000000" both give the default.
    /// </summary>
    public static int SafeParseInt(string? text, int defaultValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>
    /// NumberStyles.Any also accepts group separators, so "1,5" reads as 15 here, while
    /// TryParseDouble refuses it.
    /// </summary>
    public static float SafeParseFloat(string? text, float defaultValue) =>
        float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>Invariant-culture decimal; false for anything else (no exception).</summary>
    public static bool TryParseDouble(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Unreadable text looks the same as a real 0; use TryParseDouble where the difference matters,
    /// as the configuration does for item values.
    /// </summary>
    public static double ParseDouble(string? text) => TryParseDouble(text, out var v) ? v : 0;

    /// <summary>Seconds since 1970 UTC as a local date-time of the host's clock.</summary>
    public static DateTime FromTimestamp(long seconds)
    {
        var clock = GameHost.Current.Clock;
        // The two clock reads happen one after the other, so their difference can be slightly off;
        // rounding turns 119.9999 minutes into 120. With that offset, second 0 becomes 02:00.
        var offsetMinutes = Math.Round((clock.Now - clock.UtcNow).TotalMinutes);
        return DateTime.SpecifyKind(DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime.AddMinutes(offsetMinutes), DateTimeKind.Local);
    }

    /// <summary>
    /// The value is marked as UTC first, because DateTimeOffset takes an unspecified DateTime as
    /// local time and would shift the result by the machine's offset.
    /// </summary>
    public static long NowMillseconds() =>
        new DateTimeOffset(DateTime.SpecifyKind(GameHost.Current.Clock.UtcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    public static string GetSystem() => "android";
}
