namespace Engine.Testing;

/// <summary>
/// The errors logged while one host is the live one, and the ones its test said it expects.
/// Only lines logged on a thread that runs this host count: tests running side by side, and
/// workers that never ran a frame, log lines that are not this run's.
/// </summary>
internal sealed class StrictErrors
{
    private readonly GameHost _host;
    private readonly List<(string Fragment, string Reason)> _expected = new();
    private readonly List<string> _unexpected = new();

    public StrictErrors(GameHost host)
    {
        _host = host;
        Log.Listener += onLog;
    }

    public IReadOnlyList<string> Unexpected
    {
        get { lock (_unexpected) return _unexpected.ToArray(); }
    }

    public void Expect(string fragment, string reason)
    {
        lock (_unexpected) _expected.Add((fragment, reason));
    }

    private void onLog(LogLevel level, string message)
    {
        if (level < LogLevel.Error) return;
        if (!ReferenceEquals(GameHost.LastRunOnThisThread, _host)) return;
        lock (_unexpected)
        {
            if (_expected.Any(e => message.Contains(e.Fragment, StringComparison.Ordinal))) return;
            _unexpected.Add(message);
        }
    }

    private bool _stopped;

    /// <summary>Stops listening; throws, once, if anything unexpected was logged.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        Log.Listener -= onLog;
        var unexpected = Unexpected;
        if (unexpected.Count > 0)
            throw new UnexpectedErrorsException(unexpected);
    }
}

/// <summary>A strict headless run logged errors its test did not name.</summary>
public sealed class UnexpectedErrorsException(IReadOnlyList<string> errors)
    : Exception($"{errors.Count} error(s) logged that the test did not expect:\n" + string.Join("\n", errors.Select(e => "  " + e)))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
