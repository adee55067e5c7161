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
        try
        {
            using var stream = File.OpenRead(path);
            return ImageInfo.FromStream(stream) is { } i ? new Picture(Path.GetFileName(path), path, i.Width, i.Height) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
