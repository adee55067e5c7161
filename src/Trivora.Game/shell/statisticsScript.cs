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

    private const string AllPictures = "225";

    protected override void Shown()
    {
        var store = RequireEngine().Store;
        nameOfBrandsCount.Value = AllPictures;
        scoresCount.Value = Show(store.GetInt("totalCorrect"));
        numberOfTriesCount.Value = Show(store.GetInt("numberOfTries"));
        perfectScoreCount.Value = Show(store.GetInt("perfectScore"));
        numberOfGemsCount.Value = Show(store.GetInt("Gems"));
        if (store.GetInt("numberOfUnsolvedLogoCount") == 1)
        {
            numberOfUnsolvedLogoCount.Value = Show(store.GetInt("numberOfUnsolvedLogo"));
            numberOfHintsCount.Value = Show(store.GetInt("HintCount"));
            return;
        }
        // Until the player has begun, the panel shows (and keeps) a fresh start.
        numberOfUnsolvedLogoCount.Value = Set(store, "numberOfUnsolvedLogo", 225);
        numberOfHintsCount.Value = Set(store, "HintCount", 10);
        numberOfGemsCount.Value = Set(store, "Gems", 3);
    }

    public void OnResetClick()
    {
        Deferred.Play(ResetBtn);
        var store = RequireEngine().Store;
        store.DeleteAll();
        nameOfBrandsCount.Value = AllPictures;
        scoresCount.Value = Set(store, "scores", 0);
        numberOfTriesCount.Value = Set(store, "numberOfTries", 0);
        numberOfHintsCount.Value = Set(store, "HintCount", 10);
        perfectScoreCount.Value = Set(store, "perfectScore", 0);
        numberOfGemsCount.Value = Set(store, "Gems", 3);
        numberOfUnsolvedLogoCount.Value = Set(store, "numberOfUnsolvedLogo", 225);
    }

    private static string Set(IProgressStore store, string key, int value)
    {
        store.SetInt(key, value);
        return Show(value);
    }

    private static string Show(int value) => StoreKeys.Decimal(value);
}
