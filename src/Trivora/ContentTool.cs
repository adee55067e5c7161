namespace Trivora;

/// <summary>trivora content check: validates the fifteen levels.</summary>
internal static class ContentTool
{
    public static int Check(string? contentDir, TextWriter output, TextWriter errors)
    {
        errors.WriteLine("trivora: content check is not available yet");
        return 1;
    }
}
