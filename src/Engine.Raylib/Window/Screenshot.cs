using Raylib_cs;

namespace Engine.RaylibBackend.Window;

/// <summary>Writes what the window shows to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call after everything is drawn and before the frame ends.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // ExportImage with a full path; TakeScreenshot would keep only the file name.
            return Raylib.ExportImage(image, full);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
