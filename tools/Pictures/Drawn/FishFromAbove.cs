using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;
using static Trivora.Tools.Pictures.Drawn.Shape;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>The flat fish and the hammerhead, seen from above: the view that shows what they are.</summary>
internal static partial class Fish
{
    private static Layer[] Stingray()
    {
        SKColor top = C("#9A8066"), line = C("#4F3E2D");
        return
        [
            // Long whip tail with its barb.
            new Part(new(() => Ribbon([new(500, 680), new(506, 800), new(522, 910), new(548, 1000)], t => 40 * (1 - t) + 6)), top, line, 8),
            new Part(SvgPath("M 508 770 L 552 840 L 514 812 Z"), C("#6F5A45"), line, 6),
            // Pelvic fins at the back of the disc.
            new Part(Curve(440, 660, 410, 720, 460, 740, 490, 700), top, line, 8),
            new Part(Curve(560, 660, 590, 720, 540, 740, 510, 700), top, line, 8),
            // Flat diamond disc with wing tips.
            new Body(SvgPath("M 500 170 C 560 170 640 260 720 330 C 790 390 880 440 910 470 C 840 520 720 560 620 640 " +
                         "C 580 670 540 700 500 700 C 460 700 420 670 380 640 C 280 560 160 520 90 470 " +
                         "C 120 440 210 390 280 330 C 360 260 440 170 500 170 Z"), top, line,
            [
                // Body ridge and darker spots.
                new Patch(Curve(500, 250, 570, 350, 590, 500, 500, 650, 410, 500, 430, 350), C("#8A705A")),
                new Dots(C("#6B5440"), (330, 420, 14), (680, 430, 14), (250, 460, 10), (760, 470, 10), (400, 520, 12), (610, 520, 12), (500, 560, 10), (560, 420, 9), (440, 420, 9)),
            ]),
            // Eyes sit on top, with spiracles just behind them.
            new EyeAt(455, 330, 22, Pupil: 0.62f, LookX: 0),
            new EyeAt(545, 330, 22, Pupil: 0.62f, LookX: 0),
            new Blob(450, 380, 16, 10, line),
            new Blob(550, 380, 16, 10, line),
        ];
    }

    private static Layer[] Hammerhead()
    {
        SKColor skin = C("#8393A3"), line = C("#3A4654");
        return
        [
            new Part(SvgPath("M 510 820 C 560 870 600 920 660 960 C 600 955 560 940 520 920 C 505 950 490 970 470 990 C 475 950 480 900 490 850 Z"), skin, line),
            new Part(SvgPath("M 420 360 C 330 410 240 500 170 610 C 280 580 360 530 430 480 Z"), skin, line),
            new Part(SvgPath("M 580 360 C 670 410 760 500 830 610 C 720 580 640 530 570 480 Z"), skin, line),
            new Part(SvgPath("M 470 650 C 430 690 405 725 395 760 C 435 740 460 720 485 700 Z"), skin, line, 8),
            new Part(SvgPath("M 530 650 C 570 690 595 725 605 760 C 565 740 540 720 515 700 Z"), skin, line, 8),
            // The hammer-shaped head is the whole point.
            new Body(Joined(
                    Curve(500, 220, 585, 290, 605, 400, 590, 520, 560, 640, 528, 760, 510, 850, 490, 850, 472, 760, 440, 640, 410, 520, 395, 400, 415, 290),
                    SvgPath("M 130 215 C 130 180 200 160 320 160 C 420 160 460 130 500 130 C 540 130 580 160 680 160 " +
                        "C 800 160 870 180 870 215 C 870 250 820 260 760 258 C 660 255 600 270 560 310 L 440 310 " +
                        "C 400 270 340 255 240 258 C 180 260 130 250 130 215 Z")), skin, line,
            [
                new Patch(Curve(500, 250, 545, 400, 530, 600, 500, 820, 470, 600, 455, 400), C("#72818F")),
                new Trace(SvgPath("M 150 205 C 200 180 300 175 420 172 C 460 160 540 160 580 172 C 700 175 800 180 850 205"), C("#A4B2C0"), 10),
            ]),
            // Dorsal fin seen from above: a narrow blade along the back.
            new Part(SvgPath("M 500 390 C 530 450 535 510 508 580 C 490 530 480 460 500 390 Z"), C("#6C7A88"), line, 7),
            // Eyes at the tips of the hammer.
            new EyeAt(165, 213, 20, Pupil: 0.65f, LookX: -0.2f),
            new EyeAt(835, 213, 20, Pupil: 0.65f, LookX: 0.2f),
        ];
    }

    private static Layer[] Flounder()
    {
        SKColor skin = C("#B38E62"), line = C("#5E4528"), fringe = C("#C9A77A"), turret = C("#A47E52");
        return
        [
            new Fin(Curve(820, 500, 900, 410, 970, 420, 950, 500, 970, 580, 900, 590), fringe, line, new(830, 500), 8),
            // Fin fringe all round the flat body except the snout, where dorsal and anal fins stop.
            new Fin(Cut(Curve(130, 470, 200, 330, 360, 240, 560, 230, 720, 300, 830, 420, 850, 500, 830, 580, 720, 700, 560, 770, 360, 760, 200, 670),
                Ellipse(150, 500, 120, 100)), fringe, line, new(500, 500), 60, 0.0f, 1.0f),
            new Body(Curve(170, 490, 230, 370, 380, 295, 560, 290, 700, 350, 800, 450, 810, 500, 800, 560, 700, 650, 560, 710, 380, 700, 230, 620), skin, line,
            [
                new Speckles(15, 26, new SKRect(300, 320, 780, 690), 9, 20, C("#8C6A44"), C("#DCC39C")),
                // Lateral line arching over the pectoral area.
                new Trace(SvgPath("M 300 460 C 380 400 440 470 520 490 C 620 510 720 500 810 500"), C("#7E5F3B"), 7),
            ]),
            // Both eyes on the upper side of the head, raised on little turrets.
            new Dots(turret, (285, 372, 40), (335, 338, 40)),
            new Trace(Disc(285, 372, 40), line, 7),
            new Trace(Disc(335, 338, 40), line, 7),
            new EyeAt(285, 372, 27, Pupil: 0.62f, LookX: -0.2f),
            new EyeAt(335, 338, 27, Pupil: 0.62f, LookX: -0.2f),
            // Small, crooked mouth.
            new Trace(SvgPath("M 200 450 Q 225 480 215 505"), line),
        ];
    }
}
