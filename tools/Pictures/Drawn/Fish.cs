namespace Trivora.Tools.Pictures.Drawn;

internal static class Fish
{
    public static readonly IReadOnlyList<Drawing> All = [];
}
