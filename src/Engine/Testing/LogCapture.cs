using System.Collections.Concurrent;

namespace Engine.Testing;

/// <summary>
/// Records log lines while alive, from any thread. Tests of another project may log at the same time, so callers
/// there filter by something only their test produces (its temp folder path).
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.Listener += OnLine;

    /// <summary>The lines recorded so far, in the order they were logged.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines.ToList();

    public IReadOnlyList<(LogLevel Level, string Message)> Containing(string text) =>
        _lines.Where(l => l.Message.Contains(text, StringComparison.Ordinal)).ToList();

    public void Dispose() => Log.Listener -= OnLine;

    private void OnLine(LogLevel level, string message) => _lines.Enqueue((level, message));
}
