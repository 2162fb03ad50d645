using System.Diagnostics;
using Engine.Physics;
using Jitter2;

namespace PhysicsBench;

/// <summary>Times each fixed step of the engine's world without Jitter's step inside it: our layer alone.</summary>
internal sealed class LayerTimer : IStepObserver
{
    private long _start, _ticks;

    /// <summary>Per step, the layer's time in microseconds.</summary>
    public List<double> Micros { get; } = new();

    public void FixedStepStarting()
    {
        _ticks = 0;
        _start = Stopwatch.GetTimestamp();
    }

    public void JitterStepStarting(World world, float dt) => _ticks += Stopwatch.GetTimestamp() - _start;

    public void JitterStepEnded(World world) => _start = Stopwatch.GetTimestamp();

    public void FixedStepEnded()
    {
        _ticks += Stopwatch.GetTimestamp() - _start;
        Micros.Add(_ticks * 1e6 / Stopwatch.Frequency);
    }
}
