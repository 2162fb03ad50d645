namespace Engine.UI;

/// <summary>The platform back key: Escape on the desktop.</summary>
public static class BackKey
{
    /// <summary>Whether the back key went down this frame on the running host.</summary>
    public static bool WasPressed => GameHost.HasCurrent && GameHost.Current.Input.GetKeyDown(Key.Escape);
}
