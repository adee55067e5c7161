using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Trivora.Bench;

/// <summary>
/// The floor: an empty SDL window at 60 frames a second, drawn the simplest way the game's window
/// can be (its software surface cleared and shown whole every frame).
/// </summary>
internal static unsafe class EmptyWindow
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 8;
        SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return 2;
        var window = SDL_CreateWindow("empty", 1280, 720, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        if (window == null) return 2;
        // Its first frame counts once it is in the window, as the game's does: cleared and shown.
        Frame(window);
        Console.Error.WriteLine("first frame");
        var clock = Stopwatch.StartNew();
        double next = 0;
        bool open = true;
        while (open && clock.Elapsed.TotalSeconds < seconds)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e)) open &= e.Type != SDL_EventType.SDL_EVENT_QUIT;
            Frame(window);
            next += 1.0 / 60;
            double wait = next - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    private static void Frame(SDL_Window* window)
    {
        var surface = SDL_GetWindowSurface(window);
        if (surface == null) return;
        SDL_FillSurfaceRect(surface, null, 0);
        SDL_UpdateWindowSurface(window);
    }
}
