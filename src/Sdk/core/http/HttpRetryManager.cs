/*
 * Sends one request again until the success check accepts the answer or the attempts run out. Send
 * starts an attempt, and OnSuccess or OnFail either ends the run or schedules Send again through
 * DelayRun. An answer that the check rejects counts as a failed attempt, just like a transport
 * failure.
 */
using Engine;

namespace TamselNS;

/// <summary>
/// One request with a limited number of attempts. Intermediate failures stay silent; the caller
/// hears exactly one <c>last</c> and, when every attempt failed, exactly one <c>fail</c>.
/// </summary>
public sealed class HttpRetryManager
{
    public readonly Component mono;
    public readonly HttpBean httpBean;
    /// <summary>
    /// Attempts left, the first one included. With 3, the sends leave 2, 1 and 0, and the third
    /// failure is final. A start value of 0 still sends once.
    /// </summary>
    public int retryTimes;
    public readonly int retryInterval;
    public readonly Func<string, bool> success;
    public readonly Action<long, string> fail;
    public readonly Action<bool> last;

    public HttpRetryManager(Component mono, HttpBean httpBean, int retryTimes, int retryInterval,
        Func<string, bool> success, Action<long, string> fail, Action<bool> last)
    {
        this.mono = mono;
        this.httpBean = httpBean;
        this.retryTimes = retryTimes;
        this.retryInterval = retryInterval;
        this.success = success;
        this.fail = fail;
        this.last = last;
    }

    public void Send()
    {
        TamselBase.HttpSend(mono, httpBean, OnSuccess, OnFail);
        // The count is lowered after the request is handed over, so it relies on the callbacks
        // coming after Send returns.
        retryTimes--;
    }

    private void OnSuccess(string text)
    {
        if (success(text))
        {
            last(true);
            return;
        }
        if (retryTimes >= 1)
        {
            TamselBase.DelayRun(mono, retryInterval, Send);
            return;
        }
        fail(-1, "http is success but parse erorr and retry time is limited");
        last(false);
    }

    private void OnFail(long code, string message)
    {
        if (retryTimes >= 1)
        {
            TamselBase.DelayRun(mono, retryInterval, Send);
            return;
        }
        // The caller gets -1 as the code; the real one appears only in the message. The order is
        // fixed: fail, then last(false).
        fail(-1, "retry time is limited " + code + " " + message);
        last(false);
    }
}
