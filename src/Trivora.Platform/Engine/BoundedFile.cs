namespace Trivora.Platform;

/// <summary>Reading a file that may not be what its name says: never more than a bound.</summary>
public static class BoundedFile
{
    /// <summary>
    /// The whole file, or null when it holds more than maxBytes or is not a regular file (a device or
    /// a pipe: it gives more bytes than its length says). Throws IOException and the like as File does.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        long stated = stream.CanSeek ? stream.Length : -1;
        if (stated > maxBytes) return null;
        // One byte more than stated: a device or a growing file shows itself by filling it.
        var buffer = new byte[Math.Max(stated, 0) + 1];
        int length = 0, n;
        while ((n = stream.Read(buffer, length, buffer.Length - length)) > 0)
            if ((length += n) > stated) return null;
        return buffer[..length];
    }

    /// <summary>The whole file as text, decoded as File.ReadAllText does; null as Read gives null.</summary>
    public static string? ReadText(string path, int maxBytes)
    {
        if (Read(path, maxBytes) is not { } bytes) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The length the file (or the file a link leads to) says it has; 0 for devices and pipes,
    /// which callers that need a real file refuse without ever opening them.
    /// </summary>
    public static long StatedLength(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        return info.Exists ? info.Length : 0;
    }
}
