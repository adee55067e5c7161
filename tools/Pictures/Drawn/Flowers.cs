using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Level 13: the flowers the emoji set lacks, in the emoji's flat look: plain petals, one darker
/// tone for depth, the emoji's greens and thick stems, no outlines. Each is drawn the way it
/// is known: the rose open with its petals wound round the heart and thorns on its stem (the
/// emoji's rose is a closed bud that passes for a tulip), the hyacinth's fat spike standing on
/// its bulb (the emoji's passes for lilac), the daisy's white rays, the daffodil's trumpet, the
/// poppy's black heart, lavender's spikes, the orchid's lip, the dandelion beside its seed clock,
/// the lily's star and stamens.
/// </summary>
internal static class Flowers
{
    // The emoji flowers' own greens, and stems as thick as theirs.
    private static readonly SKColor Stem = C("#86D72F");
    private static readonly SKColor LeafGreen = C("#86D72F");
    private static readonly SKColor LeafDark = C("#44911B");
    private const float StemWidth = 46;

    public static readonly IReadOnlyList<Drawing> All =
    [
        new(1, "ROSE", "rose", Rose),
        new(7, "HYACINTH", "hyacinth", Hyacinth),
        new(8, "DAISY", "daisy", Daisy),
        new(10, "DAFFODIL", "daffodil", Daffodil),
        new(11, "POPPY", "poppy", Poppy),
        new(12, "LAVENDER", "lavender", Lavender),
        new(13, "ORCHID", "orchid", Orchid),
        new(14, "DANDELION", "dandelion", Dandelion),
        new(15, "LILY", "lily", Lily),
    ];

    /// <summary>A pointed leaf along a curve, widest in the middle, with a paler half.</summary>
    private static void Leaf(SKCanvas c, float width, params float[] xy)
    {
        using var leaf = Ribbon(Pts(xy), t => width * MathF.Sin(MathF.PI * MathF.Max(0.04f, MathF.Min(0.96f, t))), roundEnds: false);
        c.Fill(leaf, LeafGreen);
        using var half = Ribbon(Pts(xy), t => width * 0.45f * MathF.Sin(MathF.PI * MathF.Max(0.04f, MathF.Min(0.96f, t))), roundEnds: false);
        c.Fill(half, LeafDark);
    }

    /// <summary>Petals as ovals around a centre, each reaching from near the middle to the given radius.</summary>
    private static void Ring(SKCanvas c, float cx, float cy, int count, float reach, float halfWidth, SKColor color, float startDeg = 0)
    {
        for (int i = 0; i < count; i++)
        {
            float a = startDeg + i * 360f / count;
            var mid = Polar(cx, cy, reach / 2, a);
            c.Oval(mid.X, mid.Y, reach / 2, halfWidth, color, a);
        }
    }

    /// <summary>An open red rose seen from above its stem, its petals wound round the heart, on a thorny stem.</summary>
    private static void Rose(SKCanvas c)
    {
        var red = C("#F8312F");
        var deep = C("#CA0B4A");
        c.Line(Stem, StemWidth, 500, 480, 510, 760, 490, 1000);
        // Chunky thorns along the stem, pointing up and out.
        foreach (var (y, side) in new[] { (730f, -1), (880f, 1), (990f, 1) })
        {
            float x = 503 + side * 18;
            using var thorn = Polygon(Pts(x, y - 40, x, y + 34, x + side * 80, y - 52));
            c.Fill(thorn, LeafDark);
        }

        Leaf(c, 110, 505, 820, 640, 760, 770, 700);
        Leaf(c, 100, 495, 930, 370, 880, 240, 820);

        // Five outer petals in the deep red behind five in the bright red, then the heart.
        const float cx = 500, cy = 330;
        for (int i = 0; i < 5; i++)
        {
            var back = Polar(cx, cy, 190, -90 + 36 + i * 72);
            c.Circle(back.X, back.Y, 150, deep);
        }

        for (int i = 0; i < 5; i++)
        {
            var front = Polar(cx, cy, 150, -90 + i * 72);
            c.Circle(front.X, front.Y, 140, red);
        }

        c.Circle(cx, cy, 190, red);
        // The petals wound tight at the heart: a broad spiral of the deep red.
        var spiral = new List<SKPoint>();
        for (int i = 0; i <= 60; i++)
        {
            float t = i / 60f;
            float a = t * MathF.PI * 3.2f;
            float r = 18 + 140 * t;
            spiral.Add(new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }

        using var wound = Ribbon(spiral, t => 16 + 20 * t, roundEnds: true);
        c.Fill(wound, deep);
    }

    /// <summary>
    /// A hyacinth as it is sold in spring: one fat spike of starry florets on a thick stem, strap
    /// leaves, and the bulb it grows from in plain sight, which no lilac, lupin or lavender has.
    /// </summary>
    private static void Hyacinth(SKCanvas c)
    {
        var deep = C("#5B3BB0");
        var petals = new[] { C("#8D65F0"), C("#A382FF"), C("#7A52E0") };

        Leaf(c, 140, 470, 790, 330, 630, 230, 430);
        Leaf(c, 140, 530, 790, 670, 630, 770, 430);
        c.Line(Stem, StemWidth * 1.2f, 500, 800, 500, 520);

        // The bulb: a papery onion, pointed at the top, with its roots below.
        foreach (var x in new[] { 430f, 470f, 510f, 550f, 580f })
        {
            c.Line(C("#E3CBA0"), 16, x, 930, x + (x - 505) * 0.4f, 995);
        }

        using var bulb = Smooth(500, 720, 620, 785, 690, 860, 640, 940, 500, 960, 360, 940, 310, 860, 380, 785);
        c.Fill(bulb, C("#D9A86C"));
        c.Clipped(bulb, () =>
        {
            c.Oval(610, 870, 95, 115, C("#B9834A"));
            c.Line(C("#B9834A"), 14, 500, 740, 440, 830, 430, 950);
            c.Line(C("#B9834A"), 14, 500, 740, 560, 830, 570, 950);
        });

        // The spike: a dark core so no gap shows, then whorls of six-pointed florets over it,
        // widest at the foot and thinning to the tip.
        using var core = Smooth(500, 60, 610, 160, 675, 330, 690, 510, 610, 600, 390, 600, 310, 510, 325, 330, 390, 160);
        c.Fill(core, deep);
        for (int row = 0; row < 9; row++)
        {
            float t = row / 8f;
            float y = 540 - t * 440;
            float half = 170 - 115 * t;
            // Rows of three and two take turns, so each floret sits in the gap below it.
            int count = row == 8 ? 1 : row % 2 == 0 ? 3 : 2;
            for (int k = 0; k < count; k++)
            {
                float x = count == 1 ? 500 : 500 - half + 2 * half * k / (count - 1);
                if (count == 2) x = 500 + (k == 0 ? -half : half) * 0.55f;
                float r = 82 - 32 * t;
                Ring(c, x, y, 6, r, r * 0.34f, petals[(row + k) % 3], row * 15);
                c.Circle(x, y, r * 0.18f, C("#C9B6FF"));
            }
        }
    }

    private static void Daisy(SKCanvas c)
    {
        c.Line(Stem, StemWidth, 500, 520, 520, 760, 480, 1000);
        Leaf(c, 100, 505, 860, 620, 800, 740, 690);
        Leaf(c, 90, 495, 930, 400, 880, 290, 790);
        Ring(c, 500, 380, 22, 330, 34, C("#E4E4EC"), 4);
        Ring(c, 500, 380, 22, 320, 30, C("#FFFFFF"), 12);
        c.Circle(500, 380, 100, C("#FFB02E"));
        c.Circle(512, 392, 72, C("#FFC83D"));
    }

    private static void Daffodil(SKCanvas c)
    {
        c.Line(Stem, StemWidth, 500, 560, 510, 800, 500, 1000);
        Leaf(c, 90, 490, 1000, 410, 760, 320, 560);
        Leaf(c, 86, 510, 1000, 600, 780, 700, 600);
        // Six pale petals behind the trumpet, seen from the front.
        var petal = C("#FFE57A");
        var petalDark = C("#FFD33D");
        for (int i = 0; i < 6; i++)
        {
            float a = -90 + i * 60;
            var tip = Polar(500, 380, 300, a);
            var l = Polar(500, 380, 140, a - 28);
            var r = Polar(500, 380, 140, a + 28);
            using var p = Smooth(Pts(500, 380, l.X, l.Y, tip.X, tip.Y, r.X, r.Y));
            c.Fill(p, i % 2 == 0 ? petal : petalDark);
        }

        // The trumpet: a ruffled orange cup with its dark throat.
        var rim = new List<SKPoint>();
        for (int i = 0; i < 24; i++)
        {
            rim.Add(Polar(500, 380, i % 2 == 0 ? 150 : 132, i * 15));
        }

        using var cup = Smooth(rim);
        c.Fill(cup, C("#FF9F1C"));
        c.Circle(500, 380, 100, C("#FFB84D"));
        c.Circle(500, 380, 56, C("#E07B00"));
        c.Circle(500, 380, 18, C("#FFE57A"));
    }

    private static void Poppy(SKCanvas c)
    {
        c.Line(Stem, StemWidth * 0.85f, 500, 560, 470, 780, 520, 1000);
        c.Line(Stem, StemWidth * 0.6f, 490, 820, 640, 760, 700, 640);
        c.Oval(705, 610, 44, 60, Stem, 20);
        c.Oval(700, 585, 22, 22, C("#F8312F"), 20);

        // Four broad, slightly crumpled petals, the back pair darker.
        var back = C("#D11F25");
        var front = C("#F8312F");
        c.Oval(360, 300, 190, 170, back, -30);
        c.Oval(640, 300, 190, 170, back, 30);
        c.Oval(340, 470, 200, 170, front, 20);
        c.Oval(660, 470, 200, 170, front, -20);
        c.Oval(500, 300, 150, 120, front);

        // The black heart with its ring of dark stamens.
        for (int i = 0; i < 28; i++)
        {
            var p = Polar(500, 400, 108, i * 360f / 28);
            c.Circle(p.X, p.Y, 16, C("#2B1B33"));
        }

        c.Circle(500, 400, 92, C("#2B1B33"));
        c.Circle(500, 400, 46, C("#6B7F3A"));
        for (int i = 0; i < 8; i++)
        {
            var p = Polar(500, 400, 40, i * 45);
            c.Line(C("#3C4A1F"), 7, 500, 400, p.X, p.Y);
        }
    }

    private static void Lavender(SKCanvas c)
    {
        // Three fat spikes of buds on thick stems, fanned out so the bunch fills its square as
        // the emoji flowers fill theirs.
        var buds = new[] { C("#8D65C5"), C("#B789E6"), C("#6B48A8") };
        var spikes = new[] { (150f, -150f), (60f, 0f), (170f, 150f) };
        for (int j = 0; j < spikes.Length; j++)
        {
            var (top, lean) = spikes[j];
            float x1 = 500 + lean * 1.3f;
            c.Line(Stem, StemWidth * 0.8f, 500, 1000, 500 + lean * 0.4f, 660, x1, top + 420);
            // A spike: whorls of buds, thinning towards the tip.
            for (int i = 0; i < 10; i++)
            {
                float t = i / 9f;
                float y = top + 420 - t * 420;
                float x = x1 + lean * 0.12f * t;
                float w = 78 - 34 * t;
                c.Oval(x - w * 0.55f, y, w * 0.6f, 38, buds[(i + j) % 3], -30);
                c.Oval(x + w * 0.55f, y, w * 0.6f, 38, buds[(i + j + 1) % 3], 30);
                c.Oval(x, y - 14, w * 0.55f, 36, buds[(i + j + 2) % 3]);
            }
        }

        Leaf(c, 70, 500, 920, 400, 840, 290, 800);
        Leaf(c, 70, 500, 880, 600, 810, 710, 780);
    }

    private static void Orchid(SKCanvas c)
    {
        // Arching stem with a bud at its end.
        c.Line(C("#44911B"), StemWidth * 0.7f, 300, 1000, 260, 700, 340, 380, 520, 200, 720, 170);
        c.Oval(745, 175, 40, 30, C("#E8B5E0"), -10);
        Leaf(c, 110, 120, 1000, 250, 930, 420, 960);
        Leaf(c, 100, 480, 1000, 380, 900, 260, 920);

        const float cx = 470, cy = 520;
        var sepal = C("#F3D0EE");
        var petal = C("#FBE6F7");
        // Three narrow sepals (top, lower left, lower right) behind two broad round petals.
        c.Oval(cx, cy - 170, 90, 150, sepal);
        c.Oval(cx - 140, cy + 150, 80, 140, sepal, 40);
        c.Oval(cx + 140, cy + 150, 80, 140, sepal, -40);
        c.Oval(cx - 180, cy - 10, 180, 160, petal, -15);
        c.Oval(cx + 180, cy - 10, 180, 160, petal, 15);
        // A broad blush of magenta at the heart of each petal.
        c.Oval(cx - 150, cy - 10, 80, 60, C("#F3BFE6"), -15);
        c.Oval(cx + 150, cy - 10, 80, 60, C("#F3BFE6"), 15);

        // The lip: the orchid's signature, magenta with a yellow throat.
        using var lip = Smooth(cx - 70, cy + 20, cx, cy - 20, cx + 70, cy + 20, cx + 80, cy + 120, cx + 30, cy + 200, cx, cy + 170, cx - 30, cy + 200, cx - 80, cy + 120);
        c.Fill(lip, C("#C2188B"));
        c.Oval(cx, cy + 50, 40, 30, C("#FFC83D"));
        c.Oval(cx, cy - 30, 26, 40, C("#F7F0F5"));
    }

    private static void Dandelion(SKCanvas c)
    {
        // Seed clock behind, on its own stem.
        c.Line(Stem, StemWidth * 0.8f, 700, 1000, 720, 700, 690, 360);
        for (int i = 0; i < 36; i++)
        {
            float a = i * 10;
            var tip = Polar(690, 300, 190, a);
            c.Line(WithAlpha(C("#C8C8D4"), 0.9f), 10, 690, 300, tip.X, tip.Y);
            c.Circle(tip.X, tip.Y, 16, C("#F3F3F7"));
        }

        c.Circle(690, 300, 34, C("#C4B48A"));

        // The yellow flower: layers of many thin rays.
        c.Line(Stem, StemWidth, 380, 1000, 360, 800, 370, 600);
        Leaf(c, 100, 380, 1000, 240, 900, 130, 750);
        Ring(c, 370, 490, 30, 220, 16, C("#F4A300"));
        Ring(c, 370, 490, 26, 180, 16, C("#FFB02E"), 7);
        Ring(c, 370, 490, 20, 130, 15, C("#FFC83D"), 3);
        Ring(c, 370, 490, 14, 80, 14, C("#FFD95E"), 10);
    }

    private static void Lily(SKCanvas c)
    {
        c.Line(Stem, StemWidth, 520, 560, 560, 800, 540, 1000);
        Leaf(c, 90, 550, 880, 670, 830, 780, 730);
        // Six pointed petals in a star, pink fading to white at the tips, spotted near the centre.
        for (int i = 0; i < 6; i++)
        {
            float a = -90 + 30 + i * 60;
            var tip = Polar(500, 420, 360, a);
            var l = Polar(500, 420, 190, a - 30);
            var r = Polar(500, 420, 190, a + 30);
            using var p = Smooth(Pts(500, 420, l.X, l.Y, tip.X, tip.Y, r.X, r.Y));
            c.Fill(p, i % 2 == 0 ? C("#F7A8C8") : C("#F48BB5"));
            var inner = Polar(500, 420, 170, a);
            using var heart = Smooth(Pts(500, 420, Polar(500, 420, 100, a - 20).X, Polar(500, 420, 100, a - 20).Y, inner.X, inner.Y, Polar(500, 420, 100, a + 20).X, Polar(500, 420, 100, a + 20).Y));
            c.Fill(heart, C("#E0457B"));
            for (int d = 0; d < 3; d++)
            {
                var dot = Polar(500, 420, 120 + d * 36, a + (d % 2 == 0 ? 6 : -6));
                c.Circle(dot.X, dot.Y, 8, C("#B0285C"));
            }

            var edge = Polar(500, 420, 300, a);
            c.Line(WithAlpha(SKColors.White, 0.55f), 10, Polar(500, 420, 180, a).X, Polar(500, 420, 180, a).Y, edge.X, edge.Y);
        }

        // Long stamens with orange anthers.
        for (int i = 0; i < 6; i++)
        {
            float a = -90 + i * 60;
            var end = Polar(500, 420, 190, a);
            c.Line(C("#CDE58A"), 14, 500, 420, end.X, end.Y);
            c.Oval(end.X, end.Y, 28, 14, C("#E2571C"), a + 90);
        }

        c.Circle(500, 420, 20, C("#9BC53D"));
    }
}
