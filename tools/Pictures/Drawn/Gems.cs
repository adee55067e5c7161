using SkiaSharp;
using static Trivora.Tools.Pictures.Drawn.Kit;

namespace Trivora.Tools.Pictures.Drawn;

/// <summary>
/// Level 15: gemstones in the cut each is usually sold in, so shape helps as well as colour
/// (brilliant diamond, step-cut emerald, oval sapphire...). Facets are flat tones of the
/// stone's colour, lit from the top left like the rest of the pictures. Stones that come in
/// several colours wear the one that keeps them apart from their neighbours: the topaz its
/// pinkish imperial gold (amber is honey), the aquamarine its sea green (the diamond is ice blue).
/// </summary>
internal static partial class Gems
{
    public static readonly IReadOnlyList<Drawing> All =
    [
        new(1, "DIAMOND", "diamond", DiamondProfile),
        new(2, "RUBY", "ruby", c => Brilliant(c, Cushion(340, 320, 2.6), C("#D3123A"), rotate: 0, table: 0.46f, lightest: 0.45f)),
        new(3, "EMERALD", "emerald", c => StepCut(c, 270, 370, 95, C("#1E9E55"))),
        new(4, "SAPPHIRE", "sapphire", c => Brilliant(c, Ellipse(300, 390), C("#1F47C0"), rotate: 0)),
        new(5, "AMETHYST", "amethyst", c => Brilliant(c, Pear(330, 420), C("#9653D1"), rotate: 0, centreY: 560)),
        new(6, "TOPAZ", "topaz", c => Brilliant(c, Trillion(440), C("#F0874F"), rotate: 0, facets: 6, centreY: 560, lightest: 0.55f)),
        new(7, "PEARL", "pearl", Pearl),
        new(8, "OPAL", "opal", Opal),
        new(9, "QUARTZ", "quartz", Quartz),
        new(10, "AQUAMARINE", "aquamarine", c => StepCut(c, 330, 330, 110, C("#74D6BE"))),
        new(11, "JADE", "jade", Jade),
        new(12, "LAPIS LAZULI", "lapis", Lapis),
        new(13, "AMBER", "amber", Amber),
        new(14, "ONYX", "onyx", Onyx),
        new(15, "PERIDOT", "peridot", c => Brilliant(c, Marquise(440, 250), C("#94C21F"), rotate: 0)),
    ];
}
