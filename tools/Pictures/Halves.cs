using SkiaSharp;

namespace Trivora.Tools.Pictures;

/// <summary>
/// Each picture at half its size, shipped beside it (SET3/256/7.png for SET3/7.png): the level
/// grid draws pictures smaller than 256 pixels, so the game decodes the copy there and the picture
/// itself only where it is drawn larger. Each pixel is the rounded mean of the four beneath it, as
/// the game builds a picture's smaller levels, so either file gives the same pixels.
/// </summary>
internal static class Halves
{
    public static int WriteAll(string picturesDir)
    {
        var pictures = Directory.GetDirectories(picturesDir, "SET*").SelectMany(d => Directory.GetFiles(d, "*.png")).ToList();
        Parallel.ForEach(pictures, Write);
        Console.WriteLine($"wrote {pictures.Count} half-size picture(s) under {picturesDir}");
        return 0;
    }

    public static string PathOf(string picture, int halfWidth) =>
        Path.Combine(Path.GetDirectoryName(picture)!, halfWidth.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(picture));

    public static void Write(string picture)
    {
        // The pixels as the file holds them (not premultiplied), as the game's decoder reads them.
        using var codec = SKCodec.Create(picture) ?? throw new PictureException($"{picture} does not decode");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (codec.GetPixels(info, out byte[] src) != SKCodecResult.Success) throw new PictureException($"{picture} does not decode");
        int w = info.Width, h = info.Height, hw = Math.Max(1, w / 2), hh = Math.Max(1, h / 2);
        var half = new SKBitmap(new SKImageInfo(hw, hh, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var dst = new byte[hw * hh * 4];
        for (int y = 0; y < hh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < hw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                for (int k = 0; k < 4; k++)
                    dst[(y * hw + x) * 4 + k] = (byte)((src[(y0 * w + x0) * 4 + k] + src[(y0 * w + x1) * 4 + k] + src[(y1 * w + x0) * 4 + k] + src[(y1 * w + x1) * 4 + k] + 2) >> 2);
            }
        }
        System.Runtime.InteropServices.Marshal.Copy(dst, 0, half.GetPixels(), dst.Length);
        Raster.SavePng(half, PathOf(picture, hw));
        half.Dispose();
    }
}
