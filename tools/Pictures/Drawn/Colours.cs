using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Level 3: one and the same paint splat in fifteen colours, so the colour is the only clue.
/// Gold and silver get banded metallic fills and sparkles, because a flat yellow or grey
/// splat would be indistinguishable from YELLOW and GREY.
/// </summary>
internal static class Colours
{
    private sealed record Paint(SKColor Base, SKColor Dark, SKColor Edge, SKColor Gloss, SKColor[]? Metal = null);

    private static Paint Plain(string hex, float dark = 0.22f, float edge = 0.38f, float glossAlpha = 0.55f)
    {
        var b = C(hex);
        return new Paint(b, Shade(b, dark), Shade(b, edge), WithAlpha(SKColors.White, glossAlpha));
    }

    public static readonly IReadOnlyList<Drawing> All =
    [
        Make(1, "RED", "red", Plain("#E53935")),
        Make(2, "BLUE", "blue", Plain("#1E6FE0")),
        Make(3, "GREEN", "green", Plain("#2FA84F")),
        Make(4, "YELLOW", "yellow", new Paint(C("#FFD81F"), C("#F2B705"), C("#C98F00"), WithAlpha(SKColors.White, 0.7f))),
        Make(5, "ORANGE", "orange", Plain("#FF8A1F", 0.16f, 0.32f)),
        Make(6, "PURPLE", "purple", Plain("#8E3FB8")),
        Make(7, "PINK", "pink", Plain("#FF78B4", 0.14f, 0.32f)),
        Make(8, "BROWN", "brown", Plain("#8B5630")),
        Make(9, "BLACK", "black", new Paint(C("#2A2A2E"), C("#141416"), C("#0A0A0B"), WithAlpha(SKColors.White, 0.35f))),
        Make(10, "WHITE", "white", new Paint(C("#FFFFFF"), C("#E4DFD8"), C("#8F867C"), WithAlpha(C("#FFFFFF"), 0f))),
        // Grey is matte and a shade darker; silver bright, cool and mirror-banded: side by side in
        // the grid they must not pass for one another.
        Make(11, "GREY", "grey", Plain("#7A7A7E", 0.2f, 0.4f, 0f)),
        Make(12, "GOLD", "gold", new Paint(C("#E8B923"), C("#B88A0C"), C("#8A6406"), WithAlpha(SKColors.White, 0.7f),
            [C("#FFE58A"), C("#F2C530"), C("#D9A81C"), C("#FFF3C4"), C("#E9B826"), C("#C8960F"), C("#A87A08")])),
        Make(13, "SILVER", "silver", new Paint(C("#C9D2DD"), C("#7D8896"), C("#5A6573"), WithAlpha(SKColors.White, 0.85f),
            [C("#FFFFFF"), C("#DCE4EE"), C("#93A0B0"), C("#FFFFFF"), C("#C3CDD9"), C("#7A8696"), C("#A9B4C2")])),
        Make(14, "TURQUOISE", "turquoise", Plain("#1FC7BA", 0.18f, 0.38f)),
        Make(15, "MAROON", "maroon", Plain("#7D1A2C", 0.25f, 0.42f, 0.4f)),
    ];

    private static Drawing Make(int n, string name, string key, Paint paint) => new(n, name, key, c => Splat(c, paint));

    private static readonly Lazy<SKPath> SplatShape = new(BuildSplat);

    /// <summary>Blob with tapering arms that end in round drops, plus a few loose droplets.</summary>
    private static SKPath BuildSplat()
    {
        // angle (deg), reach beyond the blob, angular width, drop radius at the tip.
        // Irregular on purpose: evenly spaced arms read as a star rather than thrown paint.
        (float A, float Reach, float Width, float Drop)[] arms =
        [
            (-84, 175, 9, 36),
            (-52, 70, 13, 0),
            (-22, 130, 8, 26),
            (14, 215, 8, 40),
            (47, 80, 12, 0),
            (76, 150, 9, 30),
            (118, 95, 11, 22),
            (150, 185, 8, 34),
            (183, 75, 13, 0),
            (207, 200, 7, 32),
            (250, 110, 10, 24),
        ];

        const float cx = 500, cy = 500, r0 = 285;
        var outline = new List<SKPoint>();
        for (int i = 0; i < 720; i++)
        {
            float deg = i * 0.5f;
            double a = deg * Math.PI / 180;
            // Gentle wobble so the blob is not a perfect circle.
            float r = r0 * (1 + 0.04f * MathF.Sin(3 * (float)a + 0.7f) + 0.03f * MathF.Sin(5 * (float)a + 2.1f));
            foreach (var arm in arms)
            {
                float d = AngleDiff(deg, arm.A) / arm.Width;
                r += arm.Reach * MathF.Exp(-d * d);
            }

            outline.Add(new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a)));
        }

        var parts = new List<SKPath> { Polygon(outline) };
        foreach (var arm in arms.Where(a => a.Drop > 0))
        {
            float rr = r0 + arm.Reach - arm.Drop * 0.5f;
            var tip = Polar(cx, cy, rr, arm.A);
            parts.Add(CirclePath(tip.X, tip.Y, arm.Drop));
        }

        // Loose drops between the arms sell the "thrown paint" look.
        (float A, float R, float Size)[] drops = [(-40, 400, 24), (32, 420, 17), (100, 400, 20), (228, 405, 18), (168, 440, 13), (-68, 470, 12)];
        foreach (var d in drops)
        {
            var p = Polar(cx, cy, d.R, d.A);
            parts.Add(CirclePath(p.X, p.Y, d.Size));
        }

        return Union(parts.ToArray());
    }

    private static float AngleDiff(float a, float b)
    {
        float d = (a - b) % 360;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }

    private static void Splat(SKCanvas c, Paint paint)
    {
        var shape = SplatShape.Value;

        if (paint.Metal is { } bands)
        {
            // Broad diagonal bands with a bright streak read as polished metal.
            float[] stops = [0f, 0.16f, 0.34f, 0.44f, 0.52f, 0.68f, 1f];
            using var shader = SKShader.CreateLinearGradient(new SKPoint(230, 180), new SKPoint(770, 820),
                bands, stops, SKShaderTileMode.Clamp);
            using var metal = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(shape, metal);
        }
        else
        {
            c.Fill(shape, paint.Base);
        }

        // Shadow side: the rim left over when the shape is nudged up-left.
        using (var nudged = Moved(shape, -16, -20))
        using (var rim = Minus(shape, nudged))
        {
            c.Fill(rim, WithAlpha(paint.Dark, paint.Metal is null ? 1f : 0.75f));
        }

        // Gloss on the blob: a curved streak and a dot, top left.
        if (paint.Gloss.Alpha > 0)
        {
            using var streak = P("M 330 420 Q 345 335 420 300");
            c.Stroke(streak, paint.Gloss, 34);
            c.Circle(318, 488, 17, paint.Gloss);
        }

        if (paint.Metal is not null)
        {
            using var s1 = Sparkle(615, 395, 72);
            using var s2 = Sparkle(430, 620, 40);
            using var s3 = Sparkle(655, 640, 28);
            c.Clipped(shape, () =>
            {
                c.Fill(s1, SKColors.White);
                c.Fill(s2, WithAlpha(SKColors.White, 0.9f));
                c.Fill(s3, WithAlpha(SKColors.White, 0.85f));
            });
        }

        // A soft edge of the paint's own darker shade, not an ink line.
        c.Stroke(shape, WithAlpha(paint.Edge, 0.55f), 8);
    }
}
