using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora;

/// <summary>trivora content check: validates the fifteen levels.</summary>
internal static class ContentTool
{
    public static int Check(string? contentDir, TextWriter output, TextWriter errors)
    {
        var folder = contentDir ?? AssetLibrary.DefaultRoot();
        var problems = ContentValidator.CheckFolder(folder);
        if (problems.Count == 0)
        {
            output.WriteLine($"content check: {ContentFormat.Levels} levels, {ContentFormat.Levels * ContentFormat.PicturesPerLevel} pictures, no problems ({Path.GetFullPath(folder)})");
            return 0;
        }
        foreach (var p in problems) errors.WriteLine(p);
        errors.WriteLine($"content check: {Count(problems)} in {Path.GetFullPath(folder)}");
        return 1;
    }

    /// <summary>
    /// Before a player's pack is played: the same check as content check. A pack the game cannot play
    /// (a level it cannot read or load, too few pictures, a picture missing or that cannot be shown)
    /// is refused with the checker's lines, and the game does not start; false then. What the game
    /// would play though a player would find it wrong is told in the same words, and the pack is played.
    /// </summary>
    public static bool AcceptPack(string folder, TextWriter errors)
    {
        var problems = ContentValidator.CheckFolder(folder);
        var blocking = problems.Where(p => p.Blocks).ToList();
        foreach (var p in blocking) errors.WriteLine(p);
        foreach (var p in problems.Where(p => !p.Blocks)) errors.WriteLine("warning: " + p);
        if (blocking.Count == 0)
        {
            if (problems.Count > 0)
                errors.WriteLine($"trivora: the content folder {Path.GetFullPath(folder)} is played with {Count(problems, "warning")} (trivora content check --content DIR checks it again)");
            return true;
        }
        errors.WriteLine($"trivora: the content folder {Path.GetFullPath(folder)} is refused, {Count(blocking)}; nothing was played (trivora content check --content DIR checks it again)");
        return false;
    }

    private static string Count(IReadOnlyList<ContentProblem> problems, string what = "problem") =>
        $"{problems.Count} {what}{(problems.Count == 1 ? "" : "s")}";
}
