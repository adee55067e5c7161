/*
 * Checks where rows, columns and grids put their children. Each test hangs bare game objects under
 * a container using the placements a Layout hands out, then resolves their rectangles against a
 * chosen container size, with no engine or renderer running. The layout's own list of items and
 * the calls it refuses are checked too.
 */
using Trivora.Platform;

namespace Trivora.Tests.Ui;

public class LayoutTests
{
    /// <summary>The children's rectangles inside a container of the given size.</summary>
    private static RectF[] Rects(GameObject container, float w, float h) =>
        container.Children.Select(c => c.Rect.LocalRect(new RectF(0, 0, w, h))).ToArray();

    /// <summary>An item spec: "100" a fixed size, "2x" a weight, "+20:100" extra space before.</summary>
    private static Action<RectTransform> Item(Layout line, string spec)
    {
        // "+20:100" splits at the colon into 20 before and a fixed 100; without a plus the space
        // before stays 0.
        float before = 0;
        if (spec.StartsWith('+'))
        {
            var parts = spec[1..].Split(':');
            before = float.Parse(parts[0]);
            spec = parts[1];
        }
        // The trailing x picks a weight, so "2x" becomes Share(2) and "100" becomes Item(100).
        return spec.EndsWith('x') ? line.Share(float.Parse(spec[..^1]), before: before) : line.Item(float.Parse(spec), before: before);
    }

    /// <summary>
    /// Fixed items leave free length for justify to place: in 300 with padding 5 and 5, "100 50"
    /// and its gap take 160 of 290, so centring starts at 5 + 65 = 70. Weights use that length up,
    /// so justify no longer matters: in 420, "1x 100 2x" leaves 420 - 20 - 100 = 300, or 100 a
    /// weight. Extra space adds to the gap, so "+20:100" starts at 100 + 10 + 20 = 130.
    /// </summary>
    [Theory]
    // items, container length, gap, padding at the start and end, justify: the items' spans along the row
    [InlineData("100 50", 300, 10, 5, 5, Justify.Start, "5-105 115-165")]
    [InlineData("100 50", 300, 10, 5, 5, Justify.Center, "70-170 180-230")]
    [InlineData("100 50", 300, 10, 5, 5, Justify.End, "135-235 245-295")]
    [InlineData("100 50", 300, 10, 20, 0, Justify.Center, "80-180 190-240")]
    [InlineData("1x 100 2x", 420, 10, 0, 0, Justify.Center, "0-100 110-210 220-420")]
    [InlineData("1x 100 2x", 720, 10, 0, 0, Justify.End, "0-200 210-310 320-720")]
    [InlineData("1x 1x", 230, 10, 10, 20, Justify.Start, "10-105 115-210")]
    [InlineData("100 +20:100", 300, 10, 0, 0, Justify.Start, "0-100 130-230")]
    [InlineData("320 320 320", 1280, 30, 0, 0, Justify.Center, "130-450 480-800 830-1150")]
    public void A_row_places_fixed_and_weighted_items_along_its_length(string items, float length, float gap, float pad0, float pad1, Justify justify, string expected)
    {
        var container = new GameObject("row");
        var row = Layout.Row(container, gap, new Edges(pad0, 7, pad1, 3), justify);
        foreach (var spec in items.Split(' ')) container.Child("item", Item(row, spec));

        var rects = Rects(container, length, 60);
        Assert.Equal(expected, string.Join(" ", rects.Select(r => $"{r.X:0.###}-{r.Right:0.###}")));
        // Across the row every item fills it, inside the padding.
        Assert.All(rects, r => Assert.Equal((7f, 50f), (r.Y, r.H)));
    }

    /// <summary>
    /// The padding leaves 200 - 10 - 20 = 170 across. Stretch takes all of it despite the item's
    /// cross size of 40; Center starts at 10 + (170 - 40) / 2 = 75 and End at 10 + 130 = 140.
    /// </summary>
    [Theory]
    [InlineData(Align.Stretch, 10, 170)]
    [InlineData(Align.Start, 10, 40)]
    [InlineData(Align.Center, 75, 40)]
    [InlineData(Align.End, 140, 40)]
    public void A_column_aligns_each_item_across_it(Align align, float x, float w)
    {
        var container = new GameObject("column");
        var column = Layout.Column(container, gap: 4, padding: new Edges(10, 0, 20, 0), align: align);
        container.Child("a", column.Item(30, cross: 40));
        // Its own align overrides the column's, so this item stays at x 10 and 40 wide in every
        // case.
        container.Child("b", column.Item(30, cross: 40, align: Align.Start));

        var rects = Rects(container, 200, 100);
        Assert.Equal(new RectF(x, 0, w, 30), rects[0]);
        Assert.Equal(new RectF(10, 34, 40, 30), rects[1]);
    }

    [Fact]
    public void Weighted_items_keep_their_shares_when_the_container_changes_size()
    {
        var container = new GameObject("column");
        var column = Layout.Column(container);
        container.Child("top", column.Share());
        column.Space(10);
        container.Child("bar", column.Item(50));
        container.Child("rest", column.Share(3));

        // The space and the bar take 60, and the four weights share the rest: 240 / 4 = 60 here,
        // 440 / 4 = 110 below. The same children are resolved twice, so placements must follow the
        // size given and not keep the first result.
        Assert.Equal([new RectF(0, 0, 80, 60), new RectF(0, 70, 80, 50), new RectF(0, 120, 80, 180)], Rects(container, 80, 300));
        Assert.Equal([new RectF(0, 0, 80, 110), new RectF(0, 120, 80, 50), new RectF(0, 170, 80, 330)], Rects(container, 80, 500));
    }

    [Fact]
    public void A_grid_places_cells_by_position_span_and_reading_order()
    {
        var container = new GameObject("grid");
        var grid = Layout.Grid(container, 5, 3, new Vec2(132, 101), gap: new Vec2(8, 9), padding: Edges.All(4));
        // Next fills a row of five before going down, so cell 7 lands in column 1 of row 1,
        // counted from 0.
        for (int n = 1; n <= 7; n++) container.Child("cell" + n, grid.Next());
        container.Child("wide", grid.Cell(2, 2, columnSpan: 3));

        // Columns step by 132 + 8 and rows by 101 + 9 from the padding of 4. The container is
        // slightly larger than the tracks need, and the spare length stays at the far ends.
        var rects = Rects(container, 704, 340);
        Assert.Equal(new RectF(4, 4, 132, 101), rects[0]);
        Assert.Equal(new RectF(564, 4, 132, 101), rects[4]);
        Assert.Equal(new RectF(144, 114, 132, 101), rects[6]);
        // A span also covers the gaps inside it: 3 * 132 + 2 * 8 = 412.
        Assert.Equal(new RectF(284, 224, 412, 101), rects[7]);
        Assert.Equal(["cell1", "cell2", "cell3", "cell4", "cell5", "cell6", "cell7", "wide"], grid.Items.Select(o => o.Name));
        // A span running past the fifth column is refused, as is a row index equal to the row
        // count.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Cell(4, 0, columnSpan: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Cell(0, 3));
    }

    [Fact]
    public void A_centred_grid_of_weighted_and_fixed_tracks_fills_its_container()
    {
        var container = new GameObject("grid");
        var grid = Layout.Grid(container, [Track.Fixed(100), Track.Share()], Track.Repeat(2, 40), columnGap: 10, rowGap: 10,
            justifyRows: Justify.Center);
        container.Child("label", grid.Cell(0, 1));
        container.Child("field", grid.Cell(1, 1));

        var rects = Rects(container, 400, 200);
        // The two rows and their gap take 90 of 200, so they start at 55 and the second at 105.
        // The weighted column gets 400 - 100 - 10 = 290.
        Assert.Equal(new RectF(0, 105, 100, 40), rects[0]);
        Assert.Equal(new RectF(110, 105, 290, 40), rects[1]);
    }

    [Fact]
    public void The_reading_order_is_the_order_items_were_added_and_rows_take_no_cells()
    {
        var container = new GameObject("row");
        var row = Layout.Row(container, gap: 5);
        container.Child("first", row.Item(10));
        // Placed by hand and not through the row, so it is a child of the container but not one of
        // the row's items.
        container.Child("unplaced", r => r.At(0, 0, 1, 1));
        container.Child("second", row.Share());

        Assert.Equal(["first", "second"], row.Items.Select(o => o.Name));
        // Cells belong to grids and line items to rows and columns; asking the wrong kind throws.
        Assert.Throws<InvalidOperationException>(() => row.Cell(0, 0));
        Assert.Throws<InvalidOperationException>(() => Layout.Grid(new GameObject("g"), 1, 1, new Vec2(1, 1)).Item(10));
    }
}
