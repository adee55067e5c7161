/*
 * Locates the repository root and derives the tool's input and output folders from it. Locate
 * supplies Repo, and the other paths are combined from it on each read, so a folder move in the
 * repository has to be matched here. EnsureEmoji must run before code that reads the SVGs under
 * Emoji.
 */
using System.Diagnostics;

namespace Trivora.Tools.UiArt;

/// <summary>Finds the repository from wherever the tool is started, and makes sure the emoji sources are installed.</summary>
internal sealed class Paths
{
    public required string Repo { get; init; }
    public string ToolDir => Path.Combine(Repo, "tools", "UiArt");
    public string UiOut => Path.Combine(Repo, "src", "Trivora.Game", "assets", "ui");
    public string Fonts => Path.Combine(Repo, "src", "Trivora.Game", "assets", "fonts");
    public string Emoji => Path.Combine(ToolDir, "node_modules", "fluentui-emoji", "icons", "flat");
    public string Sheets => Path.Combine(ToolDir, "sheets");
    public string IconsOut => Path.Combine(Repo, "packaging", "icons");

    public static Paths Locate()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Climbs parent by parent until DirectoryInfo.Parent gives null at the drive root. The
            // working directory is tried before the program's own folder, so it wins if both lie
            // inside a checkout.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "tools", "UiArt", "UiArt.csproj")))
                    return new Paths { Repo = dir.FullName };
            }
        }
        throw new InvalidOperationException("Run this from inside the Trivora repository.");
    }

    /// <summary>The icon SVGs come from npm; install them on first use so one command is enough.</summary>
    public void EnsureEmoji()
    {
        // The folder's existence is the whole test, so deleting node_modules forces a fresh
        // install.
        if (Directory.Exists(Emoji))
            return;
        Console.WriteLine("Installing icon sources (npm ci)...");
        var psi = new ProcessStartInfo("npm", "ci --ignore-scripts --no-audit --no-fund")
        {
            WorkingDirectory = ToolDir,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("Could not start npm.");
        p.WaitForExit();
        // A zero exit code is not enough: the folder that Emoji names must exist too.
        if (p.ExitCode != 0 || !Directory.Exists(Emoji))
            throw new InvalidOperationException("npm ci failed; run it by hand in tools/UiArt.");
    }
}
