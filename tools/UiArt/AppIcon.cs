using System.Buffers.Binary;
using SkiaSharp;

namespace Trivora.Tools.UiArt;

/// <summary>
/// The program's icon: a picture card with a question mark on the game's night-blue tile. Drawn
/// afresh at every size (so small sizes stay crisp), for the window, the desktops' icon themes,
/// a Windows .ico and a macOS .icns.
/// </summary>
internal static class AppIcon
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // The .icns types that hold PNG data, by pixel size (the @2x ones share sizes with others).
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
         ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)];

    public static IReadOnlyList<string> Render(Art art, Paths paths)
    {
        Directory.CreateDirectory(paths.IconsOut);
        var made = new List<string>();
        var png = new Dictionary<int, byte[]>();
        byte[] At(int size) => png.TryGetValue(size, out var b) ? b : png[size] = Draw(art, size);

        foreach (var size in PngSizes)
        {
            var path = Path.Combine(paths.IconsOut, $"trivora-{size}.png");
            File.WriteAllBytes(path, At(size));
            made.Add(path);
        }
        var window = Path.Combine(paths.UiOut, "appicon.png");
        File.WriteAllBytes(window, At(256));
        made.Add(window);

        var ico = Path.Combine(paths.IconsOut, "trivora.ico");
        File.WriteAllBytes(ico, Ico(IcoSizes.Select(s => (s, At(s))).ToList()));
        made.Add(ico);
        var icns = Path.Combine(paths.IconsOut, "trivora.icns");
        File.WriteAllBytes(icns, Icns(IcnsEntries.Select(e => (e.Type, At(e.Size))).ToList()));
        made.Add(icns);
        return made;
    }

    private static byte[] Draw(Art art, int size)
    {
        using var surface = Art.NewSurface(size, size);
        var c = surface.Canvas;
        c.Scale(size / 512f);

        // The tile, in the screens' background gradient, with a little margin as icon themes like.
        var tile = new SKRoundRect(new SKRect(24, 24, 488, 488), 104);
        using (var shade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 24), new SKPoint(0, 488),
                [Palette.BackgroundTop, Palette.BackgroundBottom], SKShaderTileMode.Clamp),
        })
            c.DrawRoundRect(tile, shade);
        using (var rim = Art.Stroke(Palette.Darken(Palette.BackgroundTop, 0.35f), 10))
            c.DrawRoundRect(tile, rim);

        // Small sizes get a plainer card: the question mark is all that can be read there.
        Splash.Frame(c, 250, 270, 330, 290, -6, "?", art);
        if (size >= 32)
        {
            using var edge = Art.Stroke(Palette.DarkText, 8);
            using var gold = Art.Fill(Palette.Gold);
            using var big = Art.Sparkle(392, 118, 62);
            c.DrawPath(big, edge);
            c.DrawPath(big, gold);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A Windows icon file holding PNG images (read by Windows Vista and later).</summary>
    private static byte[] Ico(List<(int Size, byte[] Png)> images)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return ms.ToArray();
    }

    /// <summary>A macOS icon file: big-endian type and length, then PNG data per entry.</summary>
    private static byte[] Icns(List<(string Type, byte[] Png)> entries)
    {
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        int at = 8;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
