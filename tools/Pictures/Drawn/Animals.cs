using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Single animals the emoji set has no fair picture of, drawn flat like the emoji around them:
/// the toucan for the birds, and a sea turtle for the sea animals (the emoji turtle is a tortoise,
/// with feet, where a sea turtle has flippers).
/// </summary>
internal static class Animals
{
    public static readonly IReadOnlyList<Drawing> Birds =
    [
        new(15, "TOUCAN", "toucan", Toucan),
    ];

    public static readonly IReadOnlyList<Drawing> Sea =
    [
        new(10, "SEA TURTLE", "sea-turtle", SeaTurtle),
    ];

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
