/*
 * Checks the date-driven daily game at two levels. The picture choice, the share text and the
 * record are called directly with dates, while the card and panel are driven through a running
 * main menu by presses, typed text and frames. In those menu tests the engine's calendar is
 * pinned, so the expected numbers hold on whatever day the tests run. The record lives in the
 * game's store, which is how a solve made on the panel is seen by a record built later.
 */
using Trivora.Game.Shell;
using Trivora.Platform;
using Trivora.Tests.Readability;

namespace Trivora.Tests.Menu;

/// <summary>The daily picture: the date's choice, the record of days, and the card and panel as they read.</summary>
public class DailyTests
{
    /// <summary>
    /// The four starts put the run at different points, across year ends and far from the present,
    /// so the rule cannot hang on one lucky starting day.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01")]
    [InlineData("2027-01-03")]
    [InlineData("1999-12-31")]
    [InlineData("2160-07-14")]
    public void Any_225_days_in_a_row_show_every_picture_once(string start)
    {
        var first = DateOnly.Parse(start, System.Globalization.CultureInfo.InvariantCulture);
        // One pick per consecutive day, as many days as there are pictures, so a single repeat
        // would leave another picture out and lower the distinct count below.
        var pictures = Enumerable.Range(0, Daily.Pictures).Select(i => Daily.PictureOf(first.AddDays(i))).ToList();
        Assert.Equal(Daily.Pictures, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.True(p.Level is >= 1 and <= 15 && p.Picture is >= 1 and <= 15));
        // The same date gives the same picture, and the shuffle is no plain walk through the levels.
        Assert.Equal(Daily.PictureOf(first), Daily.PictureOf(first.AddDays(Daily.Pictures)));
        // A walk level by level, 15 pictures each, would give 14 × 15 = 210 neighbouring days on
        // the same level; an even shuffle gives about 14, so 40 leaves ample room.
        Assert.True(pictures.Zip(pictures.Skip(1)).Count(p => p.First.Level == p.Second.Level) < 40);
    }

    [Fact]
    public void The_share_text_names_the_number_and_the_streak()
    {
        // Number 368 on 3 January 2027 makes 1 January 2026 number 1: 365 days of 2026, then three
        // more. A date before that, as in the next line, gets no number.
        Assert.Equal("Trivora Zendric daily #368: solved, streak 3", Daily.ShareText(new DateOnly(2027, 1, 3), 3));
        Assert.Equal("Trivora Zendric daily: solved, streak 1", Daily.ShareText(new DateOnly(2025, 6, 1), 1));
    }

    // Dates as days after 1 January 2027; the record after solving on each, in order.
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 2, DailyState.Solved, 3, 3)]
    [InlineData(new[] { 0, 1, 3 }, 3, DailyState.Solved, 1, 2)]
    [InlineData(new[] { 0, 1 }, 3, DailyState.Open, 0, 2)]
    [InlineData(new[] { 0, 1 }, 2, DailyState.Open, 2, 2)]
    [InlineData(new[] { 5 }, 3, DailyState.Behind, 1, 1)]
    [InlineData(new[] { 0, 2 }, 0, DailyState.Solved, 1, 1)]
    [InlineData(new[] { 0, 400, 401 }, 401, DailyState.Solved, 2, 2)]
    [InlineData(new[] { 0, 0, 0 }, 0, DailyState.Solved, 1, 1)]
    public void The_record_keeps_the_streak_the_best_and_the_days(int[] solved, int on, DailyState state, int streak, int best)
    {
        using var game = TestGame.Create("MainMenu");
        var record = new DailyRecord(game.Store);
        var day0 = new DateOnly(2027, 1, 1);
        // Days are solved in the listed order, and a day given again counts once. A gap starts the
        // streak over but leaves the best: 0, 1, 3 ends with streak 1 and best 2.
        foreach (var d in solved) record.Solve(day0.AddDays(d));
        // An open day still shows the streak that ended the day before (days 0 and 1 give 2 on day
        // 2) and drops to 0 a day later. A day earlier than the last solved one is Behind, unless
        // it was itself solved.
        Assert.Equal((state, streak, best), (record.StateOn(day0.AddDays(on)), record.StreakOn(day0.AddDays(on)), record.Best));
    }

    [Fact]
    public void The_card_and_the_panel_read_in_every_state()
    {
        using var game = TestGame.Create("MainMenu");
        game.Engine.Calendar.Fixed = new DateOnly(2027, 1, 3);
        game.Frames(2);
        Assert.Equal("#368 · 3 Jan", game.TextOf("dailyCardNumber"));
        game.Press(nameof(MainMenuScript.OnDailyClick)).Wait(0.6);
        Assert.Equal("#368 · Sunday 3 January 2027", game.TextOf("dailySelLine"));
        var hint = game.Object("dailyHintBtn").GetComponent<Image>()!;
        Assert.Equal(Look.Secondary, hint.Tint);
        // A wrong answer goes in first, so the panel is judged for readability with a failed try
        // and a spent hint on it.
        game.Type("pear").Key(Key.Enter).Press(nameof(dailyScript.OnDailyHint));
        // The day's one hint is spent: its button no longer looks pressable.
        Assert.Equal(Look.Locked, hint.Tint);
        AssertReadable(game);
        game.Type("cherry blossom").Key(Key.Enter);
        Assert.True(game.Shown("dailyDone"));
        AssertReadable(game);
        // The clock goes back two days after the solve, with the panel still open; one frame must
        // be enough for it to change to the behind state.
        game.Engine.Calendar.Fixed = new DateOnly(2027, 1, 1);
        game.Frames();
        Assert.True(game.Shown("dailyBehind"));
        AssertReadable(game);
    }

    [Fact]
    public void A_solved_daily_is_shared_as_text_and_copied_whole()
    {
        var shell = new Trivora.Tests.Sharing.RecordingShell();
        using var game = TestGame.Create("MainMenu", settings: new() { ["Ads:Enabled"] = "false" });
        // The recording shell takes the desktop's place before anything is shared, so the copied
        // text lands in a list the test can read.
        game.Engine.Clients.Register<IDesktopShell>(shell);
        game.Engine.Calendar.Fixed = new DateOnly(2027, 1, 3);
        game.Frames(2).Press(nameof(MainMenuScript.OnDailyClick)).Wait(0.6);
        game.Type("cherry blossom").Key(Key.Enter).Press(nameof(dailyScript.OnDailyShare)).Wait(0.6);
        Assert.Equal("Send your result to a friend", game.TextOf("shareSheetHint"));
        Assert.False(game.Engine.FindObject("shareSheetOpen")!.GetComponent<Button>()!.Interactable);
        game.Press("CopyShareText");
        // Comparing the whole list also proves that one press copies once, with nothing before or
        // after the text.
        Assert.Equal(["Trivora Zendric daily #368: solved, streak 1"], shell.Clipboard);
        game.Press("CloseShare").Frames(2);
        Assert.True(game.Shown("dailyDone"));
    }

    [Fact]
    public void A_daily_solved_stays_solved_at_the_next_start_and_the_streak_goes_on_the_day_after()
    {
        // The variable is given a new game at the restart, which a using declaration does not
        // allow, so the finally block disposes whichever game is current.
        var game = TestGame.Create("MainMenu");
        try
        {
            game.Engine.Calendar.Fixed = new DateOnly(2027, 1, 3);
            game.Frames(2).Press(nameof(MainMenuScript.OnDailyClick)).Wait(0.6).Type("sakura").Key(Key.Enter);
            game = game.Restart();
            // The date is pinned again because the restarted game is a new one with its own
            // engine.
            game.Engine.Calendar.Fixed = new DateOnly(2027, 1, 3);
            game.Wait(7);
            Assert.Equal(("Solved!", "Streak 1 · Best 1"), (game.TextOf("dailyCardStatus"), game.TextOf("dailyCardStreak")));
            game.Engine.Calendar.Fixed = new DateOnly(2027, 1, 4);
            game.Frames();
            Assert.Equal("Solve today's!", game.TextOf("dailyCardStatus"));
            // The 4th is not solved yet, but the 3rd was, so the streak of 1 still stands.
            Assert.Equal(1, new DailyRecord(game.Store).StreakOn(new DateOnly(2027, 1, 4)));
        }
        finally
        {
            game.Dispose();
        }
    }

    private static void AssertReadable(TestGame game)
    {
        // Only the scene as it stands now is measured, so call this again after each change of
        // state. A ratio equal to the needed one passes, and the failure message lists each
        // distinct fault on its own line.
        var faults = Backdrop.Texts(game.Scene).Where(r => r.Ratio < r.Needed).Select(r => r.ToString()).Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
