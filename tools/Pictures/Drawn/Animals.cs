using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Single animals the emoji set has no fair picture of, drawn flat like the emoji around them: a
/// donkey standing still with its long ears and pale muzzle (the emoji's bucks and reads as a
/// horse), a rhino with both its horns plain to see, Santa's kind of elf in his pointed hat, a whole hamster with its cheeks stuffed (the emoji is a face that passes for a mouse's), a goose with the black neck and white chin strap no duck has, the toucan, and a sea
/// turtle (the emoji turtle is a tortoise, with feet, where a sea turtle has flippers).
/// </summary>
internal static class Animals
{
    public static readonly IReadOnlyList<Drawing> Farm =
    [
        new(10, "DONKEY", "donkey", Donkey),
        new(13, "HAMSTER", "hamster", Hamster),
    ];

    public static readonly IReadOnlyList<Drawing> Wild =
    [
        new(13, "RHINO", "rhino", Rhino),
    ];

    public static readonly IReadOnlyList<Drawing> Fantasy =
    [
        new(10, "ELF", "elf", Elf),
    ];

    public static readonly IReadOnlyList<Drawing> Birds =
    [
        new(9, "GOOSE", "goose", Goose),
        new(15, "TOUCAN", "toucan", Toucan),
    ];

    public static readonly IReadOnlyList<Drawing> Sea =
    [
        new(10, "SEA TURTLE", "sea-turtle", SeaTurtle),
    ];

    private static void Donkey(SKCanvas c)
    {
        var coat = C("#9A8F8A");
        var dark = C("#6F6560");
        var pale = C("#E8E2DC");
        // Far legs, then the body, near legs, tail.
        c.Line(dark, 62, 330, 600, 320, 760, 325, 880);
        c.Line(dark, 62, 700, 600, 720, 760, 715, 880);
        using var body = Smooth(280, 460, 420, 400, 640, 400, 790, 440, 820, 560, 760, 650, 560, 670, 360, 660, 270, 580);
        c.Fill(body, coat);
        c.Oval(560, 640, 180, 40, pale);
        c.Line(coat, 64, 380, 620, 385, 760, 380, 890);
        c.Line(coat, 64, 760, 610, 790, 760, 785, 890);
        foreach (float x in new[] { 325f, 380f, 715f, 785f })
        {
            c.Oval(x, 895, 36, 18, C("#4A403C"));
        }

        c.Line(coat, 18, 815, 470, 880, 560, 890, 680);
        c.Oval(892, 700, 18, 34, C("#4A403C"));

        // Neck and head held forward, short upright mane, long ears, pale muzzle.
        using var neck = Smooth(300, 480, 250, 380, 210, 280, 300, 250, 360, 360, 400, 450);
        c.Fill(neck, coat);
        c.Line(C("#4A403C"), 24, 300, 245, 340, 330, 390, 420);
        using var head = Smooth(130, 300, 180, 230, 280, 230, 320, 290, 260, 420, 160, 440, 110, 400);
        c.Fill(head, coat);
        c.Oval(150, 395, 70, 56, pale, -20);
        c.Circle(118, 392, 9, C("#4A403C"));
        using var ear1 = Ribbon(Pts(250, 245, 270, 140, 300, 40), t => 56 * (1 - t) + 12, roundEnds: true);
        c.Fill(ear1, coat);
        using var ear2 = Ribbon(Pts(220, 250, 200, 150, 185, 60), t => 50 * (1 - t) + 12, roundEnds: true);
        c.Fill(ear2, dark);
        c.Oval(278, 150, 10, 50, C("#C9BFB9"), 15);
        c.Circle(215, 300, 14, C("#2B2230"));
        c.Circle(211, 296, 4, C("#FFFFFF"));
    }

    private static void Rhino(SKCanvas c)
    {
        var hide = C("#9AA0A8");
        var dark = C("#767C85");
        c.Line(dark, 100, 360, 600, 352, 720, 355, 790);
        c.Line(dark, 100, 700, 600, 716, 720, 715, 790);
        using var body = Smooth(250, 470, 380, 370, 620, 350, 820, 400, 900, 520, 860, 660, 640, 700, 400, 700, 260, 640);
        c.Fill(body, hide);
        // Skin folds at the shoulder and the haunch.
        c.Line(dark, 14, 430, 390, 450, 520, 430, 680);
        c.Line(dark, 14, 760, 400, 740, 540, 770, 670);
        c.Line(hide, 104, 430, 620, 426, 730, 430, 800);
        c.Line(hide, 104, 800, 620, 816, 730, 815, 800);
        foreach (float x in new[] { 350f, 430f, 715f, 815f })
        {
            c.Oval(x, 815, 56, 20, C("#5E636B"));
        }

        c.Line(dark, 14, 895, 500, 950, 560, 955, 640);

        // Head low and forward, two horns on the nose, the front one long.
        using var head = Smooth(300, 430, 220, 420, 120, 470, 80, 560, 130, 620, 240, 620, 320, 560);
        c.Fill(head, hide);
        using var horn = Smooth(110, 500, 60, 380, 40, 300, 100, 380, 160, 480);
        c.Fill(horn, C("#E8DCCB"));
        using var horn2 = Smooth(190, 450, 180, 380, 200, 340, 220, 390, 230, 450);
        c.Fill(horn2, C("#D9CCBA"));
        using var ear = Smooth(270, 420, 270, 340, 300, 320, 320, 360, 305, 430);
        c.Fill(ear, hide);
        c.Circle(215, 500, 12, C("#2B2230"));
        c.Line(dark, 8, 100, 580, 150, 590);
    }

    private static void Elf(SKCanvas c)
    {
        var skin = C("#FFC98E");
        var green = C("#00A34C");
        // Shoulders in a red tunic with a green collar of points.
        using var tunic = Smooth(200, 980, 230, 790, 380, 720, 620, 720, 770, 790, 800, 980);
        c.Fill(tunic, C("#F8312F"));
        for (int i = 0; i < 6; i++)
        {
            float x = 330 + i * 68;
            using var point = Polygon(Pts(x - 40, 720, x + 40, 720, x, 800));
            c.Fill(point, green);
        }

        // The long pointed ears, then the face.
        using var earL = Polygon(Pts(330, 470, 160, 360, 320, 560));
        c.Fill(earL, skin);
        using var earR = Polygon(Pts(670, 470, 840, 360, 680, 560));
        c.Fill(earR, skin);
        c.Oval(500, 520, 180, 200, skin);
        c.Circle(430, 500, 18, C("#2B2230"));
        c.Circle(570, 500, 18, C("#2B2230"));
        c.Circle(425, 494, 6, C("#FFFFFF"));
        c.Circle(565, 494, 6, C("#FFFFFF"));
        c.Oval(400, 580, 36, 22, C("#FF9DA1"));
        c.Oval(600, 580, 36, 22, C("#FF9DA1"));
        c.Oval(500, 560, 26, 22, C("#F4A26B"));
        using var smile = P("M 440 620 Q 500 670 560 620");
        c.Stroke(smile, C("#B0493E"), 12);

        // The tall hat: green, flopping over, with a gold bell at its tip.
        using var hat = Smooth(300, 420, 340, 260, 470, 130, 640, 60, 780, 90, 700, 200, 690, 330, 700, 420);
        c.Fill(hat, green);
        using var band = Smooth(290, 440, 500, 390, 710, 440, 700, 470, 500, 430, 300, 470);
        c.Fill(band, C("#F8312F"));
        c.Circle(790, 100, 36, C("#FFC83D"));
        c.Circle(790, 112, 10, C("#C98A00"));
    }

    private static void Hamster(SKCanvas c)
    {
        var fur = C("#F4A742");
        var cream = C("#FFF1D6");
        // A round, tailless body sitting up, golden on the back, cream in front.
        c.Oval(500, 600, 300, 270, fur);
        c.Oval(500, 660, 200, 200, cream);
        c.Oval(340, 850, 70, 34, C("#F7B6A8"));
        c.Oval(660, 850, 70, 34, C("#F7B6A8"));

        // Head with the cheek pouches stuffed full, round ears, tiny eyes.
        c.Circle(330, 220, 62, fur);
        c.Circle(670, 220, 62, fur);
        c.Circle(330, 220, 34, C("#F7B6A8"));
        c.Circle(670, 220, 34, C("#F7B6A8"));
        c.Oval(500, 340, 200, 160, fur);
        c.Oval(350, 420, 120, 100, C("#F8BD62"));
        c.Oval(650, 420, 120, 100, C("#F8BD62"));
        c.Oval(500, 420, 90, 80, cream);
        c.Circle(430, 320, 22, C("#2B2230"));
        c.Circle(570, 320, 22, C("#2B2230"));
        c.Circle(424, 312, 7, C("#FFFFFF"));
        c.Circle(564, 312, 7, C("#FFFFFF"));
        c.Oval(500, 380, 20, 14, C("#F06C8A"));
        c.Line(C("#C98A5A"), 7, 500, 394, 500, 420);
        c.Line(C("#C98A5A"), 7, 470, 430, 500, 420, 530, 430);

        // Little paws holding a seed to the mouth.
        c.Oval(500, 520, 40, 56, C("#6E4530"), 10);
        c.Oval(508, 510, 16, 30, C("#A87650"), 10);
        c.Circle(440, 540, 34, C("#F7B6A8"));
        c.Circle(560, 540, 34, C("#F7B6A8"));
    }

    private static void Goose(SKCanvas c)
    {
        // A wild goose on the grass: brown body, black neck and head, the white chin strap.
        c.Line(C("#2B2230"), 16, 480, 760, 470, 890);
        c.Line(C("#2B2230"), 16, 560, 760, 575, 890);
        c.Oval(460, 898, 40, 12, C("#2B2230"));
        c.Oval(585, 898, 40, 12, C("#2B2230"));
        using var body = Smooth(300, 620, 400, 520, 600, 500, 800, 540, 900, 600, 820, 700, 620, 790, 420, 770, 320, 700);
        c.Fill(body, C("#A47A58"));
        using var wing = Smooth(480, 560, 640, 530, 830, 570, 900, 610, 760, 660, 580, 650);
        c.Fill(wing, C("#7E5A40"));
        foreach (float x in new[] { 600f, 680f, 760f })
        {
            c.Line(C("#6A4A34"), 10, x, 580, x + 60, 630);
        }

        using var tail = Polygon(Pts(880, 590, 960, 560, 930, 640));
        c.Fill(tail, C("#2B2230"));
        c.Oval(560, 760, 160, 36, C("#F3EEE8"));
        using var breast = Smooth(300, 620, 360, 560, 420, 600, 400, 720, 330, 700);
        c.Fill(breast, C("#E8DCCB"));

        using var neck = Ribbon(Pts(370, 620, 340, 480, 330, 360, 320, 290), t => 96 - 30 * t, roundEnds: true);
        c.Fill(neck, C("#2B2230"));
        c.Oval(310, 260, 88, 64, C("#2B2230"), -8);
        // The chin strap: a white patch from the cheek down under the chin.
        using var strap = Smooth(300, 250, 350, 240, 380, 290, 340, 325, 290, 310);
        c.Fill(strap, C("#FFFFFF"));
        using var beak = Smooth(240, 235, 150, 250, 140, 270, 240, 285);
        c.Fill(beak, C("#3B2F45"));
        c.Circle(265, 240, 10, C("#FFFFFF"));
        c.Circle(265, 240, 5, C("#1B1B1F"));
    }

    private static void Toucan(SKCanvas c)
    {
        // Branch.
        c.Line(C("#8C5A3C"), 44, 300, 860, 520, 830, 780, 850);
        c.Line(C("#6E4530"), 14, 660, 838, 740, 805);

        // Tail hanging below the branch, body upright above it.
        using var tail = Polygon(Pts(560, 700, 660, 700, 660, 960, 590, 960));
        c.Fill(tail, C("#2B2230"));
        using var body = Smooth(470, 380, 600, 360, 690, 480, 690, 700, 620, 820, 520, 820, 460, 700, 440, 520);
        c.Fill(body, C("#3B2F45"));
        using var wing = Smooth(600, 470, 690, 520, 700, 700, 640, 820, 600, 700);
        c.Fill(wing, C("#2B2230"));
        // White-yellow bib and the red under the tail.
        using var bib = Smooth(450, 420, 540, 430, 560, 540, 500, 620, 450, 560);
        c.Fill(bib, C("#FFE57A"));
        c.Oval(600, 800, 50, 26, C("#F8312F"));
        // Feet gripping the branch.
        c.Line(C("#4F8FD8"), 16, 540, 810, 530, 845);
        c.Line(C("#4F8FD8"), 16, 590, 812, 600, 845);

        // The huge beak: orange, yellow along the top, red tip, dark ridge line.
        using var beak = Smooth(470, 300, 380, 290, 220, 320, 90, 390, 180, 420, 330, 420, 470, 400);
        c.Fill(beak, C("#FF9F1C"));
        c.Clipped(beak, () =>
        {
            using var top = Smooth(480, 270, 300, 280, 120, 370, 200, 360, 350, 340, 480, 340);
            c.Fill(top, C("#FFD33D"));
            c.Circle(90, 400, 70, C("#F8312F"));
        });
        c.Line(C("#C4541A"), 8, 150, 400, 300, 385, 455, 372);

        // Head: black with a blue eye ring.
        c.Circle(520, 350, 92, C("#3B2F45"));
        c.Circle(520, 330, 40, C("#4F8FD8"));
        c.Circle(520, 330, 20, C("#1B1B1F"));
        c.Circle(513, 322, 7, C("#FFFFFF"));
    }

    private static void SeaTurtle(SKCanvas c)
    {
        var skin = C("#8DB255");
        var skinDark = C("#6B8E3A");
        // Flippers: long swept-back front pair, small rear pair, seen from above while swimming.
        foreach (int s in new[] { -1, 1 })
        {
            using var front = Smooth(500 + s * 120, 360, 500 + s * 300, 250, 500 + s * 460, 260, 500 + s * 420, 330, 500 + s * 250, 430, 500 + s * 150, 460);
            c.Fill(front, skin);
            c.Circle(500 + s * 330, 300, 14, skinDark);
            c.Circle(500 + s * 260, 330, 12, skinDark);
            using var rear = Smooth(500 + s * 110, 700, 500 + s * 230, 740, 500 + s * 260, 830, 500 + s * 170, 800, 500 + s * 90, 760);
            c.Fill(rear, skin);
        }

        // Head and a short tail.
        using var tailPath = Polygon(Pts(470, 760, 530, 760, 500, 860));
        c.Fill(tailPath, skin);
        c.Oval(500, 210, 78, 96, skin);
        c.Circle(450, 190, 16, C("#1B1B1F"));
        c.Circle(550, 190, 16, C("#1B1B1F"));
        c.Circle(446, 185, 5, C("#FFFFFF"));
        c.Circle(546, 185, 5, C("#FFFFFF"));
        c.Oval(500, 150, 30, 16, skinDark);

        // The streamlined shell: brown, with its plates in a lighter tone.
        using var shell = Smooth(500, 280, 650, 320, 720, 480, 680, 680, 500, 790, 320, 680, 280, 480, 350, 320);
        c.Fill(shell, C("#8C5A2B"));
        c.Clipped(shell, () =>
        {
            var plate = C("#B07A3E");
            foreach (var (x, y, rx, ry) in new[] { (500f, 380f, 70f, 58f), (500f, 520f, 76f, 62f), (500f, 660f, 64f, 54f),
                         (380f, 430f, 54f, 62f), (620f, 430f, 54f, 62f), (370f, 580f, 54f, 64f), (630f, 580f, 54f, 64f) })
            {
                c.Oval(x, y, rx, ry, plate);
            }
        });
    }
}
