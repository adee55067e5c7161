using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Level 15: gemstones in the cut each is usually sold in, so shape helps as well as colour
/// (brilliant diamond, step-cut emerald, oval sapphire...). Facets are flat tones of the
/// stone's colour, lit from the top left like the rest of the pictures.
/// </summary>
internal static class Gems
{
    public static readonly IReadOnlyList<Drawing> All =
    [
        new(1, "DIAMOND", "diamond", DiamondProfile),
        new(2, "RUBY", "ruby", c => Brilliant(c, Cushion(340, 320, 2.6), C("#D3123A"), rotate: 0, table: 0.46f, lightest: 0.45f)),
        new(3, "EMERALD", "emerald", c => StepCut(c, 270, 370, 95, C("#1E9E55"))),
        new(4, "SAPPHIRE", "sapphire", c => Brilliant(c, Ellipse(300, 390), C("#1F47C0"), rotate: 0)),
        new(5, "AMETHYST", "amethyst", c => Brilliant(c, Pear(330, 420), C("#9653D1"), rotate: 0, centreY: 560)),
        new(6, "TOPAZ", "topaz", c => Brilliant(c, Trillion(440), C("#F29A2A"), rotate: 0, facets: 6, centreY: 560, lightest: 0.55f)),
        new(7, "PEARL", "pearl", Pearl),
        new(8, "OPAL", "opal", Opal),
        new(9, "QUARTZ", "quartz", Quartz),
        new(10, "AQUAMARINE", "aquamarine", c => StepCut(c, 330, 330, 110, C("#7FD0E6"))),
        new(11, "JADE", "jade", Jade),
        new(12, "LAPIS LAZULI", "lapis", Lapis),
        new(13, "AMBER", "amber", Amber),
        new(14, "ONYX", "onyx", Onyx),
        new(15, "PERIDOT", "peridot", c => Brilliant(c, Marquise(440, 250), C("#94C21F"), rotate: 0)),
    ];

    // ---- outlines (closed polygons around 500,500) ----

    private static SKPoint[] Sampled(Func<double, SKPoint> at, int n = 360)
    {
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            pts[i] = at(2 * Math.PI * i / n);
        }

        return pts;
    }

    private static SKPoint[] Ellipse(float rx, float ry) =>
        Sampled(t => new SKPoint(500 + rx * (float)Math.Cos(t), 500 + ry * (float)Math.Sin(t)));

    /// <summary>Superellipse: a rounded square, the outline of a cushion (or, with a high power, a princess) cut.</summary>
    private static SKPoint[] Cushion(float rx, float ry, double power = 3.2) =>
        Sampled(t =>
        {
            double c = Math.Cos(t), s = Math.Sin(t);
            double x = Math.Sign(c) * Math.Pow(Math.Abs(c), 2 / power);
            double y = Math.Sign(s) * Math.Pow(Math.Abs(s), 2 / power);
            return new SKPoint(500 + rx * (float)x, 500 + ry * (float)y);
        });

    /// <summary>Teardrop with the point at the top and a round bottom.</summary>
    private static SKPoint[] Pear(float rx, float ry) =>
        Sampled(t =>
        {
            double x = Math.Sin(t) * Math.Pow(Math.Sin(t / 2), 0.75);
            double y = -Math.Cos(t);
            return new SKPoint(500 + rx * (float)x / 0.8f, 500 + ry * (float)y);
        });

    /// <summary>Lens of two circular arcs, pointed at both ends (a marquise or navette).</summary>
    private static SKPoint[] Marquise(float halfLength, float halfHeight)
    {
        double r = (halfLength * halfLength + halfHeight * halfHeight) / (2.0 * halfHeight);
        double half = Math.Asin(halfLength / r);
        var pts = new List<SKPoint>();
        const int n = 90;
        for (int i = 0; i <= n; i++)
        {
            double a = -half + 2 * half * i / n; // upper arc, circle centred below
            pts.Add(new SKPoint(500 + (float)(r * Math.Sin(a)), 500 + (float)(r - halfHeight - r * Math.Cos(a))));
        }

        for (int i = 1; i < n; i++)
        {
            double a = half - 2 * half * i / n; // lower arc, circle centred above
            pts.Add(new SKPoint(500 + (float)(r * Math.Sin(a)), 500 - (float)(r - halfHeight - r * Math.Cos(a))));
        }

        return pts.ToArray();
    }

    /// <summary>Triangle with bowed sides, point up: the curved trillion cut.</summary>
    private static SKPoint[] Trillion(float r) =>
        Sampled(t =>
        {
            double deg = t * 180 / Math.PI + 90; // measured from the top point
            double phi = ((deg % 120) + 120) % 120 - 60;
            // Below 1 the power bows the sides out; the cap rounds the points off.
            double rr = Math.Min(r * 0.5 / Math.Pow(Math.Cos(phi * Math.PI / 180), 0.72), r * 0.8);
            return new SKPoint(500 + (float)(rr * Math.Cos(t)), 560 + (float)(rr * Math.Sin(t)));
        }, 720);

    /// <summary>Where the ray from the centre at the given angle leaves the outline.</summary>
    private static SKPoint RayHit(SKPoint[] poly, SKPoint centre, double degrees)
    {
        double a = degrees * Math.PI / 180;
        double dx = Math.Cos(a), dy = Math.Sin(a);
        double best = double.MaxValue;
        for (int i = 0; i < poly.Length; i++)
        {
            SKPoint p = poly[i], q = poly[(i + 1) % poly.Length];
            double ex = q.X - p.X, ey = q.Y - p.Y;
            double den = dx * ey - dy * ex;
            if (Math.Abs(den) < 1e-9)
            {
                continue;
            }

            double wx = p.X - centre.X, wy = p.Y - centre.Y;
            double t = (wx * ey - wy * ex) / den;
            double u = (wx * dy - wy * dx) / den;
            if (t > 0 && u >= 0 && u <= 1 && t < best)
            {
                best = t;
            }
        }

        return new SKPoint(centre.X + (float)(best * dx), centre.Y + (float)(best * dy));
    }

    /// <summary>A stone's edge: a soft tone of its darker shade, not an ink line, as in the emoji.</summary>
    private static SKColor Rim(SKColor edge) => WithAlpha(edge, 0.55f);

    // ---- tones ----

    private sealed record Tones(SKColor Base, float Lightest = 0.62f)
    {
        /// <summary>-1 darkest facet, 0 the stone colour, +1 the lightest facet.</summary>
        public SKColor At(float t) =>
            t >= 0 ? Mix(Base, Shade(Base, -Lightest), Math.Min(t, 1)) : Mix(Base, Shade(Base, 0.5f), Math.Min(-t, 1));

        public SKColor Edge => Shade(Base, 0.45f);
        public SKColor FacetLine => WithAlpha(Shade(Base, -0.45f), 0.55f);
    }

    // Light comes from the upper left.
    private static float Lit(SKPoint centre, SKPoint facetMid)
    {
        double a = Math.Atan2(facetMid.Y - centre.Y, facetMid.X - centre.X);
        return (float)Math.Cos(a - (-135 * Math.PI / 180));
    }

    private static SKPoint Mid(params SKPoint[] pts) => new(pts.Average(p => p.X), pts.Average(p => p.Y));

    private static void Facet(SKCanvas c, Tones tones, float tone, params SKPoint[] pts)
    {
        using var path = Polygon(pts);
        c.Fill(path, tones.At(tone));
        c.Stroke(path, tones.FacetLine, 3.5f);
    }

    // ---- faceted stones ----

    /// <summary>
    /// Face-up brilliant pattern (table, star, kite and upper-girdle facets) mapped onto any outline,
    /// which is how round, oval, cushion, pear and marquise brilliants all look from above.
    /// </summary>
    private static void Brilliant(SKCanvas c, SKPoint[] outline, SKColor colour, float rotate, float centreY = 500,
        int facets = 8, float table = 0.5f, float lightest = 0.62f)
    {
        var tones = new Tones(colour, lightest);
        var centre = new SKPoint(500, centreY);
        using var stone = Polygon(outline);
        c.Fill(stone, tones.At(0));

        SKPoint Scaled(double deg, float f) => Lerp(centre, RayHit(outline, centre, deg), f);

        int k = facets;
        float step = 360f / k;
        var tablePts = new SKPoint[k];
        var star = new SKPoint[k];
        var girdle = new SKPoint[k];
        for (int i = 0; i < k; i++)
        {
            double a = rotate + i * step - 90;
            tablePts[i] = Scaled(a, table);
            star[i] = Scaled(a + step / 2, table + 0.28f);
            girdle[i] = Scaled(a, 1f);
        }

        c.Clipped(stone, () =>
        {
            for (int i = 0; i < k; i++)
            {
                int next = (i + 1) % k, prev = (i + k - 1) % k;
                double a0 = rotate + i * step - 90;

                // Upper girdle facets run out to the curved outline, so sample the arc.
                var arcA = new List<SKPoint> { star[i] };
                var arcB = new List<SKPoint> { star[i] };
                for (int s = 0; s <= 6; s++)
                {
                    arcA.Add(Scaled(a0 + step / 2 * s / 6, 1.02f));
                    arcB.Add(Scaled(a0 + step / 2 + step / 2 * s / 6, 1.02f));
                }

                float lit = Lit(centre, star[i]);
                Facet(c, tones, 0.15f + 0.55f * lit, arcA.ToArray());
                Facet(c, tones, -0.35f + 0.5f * lit, arcB.ToArray());

                // Kite (bezel) facets.
                float kl = Lit(centre, girdle[i]);
                Facet(c, tones, 0.1f + 0.7f * kl + (i % 2 == 0 ? 0.1f : -0.15f), tablePts[i], star[prev], girdle[i], star[i]);

                // Star facets alternate light and dark around the table.
                Facet(c, tones, (i % 2 == 0 ? 0.45f : -0.45f) + 0.3f * Lit(centre, Mid(tablePts[i], tablePts[next])), tablePts[i], star[i], tablePts[next]);
            }

            using var tablePath = Polygon(tablePts);
            c.Fill(tablePath, tones.At(0.35f));
            // A diagonal reflection across the table.
            var tb = tablePath.Bounds;
            using var band = Polygon(
                new SKPoint(tb.Left, tb.Top + tb.Height * 0.55f), new SKPoint(tb.Left + tb.Width * 0.55f, tb.Top),
                new SKPoint(tb.Left + tb.Width * 0.8f, tb.Top), new SKPoint(tb.Left, tb.Top + tb.Height * 0.8f));
            c.Clipped(tablePath, () => c.Fill(band, tones.At(0.75f)));
            c.Stroke(tablePath, tones.FacetLine, 3.5f);
        });

        c.Stroke(stone, Rim(tones.Edge), 8);
        Twinkles(c, tablePts[k * 7 / 8], tablePts[k * 3 / 8]);
    }

    private static void Twinkles(SKCanvas c, SKPoint big, SKPoint small)
    {
        using var s1 = Sparkle(big.X + 10, big.Y + 10, 62);
        using var s2 = Sparkle(small.X - 12, small.Y - 8, 34);
        c.Fill(s1, SKColors.White);
        c.Fill(s2, WithAlpha(SKColors.White, 0.9f));
    }

    private static SKPoint[] CutCorner(float w, float h, float cut) =>
    [
        new(500 - w + cut, 500 - h), new(500 + w - cut, 500 - h), new(500 + w, 500 - h + cut), new(500 + w, 500 + h - cut),
        new(500 + w - cut, 500 + h), new(500 - w + cut, 500 + h), new(500 - w, 500 + h - cut), new(500 - w, 500 - h + cut),
    ];

    /// <summary>
    /// Step cut (emerald cut, or asscher when square): nested cut-corner rectangles whose bands
    /// alternate light and dark, the "hall of mirrors" these stones are known for.
    /// </summary>
    private static void StepCut(SKCanvas c, float w, float h, float cut, SKColor colour)
    {
        var tones = new Tones(colour);
        var centre = new SKPoint(500, 500);
        float[] inset = [0, 48, 92, 132];
        var rings = inset.Select(d => CutCorner(w - d, h - d, Math.Max(8, cut - d * 0.42f))).ToArray();
        using var stone = Polygon(rings[0]);
        c.Fill(stone, tones.At(0));

        for (int r = 0; r < rings.Length - 1; r++)
        {
            var outer = rings[r];
            var inner = rings[r + 1];
            for (int i = 0; i < 8; i++)
            {
                int j = (i + 1) % 8;
                float lit = Lit(centre, Mid(outer[i], outer[j]));
                float tone = r % 2 == 0 ? 0.1f + 0.7f * lit : -0.1f - 0.55f * lit;
                Facet(c, tones, tone, outer[i], outer[j], inner[j], inner[i]);
            }
        }

        using var table = Polygon(rings[^1]);
        c.Fill(table, tones.At(0.3f));
        var tb = table.Bounds;
        using var band = Polygon(
            new SKPoint(tb.Left, tb.Top + tb.Height * 0.35f), new SKPoint(tb.Left + tb.Width * 0.6f, tb.Top),
            new SKPoint(tb.Left + tb.Width, tb.Top), new SKPoint(tb.Left + tb.Width, tb.Top + tb.Height * 0.08f),
            new SKPoint(tb.Left, tb.Top + tb.Height * 0.62f));
        c.Clipped(table, () => c.Fill(band, tones.At(0.7f)));
        c.Stroke(table, tones.FacetLine, 3.5f);
        c.Stroke(stone, Rim(tones.Edge), 8);
        Twinkles(c, rings[^1][0], rings[^1][4]);
    }

    /// <summary>The classic side view of a round brilliant: a low crown over a deep pointed pavilion.</summary>
    private static void DiamondProfile(SKCanvas c)
    {
        var tones = new Tones(C("#A9DDF3"));
        const float gy = 420, ty = 240, cy = 900;
        SKPoint G(float x) => new(x, gy);
        SKPoint T(float x) => new(x, ty);
        var culet = new SKPoint(500, cy);

        using var whole = Polygon(G(110), T(310), T(690), G(890), culet);
        c.Fill(whole, tones.At(0));

        // Crown: a zig-zag of triangles between table and girdle.
        SKPoint[] girdle = [G(110), G(300), G(500), G(700), G(890)];
        SKPoint[] tab = [T(310), T(435), T(565), T(690)];
        float[] crownTone = [0.9f, 0.35f, 1f, 0.05f, 0.7f, -0.3f, 0.2f];
        Facet(c, tones, crownTone[0], girdle[0], tab[0], girdle[1]);
        Facet(c, tones, crownTone[1], tab[0], tab[1], girdle[1]);
        Facet(c, tones, crownTone[2], tab[1], girdle[2], girdle[1]);
        Facet(c, tones, crownTone[3], tab[1], tab[2], girdle[2]);
        Facet(c, tones, crownTone[4], tab[2], girdle[3], girdle[2]);
        Facet(c, tones, crownTone[5], tab[2], tab[3], girdle[3]);
        Facet(c, tones, crownTone[6], tab[3], girdle[4], girdle[3]);

        // Pavilion: long facets meeting at the culet, light on the left, shadowed on the right.
        SKPoint[] pav = [G(110), G(235), G(370), G(500), G(630), G(765), G(890)];
        float[] pavTone = [0.75f, 0.15f, 0.95f, 0.4f, -0.15f, -0.6f];
        for (int i = 0; i < pav.Length - 1; i++)
        {
            Facet(c, tones, pavTone[i], pav[i], pav[i + 1], culet);
        }

        // Lower-girdle facets near the girdle, as on a real stone.
        for (int i = 0; i < pav.Length - 1; i++)
        {
            var knee = Lerp(Mid(pav[i], pav[i + 1]), culet, 0.3f);
            Facet(c, tones, pavTone[i] + (i % 2 == 0 ? -0.3f : 0.3f), pav[i], pav[i + 1], knee);
        }

        // A thin girdle band between crown and pavilion.
        using var girdleBand = Polygon(G(110), G(890), new SKPoint(886, gy + 14), new SKPoint(114, gy + 14));
        c.Fill(girdleBand, tones.At(0.55f));
        c.Stroke(whole, Rim(tones.Edge), 8);

        using var s1 = Sparkle(395, 300, 66);
        using var s2 = Sparkle(640, 560, 40);
        c.Fill(s1, SKColors.White);
        c.Fill(s2, SKColors.White);
    }

    // ---- smooth stones ----

    /// <summary>Domed cabochon: colour, darker lower-right rim, and a glossy top-left highlight.</summary>
    private static void Cabochon(SKCanvas c, SKPath stone, SKColor colour, SKColor edge, Action? pattern = null,
        float glossAlpha = 0.55f, float rimDark = 0.25f)
    {
        c.Fill(stone, colour);
        var b = stone.Bounds;
        c.Clipped(stone, () =>
        {
            pattern?.Invoke();
            using var lit = Moved(stone, -b.Width * 0.05f, -b.Height * 0.06f);
            using var rim = Minus(stone, lit);
            c.Fill(rim, WithAlpha(Shade(colour, rimDark), 0.9f));
            c.Oval(b.MidX - b.Width * 0.18f, b.MidY - b.Height * 0.22f, b.Width * 0.2f, b.Height * 0.1f,
                WithAlpha(SKColors.White, glossAlpha), -28);
            c.Circle(b.MidX + b.Width * 0.04f, b.MidY - b.Height * 0.34f, b.Width * 0.03f, WithAlpha(SKColors.White, glossAlpha + 0.25f));
        });
        c.Stroke(stone, Rim(edge), 8);
    }

    private static void Pearl(SKCanvas c)
    {
        const float cx = 500, cy = 500, r = 380;
        using var ball = CirclePath(cx, cy, r);
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(400, 380), r * 1.35f,
                   [C("#FFFFFF"), C("#F7F0E8"), C("#E9DCD3"), C("#CDBDB5")], [0f, 0.35f, 0.75f, 1f], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawPath(ball, p);
        }

        c.Clipped(ball, () =>
        {
            // Pink-and-blue orient along the shadowed rim is what makes a pearl look like a pearl.
            using var inner = CirclePath(cx - 26, cy - 30, r);
            using var rim = Minus(ball, inner);
            c.Fill(rim, WithAlpha(C("#D9B8C8"), 0.75f));
            using var inner2 = CirclePath(cx - 12, cy - 14, r);
            using var rim2 = Minus(ball, inner2);
            c.Fill(rim2, WithAlpha(C("#B8C4D8"), 0.6f));
            c.Oval(cx - 120, cy - 150, 120, 70, WithAlpha(SKColors.White, 0.95f), -35);
            c.Circle(cx - 8, cy - 250, 26, WithAlpha(SKColors.White, 0.9f));
            c.Oval(cx + 170, cy + 170, 60, 22, WithAlpha(SKColors.White, 0.45f), -45);
        });
        c.Stroke(ball, Rim(C("#A8958A")), 8);
    }

    private static void Opal(SKCanvas c)
    {
        using var stone = OvalPath(500, 500, 420, 310);
        var rng = new Rng(8);
        SKColor[] fire = [C("#FF5B6E"), C("#FFA53A"), C("#46D27A"), C("#2FB3F2"), C("#8F63F2"), C("#3FE3D2"), C("#FF7AD2"), C("#C6F24A")];
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(450, 440), 460,
                   [C("#EEF6FA"), C("#D6E7F0"), C("#B9D0DD")], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawPath(stone, p);
        }

        Cabochon(c, stone, SKColors.Transparent, C("#7F98A8"), () =>
        {
            for (int i = 0; i < 34; i++)
            {
                float x = rng.Range(110, 890), y = rng.Range(210, 790), size = rng.Range(45, 105);
                var pts = new List<SKPoint>();
                int sides = 5 + (int)(rng.Next() * 3);
                float rot = rng.Range(0, 360);
                for (int s = 0; s < sides; s++)
                {
                    pts.Add(Polar(x, y, size * rng.Range(0.55f, 1.1f), rot + s * 360f / sides));
                }

                using var fleck = Smooth(pts);
                c.Fill(fleck, WithAlpha(fire[i % fire.Length], rng.Range(0.45f, 0.75f)));
            }
        }, glossAlpha: 0.7f, rimDark: 0.1f);
    }

    private static void Jade(SKCanvas c)
    {
        using var stone = OvalPath(500, 500, 400, 320);
        var baseColour = C("#2F9A5E");
        var rng = new Rng(11);
        Cabochon(c, stone, baseColour, C("#1A5E38"), () =>
        {
            // Cloudy mottling of lighter and darker green.
            for (int i = 0; i < 18; i++)
            {
                float x = rng.Range(120, 880), y = rng.Range(200, 800);
                var pts = new List<SKPoint>();
                for (int s = 0; s < 7; s++)
                {
                    pts.Add(Polar(x, y, rng.Range(40, 110), s * 360f / 7));
                }

                using var cloud = Smooth(pts);
                bool light = i % 3 != 0;
                c.Fill(cloud, WithAlpha(light ? C("#55B97E") : C("#23794A"), light ? 0.45f : 0.5f));
            }
        });
    }

    /// <summary>
    /// A cluster of clear six-sided points on a piece of grey rock: quartz as it is found, which no
    /// cut stone of the level looks like.
    /// </summary>
    private static void Quartz(SKCanvas c)
    {
        using var rock = Smooth(160, 800, 260, 700, 420, 680, 600, 690, 780, 700, 860, 790, 780, 880, 500, 900, 260, 880);
        c.Fill(rock, C("#8A7F7A"));
        c.Oval(600, 820, 160, 40, C("#6F6560"), -4);
        // Back to front: each crystal a prism with a pointed tip, its left faces lit and right faces in shade.
        foreach (var (x, baseY, w, h, tilt) in new[]
                 {
                     (330f, 760f, 70f, 300f, -24f), (690f, 760f, 66f, 280f, 22f), (560f, 770f, 80f, 440f, 8f),
                     (420f, 780f, 90f, 520f, -8f), (250f, 790f, 50f, 170f, -40f), (780f, 790f, 48f, 160f, 40f),
                 })
        {
            c.Save();
            c.RotateDegrees(tilt, x, baseY);
            float top = baseY - h, tip = top - w * 1.3f;
            using (var left = Polygon(Pts(x - w, baseY, x - w, top, x, tip, x - w * 0.15f, top + w * 0.2f, x - w * 0.15f, baseY)))
                c.Fill(left, C("#F4F6FC"));
            using (var mid = Polygon(Pts(x - w * 0.15f, baseY, x - w * 0.15f, top + w * 0.2f, x, tip, x + w * 0.45f, top + w * 0.15f, x + w * 0.45f, baseY)))
                c.Fill(mid, C("#DCE2F1"));
            using (var right = Polygon(Pts(x + w * 0.45f, baseY, x + w * 0.45f, top + w * 0.15f, x, tip, x + w, top, x + w, baseY)))
                c.Fill(right, C("#B9C3DD"));
            c.Line(WithAlpha(SKColors.White, 0.9f), 8, x - w * 0.75f, baseY - h * 0.25f, x - w * 0.75f, top + 10);
            c.Restore();
        }

        c.Fill(Sparkle(470, 300, 44), WithAlpha(SKColors.White, 0.95f));
        c.Fill(Sparkle(600, 420, 30), WithAlpha(SKColors.White, 0.9f));
    }

    /// <summary>Opaque ultramarine with the gold flecks of pyrite and a wisp of white calcite: what tells lapis from sapphire.</summary>
    private static void Lapis(SKCanvas c)
    {
        var rng = new Rng(31);
        using var stone = P("M 150 500 C 150 260 300 170 500 170 C 700 170 850 260 850 500 C 850 740 700 830 500 830 C 300 830 150 740 150 500 Z");
        Cabochon(c, stone, C("#2B4FB8"), C("#1B2F78"), () =>
        {
            c.Oval(560, 600, 260, 60, WithAlpha(C("#1E3A94"), 0.8f), -18);
            c.Oval(380, 380, 200, 40, WithAlpha(C("#3D64CC"), 0.7f), -12);
            using (var calcite = P("M 220 640 C 330 590 420 650 520 610 C 600 580 660 620 720 590"))
                c.Stroke(calcite, WithAlpha(C("#E8EEF8"), 0.75f), 16);
            for (int i = 0; i < 38; i++)
            {
                float x = rng.Range(200, 800), y = rng.Range(230, 780);
                float r = rng.Range(6, 17);
                c.Circle(x, y, r, rng.Next() < 0.7f ? C("#E7B94A") : C("#F6D77A"));
            }
        });
    }

    private static void Amber(SKCanvas c)
    {
        // A rounded freeform drop.
        using var stone = Smooth(190, 560, 230, 330, 400, 180, 620, 170, 800, 290, 840, 500, 760, 720, 560, 830, 330, 790);
        var baseColour = C("#E38C12");
        Cabochon(c, stone, baseColour, C("#8C4A06"), () =>
        {
            // Translucent glow: a lighter core off towards the light.
            using var glow = Smooth(330, 520, 360, 360, 500, 290, 660, 320, 720, 480, 650, 640, 480, 690, 360, 640);
            c.Fill(glow, WithAlpha(C("#FFB53A"), 0.85f));
            using var core = Smooth(420, 470, 470, 380, 590, 380, 640, 470, 570, 560, 460, 560);
            c.Fill(core, WithAlpha(C("#FFD06A"), 0.8f));
            // The tiny trapped air bubble.
            c.Circle(600, 600, 30, WithAlpha(C("#FFE9B0"), 0.9f));
            using var bubble = CirclePath(600, 600, 30);
            c.Stroke(bubble, C("#A8600A"), 6);
            c.Circle(590, 590, 9, SKColors.White);
            c.Circle(540, 660, 12, WithAlpha(C("#FFE9B0"), 0.9f));
            using var bubble2 = CirclePath(540, 660, 12);
            c.Stroke(bubble2, C("#A8600A"), 4);
        }, rimDark: 0.3f);
    }

    private static void Onyx(SKCanvas c)
    {
        using var stone = OvalPath(500, 500, 410, 300);
        Cabochon(c, stone, C("#1F1F24"), C("#050506"), () =>
        {
            // Parallel curved bands of grey and one pale layer, as in banded onyx.
            (float Offset, float Width, string Hex)[] bands =
            [
                (-150, 20, "#4A4A54"), (-60, 14, "#3A3A42"), (20, 26, "#E4E0D8"), (60, 10, "#5A5A64"), (150, 18, "#43434C"), (230, 12, "#6A6A74"),
            ];
            foreach (var (offset, width, hex) in bands)
            {
                using var curve = P($"M 40 {560 + offset} Q 500 {300 + offset} 960 {560 + offset}");
                c.Stroke(curve, C(hex), width);
            }
        }, glossAlpha: 0.4f, rimDark: 0.4f);
    }
}
