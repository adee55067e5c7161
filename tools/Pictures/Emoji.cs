/*
 * Turns an emoji's name into a bitmap, using SVG files that npm puts under the tool directory.
 * Render calls Locate, which gets a file stem from FileStem and looks for it on disk; the SVG is
 * then loaded and handed to Raster.Fit. Neither Render nor Locate installs anything, so
 * EnsureInstalled has to run first where the sources may be absent. Missing files, failed installs
 * and unreadable SVGs surface as PictureException.
 */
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
        // Only the folder's presence is tested, so an existing but incomplete or outdated install
        // is left as it is.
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
            // Process.Start throws Win32Exception when the executable can't be launched; the
            // PictureExceptions thrown inside the try pass through this catch unchanged.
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
            // These marks vanish without leaving a hyphen, so the letters on either side join up.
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
                // A run of other characters yields one hyphen, and none at the start: "A & B"
                // becomes "a-b".
                sb.Append('-');
            }
        }

        return sb.ToString().Trim('-');
    }

    /// <summary>
    /// Tries the plain stem first, so it wins over the "-default" variant when both exist.
    /// </summary>
    public string Locate(string emojiName)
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
        string path = Locate(emojiName);
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(path);
        }
        catch (Exception e) when (e is not PictureException)
        {
            throw new PictureException($"could not read {path}: {e.Message}");
        }

        if (picture is null)
        {
            throw new PictureException($"could not read {path}");
        }

        // Probe generously beyond the viewBox in case a path pokes out of it.
        var view = picture.CullRect;
        // A quarter of the longer side is added on each edge: a 32 x 32 view is probed as 48 x 48.
        float pad = Math.Max(view.Width, view.Height) * 0.25f;
        var probe = new SKRect(view.Left - pad, view.Top - pad, view.Right + pad, view.Bottom + pad);
        // The picture belongs to svg, so fitting must finish before svg is disposed on return.
        return Raster.Fit(picture, probe);
    }
}
