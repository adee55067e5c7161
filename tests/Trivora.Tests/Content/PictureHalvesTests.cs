using StbImageSharp;
using Trivora.Platform;

namespace Trivora.Tests.Content;

public class PictureHalvesTests
{
    /// <summary>
    /// The level grid draws pictures from their half-size copies (SET3/256/7.png beside SET3/7.png):
    /// each copy must hold exactly the rounded mean of every four pixels of its picture, the level the
    /// window would build from the picture itself, so that a regenerated picture never keeps a stale copy.
    /// </summary>
    [Fact]
    public void Every_level_picture_ships_a_half_size_copy_with_the_very_pixels_of_its_next_level()
    {
        var pictures = Path.Combine(AssetLibrary.DefaultRoot(), "pictures");
        var files = Directory.GetDirectories(pictures, "SET*").SelectMany(d => Directory.GetFiles(d, "*.png")).ToList();
        Assert.Equal(225, files.Count);
        var wrong = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(files, file =>
        {
            var full = Decode(file);
            int hw = Math.Max(1, full.Width / 2), hh = Math.Max(1, full.Height / 2);
            var halfPath = Path.Combine(Path.GetDirectoryName(file)!, hw.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(file));
            if (!File.Exists(halfPath))
            {
                wrong.Add($"{halfPath} is missing");
                return;
            }
            var half = Decode(halfPath);
            if (half.Width != hw || half.Height != hh || !half.Data.AsSpan().SequenceEqual(Halve(full.Data, full.Width, full.Height)))
                wrong.Add($"{halfPath} is not {file} halved");
        });
        Assert.Empty(wrong);
    }

    private static ImageResult Decode(string path)
    {
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    private static byte[] Halve(byte[] src, int w, int h)
    {
        int hw = Math.Max(1, w / 2), hh = Math.Max(1, h / 2);
        var dst = new byte[hw * hh * 4];
        for (int y = 0; y < hh; y++)
            for (int x = 0; x < hw; x++)
                for (int k = 0; k < 4; k++)
                {
                    int Px(int px, int py) => src[(Math.Min(py, h - 1) * w + Math.Min(px, w - 1)) * 4 + k];
                    dst[(y * hw + x) * 4 + k] = (byte)((Px(2 * x, 2 * y) + Px(2 * x + 1, 2 * y) + Px(2 * x, 2 * y + 1) + Px(2 * x + 1, 2 * y + 1) + 2) >> 2);
                }
        return dst;
    }
}
