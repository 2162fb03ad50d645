namespace Velto;

/// <summary>
/// What the ad manager holds for one format: the adapter chosen for it, that service's name, the
/// priority and the factor that picks its digit (times ten after every load failure), and the
/// callback the current show answers when it ends.
/// </summary>
public sealed class AdSlot(AdFormat format, string logName)
{
    public AdFormat format { get; } = format;

    /// <summary>How the start-up log line names the format.</summary>
    public string logName { get; } = logName;

    public AdAdapter? adapter;
    public string serviceName = "";
    public int factor = 1;
    public int priority;
    public Action? finishCallback;
}
