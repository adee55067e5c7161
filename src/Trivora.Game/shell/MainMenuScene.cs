using Trivora.Game.Services;
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The main menu's layout: the main panel, the three board panels, the statistics panel, the two
/// confirmations and the internet notice, and the controllers with their bindings. Titles and
/// controls keep out of the house-ads strip at the top centre (y 4 to 60).
/// </summary>
public static partial class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var game = scene.Engine;
        var root = scene.Root;
        Look.Background(root);

        var click = Look.Sound(root, "btnClickSound", "click");
        // The game service signs in before the menu reports to it: its object comes first.
        var services = root.Child("GpAchieve", r => r.At(0, 0, 0, 0)).AddComponent(new GPGDemo { sound = click });
        var ads = root.Child("inter", r => r.At(0, 0, 0, 0)).AddComponent(new facebookAds());

        var menu = new MainMenuScript { btnClickSound = click, GpAchieve = services, inter = ads };
        var daily = new dailyScript { btnClickSound = click };
        menu.daily = daily;
        menu.mainMenu = MainPanel(game, root, menu, services);
        DailyCard(game, menu.mainMenu, menu, daily);
        menu.levelSel = LevelBoards(game, root, menu);
        menu.learnLevelSel = LearnBoards(game, root, menu);
        menu.challengeSel = ChallengeBoards(game, root, menu);
        menu.statisticsSel = StatisticsPanel(game, root, menu);
        menu.creditsSel = CreditsPanel(game, root, menu);
        menu.settingsSel = SettingsPanel(game, root, menu);
        menu.dailySel = DailyPanel(game, root, menu, daily);
        // Beneath the confirmations: a question the player asked for stands above the notice.
        (menu.internetMenu, menu.internetOk) = InternetNotice(game, root, menu);
        menu.resetMenu = Look.Confirmation(game, root, "resetMenu", "reset", "Start over?",
            "This wipes every level, score and statistic on this computer. Achievements you have earned stay on your game-service profile.",
            ("Keep playing", ButtonStyle.Secondary, menu.OnNoResetClick), ("Reset", ButtonStyle.Danger, menu.OnYesResetClick));
        menu.confirmationScreen = Look.Confirmation(game, root, "confirmationScreen", "quit", "Leave the game?",
            "Your progress is saved. See you soon!",
            ("Stay", ButtonStyle.Secondary, menu.confirmationNoBtn), ("Quit", ButtonStyle.Danger, menu.confirmationYesBtn));

        root.Child("MainMenuController", r => r.At(0, 0, 0, 0)).AddComponent(menu);
        root.Child("DailyController", r => r.At(0, 0, 0, 0)).AddComponent(daily);
        MusicKeeper(root);
    }

    /// <summary>The background-music keeper: the first menu's keeper plays on across every scene.</summary>
    private static void MusicKeeper(GameObject root)
    {
        var keeper = root.Child("MusicPlayer", r => r.At(0, 0, 0, 0));
        keeper.AddComponent(new AudioSource { Clip = "music", Loop = true, PlayOnShown = true, Volume = 0.45f });
        keeper.AddComponent(new MusicPlayer());
    }

    private const float MenuTop = 68, BigW = 320, BigH = 108, BigGap = 30, SmallW = 230, SmallH = 70, SmallGap = 20;

    private static GameObject MainPanel(Engine game, GameObject root, MainMenuScript menu, GPGDemo services)
    {
        var panel = root.Child("mainMenu", r => r.Stretch());
        panel.SetActive(false);
        Look.IconButton(game, panel, "quitButton", "quit", r => r.At(18, 12, 60, 60)).Bind(menu.OnQuitClick);
        // The speaker beside the way out, in the corner the internet notice keeps clear of.
        Look.SoundButton(game, panel, r => r.At(90, 12, 60, 60), menu.btnClickSound);
        // The version in the corner, for a player in full screen (the window's title has it too).
        Look.Label(panel, "versionText", "v" + AppInfo.Version, r => r.At(1080, 16, 180, 30), Look.Type.Small, Look.Light.WithAlpha(0.8f), align: HAlign.Right);

        // One centred column: the title, the solved count, the big buttons, the small ones, the links.
        var column = Layout.Column(panel, padding: new Edges(0, MenuTop, 0, 0), align: Align.Center);
        Look.Icon(game, panel, "titleArt", "title", column.Item(236, cross: 540));

        var total = Look.Panel(panel, "totalPill", column.Item(56, cross: 340, before: 8), Look.Card, 28);
        var pill = Layout.Row(total, padding: new Edges(18, 0, 0, 0), align: Align.Center);
        Look.Icon(game, total, "totalIcon", "solved", pill.Item(36, cross: 36));
        Look.Label(total, "totalCaption", "Solved", pill.Item(106, before: 10), Look.Type.Label, Look.InkSoft, bold: true, align: HAlign.Left);
        menu.totalCount = Look.Label(total, "totalCount", "0 / 225", pill.Item(146), Look.Type.Button, Look.Ink, bold: true, align: HAlign.Right);

        // Back from a panel the focus is on the button that opened it, even when a play scene came between.
        Look.Keys(panel, () => panel.Find(menu.ReturnOpener ?? "playButton")?.GetComponent<Button>()).Remember = true;
        (string Name, string Label, string Icon, ButtonStyle Style, Action Handler)[] big =
        [
            ("playButton", "Play", "play", ButtonStyle.Primary, menu.OnPlayClick),
            ("learnButton", "Learn", "learn", ButtonStyle.Secondary, menu.OnLearnClick),
            ("challengeButton", "Challenge", "challenge", ButtonStyle.Success, menu.OnChallengeClick),
        ];
        var bigRow = Layout.Row(panel.Child("bigButtons", column.Item(BigH, before: 24)), gap: BigGap, justify: Justify.Center);
        foreach (var (name, label, icon, style, handler) in big)
            Look.Button(bigRow.Object, name, label, bigRow.Item(BigW), style, Look.Ui(game, icon), Look.Type.Big).Bind(handler);

        (string Name, string Label, string Icon, Action Handler)[] small =
        [
            ("statisticsButton", "Statistics", "statistics", menu.OnStatisticsClick),
            ("achievementsButton", "Achievements", "achievements", services.OnShowAchievement),
            ("leaderboardButton", "Leaderboard", "leaderboard", services.OnShowLeaderBoard),
            ("resetButton", "Reset", "reset", menu.OnResetClick),
        ];
        var smallRow = Layout.Row(panel.Child("smallButtons", column.Item(SmallH, before: 30)), gap: SmallGap, justify: Justify.Center);
        foreach (var (name, label, icon, handler) in small)
            Look.Button(smallRow.Object, name, label, smallRow.Item(SmallW), ButtonStyle.Light, Look.Ui(game, icon), Look.Type.Label).Bind(handler);

        Look.Button(panel, "creditsButton", "Credits", r => r.At(1082, 636, 170, 56), ButtonStyle.Light, fontSize: Look.Type.Label).Bind(menu.OnCreditsClick);
        Look.Button(panel, "settingsButton", "Settings", r => r.At(28, 636, 170, 56), ButtonStyle.Light, fontSize: Look.Type.Label).Bind(menu.OnSettingsClick);

        // The rate button and the social links, centred on this row; over the panel, the note that a page did not open.
        var row = panel.Child("socialRow", column.Item(70, cross: 520, before: 26));
        SocialRow.Build(game, row, menu.btnClickSound, notice: Toast.Build(game, panel, "linkNotice", "nointernet"));
        MovedAsideNotice.Build(game, panel, menu.btnClickSound);
        return panel;
    }

    /// <summary>
    /// The internet notice: a card in the top right corner, where none of the menu's panels has a
    /// control, beneath the confirmations, so offline play goes on around it.
    /// </summary>
    private static (GameObject Notice, GameObject Ok) InternetNotice(Engine game, GameObject root, MainMenuScript menu)
    {
        var (notice, ok) = Look.Notice(game, root, "internetMenu", r => r.At(952, 6, 316, 156), "nointernet", "No internet connection",
            "You can keep playing offline. Ads, achievements and the leaderboard catch up when you are back online.", "internetOk");
        ok.Bind(menu.InternetOkClick);
        return (notice, ok.Object);
    }

    /// <summary>A board panel's header: back button in the corner, title and a line below the ads strip.</summary>
    private static GameObject BoardPanel(Engine game, GameObject root, string name, string title, string line, Action back)
    {
        var panel = root.Child(name, r => r.Stretch());
        panel.SetActive(false);
        Look.BackButton(game, panel, name + "Back").Bind(back);
        var header = Layout.Column(panel.Child(name + "Header", r => r.Stretch()), padding: new Edges(0, HeaderTop, 0, 0), align: Align.Center);
        Look.Label(header.Object, name + "Title", title, header.Item(52, cross: HeaderWidth), Look.Type.Title, Look.Light, bold: true);
        Look.Label(header.Object, name + "Line", line, header.Item(32, cross: HeaderWidth, before: -2), Look.Type.Body, Look.Light.WithAlpha(0.8f));
        return panel;
    }

    // A board panel's title and line sit below the ads strip; what the panel shows starts at HeaderBottom.
    private const float HeaderTop = 72, HeaderWidth = 1080, HeaderBottom = 154;
}
