using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Things an emoji figure holds to say what it is (a source "emoji:mechanic+tyre"), drawn on the
/// 1000 board in the emoji's flat look. They are parts, never pictures of their own.
/// </summary>
internal static class Props
{
    private static readonly Dictionary<string, Action<SKCanvas>> ByKey = new(StringComparer.OrdinalIgnoreCase)
    {
        ["tyre"] = Tyre,
    };

    public static Action<SKCanvas>? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>A car tyre seen from the side: a chunky treaded band round a silver wheel with five bolts.</summary>
    private static void Tyre(SKCanvas c)
    {
        const float cx = 500, cy = 500;
        var rubber = C("#45454F");
        var rubberDark = C("#2F2F38");
        // The tread: square blocks standing out of the band all round.
        for (int i = 0; i < 30; i++)
        {
            var at = Polar(cx, cy, 440, i * 12);
            c.Save();
            c.RotateDegrees(i * 12 + 90, at.X, at.Y);
            using var block = new SKPaint { IsAntialias = true, Color = rubber };
            c.DrawRoundRect(SKRect.Create(at.X - 30, at.Y - 26, 60, 52), 14, 14, block);
            c.Restore();
        }

        c.Circle(cx, cy, 440, rubber);
        c.Circle(cx, cy, 400, C("#3A3A44"));
        c.Circle(cx, cy, 380, rubber);
        c.Circle(cx, cy, 300, rubberDark);
        c.Circle(cx, cy, 270, C("#D8DCE3"));
        c.Circle(cx, cy, 210, C("#B4BAC4"));
        c.Circle(cx, cy, 90, C("#D8DCE3"));
        for (int i = 0; i < 5; i++)
        {
            var bolt = Polar(cx, cy, 150, -90 + i * 72);
            c.Circle(bolt.X, bolt.Y, 26, C("#8A919C"));
        }

        c.Circle(cx, cy, 40, C("#8A919C"));
    }
}
