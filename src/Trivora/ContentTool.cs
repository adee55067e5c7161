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
        errors.WriteLine($"content check: {problems.Count} problem{(problems.Count == 1 ? "" : "s")} in {Path.GetFullPath(folder)}");
        return 1;
    }
}
