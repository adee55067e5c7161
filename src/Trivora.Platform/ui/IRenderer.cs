namespace Trivora.Platform;

/// <summary>
/// What a host draws with. All coordinates are canvas units (1280 x 720); the host maps them to
/// window pixels, so text sizes are canvas units too.
/// </summary>
public interface IRenderer
{
    void FillRect(RectF rect, Color color, float radius = 0);
    void StrokeRect(RectF rect, Color color, float thickness, float radius = 0);
    void FillGradient(RectF rect, Color top, Color bottom);
    void FillCircle(Vec2 center, float radius, Color color);

    /// <summary>
    /// A translucent shade under an opaque rounded rectangle (<paramref name="cover"/>, of the same
    /// radius) that is filled straight after it: a renderer may leave out what the cover hides.
    /// </summary>
    void FillShade(RectF shade, Color color, float radius, RectF cover) => FillRect(shade, color, radius);
    void DrawPicture(Picture picture, RectF dest, Color tint);
    void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color);
    float MeasureText(string text, float size, bool bold);
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>
/// A renderer that draws nothing, for the headless host: text widths come from the host's measure
/// where it has one (the window's fonts), else they are estimated.
/// </summary>
public sealed class NullRenderer(Func<string, float, bool, float>? measure = null) : IRenderer
{
    public static readonly NullRenderer Instance = new();
    public void FillRect(RectF rect, Color color, float radius = 0) { }
    public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0) { }
    public void FillGradient(RectF rect, Color top, Color bottom) { }
    public void FillCircle(Vec2 center, float radius, Color color) { }
    public void DrawPicture(Picture picture, RectF dest, Color tint) { }
    public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color) { }
    public float MeasureText(string text, float size, bool bold) => measure?.Invoke(text, size, bold) ?? text.Length * size * 0.55f;
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
