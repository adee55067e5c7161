using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;
using static Trivora.Tools.Pictures.Drawn.Shape;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// The fish whose outlines are built rather than listed: the angelfish's fins joined to its body
/// under one set of bars, the seahorse's curled tail, the eel's ribbon of a body, and the salmon
/// leaping at a slant over its splash.
/// </summary>
internal static partial class Fish
{
    private static void Angelfish(SKCanvas c)
    {
        const string silver = "#E4E8EC", line = "#7B8590", stripe = "#26262C", fins = "#D6DCE2";

        // Very tall, swept-back dorsal and anal fins.
        using var dorsal = Smooth(380, 330, 470, 200, 610, 70, 700, 40, 650, 190, 600, 330);
        using var anal = Smooth(380, 670, 470, 800, 610, 930, 700, 960, 650, 810, 600, 670);
        var tailShape = Curve(640, 500, 720, 400, 800, 380, 790, 500, 800, 620, 720, 600);
        new Fin(tailShape, C(fins), C(line), new(650, 500), 7).Draw(c);
        using var tail = tailShape.Make();

        using var body = Smooth(245, 490, 320, 385, 450, 310, 590, 330, 675, 450, 675, 550, 590, 670, 450, 695, 320, 615);
        using var fan = Union(body, dorsal, anal);
        c.Fill(dorsal, C(fins));
        c.Fill(anal, C(fins));
        c.Fill(body, C(silver));
        c.Rays(dorsal, new SKPoint(500, 330), Along(dorsal, 8, 0.1f, 0.7f), WithAlpha(C(line), 0.45f), 5);
        c.Rays(anal, new SKPoint(500, 670), Along(anal, 8, 0.1f, 0.7f), WithAlpha(C(line), 0.45f), 5);

        // Black vertical bars: one through the eye, two across body and fins, a faint one at the tail.
        c.Clipped(fan, () =>
        {
            using var bar1 = P("M 282 300 C 300 420 300 580 282 700 L 335 700 C 350 580 350 420 335 300 Z");
            using var bar2 = P("M 450 150 C 480 400 480 600 450 860 L 525 860 C 555 600 555 400 525 150 Z");
            using var bar3 = P("M 598 40 C 640 300 640 700 598 960 L 652 960 C 694 700 694 300 652 40 Z");
            c.Fill(bar1, C(stripe));
            c.Fill(bar2, C(stripe));
            c.Fill(bar3, C(stripe));
        });
        c.Clipped(tail, () =>
        {
            using var bar4 = P("M 690 380 L 715 380 L 715 620 L 690 620 Z");
            c.Fill(bar4, WithAlpha(C(stripe), 0.6f));
        });
        Layer.Edge(c, fan, C(line));

        // Long trailing pelvic filaments.
        new Cord(SvgPath("M 395 640 C 410 760 440 860 490 960"), C(line), C(fins), 14, 6).Draw(c);
        new Cord(SvgPath("M 415 650 C 440 750 480 840 540 930"), C(line), C(fins), 14, 6).Draw(c);

        c.Eye(305, 455, 30, ring: C("#C0392B"), pupil: 0.6f, lookX: -0.1f);
        new Trace(Disc(305, 455, 30), C(stripe), 6).Draw(c);
        new Trace(SvgPath("M 262 500 Q 280 510 275 525"), C(line), 8).Draw(c);
    }

    private static void Seahorse(SKCanvas c)
    {
        const string body = "#F6A623", line = "#A65B0A", belly = "#FFC866", fin = "#FFD68A";

        // Dorsal fin on the back.
        new Fin(Curve(610, 370, 740, 330, 800, 450, 760, 580, 630, 580), C(fin), C(line), new(600, 470), 7).Draw(c);

        // Head bent forward with its tube snout, pot belly, and a tail that curls forward.
        using var head = Smooth(395, 205, 440, 160, 510, 150, 560, 190, 570, 250, 525, 300, 445, 322, 398, 290);
        using var snout = P("M 420 236 L 262 262 Q 232 264 230 286 Q 234 310 262 310 L 425 306 Z");
        using var trunk = Smooth(525, 230, 600, 300, 650, 420, 655, 545, 612, 660, 545, 740, 460, 730, 390, 650, 340, 550, 350, 450, 405, 370, 445, 312);
        var curl = new List<SKPoint> { new(500, 690), new(520, 780) };
        for (int i = 0; i <= 30; i++)
        {
            float t = i / 30f;
            float ang = 10 + t * 320;
            float rad = 112 * (1 - 0.6f * t);
            curl.Add(Polar(410, 850, rad, ang));
        }

        static float TailWidth(float t) => 96 * MathF.Pow(1 - t, 0.9f) + 18;
        using var tail = Ribbon(curl, TailWidth);
        using var whole = Union(head, snout, trunk, tail);
        c.Fill(whole, C(body));
        c.Clipped(whole, () =>
        {
            using var front = Smooth(335, 380, 430, 400, 470, 500, 462, 640, 410, 700, 320, 560);
            c.Fill(front, C(belly));
            // Bony rings round the body and tail.
            foreach (var y in new[] { 405, 450, 495, 540, 585, 630, 675 })
            {
                using var ridge = P($"M 320 {y - 12} Q 500 {y + 24} 680 {y - 14}");
                c.Clipped(trunk, () => c.Stroke(ridge, C(line), 6));
            }

            var pts = CurvePoints(curl);
            for (int i = 40; i < pts.Count - 60; i += 55)
            {
                using var ring = Across(pts, i, TailWidth(i / (float)(pts.Count - 1)));
                c.Stroke(ring, WithAlpha(C(line), 0.7f), 6);
            }

            foreach (var (x, y) in new[] { (570, 330), (605, 420), (615, 520), (580, 620) })
            {
                c.Circle(x, y, 9, C("#FFD27A"));
            }
        });
        Layer.Edge(c, whole, C(line));

        // Coronet on top of the head.
        new Part(SvgPath("M 468 165 L 478 92 L 503 138 L 525 88 L 540 172 Z"), C(body), C(line), 8).Draw(c);

        c.Eye(488, 222, 30, pupil: 0.6f);
        new Trace(SvgPath("M 445 282 Q 490 298 535 276"), C(line), 6).Draw(c);
    }

    // 9 ------------------------------------------------------------------
    private static void Eel(SKCanvas c)
    {
        const string body = "#4E8A35", line = "#3A6B25", fin = "#9DC45C";
        // Head out of its hole, the long body coiled round below it, so the eel fills its square.
        SKPoint[] centre = [new(110, 430), new(240, 360), new(390, 380), new(500, 540), new(540, 740), new(680, 870), new(840, 820), new(900, 660), new(840, 540)];

        static float BodyWidth(float t) => 165 * (1 - 0.8f * MathF.Pow(t, 1.1f));

        // A frilled fin runs all the way along back and belly and round the tail tip.
        static float FinWidth(float t)
        {
            float ramp = Math.Clamp((t - 0.16f) / 0.1f, 0, 1);
            return BodyWidth(t) + ramp * (60 + 30 * t) * (1 - 0.6f * t * t * t);
        }

        using var finRibbon = Ribbon(centre, FinWidth);
        c.Fill(finRibbon, C(fin));
        var rayLine = CurvePoints(centre);
        c.Clipped(finRibbon, () =>
        {
            // Soft fin rays across the frill.
            for (int i = 40; i < rayLine.Count - 1; i += 9)
            {
                using var ray = Across(rayLine, i, FinWidth(i / (float)(rayLine.Count - 1)));
                c.Stroke(ray, WithAlpha(C("#6E9A3C"), 0.8f), 5);
            }
        });
        c.Stroke(finRibbon, C(line), 8);

        using var bodyRibbon = Ribbon(centre, BodyWidth);
        c.Fill(bodyRibbon, C(body));
        c.Clipped(bodyRibbon, () =>
        {
            var rng = new Rng(9);
            for (int i = 30; i < rayLine.Count - 12; i += 6)
            {
                var p = rayLine[i];
                float w = BodyWidth(i / (float)(rayLine.Count - 1)) * 0.35f;
                c.Circle(p.X + rng.Range(-w, w), p.Y + rng.Range(-w, w), rng.Range(6, 12), C("#3A6B25"));
            }
        });
        Layer.Edge(c, bodyRibbon, C(line));

        // Head: gaping moray jaws with a few sharp teeth.
        using var mouth = P("M 48 440 Q 110 430 190 448 Q 120 478 60 470 Z");
        c.FillOutlined(mouth, C("#3B1A16"), C(line), 7);
        using var teeth = P("M 78 440 L 86 458 L 94 438 Z M 112 438 L 120 458 L 128 440 Z M 146 442 L 154 460 L 162 445 Z");
        c.Fill(teeth, SKColors.White);
        c.Eye(150, 392, 22, pupil: 0.62f);
        new Trace(SvgPath("M 250 330 Q 268 375 256 425"), C(line), 8).Draw(c);
    }

    private static void Salmon(SKCanvas c)
    {
        // A salmon on its run upriver, leaping: the spawning red body, olive head, humped back
        // and hooked jaw tell it from the trout and the carp, and the splash tells the story.
        const string red = "#E8423A", darkRed = "#B8262A", head = "#5E7F3A", headDark = "#46612B", fin = "#7E9A4A", belly = "#F7A58F";
        c.Save();
        c.RotateDegrees(-18, 500, 500);

        using var tail = P("M 790 470 C 850 400 900 340 970 310 C 950 400 940 450 915 500 C 940 550 950 600 970 690 C 900 660 850 600 790 530 Z");
        c.Fill(tail, C(headDark));
        using var dorsal = Smooth(430, 340, 480, 250, 560, 270, 590, 360);
        c.Fill(dorsal, C(headDark));
        using var adipose = Smooth(700, 420, 730, 385, 760, 440);
        c.Fill(adipose, C(headDark));
        using var anal = Smooth(650, 560, 690, 630, 740, 620, 740, 540);
        c.Fill(anal, C(fin));
        using var pelvic = Smooth(500, 600, 520, 670, 575, 660, 565, 590);
        c.Fill(pelvic, C(fin));

        // Humped back, deep body.
        using var body = Smooth(140, 500, 210, 410, 360, 330, 540, 340, 700, 410, 810, 490, 700, 570, 540, 625, 360, 625, 220, 585);
        c.Fill(body, C(red));
        c.Clipped(body, () =>
        {
            using var back = Smooth(300, 380, 500, 360, 700, 430, 820, 480, 800, 300, 300, 300);
            c.Fill(back, C(darkRed));
            using var under = Smooth(200, 585, 400, 590, 620, 580, 800, 520, 700, 700, 200, 700);
            c.Fill(under, C(belly));
            using var face = Smooth(120, 500, 170, 380, 300, 340, 330, 480, 300, 620, 170, 620);
            c.Fill(face, C(head));
        });

        using var pectoral = Smooth(330, 545, 380, 525, 430, 580, 355, 610);
        c.Fill(pectoral, C(fin));
        new Trace(SvgPath("M 320 400 Q 350 490 318 600"), C(headDark)).Draw(c);
        // The hooked upper jaw of a spawning male.
        using var jaw = P("M 150 470 C 110 480 100 520 125 545 C 135 525 150 515 175 515 Z");
        c.Fill(jaw, C(headDark));
        c.Eye(240, 455, 24, pupil: 0.62f);
        c.Restore();

        // Spray below: drops and a curl of water.
        foreach (var (x, y, r) in new[] { (600f, 760f, 26f), (690f, 800f, 18f), (520f, 800f, 16f), (770f, 760f, 14f), (440f, 770f, 12f) })
        {
            c.Circle(x, y, r, C("#7FCCF5"));
        }

        using var wave = P("M 380 880 C 440 800 520 780 600 830 C 660 780 740 780 810 860 Z");
        c.Fill(wave, C("#36A9E8"));
    }
}
