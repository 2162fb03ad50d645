using System.Numerics;

namespace Game.Tests.Shell.Events;

/// <summary>Writes "name:what" into a shared journal for every event it hears; can act while hearing one.</summary>
internal sealed class RecordingListener(string name, List<string> journal)
    : EventListener<int>, EventListener<NumberReachedEvent>, EventListener<OnCubeMergedEvent>
{
    public Action? onInt;
    public OnCubeMergedEvent lastMerge;

    public void OnEvent(int newEvent)
    {
        journal.Add($"{name}:int {newEvent}");
        onInt?.Invoke();
    }

    public void OnEvent(NumberReachedEvent newEvent) => journal.Add($"{name}:reached {newEvent.number}");

    public void OnEvent(OnCubeMergedEvent newEvent)
    {
        journal.Add($"{name}:merged {newEvent.cubeValue}");
        lastMerge = newEvent;
    }

    public override string ToString() => name;
}

/// <summary>Claims to equal every other instance; the bus must still tell them apart.</summary>
internal sealed class EqualToAllListener(List<string> journal, string name) : EventListener<int>
{
    public void OnEvent(int newEvent) => journal.Add($"{name}:int {newEvent}");

    public override bool Equals(object? obj) => obj is EqualToAllListener;

    public override int GetHashCode() => 1;
}

internal static class Positions
{
    public static readonly Vector3 Board = new(1.5f, 0.5f, -2f);
}
