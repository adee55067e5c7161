using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trivora.Platform;

namespace Trivora.Desktop;

/// <summary>Raylib's own messages (the window, OpenGL, textures, sound) go to the game's log and its file.</summary>
internal static unsafe class RaylibLog
{
    private static GameLog? target;

    /// <summary>Routes raylib's messages to the log; raylib's informational chatter only when the log shows debug lines.</summary>
    public static void RouteTo(GameLog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(log.Level <= LogLevel.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (target == null) return;
        // The message is printf-style; the C library formats it with the caller's argument list.
        const int size = 1024;
        var buffer = stackalloc sbyte[size];
        int n = OperatingSystem.IsWindows() ? WinFormat(buffer, size, format, args) : Format(buffer, size, format, args);
        var text = n < 0 ? Marshal.PtrToStringUTF8((nint)format) : Marshal.PtrToStringUTF8((nint)buffer);
        var kind = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Debug,
        };
        // Pictures are decoded on worker threads, and the decoder reports too.
        lock (target) target.Write(kind, $"raylib: {text}");
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Format(sbyte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WinFormat(sbyte* buffer, nuint size, sbyte* format, sbyte* args);
}
