using Desktop.Demo;
using Engine;

namespace Desktop;

/// <summary>
/// What the window shows once the host is ready: the game's loading scene, or the engine demo
/// with <c>--demo</c>.
/// </summary>
public static class GameEntry
{
    public static Action<GameHost> For(DesktopOptions options) =>
        options.Demo ? DemoScene.Load : host =>
        {
            if (options.NoRedeem) BuildFlags.disableRdm = true;
            if (options.TestLog)
            {
                BuildFlags.testLog = true;
                Engine.Storage.Prefs.LogWrites = true;
            }
            GameBoot.start(host, options.Autoplay, options.Debug);
        };
}
