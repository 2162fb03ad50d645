/// <summary>The debug mode was switched.</summary>
public struct DebugModeChangedEvent
{
}
