/*
 * Composes side-view fish as arrays of layers painted in array order, so a layer covers what comes
 * before it: far fins and tail first, then the body, then near fins, mouth and eye. Marks passed
 * to a Body are clipped to its outline, while layers beside it in the list are not. Shapes hold
 * delegates, so building a list creates no Skia path; paths are made and disposed while a layer
 * draws. Spikes and Fangs supply such delegates where many triangles must form one path. Positions
 * are absolute, with y growing downwards and heads at low x, so moving a feature means moving its
 * companions by hand.
 */
using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;
using static Trivora.Tools.Pictures.Drawn.Shape;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>The fish seen from the side, facing left, each a list of its parts and marks.</summary>
internal static partial class Fish
{
    /// <summary>
    /// EdgeUnderMarks makes the Body stroke its edge before its marks, so the pale belly and scale
    /// arcs paint over the inner half of that stroke and soften it. Each scale arc comes from one
    /// point by fixed offsets: (450, 420) gives a curve from (422, 402) to (422, 442) with its
    /// control at (458, 420), bulging towards the tail to about x 440. The last two fins follow the
    /// body in the list, so they lie on top of it.
    /// </summary>
    private static Layer[] Goldfish()
    {
        SKColor fin = C("#FFA53D"), finLine = C("#D9661A"), body = C("#FF8A1C"), bodyLine = C("#C85A10"), light = C("#FFB45C");
        return
        [
            // Double fan tail, flowing and split in the middle.
            new Fin(SvgPath("M 640 450 C 720 350 820 210 955 175 C 925 250 930 300 900 350 C 940 380 935 420 880 470 " +
                        "C 935 520 945 560 905 610 C 935 660 935 720 960 790 C 820 760 720 620 640 520 Z"), fin, finLine, new(650, 485), 14),
            new Fin(Curve(380, 320, 470, 170, 560, 190, 640, 300, 660, 400), fin, finLine, new(560, 400), 7, 0.05f, 0.75f),
            new Fin(Curve(520, 600, 560, 700, 640, 720, 650, 620), fin, finLine, new(560, 590), 5),
            new Body(Curve(170, 470, 230, 350, 360, 290, 520, 290, 640, 370, 690, 470, 640, 570, 520, 640, 350, 650, 220, 590), body, bodyLine,
            [
                new Patch(Curve(200, 560, 330, 530, 520, 560, 660, 540, 600, 680, 300, 700), light),
                // A few scale arcs.
                .. new[] { (450, 420), (530, 400), (490, 480), (570, 470), (410, 500), (610, 420) }
                    .Select(p => new Trace(SvgPath($"M {p.Item1 - 28} {p.Item2 - 18} Q {p.Item1 + 8} {p.Item2} {p.Item1 - 28} {p.Item2 + 22}"), light, 7)),
            ], EdgeUnderMarks: true),
            new Fin(Curve(330, 610, 360, 720, 420, 740, 420, 630), fin, finLine, new(360, 610), 4),
            new Fin(Curve(360, 520, 420, 480, 470, 520, 430, 580), fin, finLine, new(370, 525), 4),
            new Trace(SvgPath("M 340 360 Q 380 460 340 570"), bodyLine),
            new EyeAt(265, 440, 40),
            new Trace(SvgPath("M 178 478 Q 196 492 186 510"), bodyLine),
        ];
    }

    /// <summary>
    /// The bands are marks of the Body, so its clip trims them. They deliberately overrun it: the
    /// first two run from y 270 to 720 while the body's points span 295 to 690, which cuts away
    /// their rounded ends and the outline there. The body edge is drawn afterwards and closes the
    /// shape over the cut bands. The orange ring near the end repeats the eye's centre and radius,
    /// so the two must be moved together and the ring must stay after the eye.
    /// </summary>
    private static Layer[] Clownfish()
    {
        // The margin is stroked along the fin's outline and clipped to the fin, so just the inner
        // half of its width of 26 shows, about 13 units.
        SKColor orange = C("#FF7417"), edge = C("#C44A0A"), margin = C("#A33A0C");

        // Clownfish fins have broad dark margins; the edges are a deeper orange, as the emoji's
        // fish are edged in their own colour, never in ink.
        TippedFin BlackTipped(Shape fin) => new(fin, orange, margin, 26, edge);
        // Outlined draws its line at full strength, unlike the thin translucent edge of a Part,
        // which keeps the white bands crisp against the orange.
        Outlined Band(Shape band) => new(band, SKColors.White, edge, 11);
        return
        [
            BlackTipped(Curve(700, 470, 790, 330, 900, 320, 930, 500, 900, 680, 790, 670)),
            BlackTipped(Curve(330, 320, 390, 210, 470, 220, 500, 310)),
            BlackTipped(Curve(500, 310, 560, 210, 680, 240, 720, 380)),
            BlackTipped(Curve(560, 640, 600, 740, 690, 720, 700, 590)),
            new Body(Curve(160, 500, 210, 380, 330, 305, 500, 295, 660, 350, 740, 480, 670, 620, 500, 690, 320, 680, 200, 610), orange, edge,
            [
                // Three white bands edged in deep orange: behind the eye, mid-body with a forward bulge, and at the tail.
                Band(Curve(315, 270, 375, 270, 405, 420, 398, 570, 365, 720, 300, 720, 338, 570, 345, 420)),
                Band(Curve(505, 270, 580, 270, 560, 390, 548, 495, 560, 600, 580, 720, 505, 720, 480, 600, 462, 495, 480, 390)),
                Band(Curve(690, 330, 730, 360, 738, 495, 730, 630, 690, 660, 668, 495)),
            ]),
            BlackTipped(Curve(410, 530, 470, 500, 530, 540, 520, 590, 455, 600)),
            BlackTipped(Curve(380, 650, 410, 760, 470, 760, 460, 660)),
            new EyeAt(245, 440, 40, Pupil: 0.6f),
            new Trace(Disc(245, 440, 40), C("#E85A0C"), 8),
            new Trace(SvgPath("M 168 500 Q 190 515 180 535"), edge),
        ];
    }

    /// <summary>
    /// The spikes come before the round body so that the disc hides their bases and the outline
    /// across them, leaving the points standing out. The pale belly ellipse reaches x 160 to 760
    /// and y 860, beyond the disc, and relies on the Body's clip to follow its curve. The little
    /// belly spines come after it among the marks, or it would cover them; (380, 620) gives a
    /// triangle with its base at y 628 and its tip at (380, 602).
    /// </summary>
    private static Layer[] Pufferfish()
    {
        // The spikes, the disc and the belly's centre follow these three values. The belly's
        // radii, the fins, spots, eye and mouth are fixed numbers, so a new centre or radius needs
        // them adjusted too.
        const float cx = 480, cy = 500, r = 270;
        SKColor spine = C("#B98A1E"), fin = C("#F3C64A");
        return
        [
            new Fin(Curve(720, 500, 840, 400, 900, 430, 880, 500, 900, 570, 840, 600), fin, spine, new(730, 500), 6),
            new Fin(Curve(600, 280, 680, 220, 720, 270, 690, 330), fin, spine, new(620, 300), 4),
            // Spikes all round the inflated body.
            new Outlined(new(() => Spikes(cx, cy, r)), C("#E9B736"), spine, 7),
            new Body(Disc(cx, cy, r), C("#F7CF55"), spine,
            [
                new Patch(Ellipse(cx - 20, cy + 190, 300, 170), C("#FFF3CF")),
                // Dark spots on the back.
                new Dots(C("#9A6E1C"), (420, 300, 22), (520, 280, 18), (600, 350, 24), (480, 370, 16), (660, 440, 18), (380, 380, 14), (560, 430, 15)),
                // Little spines dotted over the belly too.
                .. new[] { (380, 620), (460, 650), (540, 640), (620, 600), (420, 710), (520, 720) }
                    .Select(p => new Patch(SvgPath($"M {p.Item1 - 10} {p.Item2 + 8} L {p.Item1} {p.Item2 - 18} L {p.Item1 + 10} {p.Item2 + 8} Z"), C("#D9B45A"))),
            ]),
            new Fin(Curve(520, 500, 600, 450, 640, 500, 600, 560), fin, spine, new(525, 505), 4),
            new EyeAt(355, 415, 62, Pupil: 0.55f),
            // Pursed little mouth.
            new Outlined(Ellipse(228, 525, 22, 18), C("#E8907A"), C("#9A5A3A"), 7),
        ];
    }

    /// <summary>
    /// Builds a ring of 28 separate closed triangles as one path. The caller owns the result; here
    /// Outlined.Draw disposes it after drawing.
    /// </summary>
    private static SKPath Spikes(float cx, float cy, float r)
    {
        using var spikes = new SKPathBuilder();
        for (int i = 0; i < 28; i++)
        {
            // Angles are in degrees. The float 360f keeps the fraction of the 12.86 degree step,
            // which integer division would cut to 12, bunching the spikes and leaving a wide gap
            // at the end. The offset of 6 turns the whole ring, so the first spike points at 6 and
            // the second at about 18.86.
            float a = i * 360f / 28 + 6;
            // The base sits 10 units inside the radius so the disc can cover it: with r at 270,
            // the base lies at 260 and the tip at 332. Each base spans 9 degrees, from 1.5 to 10.5
            // for the first, leaving nearly 4 degrees before the next. A half-width above about
            // 6.4 would make neighbours overlap.
            spikes.MoveTo(Polar(cx, cy, r - 10, a - 4.5f));
            spikes.LineTo(Polar(cx, cy, r + 62, a));
            spikes.LineTo(Polar(cx, cy, r - 10, a + 4.5f));
            spikes.Close();
        }

        // Detach hands the finished path out of the builder, so disposing the builder on return
        // does not take the path with it.
        return spikes.Detach();
    }

    /// <summary>
    /// The bill runs back to x 300 and the body begins at x 270, so drawing the bill first tucks
    /// its blunt end under the head. The tail is hidden the same way between x 830 and 860. The
    /// pale belly patch dips to y 640, below the body's 600, and is trimmed by the clip.
    /// </summary>
    private static Layer[] Swordfish()
    {
        SKColor back = C("#34507F"), line = C("#1D2F52");
        return
        [
            // Tall crescent-shaped (lunate) tail.
            new Part(SvgPath("M 830 480 C 880 420 930 330 985 250 C 970 360 960 420 905 500 C 960 580 970 640 985 750 C 930 670 880 580 830 520 Z"), back, line),
            new Part(SvgPath("M 340 400 C 360 310 390 230 440 170 C 450 260 470 330 520 400 Z"), back, line),
            // The long flat bill that gives the fish its name.
            new Part(SvgPath("M 300 470 L 20 492 L 300 510 Z"), C("#5B6F93"), line, 8),
            new Body(Curve(270, 490, 340, 420, 500, 395, 680, 420, 820, 470, 860, 500, 820, 530, 680, 580, 500, 600, 340, 580), back, line,
                [new Patch(Curve(260, 520, 420, 505, 620, 500, 860, 505, 820, 620, 300, 640), C("#D3DEE8"))]),
            new Part(SvgPath("M 400 545 C 440 600 470 650 520 690 C 500 640 480 600 470 550 Z"), C("#4A6797"), line, 8),
            new Part(SvgPath("M 700 560 C 720 590 740 610 770 620 C 760 590 760 570 760 550 Z"), back, line, 8),
            new Trace(SvgPath("M 370 440 Q 400 500 375 565"), line, 8),
            new EyeAt(325, 480, 24, Pupil: 0.62f),
        ];
    }

    /// <summary>
    /// The whiskers start at the head, so they follow the body in the list to keep their roots
    /// visible. Each is stroked twice, 20 wide in the dark line colour and then 9 wide in the
    /// lighter one, which leaves a dark rim of 5.5 units on either side.
    /// </summary>
    private static Layer[] Catfish()
    {
        SKColor body = C("#7A6A5C"), line = C("#3F342C"), fin = C("#6A5A4D"), whisker = C("#9C8A78");
        return
        [
            new Fin(Curve(800, 500, 880, 400, 960, 390, 940, 500, 960, 610, 880, 600), fin, line, new(810, 500), 7),
            new Fin(Curve(390, 380, 420, 260, 480, 250, 520, 390), fin, line, new(420, 390), 5),
            new Part(Curve(640, 420, 700, 370, 750, 420), fin, line),
            new Fin(Curve(520, 580, 580, 650, 780, 620, 800, 540), fin, line, new(600, 560), 8),
            // Broad flat head tapering to a slim tail.
            new Body(Curve(120, 500, 170, 420, 300, 380, 460, 390, 640, 430, 810, 470, 830, 500, 810, 530, 640, 570, 460, 600, 290, 610, 160, 570), body, line,
            [
                new Patch(Curve(120, 540, 300, 540, 500, 550, 830, 510, 700, 640, 200, 660), C("#CDBBA4")),
                new Dots(C("#5E4F42"), (350, 430, 16), (430, 460, 12), (520, 440, 15), (600, 470, 11), (680, 460, 13), (300, 470, 10), (480, 500, 10), (740, 480, 9)),
            ]),
            new Fin(Curve(280, 560, 340, 540, 400, 600, 330, 640), fin, line, new(290, 565), 4),
            // The whiskers (barbels): two long ones from the upper jaw, shorter ones under the chin.
            new Cord(SvgPath("M 150 468 C 80 430 30 360 30 270"), line, whisker, 20, 9),
            new Cord(SvgPath("M 160 482 C 90 480 20 500 -10 570"), line, whisker, 20, 9),
            new Cord(SvgPath("M 150 560 C 110 600 90 650 80 720"), line, whisker, 20, 9),
            new Cord(SvgPath("M 180 572 C 165 620 165 670 175 720"), line, whisker, 20, 9),
            new EyeAt(225, 445, 20, Pupil: 0.62f),
            new Trace(SvgPath("M 122 520 Q 160 540 205 528"), line),
        ];
    }

    /// <summary>
    /// The mouth and teeth are layers after the body rather than marks, so the clip does not trim
    /// them where they reach x 150, past the body's foremost point at 160. The dark cavity must
    /// precede both rows of teeth. The brow comes after the eye on purpose: at x 290 it passes y
    /// 381, and its width of 14 covers the top of an eye that begins at y 376.
    /// </summary>
    private static Layer[] Piranha()
    {
        SKColor back = C("#7D8894"), line = C("#333B44"), fin = C("#5F6A76"), redFin = C("#C8402C"), tooth = C("#6B6B6B");
        return
        [
            new TippedFin(Curve(730, 500, 830, 380, 930, 330, 890, 500, 930, 670, 830, 620), fin, C("#22272D"), 40, line),
            new Fin(Curve(470, 300, 560, 200, 640, 240, 650, 340), fin, line, new(520, 320), 5),
            new Fin(Curve(560, 680, 620, 760, 700, 730, 710, 620), redFin, line, new(580, 670), 5),
            // Deep, blunt body with the jutting lower jaw.
            new Body(Curve(170, 470, 230, 350, 380, 280, 560, 280, 700, 370, 760, 500, 700, 630, 560, 720, 380, 720, 230, 640, 160, 560), back, line,
            [
                new Patch(Curve(140, 520, 300, 560, 520, 590, 760, 530, 640, 760, 200, 760), C("#E0402A")),
                new Dots(C("#B8C2CC"), (420, 360, 8), (500, 340, 8), (580, 380, 8), (460, 420, 8), (640, 430, 8), (540, 450, 8), (360, 430, 8)),
            ]),
            // Gaping mouth with rows of triangular teeth.
            new Outlined(Curve(150, 500, 230, 480, 300, 520, 250, 590, 150, 600), C("#3A1414"), line, 8),
            new Outlined(SvgPath("M 160 500 L 178 530 L 196 496 L 214 528 L 232 494 L 250 524 L 268 500 Z"), SKColors.White, tooth, 4),
            new Outlined(SvgPath("M 150 598 L 168 560 L 186 596 L 204 556 L 222 594 L 240 560 L 258 590 Z"), SKColors.White, tooth, 4),
            new Fin(Curve(360, 540, 420, 510, 470, 560, 410, 610), redFin, line, new(365, 545), 4),
            new Trace(SvgPath("M 395 335 Q 440 480 395 655"), line),
            new EyeAt(290, 410, 34, C("#F0C419"), Pupil: 0.6f),
            // Frowning brow makes it look fierce.
            new Trace(SvgPath("M 245 370 L 335 392"), line, 14),
        ];
    }

    /// <summary>
    /// The lure's glow is stacked from the widest, faintest disc to the solid bait. Where the 0.18
    /// and 0.3 discs overlap, coverage rises to about 0.43, so the light strengthens inwards. The
    /// bait also covers the rod's end at (210, 150), and the body, drawn later, covers its start at
    /// (430, 290).
    /// </summary>
    private static Layer[] Anglerfish()
    {
        SKColor line = C("#1F1726"), fin = C("#5C4C6A"), glow = C("#FFE35C");
        return
        [
            new Fin(Curve(760, 520, 860, 420, 930, 450, 900, 540, 930, 630, 850, 640), fin, line, new(770, 530), 6),
            // The fishing rod with its glowing bait, arching out in front of the mouth.
            new Cord(SvgPath("M 430 290 C 400 180 300 110 210 150"), line, C("#7C6A8C"), 16, 7),
            new Dots(WithAlpha(glow, 0.18f), (200, 170, 90)),
            new Dots(WithAlpha(glow, 0.3f), (200, 170, 62)),
            new Dots(glow, (200, 170, 38)),
            new Trace(Disc(200, 170, 38), C("#C99A12"), 7),
            new Dots(SKColors.White, (188, 158, 11)),
            // Round body with a cavernous mouth across the front.
            new Body(Curve(180, 430, 260, 320, 420, 270, 600, 300, 740, 400, 790, 540, 720, 680, 560, 760, 380, 760, 230, 690, 170, 560), C("#4B3D58"), line,
            [
                new Patch(Curve(160, 620, 400, 650, 640, 640, 800, 560, 700, 800, 220, 800), C("#6A5878")),
                new Dots(C("#5E4E6C"), (520, 380, 12), (600, 430, 12), (660, 520, 12), (560, 500, 12)),
            ]),
            new Outlined(Curve(160, 450, 280, 470, 400, 540, 390, 600, 280, 640, 160, 620), C("#2A0E1C"), line, 9),
            new Outlined(new(Fangs), C("#F4EFE6"), C("#8C8078"), 4),
            new Fin(Curve(520, 600, 600, 560, 650, 620, 580, 680), fin, line, new(525, 605), 4),
            new EyeAt(420, 400, 26, Pupil: 0.65f),
            // Spiny back.
            new Trace(SvgPath("M 560 300 L 585 250 L 600 312 M 640 330 L 675 285 L 680 350"), line),
        ];
    }

    /// <summary>Needle fangs on both jaws: down from the upper one, up from the lower.</summary>
    private static SKPath Fangs()
    {
        using var fangs = new SKPathBuilder();
        // Each entry is a fang's centre x, its y at the gum and its length. (185, 456, 50) gives
        // (175, 456), (185, 506) and (195, 458). The gum heights increase to the right to follow
        // the upper lip of the mouth drawn beneath.
        foreach (var (x, y, h) in new[] { (185, 456, 50), (225, 462, 62), (265, 472, 46), (305, 490, 56), (345, 512, 40) })
        {
            fangs.MoveTo(x - 10, y);
            fangs.LineTo(x, y + h);
            fangs.LineTo(x + 10, y + 2);
            fangs.Close();
        }

        // The lower row subtracts the length, since up means a smaller y: (190, 618, 56) has its
        // tip at y 562. The rows come closest at the back of the mouth, where the tips lie at y
        // 552 and 556, so longer fangs there would cross.
        foreach (var (x, y, h) in new[] { (190, 618, 56), (232, 626, 44), (275, 626, 60), (318, 612, 42), (355, 592, 36) })
        {
            fangs.MoveTo(x - 10, y);
            fangs.LineTo(x, y - h);
            fangs.LineTo(x + 10, y - 2);
            fangs.Close();
        }

        return fangs.Detach();
    }

    /// <summary>
    /// VeilFin shrinks copies of a fin to 0.86 and 0.68 about its root, so the root fixes where the
    /// colours gather. For the tail, with its root at (565, 500), the outline point (1000, 500)
    /// moves to about x 939 for the violet and 861 for the blue.
    /// </summary>
    private static Layer[] Betta()
    {
        SKColor line = C("#1A2580"), sheen = C("#7D92FF");

        // Blue at the root through violet to a red fringe.
        VeilFin Flowing(Shape fin, SKPoint root, int rays) =>
            new(fin, root, rays, C("#DC3468"), C("#8C43D9"), C("#4B5BEB"), WithAlpha(line, 0.3f), C("#8E1D45"));
        // The three large veils have their roots inside the body's outline and come before it, so
        // the body hides the point where their rays converge. The pelvic streamer and the small
        // front fin come after the body and lie over it.
        return
        [
            // The huge veil of a tail, with a rippled trailing edge.
            Flowing(Curve(560, 470, 640, 330, 740, 215, 830, 170, 880, 215, 930, 230, 950, 300, 990, 360, 970, 430,
                1000, 500, 970, 570, 990, 640, 950, 700, 930, 770, 880, 790, 830, 835, 740, 790, 640, 670, 560, 530), new(565, 500), 18),
            Flowing(Curve(400, 420, 440, 330, 520, 250, 610, 200, 680, 185, 705, 240, 745, 270, 725, 330, 705, 385, 640, 430, 560, 450), new(470, 430), 10),
            Flowing(Curve(330, 545, 380, 650, 440, 760, 520, 865, 600, 925, 645, 880, 705, 860, 690, 790, 705, 720, 650, 640, 600, 570, 520, 545), new(420, 550), 12),
            new Body(Curve(198, 468, 240, 428, 330, 402, 450, 403, 560, 440, 612, 490, 560, 540, 450, 572, 330, 570, 238, 545), C("#2F4FD8"), line,
            [
                new Patch(Curve(270, 445, 400, 425, 530, 450, 400, 465), WithAlpha(sheen, 0.8f)),
                .. new[] { (420, 500), (470, 490), (520, 505), (450, 530), (380, 525) }
                    .Select(p => new Trace(SvgPath($"M {p.Item1 - 16} {p.Item2 - 12} Q {p.Item1 + 6} {p.Item2} {p.Item1 - 16} {p.Item2 + 14}"), WithAlpha(sheen, 0.7f), 5)),
            ]),
            // Long, thin pelvic streamers hanging below.
            Flowing(SvgPath("M 318 552 C 296 640 298 735 330 805 C 346 735 352 640 350 558 Z"), new(334, 556), 3),
            new Outlined(Curve(330, 500, 380, 480, 400, 520, 360, 540), WithAlpha(C("#8EA0FF"), 0.9f), line, 6),
            new EyeAt(262, 470, 22, Pupil: 0.62f),
            // Upturned mouth.
            new Trace(SvgPath("M 204 462 Q 220 470 230 458"), line, 7),
        ];
    }
}
