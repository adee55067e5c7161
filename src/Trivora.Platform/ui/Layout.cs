namespace Trivora.Platform;

/// <summary>Where a layout's fixed-size items sit along its axis when they do not fill it.</summary>
public enum Justify { Start, Center, End }

/// <summary>Where an item sits across a row or column: at one edge, in the middle, or filling it.</summary>
public enum Align { Start, Center, End, Stretch }

/// <summary>What a layout arranges: items side by side, items one under another, or cells of a grid.</summary>
public enum LayoutKind { Row, Column, Grid }

/// <summary>Space kept clear inside a container's edges.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public static Edges All(float v) => new(v, v, v, v);
    public static Edges Sides(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);
}

/// <summary>
/// One item's share of a layout's axis: a fixed size (the item's own, for a button or an icon) or
/// a weight of what the fixed items and gaps leave over. <see cref="Before"/> is extra space before
/// the item, on top of the layout's gap (negative: the item overlaps the one before it).
/// </summary>
public readonly record struct Track(float Size, float Weight, float Before = 0)
{
    public static Track Fixed(float size, float before = 0) => new(size, 0, before);
    public static Track Share(float weight = 1, float before = 0) => new(0, weight, before);

    /// <summary>Equal fixed tracks, for a grid of same-sized cells.</summary>
    public static Track[] Repeat(int count, float size) => Enumerable.Repeat(Fixed(size), count).ToArray();
}

/// <summary>
/// Lays out the children of its object as a row, a column or a grid, so that a screen is written as
/// its structure (a bar across the top, a picture beside a column of buttons, a 5 x 3 grid) and the
/// numbers left are its margins, gaps and sizes. Each item gets an anchored rectangle: anchors carry
/// the weighted shares, offsets the fixed sizes, so the layout holds at any container size.
/// Items are placed when created (<c>parent.Child(name, row.Item(120))</c>); adding an item to a row
/// or column places its earlier items again, since weights share what every item leaves.
/// The order items were added is the reading order (<see cref="Items"/>), for keyboard focus.
/// </summary>
public sealed class Layout : Component
{
    private readonly List<(RectTransform Rect, Track Track, float? Cross, Align Align)> line = new();
    private readonly List<RectTransform> placed = new();
    private Track[] columns = [];
    private Track[] rows = [];
    private int next;
    private float pendingSpace;

    private Layout(LayoutKind kind) => Kind = kind;

    public LayoutKind Kind { get; }

    /// <summary>The space between neighbouring items (between columns, in a grid).</summary>
    public float Gap { get; private init; }

    /// <summary>The space between a grid's rows.</summary>
    public float RowGap { get; private init; }

    public Edges Padding { get; private init; }

    /// <summary>Where fixed items sit along the axis when they leave space over (no weighted item).</summary>
    public Justify Justify { get; private init; }

    /// <summary>Where a grid's fixed rows sit when they leave space over.</summary>
    public Justify JustifyRows { get; private init; }

    /// <summary>Where items sit across a row or column, unless an item says otherwise.</summary>
    public Align Align { get; private init; }

    /// <summary>Items side by side, left to right, in the object's rectangle.</summary>
    public static Layout Row(GameObject container, float gap = 0, Edges padding = default,
        Justify justify = Justify.Start, Align align = Align.Stretch) =>
        container.AddComponent(new Layout(LayoutKind.Row) { Gap = gap, Padding = padding, Justify = justify, Align = align });

    /// <summary>Items one under another, top to bottom, in the object's rectangle.</summary>
    public static Layout Column(GameObject container, float gap = 0, Edges padding = default,
        Justify justify = Justify.Start, Align align = Align.Stretch) =>
        container.AddComponent(new Layout(LayoutKind.Column) { Gap = gap, Padding = padding, Justify = justify, Align = align });

    /// <summary>A grid with the given column and row tracks; cells are filled by <see cref="Cell"/> or <see cref="Next"/>.</summary>
    public static Layout Grid(GameObject container, Track[] columns, Track[] rows, float columnGap = 0, float rowGap = 0,
        Edges padding = default, Justify justify = Justify.Start, Justify justifyRows = Justify.Start)
    {
        if (columns.Length == 0 || rows.Length == 0) throw new ArgumentException("a grid needs at least one column and one row");
        return container.AddComponent(new Layout(LayoutKind.Grid)
        {
            columns = columns, rows = rows, Gap = columnGap, RowGap = rowGap, Padding = padding,
            Justify = justify, JustifyRows = justifyRows,
        });
    }

    /// <summary>A grid of same-sized cells.</summary>
    public static Layout Grid(GameObject container, int columnCount, int rowCount, Vec2 cell, Vec2 gap = default,
        Edges padding = default, Justify justify = Justify.Start, Justify justifyRows = Justify.Start) =>
        Grid(container, Track.Repeat(columnCount, cell.X), Track.Repeat(rowCount, cell.Y), gap.X, gap.Y, padding, justify, justifyRows);

    public int ColumnCount => columns.Length;
    public int RowCount => rows.Length;

    /// <summary>The objects laid out here, in the order they were added: the reading order.</summary>
    public IReadOnlyList<GameObject> Items
    {
        get
        {
            var rects = Kind == LayoutKind.Grid ? placed : line.Select(i => i.Rect).ToList();
            return rects.Select(rt => Object.Children.FirstOrDefault(c => c.Rect == rt)).OfType<GameObject>().ToList();
        }
    }

    /// <summary>The next item of a row or column, of a fixed size along the axis (its cross size and alignment optional).</summary>
    public Action<RectTransform> Item(float size, float? cross = null, Align? align = null, float before = 0) =>
        Add(Track.Fixed(size, before), cross, align);

    /// <summary>The next item of a row or column, taking a weighted share of the space the fixed items leave.</summary>
    public Action<RectTransform> Share(float weight = 1, float? cross = null, Align? align = null, float before = 0) =>
        Add(Track.Share(weight, before), cross, align);

    /// <summary>Extra space before the next item of a row or column.</summary>
    public Layout Space(float size)
    {
        pendingSpace += size;
        return this;
    }

    private Action<RectTransform> Add(Track track, float? cross, Align? align)
    {
        if (Kind == LayoutKind.Grid) throw new InvalidOperationException("a grid places cells: use Cell or Next");
        if (track.Size < 0 || track.Weight < 0) throw new ArgumentException("a track's size and weight cannot be negative");
        track = track with { Before = track.Before + pendingSpace };
        pendingSpace = 0;
        return rt =>
        {
            line.Add((rt, track, cross, align ?? Align));
            ArrangeLine();
        };
    }

    /// <summary>The grid cell at (column, row), spanning the given counts of tracks and the gaps between them.</summary>
    public Action<RectTransform> Cell(int column, int row, int columnSpan = 1, int rowSpan = 1)
    {
        if (Kind != LayoutKind.Grid) throw new InvalidOperationException("only a grid has cells");
        if (column < 0 || row < 0 || columnSpan < 1 || rowSpan < 1 || column + columnSpan > columns.Length || row + rowSpan > rows.Length)
            throw new ArgumentOutOfRangeException(nameof(column), $"cell ({column}, {row}) span ({columnSpan}, {rowSpan}) is outside the {columns.Length} x {rows.Length} grid");
        return rt =>
        {
            var (x0, x1) = Span(columns, column, columnSpan, Gap, Padding.Left, Padding.Right, Justify);
            var (y0, y1) = Span(rows, row, rowSpan, RowGap, Padding.Top, Padding.Bottom, JustifyRows);
            rt.AnchorMin = new Vec2(x0.Anchor, y0.Anchor);
            rt.AnchorMax = new Vec2(x1.Anchor, y1.Anchor);
            rt.OffsetMin = new Vec2(x0.Offset, y0.Offset);
            rt.OffsetMax = new Vec2(x1.Offset, y1.Offset);
            placed.Add(rt);
        };
    }

    /// <summary>The next grid cell in reading order: along the first row, then the next.</summary>
    public Action<RectTransform> Next()
    {
        int n = next++;
        return Cell(n % columns.Length, n / columns.Length);
    }

    private void ArrangeLine()
    {
        bool row = Kind == LayoutKind.Row;
        var tracks = line.Select(i => i.Track).ToArray();
        float p0 = row ? Padding.Left : Padding.Top, p1 = row ? Padding.Right : Padding.Bottom;
        float c0 = row ? Padding.Top : Padding.Left, c1 = row ? Padding.Bottom : Padding.Right;
        for (int i = 0; i < line.Count; i++)
        {
            var (rt, _, cross, align) = line[i];
            var (m0, m1) = Span(tracks, i, 1, Gap, p0, p1, Justify);
            var (k0, k1) = Across(cross, align, c0, c1);
            rt.AnchorMin = row ? new Vec2(m0.Anchor, k0.Anchor) : new Vec2(k0.Anchor, m0.Anchor);
            rt.AnchorMax = row ? new Vec2(m1.Anchor, k1.Anchor) : new Vec2(k1.Anchor, m1.Anchor);
            rt.OffsetMin = row ? new Vec2(m0.Offset, k0.Offset) : new Vec2(k0.Offset, m0.Offset);
            rt.OffsetMax = row ? new Vec2(m1.Offset, k1.Offset) : new Vec2(k1.Offset, m1.Offset);
        }
    }

    /// <summary>A point along an axis: a fraction of the container's length plus a fixed offset.</summary>
    internal readonly record struct Edge(float Anchor, float Offset);

    /// <summary>
    /// The two edges of tracks [index, index + span) along an axis of unknown length L. With weights
    /// W in all, a point after fixed length f and weight w lies at f + (w / W) (L - C), C being all
    /// the fixed length: the anchor w / W and the offset f - (w / W) C. With no weight the tracks keep
    /// their sizes and the justification places the whole run.
    /// </summary>
    internal static (Edge Start, Edge End) Span(Track[] tracks, int index, int span, float gap, float pad0, float pad1, Justify justify)
    {
        float totalWeight = 0, fixedLength = pad0 + pad1;
        for (int i = 0; i < tracks.Length; i++)
        {
            totalWeight += tracks[i].Weight;
            fixedLength += tracks[i].Size + tracks[i].Before + (i > 0 ? gap : 0);
        }

        Edge Place(float f, float w)
        {
            if (totalWeight > 0)
            {
                float k = w / totalWeight;
                return new Edge(k, f - k * fixedLength);
            }
            float run = fixedLength - pad0 - pad1;
            return justify switch
            {
                Justify.Center => new Edge(0.5f, f - pad0 + (pad0 - pad1 - run) / 2),
                Justify.End => new Edge(1, f - pad0 - pad1 - run),
                _ => new Edge(0, f),
            };
        }

        float length = pad0, weight = 0;
        Edge start = default, end = default;
        for (int i = 0; i < tracks.Length; i++)
        {
            length += tracks[i].Before + (i > 0 ? gap : 0);
            if (i == index) start = Place(length, weight);
            length += tracks[i].Size;
            weight += tracks[i].Weight;
            if (i == index + span - 1)
            {
                end = Place(length, weight);
                break;
            }
        }
        return (start, end);
    }

    /// <summary>The two edges of an item across the line: filling it, or of its own size at an edge or in the middle.</summary>
    private static (Edge Start, Edge End) Across(float? size, Align align, float pad0, float pad1)
    {
        if (size is not { } s || align == Align.Stretch) return (new Edge(0, pad0), new Edge(1, -pad1));
        return align switch
        {
            Align.Center => (new Edge(0.5f, (pad0 - pad1 - s) / 2), new Edge(0.5f, (pad0 - pad1 + s) / 2)),
            Align.End => (new Edge(1, -pad1 - s), new Edge(1, -pad1)),
            _ => (new Edge(0, pad0), new Edge(0, pad0 + s)),
        };
    }

    protected internal override Component CloneForCopy()
    {
        // A copied object keeps its children's rectangles; the copy's reading order is its children's order.
        var copy = new Layout(Kind)
        {
            Gap = Gap, RowGap = RowGap, Padding = Padding, Justify = Justify, JustifyRows = JustifyRows, Align = Align,
            columns = columns, rows = rows,
        };
        copy.Enabled = Enabled;
        return copy;
    }
}
