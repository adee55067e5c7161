using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Level 8: the insects the emoji set lacks, drawn flat like the emoji beside them: plain fills,
/// a darker tone of the same colour for depth, no outlines, and the emoji insects' dark plum for
/// legs and feelers. Each shows the one thing that names it: the dragonfly's four long wings, the
/// moth's dusty triangle and feathered feelers, the wasp's waist, the mantis's praying arms and the
/// firefly's glowing tail.
/// </summary>
internal static class Insects
{
    private static readonly SKColor Leg = C("#533566");

    public static readonly IReadOnlyList<Drawing> All =
    [
        new(11, "DRAGONFLY", "dragonfly", Dragonfly),
        new(12, "MOTH", "moth", Moth),
        new(13, "WASP", "wasp", Wasp),
        new(14, "MANTIS", "mantis", Mantis),
        new(15, "FIREFLY", "firefly", Firefly),
    ];

    private static void Dragonfly(SKCanvas c)
    {
        var wing = WithAlpha(C("#AEDDFF"), 0.85f);
        var vein = C("#5FB8F0");
        // Forewings point slightly forward, hindwings slightly back, all four held flat.
        foreach (var (x, y, rx, ry, rot) in new[]
                 {
                     (290f, 310f, 240f, 64f, -6f), (710f, 310f, 240f, 64f, 6f),
                     (300f, 470f, 225f, 66f, 14f), (700f, 470f, 225f, 66f, -14f),
                 })
        {
            c.Oval(x, y, rx, ry, wing, rot);
            c.Oval(x + (x < 500 ? -150 : 150), y + (rot > 0 == x < 500 ? 30 : -30) * 0.7f, 34, 16, WithAlpha(C("#00A6ED"), 0.5f), rot);
            float dx = MathF.Cos(rot * MathF.PI / 180) * rx * 0.9f, dy = MathF.Sin(rot * MathF.PI / 180) * rx * 0.9f;
            c.Line(vein, 10, x - dx, y - dy, x + dx, y + dy);
        }

        var body = C("#00A6ED");
        var dark = C("#0074BA");
        using var tail = Ribbon(Pts(500, 420, 500, 620, 500, 940), t => 62 - 30 * t);
        c.Fill(tail, body);
        for (int i = 0; i < 7; i++)
        {
            float y = 470 + i * 66;
            c.Oval(500, y, 30 - i * 2.4f, 8, dark);
        }

        c.Oval(500, 360, 66, 90, body);
        c.Oval(520, 372, 30, 66, dark);
        c.Circle(500, 255, 56, body);
        c.Circle(458, 240, 40, C("#1C5CD7"));
        c.Circle(542, 240, 40, C("#1C5CD7"));
        c.Circle(448, 228, 11, WithAlpha(SKColors.White, 0.8f));
        c.Circle(532, 228, 11, WithAlpha(SKColors.White, 0.8f));
    }

    private static void Moth(SKCanvas c)
    {
        var fore = C("#C9A27E");
        var foreDark = C("#9C7656");
        var hind = C("#B58B66");
        // Feathered feelers: a shaft with short side barbs.
        foreach (int s in new[] { -1, 1 })
        {
            c.Line(Leg, 22, 500 + s * 18, 330, 500 + s * 80, 230, 500 + s * 170, 170);
            for (int i = 0; i < 7; i++)
            {
                float t = i / 7f;
                var p = new SKPoint(500 + s * (30 + 130 * t), 310 - 130 * t);
                c.Line(Leg, 10, p.X, p.Y, p.X + s * 26, p.Y + 14);
                c.Line(Leg, 10, p.X, p.Y, p.X - s * 6, p.Y - 28);
            }
        }

        foreach (int s in new[] { -1, 1 })
        {
            using var hindWing = Smooth(500 + s * 20, 480, 500 + s * 250, 520, 500 + s * 330, 640, 500 + s * 230, 760, 500 + s * 60, 700);
            c.Fill(hindWing, hind);
            using var foreWing = Polygon(Pts(500 + s * 30, 360, 500 + s * 460, 330, 500 + s * 400, 560, 500 + s * 40, 560));
            using var roundFore = Smooth(500 + s * 30, 360, 500 + s * 250, 320, 500 + s * 470, 330, 500 + s * 420, 470, 500 + s * 380, 580, 500 + s * 200, 590, 500 + s * 40, 560);
            c.Fill(roundFore, fore);
            c.Clipped(roundFore, () =>
            {
                // Two wavy dusky bands and an eye spot, the usual markings of a night moth.
                c.Line(foreDark, 22, 500 + s * 150, 345, 500 + s * 190, 460, 500 + s * 160, 585);
                c.Line(foreDark, 18, 500 + s * 330, 330, 500 + s * 330, 450, 500 + s * 300, 590);
                c.Circle(500 + s * 250, 440, 34, foreDark);
                c.Circle(500 + s * 250, 440, 15, C("#F3DDBF"));
            });
            c.Oval(500 + s * 200, 660, 46, 30, WithAlpha(C("#8C6446"), 0.8f), s * 20);
        }

        // Furry body.
        c.Oval(500, 520, 56, 200, C("#8C6446"));
        for (int i = 0; i < 4; i++)
        {
            c.Oval(500, 560 + i * 44, 50 - i * 6, 10, C("#6E4C34"));
        }

        c.Circle(500, 345, 64, C("#A47A58"));
        c.Circle(470, 330, 16, Leg);
        c.Circle(530, 330, 16, Leg);
    }

    private static void Wasp(SKCanvas c)
    {
        var yellow = C("#FFC83D");
        var black = C("#3B2A45");
        var wing = WithAlpha(C("#D6E6F5"), 0.9f);

        // Legs under the thorax, yellow, hanging down as in flight.
        foreach (var (x0, x1, x2) in new[] { (390f, 360f, 330f), (450f, 450f, 430f), (500f, 540f, 560f) })
        {
            c.Line(C("#F4A300"), 24, x0, 560, x1, 660, x2, 760);
        }

        // Long narrow wings, folded back over the body.
        c.Oval(560, 360, 230, 60, wing, -18);
        c.Oval(600, 410, 200, 46, WithAlpha(C("#BCD3EA"), 0.9f), -8);

        // Abdomen: pointed, striped, joined to the thorax by a thin waist.
        using var abdomen = Smooth(560, 470, 660, 410, 800, 430, 900, 500, 960, 560, 880, 600, 740, 620, 610, 580);
        c.Fill(abdomen, yellow);
        c.Clipped(abdomen, () =>
        {
            foreach (float x in new[] { 650f, 750f, 845f })
            {
                using var band = Polygon(Pts(x - 20, 380, x + 30, 380, x + 10, 660, x - 40, 660));
                c.Fill(band, black);
            }
        });
        using var sting = Polygon(Pts(950, 548, 1000, 575, 948, 575));
        c.Fill(sting, black);
        c.Line(black, 26, 470, 500, 575, 505);

        // Thorax and head.
        c.Oval(420, 490, 95, 80, black);
        c.Oval(400, 470, 40, 22, yellow, -15);
        c.Circle(270, 470, 78, black);
        using var face = Smooth(205, 470, 235, 420, 280, 440, 270, 520, 220, 535);
        c.Fill(face, yellow);
        c.Oval(265, 445, 30, 44, C("#1B1B1F"), 10);
        c.Line(black, 20, 250, 400, 220, 300, 150, 250);
        c.Line(black, 20, 275, 398, 270, 290, 220, 220);
    }

    private static void Mantis(SKCanvas c)
    {
        var green = C("#86D72F");
        var dark = C("#44A12B");
        var leg = C("#5FB31F");

        // Walking legs: two pairs, long, jointed and as thick as the emoji insects' legs.
        c.Line(leg, 48, 600, 610, 510, 720, 450, 880);
        c.Line(leg, 48, 650, 620, 710, 740, 670, 900);
        c.Line(leg, 48, 740, 620, 850, 700, 930, 870);
        c.Line(leg, 48, 780, 610, 900, 640, 990, 770);

        // A long, stout abdomen with the folded wings lying along it.
        using var abdomen = Smooth(545, 560, 700, 480, 880, 465, 1000, 550, 920, 680, 720, 695, 575, 650);
        c.Fill(abdomen, green);
        using var wings = Smooth(560, 535, 720, 450, 900, 450, 995, 545, 870, 580, 700, 595);
        c.Fill(wings, dark);

        // Long upright thorax, the praying arms folded in front of it.
        using var neck = Ribbon(Pts(610, 600, 500, 420, 430, 260), t => 116 - 46 * t);
        c.Fill(neck, green);
        using var upperArm = Ribbon(Pts(490, 360, 370, 445, 315, 505), t => 88 - 16 * t);
        c.Fill(upperArm, dark);
        using var foreArm = Ribbon(Pts(315, 505, 345, 390, 352, 325), t => 74 - 28 * t);
        c.Fill(foreArm, green);
        for (int i = 0; i < 3; i++)
        {
            var p = Lerp(new SKPoint(330, 470), new SKPoint(350, 370), i / 2f);
            c.Line(dark, 14, p.X + 14, p.Y, p.X + 42, p.Y - 8);
        }

        // Triangular head with big eyes at the corners.
        using var head = Polygon(Pts(305, 175, 535, 163, 442, 330));
        c.Fill(head, green);
        c.Circle(318, 176, 58, dark);
        c.Circle(524, 164, 58, dark);
        c.Circle(305, 163, 16, WithAlpha(SKColors.White, 0.8f));
        c.Circle(511, 151, 16, WithAlpha(SKColors.White, 0.8f));
        c.Line(dark, 20, 400, 160, 350, 90, 285, 70);
        c.Line(dark, 20, 445, 158, 470, 90, 540, 65);
    }

    private static void Firefly(SKCanvas c)
    {
        // The glow: the one soft gradient of the set, because light is the point of this insect.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(500, 760), 260,
                   [WithAlpha(C("#FFF478"), 0.95f), WithAlpha(C("#D9F55E"), 0.55f), WithAlpha(C("#D9F55E"), 0f)],
                   [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var glow = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawCircle(500, 760, 260, glow);
        }

        foreach (int s in new[] { -1, 1 })
        {
            c.Line(Leg, 26, 500 + s * 60, 430, 500 + s * 160, 400, 500 + s * 220, 330);
            c.Line(Leg, 26, 500 + s * 70, 500, 500 + s * 190, 520, 500 + s * 250, 470);
            c.Line(Leg, 26, 500 + s * 60, 570, 500 + s * 170, 640, 500 + s * 220, 720);
            c.Line(Leg, 20, 500 + s * 25, 250, 500 + s * 70, 150, 500 + s * 150, 90);
        }

        // Glowing tail segments under the wing tips.
        c.Oval(500, 730, 84, 110, C("#F7E94B"));
        c.Oval(500, 760, 56, 70, C("#FFFBC4"));

        // Wing cases: dark, with the paler rim fireflies have.
        foreach (int s in new[] { -1, 1 })
        {
            using var elytron = Smooth(500, 340, 500 + s * 100, 350, 500 + s * 120, 520, 500 + s * 80, 700, 500 + s * 8, 660);
            c.Fill(elytron, C("#6B4E7B"));
            using var inner = Smooth(500 + s * 12, 360, 500 + s * 82, 372, 500 + s * 96, 520, 500 + s * 66, 650, 500 + s * 14, 620);
            c.Fill(inner, C("#3B2A45"));
        }

        // Shield over the head: red with a dark spot, and the small head peeping out under it.
        c.Circle(500, 250, 44, C("#3B2A45"));
        c.Oval(500, 310, 110, 70, C("#F8312F"));
        c.Oval(500, 300, 34, 30, C("#3B2A45"));
    }
}
