namespace Trivora.Platform;

/// <summary>A point or size on the 1280 x 720 reference canvas (y grows downwards).</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);
}

/// <summary>An axis-aligned rectangle on the canvas.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public Vec2 Center => new(X + W / 2, Y + H / 2);
    public bool Contains(Vec2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    public RectF Intersect(RectF o)
    {
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}

/// <summary>A colour with channels 0..1, as the scenes and tints use them.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"not a colour: {hex}");
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(C(0), C(2), C(4), h.Length == 8 ? C(6) : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };
    public Color Times(Color o) => new(R * o.R, G * o.G, B * o.B, A * o.A);
    public Color Lighter(float k) => new(R + (1 - R) * k, G + (1 - G) * k, B + (1 - B) * k, A);
    public Color Darker(float k) => new(R * (1 - k), G * (1 - k), B * (1 - k), A);

    /// <summary>This colour painted over another (which counts as opaque).</summary>
    public Color Over(Color under) => new(
        R * A + under.R * (1 - A), G * A + under.G * (1 - A), B * A + under.B * (1 - A));

    /// <summary>Relative luminance of the sRGB colour, 0 (black) to 1 (white); alpha is ignored.</summary>
    public double Luminance()
    {
        static double Linear(float v)
        {
            v = Math.Clamp(v, 0, 1);
            return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(R) + 0.7152 * Linear(G) + 0.0722 * Linear(B);
    }

    /// <summary>The contrast ratio of two opaque colours, 1 (none) to 21 (black on white).</summary>
    public double ContrastWith(Color other)
    {
        double a = Luminance(), b = other.Luminance();
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }
}
