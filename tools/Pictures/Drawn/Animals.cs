using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Single animals the emoji set has no fair picture of, drawn flat like the emoji around them: a
/// donkey standing still with its long ears and pale muzzle (the emoji's bucks and reads as a
/// horse), a rhino with both its horns plain to see, both on the block legs the emoji's farm
/// animals stand on, Santa's kind of elf in his pointed hat, a whole hamster with its cheeks stuffed (the emoji is a face that passes for a mouse's), a Canada goose with the black neck and white chin strap no duck has, the toucan, and a sea
/// turtle (the emoji turtle is a tortoise, with feet, where a sea turtle has flippers), and an oyster
/// with its rough, layered grey shell open on a small pearl (the emoji's big pearl in a smooth shell
/// is named as the pearl, a shell or a mussel).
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
        new(13, "OYSTER", "oyster", Oyster),
    ];

    /// <summary>A straight, slightly tapered block of a leg with its hoof at the foot, as the emoji's farm animals stand.</summary>
    private static void Leg(SKCanvas c, float x, float top, float bottom, float width, SKColor color, SKColor hoof, float hoofHeight)
    {
        using var leg = Smooth(Pts(x - width / 2, top, x + width / 2, top, x + width * 0.42f, bottom, x - width * 0.42f, bottom), closed: true, tension: 0.15f);
        c.Fill(leg, color);
        c.Clipped(leg, () =>
        {
            using var band = new SKPaint { IsAntialias = true, Color = hoof };
            c.DrawRect(SKRect.Create(x - width, bottom - hoofHeight, width * 2, hoofHeight + 2), band);
        });
    }

    private static void Donkey(SKCanvas c)
    {
        var coat = C("#A39A95");
        var far = C("#857B76");
        var pale = C("#EAE4DF");
        var hoof = C("#4A403C");
        // Far legs behind the body, then the body, its pale belly and the near legs.
        Leg(c, 395, 560, 900, 84, far, hoof, 44);
        Leg(c, 760, 560, 900, 84, far, hoof, 44);
        using var body = Smooth(Pts(300, 430, 560, 410, 800, 420, 850, 520, 820, 650, 560, 680, 320, 660, 270, 540), closed: true, tension: 0.8f);
        c.Fill(body, coat);
        c.Clipped(body, () => c.Oval(560, 690, 280, 70, pale));
        Leg(c, 330, 580, 920, 92, coat, hoof, 46);
        Leg(c, 690, 580, 920, 92, coat, hoof, 46);

        // A thick tail with its dark tuft.
        using var tail = Ribbon(Pts(830, 450, 880, 540, 890, 650), t => 34 - 8 * t, roundEnds: true);
        c.Fill(tail, coat);
        c.Oval(892, 690, 30, 58, hoof);

        // Neck and head held forward, the short dark mane, pale muzzle, long upright ears.
        using var neck = Smooth(Pts(280, 520, 220, 380, 240, 270, 350, 250, 420, 380, 430, 470), closed: true, tension: 0.7f);
        c.Fill(neck, coat);
        using var mane = Ribbon(Pts(300, 240, 370, 300, 420, 400, 440, 450), t => 40 - 14 * t, roundEnds: true);
        c.Fill(mane, hoof);
        using var head = Smooth(Pts(150, 290, 230, 220, 340, 230, 360, 320, 260, 440, 150, 470, 90, 420), closed: true, tension: 0.8f);
        c.Fill(head, coat);
        c.Oval(140, 420, 84, 64, pale, -25);
        c.Oval(110, 410, 14, 10, hoof, -25);
        using var earBack = Ribbon(Pts(250, 250, 230, 150, 210, 50), t => 70 - 44 * t, roundEnds: true);
        c.Fill(earBack, far);
        using var ear = Ribbon(Pts(300, 245, 320, 140, 345, 40), t => 74 - 46 * t, roundEnds: true);
        c.Fill(ear, coat);
        using var inner = Ribbon(Pts(314, 200, 326, 130, 340, 80), t => 34 - 20 * t, roundEnds: true);
        c.Fill(inner, pale);
        c.Circle(250, 320, 20, C("#2B2230"));
        c.Circle(244, 313, 6, C("#FFFFFF"));
    }

    private static void Rhino(SKCanvas c)
    {
        var hide = C("#9CA3AC");
        var far = C("#7D848E");
        var fold = C("#8A919B");
        var toe = C("#5E636B");
        Leg(c, 420, 560, 860, 130, far, toe, 34);
        Leg(c, 770, 560, 860, 130, far, toe, 34);
        using var body = Smooth(Pts(260, 480, 420, 360, 640, 340, 840, 390, 920, 520, 880, 660, 640, 700, 400, 700, 270, 640), closed: true, tension: 0.85f);
        c.Fill(body, hide);
        // The armour-like folds at the shoulder and the haunch, as flat bands of a darker tone.
        c.Clipped(body, () =>
        {
            using var shoulder = Ribbon(Pts(470, 330, 440, 520, 470, 720), t => 30, roundEnds: false);
            c.Fill(shoulder, fold);
            using var haunch = Ribbon(Pts(730, 340, 760, 520, 730, 720), t => 30, roundEnds: false);
            c.Fill(haunch, fold);
            c.Oval(600, 720, 300, 60, far);
        });
        Leg(c, 360, 590, 880, 140, hide, toe, 36);
        Leg(c, 700, 590, 880, 140, hide, toe, 36);
        using var tail = Ribbon(Pts(905, 500, 950, 560, 955, 640), t => 26 - 10 * t, roundEnds: true);
        c.Fill(tail, far);

        // The big head held low, two horns on the nose (the front one long), ear up, small eye.
        using var head = Smooth(Pts(330, 430, 230, 410, 120, 460, 70, 570, 130, 640, 260, 640, 350, 580), closed: true, tension: 0.8f);
        c.Fill(head, hide);
        using var horn = Smooth(Pts(90, 520, 40, 420, 50, 290, 130, 410, 175, 500), closed: true, tension: 0.5f);
        c.Fill(horn, C("#E8DCCB"));
        using var horn2 = Smooth(Pts(200, 460, 200, 390, 225, 340, 250, 400, 262, 455), closed: true, tension: 0.5f);
        c.Fill(horn2, C("#D9CCBA"));
        using var ear = Smooth(Pts(290, 430, 290, 340, 330, 310, 355, 360, 335, 440), closed: true, tension: 0.7f);
        c.Fill(ear, far);
        c.Oval(110, 600, 20, 12, toe, -20);
        c.Circle(250, 510, 16, C("#2B2230"));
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
        // A Canada goose standing: brown-grey body, pale breast, the long black neck and head with
        // the white chin strap no other bird has, on short black legs and webbed feet.
        var black = C("#2B2A30");
        Leg(c, 500, 720, 900, 56, black, black, 0);
        Leg(c, 590, 720, 900, 56, black, black, 0);
        using var footL = Smooth(Pts(440, 905, 500, 880, 540, 905, 500, 925), closed: true, tension: 0.6f);
        c.Fill(footL, black);
        using var footR = Smooth(Pts(530, 905, 590, 880, 630, 905, 590, 925), closed: true, tension: 0.6f);
        c.Fill(footR, black);

        using var body = Smooth(300, 620, 400, 510, 600, 490, 800, 530, 910, 590, 830, 700, 620, 780, 420, 770, 320, 700);
        c.Fill(body, C("#A08068"));
        c.Clipped(body, () =>
        {
            c.Oval(330, 680, 150, 150, C("#E8DCCB"));
            c.Oval(600, 800, 260, 70, C("#F3EEE8"));
        });
        // The folded wing in a darker tone, its feather tips as broad scallops.
        using var wing = Smooth(460, 570, 640, 520, 830, 560, 920, 600, 790, 670, 600, 670);
        c.Fill(wing, C("#76583F"));
        c.Clipped(wing, () =>
        {
            foreach (float x in new[] { 610f, 700f, 790f })
            {
                c.Oval(x, 670, 50, 40, C("#8C6A4E"));
            }
        });
        using var tail = Smooth(Pts(880, 570, 975, 550, 950, 640), closed: true, tension: 0.4f);
        c.Fill(tail, black);

        using var neck = Ribbon(Pts(380, 620, 350, 500, 334, 410, 322, 350), t => 130 - 36 * t, roundEnds: true);
        c.Fill(neck, black);
        // The head sits on a short, thick neck, as the emoji's birds are built.
        c.Save();
        c.Translate(0, 60);
        c.Oval(305, 262, 96, 70, black, -8);
        // The chin strap: a broad white patch from the cheek down under the chin.
        using var strap = Smooth(290, 250, 355, 235, 392, 290, 345, 335, 282, 312);
        c.Fill(strap, C("#FFFFFF"));
        using var beak = Smooth(Pts(232, 232, 140, 250, 130, 272, 236, 292), closed: true, tension: 0.6f);
        c.Fill(beak, black);
        c.Circle(262, 240, 12, C("#FFFFFF"));
        c.Circle(262, 240, 6, C("#111114"));
        c.Restore();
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

    /// <summary>A rough outline: points round an ellipse, each pushed in or out a little, the same every time.</summary>
    private static List<SKPoint> Rough(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int count, float jag, int seed)
    {
        var rng = new Rng(seed);
        var pts = new List<SKPoint>();
        for (int i = 0; i <= count; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / count) * MathF.PI / 180;
            float k = 1 + (i % 2 == 0 ? jag : -jag * 0.4f) * rng.Range(0.2f, 1.3f);
            pts.Add(new SKPoint(cx + rx * k * MathF.Cos(a), cy + ry * k * MathF.Sin(a)));
        }

        return pts;
    }

    private static void Oyster(SKCanvas c)
    {
        var shell = C("#8A847C");
        var ridge = C("#A39C92");
        var deep = C("#6E685F");
        var lining = C("#EEE8F2");
        var liningShade = C("#D9CFE4");
        // An oyster lies a little askew, never as neat as a clam.
        c.RotateDegrees(-8, 500, 500);

        // The upper valve, lifted open behind: rough grey outside rim, pearly inside.
        var lidOutline = Rough(500, 470, 380, 330, 180, 360, 16, 0.07f, 3);
        lidOutline.Add(new SKPoint(500, 500));
        using var lid = Smooth(lidOutline, closed: true, tension: 0.7f);
        c.Fill(lid, shell);
        c.Clipped(lid, () =>
        {
            foreach (var (r, color) in new[] { (330f, ridge), (290f, shell), (250f, ridge) })
            {
                using var band = Smooth(Rough(500, 470, r * 1.15f, r, 180, 360, 14, 0.06f, (int)r), closed: false, tension: 0.7f);
                c.Stroke(band, color, 22);
            }

            c.Oval(500, 480, 250, 190, lining);
            c.Oval(500, 520, 230, 120, liningShade);
        });

        // The lower valve: a deep, rough cup, its growth layers as broad bands.
        var cupOutline = Rough(500, 520, 420, 330, 0, 180, 16, 0.06f, 7);
        using var cup = Smooth(cupOutline, closed: true, tension: 0.7f);
        c.Fill(cup, shell);
        c.Clipped(cup, () =>
        {
            foreach (var (r, color) in new[] { (300f, deep), (230f, ridge), (160f, deep) })
            {
                using var band = Smooth(Rough(500, 520, r * 1.3f, r, 10, 170, 12, 0.07f, (int)r + 1), closed: false, tension: 0.7f);
                c.Stroke(band, color, 26);
            }

            // The pearly lining seen over the lip, and the small pearl lying in it.
            c.Oval(500, 520, 360, 90, lining);
            c.Oval(500, 540, 300, 50, liningShade);
        });
        c.Circle(560, 520, 46, C("#FFFFFF"));
        c.Circle(572, 532, 30, C("#F1ECF4"));
        c.Circle(546, 506, 12, C("#FFFFFF"));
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
