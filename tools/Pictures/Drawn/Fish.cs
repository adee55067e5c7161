using SkiaSharp;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Level 14: fish drawn by their real silhouettes and markings, since the emoji set has only a
/// generic fish. Most face left and are seen from the side; the stingray, hammerhead and
/// flounder are seen from above, which is the view that shows what they are.
/// Most fish are a list of layers (see FishLayers.cs), laid down back to front: far fins, tail,
/// body with its marks, near fins, face. The few whose outlines are built are drawn in FishBuilt.cs.
/// </summary>
internal static partial class Fish
{
    public static readonly IReadOnlyList<Drawing> All =
    [
        new(1, "GOLDFISH", "goldfish", Layer.All(Goldfish())),
        new(2, "CLOWNFISH", "clownfish", Layer.All(Clownfish())),
        new(3, "PUFFERFISH", "pufferfish", Layer.All(Pufferfish())),
        new(4, "SWORDFISH", "swordfish", Tilted(-30, 1.45f, Layer.All(Swordfish()))),
        new(5, "ANGELFISH", "angelfish", Angelfish),
        new(6, "CATFISH", "catfish", Tilted(-16, 1.4f, Layer.All(Catfish()))),
        new(7, "PIRANHA", "piranha", Layer.All(Piranha())),
        new(8, "SEAHORSE", "seahorse", Seahorse),
        new(9, "EEL", "eel", Eel),
        new(10, "STINGRAY", "stingray", Layer.All(Stingray())),
        new(11, "SALMON", "salmon", Salmon),
        new(12, "HAMMERHEAD", "hammerhead", Layer.All(Hammerhead())),
        new(13, "ANGLERFISH", "anglerfish", Layer.All(Anglerfish())),
        new(14, "BETTA", "betta", Layer.All(Betta())),
        new(15, "FLOUNDER", "flounder", Layer.All(Flounder())),
    ];

    /// <summary>
    /// A long, thin fish turned on a slant (and made deeper by a share), so that it fills its square
    /// as the rounder fish of the level fill theirs instead of lying as a thin line across it.
    /// </summary>
    private static Action<SKCanvas> Tilted(float degrees, float deeper, Action<SKCanvas> draw) => c =>
    {
        c.Save();
        c.RotateDegrees(degrees, 500, 500);
        c.Translate(0, 500 * (1 - deeper));
        c.Scale(1, deeper);
        draw(c);
        c.Restore();
    };
}
