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
        // The whole fruit, kidney-shaped, green by the stalk and blushing red towards the top:
        // one gradient, since a mango's colours run into each other.
        using var fruit = Smooth(170, 430, 250, 260, 410, 180, 560, 210, 640, 310, 650, 460, 580, 610, 440, 670, 290, 650, 190, 570);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(180, 600), new SKPoint(620, 200),
                   [C("#86D72F"), C("#FFC83D"), C("#FF9F1C"), C("#F8312F")], [0f, 0.38f, 0.62f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawPath(fruit, paint);
        }

        c.Oval(330, 300, 70, 34, WithAlpha(SKColors.White, 0.35f), -35);
        c.Line(C("#6E4530"), 18, 430, 195, 440, 120);
        using var leaf = Ribbon(Pts(440, 130, 530, 80, 640, 100), t => 90 * MathF.Sin(MathF.PI * Math.Clamp(t, 0.04f, 0.96f)), roundEnds: false);
        c.Fill(leaf, C("#00D26A"));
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
