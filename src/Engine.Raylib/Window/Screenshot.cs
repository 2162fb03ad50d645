using Engine.Storage;
using Raylib_cs;

namespace Engine.RaylibBackend.Window;

/// <summary>Writes what the window shows to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>
    /// Call after everything is drawn and before the frame ends. The file appears whole or not at all: the PNG is
    /// written beside it under a temporary name and renamed into place, so a script that reads it as soon as it is
    /// there never sees half of it. False, with a warning, when it could not be written (a full disk included).
    /// </summary>
    public static unsafe bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            var size = 0;
            fixed (byte* type = ".png\0"u8) png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0)
            {
                Log.Warn($"screenshot {full} not written: the picture could not be encoded");
                return false;
            }
            AtomicFile.Write(full, new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"screenshot {full} not written: {e.Message}");
            return false;
        }
        finally
        {
            if (png is not null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }
}
