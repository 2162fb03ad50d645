/// <summary>The sound-effect volume changed to a different value.</summary>
public struct UpdateSoundFxVolumeEvent
{
}
