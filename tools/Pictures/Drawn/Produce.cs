using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Fruit and vegetables whose emoji is hard to name at a glance, drawn flat the way everyone knows
/// them: the mango in its green-to-red blush, the cucumber beside its slices, the sweet potato cut
/// open to its orange flesh.
/// </summary>
internal static class Produce
{
    public static readonly IReadOnlyList<Drawing> Fruits =
    [
        new(12, "MANGO", "mango", Mango),
    ];

    public static readonly IReadOnlyList<Drawing> Vegetables =
    [
        new(7, "CUCUMBER", "cucumber", Cucumber),
        new(14, "SWEET POTATO", "sweet-potato", SweetPotato),
    ];

    private static SKPath RoundRect(SKRect rect, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(rect, radius, radius);
        return b.Detach();
    }

    private static void Mango(SKCanvas c)
    {
        // The whole fruit, a long kidney lying on a slant: golden, blushing red at the stalk end,
        // a darker tone along its lower edge for depth, flat as the emoji fruit are.
        var outline = new List<SKPoint>();
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8;
            float x = 340 * MathF.Cos(a), y = 220 * MathF.Sin(a);
            // The inner curve of the kidney is flatter than the outer.
            if (y < 0)
            {
                y *= 0.8f;
            }

            outline.Add(Rotate(x, y, -40));
        }

        using var fruit = Smooth(outline);
        c.Fill(fruit, C("#FFB02E"));
        c.Clipped(fruit, () =>
        {
            var end = Rotate(330, -30, -40);
            c.Oval(end.X, end.Y, 250, 230, C("#FF6723"));
            var low = Rotate(0, 300, -40);
            c.Oval(low.X, low.Y, 420, 140, C("#E8930B"), -40);
        });
        var stalk = Rotate(335, -10, -40);
        c.Line(C("#6E4530"), 30, stalk.X - 20, stalk.Y + 20, stalk.X + 30, stalk.Y - 50);
        var l0 = new SKPoint(stalk.X + 25, stalk.Y - 45);
        float[] leafLine = [l0.X, l0.Y, l0.X + 100, l0.Y - 40, l0.X + 220, l0.Y - 10];
        using var leaf = Ribbon(Pts(leafLine), t => 100 * MathF.Sin(MathF.PI * Math.Clamp(t, 0.04f, 0.96f)), roundEnds: false);
        c.Fill(leaf, C("#00D26A"));
        using var half = Ribbon(Pts(leafLine), t => 42 * MathF.Sin(MathF.PI * Math.Clamp(t, 0.04f, 0.96f)), roundEnds: false);
        c.Fill(half, C("#00A34C"));

        static SKPoint Rotate(float x, float y, float degrees)
        {
            float r = degrees * MathF.PI / 180;
            return new SKPoint(500 + x * MathF.Cos(r) - y * MathF.Sin(r), 500 + x * MathF.Sin(r) + y * MathF.Cos(r));
        }
    }

    private static void Cucumber(SKCanvas c)
    {
        // Long, dark green, striped and bumpy, lying on a slant.
        c.Save();
        c.RotateDegrees(-28, 500, 500);
        using var body = RoundRect(new SKRect(80, 380, 920, 560), 90);
        c.Fill(body, C("#1B8A3A"));
        c.Clipped(body, () =>
        {
            foreach (float y in new[] { 410f, 470f, 530f })
            {
                c.Line(C("#4FB85E"), 14, 90, y, 300, y - 6, 600, y + 4, 910, y);
            }

            c.Oval(500, 400, 400, 22, WithAlpha(SKColors.White, 0.18f));
            for (int i = 0; i < 16; i++)
            {
                c.Circle(130 + i * 50, i % 2 == 0 ? 440 : 505, 7, C("#0E6B2A"));
            }
        });
        c.Oval(925, 470, 26, 40, C("#0E6B2A"));
        c.Restore();

        // Two slices in front: dark rind, pale flesh, the three-part star of seeds.
        foreach (var (x, y, r) in new[] { (300f, 760f, 150f), (560f, 840f, 130f) })
        {
            c.Circle(x, y, r, C("#1B8A3A"));
            c.Circle(x, y, r * 0.9f, C("#A6DE7A"));
            c.Circle(x, y, r * 0.78f, C("#DDF5C4"));
            for (int k = 0; k < 3; k++)
            {
                float a = -90 + k * 120;
                var mid = Polar(x, y, r * 0.36f, a);
                c.Oval(mid.X, mid.Y, r * 0.32f, r * 0.17f, C("#C4EBA3"), a);
                for (int s = -1; s <= 1; s++)
                {
                    var seed = Polar(x, y, r * 0.38f, a + s * 16);
                    c.Oval(seed.X, seed.Y, r * 0.06f, r * 0.035f, C("#FFFDF2"), a);
                }
            }
        }
    }

    private static void SweetPotato(SKCanvas c)
    {
        // A whole tuber behind: long, tapering, red-purple skin with faint rings.
        c.Save();
        c.RotateDegrees(-20, 500, 500);
        using var whole = Smooth(90, 420, 220, 330, 480, 300, 740, 330, 900, 400, 930, 450, 880, 520, 700, 570, 420, 580, 200, 530);
        c.Fill(whole, C("#B5485C"));
        c.Clipped(whole, () =>
        {
            c.Oval(520, 360, 360, 40, C("#CC6173"));
            foreach (float x in new[] { 320f, 520f, 720f })
            {
                c.Line(C("#8E3046"), 8, x, 330, x + 20, 440, x - 10, 570);
            }
        });
        c.Line(C("#8E3046"), 10, 925, 450, 990, 470);
        c.Restore();

        // A half in front, cut across: skin rim around bright orange flesh.
        using var half = Smooth(360, 640, 470, 560, 640, 560, 760, 640, 760, 780, 640, 860, 470, 860, 360, 780);
        c.Fill(half, C("#B5485C"));
        using var flesh = Smooth(385, 650, 480, 585, 630, 585, 735, 650, 735, 770, 630, 835, 480, 835, 385, 770);
        c.Fill(flesh, C("#FF8C2E"));
        c.Oval(560, 710, 120, 80, C("#FFA24F"));
        c.Oval(540, 690, 50, 26, WithAlpha(SKColors.White, 0.35f), -10);
    }
}
