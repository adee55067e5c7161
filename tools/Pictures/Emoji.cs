using System.Diagnostics;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Trivora.Tools.Pictures;

/// <summary>Finds and rasterises the flat-style emoji from the fluentui-emoji npm package.</summary>
internal sealed class Emoji(string toolDir)
{
    private string FlatDir => Path.Combine(toolDir, "node_modules", "fluentui-emoji", "icons", "flat");

    /// <summary>Installs the npm sources from the lock file if they are not there yet.</summary>
    public void EnsureInstalled()
    {
        if (Directory.Exists(FlatDir))
        {
            return;
        }

        Console.WriteLine("emoji sources missing; running npm ci in tools/Pictures ...");
        var psi = new ProcessStartInfo("npm", "ci --ignore-scripts --no-audit --no-fund")
        {
            WorkingDirectory = toolDir,
            UseShellExecute = false,
        };
        try
        {
            using var proc = Process.Start(psi) ?? throw new PictureException("could not start npm");
            proc.WaitForExit();
            if (proc.ExitCode != 0)
            {
                throw new PictureException($"npm ci failed (exit code {proc.ExitCode}) in {toolDir}");
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new PictureException("npm is not installed; install Node.js and npm, or run 'npm ci' in tools/Pictures yourself");
        }

        if (!Directory.Exists(FlatDir))
        {
            throw new PictureException($"npm ci finished but {FlatDir} does not exist");
        }
    }

    /// <summary>
    /// The package stores each emoji as a lower-case, hyphenated file ("Red apple" becomes
    /// red-apple.svg, "Man's shoe" mans-shoe.svg); emoji with skin tones have a "-default" variant.
    /// </summary>
    public static string FileStem(string emojiName)
    {
        var sb = new StringBuilder();
        foreach (char ch in emojiName.Trim().ToLowerInvariant())
        {
            if (ch is '\'' or '’' or '.' or ':' or '!' or '“' or '”' or '"')
            {
                continue;
            }

            if (char.IsAsciiLetterOrDigit(ch))
            {
                sb.Append(ch);
            }
            else if (sb.Length > 0 && sb[^1] != '-')
            {
                sb.Append('-');
            }
        }

        return sb.ToString().Trim('-');
    }

    /// <summary>
    /// A source of two parts joined by '+' ("mechanic+tyre") is the emoji with the second (a drawn
    /// prop or another emoji) held at its lower right, at a little over half its size: a person
    /// with the thing that says their job.
    /// </summary>
    private const char Join = '+';
    private const float HeldScale = 0.55f;

    public string Locate(string emojiName)
    {
        var parts = emojiName.Split(Join);
        if (parts.Length > 2)
        {
            throw new PictureException($"'{emojiName}' joins more than two emoji");
        }

        foreach (var part in parts.Skip(1).Where(p => Drawn.Props.Find(p) is null))
        {
            LocateOne(part);
        }

        return LocateOne(parts[0]);
    }

    private string LocateOne(string emojiName)
    {
        string stem = FileStem(emojiName);
        foreach (var candidate in new[] { stem, stem + "-default" })
        {
            string path = Path.Combine(FlatDir, candidate + ".svg");
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new PictureException($"no flat emoji named '{emojiName}' (looked for {stem}.svg in {FlatDir})");
    }

    public SKBitmap Render(string emojiName)
    {
        var parts = emojiName.Split(Join);
        if (parts.Length == 1)
        {
            using var svg = new SKSvg();
            var picture = Load(svg, Locate(emojiName));
            return FitWithPad(picture, picture.CullRect);
        }

        using var mainSvg = new SKSvg();
        using var heldSvg = new SKSvg();
        var main = Load(mainSvg, Locate(parts[0]));
        using var prop = Drawn.Props.Find(parts[1]) is { } draw ? Record(draw) : null;
        var held = prop ?? Load(heldSvg, LocateOne(parts[1]));
        var view = main.CullRect;
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(view);
        canvas.DrawPicture(main);
        // Held in front, its top left a little above the middle of the lower right quarter.
        float scale = HeldScale * view.Width / Math.Max(held.CullRect.Width, held.CullRect.Height);
        canvas.Translate(view.Left + view.Width * 0.5f, view.Top + view.Height * 0.48f);
        canvas.Scale(scale);
        canvas.Translate(-held.CullRect.Left, -held.CullRect.Top);
        canvas.DrawPicture(held);
        using var joined = recorder.EndRecording();
        return FitWithPad(joined, view);
    }

    /// <summary>A drawn prop as a picture whose bounds are its 1000 board.</summary>
    private static SKPicture Record(Action<SKCanvas> draw)
    {
        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(new SKRect(0, 0, 1000, 1000)));
        return recorder.EndRecording();
    }

    private static SKPicture Load(SKSvg svg, string path)
    {
        SKPicture? picture;
        try
        {
            picture = svg.Load(path);
        }
        catch (Exception e) when (e is not PictureException)
        {
            throw new PictureException($"could not read {path}: {e.Message}");
        }

        return picture ?? throw new PictureException($"could not read {path}");
    }

    private static SKBitmap FitWithPad(SKPicture picture, SKRect view)
    {
        // Probe generously beyond the viewBox in case a path pokes out of it.
        float pad = Math.Max(view.Width, view.Height) * 0.25f;
        var probe = new SKRect(view.Left - pad, view.Top - pad, view.Right + pad, view.Bottom + pad);
        return Raster.Fit(picture, probe);
    }
}
