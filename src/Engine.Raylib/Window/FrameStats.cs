namespace Engine.RaylibBackend.Window;

/// <summary>What one frame cost, measured by the window loop.</summary>
/// <param name="Presented">Whether the frame was drawn and swapped; a frame in which nothing shown changed is not.</param>
public readonly record struct FrameStats(long Frame, double UpdateSeconds, double DrawSeconds, double TotalSeconds, bool Presented);
