using System.ComponentModel.DataAnnotations;
using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>The "Ads" settings: whether house ads run and fill, their timings and the placement identifiers.</summary>
public sealed class AdSettings : SettingsSection
{
    public const string Section = "Ads";

    public bool Enabled { get; set; } = true;

    /// <summary>False: every load fails, as with no fill.</summary>
    public bool Fill { get; set; } = true;

    [Range(0, 600)]
    public double LoadSeconds { get; set; } = 1.5;

    /// <summary>The rewarded video's countdown.</summary>
    [Range(0, 600)]
    public double VideoSeconds { get; set; } = 5;

    public AdPlacements Placements { get; } = new();

    /// <summary>The settings as they stand now (a script may change them while the game runs).</summary>
    public static AdSettings Of(Engine game) => game.Settings.Read<AdSettings>(Section, game.Log);
}

/// <summary>The identifiers of the three ad units.</summary>
public sealed class AdPlacements : SettingsSection
{
    public string Banner { get; set; } = "";
    public string Interstitial { get; set; } = "";
    public string RewardedVideo { get; set; } = "";
}
