/*
 * Plays two-player hot seat matches and checks turns, timer, answers, round and match ends, and
 * the ways out. A match opens on a panel with the clock stopped; OK begins a turn, and a timeout,
 * a pass or a correct answer ends it through EndTurn, which stops the clock and shows the panel
 * for the next player. Ten turns make a round. Tests either play through the buttons or set the
 * manager's fields to just before a round's last turn ends. The clock's TimeScale outlives the
 * scene, so the exit tests check that it is 1 again.
 */
using Trivora.Game.Modes;
using Trivora.Platform;

namespace Trivora.Tests.Modes;

public class HotseatTests
{
    /// <summary>
    /// Keeps interstitials out of the matches, where a test may wait as long as 30 seconds.
    /// </summary>
    private static readonly Dictionary<string, string?> NoAds = new() { ["Ads:Enabled"] = "false" };

    /// <summary>
    /// Stores the number of rounds before the scene starts and runs it to its opening panel; no
    /// turn has begun yet. The seed fixes the draws, so a test sees the same logos on each run.
    /// </summary>
    private static TestGame Match(int hotSeat, int seed = 1)
    {
        var game = TestGame.Create("Hotseat", s => s.SetInt("HotSeat", hotSeat), seed, NoAds);
        game.Frames();
        return game;
    }

    private static HotseatManager Manager(TestGame game) => game.Controller<HotseatManager>();

    /// <summary>OK, then the frame on which the turn begins.</summary>
    private static void BeginTurn(TestGame game) => game.Press("OnOkClick").Frames();

    /// <summary>
    /// Plays ten turns without a point, which ends the round at 0 : 0. A match of one round is then
    /// over as a tie; a match of three stops between rounds.
    /// </summary>
    private static void PassRound(TestGame game)
    {
        for (int i = 0; i < 10; i++)
        {
            BeginTurn(game);
            game.Press("OnSkipClick");
        }
    }

    /// <summary>One end of a round: the state before the round's last turn ends, and what follows.</summary>
    public sealed record RoundEnd(
        string Case, int HotSeat, int Round, TurnEnd Path, int P1, int P2, int Wins1, int Wins2,
        int ExpectWins1, int ExpectWins2, string? Verdict, bool BetweenRounds);

    /// <summary>
    /// P1 and P2 are the points of the round that is ending, Wins1 and Wins2 the rounds won before
    /// it. A null verdict means the text stays as it was. In "5 rounds, third credit decides", 3 :
    /// 7 in round 3 lifts player 2 from 2 wins to 3 of 5, so a verdict shows although two rounds
    /// are left and the match can go on.
    /// </summary>
    public static TheoryData<RoundEnd> RoundEnds() => new()
    {
        // One round: decided on the points, nothing credited except by a pass.
        new("1 round, timeout, p1 ahead", 1, 1, TurnEnd.Timeout, 5, 3, 0, 0, 0, 0, "PLAYER 1 WON", false),
        new("1 round, correct, p2 ahead", 1, 1, TurnEnd.Correct, 3, 5, 0, 0, 0, 0, "PLAYER 2 WON", false),
        new("1 round, pass, level", 1, 1, TurnEnd.Pass, 4, 4, 0, 0, 0, 0, "IT's A TIE", false),
        new("1 round, pass, p2 ahead", 1, 1, TurnEnd.Pass, 1, 2, 0, 0, 0, 1, "PLAYER 2 WON", false),
        // Rounds before the last: credited on the match totals.
        new("3 rounds, timeout, level: player 2", 3, 1, TurnEnd.Timeout, 4, 4, 0, 0, 0, 1, null, true),
        new("3 rounds, correct, level: tie shown", 3, 1, TurnEnd.Correct, 4, 4, 0, 0, 0, 0, "IT's A TIE", true),
        new("3 rounds, pass, level: nobody", 3, 1, TurnEnd.Pass, 4, 4, 0, 0, 0, 0, null, true),
        new("3 rounds, correct, p1 ahead", 3, 1, TurnEnd.Correct, 6, 2, 0, 0, 1, 0, null, true),
        new("3 rounds, pass, p2 ahead", 3, 1, TurnEnd.Pass, 2, 6, 0, 0, 0, 1, null, true),
        // Early decisions: two rounds of three, three of five.
        new("3 rounds, second credit decides", 3, 2, TurnEnd.Correct, 6, 4, 1, 0, 2, 0, "PLAYER 1 WON", true),
        new("5 rounds, third credit decides", 5, 3, TurnEnd.Timeout, 3, 7, 0, 2, 0, 3, "PLAYER 2 WON", true),
        new("5 rounds, second credit does not", 5, 2, TurnEnd.Pass, 5, 3, 1, 0, 2, 0, null, true),
        // The last round: only a pass credits it before the rounds are compared.
        new("last of 3, correct, not credited", 3, 3, TurnEnd.Correct, 8, 2, 1, 1, 1, 1, "IT's A TIE", false),
        new("last of 3, timeout, not credited", 3, 3, TurnEnd.Timeout, 2, 8, 1, 1, 1, 1, "IT's A TIE", false),
        new("last of 3, pass, credited", 3, 3, TurnEnd.Pass, 8, 2, 1, 1, 2, 1, "PLAYER 1 WON", false),
        new("last of 5, pass, level", 5, 5, TurnEnd.Pass, 3, 3, 2, 2, 2, 2, "IT's A TIE", false),
        new("last of 5, timeout, p2 on rounds", 5, 5, TurnEnd.Timeout, 9, 1, 1, 3, 1, 3, "PLAYER 2 WON", false),
        // A cleared store: no rounds, so the first round end is the match end, with no verdict.
        new("no rounds stored", 0, 1, TurnEnd.Timeout, 3, 1, 0, 0, 0, 0, null, false),
    };

    [Theory]
    [MemberData(nameof(RoundEnds))]
    public void A_round_end_credits_and_decides_by_the_table(RoundEnd c)
    {
        using var game = Match(c.HotSeat);
        var m = Manager(game);
        BeginTurn(game);
        // The tenth turn of a round is player 2's.
        m.turn = 1;
        // The fields are set after BeginTurn because beginning a turn changes the turn count
        // itself.
        m.currentRound = c.Round;
        // EndTurn takes a count of 10 as the end of the round; a lower one would only pass the
        // turn to the other player.
        m.turnCount = 10;
        m.player1Score = c.P1;
        m.player2Score = c.P2;
        m.player1Win = c.Wins1;
        m.player2Win = c.Wins2;
        // Stops the clock so that the running timer can't add a timeout of its own.
        game.Engine.Clock.TimeScale = 0;

        m.EndTurn(c.Path);
        game.Frames();

        Assert.Equal((c.ExpectWins1, c.ExpectWins2), (m.player1Win, m.player2Win));
        // The round number goes up in every row, even after the last round.
        Assert.Equal(c.Round + 1, m.currentRound);
        // The match counts as over with a verdict or with no next round. The row without stored
        // rounds has no verdict and is over by the second test alone.
        bool over = c.Verdict != null || !c.BetweenRounds;
        Assert.Equal(over, game.Shown("GameOverPanel"));
        // Where no verdict was written, the text still holds "WELL PLAYED".
        Assert.Equal(c.Verdict ?? "WELL PLAYED", game.TextOf("winText"));
        Assert.Equal(c.BetweenRounds, game.Shown("TimeoutPanel"));
        if (c.BetweenRounds)
        {
            Assert.Equal("ROUND" + (c.Round + 1), game.TextOf("statusText"));
            Assert.Equal("PLAYER 1 TURN", game.TextOf("turnText"));
            Assert.Equal(0, m.turnCount);
            // The ten markers of the finished round are cleared for the next one.
            Assert.All(m.PlayerTurn.Take(10), marker => Assert.Equal(Color.White, marker.Tint));
        }
        if (over) Assert.True(game.Reachable("OnGameOverClick"));
        // After an early decision the match can still go on with the next round.
        if (over && c.BetweenRounds) Assert.True(game.Reachable("OnOkClick"));
    }

    /// <summary>
    /// Columns: path, headline, red and green of the marker, its mark and the end of the icon's
    /// name. A timeout and a pass mark the turn alike, as a red lost one; the headline and its icon
    /// tell them apart.
    /// </summary>
    public static TheoryData<TurnEnd, string, float, float, TurnMark, string> TurnEnds() => new()
    {
        { TurnEnd.Timeout, "TIMEOUT", 1, 0, TurnMark.Lost, "timer" },
        { TurnEnd.Pass, "PASSED", 1, 0, TurnMark.Lost, "close" },
        { TurnEnd.Correct, "CORRECT ANSWER", 0, 1, TurnMark.Won, "solved" },
    };

    [Theory]
    [MemberData(nameof(TurnEnds))]
    public void A_turn_end_inside_a_round_shows_the_next_player(TurnEnd path, string status, float red, float green, TurnMark mark, string icon)
    {
        using var game = Match(1);
        var m = Manager(game);
        BeginTurn(game);
        game.Engine.Clock.TimeScale = 0;
        m.EndTurn(path);
        game.Frames();

        Assert.True(game.Shown("TimeoutPanel"));
        Assert.Equal(status, game.TextOf("statusText"));
        Assert.Equal("PLAYER 2 TURN", game.TextOf("turnText"));
        Assert.Equal(new Color(red, green, 0), m.PlayerTurn[0].Tint);
        // Only a timeout sounds the panel.
        Assert.Equal(path == TurnEnd.Timeout ? 1 : 0, game.Object("TimeoutPanel").GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal(Color.White, m.PlayerTurn[1].Tint);
        // The read-outs follow the marker's state and the turn's end: a tick or cross, the headline's icon.
        Assert.Equal((mark, TurnMark.Open), (m.MarkOf(0), m.MarkOf(1)));
        Assert.Equal(path, m.LastTurnEnd);
        // The mark objects are numbered from 1 while MarkOf and PlayerTurn count from 0, so
        // "PlayerTurnMark1" belongs to marker 0.
        Assert.EndsWith(mark == TurnMark.Won ? "solved" : "close", game.Object("PlayerTurnMark1").GetComponent<Image>()!.Picture!.Name);
        Assert.EndsWith(icon, game.Object("statusIcon").GetComponent<Image>()!.Picture!.Name);

        BeginTurn(game);
        Assert.Equal(Color.Blue, m.PlayerTurn[1].Tint);
        Assert.Equal(TurnMark.InPlay, m.MarkOf(1));
        // turn holds the player from 0, so 1 is player 2.
        Assert.Equal(1, m.turn);
    }

    // OK's step runs on the frame after the press, after that frame's clicks: a second click on that
    // frame still finds the panel shown.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OK_pressed_on_two_frames_in_a_row_begins_one_turn(bool betweenTurns)
    {
        using var game = Match(1);
        var m = Manager(game);
        if (betweenTurns)
        {
            BeginTurn(game);
            game.Press("OnSkipClick");
        }
        var click = game.Object("btnClickSound").GetComponent<AudioSource>()!;
        // Taken before the presses, because in the second case the turn already played has added
        // clicks of its own.
        int clicks = click.PlayCount;
        game.Press("OnOkClick").Press("OnOkClick").Frames(3);

        // The count after one more turn; it also gives the markers, with expected - 1 for the turn
        // in play and expected for the one that must not have begun.
        int expected = betweenTurns ? 2 : 1;
        Assert.Equal(expected, m.turnCount);
        Assert.Equal(betweenTurns ? 1 : 0, m.turn);
        Assert.Equal(clicks + 1, click.PlayCount);
        Assert.False(game.Shown("TimeoutPanel"));
        Assert.Equal(Color.Blue, m.PlayerTurn[expected - 1].Tint);
        Assert.Equal(Color.White, m.PlayerTurn[expected].Tint);

        // Passing shows whose turn follows; had the second press begun another turn, the players
        // would be the other way round.
        game.Press("OnSkipClick");
        Assert.Equal(betweenTurns ? "PLAYER 1 TURN" : "PLAYER 2 TURN", game.TextOf("turnText"));
    }

    [Fact]
    public void The_timer_reads_19_once_running_and_an_unanswered_turn_times_out_at_0()
    {
        using var game = Match(1);
        // The scene opens with the full time shown and the clock at 0, so nothing runs out before
        // the first OK.
        Assert.Equal("20", game.TextOf("timerText"));
        Assert.Equal(0, game.Engine.Clock.TimeScale);

        game.Press("OnOkClick").Frames();
        Assert.False(game.Shown("TimeoutPanel"));
        Assert.Equal(1, game.Engine.Clock.TimeScale);
        game.Frames();
        // The read-out drops the fraction, so just under 20 s left already reads 19.
        Assert.Equal("19", game.TextOf("timerText"));

        // The shown value reaches 0 when less than a second is left, some 19 s in.
        game.Wait(18.8);
        Assert.False(game.Shown("TimeoutPanel"));
        // After some 18.8 s a little over one second is left, which reads 1. The next 0.3 s takes
        // it below one second, the read-out reaches 0 and the turn ends.
        Assert.Equal("1", game.TextOf("timerText"));
        game.Wait(0.3);
        Assert.True(game.Shown("TimeoutPanel"));
        Assert.Equal("TIMEOUT", game.TextOf("statusText"));
        Assert.Equal(0, game.Engine.Clock.TimeScale);
        game.Frames();
        Assert.Equal("20", game.TextOf("timerText"));
    }

    [Fact]
    public void Between_turns_the_clock_stands_still_until_OK()
    {
        using var game = Match(1);
        BeginTurn(game);
        // Uses up two seconds so that the 20 seen later proves the timer was reset.
        game.Wait(2);
        game.Press("OnSkipClick");
        Assert.Equal(0, game.Engine.Clock.TimeScale);

        // Longer than a whole turn: with the clock stopped, no timeout may replace the "PASSED"
        // headline.
        game.Wait(30);
        Assert.Equal("PASSED", game.TextOf("statusText"));
        Assert.Equal("20", game.TextOf("timerText"));
        Assert.False(game.Reachable("OnSubmitClick"));
        Assert.False(game.Reachable("OnSkipClick"));

        BeginTurn(game);
        Assert.Equal(1, game.Engine.Clock.TimeScale);
        Assert.Equal(2, Manager(game).turnCount);
    }

    [Fact]
    public void Answers_are_judged_against_the_cached_names_in_any_case()
    {
        using var game = Match(1);
        var m = Manager(game);
        BeginTurn(game);
        // Beginning the turn caches the drawn logo's name under its index. The check for empty
        // text comes first, as the rest of the test would mean nothing without a name.
        var first = game.Store.GetText("HSLogoName" + m.logoIndex);
        Assert.NotEqual("", first);

        // Submitting an empty field is not judged, so no wrong mark appears.
        game.Press("OnSubmitClick");
        Assert.False(game.Shown("wrongImg"));

        game.Type("not it");
        Assert.Equal("NOT IT", game.TextOf("ansText"));
        game.Key(Key.Enter);
        Assert.True(game.Shown("wrongImg"));
        Assert.True(game.Logged("wrong" + first + " NOT IT"));
        // A wrong answer leaves the turn running and costs nothing; the player may try again.
        Assert.Equal(1, game.Engine.Clock.TimeScale);
        Assert.Equal(0, m.player1Score);

        while (game.TextOf("ansText").Length > 0) game.Key(Key.Backspace);
        // Typed in lower case on purpose: the field shows capitals and the answer must match
        // whatever the case of the cached name.
        game.Type(first.ToLowerInvariant());
        Assert.Equal(first.ToUpperInvariant(), game.TextOf("ansText"));
        game.Press("OnSubmitClick");
        Assert.Equal(1, m.player1Score);
        Assert.Equal("CORRECT ANSWER", game.TextOf("statusText"));
        Assert.Equal(Color.Green, m.PlayerTurn[0].Tint);

        BeginTurn(game);
        // The next turn clears the wrong mark and the field, and shows the new score.
        Assert.False(game.Shown("wrongImg"));
        Assert.Equal("1", game.TextOf("p1Score"));
        Assert.Equal("", game.TextOf("ansText"));
    }

    public static TheoryData<string> States() => new() { "ready", "turn", "between turns", "between rounds", "match over" };

    [Theory]
    [MemberData(nameof(States))]
    public void The_back_control_leaves_from_every_state_with_the_clock_running(string state)
    {
        // After one passed round a match of three stands between rounds, while a match of one is
        // over; both states use PassRound below and differ only in this number.
        using var game = Match(state == "between rounds" ? 3 : 1);
        // "ready" has no case here: it is the state Match leaves, with the opening panel up and
        // the clock stopped.
        switch (state)
        {
            case "turn":
                BeginTurn(game);
                break;
            case "between turns":
                BeginTurn(game);
                game.Press("OnSkipClick");
                break;
            case "between rounds":
            case "match over":
                PassRound(game);
                Assert.Equal(state == "match over", game.Shown("GameOverPanel"));
                Assert.True(game.Shown("TimeoutPanel") || game.Shown("GameOverPanel"));
                break;
        }
        game.Press("OnHotSeatGameplayBack");
        // Still in the match at 0.4 s and in the menu by 0.6 s. The delay has to run out even in
        // the states where the clock stands at 0.
        game.Wait(0.4);
        Assert.Equal("Hotseat", game.Scene.Name);
        game.Wait(0.2);

        // The menu honours "MainMenuCheck" 2 by opening the challenge boards, then clears it.
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.True(game.Shown("challengeSel"));
        Assert.False(game.Shown("mainMenu"));
        Assert.Equal(1, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_match_over_panel_leaves_for_the_menu_with_the_clock_running()
    {
        using var game = Match(1);
        PassRound(game);
        Assert.True(game.Shown("GameOverPanel"));
        Assert.Equal("IT's A TIE", game.TextOf("winText"));
        Assert.Equal(0, game.Engine.Clock.TimeScale);

        // Two frames are enough: this button leaves without the half-second delay of the back
        // control.
        game.Press("OnGameOverClick").Frames(2);
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal(1, game.Engine.Clock.TimeScale);
        // Unlike the back control, this way out opens the main panel and not the challenge boards.
        Assert.True(game.Shown("mainMenu"));
        Assert.False(game.Shown("challengeSel"));
    }

    /// <summary>Keeps the size of every text line drawn.</summary>
    private sealed class TextSizes : IRenderer
    {
        public readonly List<(string Text, float Size)> Lines = new();
        public void FillRect(RectF rect, Color color, float radius = 0) { }
        public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0) { }
        public void FillGradient(RectF rect, Color top, Color bottom) { }
        public void FillCircle(Vec2 center, float radius, Color color) { }
        public void DrawPicture(Picture picture, RectF dest, Color tint) { }
        public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color) => Lines.Add((text, size));
        /// <summary>
        /// Measuring must give real widths, because a text shrinks until it fits its box and the
        /// recorded size depends on the result; the drawing calls can stay empty.
        /// </summary>
        public float MeasureText(string text, float size, bool bold) => NullRenderer.Instance.MeasureText(text, size, bold);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    /// <summary>The texts of the match-over card as drawn on the canvas, shrunk to fit and scaled as shown.</summary>
    private static List<(string Text, float Size)> VerdictTexts(TestGame game)
    {
        var drawn = new TextSizes();
        // A set of the card and its descendants, used to pick the card's objects out of the
        // placements of the whole scene.
        var panel = game.Object("GameOverPanel").SelfAndDescendants().ToHashSet();
        foreach (var p in game.Engine.Placements().Where(p => panel.Contains(p.Object)))
            foreach (var text in p.Object.Components.OfType<Text>().Where(t => t.Enabled))
                text.Draw(drawn, p.Rect, p.Scale);
        return drawn.Lines;
    }

    [Fact]
    public void A_match_playing_on_under_its_verdict_shows_it_readable_in_the_right_column()
    {
        using var game = Match(3);
        var m = Manager(game);
        BeginTurn(game);
        (m.turn, m.currentRound, m.turnCount, m.player1Score, m.player2Score, m.player1Win) = (1, 2, 10, 6, 4, 1);
        game.Engine.Clock.TimeScale = 0;
        // Round 2 of 3 at 6 : 4 gives player 1 a second win, which decides the match with a round
        // still to play. That is how the verdict and the next-round panel come to be shown
        // together.
        m.EndTurn(TurnEnd.Correct);
        game.Frames();
        Assert.True(game.Shown("GameOverPanel") && game.Shown("TimeoutPanel"));

        // The next round is played with the verdict beside it: every word of it still reads.
        BeginTurn(game);
        game.Frames();
        Assert.False(game.Shown("TimeoutPanel"));
        var small = VerdictTexts(game);
        // Sorted by character code, so the order of drawing doesn't matter. The list is complete:
        // an extra or missing text fails.
        Assert.Equal(["MAIN MENU", "MATCH OVER", "PLAYER 1 WON", "POINTS 6 : 4"], small.Select(l => l.Text).Order(StringComparer.Ordinal));
        Assert.All(small, l => Assert.True(l.Size >= 18, $"\"{l.Text}\" is drawn at {l.Size:0.#} px"));
        var card = game.Engine.PlacementOf(game.Object("GameOverPanelCard"))!.Value;
        var side = game.Engine.PlacementOf(game.Object("player2Card"))!.Value.Rect;
        Assert.Equal(1f, card.Scale);
        // The card must lie within the width of player 2's card, with one unit of tolerance on
        // each side, and begin at or below its lower edge.
        Assert.True(card.Rect.X >= side.X - 1 && card.Rect.Right <= side.Right + 1 && card.Rect.Y >= side.Bottom,
            $"the verdict at {card.Rect} leaves the column under {side}");
        Assert.True(game.Uncovered(game.FindButton("OnGameOverClick")!));
        Assert.True(game.Reachable("OnSkipClick"));
        // Playing on, Enter submits a name: the focus is in the field, not on the verdict's way out.
        Assert.Equal("ansText", game.Engine.Focused?.Object.Name);

        // Back between turns, the full card stands beside the between-turns one again.
        game.Press("OnSkipClick").Frames();
        // The same words are at least 18 px beside a running turn and more than 40 px between
        // turns, so the card must have grown back.
        Assert.True(VerdictTexts(game).Single(l => l.Text == "PLAYER 1 WON").Size > 40);
    }

    [Fact]
    public void Any_other_way_out_of_the_scene_leaves_the_clock_running()
    {
        using var game = Match(1);
        BeginTurn(game);
        game.Press("OnSkipClick");
        Assert.Equal(0, game.Engine.Clock.TimeScale);
        // Loads another scene directly, past the match's own buttons, while the clock is at 0. The
        // clock must be restored by leaving the scene, not by a certain button, or the next scene
        // would stand still.
        game.Engine.LoadScene("LearnGamePlay");
        game.Frames();
        Assert.Equal("LearnGamePlay", game.Scene.Name);
        Assert.Equal(1, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Broken_content_shows_the_picture_caches_no_names_and_logs()
    {
        using var game = Match(1);
        var m = Manager(game);
        // Replaced after the scene has started but before the first turn draws a logo, for every
        // category, so whichever one is drawn meets the broken text.
        for (int c = 0; c < m.logoText.Length; c++) m.logoText[c] = new TextAsset("content/broken", "<level><logo><names>two</names></logo>");
        // All fifteen slots get an old name because the test doesn't know which index will be
        // drawn.
        for (int n = 1; n <= 15; n++) game.Store.SetText("HSLogoName" + n, "STALE");

        BeginTurn(game);
        Assert.NotNull(m.LogoImg.Picture);
        // The old name must be cleared and not left in place, or it would count as the answer to a
        // different logo.
        Assert.Equal("", game.Store.GetText("HSLogoName" + m.logoIndex));
        Assert.True(game.Logged("content of category " + m.set + " is broken"));
        // The turn begins and counts despite the broken content.
        Assert.Equal(1, m.turnCount);

        // The name that was in the cache before the turn is now a wrong answer, and the turn can
        // still be passed.
        game.Type("stale");
        game.Press("OnSubmitClick");
        Assert.True(game.Shown("wrongImg"));
        game.Press("OnSkipClick");
        Assert.Equal("PASSED", game.TextOf("statusText"));
    }

    [Fact]
    public void The_seed_repeats_the_draws_and_two_games_share_nothing()
    {
        (int, int)[] Draws(TestGame game)
        {
            var m = Manager(game);
            var draws = new List<(int, int)>();
            // Four turns in a row, so the test compares a sequence and not one draw that might
            // agree by chance.
            for (int i = 0; i < 4; i++)
            {
                BeginTurn(game);
                draws.Add((m.set, m.counter));
                Assert.Equal(m.counter, m.logoIndex);
                game.Press("OnSkipClick");
            }
            return draws.ToArray();
        }
        using var first = Match(1, seed: 7);
        using var second = Match(1, seed: 7);
        var a = Draws(first);
        // Both games exist at once and the second is played after the first. A random source
        // shared between them would have moved on by then and the sequences would differ.
        Assert.Equal(a, Draws(second));
        // Category and logo are both drawn from 1 to 15, ends included.
        Assert.All(a, d => Assert.InRange(d.Item1, 1, 15));
        Assert.All(a, d => Assert.InRange(d.Item2, 1, 15));
    }
}
