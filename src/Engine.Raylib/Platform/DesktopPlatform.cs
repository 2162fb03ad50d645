using System.Reflection;
using Raylib_cs;

namespace Engine.RaylibBackend.Platform;

/// <summary>The desktop's services for the game: the window's clipboard, the link opener, the app's identity.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public string AppVersion { get; init; } = ReadVersion();

    /// <summary>The application's bundle identifier; the executable names it.</summary>
    public required string AppIdentifier { get; init; }

    /// <summary>False until the window is open; raylib's clipboard needs the window.</summary>
    public bool WindowOpen { get; set; }

    public string? GetClipboardText() => WindowOpen ? Raylib.GetClipboardText_() : null;

    public void SetClipboardText(string text)
    {
        if (WindowOpen) Raylib.SetClipboardText(text);
    }

    public void OpenUrl(string url) => UrlOpener.Open(url);

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(DesktopPlatform).Assembly;
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
