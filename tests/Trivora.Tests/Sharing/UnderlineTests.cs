/*
 * Checks how the underline of a link text is made and drawn. Open builds a row with one link
 * between two plain texts through ShareScene, which runs two frames, so the Underline component
 * has already made its copy, the object linkUnderline, when a test starts. The tests then read the
 * copy's text, its place in the row and its layout, or hand the engine a recording renderer to see
 * where lines and clips fall. One test opens the ordinary share scene instead and looks at its
 * social links.
 */
using Trivora.Game.Services;
using Trivora.Platform;

namespace Trivora.Tests.Sharing;

public class UnderlineTests
{
    private static readonly string Fifteen = new('_', 15);

    /// <summary>A row holding a link: a text that also carries a button, a panel face and the underline.</summary>
    private static TestGame Open(string text) => ShareScene.Open(build: scene =>
    {
        var row = scene.Root.Child("row", r => r.At(100, 100, 800, 200));
        // With a sibling on each side of the link, a copy put at the end of the row can be told
        // from one put right after the link.
        row.Child("before", r => r.At(0, 0, 100, 40)).AddComponent(new Text { Value = "before" });
        var link = row.Child("link", r => r.Centered(0.5f, 0.5f, 300, 90, 10, 20));
        // A scale other than 1 shows whether the copy takes it over, and it enters the size drawn:
        // 31 * 1.5 = 46.5.
        link.Rect.Scale = new Vec2(1.5f, 1.5f);
        link.AddComponent(new Image { Tint = Color.White });
        link.AddComponent(new Text { Value = text, FontSize = 31, Bold = true, Align = HAlign.Left, Wrap = false, Overflow = TextOverflow.Clip });
        link.AddComponent(new Button()).Bind(() => { });
        link.AddComponent(new Underline());
        row.Child("after", r => r.At(0, 160, 100, 40)).AddComponent(new Text { Value = "after" });
    });

    /// <summary>
    /// The underline expected for n characters on one line: Runs(3) is 45 underscores.
    /// </summary>
    private static string Runs(int n) => string.Concat(Enumerable.Repeat(Fifteen, n));

    /// <summary>
    /// Line breaks stay as they stand and a space counts as a character: "two\nlines" gives 45
    /// underscores, the break, then 75, and "\r\n" keeps both its characters.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "", "" },
        { "abc", Runs(3) },
        { "two\nlines", Runs(3) + "\n" + Runs(5) },
        { "a\r\nb", Runs(1) + "\r\n" + Runs(1) },
        { "\n", "\n" },
        { " ", Runs(1) },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_character_but_a_line_break_becomes_fifteen_underscores(string text, string expected)
    {
        using var game = Open(text);
        Assert.Equal(expected, game.TextOf("linkUnderline"));
        Assert.Equal(text, game.TextOf("link"));
    }

    [Fact]
    public void The_copy_is_only_a_text_laid_right_after_the_original_in_its_place()
    {
        using var game = Open("Link");
        var row = game.Object("row");
        var link = game.Object("link");
        var copy = game.Object("linkUnderline");

        Assert.Equal(["before", "link", "linkUnderline", "after"], row.Children.Select(c => c.Name));
        // Single fails on a second component, so neither the image, the button nor the Underline
        // may come along with the text.
        var text = Assert.IsType<Text>(Assert.Single(copy.Components));
        Assert.Empty(copy.Children);
        var original = link.GetComponent<Text>()!;
        Assert.Equal((original.FontSize, original.Bold, original.Align, original.Wrap, original.Overflow, original.Color),
            (text.FontSize, text.Bold, text.Align, text.Wrap, text.Overflow, text.Color));
        Assert.Equal((link.Rect.AnchorMin, link.Rect.AnchorMax, link.Rect.OffsetMin, link.Rect.OffsetMax, link.Rect.Scale),
            (copy.Rect.AnchorMin, copy.Rect.AnchorMax, copy.Rect.OffsetMin, copy.Rect.OffsetMax, copy.Rect.Scale));
        Assert.Equal(game.Engine.PlacementOf(link)!.Value.Rect, game.Engine.PlacementOf(copy)!.Value.Rect);

        // It lies on top yet takes no click: the link's own button still gets it. It never underlines itself.
        game.Frames(10);
        // A second name with this ending would mean that the copy had been underlined in turn; the
        // ten frames give that time to happen.
        Assert.Single(row.Children, c => c.Name.EndsWith("Underline"));
        var centre = game.Engine.PlacementOf(link)!.Value.Rect.Center;
        Assert.Same(link, game.Engine.HitTest(centre)!.Value.Placement.Object);
    }

    [Fact]
    public void A_later_change_of_the_text_leaves_the_underline_as_it_was()
    {
        using var game = Open("ab");
        game.Object("link").GetComponent<Text>()!.Value = "abcdef";
        game.Frames(5);
        // The copy was made from "ab" in the opening frames, so it keeps 2 * 15 = 30 underscores
        // though the text now has six characters.
        Assert.Equal(Fifteen + Fifteen, game.TextOf("linkUnderline"));
    }

    [Fact]
    public void The_social_links_are_underlined_and_clipped_to_their_text()
    {
        using var game = ShareScene.Open();
        foreach (var name in new[] { "facebookLink", "twitterLink", "instagramLink" })
        {
            var label = game.Object(name + "Label").GetComponent<Text>()!;
            var line = game.Object(name + "LabelUnderline").GetComponent<Text>()!;
            // This product holds only for labels without line breaks, since a break adds just
            // itself.
            Assert.Equal(label.Value.Length * 15, line.Value.Length);
            Assert.Equal((TextOverflow.Clip, false), (line.Overflow, line.Wrap));
        }
    }

    /// <summary>Writes down the clips and the texts drawn; a letter is 10 units wide, an underscore 7.</summary>
    private sealed class Spy : IRenderer
    {
        public readonly List<(string Text, Vec2 At)> Texts = new();
        public readonly List<RectF> Clips = new();
        public void FillRect(RectF rect, Color color, float radius = 0) { }
        public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0) { }
        public void FillGradient(RectF rect, Color top, Color bottom) { }
        public void FillCircle(Vec2 center, float radius, Color color) { }
        public void DrawPicture(Picture picture, RectF dest, Color tint) { }
        public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color) => Texts.Add((text, topLeft));
        /// <summary>
        /// Widths grow with the size: at 46.5, "two" measures 3 * 10 * 1.5 = 45, but its 45
        /// underscores 472.5, so an uncut run would reach far past the word.
        /// </summary>
        public float MeasureText(string text, float size, bool bold) => text.Sum(c => c == '_' ? 7 : 10) * size / 31;
        public void PushClip(RectF rect) => Clips.Add(rect);
        public void PopClip() { }
    }

    [Theory]
    [InlineData(HAlign.Left)]
    [InlineData(HAlign.Center)]
    [InlineData(HAlign.Right)]
    public void The_line_runs_under_each_line_of_the_text_as_wide_as_that_line_is_measured(HAlign align)
    {
        using var game = Open("two\nlines");
        game.Object("link").GetComponent<Text>()!.Align = align;
        // The copy exists by now, so its alignment is set along with the original's.
        game.Object("linkUnderline").GetComponent<Text>()!.Align = align;
        var spy = new Spy();
        game.Engine.Draw(spy);

        // Both lists are in drawing order, so index 0 pairs "two" with its run and index 1 "lines"
        // with its own; the row's other texts pass neither filter.
        var words = spy.Texts.Where(t => t.Text is "two" or "lines").ToList();
        var runs = spy.Texts.Where(t => t.Text.StartsWith('_')).ToList();
        Assert.Equal(2, runs.Count);
        for (int i = 0; i < 2; i++)
        {
            // Where the word starts, and cut to the word's own width, whatever the run's length.
            Assert.Equal(words[i].At, runs[i].At);
            // Single demands exactly one clip with its corner at the word's start, so a missing
            // cut fails here as well as a doubled one.
            var cut = spy.Clips.Single(c => c.X == words[i].At.X && c.Y == words[i].At.Y);
            float size = 31 * 1.5f;
            Assert.Equal(spy.MeasureText(words[i].Text, size, true), cut.W, 3);
        }
    }
}
