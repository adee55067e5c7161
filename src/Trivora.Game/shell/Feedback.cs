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

    public void Play() => left = Seconds;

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
/// A brief note at the top of the screen ("Level 3 unlocked!"). It never takes a click, and it
/// fades by itself.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float Seconds = 2.4f;
    private const float Fade = 0.25f;
    private GameObject card = null!;
    private Text text = null!;
    private float left;

    /// <summary>An always-present holder with the hidden card "NAMECard" and its text "NAMETxt".</summary>
    public static Toast Build(Engine game, GameObject parent, string name, string icon, float y = 84)
    {
        var holder = parent.Child(name, r => r.Stretch());
        var card = holder.Child(name + "Card", r => r.Centered(0.5f, 0, 520, 64, 0, y + 32));
        card.AddComponent(new Image { Tint = Look.Ink, CornerRadius = 32, Shadow = 6, Outline = Look.Gold, OutlineWidth = 3, RaycastTarget = false });
        Look.Icon(game, card, name + "Icon", icon, r => r.At(14, 10, 44, 44));
        var label = Look.Label(card, name + "Txt", "", r => r.At(66, 6, 440, 52), 28, Look.Light, bold: true);
        card.SetActive(false);
        var toast = holder.AddComponent(new Toast());
        toast.card = card;
        toast.text = label;
        return toast;
    }

    public void Show(string message)
    {
        text.Value = message;
        left = Seconds;
        card.SetActive(true);
        Step(0);
    }

    protected override void FrameStep() => Step(RequireEngine().Clock.UnscaledDeltaTime);

    private void Step(float dt)
    {
        if (left <= 0) return;
        left = Math.Max(0, left - dt);
        float shown = Seconds - left;
        float alpha = Math.Clamp(Math.Min(shown, left) / Fade, 0, 1);
        card.Rect.Scale = new Vec2(0.92f + 0.08f * alpha, 0.92f + 0.08f * alpha);
        foreach (var image in card.SelfAndDescendants().SelectMany(o => o.GetComponents<Image>()))
            image.Tint = image.Tint.WithAlpha(alpha);
        text.Color = text.Color.WithAlpha(alpha);
        if (left <= 0) card.SetActive(false);
    }
}
