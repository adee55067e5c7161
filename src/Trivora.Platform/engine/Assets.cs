namespace Trivora.Platform;

/// <summary>A picture asset. The host turns it into a texture when it is first drawn.</summary>
public sealed class Picture : IDisposable
{
    internal Picture(string name, string path, int width, int height)
    {
        Name = name;
        Path = path;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Its half-size copy, checked as the picture was (see <see cref="PictureFiles.Header"/>), or
    /// null when none is shipped: a host that draws the picture small decodes this file, and only this one.
    /// </summary>
    public string? HalfPath { get; internal init; }

    /// <summary>The host's texture for this picture; released with the scene that loaded it.</summary>
    public IDisposable? HostTexture { get; set; }

    public void Dispose()
    {
        HostTexture?.Dispose();
        HostTexture = null;
    }
}

/// <summary>A text asset: its name and its whole text.</summary>
public sealed record TextAsset(string Name, string Text);

/// <summary>
/// Pictures and text assets under the game's assets folder. A picture is looked up by a name such
/// as "SET3/7" (assets/pictures/SET3/7.png) or "ui/hint" (assets/ui/hint.png).
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, Picture?> scenePictures = new();
    private readonly Dictionary<string, Picture?> keptPictures = new();
    private readonly GameLog log;

    /// <summary>The widest and tallest picture the game loads: a larger one would cost gigabytes in the window.</summary>
    public const int MaxPictureSide = 4096;

    /// <summary>Far beyond any picture's PNG; a larger file is refused before it is read.</summary>
    public const int MaxPictureBytes = 64 * 1024 * 1024;

    /// <summary>The largest text asset read: a level's content is a few kilobytes.</summary>
    public const int MaxTextBytes = 4 * 1024 * 1024;

    public AssetLibrary(string root, GameLog log, ContentPack? pack = null)
    {
        Root = root;
        this.log = log;
        Pack = pack;
    }

    public string Root { get; }

    /// <summary>
    /// Told of every picture as it is first loaded, so that a host can start decoding it at once,
    /// while the rest of the screen is still being built.
    /// </summary>
    public Action<Picture>? PictureLoaded { get; set; }

    /// <summary>The player's levels and pictures in place of the shipped ones, or null.</summary>
    public ContentPack? Pack { get; }

    /// <summary>The picture of that name, or null when no such asset exists or it cannot be read.</summary>
    public Picture? LoadPicture(string name, bool keep = false)
    {
        var cache = keep ? keptPictures : scenePictures;
        if (cache.TryGetValue(name, out var known)) return known;
        var path = Pack?.PictureFile(name) is { } packed ? Existing(name, packed) : FindFile(name, ".png", "pictures");
        var picture = path != null ? Checked(name, path) : null;
        cache[name] = picture;
        if (picture != null) PictureLoaded?.Invoke(picture);
        return picture;
    }

    // The picture and its half-size copy, when one is shipped, both through the one check; a copy
    // that fails it fails the picture, since a host may decode the copy in its place.
    private Picture? Checked(string name, string path)
    {
        if (PictureFiles.Header(path, out var problem) is not { } size)
        {
            log.Error($"picture {name} {problem}: {path}");
            return null;
        }
        var half = PictureFiles.HalfPath(path, size.Width);
        if (half == null || !PictureFiles.AnyEntry(half)) return new Picture(name, path, size.Width, size.Height);
        if (PictureFiles.Header(half, out var halfProblem, size) == null)
        {
            var shown = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(name) ?? "", PictureFiles.Half(size.Width).ToString(System.Globalization.CultureInfo.InvariantCulture), System.IO.Path.GetFileName(half));
            log.Error($"picture {name} is not shown: its half-size copy {shown} {halfProblem}: {half}");
            return null;
        }
        return new Picture(name, path, size.Width, size.Height) { HalfPath = half };
    }

    /// <summary>A text asset bound to a scene field, as a scene editor would hold it; null when missing.</summary>
    public TextAsset? LoadTextAsset(string name) => LoadText(name) is { } text ? new TextAsset(name, text) : null;

    /// <summary>The text of a text asset such as "content/level3", or null when it is missing.</summary>
    public string? LoadText(string name)
    {
        var path = Pack?.TextFile(name) is { } packed ? Existing(name, packed) : FindFile(name, ".xml", null) ?? FindFile(name, ".txt", null);
        if (path == null) return null;
        try
        {
            var text = BoundedFile.ReadText(path, MaxTextBytes, out var refused);
            if (text == null) log.Error($"text asset {name} {refused}: {path}");
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"text asset {name} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The path of a sound clip such as "click" (assets/sounds/click.wav), or null.</summary>
    public string? SoundPath(string clip) => FindFile(clip, ".wav", "sounds") ?? FindFile(clip, ".ogg", "sounds");

    /// <summary>A pack's file for the asset: the pack is the whole of its content, nothing falls back to the shipped files.</summary>
    private static string? Existing(string name, string path) =>
        name.Contains("..") || System.IO.Path.IsPathRooted(name) || !File.Exists(path) ? null : path;

    private string? FindFile(string name, string extension, string? folder)
    {
        if (name.Length == 0 || name.Contains("..") || System.IO.Path.IsPathRooted(name)) return null;
        var rel = name.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? name : name + extension;
        var direct = System.IO.Path.Combine(Root, rel);
        if (File.Exists(direct)) return direct;
        if (folder == null) return null;
        var inFolder = System.IO.Path.Combine(Root, folder, rel);
        return File.Exists(inFolder) ? inFolder : null;
    }

    /// <summary>The pictures the current scene has loaded so far (a host may get them ready ahead of their first drawing).</summary>
    public IEnumerable<Picture> ScenePictures => scenePictures.Values.OfType<Picture>();

    /// <summary>Releases the textures of the scene that ends.</summary>
    internal void ReleaseScenePictures()
    {
        foreach (var p in scenePictures.Values) p?.Dispose();
        scenePictures.Clear();
    }

    /// <summary>The assets folder beside the program (the build copies the game's assets there).</summary>
    public static string DefaultRoot() => System.IO.Path.Combine(AppInfo.ProgramFolder, "assets");
}
