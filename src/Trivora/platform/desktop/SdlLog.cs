/*
 * Routes SDL's log output into a GameLog by registering an unmanaged callback. RouteTo pins down
 * the log with a GCHandle and passes that handle to SDL as user data; Write turns it back into the
 * log on each message, and Stop undoes both.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Trivora.Platform;
using static SDL.SDL3;

namespace Trivora.Desktop;

/// <summary>SDL's own messages go to the game's log: its warnings and errors always, the rest with --log-level debug.</summary>
internal static unsafe class SdlLog
{
    private static GCHandle target;

    public static void RouteTo(GameLog log)
    {
        // Frees the handle of an earlier call first, so calling this twice neither leaks nor
        // leaves two logs.
        Stop();
        target = GCHandle.Alloc(log);
        SDL_SetLogPriorities(log.Level <= LogLevel.Debug ? SDL_LogPriority.SDL_LOG_PRIORITY_DEBUG : SDL_LogPriority.SDL_LOG_PRIORITY_WARN);
        SDL_SetLogOutputFunction(&Write, GCHandle.ToIntPtr(target));
    }

    public static void Stop()
    {
        if (!target.IsAllocated) return;
        // SDL gets its default output back before the handle is freed, so no later message arrives
        // with a dead handle.
        SDL_SetLogOutputFunction(SDL_GetDefaultLogOutputFunction(), IntPtr.Zero);
        target.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(IntPtr userdata, int category, SDL_LogPriority priority, byte* message)
    {
        if (userdata == IntPtr.Zero || GCHandle.FromIntPtr(userdata).Target is not GameLog log) return;
        var text = "SDL: " + (Marshal.PtrToStringUTF8((IntPtr)message) ?? "");
        try
        {
            if (priority >= SDL_LogPriority.SDL_LOG_PRIORITY_ERROR) log.Warning(text);
            else if (priority == SDL_LogPriority.SDL_LOG_PRIORITY_WARN) log.Warning(text);
            else log.Debug(text);
        }
        catch (Exception)
        {
            // Nothing may leave a callback from native code.
        }
    }
}
