using System.Diagnostics;

namespace Engine.RaylibBackend.Platform;

/// <summary>
/// Opens web links and mail addresses with the system's opener. Only http, https and mailto are
/// allowed, and the address goes to the opener as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    /// <summary>The address to hand over, or null when it is not an allowed link.</summary>
    public static string? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        var trimmed = url.Trim();
        foreach (var ch in trimmed) if (char.IsControl(ch)) return null;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)) return null;
        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)) return null;
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>The program and its single argument for this operating system.</summary>
    public static ProcessStartInfo StartInfoFor(string validatedUrl)
    {
        // Windows' "start" is a cmd built-in (a shell); explorer.exe opens links with the default handler.
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(validatedUrl);
        return info;
    }

    public static bool Open(string url)
    {
        var valid = Validate(url);
        if (valid is null)
        {
            Log.Warn("refused to open a link that is not http, https or mailto");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfoFor(valid));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"could not start the link opener: {e.Message}");
            return false;
        }
    }
}
