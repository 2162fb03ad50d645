/// <summary>The music volume changed to a different value.</summary>
public struct UpdateMusicVolumeEvent
{
}
