namespace Trivora.Platform;

/// <summary>
/// The layout rectangle of an object, relative to its parent's rectangle. Anchors are fractions
/// of the parent (0,0 its upper-left corner, 1,1 its lower-right, y downwards). OffsetMin is the
/// offset of the upper-left corner from the min anchor; OffsetMax the offset of the far corner
/// (right edge, bottom) from the max anchor. Scale applies about the pivot, to the subtree too.
/// </summary>
public sealed class RectTransform
{
    /// <summary>The object this rectangle places (whose engine hears of a change).</summary>
    internal GameObject? Owner { get; set; }

    public Vec2 AnchorMin { get; set => ShownChanges.Set(Owner, ref field, value); } = Vec2.Zero;
    public Vec2 AnchorMax { get; set => ShownChanges.Set(Owner, ref field, value); } = Vec2.Zero;
    public Vec2 OffsetMin { get; set => ShownChanges.Set(Owner, ref field, value); } = Vec2.Zero;
    public Vec2 OffsetMax { get; set => ShownChanges.Set(Owner, ref field, value); } = new(100, 100);
    public Vec2 Pivot { get; set => ShownChanges.Set(Owner, ref field, value); } = new(0.5f, 0.5f);
    public Vec2 Scale { get; set => ShownChanges.Set(Owner, ref field, value); } = Vec2.One;

    /// <summary>An extra shift after layout, used by scroll strips to move their content.</summary>
    public Vec2 Shift { get; set => ShownChanges.Set(Owner, ref field, value); } = Vec2.Zero;

    /// <summary>A fixed rectangle at (x, y) with size (w, h) inside the parent's upper-left corner.</summary>
    public RectTransform At(float x, float y, float w, float h)
    {
        AnchorMin = AnchorMax = Vec2.Zero;
        OffsetMin = new Vec2(x, y);
        OffsetMax = new Vec2(x + w, y + h);
        return this;
    }

    /// <summary>A rectangle of size (w, h) centred on the anchor point (ax, ay) of the parent, moved by (dx, dy).</summary>
    public RectTransform Centered(float ax, float ay, float w, float h, float dx = 0, float dy = 0)
    {
        AnchorMin = AnchorMax = new Vec2(ax, ay);
        OffsetMin = new Vec2(dx - w / 2, dy - h / 2);
        OffsetMax = new Vec2(dx + w / 2, dy + h / 2);
        return this;
    }

    /// <summary>Fills the parent, inset by the margin.</summary>
    public RectTransform Stretch(float margin = 0)
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = Vec2.One;
        OffsetMin = new Vec2(margin, margin);
        OffsetMax = new Vec2(-margin, -margin);
        return this;
    }

    /// <summary>The size this rectangle has inside a parent of the given size.</summary>
    public Vec2 SizeIn(Vec2 parentSize) => new(
        (AnchorMax.X - AnchorMin.X) * parentSize.X + OffsetMax.X - OffsetMin.X,
        (AnchorMax.Y - AnchorMin.Y) * parentSize.Y + OffsetMax.Y - OffsetMin.Y);

    /// <summary>This rectangle in its parent's local space.</summary>
    public RectF LocalRect(RectF parent)
    {
        float x0 = parent.X + AnchorMin.X * parent.W + OffsetMin.X;
        float y0 = parent.Y + AnchorMin.Y * parent.H + OffsetMin.Y;
        float x1 = parent.X + AnchorMax.X * parent.W + OffsetMax.X;
        float y1 = parent.Y + AnchorMax.Y * parent.H + OffsetMax.Y;
        return new RectF(x0 + Shift.X, y0 + Shift.Y, x1 - x0, y1 - y0);
    }

    public RectTransform Copy() => (RectTransform)MemberwiseClone();
}

/// <summary>
/// Maps an object's local space to the canvas: canvas = local * Scale + Offset.
/// </summary>
public readonly record struct Transform2D(float Sx, float Sy, float Tx, float Ty)
{
    public static readonly Transform2D Identity = new(1, 1, 0, 0);

    public RectF Apply(RectF r) => new(r.X * Sx + Tx, r.Y * Sy + Ty, r.W * Sx, r.H * Sy);
    public Vec2 Apply(Vec2 p) => new(p.X * Sx + Tx, p.Y * Sy + Ty);

    /// <summary>The transform of a child whose local rectangle is r, scaled about its pivot.</summary>
    public Transform2D Child(RectF r, RectTransform rt)
    {
        if (rt.Scale == Vec2.One) return this;
        float px = r.X + rt.Pivot.X * r.W, py = r.Y + rt.Pivot.Y * r.H;
        // local' = (p - pivot) * s + pivot, then this transform.
        float sx = rt.Scale.X, sy = rt.Scale.Y;
        return new Transform2D(Sx * sx, Sy * sy, Tx + Sx * (px - px * sx), Ty + Sy * (py - py * sy));
    }

    public float UniformScale => (Math.Abs(Sx) + Math.Abs(Sy)) / 2;
}
