/*
 * Forwards reads to the InputState of whichever host is current, looked up on every call so a
 * change of host takes effect at once; only MultiTouchEnabled is stored here.
 */
using System.Numerics;

namespace Engine;

/// <summary>Static view of this frame's input on the running host.</summary>
public static class Input
{
    private static InputState S => GameHost.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld => S.PointerHeld;
    public static string TypedText => S.TypedText;
    public static bool MultiTouchEnabled { get; set; } = true;
}
