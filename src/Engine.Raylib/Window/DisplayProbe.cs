namespace Engine.RaylibBackend.Window;

/// <summary>A cheap check on Linux that a display server is there before raylib tries to open a window.</summary>
internal static class DisplayProbe
{
    public static bool LooksAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        // ":N" and ":N.S" are local displays with a socket; anything with a host name cannot be checked cheaply.
        if (!display.StartsWith(':')) return true;
        var number = display[1..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}") || Directory.Exists($"/tmp/.X11-unix/X{number}")
            || !Directory.Exists("/tmp/.X11-unix");
    }
}
