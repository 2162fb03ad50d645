using Engine;
using Microsoft.Extensions.Logging;
using EngineLevel = Engine.LogLevel;
using ServiceLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Desktop.Logging;

/// <summary>
/// Writes the embedded publisher service's lines into the game's log, marked "publisher". Its
/// one line per request stays in the log file; only its warnings and errors reach the console.
/// </summary>
public sealed class PublisherLogBridge : ILoggerProvider
{
    public static readonly LogSource Source = new("publisher", ConsoleLevel: EngineLevel.Warn);

    public ILogger CreateLogger(string categoryName) => new Writer();

    public void Dispose() { }

    internal static EngineLevel? LevelOf(ServiceLevel level) => level switch
    {
        ServiceLevel.Trace or ServiceLevel.Debug => EngineLevel.Debug,
        ServiceLevel.Information => EngineLevel.Info,
        ServiceLevel.Warning => EngineLevel.Warn,
        ServiceLevel.Error or ServiceLevel.Critical => EngineLevel.Error,
        _ => null,
    };

    private sealed class Writer : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(ServiceLevel logLevel) => LevelOf(logLevel) is { } level && level >= Engine.Log.MinimumLevel;

        public void Log<TState>(ServiceLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (LevelOf(logLevel) is not { } level) return;
            var message = formatter(state, exception);
            if (exception is not null) message += " " + exception;
            Engine.Log.Write(Source, level, message);
        }
    }
}
