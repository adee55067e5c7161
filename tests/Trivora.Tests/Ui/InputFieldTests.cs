/*
 * Checks that the caret drawn by a focused field stays beside its text, whether that is the
 * placeholder or typed letters. The test focuses and types through engine frames, then draws the
 * field once into a recorder and compares the caret's rectangle with the text's span.
 */
using Trivora.Platform;
using Trivora.Tests.EngineLayer;

namespace Trivora.Tests.Ui;

public class InputFieldTests
{
    /// <summary>Keeps the texts drawn and the filled rectangles, in drawing order.</summary>
    private sealed class Recorder : IRenderer
    {
        /// <summary>
        /// X to X + Width is the span the caret must stay out of, measured with the same
        /// MeasureText the field is given.
        /// </summary>
        public readonly List<(string Text, float X, float Width)> Texts = new();
        public readonly List<RectF> Fills = new();
        public void FillRect(RectF rect, Color color, float radius = 0) => Fills.Add(rect);
        public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0) { }
        public void FillGradient(RectF rect, Color top, Color bottom) { }
        public void FillCircle(Vec2 center, float radius, Color color) { }
        public void DrawPicture(Picture picture, RectF dest, Color tint) { }
        public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color) =>
            Texts.Add((text, topLeft.X, MeasureText(text, size, bold)));
        public float MeasureText(string text, float size, bool bold) => NullRenderer.Instance.MeasureText(text, size, bold);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    [Theory]
    [InlineData("", "Type the name")]   // the caret waits before the placeholder, not through it
    [InlineData("APP", "APP")]          // and follows what is typed
    public void The_caret_of_a_focused_field_never_cuts_through_its_text(string typed, string shown)
    {
        InputField field = null!;
        using var e = new BareEngine(scene =>
            field = scene.Root.Child("field", r => r.At(100, 100, 540, 90)).AddComponent(new InputField { Placeholder = "Type the name" }));
        e.Click(field.Object);
        e.Frames(1, new FrameInput().Type(typed));
        Assert.True(field.Focused);

        var drawn = new Recorder();
        field.Draw(drawn, e.Engine.PlacementOf(field.Object)!.Value.Rect, 1);
        // Exactly one text may be drawn, so typed letters must replace the placeholder.
        var (text, x, width) = Assert.Single(drawn.Texts);
        Assert.Equal(shown, text);
        // The caret is taken to be the last fill; anything filled after it would be checked in its
        // place.
        var caret = drawn.Fills[^1];
        // Either side passes, and touching the edge is allowed.
        Assert.True(caret.Right <= x || caret.X >= x + width, $"the caret at {caret.X} cuts \"{text}\" ({x} to {x + width})");
    }
}
