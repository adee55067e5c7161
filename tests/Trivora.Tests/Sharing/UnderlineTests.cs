/*
 * Checks how an Underline component turns the text of its object into a second text made of
 * underscores. Open adds a row with the children before, link and after to the share scene, and
 * the tests look up the copy by the link's name plus "Underline". They compare its content,
 * layout, place among the siblings and response to clicks with the link's own. The last test opens
 * the scene without that row and checks the labels the scene builds itself.
 */
using Trivora.Game.Services;
using Trivora.Platform;

namespace Trivora.Tests.Sharing;

public class UnderlineTests
{
    /// <summary>
    /// The width of one character's underline: a text of n characters on one line gives 15 * n
    /// underscores.
    /// </summary>
    private static readonly string Fifteen = new('_', 15);

    /// <summary>A row holding a link: a text that also carries a button, a panel face and the underline.</summary>
    private static TestGame Open(string text) => ShareScene.Open(build: scene =>
    {
        var row = scene.Root.Child("row", r => r.At(100, 100, 800, 200));
        row.Child("before", r => r.At(0, 0, 100, 40)).AddComponent(new Text { Value = "before" });
        // The offsets and the scale below are unusual on purpose for the comparison: a copy that
        // took only the anchors would land elsewhere.
        var link = row.Child("link", r => r.Centered(0.5f, 0.5f, 300, 90, 10, 20));
        link.Rect.Scale = new Vec2(1.5f, 1.5f);
        link.AddComponent(new Image { Tint = Color.White });
        link.AddComponent(new Text { Value = text, FontSize = 31, Bold = true, Align = HAlign.Left, Wrap = false, Overflow = TextOverflow.Clip });
        // The button gives the hit test something to find, and the image and button are components
        // the copy must not take over.
        link.AddComponent(new Button()).Bind(() => { });
        link.AddComponent(new Underline());
        row.Child("after", r => r.At(0, 160, 100, 40)).AddComponent(new Text { Value = "after" });
    });

    private static string Runs(int n) => string.Concat(Enumerable.Repeat(Fifteen, n));

    /// <summary>
    /// Line breaks pass through unchanged and split the runs: "two\nlines" gives 45 underscores,
    /// the break, then 75. A space counts as a character, and "\r\n" stays two characters.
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
        var text = Assert.IsType<Text>(Assert.Single(copy.Components));
        Assert.Empty(copy.Children);
        var original = link.GetComponent<Text>()!;
        Assert.Equal((original.FontSize, original.Bold, original.Align, original.Wrap, original.Overflow, original.Color),
            (text.FontSize, text.Bold, text.Align, text.Wrap, text.Overflow, text.Color));
        Assert.Equal((link.Rect.AnchorMin, link.Rect.AnchorMax, link.Rect.OffsetMin, link.Rect.OffsetMax, link.Rect.Scale),
            (copy.Rect.AnchorMin, copy.Rect.AnchorMax, copy.Rect.OffsetMin, copy.Rect.OffsetMax, copy.Rect.Scale));
        // Equal anchors are not enough: the rectangles the engine worked out must match too, so
        // the line falls under the letters.
        Assert.Equal(game.Engine.PlacementOf(link)!.Value.Rect, game.Engine.PlacementOf(copy)!.Value.Rect);

        // It lies on top yet takes no click: the link's own button still gets it. It never underlines itself.
        game.Frames(10);
        Assert.Single(row.Children, c => c.Name.EndsWith("Underline"));
        var centre = game.Engine.PlacementOf(link)!.Value.Rect.Center;
        Assert.Same(link, game.Engine.HitTest(centre)!.Value.Placement.Object);
    }

    [Fact]
    public void A_later_change_of_the_text_leaves_the_underline_as_it_was()
    {
        using var game = Open("ab");
        // The copy is made from "ab", so it stays at 30 underscores although the text is now six
        // characters long.
        game.Object("link").GetComponent<Text>()!.Value = "abcdef";
        game.Frames(5);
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
            // Comparing lengths this way works only for labels without a line break, since a break
            // adds one character and not fifteen.
            Assert.Equal(label.Value.Length * 15, line.Value.Length);
            Assert.Equal((TextOverflow.Clip, false), (line.Overflow, line.Wrap));
        }
    }
}
