using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pigmora.Engine.Diagnostics;
using Raylib_cs;

namespace Pigmora.Desktop.Logging;

/// <summary>
/// Keeps the native libraries' own messages off the console: raylib's trace log goes into the
/// debug log (its errors as errors, everything else as information lines), and the sound driver
/// library's error printing is replaced by a count. Without a sound card that library prints some
/// thirty lines before the audio device fails; the game then says once that it runs silently.
/// </summary>
internal static unsafe class NativeLogRouting
{
    private static DebugLog? _log;
    private static int _soundDriverMessages;

    /// <summary>Routes raylib's log and silences the sound driver's; call before the window opens.</summary>
    public static void Install(DebugLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        SilenceSoundDriver();
    }

    /// <summary>Writes how many sound driver messages were held back, once, after the audio device was tried.</summary>
    public static void ReportSoundDriverMessages()
    {
        int count = Interlocked.Exchange(ref _soundDriverMessages, 0);
        if (count > 0) _log?.Write($"{count} sound driver messages were held back");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var log = _log;
        if (log is null || format is null) return;
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int length = vsnprintf(buffer, size, format, args);
        if (length < 0) return;
        string text = "raylib: " + Marshal.PtrToStringUTF8((nint)buffer);
        if ((TraceLogLevel)level >= TraceLogLevel.Error) log.Error(text);
        else log.Write(text);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundDriverError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        Interlocked.Increment(ref _soundDriverMessages);
    }

    private static void SilenceSoundDriver()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The audio layer opens the same library later; its error handler is process-wide.
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&OnSoundDriverError);
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
