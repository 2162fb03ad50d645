namespace Engine.RaylibBackend.Window;

/// <summary>What one frame cost, measured by the window loop.</summary>
public readonly record struct FrameStats(long Frame, double UpdateSeconds, double DrawSeconds, double TotalSeconds);
