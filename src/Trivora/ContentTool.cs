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
    /// Before a player's pack is played: the same check as content check. A pack that fails is
    /// refused with the checker's lines, and the game does not start; false then.
    /// </summary>
    public static bool AcceptPack(string folder, TextWriter errors)
    {
        var problems = ContentValidator.CheckFolder(folder);
        if (problems.Count == 0) return true;
        foreach (var p in problems) errors.WriteLine(p);
        errors.WriteLine($"trivora: the content folder {Path.GetFullPath(folder)} is refused, {Count(problems)}; nothing was played (trivora content check --content DIR checks it again)");
        return false;
    }

    private static string Count(IReadOnlyList<ContentProblem> problems) => $"{problems.Count} problem{(problems.Count == 1 ? "" : "s")}";
}
