/*
 * Paints the smooth gems and the quartz cluster straight onto the canvas that the gem list's
 * delegates pass in. Opal, jade, lapis, amber and onyx build an outline and hand it to Cabochon
 * with a callback for their markings, so the dome's rim, gloss and outline come from one place.
 * Pearl and Quartz do their own shading, one with a gradient and crescents, the other with flat
 * faces. Paint order carries the depth throughout, as later shapes cover earlier ones. No state is
 * kept between calls; the random markings start from a fixed seed each time.
 */
using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>The smooth stones, domed cabochons with a gloss and their own markings, and quartz as it is found.</summary>
internal static partial class Gems
{
    /// <summary>Domed cabochon: colour, darker lower-right rim, and a glossy top-left highlight.</summary>
    private static void Cabochon(SKCanvas c, SKPath stone, SKColor colour, SKColor edge, Action? pattern = null,
        float glossAlpha = 0.55f, float rimDark = 0.25f)
    {
        c.Fill(stone, colour);
        var b = stone.Bounds;
        c.Clipped(stone, () =>
        {
            // Markings go over the base colour but under the rim and gloss, so the dome appears to
            // lie above them. The callback runs at once, inside the clip, so a pattern may spill
            // past the outline; null leaves a plain stone.
            pattern?.Invoke();
            // Subtracting a copy shifted up and left leaves a crescent at the lower right. For a
            // stone 820 wide and 600 high the shift is 41 and 36.
            using var lit = Moved(stone, -b.Width * 0.05f, -b.Height * 0.06f);
            using var rim = Minus(stone, lit);
            c.Fill(rim, WithAlpha(Shade(colour, rimDark), 0.9f));
            // Placed by fractions of the bounds, so the gloss follows the stone's size: an 820 x
            // 600 oval centred on 500,500 gets it at about 352,368 with radii 164 and 60.
            c.Oval(b.MidX - b.Width * 0.18f, b.MidY - b.Height * 0.22f, b.Width * 0.2f, b.Height * 0.1f,
                WithAlpha(SKColors.White, glossAlpha), -28);
            c.Circle(b.MidX + b.Width * 0.04f, b.MidY - b.Height * 0.34f, b.Width * 0.03f, WithAlpha(SKColors.White, glossAlpha + 0.25f));
        });
        // Stroked after the clip is lifted; inside it, the outer half of the 8-unit line would be
        // cut off.
        c.Stroke(stone, Rim(edge), 8);
    }

    private static void Pearl(SKCanvas c)
    {
        const float cx = 500, cy = 500, r = 380;
        using var ball = CirclePath(cx, cy, r);
        // The centre sits up and left of the ball's, which puts the shading at the lower right.
        // The radius is 513, while the farthest edge is about 536 away, so Clamp carries the last
        // colour over that sliver.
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
            // A smaller shift gives a thinner crescent, about 18 units at its widest against 40
            // for the pink, so blue tints the outer edge and pink still shows inside it.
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
        // Each number depends on those drawn before it, so adding, removing or reordering a call
        // changes the flecks that follow.
        var rng = new Rng(8);
        SKColor[] fire = [C("#FF5B6E"), C("#FFA53A"), C("#46D27A"), C("#2FB3F2"), C("#8F63F2"), C("#3FE3D2"), C("#FF7AD2"), C("#C6F24A")];
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(450, 440), 460,
                   [C("#EEF6FA"), C("#D6E7F0"), C("#B9D0DD")], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawPath(stone, p);
        }

        // The gradient already painted is the base, and a transparent colour keeps Cabochon's fill
        // from hiding it. The rim still shows because WithAlpha replaces the alpha with 0.9.
        Cabochon(c, stone, SKColors.Transparent, C("#7F98A8"), () =>
        {
            for (int i = 0; i < 34; i++)
            {
                float x = rng.Range(110, 890), y = rng.Range(210, 790), size = rng.Range(45, 105);
                var pts = new List<SKPoint>();
                // Next stays below 1, so this gives 5, 6 or 7 corners.
                int sides = 5 + (int)(rng.Next() * 3);
                float rot = rng.Range(0, 360);
                for (int s = 0; s < sides; s++)
                {
                    // Even angles with uneven radii make an irregular blob that never crosses
                    // itself.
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
                // Every third cloud, starting with the first, is dark: 6 of the 18.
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
            // Turning about the foot keeps it planted on the rock while the tip swings, to the
            // right for a positive tilt. Save and Restore stop the tilts from adding up.
            c.RotateDegrees(tilt, x, baseY);
            // Here y grows downwards and w is half the prism's width. With baseY 780, h 520 and w
            // 90, the shoulders are at 260 and the tip at 143.
            float top = baseY - h, tip = top - w * 1.3f;
            // The three faces share the seams at x - 0.15w and x + 0.45w and meet at the tip;
            // change a seam in both neighbours or a gap or overlap appears.
            using (var left = Polygon(Pts(x - w, baseY, x - w, top, x, tip, x - w * 0.15f, top + w * 0.2f, x - w * 0.15f, baseY)))
                c.Fill(left, C("#F4F6FC"));
            using (var mid = Polygon(Pts(x - w * 0.15f, baseY, x - w * 0.15f, top + w * 0.2f, x, tip, x + w * 0.45f, top + w * 0.15f, x + w * 0.45f, baseY)))
                c.Fill(mid, C("#DCE2F1"));
            using (var right = Polygon(Pts(x + w * 0.45f, baseY, x + w * 0.45f, top + w * 0.15f, x, tip, x + w, top, x + w, baseY)))
                c.Fill(right, C("#B9C3DD"));
            c.Line(WithAlpha(SKColors.White, 0.9f), 8, x - w * 0.75f, baseY - h * 0.25f, x - w * 0.75f, top + 10);
            c.Restore();
        }

        // Drawn after the last Restore, so these are plain board positions and don't follow a
        // crystal that is moved or tilted.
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
            // Flecks come last so that they lie over the calcite. The box reaches past the stone's
            // rounded corners, where the clip trims them.
            for (int i = 0; i < 38; i++)
            {
                float x = rng.Range(200, 800), y = rng.Range(230, 780);
                float r = rng.Range(6, 17);
                // About seven flecks in ten take the deeper gold. This is the fourth number drawn
                // for each fleck, after x, y and r.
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
            // Glow and core are stacked, each smaller and paler than the one below, so the colour
            // brightens inwards in steps without a gradient.
            c.Fill(glow, WithAlpha(C("#FFB53A"), 0.85f));
            using var core = Smooth(420, 470, 470, 380, 590, 380, 640, 470, 570, 560, 460, 560);
            c.Fill(core, WithAlpha(C("#FFD06A"), 0.8f));
            // The tiny trapped air bubble.
            c.Circle(600, 600, 30, WithAlpha(C("#FFE9B0"), 0.9f));
            // Circle only fills, so the bubble's outline needs a path of its own with the same
            // centre and radius.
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
            // Straight, even layers of black and white: the banding that tells onyx from plain black
            // glass or jet, and from agate's curved rings. Bold enough to read at grid size.
            (float Offset, float Width, string Hex)[] bands =
            [
                (-190, 10, "#55555F"), (-90, 40, "#F2EEE6"), (-52, 10, "#6A6A74"), (60, 24, "#E8E4DC"),
                (150, 10, "#55555F"), (205, 14, "#D8D4CC"),
            ];
            foreach (var (offset, width, hex) in bands)
            {
                // The curve's middle lies at 500 + offset, halfway between its ends and its
                // control point: offset -90 runs from 440 up to 410 and back. The ends at 40 and
                // 960 lie outside the stone, which spans 90 to 910, so the clip hides the round
                // caps.
                using var curve = P($"M 40 {530 + offset} Q 500 {470 + offset} 960 {530 + offset}");
                c.Stroke(curve, C(hex), width);
            }
        }, glossAlpha: 0.4f, rimDark: 0.4f);
    }
}
