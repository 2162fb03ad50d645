namespace TamselMoreNS;

/// <summary>Where the server layer's analytics records go: the SDK core's analytics queue, once plugged in.</summary>
public interface ITamselMoreAnalytics
{
    /// <summary>May be called from any thread (the web-view library logs from its own).</summary>
    void Log(string eventName, IReadOnlyDictionary<string, string> parameters);
}
