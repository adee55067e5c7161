using Trivora.Platform;

namespace Trivora.Tests.Ui;

public class ShadeTests
{
    /// <summary>Writes down fills and shades, with the rectangle a shade's cover has.</summary>
    private sealed class Log : IRenderer
    {
        public readonly List<string> Calls = new();
        public void FillRect(RectF rect, Color color, float radius = 0) => Calls.Add($"fill {rect.X},{rect.Y} a{color.A:0.##}");
        public void FillShade(RectF shade, Color color, float radius, RectF cover) =>
            Calls.Add($"shade {shade.X},{shade.Y} a{color.A:0.##} under {cover.X},{cover.Y} {cover.W}x{cover.H} r{radius}");
        public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0) { }
        public void FillGradient(RectF rect, Color top, Color bottom) { }
        public void FillCircle(Vec2 center, float radius, Color color) { }
        public void DrawPicture(Picture picture, RectF dest, Color tint) { }
        public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color) { }
        public float MeasureText(string text, float size, bool bold) => text.Length * 10;
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    // A renderer may leave out the part of a shade under its cover only while the cover is opaque and
    // drawn straight after it, with the shade's own radius; a see-through panel shows all its shade.
    [Theory]
    [InlineData(1f, "shade 103,110 a0.25 under 100,100 200x300 r20", "fill 100,100 a1")]
    [InlineData(0.8f, "fill 103,110 a0.2", "fill 100,100 a0.8")]
    public void A_panels_shadow_is_a_shade_under_it_only_while_the_panel_hides_what_it_covers(float alpha, string shadow, string panel)
    {
        var image = new Image { Tint = Color.White.WithAlpha(alpha), CornerRadius = 20, Shadow = 10 };
        var log = new Log();
        var rec = new RecordingRenderer(log);
        rec.Begin();
        image.Draw(rec, new RectF(100, 100, 200, 300), 1);
        rec.Replay();
        Assert.Equal([shadow, panel], log.Calls);

        // Drawn again in a part where only the shadow's edge shows: the shade still comes with its cover.
        rec.Begin();
        image.Draw(rec, new RectF(100, 100, 200, 300), 1);
        log.Calls.Clear();
        rec.Replay(new RectF(302, 200, 4, 4));
        Assert.Equal(shadow, log.Calls[0]);
    }
}
