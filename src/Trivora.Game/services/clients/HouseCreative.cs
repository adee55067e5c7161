/*
 * Supplies the words, icon name and accent colour that HouseAdViews draws on the banner and
 * full-screen cards; an icon name is loaded as a picture under "ui/".
 */
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>One of our own ads: for this game, or for a made-up product of our studio.</summary>
internal sealed record HouseCreative(string Headline, string Tagline, string Icon, Color Accent)
{
    /// <summary>
    /// HouseAdsClient.NextCreative indexes this with a running counter modulo Count, so list order
    /// is rotation order: counter 5 gives the last entry, 6 wraps to the first. Keep at least one
    /// entry, or the modulo divides by zero.
    /// </summary>
    public static readonly IReadOnlyList<HouseCreative> All =
    [
        new("Trivora Zendric — try the two-player match!", "Pass the keyboard, beat the clock, win the round.", "challenge", Look.Primary),
        new("Zendric Studio: more puzzles soon", "New picture packs are on their way to you.", "studio", Look.Secondary),
        new("Learn mode is always free", "Study every picture of a level before you play it.", "learn", Look.Success),
        new("Stuck on a picture?", "Hints and gems help, and a short video refills them.", "hint", Color.Hex("#6A5AE0")),
        new("Zendric Sketch Club", "Draw, guess and laugh with friends. Coming soon!", "sparkle", Color.Hex("#EF6F9A")),
        new("Climb the Trivora leaderboard", "Every right answer counts toward your total.", "leaderboard", Color.Hex("#2F6FDB")),
    ];
}
