using SkiaSharp;

namespace Trivora.Tools.UiArt;

/// <summary>The game's colours, kept in one place so the art matches the screens drawn in code.</summary>
internal static class Palette
{
    public static readonly SKColor BackgroundTop = SKColor.Parse("#2E2A5C");
    public static readonly SKColor BackgroundBottom = SKColor.Parse("#1B4F72");
    public static readonly SKColor Card = SKColor.Parse("#FFF7EA");
    public static readonly SKColor Primary = SKColor.Parse("#FF8C42");
    public static readonly SKColor Secondary = SKColor.Parse("#2EC4B6");
    public static readonly SKColor Danger = SKColor.Parse("#E63946");
    public static readonly SKColor Success = SKColor.Parse("#43AA8B");
    public static readonly SKColor Gold = SKColor.Parse("#FFC857");
    public static readonly SKColor DarkText = SKColor.Parse("#2B2D42");
    public static readonly SKColor LightText = SKColors.White;

    // Derived tones, used for the flat "lip" under discs and for metal ranks.
    public static readonly SKColor Indigo = SKColor.Parse("#5A4FCF");
    public static readonly SKColor Silver = SKColor.Parse("#C9D3E3");
    public static readonly SKColor Bronze = SKColor.Parse("#E39B5F");
    public static readonly SKColor GoldDeep = SKColor.Parse("#E9A23B");

    /// <summary>A darker shade of the same hue, for the bottom edge of buttons and badges.</summary>
    public static SKColor Darken(SKColor c, float amount = 0.22f)
    {
        float k = 1f - amount;
        return new SKColor((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);
    }
}
