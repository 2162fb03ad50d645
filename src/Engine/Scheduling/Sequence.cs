/*
 * Runs an iterator piece by piece, with nested iterators on a stack whose top is the one advanced.
 * Scheduler calls Step once at the start, then once per frame until it returns false. Between
 * steps the sequence rests on a yield instruction or on another sequence, and goes no further
 * until that is over.
 */
using System.Collections;

namespace Engine;

/// <summary>A running timed step sequence: a C# iterator that yields waits, owned by a component.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private YieldInstruction? _waiting;
    /// <summary>
    /// What Begin returned, kept per sequence because WaitFrames.One is shared between them.
    /// </summary>
    private double _begun;
    private Sequence? _waitingOn;

    internal Sequence(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Only sets the flag, so StopAll can call it while looping over the scheduler's list; Tick
    /// removes the sequence later.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Advances until the next wait; false once finished or stopped.</summary>
    internal bool Step(GameTime time)
    {
        if (!IsRunning) return false;
        if (_waitingOn is { IsRunning: true }) return true;
        _waitingOn = null;
        if (_waiting is not null)
        {
            if (_waiting.KeepWaiting(time, _begun)) return true;
            _waiting = null;
        }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // A failure in a nested iterator ends the outer ones too, but is not rethrown, so
                // Tick goes on to other sequences.
                Log.Error($"sequence of {Owner?.GetType().Name ?? "host"} failed: {e}");
                IsRunning = false;
                return false;
            }
            // The routine may have stopped its own sequence during MoveNext.
            if (!IsRunning) return false;
            if (!moved) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    WaitOneFrame(time);
                    return true;
                case YieldInstruction wait:
                    _waiting = wait;
                    _begun = wait.Begin(time);
                    // A wait that is already over costs no frame: the loop advances the iterator
                    // again at once.
                    if (!wait.KeepWaiting(time, _begun)) { _waiting = null; continue; }
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Sequence other:
                    _waitingOn = other;
                    if (!other.IsRunning) { _waitingOn = null; continue; }
                    return true;
                default:
                    WaitOneFrame(time);
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    private void WaitOneFrame(GameTime time)
    {
        _waiting = WaitFrames.One;
        _begun = WaitFrames.One.Begin(time);
    }
}
