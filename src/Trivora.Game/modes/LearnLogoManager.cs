/*
 * Runs the learn grid from the category number held in the store. On start it fills the scene's
 * numbered cells with pictures, parses the category's content, and writes the accepted names to
 * the store under keys made from the picture number. Opening a picture takes its number from the
 * cell's object name and reads the text to show back from the store, so the caching in Start has
 * to come first. Closing returns to the grid after a short wait and counts towards an
 * interstitial, while the grid's back button leads to the main menu.
 */
using System.Globalization;
using Trivora.Game.Quiz;
using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Modes;

/// <summary>
/// Learn mode: one category's fifteen pictures as a grid; opening one shows it large with its
/// first accepted name. Nothing is judged; the only writes are the names cache, the interstitial
/// counter and the way back.
/// </summary>
public sealed class LearnLogoManager : Behaviour
{
    public int[] totalCount = Enumerable.Repeat(ContentFormat.PicturesPerLevel, ContentFormat.Levels).ToArray();
    public int level;
    public Image[] Logos = [];
    /// <summary>The content asset of each category, category c at c - 1; null when missing.</summary>
    public TextAsset?[] logoText = new TextAsset?[ContentFormat.Levels];
    public GameObject logoPanel = null!;
    public GameObject IngamePanel = null!;
    public GameObject backBtn = null!;
    public Image IngameLogo = null!;
    /// <summary>
    /// Filled by the parse in step with names: index i in both belongs to picture i + 1.
    /// </summary>
    public List<LogoRecord> logos = new();
    public List<LogoRecord> hints = new();
    public List<LogoRecord> names = new();
    public LogoRecord? obj;
    public LogoRecord? hint;
    public LogoRecord? name;
    public InputField ansText = null!;
    public int logoIndex;
    public GameObject? btnClickSound;
    public Text title = null!;
    public facebookAds? inter;

    private IProgressStore Store => RequireEngine().Store;

    protected override void Start()
    {
        var game = RequireEngine();
        int chosen = Store.GetInt(StoreKeys.LearnLevel);
        if (chosen >= 1 && chosen <= ContentFormat.Levels) title.Value = LevelTitles.Of(game, chosen);
        level = chosen;
        // The level indexes totalCount and logoText at level - 1, so a number outside the range
        // must stop here, before any cell is touched.
        if (chosen < 1 || chosen > totalCount.Length)
        {
            game.Log.Error($"learn mode: \"LearnLevel\" is {chosen}, not a category from 1 to {totalCount.Length}; the grid stays empty");
            return;
        }

        int count = totalCount[level - 1];
        Logos = new Image[count];
        for (int i = 1; i <= count; i++)
        {
            // Cells are found by object name, "1" upwards, so the scene must already hold them. A
            // missing one throws outside the try below and is not caught there.
            var cell = game.Scene?.Find(StoreKeys.Decimal(i))?.GetComponent<Image>()
                ?? throw new InvalidOperationException($"learn mode: the scene has no picture cell {i}");
            Logos[i - 1] = cell;
            cell.Picture = game.Assets.LoadPicture(ContentFormat.PictureAsset(level, i));
        }

        // Pictures are already in their cells by now, so broken content costs names but leaves the
        // grid filled.
        try
        {
            var asset = logoText[level - 1] ?? throw new ContentException(null, $"the content of category {level} is missing");
            ContentFormat.Parse(asset.Text, logos, null, names, (o, _, n) => { obj = o; name = n; });
            CacheNames(count);
        }
        catch (ContentException e)
        {
            game.Log.Error($"learn mode: content of category {level} is broken, {e.Message}; names cached up to there");
        }
    }

    /// <summary>Only the names that a picture's count covers; a count outside 1..3 writes nothing.</summary>
    private void CacheNames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int n = i + 1;
            // With 12 records and a count of 15, pictures 1 to 12 are handled and i = 12 throws
            // for picture 13; names written before that stay in the store.
            if (i >= logos.Count) throw new ContentException(n, $"the content lists only {logos.Count} pictures");
            int counted = ContentFormat.Count(names[i], n);
            if (counted is < 1 or > 3) continue;
            var accepted = ContentFormat.AcceptedNames(counted, logos[i]);
            for (int k = 0; k < counted; k++) Store.SetText(StoreKeys.AnswerNames(n)[k], accepted[k]);
        }
    }

    /// <summary>
    /// Repeated each frame, so a name set by OnLogoClick ends up in capitals however it was stored.
    /// </summary>
    protected override void FrameStep() => ansText.Text = ansText.Text.ToUpper(CultureInfo.InvariantCulture);

    public void OnLogoClick(Image img)
    {
        Deferred.Play(btnClickSound);
        ansText.Text = "";
        IngameLogo.Picture = img.Picture;
        logoPanel.SetActive(false);
        IngamePanel.SetActive(true);
        // The object name must be bare digits: NumberStyles.None rejects signs and spaces, and
        // int.Parse then throws.
        logoIndex = int.Parse(img.Object.Name, NumberStyles.None, CultureInfo.InvariantCulture);
        ansText.Text = Store.GetText(StoreKeys.LogoName(logoIndex));
    }

    public void OnIngameBackClick()
    {
        Deferred.Play(btnClickSound);
        int closings = Store.GetInt(StoreKeys.BackCount);
        // Starting from 0, ten closings raise the stored counter to 10; the eleventh sets it back
        // to 0 and starts the interstitial.
        if (closings < 10)
        {
            Store.SetInt(StoreKeys.BackCount, closings + 1);
        }
        else
        {
            Store.SetInt(StoreKeys.BackCount, 0);
            StartSequence(waitforShow());
            RequireEngine().Log.Info("hellovarnel");
        }
        StartSequence(waitforOnIngameBackClick());
    }

    public void OnBackClick() => Deferred.Run(this, btnClickSound, waitforOnBackClick(), nameof(waitforOnBackClick));

    private IEnumerator<Wait?> waitforOnIngameBackClick()
    {
        yield return Wait.Seconds(0.5);
        backBtn.SetActive(true);
        logoPanel.SetActive(true);
        IngamePanel.SetActive(false);
    }

    private IEnumerator<Wait?> waitforOnBackClick()
    {
        yield return Wait.Seconds(0.5);
        // Both values are stored before the load, so they are in place when the main menu starts.
        Store.SetInt(StoreKeys.BackMain, 1);
        Store.SetInt(StoreKeys.MainMenuCheck, 3);
        RequireEngine().LoadScene(Scenes.MainMenu);
    }

    private IEnumerator<Wait?> waitforShow()
    {
        yield return Wait.Seconds(0.5);
        inter?.ShowInterstitial();
    }
}
