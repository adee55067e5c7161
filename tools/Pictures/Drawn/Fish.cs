using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Level 14: fish drawn by their real silhouettes and markings, since the emoji set has only a
/// generic fish. Most face left and are seen from the side; the stingray, hammerhead and
/// flounder are seen from above, which is the view that shows what they are.
/// Parts go down back to front: far fins, tail, body, markings, near fins, face.
/// </summary>
internal static class Fish
{
    private const float Line = 10;

    public static readonly IReadOnlyList<Drawing> All =
    [
        new(1, "GOLDFISH", "goldfish", Goldfish),
        new(2, "CLOWNFISH", "clownfish", Clownfish),
        new(3, "PUFFERFISH", "pufferfish", Pufferfish),
        new(4, "SWORDFISH", "swordfish", Swordfish),
        new(5, "ANGELFISH", "angelfish", Angelfish),
        new(6, "CATFISH", "catfish", Catfish),
        new(7, "PIRANHA", "piranha", Piranha),
        new(8, "SEAHORSE", "seahorse", Seahorse),
        new(9, "EEL", "eel", Eel),
        new(10, "STINGRAY", "stingray", Stingray),
        new(11, "SALMON", "salmon", Salmon),
        new(12, "HAMMERHEAD", "hammerhead", Hammerhead),
        new(13, "ANGLERFISH", "anglerfish", Anglerfish),
        new(14, "BETTA", "betta", Betta),
        new(15, "FLOUNDER", "flounder", Flounder),
    ];

    private static void Part(SKCanvas c, SKPath path, string fill, string line, float width = Line)
    {
        c.Fill(path, C(fill));
        Outline(c, path, C(line), width);
    }

    /// <summary>
    /// The edge of a part: a thin, half-transparent tone of its line colour rather than a dark
    /// ink line, so the fish sit beside the flat emoji pictures as one set.
    /// </summary>
    private static void Outline(SKCanvas c, SKPath path, SKColor line, float width = Line)
    {
        c.Stroke(path, WithAlpha(line, 0.4f), width * 0.7f);
    }

    private static void Fin(SKCanvas c, SKPath fin, string fill, string line, SKPoint root, int rays, float from = 0.08f, float to = 0.92f)
    {
        c.Fill(fin, C(fill));
        c.Rays(fin, root, Along(fin, rays, from, to), WithAlpha(C(line), 0.55f), 5);
        Outline(c, fin, C(line));
    }

    private static void Gill(SKCanvas c, string pathData, string color, float width = 9)
    {
        using var p = P(pathData);
        c.Stroke(p, C(color), width);
    }

    // 1 ------------------------------------------------------------------
    private static void Goldfish(SKCanvas c)
    {
        const string fin = "#FFA53D", finLine = "#D9661A", body = "#FF8A1C", bodyLine = "#C85A10";

        // Double fan tail, flowing and split in the middle.
        using var tail = P("M 640 450 C 720 350 820 210 955 175 C 925 250 930 300 900 350 C 940 380 935 420 880 470 " +
                           "C 935 520 945 560 905 610 C 935 660 935 720 960 790 C 820 760 720 620 640 520 Z");
        Fin(c, tail, fin, finLine, new SKPoint(650, 485), 14);

        using var dorsal = Smooth(380, 320, 470, 170, 560, 190, 640, 300, 660, 400);
        Fin(c, dorsal, fin, finLine, new SKPoint(560, 400), 7, 0.05f, 0.75f);

        using var anal = Smooth(520, 600, 560, 700, 640, 720, 650, 620);
        Fin(c, anal, fin, finLine, new SKPoint(560, 590), 5);

        using var bodyPath = Smooth(170, 470, 230, 350, 360, 290, 520, 290, 640, 370, 690, 470, 640, 570, 520, 640, 350, 650, 220, 590);
        Part(c, bodyPath, body, bodyLine);
        c.Clipped(bodyPath, () =>
        {
            using var belly = Smooth(200, 560, 330, 530, 520, 560, 660, 540, 600, 680, 300, 700);
            c.Fill(belly, C("#FFB45C"));
            // A few scale arcs.
            foreach (var (x, y) in new[] { (450, 420), (530, 400), (490, 480), (570, 470), (410, 500), (610, 420) })
            {
                using var arc = P($"M {x - 28} {y - 18} Q {x + 8} {y} {x - 28} {y + 22}");
                c.Stroke(arc, C("#FFB45C"), 7);
            }
        });

        using var pelvic = Smooth(330, 610, 360, 720, 420, 740, 420, 630);
        Fin(c, pelvic, fin, finLine, new SKPoint(360, 610), 4);
        using var pectoral = Smooth(360, 520, 420, 480, 470, 520, 430, 580);
        Fin(c, pectoral, fin, finLine, new SKPoint(370, 525), 4);

        Gill(c, "M 340 360 Q 380 460 340 570", bodyLine);
        c.Eye(265, 440, 40);
        using var mouth = P("M 178 478 Q 196 492 186 510");
        c.Stroke(mouth, C(bodyLine), 9);
    }

    // 2 ------------------------------------------------------------------
    private static void Clownfish(SKCanvas c)
    {
        const string orange = "#FF7417", orangeLine = "#1E1A1A", black = "#1E1A1A";

        void BlackTipped(SKPath fin)
        {
            c.Fill(fin, C(orange));
            // Clownfish fins have broad black margins.
            c.Clipped(fin, () => c.Stroke(fin, C(black), 26));
            Outline(c, fin, C(black));
        }

        using var tail = Smooth(700, 470, 790, 330, 900, 320, 930, 500, 900, 680, 790, 670);
        BlackTipped(tail);
        using var dorsal1 = Smooth(330, 320, 390, 210, 470, 220, 500, 310);
        BlackTipped(dorsal1);
        using var dorsal2 = Smooth(500, 310, 560, 210, 680, 240, 720, 380);
        BlackTipped(dorsal2);
        using var anal = Smooth(560, 640, 600, 740, 690, 720, 700, 590);
        BlackTipped(anal);

        using var body = Smooth(160, 500, 210, 380, 330, 305, 500, 295, 660, 350, 740, 480, 670, 620, 500, 690, 320, 680, 200, 610);
        c.Fill(body, C(orange));
        c.Clipped(body, () =>
        {
            // Three white bands edged in black: behind the eye, mid-body with a forward bulge, and at the tail.
            using var b1 = Smooth(315, 270, 375, 270, 405, 420, 398, 570, 365, 720, 300, 720, 338, 570, 345, 420);
            using var b2 = Smooth(505, 270, 580, 270, 560, 390, 548, 495, 560, 600, 580, 720, 505, 720, 480, 600, 462, 495, 480, 390);
            using var b3 = Smooth(690, 330, 730, 360, 738, 495, 730, 630, 690, 660, 668, 495);
            foreach (var band in new[] { b1, b2, b3 })
            {
                c.Fill(band, SKColors.White);
                c.Stroke(band, C(black), 11);
            }
        });
        Outline(c, body, C(orangeLine));

        using var pectoral = Smooth(410, 530, 470, 500, 530, 540, 520, 590, 455, 600);
        BlackTipped(pectoral);
        using var pelvic = Smooth(380, 650, 410, 760, 470, 760, 460, 660);
        BlackTipped(pelvic);

        c.Eye(245, 440, 40, pupil: 0.6f);
        using var ring = CirclePath(245, 440, 40);
        c.Stroke(ring, C("#E85A0C"), 8);
        using var mouth = P("M 168 500 Q 190 515 180 535");
        c.Stroke(mouth, C(black), 9);
    }

    // 3 ------------------------------------------------------------------
    private static void Pufferfish(SKCanvas c)
    {
        const float cx = 480, cy = 500, r = 270;
        const string spine = "#B98A1E";

        using var tail = Smooth(720, 500, 840, 400, 900, 430, 880, 500, 900, 570, 840, 600);
        Fin(c, tail, "#F3C64A", spine, new SKPoint(730, 500), 6);
        using var dorsal = Smooth(600, 280, 680, 220, 720, 270, 690, 330);
        Fin(c, dorsal, "#F3C64A", spine, new SKPoint(620, 300), 4);

        // Spikes all round the inflated body.
        using var spikes = new SKPathBuilder();
        for (int i = 0; i < 28; i++)
        {
            float a = i * 360f / 28 + 6;
            var b1 = Polar(cx, cy, r - 10, a - 4.5f);
            var b2 = Polar(cx, cy, r - 10, a + 4.5f);
            var tip = Polar(cx, cy, r + 62, a);
            spikes.MoveTo(b1);
            spikes.LineTo(tip);
            spikes.LineTo(b2);
            spikes.Close();
        }

        using var spikePath = spikes.Detach();
        c.FillOutlined(spikePath, C("#E9B736"), C(spine), 7);

        using var body = CirclePath(cx, cy, r);
        c.Fill(body, C("#F7CF55"));
        c.Clipped(body, () =>
        {
            using var belly = OvalPath(cx - 20, cy + 190, 300, 170);
            c.Fill(belly, C("#FFF3CF"));
            // Dark spots on the back.
            foreach (var (x, y, s) in new[] { (420, 300, 22), (520, 280, 18), (600, 350, 24), (480, 370, 16), (660, 440, 18), (380, 380, 14), (560, 430, 15) })
            {
                c.Circle(x, y, s, C("#9A6E1C"));
            }

            // Little spines dotted over the belly too.
            foreach (var (x, y) in new[] { (380, 620), (460, 650), (540, 640), (620, 600), (420, 710), (520, 720) })
            {
                using var sp = P($"M {x - 10} {y + 8} L {x} {y - 18} L {x + 10} {y + 8} Z");
                c.Fill(sp, C("#D9B45A"));
            }
        });
        Outline(c, body, C(spine));

        using var pectoral = Smooth(520, 500, 600, 450, 640, 500, 600, 560);
        Fin(c, pectoral, "#F3C64A", spine, new SKPoint(525, 505), 4);

        c.Eye(355, 415, 62, pupil: 0.55f);
        // Pursed little mouth.
        using var mouth = OvalPath(228, 525, 22, 18);
        c.FillOutlined(mouth, C("#E8907A"), C("#9A5A3A"), 7);
    }

    // 4 ------------------------------------------------------------------
    private static void Swordfish(SKCanvas c)
    {
        const string back = "#34507F", line = "#1D2F52", belly = "#D3DEE8";

        // Tall crescent-shaped (lunate) tail.
        using var tail = P("M 830 480 C 880 420 930 330 985 250 C 970 360 960 420 905 500 C 960 580 970 640 985 750 C 930 670 880 580 830 520 Z");
        Part(c, tail, back, line);

        using var dorsal = P("M 340 400 C 360 310 390 230 440 170 C 450 260 470 330 520 400 Z");
        Part(c, dorsal, back, line);

        // The long flat bill that gives the fish its name.
        using var bill = P("M 300 470 L 20 492 L 300 510 Z");
        Part(c, bill, "#5B6F93", line, 8);

        using var body = Smooth(270, 490, 340, 420, 500, 395, 680, 420, 820, 470, 860, 500, 820, 530, 680, 580, 500, 600, 340, 580);
        c.Fill(body, C(back));
        c.Clipped(body, () =>
        {
            using var under = Smooth(260, 520, 420, 505, 620, 500, 860, 505, 820, 620, 300, 640);
            c.Fill(under, C(belly));
        });
        Outline(c, body, C(line));

        using var pectoral = P("M 400 545 C 440 600 470 650 520 690 C 500 640 480 600 470 550 Z");
        Part(c, pectoral, "#4A6797", line, 8);
        using var anal = P("M 700 560 C 720 590 740 610 770 620 C 760 590 760 570 760 550 Z");
        Part(c, anal, back, line, 8);

        Gill(c, "M 370 440 Q 400 500 375 565", line, 8);
        c.Eye(325, 480, 24, pupil: 0.62f);
    }

    // 5 ------------------------------------------------------------------
    private static void Angelfish(SKCanvas c)
    {
        const string silver = "#E4E8EC", line = "#7B8590", stripe = "#26262C", fins = "#D6DCE2";

        // Very tall, swept-back dorsal and anal fins.
        using var dorsal = Smooth(380, 330, 470, 200, 610, 70, 700, 40, 650, 190, 600, 330);
        using var anal = Smooth(380, 670, 470, 800, 610, 930, 700, 960, 650, 810, 600, 670);
        using var tail = Smooth(640, 500, 720, 400, 800, 380, 790, 500, 800, 620, 720, 600);
        Fin(c, tail, fins, line, new SKPoint(650, 500), 7);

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
        Outline(c, fan, C(line));

        // Long trailing pelvic filaments.
        using var pelvic1 = P("M 395 640 C 410 760 440 860 490 960");
        c.Stroke(pelvic1, C(line), 14);
        c.Stroke(pelvic1, C(fins), 6);
        using var pelvic2 = P("M 415 650 C 440 750 480 840 540 930");
        c.Stroke(pelvic2, C(line), 14);
        c.Stroke(pelvic2, C(fins), 6);

        c.Eye(305, 455, 30, ring: C("#C0392B"), pupil: 0.6f, lookX: -0.1f);
        using var eyeRing = CirclePath(305, 455, 30);
        c.Stroke(eyeRing, C(stripe), 6);
        using var mouth = P("M 262 500 Q 280 510 275 525");
        c.Stroke(mouth, C(line), 8);
    }

    // 6 ------------------------------------------------------------------
    private static void Catfish(SKCanvas c)
    {
        const string body = "#7A6A5C", line = "#3F342C", belly = "#CDBBA4", fin = "#6A5A4D";

        using var tail = Smooth(800, 500, 880, 400, 960, 390, 940, 500, 960, 610, 880, 600);
        Fin(c, tail, fin, line, new SKPoint(810, 500), 7);
        using var dorsal = Smooth(390, 380, 420, 260, 480, 250, 520, 390);
        Fin(c, dorsal, fin, line, new SKPoint(420, 390), 5);
        using var adipose = Smooth(640, 420, 700, 370, 750, 420);
        Part(c, adipose, fin, line);
        using var anal = Smooth(520, 580, 580, 650, 780, 620, 800, 540);
        Fin(c, anal, fin, line, new SKPoint(600, 560), 8);

        // Broad flat head tapering to a slim tail.
        using var bodyPath = Smooth(120, 500, 170, 420, 300, 380, 460, 390, 640, 430, 810, 470, 830, 500, 810, 530, 640, 570, 460, 600, 290, 610, 160, 570);
        c.Fill(bodyPath, C(body));
        c.Clipped(bodyPath, () =>
        {
            using var under = Smooth(120, 540, 300, 540, 500, 550, 830, 510, 700, 640, 200, 660);
            c.Fill(under, C(belly));
            foreach (var (x, y, s) in new[] { (350, 430, 16), (430, 460, 12), (520, 440, 15), (600, 470, 11), (680, 460, 13), (300, 470, 10), (480, 500, 10), (740, 480, 9) })
            {
                c.Circle(x, y, s, C("#5E4F42"));
            }
        });
        Outline(c, bodyPath, C(line));

        using var pectoral = Smooth(280, 560, 340, 540, 400, 600, 330, 640);
        Fin(c, pectoral, fin, line, new SKPoint(290, 565), 4);

        // The whiskers (barbels): two long ones from the upper jaw, shorter ones under the chin.
        foreach (var w in new[]
                 {
                     "M 150 468 C 80 430 30 360 30 270",
                     "M 160 482 C 90 480 20 500 -10 570",
                     "M 150 560 C 110 600 90 650 80 720",
                     "M 180 572 C 165 620 165 670 175 720",
                 })
        {
            using var whisker = P(w);
            c.Stroke(whisker, C(line), 20);
            c.Stroke(whisker, C("#9C8A78"), 9);
        }

        c.Eye(225, 445, 20, pupil: 0.62f);
        using var mouth = P("M 122 520 Q 160 540 205 528");
        c.Stroke(mouth, C(line), 9);
    }

    // 7 ------------------------------------------------------------------
    private static void Piranha(SKCanvas c)
    {
        const string back = "#7D8894", line = "#333B44", red = "#E0402A", fin = "#5F6A76";

        using var tail = Smooth(730, 500, 830, 380, 930, 330, 890, 500, 930, 670, 830, 620);
        c.Fill(tail, C(fin));
        c.Clipped(tail, () => c.Stroke(tail, C("#22272D"), 40));
        Outline(c, tail, C(line));
        using var dorsal = Smooth(470, 300, 560, 200, 640, 240, 650, 340);
        Fin(c, dorsal, fin, line, new SKPoint(520, 320), 5);
        using var anal = Smooth(560, 680, 620, 760, 700, 730, 710, 620);
        Fin(c, anal, "#C8402C", line, new SKPoint(580, 670), 5);

        // Deep, blunt body with the jutting lower jaw.
        using var body = Smooth(170, 470, 230, 350, 380, 280, 560, 280, 700, 370, 760, 500, 700, 630, 560, 720, 380, 720, 230, 640, 160, 560);
        c.Fill(body, C(back));
        c.Clipped(body, () =>
        {
            using var belly = Smooth(140, 520, 300, 560, 520, 590, 760, 530, 640, 760, 200, 760);
            c.Fill(belly, C(red));
            foreach (var (x, y) in new[] { (420, 360), (500, 340), (580, 380), (460, 420), (640, 430), (540, 450), (360, 430) })
            {
                c.Circle(x, y, 8, C("#B8C2CC"));
            }
        });
        Outline(c, body, C(line));

        // Gaping mouth with rows of triangular teeth.
        using var mouthHole = Smooth(150, 500, 230, 480, 300, 520, 250, 590, 150, 600);
        c.FillOutlined(mouthHole, C("#3A1414"), C(line), 8);
        using var upper = P("M 160 500 L 178 530 L 196 496 L 214 528 L 232 494 L 250 524 L 268 500 Z");
        using var lower = P("M 150 598 L 168 560 L 186 596 L 204 556 L 222 594 L 240 560 L 258 590 Z");
        c.FillOutlined(upper, SKColors.White, C("#6B6B6B"), 4);
        c.FillOutlined(lower, SKColors.White, C("#6B6B6B"), 4);

        using var pectoral = Smooth(360, 540, 420, 510, 470, 560, 410, 610);
        Fin(c, pectoral, "#C8402C", line, new SKPoint(365, 545), 4);

        Gill(c, "M 395 335 Q 440 480 395 655", line);
        c.Eye(290, 410, 34, ring: C("#F0C419"), pupil: 0.6f);
        // Frowning brow makes it look fierce.
        using var brow = P("M 245 370 L 335 392");
        c.Stroke(brow, C(line), 14);
    }

    // 8 ------------------------------------------------------------------
    private static void Seahorse(SKCanvas c)
    {
        const string body = "#F6A623", line = "#A65B0A", belly = "#FFC866", fin = "#FFD68A";

        // Dorsal fin on the back.
        using var dorsal = Smooth(595, 400, 690, 375, 725, 460, 695, 545, 605, 545);
        Fin(c, dorsal, fin, line, new SKPoint(590, 470), 6);

        // Head bent forward with its tube snout, pot belly, and a tail that curls forward.
        using var head = Smooth(395, 205, 440, 160, 510, 150, 560, 190, 570, 250, 525, 300, 445, 322, 398, 290);
        using var snout = P("M 420 236 L 262 262 Q 232 264 230 286 Q 234 310 262 310 L 425 306 Z");
        using var trunk = Smooth(525, 230, 585, 300, 622, 420, 626, 540, 592, 650, 535, 730, 470, 722, 420, 650, 383, 560, 388, 460, 428, 382, 452, 312);
        var curl = new List<SKPoint> { new(500, 690), new(506, 790) };
        for (int i = 0; i <= 30; i++)
        {
            float t = i / 30f;
            float ang = 10 + t * 320;
            float rad = 82 * (1 - 0.6f * t);
            curl.Add(Polar(425, 865, rad, ang));
        }

        static float TailWidth(float t) => 78 * MathF.Pow(1 - t, 0.9f) + 14;
        using var tail = Ribbon(curl, TailWidth);
        using var whole = Union(head, snout, trunk, tail);
        c.Fill(whole, C(body));
        c.Clipped(whole, () =>
        {
            using var front = Smooth(375, 380, 445, 400, 478, 500, 470, 640, 420, 690, 352, 560);
            c.Fill(front, C(belly));
            // Bony rings round the body and tail.
            foreach (var y in new[] { 405, 450, 495, 540, 585, 630, 675 })
            {
                using var ridge = P($"M 360 {y - 12} Q 500 {y + 22} 640 {y - 14}");
                c.Clipped(trunk, () => c.Stroke(ridge, C(line), 6));
            }

            var pts = CurvePoints(curl);
            for (int i = 40; i < pts.Count - 60; i += 55)
            {
                var p = pts[i];
                var q = pts[i + 1];
                float dx = q.X - p.X, dy = q.Y - p.Y, len = MathF.Sqrt(dx * dx + dy * dy);
                float nx = -dy / len, ny = dx / len, h = TailWidth(i / (float)(pts.Count - 1)) * 0.5f;
                using var ring = P($"M {p.X - nx * h} {p.Y - ny * h} L {p.X + nx * h} {p.Y + ny * h}");
                c.Stroke(ring, WithAlpha(C(line), 0.7f), 6);
            }

            foreach (var (x, y) in new[] { (560, 330), (585, 420), (595, 520), (560, 610) })
            {
                c.Circle(x, y, 9, C("#FFD27A"));
            }
        });
        Outline(c, whole, C(line));

        // Coronet on top of the head.
        using var crown = P("M 468 165 L 478 92 L 503 138 L 525 88 L 540 172 Z");
        Part(c, crown, body, line, 8);

        c.Eye(488, 222, 30, pupil: 0.6f);
        using var cheek = P("M 445 282 Q 490 298 535 276");
        c.Stroke(cheek, C(line), 6);
    }

    // 9 ------------------------------------------------------------------
    private static void Eel(SKCanvas c)
    {
        const string body = "#4E8A35", line = "#264418", fin = "#9DC45C";
        SKPoint[] centre = [new(110, 430), new(240, 360), new(390, 380), new(510, 560), new(650, 680), new(800, 620), new(895, 440), new(965, 370)];

        static float BodyWidth(float t) => 135 * (1 - 0.82f * MathF.Pow(t, 1.1f));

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
                var p = rayLine[i];
                var q = rayLine[i + 1];
                float dx = q.X - p.X, dy = q.Y - p.Y, len = MathF.Sqrt(dx * dx + dy * dy);
                float nx = -dy / len, ny = dx / len, w = FinWidth(i / (float)(rayLine.Count - 1)) / 2;
                using var ray = P($"M {p.X - nx * w} {p.Y - ny * w} L {p.X + nx * w} {p.Y + ny * w}");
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
        Outline(c, bodyRibbon, C(line));

        // Head: gaping moray jaws with a few sharp teeth.
        using var mouth = P("M 48 440 Q 110 430 190 448 Q 120 478 60 470 Z");
        c.FillOutlined(mouth, C("#3B1A16"), C(line), 7);
        using var teeth = P("M 78 440 L 86 458 L 94 438 Z M 112 438 L 120 458 L 128 440 Z M 146 442 L 154 460 L 162 445 Z");
        c.Fill(teeth, SKColors.White);
        c.Eye(150, 392, 22, pupil: 0.62f);
        Gill(c, "M 250 330 Q 268 375 256 425", line, 8);
    }

    // 10 -----------------------------------------------------------------
    private static void Stingray(SKCanvas c)
    {
        const string top = "#9A8066", line = "#4F3E2D";

        // Long whip tail with its barb.
        using var tail = Ribbon([new(500, 680), new(506, 800), new(522, 910), new(548, 1000)], t => 40 * (1 - t) + 6);
        Part(c, tail, top, line, 8);
        using var barb = P("M 508 770 L 552 840 L 514 812 Z");
        Part(c, barb, "#6F5A45", line, 6);

        // Pelvic fins at the back of the disc.
        using var pelvicL = Smooth(440, 660, 410, 720, 460, 740, 490, 700);
        using var pelvicR = Smooth(560, 660, 590, 720, 540, 740, 510, 700);
        Part(c, pelvicL, top, line, 8);
        Part(c, pelvicR, top, line, 8);

        // Flat diamond disc with wing tips.
        using var disc = P("M 500 170 C 560 170 640 260 720 330 C 790 390 880 440 910 470 C 840 520 720 560 620 640 " +
                           "C 580 670 540 700 500 700 C 460 700 420 670 380 640 C 280 560 160 520 90 470 " +
                           "C 120 440 210 390 280 330 C 360 260 440 170 500 170 Z");
        c.Fill(disc, C(top));
        c.Clipped(disc, () =>
        {
            // Body ridge and a lighter rim.
            using var ridge = Smooth(500, 250, 570, 350, 590, 500, 500, 650, 410, 500, 430, 350);
            c.Fill(ridge, C("#8A705A"));
            foreach (var (x, y, s) in new[] { (330, 420, 14), (680, 430, 14), (250, 460, 10), (760, 470, 10), (400, 520, 12), (610, 520, 12), (500, 560, 10), (560, 420, 9), (440, 420, 9) })
            {
                c.Circle(x, y, s, C("#6B5440"));
            }
        });
        Outline(c, disc, C(line));

        // Eyes sit on top, with spiracles just behind them.
        c.Eye(455, 330, 22, pupil: 0.62f, lookX: 0);
        c.Eye(545, 330, 22, pupil: 0.62f, lookX: 0);
        c.Oval(450, 380, 16, 10, C("#4F3E2D"));
        c.Oval(550, 380, 16, 10, C("#4F3E2D"));
    }

    // 11 -----------------------------------------------------------------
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
        using var gill = P("M 320 400 Q 350 490 318 600");
        c.Stroke(gill, C(headDark), 9);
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

    // 12 -----------------------------------------------------------------
    private static void Hammerhead(SKCanvas c)
    {
        const string skin = "#8393A3", line = "#3A4654", light = "#A4B2C0";

        // Seen from above: the hammer-shaped head is the whole point.
        using var tail = P("M 510 820 C 560 870 600 920 660 960 C 600 955 560 940 520 920 C 505 950 490 970 470 990 C 475 950 480 900 490 850 Z");
        Part(c, tail, skin, line);

        using var pectoralL = P("M 420 360 C 330 410 240 500 170 610 C 280 580 360 530 430 480 Z");
        using var pectoralR = P("M 580 360 C 670 410 760 500 830 610 C 720 580 640 530 570 480 Z");
        Part(c, pectoralL, skin, line);
        Part(c, pectoralR, skin, line);
        using var pelvicL = P("M 470 650 C 430 690 405 725 395 760 C 435 740 460 720 485 700 Z");
        using var pelvicR = P("M 530 650 C 570 690 595 725 605 760 C 565 740 540 720 515 700 Z");
        Part(c, pelvicL, skin, line, 8);
        Part(c, pelvicR, skin, line, 8);

        using var body = Smooth(500, 220, 585, 290, 605, 400, 590, 520, 560, 640, 528, 760, 510, 850, 490, 850, 472, 760, 440, 640, 410, 520, 395, 400, 415, 290);
        using var hammer = P("M 130 215 C 130 180 200 160 320 160 C 420 160 460 130 500 130 C 540 130 580 160 680 160 " +
                             "C 800 160 870 180 870 215 C 870 250 820 260 760 258 C 660 255 600 270 560 310 L 440 310 " +
                             "C 400 270 340 255 240 258 C 180 260 130 250 130 215 Z");
        using var whole = Union(body, hammer);
        c.Fill(whole, C(skin));
        c.Clipped(whole, () =>
        {
            using var spine = Smooth(500, 250, 545, 400, 530, 600, 500, 820, 470, 600, 455, 400);
            c.Fill(spine, C("#72818F"));
            using var rim = P("M 150 205 C 200 180 300 175 420 172 C 460 160 540 160 580 172 C 700 175 800 180 850 205");
            c.Stroke(rim, C(light), 10);
        });
        Outline(c, whole, C(line));

        // Dorsal fin seen from above: a narrow blade along the back.
        using var dorsal = P("M 500 390 C 530 450 535 510 508 580 C 490 530 480 460 500 390 Z");
        Part(c, dorsal, "#6C7A88", line, 7);

        // Eyes at the tips of the hammer.
        c.Eye(165, 213, 20, pupil: 0.65f, lookX: -0.2f);
        c.Eye(835, 213, 20, pupil: 0.65f, lookX: 0.2f);
    }

    // 13 -----------------------------------------------------------------
    private static void Anglerfish(SKCanvas c)
    {
        const string body = "#4B3D58", line = "#1F1726", belly = "#6A5878", glow = "#FFE35C";

        using var tail = Smooth(760, 520, 860, 420, 930, 450, 900, 540, 930, 630, 850, 640);
        Fin(c, tail, "#5C4C6A", line, new SKPoint(770, 530), 6);

        // The fishing rod with its glowing bait, arching out in front of the mouth.
        using var rod = P("M 430 290 C 400 180 300 110 210 150");
        c.Stroke(rod, C(line), 16);
        c.Stroke(rod, C("#7C6A8C"), 7);
        c.Circle(200, 170, 90, WithAlpha(C(glow), 0.18f));
        c.Circle(200, 170, 62, WithAlpha(C(glow), 0.3f));
        c.Circle(200, 170, 38, C(glow));
        using var bulb = CirclePath(200, 170, 38);
        c.Stroke(bulb, C("#C99A12"), 7);
        c.Circle(188, 158, 11, SKColors.White);

        // Round body with a cavernous mouth across the front.
        using var bodyPath = Smooth(180, 430, 260, 320, 420, 270, 600, 300, 740, 400, 790, 540, 720, 680, 560, 760, 380, 760, 230, 690, 170, 560);
        c.Fill(bodyPath, C(body));
        c.Clipped(bodyPath, () =>
        {
            using var under = Smooth(160, 620, 400, 650, 640, 640, 800, 560, 700, 800, 220, 800);
            c.Fill(under, C(belly));
            foreach (var (x, y) in new[] { (520, 380), (600, 430), (660, 520), (560, 500) })
            {
                c.Circle(x, y, 12, C("#5E4E6C"));
            }
        });
        Outline(c, bodyPath, C(line));

        using var mouth = Smooth(160, 450, 280, 470, 400, 540, 390, 600, 280, 640, 160, 620);
        c.FillOutlined(mouth, C("#2A0E1C"), C(line), 9);
        // Needle fangs on both jaws.
        using var fangs = new SKPathBuilder();
        foreach (var (x, y, h) in new[] { (185, 456, 50), (225, 462, 62), (265, 472, 46), (305, 490, 56), (345, 512, 40) })
        {
            fangs.MoveTo(x - 10, y);
            fangs.LineTo(x, y + h);
            fangs.LineTo(x + 10, y + 2);
            fangs.Close();
        }

        foreach (var (x, y, h) in new[] { (190, 618, 56), (232, 626, 44), (275, 626, 60), (318, 612, 42), (355, 592, 36) })
        {
            fangs.MoveTo(x - 10, y);
            fangs.LineTo(x, y - h);
            fangs.LineTo(x + 10, y - 2);
            fangs.Close();
        }

        using var fangPath = fangs.Detach();
        c.FillOutlined(fangPath, C("#F4EFE6"), C("#8C8078"), 4);

        using var pectoral = Smooth(520, 600, 600, 560, 650, 620, 580, 680);
        Fin(c, pectoral, "#5C4C6A", line, new SKPoint(525, 605), 4);

        c.Eye(420, 400, 26, pupil: 0.65f);
        // Spiny back.
        using var spines = P("M 560 300 L 585 250 L 600 312 M 640 330 L 675 285 L 680 350");
        c.Stroke(spines, C(line), 9);
    }

    // 14 -----------------------------------------------------------------
    private static void Betta(SKCanvas c)
    {
        const string body = "#2F4FD8", line = "#1A2580";

        void Flowing(SKPath fin, SKPoint root, int rays)
        {
            // Blue at the root through violet to a red fringe, each layer shrunk towards the root.
            c.Fill(fin, C("#DC3468"));
            using (var mid = Transformed(fin, SKMatrix.CreateScale(0.86f, 0.86f, root.X, root.Y)))
            {
                c.Fill(mid, C("#8C43D9"));
            }

            using (var inner = Transformed(fin, SKMatrix.CreateScale(0.68f, 0.68f, root.X, root.Y)))
            {
                c.Fill(inner, C("#4B5BEB"));
            }

            c.Rays(fin, root, Along(fin, rays, 0.04f, 0.96f), WithAlpha(C(line), 0.3f), 5);
            c.Stroke(fin, C("#8E1D45"), 8);
        }

        // The huge veil of a tail, with a rippled trailing edge.
        using var tail = Smooth(560, 470, 640, 330, 740, 215, 830, 170, 880, 215, 930, 230, 950, 300, 990, 360, 970, 430,
            1000, 500, 970, 570, 990, 640, 950, 700, 930, 770, 880, 790, 830, 835, 740, 790, 640, 670, 560, 530);
        Flowing(tail, new SKPoint(565, 500), 18);
        using var dorsal = Smooth(400, 420, 440, 330, 520, 250, 610, 200, 680, 185, 705, 240, 745, 270, 725, 330, 705, 385, 640, 430, 560, 450);
        Flowing(dorsal, new SKPoint(470, 430), 10);
        using var anal = Smooth(330, 545, 380, 650, 440, 760, 520, 865, 600, 925, 645, 880, 705, 860, 690, 790, 705, 720, 650, 640, 600, 570, 520, 545);
        Flowing(anal, new SKPoint(420, 550), 12);

        using var bodyPath = Smooth(198, 468, 240, 428, 330, 402, 450, 403, 560, 440, 612, 490, 560, 540, 450, 572, 330, 570, 238, 545);
        c.Fill(bodyPath, C(body));
        c.Clipped(bodyPath, () =>
        {
            using var sheen = Smooth(270, 445, 400, 425, 530, 450, 400, 465);
            c.Fill(sheen, WithAlpha(C("#7D92FF"), 0.8f));
            foreach (var (x, y) in new[] { (420, 500), (470, 490), (520, 505), (450, 530), (380, 525) })
            {
                using var scale = P($"M {x - 16} {y - 12} Q {x + 6} {y} {x - 16} {y + 14}");
                c.Stroke(scale, WithAlpha(C("#7D92FF"), 0.7f), 5);
            }
        });
        Outline(c, bodyPath, C(line));

        // Long, thin pelvic streamers hanging below.
        using var pelvic = P("M 318 552 C 296 640 298 735 330 805 C 346 735 352 640 350 558 Z");
        Flowing(pelvic, new SKPoint(334, 556), 3);
        using var pectoral = Smooth(330, 500, 380, 480, 400, 520, 360, 540);
        c.FillOutlined(pectoral, WithAlpha(C("#8EA0FF"), 0.9f), C(line), 6);

        c.Eye(262, 470, 22, pupil: 0.62f);
        // Upturned mouth.
        using var mouth = P("M 204 462 Q 220 470 230 458");
        c.Stroke(mouth, C(line), 7);
    }

    // 15 -----------------------------------------------------------------
    private static void Flounder(SKCanvas c)
    {
        const string skin = "#B38E62", line = "#5E4528", fringe = "#C9A77A";

        using var tail = Smooth(820, 500, 900, 410, 970, 420, 950, 500, 970, 580, 900, 590);
        Fin(c, tail, fringe, line, new SKPoint(830, 500), 8);

        // Fin fringe all round the flat body except the snout, where dorsal and anal fins stop.
        using var finAll = Smooth(130, 470, 200, 330, 360, 240, 560, 230, 720, 300, 830, 420, 850, 500, 830, 580, 720, 700, 560, 770, 360, 760, 200, 670);
        using var snoutGap = OvalPath(150, 500, 120, 100);
        using var fin = Minus(finAll, snoutGap);
        Fin(c, fin, fringe, line, new SKPoint(500, 500), 60, 0.0f, 1.0f);

        using var body = Smooth(170, 490, 230, 370, 380, 295, 560, 290, 700, 350, 800, 450, 810, 500, 800, 560, 700, 650, 560, 710, 380, 700, 230, 620);
        c.Fill(body, C(skin));
        c.Clipped(body, () =>
        {
            var rng = new Rng(15);
            for (int i = 0; i < 26; i++)
            {
                float x = rng.Range(300, 780), y = rng.Range(320, 690);
                bool dark = i % 3 != 0;
                c.Circle(x, y, rng.Range(9, 20), dark ? C("#8C6A44") : C("#DCC39C"));
            }

            // Lateral line arching over the pectoral area.
            using var lateral = P("M 300 460 C 380 400 440 470 520 490 C 620 510 720 500 810 500");
            c.Stroke(lateral, C("#7E5F3B"), 7);
        });
        Outline(c, body, C(line));

        // Both eyes on the upper side of the head, raised on little turrets.
        c.Circle(285, 372, 40, C("#A47E52"));
        c.Circle(335, 338, 40, C("#A47E52"));
        using var t1 = CirclePath(285, 372, 40);
        using var t2 = CirclePath(335, 338, 40);
        c.Stroke(t1, C(line), 7);
        c.Stroke(t2, C(line), 7);
        c.Eye(285, 372, 27, pupil: 0.62f, lookX: -0.2f);
        c.Eye(335, 338, 27, pupil: 0.62f, lookX: -0.2f);

        // Small, crooked mouth.
        using var mouth = P("M 200 450 Q 225 480 215 505");
        c.Stroke(mouth, C(line), 9);
    }
}
