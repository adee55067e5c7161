using StbImageSharp;

namespace Trivora.Platform;

public static class PictureFiles
{
    /// <summary>
    /// A picture read from a file outside the assets (a capture the game wrote), never cached: every
    /// call reads the file as it is now. The caller owns it and disposes it. Null when unreadable.
    /// </summary>
    public static Picture? LoadPictureFile(this AssetLibrary assets, string path)
    {
        return Header(path, out _) is { } size ? new Picture(Path.GetFileName(path), path, size.Width, size.Height) : null;
    }

    /// <summary>
    /// The size a picture file's header gives, or null and why not ("is …"): the one check, at load
    /// and in the content checker, of every picture the game reads. A regular file within the bound
    /// (a pipe or device is never opened), whose header gives a size the game can hold, and for a
    /// half-size copy (halfOf: its picture's size) exactly half its picture's size. Nothing is decoded.
    /// </summary>
    public static (int Width, int Height)? Header(string path, out string? problem, (int Width, int Height)? halfOf = null)
    {
        problem = null;
        try
        {
            if (BoundedFile.Refusal(path, AssetLibrary.MaxPictureBytes) is { } refused) problem = refused;
            else if (!File.Exists(path)) problem = "is missing";
            else
            {
                using var stream = File.OpenRead(path);
                int max = AssetLibrary.MaxPictureSide;
                if (ImageInfo.FromStream(stream) is not { } i) problem = "is not a readable image";
                else if (i.Width > max || i.Height > max) problem = $"is {i.Width} x {i.Height}, larger than the {max} x {max} the game can hold";
                else if (halfOf is { } full && (i.Width, i.Height) != (Half(full.Width), Half(full.Height)))
                    problem = $"is {i.Width} x {i.Height}, not half of its picture's {full.Width} x {full.Height}";
                else return (i.Width, i.Height);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
        }
        return null;
    }

    public static int Half(int side) => Math.Max(1, side / 2);

    /// <summary>
    /// Where a picture's half-size copy is shipped: beside it, in a folder named by the copy's width
    /// (pictures/SET3/256/7.png for a 512-wide SET3/7.png); null for a picture too narrow to halve.
    /// </summary>
    public static string? HalfPath(string path, int width) =>
        width < 2 || Path.GetDirectoryName(path) is not { } dir ? null
            : Path.Combine(dir, Half(width).ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(path));

    /// <summary>Whether anything (a file, folder or link, dangling or not) has that name.</summary>
    public static bool AnyEntry(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
}
