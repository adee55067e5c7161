using Trivora.Tools.UiArt;

// Regenerates every interface PNG in src/Trivora.Game/assets/ui, the program's icons in
// packaging/icons (`appicon` alone makes just those), and a preview sheet
// (tools/UiArt/sheets/preview.png, not committed) for checking them by eye.
var paths = Paths.Locate();
if (args is ["appicon"])
{
    // Only the program's icon: drawn in code, so no emoji sources are needed.
    using var iconArt = new Art(paths);
    foreach (var made in AppIcon.Render(iconArt, paths)) Console.WriteLine($"Wrote {made}");
    return;
}
paths.EnsureEmoji();
Directory.CreateDirectory(paths.UiOut);
Directory.CreateDirectory(paths.Sheets);

using var art = new Art(paths);
var icons = Icons.Render(art, paths.UiOut);
var splash = Splash.Render(art, paths.UiOut);
AppIcon.Render(art, paths);
var sheet = Preview.Render(art, paths, icons, splash);

Console.WriteLine($"Wrote {icons.Count} icons and {splash.Count} splash images to {paths.UiOut}");
Console.WriteLine($"Preview: {sheet}");
