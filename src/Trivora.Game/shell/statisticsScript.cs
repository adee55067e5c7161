/*
 * Fills the statistics panel from the progress store and wipes that store on reset. Shown reads
 * the saved numbers, but while the begun flag is not 1 it also writes starting values for hints,
 * gems and unsolved pictures. OnResetClick clears the store, then writes and displays starting
 * values in one pass, so the open panel is right without another Shown.
 */
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The statistics panel: the player's totals, read from the store each time the panel is shown,
/// and a reset that acts at once.
/// </summary>
public sealed class statisticsScript : Behaviour
{
    public Text nameOfBrandsCount = null!;
    public Text scoresCount = null!;
    public Text numberOfTriesCount = null!;
    public Text numberOfHintsCount = null!;
    public Text perfectScoreCount = null!;
    public Text numberOfGemsCount = null!;
    public Text numberOfUnsolvedLogoCount = null!;
    public GameObject ResetBtn = null!;

    /// <summary>
    /// Same total as MainMenuScript.Pictures and the two 225 literals below; change them together.
    /// </summary>
    private const string AllPictures = "225";

    protected override void Shown()
    {
        var store = RequireEngine().Store;
        nameOfBrandsCount.Value = AllPictures;
        scoresCount.Value = Show(store.GetInt(StoreKeys.TotalCorrect));
        numberOfTriesCount.Value = Show(store.GetInt(StoreKeys.NumberOfTries));
        perfectScoreCount.Value = Show(store.GetInt(StoreKeys.PerfectScore));
        numberOfGemsCount.Value = Show(store.GetInt(StoreKeys.Gems));
        // Returning early here keeps a begun player's hints and gems from being overwritten below.
        if (store.GetInt(StoreKeys.NumberOfUnsolvedLogoCount) == 1)
        {
            numberOfUnsolvedLogoCount.Value = Show(store.GetInt(StoreKeys.NumberOfUnsolvedLogo));
            numberOfHintsCount.Value = Show(store.GetInt(StoreKeys.HintCount));
            return;
        }
        // Until the player has begun, the panel shows (and keeps) a fresh start.
        numberOfUnsolvedLogoCount.Value = Set(store, StoreKeys.NumberOfUnsolvedLogo, 225);
        // Runs on each showing until the flag is 1, so a stored hint count of 7 goes back to 10.
        numberOfHintsCount.Value = Set(store, StoreKeys.HintCount, Wallet.StartingHints);
        numberOfGemsCount.Value = Set(store, StoreKeys.Gems, Wallet.StartingGems);
    }

    public void OnResetClick()
    {
        Deferred.Play(ResetBtn);
        var store = RequireEngine().Store;
        // Must precede the Set calls, or it would erase them; the begun flag goes too.
        store.DeleteAll();
        nameOfBrandsCount.Value = AllPictures;
        scoresCount.Value = Set(store, StoreKeys.Scores, 0);
        numberOfTriesCount.Value = Set(store, StoreKeys.NumberOfTries, 0);
        numberOfHintsCount.Value = Set(store, StoreKeys.HintCount, Wallet.StartingHints);
        perfectScoreCount.Value = Set(store, StoreKeys.PerfectScore, 0);
        numberOfGemsCount.Value = Set(store, StoreKeys.Gems, Wallet.StartingGems);
        numberOfUnsolvedLogoCount.Value = Set(store, StoreKeys.NumberOfUnsolvedLogo, 225);
    }

    /// <summary>
    /// Returns the text of the value just written, so label and store agree without a second read.
    /// </summary>
    private static string Set(IProgressStore store, string key, int value)
    {
        store.SetInt(key, value);
        return Show(value);
    }

    private static string Show(int value) => StoreKeys.Decimal(value);
}
