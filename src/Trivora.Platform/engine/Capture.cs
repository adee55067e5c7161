using StbImageWriteSharp;

namespace Trivora.Platform;

/// <summary>A picture of the screen: 24-bit RGB, rows from the top, no alpha.</summary>
public sealed record RgbImage(int Width, int Height, byte[] Pixels)
{
    public byte[] EncodePng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Pixels, Width, Height, ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }
}

/// <summary>Reads what the window shows (the canvas as last drawn), at the window's pixel size.</summary>
public interface IScreenCapture
{
    RgbImage Capture();
}

/// <summary>The headless host's screen: black, at the size the game believes the window has.</summary>
public sealed class BlankScreenCapture(Func<(int Width, int Height)> size) : IScreenCapture
{
    public RgbImage Capture()
    {
        var (w, h) = size();
        return new RgbImage(w, h, new byte[w * h * 3]);
    }
}

/// <summary>The desktop's clipboard, and opening files and addresses with the system's handler.</summary>
public interface IDesktopShell
{
    void SetClipboard(string text);
    bool OpenFile(string path);
    bool OpenAddress(string address);
}
