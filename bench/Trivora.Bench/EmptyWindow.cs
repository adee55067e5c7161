using Raylib_cs;

namespace Trivora.Bench;

/// <summary>The baseline: an empty Raylib window at 60 frames a second, drawn the simplest way.</summary>
internal static class EmptyWindow
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 8;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "empty");
        // Its first frame counts once it is in the window, as the game's does: cleared and swapped,
        // before the pacing (set only afterwards) could wait out the rest of the 1/60 s.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Error.WriteLine("first frame");
        Raylib.SetTargetFPS(60);
        var start = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
