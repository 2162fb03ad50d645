using Desktop.Demo;
using Engine;

namespace Desktop;

/// <summary>
/// What the window shows once the host is ready. Until the game's start scene is connected the
/// executable opens the engine demo; <c>--demo</c> always opens it.
/// </summary>
public static class GameEntry
{
    /// <summary>Builds the first scene on a fresh host.</summary>
    public static Action<GameHost> Start { get; set; } = DemoScene.Load;

    public static Action<GameHost> For(DesktopOptions options) => options.Demo ? DemoScene.Load : Start;
}
