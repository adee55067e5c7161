using System.Globalization;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>How the house ads look: the banner strip, the interstitial card and the video card.</summary>
internal static class HouseAdViews
{
    public static GameObject Banner(HouseAdsClient client, HouseCreative ad, AdPosition position)
    {
        float y = position == AdPosition.Top ? 4 : Engine.CanvasHeight - 60;
        Sweep(client, "bannerAd");
        var strip = client.Screens.Child("bannerAd", r => r.At((Engine.CanvasWidth - 600) / 2f, y, 600, 56));
        // Banners sit beneath any full-screen card.
        strip.SetParent(client.Screens, 0);
        strip.AddComponent(new Image { Tint = Look.Card, CornerRadius = 16, Shadow = 5, Outline = Look.CardEdge });
        // The badge, the two lines of words, the ad tag: one row across the strip.
        var row = Layout.Row(strip, padding: new Edges(8, 0, 12, 0), align: Align.Center);
        var badge = strip.Child("bannerIconBack", row.Item(44, cross: 44));
        badge.AddComponent(new Image { Tint = Color.White, CornerRadius = 12, Outline = ad.Accent, OutlineWidth = 3, RaycastTarget = false });
        Icon(client, badge, "bannerIcon", ad.Icon, r => r.Stretch(6));
        var words = Layout.Column(strip.Child("bannerWords", row.Item(470, before: 12)), padding: new Edges(0, 5, 0, 0));
        Look.Label(words.Object, "bannerHeadline", ad.Headline, words.Item(26), Look.Type.Small, Look.Ink, bold: true, align: HAlign.Left);
        Look.Label(words.Object, "bannerTagline", ad.Tagline, words.Item(21, before: -1), Look.Type.Fine, Look.InkSoft, align: HAlign.Left);
        AdTag(strip, row.Item(40, cross: 24, before: 14));
        // The pointer may click an ad; the keyboard's focus never rests on one.
        strip.AddComponent(new Button { Focusable = false });
        return strip;
    }

    public static FullScreenView Interstitial(HouseAdsClient client, HouseCreative ad)
    {
        var (overlay, card) = Modal(client, "interstitialAd", 820, 520);
        AdTag(card, r => r.At(28, 26, 44, 26));
        Look.Label(card, "interstitialSponsor", "Sponsored by Zendric Studio", r => r.At(84, 22, 500, 34), Look.Type.Body, Look.InkSoft, align: HAlign.Left);
        var close = CloseButton(client, card, "interstitialClose", r => r.At(820 - 76, 16, 60, 60));
        var column = Layout.Column(card, padding: new Edges(30, 92, 30, 0));
        var body = Creative(client, card, "interstitialBody", ad, column.Item(330));
        Look.Label(card, "interstitialFooter", "Close the ad to return to your game.", column.Item(50, before: 18), Look.Type.Body, Look.InkSoft);
        Look.Keys(overlay, () => close);
        return new FullScreenView(overlay, body, close);
    }

    public static VideoView Video(HouseAdsClient client, HouseCreative ad)
    {
        var (overlay, card) = Modal(client, "videoAd", 880, 580);
        AdTag(card, r => r.At(28, 26, 44, 26));
        Look.Label(card, "videoTitle", "Watch the video to earn your reward", r => r.At(84, 20, 700, 38), Look.Type.Lead, Look.Ink, bold: true, align: HAlign.Left);
        // Under the title: the creative, the progress track, the countdown, then the hint beside the close button.
        var column = Layout.Column(card, padding: new Edges(30, 80, 30, 0));
        var body = Creative(client, card, "videoBody", ad, column.Item(300));
        var track = card.Child("videoTrack", column.Item(22, before: 22));
        track.AddComponent(new Image { Tint = Look.CardEdge, CornerRadius = 11, RaycastTarget = false });
        var fill = track.Child("videoProgress", r => r.Stretch());
        fill.AddComponent(new Image { Tint = Look.Gold, CornerRadius = 11, RaycastTarget = false });
        var status = Look.Label(card, "videoStatus", "", column.Item(40, before: 12), Look.Type.Lead, Look.Ink, bold: true);
        var bottom = Layout.Row(card.Child("videoBottom", column.Item(64, before: 16)), justify: Justify.End);
        // Leaving early is the back key's: Esc, or a pad's B, named as the player last played.
        var hint = Look.Hint(bottom.Object, "videoHint", "Leaving early (Esc) gives no reward", "Leaving early [B] gives no reward", r => r.At(0, 8, 500, 50),
            Look.Type.Small, Look.InkSoft, align: HAlign.Left).Text!;
        var close = Look.Button(bottom.Object, "videoClose", "Close", bottom.Item(220), ButtonStyle.Success, fontSize: Look.Type.Control);
        Look.Keys(overlay, () => close);
        return new VideoView(overlay, body, close, fill, status, hint, body.Object.Find("videoBodyIconBack")!);
    }

    /// <summary>The video card's changing parts: progress, the countdown text and the close button.</summary>
    internal sealed class VideoView(GameObject overlay, Button body, Button close, GameObject fill, Text status, Text hint, GameObject icon)
        : FullScreenView(overlay, body, close)
    {
        public void Show(float progress, double secondsLeft, bool finished, double now, bool still = false)
        {
            progress = Math.Clamp(progress, 0, 1);
            fill.SetActive(progress > 0.03f);
            fill.Rect.AnchorMax = new Vec2(progress, 1);
            // A gentle bob so the "video" visibly plays.
            icon.Rect.Shift = new Vec2(0, finished || still ? 0 : (float)(Math.Sin(now * 4) * 8));
            Close.Interactable = finished;
            var face = finished ? Look.Success : Look.Locked;
            Close.Object.GetComponent<Image>()!.Tint = face;
            var label = Close.Object.Find("videoCloseLabel")!.GetComponent<Text>()!;
            label.Color = Look.LabelOn(face);
            int whole = (int)Math.Ceiling(secondsLeft - 1e-6);
            label.Value = finished ? "Close" : "Close in " + whole.ToString(CultureInfo.InvariantCulture);
            status.Value = finished ? "Reward earned! Close the video to collect it." : $"Reward in {whole} s";
            status.Color = finished ? Look.SuccessText : Look.Ink;
            hint.Object.SetActive(!finished);
        }
    }

    internal class FullScreenView(GameObject overlay, Button body, Button close)
    {
        private const double PopSeconds = 0.18;

        public GameObject Overlay { get; } = overlay;
        public Button Body { get; } = body;
        public Button Close { get; } = close;

        /// <summary>The card grows in and the shade darkens over a moment after opening.</summary>
        public void Pop(double sinceOpen, bool still)
        {
            // With reduced motion the card is there at once.
            float k = still ? 1 : (float)Math.Clamp(sinceOpen / PopSeconds, 0, 1);
            float ease = 1 - (1 - k) * (1 - k);
            Overlay.GetComponent<Image>()!.Tint = Look.Shade.WithAlpha(0.8f * ease);
            float scale = 0.9f + 0.1f * ease;
            Overlay.Children[0].Rect.Scale = new Vec2(scale, scale);
        }
    }

    private static (GameObject Overlay, GameObject Card) Modal(HouseAdsClient client, string name, float w, float h)
    {
        Sweep(client, name);
        var overlay = client.Screens.Child(name, r => r.Stretch());
        overlay.AddComponent(new Image { Tint = Look.Shade.WithAlpha(0.8f) });
        var card = Look.Panel(overlay, name + "Card", r => r.Centered(0.5f, 0.5f, w, h));
        return (overlay, card);
    }

    // The ad itself: a coloured panel with the picture and the words; clicking it is reported.
    // The picture on its white tile at the left, the words in a column taking the rest.
    private static Button Creative(HouseAdsClient client, GameObject card, string name, HouseCreative ad, Action<RectTransform> layout)
    {
        var body = card.Child(name, layout);
        var canvas = new Vec2(Engine.CanvasWidth, Engine.CanvasHeight);
        var size = body.Rect.SizeIn(card.Rect.SizeIn(canvas));
        body.AddComponent(new Image { Tint = ad.Accent, CornerRadius = 18 });
        var row = Layout.Row(body, padding: new Edges(30, 0, 30, 0), align: Align.Center);
        var back = body.Child(name + "IconBack", row.Item(200, cross: 200));
        back.AddComponent(new Image { Tint = Color.White.WithAlpha(0.9f), CornerRadius = 40, Shadow = 6, RaycastTarget = false });
        Icon(client, back, name + "Icon", ad.Icon, r => r.Stretch(26));
        // Headline and tagline meet just below the middle, however many lines the headline takes.
        var words = Layout.Column(body.Child(name + "Words", row.Share(before: 30)), gap: 16, padding: new Edges(0, 24, 0, 24));
        var headline = Look.Label(words.Object, name + "Headline", ad.Headline, words.Item(size.Y / 2), Look.Type.Big, Look.LabelOn(ad.Accent), bold: true, align: HAlign.Left, wrap: true);
        headline.VerticalAlign = VAlign.Bottom;
        var tagline = Look.Label(words.Object, name + "Tagline", ad.Tagline, words.Share(), Look.Type.Lead, Look.LabelOn(ad.Accent), align: HAlign.Left, wrap: true);
        tagline.VerticalAlign = VAlign.Top;
        return body.AddComponent(new Button { Focusable = false });
    }

    // A closed screen stays, hidden, until the next of its kind replaces it, so a script can
    // still see that it is hidden.
    private static void Sweep(HouseAdsClient client, string name)
    {
        foreach (var old in client.Screens.Children.Where(c => c.Name == name && !c.ActiveSelf).ToList()) old.Destroy();
    }

    private static void AdTag(GameObject parent, Action<RectTransform> layout)
    {
        var tag = parent.Child("adTag", layout);
        tag.AddComponent(new Image { Tint = Look.Gold, CornerRadius = 8, RaycastTarget = false });
        tag.AddComponent(new Text { Value = "Ad", FontSize = Look.Type.Caption, Bold = true, Color = Look.Ink });
    }

    private static Button CloseButton(HouseAdsClient client, GameObject parent, string name, Action<RectTransform> layout)
    {
        var obj = parent.Child(name, layout);
        obj.AddComponent(new Image { Tint = Look.Light, CornerRadius = 999, Shadow = 4, Outline = Look.CardEdge });
        Icon(client, obj, name + "Icon", "close", r => r.Stretch(14));
        return obj.Add<Button>();
    }

    private static void Icon(HouseAdsClient client, GameObject parent, string name, string icon, Action<RectTransform> layout) =>
        parent.Child(name, layout).AddComponent(new Image { Picture = Picture(client, icon), RaycastTarget = false, FillWhenEmpty = false });

    // Kept pictures: the client's screens outlive the scene that was up when they were made.
    private static Picture? Picture(HouseAdsClient client, string icon) => client.Engine.Assets.LoadPicture("ui/" + icon, keep: true);
}
