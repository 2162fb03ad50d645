/*
 * Collects log output in memory for tests to search. Every logger it creates writes to the
 * provider's one concurrent queue, so lines from all categories and threads end up together in
 * Lines and AllText.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace PublisherService.Tests.Support;

/// <summary>Keeps every formatted log line (with exception text) so tests can look for leaks.</summary>
internal sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public string AllText => string.Join('\n', lines);

    public ILogger CreateLogger(string categoryName) => new Logger(lines);

    public void Dispose()
    {
    }

    private sealed class Logger(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Lets every level through, so debug and trace lines are captured too.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Formatters commonly leave the exception out, so its full text is appended on a new line.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + (exception is null ? "" : "\n" + exception));
    }
}
