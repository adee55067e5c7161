using Trivora.Tools.UiArt;

// Regenerates every interface PNG in src/Trivora.Game/assets/ui and a preview sheet
// (tools/UiArt/sheets/preview.png, not committed) for checking them by eye.
var paths = Paths.Locate();
paths.EnsureEmoji();
Directory.CreateDirectory(paths.UiOut);
Directory.CreateDirectory(paths.Sheets);

using var art = new Art(paths);
var icons = Icons.Render(art, paths.UiOut);
var splash = Splash.Render(art, paths.UiOut);
var sheet = Preview.Render(art, paths, icons, splash);

Console.WriteLine($"Wrote {icons.Count} icons and {splash.Count} splash images to {paths.UiOut}");
Console.WriteLine($"Preview: {sheet}");
