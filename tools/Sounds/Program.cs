/*
 * Climbs from the working directory, then from the program's own folder, until
 * tools/Sounds/Sounds.csproj appears, and writes the effects and music there as WAV files. Exit
 * code 1 means no repository was found.
 */
using Trivora.Tools.Sounds;

// Synthesises every game sound into src/Trivora.Game/assets/sounds as 16-bit mono WAV.
string? repo = null;
foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
{
    for (var dir = new DirectoryInfo(start); dir != null && repo == null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "tools", "Sounds", "Sounds.csproj")))
            repo = dir.FullName;
    }
}
if (repo == null)
{
    Console.Error.WriteLine("Run this from inside the Trivora repository.");
    return 1;
}

string outDir = Path.Combine(repo, "src", "Trivora.Game", "assets", "sounds");
Directory.CreateDirectory(outDir);

// Music.Render runs before the loop starts; Sfx.All is lazy, so each effect is rendered on its
// turn.
foreach (var (name, track) in Sfx.All().Append(("music", Music.Render())))
{
    string path = Path.Combine(outDir, name + ".wav");
    Wav.Write(path, track);
    Console.WriteLine($"{name,-8} {track.Data.Length / (double)track.Rate,6:0.00} s  {track.Rate} Hz  {new FileInfo(path).Length / 1024,5} KiB");
}
return 0;
