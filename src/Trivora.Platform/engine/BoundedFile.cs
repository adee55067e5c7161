namespace Trivora.Platform;

/// <summary>
/// Reading a file that may not be what its name says: looked at before it is opened, and never
/// more than a bound read. The one check for every file the game reads, from a pack or the data folder.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// Why the file must not be opened, or null for a regular file of at most maxBytes bytes; a
    /// missing file is null too (opening it says so). Looked at without opening: a pipe would hold
    /// up the open until some program wrote to it, and pipes and devices state no length, so an
    /// entry of no length is never opened (its content would be nothing, or endless). With
    /// followLinks false a link is refused too (the data folder's files are never reached through one).
    /// </summary>
    public static string? Refusal(string path, long maxBytes, bool followLinks = true)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            if (!followLinks) return "is a link, which the game does not follow here";
            info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        }
        if (Directory.Exists(path)) return "is a folder";
        if (!info.Exists) return null;
        if (info.Length == 0) return "is empty or not a regular file";
        if (info.Length > maxBytes) return TooLarge(maxBytes);
        return null;
    }

    /// <summary>
    /// The whole file, or null and why (as <see cref="Refusal"/> says, or it grew past the bound
    /// while it was read). Throws FileNotFoundException for a missing file, IOException and the like as File does.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, out string? refused, bool followLinks = true)
    {
        if ((refused = Refusal(path, maxBytes, followLinks)) != null) return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        long stated = stream.CanSeek ? stream.Length : -1;
        // One byte more than stated: a device or a growing file shows itself by filling it.
        var buffer = new byte[Math.Max(stated, 0) + 1];
        int length = 0, n;
        while ((n = stream.Read(buffer, length, buffer.Length - length)) > 0)
            if ((length += n) > stated)
            {
                refused = TooLarge(maxBytes);
                return null;
            }
        return buffer[..length];
    }

    /// <summary>The whole file, or null when <see cref="Read(string, int, out string?, bool)"/> refuses it.</summary>
    public static byte[]? Read(string path, int maxBytes) => Read(path, maxBytes, out _);

    /// <summary>The whole file as text, decoded as File.ReadAllText does; null and why as Read.</summary>
    public static string? ReadText(string path, int maxBytes, out string? refused)
    {
        if (Read(path, maxBytes, out refused) is not { } bytes) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string TooLarge(long maxBytes) => $"is not a regular file of at most {Size(maxBytes)}";

    private static string Size(long bytes) => bytes >= 2 * 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";
}
