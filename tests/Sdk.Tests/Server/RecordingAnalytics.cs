/*
 * Keeps logged analytics events with their parameters in order of arrival, in a queue that several
 * threads may fill.
 */
using System.Collections.Concurrent;
using TamselMoreNS;

namespace Sdk.Tests.Server;

internal sealed class RecordingAnalytics : ITamselMoreAnalytics
{
    public ConcurrentQueue<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events { get; } = new();

    public void Log(string eventName, IReadOnlyDictionary<string, string> parameters) => Events.Enqueue((eventName, parameters));
}
