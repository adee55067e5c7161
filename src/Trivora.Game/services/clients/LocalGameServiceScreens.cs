/*
 * Builds the achievements list, the leaderboard and the unlock toast as object trees under one
 * shared layer. Opening a screen destroys the previous one and builds the new one from the current
 * record and the catalogue, so a screen is a snapshot that does not change until it is opened
 * again. The engine is covered while a screen is up and uncovered when it closes. The toast runs
 * separately: it neither covers the engine nor touches the screen state, and a timed sequence
 * takes it down.
 */
using System.Globalization;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

public enum ServiceScreen { Achievements, Leaderboard }

/// <summary>The local service's own screens, drawn full-screen over the game, and its unlock toast.</summary>
public sealed partial class LocalGameService
{
    /// <summary>
    /// Null exactly when no screen is up; the open and close paths test this field, not OpenScreen.
    /// </summary>
    private GameObject? screen;
    /// <summary>
    /// Names gathered since the toast last went away, oldest first; emptied only when HideToast
    /// removes the panel.
    /// </summary>
    private readonly List<string> toastNames = new();
    private GameObject? toast;

    /// <summary>
    /// Parent of the screen and the toast. It must carry a LocalGameServiceDriver before either is
    /// built, since both look it up without a null check.
    /// </summary>
    internal GameObject Layer { get; }

    /// <summary>Which screen is up, if any.</summary>
    public ServiceScreen? OpenScreen { get; private set; }

    /// <summary>
    /// The leaderboardId matters only for the leaderboard; the achievements screen ignores it.
    /// </summary>
    private void Open(ServiceScreen kind, string leaderboardId)
    {
        // Read before the field is replaced: switching from one screen to the other must not call
        // Cover again, because CloseScreen calls Uncover just once.
        bool wasOpen = screen != null;
        screen?.Destroy();
        screen = Layer.Child("ServiceScreen", r => r.Stretch());
        screen.AddComponent(new Image { Tint = new Color(0.05f, 0.04f, 0.12f, 0.82f) });
        var card = Look.Panel(screen, "serviceCard", r => r.At(50, 72, 1180, 634));
        var closer = Look.IconButton(Engine, card, "serviceClose", "close", r => r.At(1180 - 88, 18, 64, 64), ButtonStyle.Secondary);
        closer.Bind(Layer.GetComponent<LocalGameServiceDriver>()!.CloseServiceScreen);
        Look.Keys(screen, () => closer);
        if (kind == ServiceScreen.Achievements) BuildAchievements(card);
        else BuildLeaderboard(card, leaderboardId);
        OpenScreen = kind;
        if (!wasOpen) Engine.Cover();
    }

    internal void CloseScreen()
    {
        // Without this guard, a close with nothing open would call Uncover with no matching Cover.
        if (screen == null) return;
        screen.Destroy();
        screen = null;
        OpenScreen = null;
        Engine.Uncover();
    }

    private void TickScreens()
    {
        if (Engine.Input.BackPressed && screen != null) CloseScreen();
    }

    // Where the lists start on the card, under its header.
    private const float ListTop = 104;
    /// <summary>
    /// Also the divisor that places an entry in its column. Ten rows of 48 with nine gaps of 4 take
    /// 516, which from ListTop ends at 620, inside the card's height of 634.
    /// </summary>
    private const int AchievementRows = 10;

    private void Header(GameObject card, string icon, string title, string subtitle)
    {
        Look.Icon(Engine, card, "serviceIcon", icon, r => r.At(28, 18, 64, 64));
        Look.Label(card, "serviceTitle", title, r => r.At(108, 14, 800, 44), Look.Type.Heading, Look.Ink, bold: true, align: HAlign.Left);
        Look.Label(card, "serviceSubtitle", subtitle, r => r.At(108, 56, 900, 28), Look.Type.Body, Look.InkSoft, align: HAlign.Left);
    }

    private void BuildAchievements(GameObject card)
    {
        int unlocked = Enumerable.Range(1, Zendric.AchievementCount).Count(IsUnlocked);
        Header(card, "achievements", "Achievements",
            $"{unlocked} of {Zendric.AchievementCount} unlocked · {ProfileLine()}");
        // Two columns of ten under the header, filled down the first column, then the second.
        var list = Layout.Grid(card.Child("achievementList", r => r.Stretch()), Track.Repeat(2, 548), Track.Repeat(AchievementRows, 48),
            columnGap: 28, rowGap: 4, padding: new Edges(28, ListTop, 0, 0));
        for (int i = 0; i < Zendric.AchievementCount; i++)
        {
            // Achievement numbers start at 1, while the catalogue and the grid cells count from 0.
            int n = i + 1;
            bool open = IsUnlocked(n);
            var entry = LocalServiceCatalogue.Achievements[i];
            // Column comes first, then row: i = 13 gives column 1, row 3, and the object is named
            // achievement14. The grid has 20 cells, so a larger AchievementCount needs more
            // tracks.
            var row = Look.Panel(list.Object, "achievement" + n, list.Cell(i / AchievementRows, i % AchievementRows),
                open ? Look.Gold.Lighter(0.72f) : Color.Hex("#ECE8F2"), 12);
            row.GetComponent<Image>()!.Shadow = 0;
            // A tick or a lock, so the state never rests on colour alone.
            Look.Icon(Engine, row, "achievementMark" + n, open ? "solved" : "lock", r => r.At(8, 6, 36, 36));
            Look.Label(row, "achievementName" + n, entry.Name, r => r.At(54, 3, 330, 24), Look.Type.Small,
                open ? Look.Ink : Look.InkSoft, bold: true, align: HAlign.Left);
            Look.Label(row, "achievementText" + n, entry.Description, r => r.At(54, 25, 330, 20), Look.Type.Fine, Look.InkSoft, align: HAlign.Left);
            Look.Label(row, "achievementState" + n, open ? UnlockedLine(n) : "Locked", r => r.At(380, 0, 156, 48), Look.Type.Caption,
                open ? Look.Success.Darker(0.2f) : Look.InkSoft, bold: open, align: HAlign.Right);
        }
    }

    private string UnlockedLine(int n)
    {
        // Reached only for an unlocked achievement. The stored time is UTC and is shown as the
        // player's local day: 23:30 on 4 May reads "Unlocked 5 May" at UTC+2. An entry with no
        // time reads just "Unlocked".
        var when = Record.Achievements[Ids.Achievement(n)].UnlockedUtc;
        return when is { } t ? "Unlocked " + t.ToLocalTime().ToString("d MMM", CultureInfo.InvariantCulture) : "Unlocked";
    }

    private void BuildLeaderboard(GameObject card, string leaderboardId)
    {
        // Only one board is known; any other id still gets a header and a closable card, with a
        // message in place of rows.
        if (leaderboardId != Ids.leaderboard_quiz_total_completed)
        {
            Header(card, "leaderboard", "Leaderboard", ProfileLine());
            Look.Label(card, "serviceEmpty", "This leaderboard does not exist.", r => r.At(0, 260, 1180, 60), Look.Type.Button, Look.InkSoft);
            return;
        }
        Header(card, "leaderboard", "Leaderboard", "Pictures solved, best of each player · " + ProfileLine());
        var rows = LocalServiceCatalogue.Rivals.Select(r => (r.Name, Score: (long?)r.Score, Mine: false)).ToList();
        // Signed in without a score counts as 0. Signed out stays null, which sorts as -1, below a
        // rival on 0, and is drawn as a dash.
        rows.Add((Record.Player, IsSignedIn ? BestScore ?? 0 : null, true));
        // Best first; on a tie the player's own row goes above.
        rows = rows.OrderByDescending(r => r.Score ?? -1).ThenByDescending(r => r.Mine).ToList();
        var board = Layout.Column(card.Child("rankList", r => r.Stretch()), gap: 8, padding: new Edges(0, ListTop, 0, 0), align: Align.Center);
        // Each row takes 64 plus a gap of 8, so six rows end at 528, above the footer at 556; a
        // seventh would reach 600 and run into it.
        for (int i = 0; i < rows.Count; i++)
        {
            var (name, score, mine) = rows[i];
            var row = Look.Panel(board.Object, "rank" + (i + 1), board.Item(64, cross: 760),
                mine ? Look.Primary.Lighter(0.72f) : Color.Hex("#F3EEE4"), 16);
            row.GetComponent<Image>()!.Shadow = 0;
            var badge = Look.Panel(row, "rankBadge" + (i + 1), r => r.At(10, 8, 48, 48), i == 0 ? Look.Gold : Look.Card, 999);
            badge.GetComponent<Image>()!.Shadow = 0;
            Look.Label(badge, "rankNumber" + (i + 1), (i + 1).ToString(CultureInfo.InvariantCulture), r => r.Stretch(), Look.Type.Label, Look.Ink, bold: true);
            Look.Label(row, "rankName" + (i + 1), mine ? name + " (this computer)" : name, r => r.At(78, 0, 460, 64), Look.Type.Lead,
                Look.Ink, bold: mine, align: HAlign.Left);
            Look.Label(row, "rankScore" + (i + 1), score is { } s ? s.ToString(CultureInfo.InvariantCulture) : "—",
                r => r.At(560, 0, 176, 64), Look.Type.Control, Look.Ink, bold: true, align: HAlign.Right);
        }
        Look.Label(card, "serviceFooter", IsSignedIn
                ? "Scores are kept on this computer. Solve more pictures to climb the board."
                : "Not signed in: your score is not posted. It is sent the next time you sign in.",
            r => r.At(0, 556, 1180, 40), Look.Type.Small, Look.InkSoft);
    }

    private string ProfileLine() => IsSignedIn ? "signed in as " + Record.Player : "not signed in";

    /// <summary>
    /// Unlocks that come while a toast is up are merged into one panel: after A, B and C it shows
    /// A's name and "+2 more". Each call builds a new panel and so starts the full display time
    /// again.
    /// </summary>
    private void Toast(string achievementName)
    {
        toastNames.Add(achievementName);
        toast?.Destroy();
        // Top right: clear of the ads strip and of the menu's buttons.
        toast = Look.Panel(Layer, "serviceToast", r => r.At(950, 8, 320, 64), Look.Ink, 18);
        // Keeps the panel from taking clicks meant for what lies beneath it.
        toast.GetComponent<Image>()!.RaycastTarget = false;
        Look.Icon(Engine, toast, "serviceToastIcon", "achievements", r => r.At(10, 8, 48, 48));
        var more = toastNames.Count > 1 ? $"  +{toastNames.Count - 1} more" : "";
        Look.Label(toast, "serviceToastTitle", "Achievement unlocked" + more, r => r.At(68, 6, 244, 22), Look.Type.Caption, Look.Gold, bold: true, align: HAlign.Left);
        Look.Label(toast, "serviceToastName", toastNames[0], r => r.At(68, 28, 244, 30), Look.Type.Body, Look.Light, bold: true, align: HAlign.Left);
        Layer.GetComponent<LocalGameServiceDriver>()!.StartToast(HideToast(toast));
    }

    private IEnumerator<Wait?> HideToast(GameObject shown)
    {
        yield return Wait.Seconds(3.5);
        // A later unlock has put up another panel, so this older timer must leave that panel and
        // the gathered names alone.
        if (toast != shown) yield break;
        toast.Destroy();
        toast = null;
        toastNames.Clear();
    }
}
