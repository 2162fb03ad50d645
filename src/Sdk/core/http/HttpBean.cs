using System.Text;
using Engine.Net;

namespace TamselNS;

/// <summary>One HTTP request of the SDK.</summary>
public sealed class HttpBean
{
    public const string JsonContentType = "application/json;charset=utf-8";
    public const double TimeoutSeconds = 5;

    public string method = HttpMethod.GET;
    public string url = "";
    public string rawbody = "";
    public Dictionary<string, string>? headers;

    /// <summary>The largest answer read; the SDK's own requests go to the log service.</summary>
    public long maxAnswerBytes = AnswerLimits.Log;

    public HttpBean() { }

    public HttpBean(string method, string url, string rawbody = "", Dictionary<string, string>? headers = null)
    {
        this.method = method;
        this.url = url;
        this.rawbody = rawbody;
        this.headers = headers;
    }

    public WebRequest GetWebRequest()
    {
        var extra = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (method == HttpMethod.GET)
        {
            if (headers is not null) foreach (var (k, v) in headers) extra[k] = v;
            return new WebRequest("GET", url) { Headers = extra, TimeoutSeconds = TimeoutSeconds, MaxAnswerBytes = maxAnswerBytes };
        }

        var contentType = JsonContentType;
        if (headers is not null)
        {
            foreach (var (k, v) in headers)
            {
                // A header of the same name replaces the default content type.
                if (k.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = v;
                else extra[k] = v;
            }
        }
        return new WebRequest("POST", url)
        {
            Body = rawbody,
            ContentType = contentType,
            Headers = extra,
            TimeoutSeconds = TimeoutSeconds,
            MaxAnswerBytes = maxAnswerBytes,
        };
    }

    /// <summary>The size in bytes of the body as sent.</summary>
    public int BodyByteCount => Encoding.UTF8.GetByteCount(rawbody);
}
