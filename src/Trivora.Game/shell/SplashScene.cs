using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>The start-up scene's layout: four full-screen cards, each drawn over the one before.</summary>
public static class SplashScene
{
    /// <summary>
    /// Where the cards' items sit, card by card. Each is centred across the screen; its Y is the
    /// centre as a fraction of the screen's height, so a card keeps its look at any window size.
    /// Moving an item is changing its Y.
    /// </summary>
    private static class Spots
    {
        public static readonly Spot Mark = new(0.5f, 120, 120);
        public static readonly Spot Brought = new(0.5f, 900, 80);
        public static readonly Spot StudioArt = new(0.44f, 900, 420);
        public static readonly Spot StudioName = new(0.82f, 900, 70);
        public static readonly Spot TitleArt = new(0.45f, 1000, 480);
        public static readonly Spot Tagline = new(0.86f, 900, 60);
        public static readonly Spot DevelopedBy = new(0.42f, 900, 70);
        public static readonly Spot DevelopName = new(0.54f, 1000, 80);
    }

    private readonly record struct Spot(float Y, float Width, float Height)
    {
        public void Place(RectTransform r) => r.Centered(0.5f, Y, Width, Height);
    }

    public static void Build(Scene scene)
    {
        var game = scene.Engine;
        var root = scene.Root;
        Look.Background(root);
        var glow = root.Child("openingMark", Spots.Mark.Place);
        glow.AddComponent(new Image { Tint = Look.Gold.WithAlpha(0.18f), CornerRadius = 999 });
        Look.Label(glow, "openingDot", "?", r => r.Stretch(), Look.Type.Display, Look.Gold.WithAlpha(0.9f), bold: true);

        var brought = Card(root, "brought", Color.Hex("#1E1B3F"));
        Look.Label(brought, "broughtText", "brought to you by", Spots.Brought.Place, Look.Type.Headline, Look.Light.WithAlpha(0.85f));

        var company = Card(root, "myCompany", Look.Card);
        Look.Icon(game, company, "studioArt", "studio", Spots.StudioArt.Place);
        Look.Label(company, "studioName", "Zendric Studio", Spots.StudioName.Place, Look.Type.Headline, Look.Ink, bold: true);

        var logo = Card(root, "myLogo", null);
        Look.Background(logo, "logoBackground");
        Look.Icon(game, logo, "titleArt", "title", Spots.TitleArt.Place);
        Look.Label(logo, "tagline", "Name the picture. Beat the quiz.", Spots.Tagline.Place, Look.Type.Heading, Look.Gold, bold: true);

        var develop = Card(root, "develop", Color.Hex("#1E1B3F"));
        Look.Label(develop, "developText", "developed by", Spots.DevelopedBy.Place, Look.Type.Big, Look.Light.WithAlpha(0.8f));
        Look.Label(develop, "developName", "the Zendric Studio team", Spots.DevelopName.Place, Look.Type.Banner, Look.Gold, bold: true);

        var controller = root.Child("SplashController", r => r.At(0, 0, 0, 0));
        // The jingle waits, disabled, until the studio card appears.
        controller.AddComponent(new AudioSource { Clip = "splash", PlayOnShown = true, Enabled = false });
        var splash = controller.AddComponent(new SplashScript());
        splash.brought = brought;
        splash.myCompany = company;
        splash.myLogo = logo;
        splash.develop = develop;
    }

    private static GameObject Card(GameObject root, string name, Color? color)
    {
        var card = root.Child(name, r => r.Stretch());
        if (color is { } c) card.AddComponent(new Image { Tint = c });
        card.SetActive(false);
        return card;
    }
}
