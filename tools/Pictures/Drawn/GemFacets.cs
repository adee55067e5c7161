using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>The faceted stones: tones lit from the top left, the brilliant and step cuts, and the diamond seen from the side.</summary>
internal static partial class Gems
{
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

            // A diagonal reflection across the table.
            Table(c, tones, tablePts, 0.35f, 0.75f, (0, 0.55f), (0.55f, 0), (0.8f, 0), (0, 0.8f));
        });

        c.Stroke(stone, Rim(tones.Edge), 8);
        Twinkles(c, tablePts[k * 7 / 8], tablePts[k * 3 / 8]);
    }

    /// <summary>
    /// The table, the flat facet on top, with a band of reflected light across it. The band's
    /// corners are fractions of the table's bounds (0, 0 its top left).
    /// </summary>
    private static void Table(SKCanvas c, Tones tones, SKPoint[] corners, float tone, float glint, params (float X, float Y)[] band)
    {
        using var table = Polygon(corners);
        c.Fill(table, tones.At(tone));
        var tb = table.Bounds;
        using var light = Polygon(band.Select(f => new SKPoint(tb.Left + tb.Width * f.X, tb.Top + tb.Height * f.Y)));
        c.Clipped(table, () => c.Fill(light, tones.At(glint)));
        c.Stroke(table, tones.FacetLine, 3.5f);
    }

    private static void Twinkles(SKCanvas c, SKPoint big, SKPoint small)
    {
        using var s1 = Sparkle(big.X + 10, big.Y + 10, 62);
        using var s2 = Sparkle(small.X - 12, small.Y - 8, 34);
        c.Fill(s1, SKColors.White);
        c.Fill(s2, WithAlpha(SKColors.White, 0.9f));
    }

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

        Table(c, tones, rings[^1], 0.3f, 0.7f, (0, 0.35f), (0.6f, 0), (1, 0), (1, 0.08f), (0, 0.62f));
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
}
