using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// A short side-to-side shake of its object (a wrong answer). It moves only the drawing: clicks,
/// waits and the store are untouched.
/// </summary>
public sealed class Shake : Behaviour
{
    public const float Seconds = 0.4f;
    private const float Amplitude = 14;
    private float left;

    public bool Shaking => left > 0;

    /// <summary>Shakes, unless the player asked for reduced motion.</summary>
    public void Play()
    {
        if (!Look.StillScreens(RequireEngine())) left = Seconds;
    }

    protected override void FrameStep()
    {
        if (left <= 0) return;
        left = Math.Max(0, left - RequireEngine().Clock.UnscaledDeltaTime);
        float t = Seconds - left;
        float x = left <= 0 ? 0 : MathF.Sin(t * 48) * Amplitude * (left / Seconds);
        Object.Rect.Shift = new Vec2(x, 0);
    }

    protected override void Hidden()
    {
        left = 0;
        Object.Rect.Shift = Vec2.Zero;
    }
}

/// <summary>
/// A brief note ("Level 3 unlocked!") in a spot where it covers nothing the player needs. It never
/// takes a click, and it fades by itself.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float Seconds = 2.4f;
    private const float Fade = 0.25f, Width = 520;
    private GameObject card = null!;
    private GameObject icon = null!;
    private Text text = null!;
    private float left;
    private Spot home;
    private Spot[] elsewhere = [];

    /// <summary>Where the note stands, its top edge and its height, while any of the panels is shown.</summary>
    public readonly record struct Spot(GameObject[] Panels, float Top, float Height);

    /// <summary>
    /// An always-present holder with the hidden card "NAMECard" and its text "NAMETxt", its top edge
    /// at y. While any panel of one of the <paramref name="elsewhere"/> spots is shown (the first that
    /// has one) the card stands in that spot instead, off what the panel shows there.
    /// </summary>
    public static Toast Build(Engine game, GameObject parent, string name, string icon, float y = 84, float height = 64,
        params Spot[] elsewhere)
    {
        var holder = parent.Child(name, r => r.Stretch());
        var card = holder.Child(name + "Card", r => { });
        card.AddComponent(new Image { Tint = Look.Ink, CornerRadius = height / 2, Shadow = 6, Outline = Look.Gold, OutlineWidth = 3, RaycastTarget = false });
        var iconImage = Look.Icon(game, card, name + "Icon", icon, r => { });
        var label = Look.Label(card, name + "Txt", "", r => { }, Look.Type.Nearest(height * 7 / 16), Look.Light, bold: true);
        card.SetActive(false);
        var toast = holder.AddComponent(new Toast());
        (toast.card, toast.icon, toast.text, toast.home, toast.elsewhere) = (card, iconImage.Object, label, new Spot([], y, height), elsewhere);
        toast.Place(toast.home);
        return toast;
    }

    // The card, its icon and its words at a spot's height.
    private void Place(Spot spot)
    {
        float h = spot.Height, iconSize = 0.62f * h;
        card.Rect.Centered(0.5f, 0, Width, h, 0, spot.Top + h / 2);
        if (card.GetComponent<Image>() is { } image) image.CornerRadius = h / 2;
        icon.Rect.At(14, (h - iconSize) / 2, iconSize, iconSize);
        text.Object.Rect.At(22 + iconSize, 6, Width - 36 - iconSize, h - 12);
        text.FontSize = Look.Type.Nearest(h * 7 / 16);
    }

    /// <summary>A line the note stands over while it shows: hidden meanwhile, so neither covers the other.</summary>
    public GameObject? Replaces;

    public void Show(string message)
    {
        text.Value = message;
        left = Seconds;
        card.SetActive(true);
        Replaces?.SetActive(false);
        Step(0);
    }

    protected override void FrameStep() => Step(RequireEngine().Clock.UnscaledDeltaTime);

    private void Step(float dt)
    {
        if (left <= 0) return;
        left = Math.Max(0, left - dt);
        // The panels to keep clear of may come or go while the note shows.
        Place(elsewhere.FirstOrDefault(s => s.Panels.Any(p => p.ActiveInHierarchy), home));
        float shown = Seconds - left;
        // With reduced motion the note is there at once and gone at once.
        float alpha = Look.StillScreens(RequireEngine()) ? 1 : Math.Clamp(Math.Min(shown, left) / Fade, 0, 1);
        card.Rect.Scale = new Vec2(0.92f + 0.08f * alpha, 0.92f + 0.08f * alpha);
        foreach (var image in card.SelfAndDescendants().SelectMany(o => o.GetComponents<Image>()))
            image.Tint = image.Tint.WithAlpha(alpha);
        text.Color = text.Color.WithAlpha(alpha);
        if (left > 0) return;
        card.SetActive(false);
        Replaces?.SetActive(true);
    }
}
