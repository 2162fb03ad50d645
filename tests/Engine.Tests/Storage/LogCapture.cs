using System.Collections.Concurrent;

namespace Engine.Tests.Storage;

/// <summary>
/// Records log lines while alive. Other tests may log at the same time, so callers filter by
/// something only their test produces (its temp folder path).
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.Listener += OnLine;

    public IReadOnlyList<(LogLevel Level, string Message)> Containing(string text) =>
        _lines.Where(l => l.Message.Contains(text, StringComparison.Ordinal)).ToList();

    public void Dispose() => Log.Listener -= OnLine;

    private void OnLine(LogLevel level, string message) => _lines.Enqueue((level, message));
}
