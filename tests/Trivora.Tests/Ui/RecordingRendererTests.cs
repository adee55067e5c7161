using Trivora.Platform;

namespace Trivora.Tests.Ui;

public class RecordingRendererTests
{
    /// <summary>Writes down what reaches it, one word per call; text is 10 units wide a letter.</summary>
    private sealed class Log : IRenderer
    {
        public readonly List<string> Calls = new();
        public void FillRect(RectF rect, Color color, float radius = 0) => Calls.Add($"fill {rect.X}");
        public void FillShade(RectF shade, Color color, float radius, RectF cover) => Calls.Add($"shade {shade.X} under {cover.X} {cover.W}x{cover.H} r{radius}");
        public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0) => Calls.Add($"stroke {rect.X}");
        public void FillGradient(RectF rect, Color top, Color bottom) => Calls.Add("gradient");
        public void FillCircle(Vec2 center, float radius, Color color) => Calls.Add($"circle {center.X}");
        public void DrawPicture(Picture picture, RectF dest, Color tint) => Calls.Add($"picture {dest.X}");
        public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color) => Calls.Add($"text {text}");
        public float MeasureText(string text, float size, bool bold) => text.Length * 10;
        public void PushClip(RectF rect) => Calls.Add($"clip {rect.X}");
        public void PopClip() => Calls.Add("pop");
    }

    // A screen in miniature: a background, a row of controls, a scrolled strip, and a caret at x 500.
    private static void Frame(IRenderer r, bool caret)
    {
        r.FillGradient(new RectF(0, 0, 1280, 720), Color.Black, Color.Blue);
        r.FillRect(new RectF(100, 100, 50, 50), Color.Red, 8);
        r.DrawTextLine("far left", new Vec2(20, 190), 20, false, Color.White);
        r.DrawTextLine("long line", new Vec2(420, 190), 20, false, Color.White);
        r.StrokeRect(new RectF(480, 180, 200, 40), Color.White, 4, 10);
        r.FillCircle(new Vec2(900, 200), 30, Color.Green);
        r.PushClip(new RectF(0, 400, 1280, 200));
        r.FillRect(new RectF(10, 410, 80, 80), Color.Grey);
        r.PushClip(new RectF(10, 410, 40, 40));
        r.FillRect(new RectF(12, 412, 10, 10), Color.Grey);
        r.PopClip();
        r.PopClip();
        r.DrawTextLine("below", new Vec2(480, 650), 20, false, Color.White);
        if (caret) r.FillRect(new RectF(500, 186, 2, 28), Color.Black);
    }

    [Fact]
    public void A_blink_is_drawn_again_alone_with_what_lies_under_it_and_clips_away_from_it_are_left_out()
    {
        var log = new Log();
        var rec = new RecordingRenderer(log);
        rec.Begin();
        Frame(rec, caret: false);
        rec.Replay();
        Assert.Equal(13, log.Calls.Count);

        rec.Begin();
        Frame(rec, caret: true);
        var area = rec.ChangedArea();
        Assert.NotNull(area);
        Assert.True(area.Value.X < 500 && area.Value.Right > 502 && area.Value.W < 20, $"{area}");
        log.Calls.Clear();
        rec.Replay(area);
        // The background, the text reaching the caret, the field's outline and the caret; the text ending
        // left of it, the shapes beside it, both clips with all inside them and the line below are not drawn.
        Assert.Equal(["gradient", "text long line", "stroke 480", "fill 500"], log.Calls);
    }

    [Fact]
    public void A_clip_meeting_the_area_is_opened_and_closed_around_what_meets_it()
    {
        var log = new Log();
        var rec = new RecordingRenderer(log);
        rec.Begin();
        Frame(rec, caret: false);
        log.Calls.Clear();
        rec.Replay(new RectF(60, 420, 10, 10));
        Assert.Equal(["gradient", "clip 0", "fill 10", "pop"], log.Calls);
    }

    [Theory]
    // what changes between two frames: whether only its part is drawn again
    [InlineData("colour", true)]
    [InlineData("clip", false)]
    public void Only_a_change_outside_the_clips_is_drawn_in_part(string change, bool inPart)
    {
        var rec = new RecordingRenderer(new Log());
        void Draw(bool second)
        {
            rec.Begin();
            rec.FillRect(new RectF(0, 0, 100, 100), second && change == "colour" ? Color.Red : Color.Blue);
            if (second && change == "clip") rec.PushClip(new RectF(0, 0, 50, 50));
            rec.FillRect(new RectF(200, 0, 100, 100), Color.Green);
            if (second && change == "clip") rec.PopClip();
        }
        Draw(false);
        Assert.Null(rec.ChangedArea());
        int first = rec.Fingerprint();
        Draw(true);
        Assert.NotEqual(first, rec.Fingerprint());
        Assert.Equal(inPart, rec.ChangedArea() != null);
    }

    [Fact]
    public void A_frame_keeps_the_shown_number_only_while_every_command_is_the_same()
    {
        var rec = new RecordingRenderer(new Log());
        int Draw(string text, float x = 20, bool ask = true)
        {
            rec.Begin();
            rec.FillRect(new RectF(0, 0, 100, 100), Color.Blue);
            rec.DrawTextLine(text, new Vec2(x, 40), 20, false, Color.White);
            return ask ? rec.Fingerprint() : 0;
        }
        int shown = Draw("score 10");
        Assert.Equal(shown, Draw("score 10"));
        Assert.Equal(shown, rec.Fingerprint()); // asked twice in a frame
        Assert.NotEqual(shown, Draw("score 11"));
        Assert.NotEqual(shown, Draw("score 10", x: 20.001f));
        // Back to the first drawing: the window shows another one now, so it is drawn again.
        int back = Draw("score 10");
        Assert.NotEqual(shown, back);
        // A frame the window never asked about still counts between two that it did.
        Draw("score 12", ask: false);
        Assert.NotEqual(back, Draw("score 12"));
    }

    // A renderer may leave out the part of a shade under its cover only while the cover is opaque and
    // drawn straight after it, with the shade's own radius; a see-through panel shows all its shadow.
    [Theory]
    [InlineData(1f, "shade 103 under 100 200x300 r20")]
    [InlineData(0.8f, "fill 103")]
    public void A_panels_shadow_is_a_shade_under_it_only_while_the_panel_hides_what_it_covers(float alpha, string shadow)
    {
        var image = new Image { Tint = Color.White.WithAlpha(alpha), CornerRadius = 20, Shadow = 10 };
        var log = new Log();
        var rec = new RecordingRenderer(log);
        rec.Begin();
        image.Draw(rec, new RectF(100, 100, 200, 300), 1);
        rec.Replay();
        Assert.Equal([shadow, "fill 100"], log.Calls);

        // Drawn again in a part where only the shadow's edge shows: it is the same shade, its cover kept.
        rec.Begin();
        image.Draw(rec, new RectF(100, 100, 200, 300), 1);
        log.Calls.Clear();
        rec.Replay(new RectF(302, 200, 4, 4));
        Assert.Equal([shadow], log.Calls);
    }
}
