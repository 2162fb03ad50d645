using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend.Audio;

/// <summary>
/// ALSA prints each failed step of opening a device straight to stderr (dozens of lines on a
/// machine without a sound card). Its error handler is replaced once, before raylib opens the
/// device, so those lines go to the debug log instead; the one "no sound device" warning stays.
/// </summary>
internal static unsafe class AlsaErrorsToLog
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        // Raylib's audio opens the same library by this name, so the handler set here is the one it uses.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        set(&OnError);
    }

    // ALSA's handler also takes printf arguments after the format; they are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(byte* file, int line, byte* function, int error, byte* format)
    {
        if (Log.MinimumLevel > LogLevel.Debug) return;
        try
        {
            var where = Marshal.PtrToStringUTF8((nint)function) ?? "?";
            var what = Marshal.PtrToStringUTF8((nint)format) ?? "";
            Log.Debug($"audio: ALSA {where}: {what.Trim()}{(error != 0 ? $" ({error})" : "")}");
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}
