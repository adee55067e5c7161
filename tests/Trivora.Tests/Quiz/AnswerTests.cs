/*
 * Checks how a quiz level treats a submitted answer: right, wrong or empty. The tests open a
 * level, pick a picture, type and submit, then compare the counters in the store with the panels,
 * texts, sounds and cells on screen. A right answer raises the counters and covers the input with
 * a panel, a wrong one leaves the picture open for another go, and an empty one is ignored.
 */
using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora.Tests.Quiz;

public class AnswerTests
{
    [Theory]
    [InlineData("Apple", "", "", "APPLE", true)]             // case is ignored, both ways
    [InlineData("APPLE", "", "", "APPLE ", false)]           // a trailing blank is a letter like any other
    [InlineData(" APPLE", "", "", "APPLE", false)]           // blanks in the content must be typed too
    [InlineData("BANANA", "bananas", "", "BANANAS", true)]   // the second name, written in lower case
    [InlineData("GRAPE", "GRAPES", "VINE FRUIT", "VINE FRUIT", true)]
    [InlineData("KIWI", "", "", "KIWIS", false)]             // empty second and third names accept nothing
    [InlineData("KIWI", "", "", "PEAR", false)]
    public void A_submitted_answer_is_right_when_it_is_one_of_the_three_names(string first, string second, string third, string typed, bool right)
    {
        using var level = LevelScreen.Open();
        // The names are replaced after the level is open, which works because the manager reads
        // them later than that; holding on to names read at opening would make these rows fail.
        level.Store.SetText("LogoName4", first);
        level.Store.SetText("SecondLogoName4", second);
        level.Store.SetText("ThirdLogoName4", third);
        level.Pick(4).Type(typed).Submit();

        Assert.Equal(right, level.Solved(4));
        Assert.Equal(right, level.Game.Shown("CorrectPanel"));
        Assert.Equal(!right, level.Manager.WrongImage.Enabled);
        Assert.Equal(right ? 1 : 0, level.Int("totalCorrect"));
        // A try is counted for right and wrong answers alike.
        Assert.Equal(1, level.Int("numberOfTries"));
    }

    [Fact]
    public void An_empty_answer_changes_nothing_and_plays_nothing()
    {
        using var level = LevelScreen.Open();
        // The hint panel is opened so the test can see it survive: a wrong answer would close it.
        level.Pick(2).Tap(nameof(LogoManager.OnHintClick));
        var wrongSound = level.Game.Object("WrongImage").GetComponent<AudioSource>()!;
        level.Submit();

        Assert.Equal(0, level.Int("numberOfTries"));
        Assert.Equal(0, wrongSound.PlayCount);
        Assert.False(level.Manager.WrongImage.Enabled);
        Assert.True(level.Game.Shown("HintPanel"));
        Assert.False(level.Game.Shown("CorrectPanel"));
    }

    [Fact]
    public void A_wrong_answer_counts_a_try_logs_it_and_keeps_the_text_for_another_go()
    {
        using var level = LevelScreen.Open();
        // Asking for a hint first gives the wrong answer something to clear: the panel must be
        // closed and the text back at "????".
        level.Pick(1).Tap(nameof(LogoManager.OnHintClick)).Tap(nameof(LogoManager.OnGetHintClick));
        level.Type("pear").Submit();

        Assert.Equal(1, level.Int("numberOfTries"));
        Assert.Equal(0, level.Int("totalCorrect"));
        Assert.True(level.Game.Logged("wrongAPPLE PEAR"));
        Assert.Equal(1, level.Game.Object("WrongImage").GetComponent<AudioSource>()!.PlayCount);
        Assert.Equal("PEAR", level.Game.TextOf("ansText"));
        Assert.False(level.Game.Shown("HintPanel"));
        Assert.Equal("????", level.Game.TextOf("HintTxt"));
        Assert.True(level.Game.Shown("backBtn"));
        Assert.True(level.Pressable(1));
    }

    [Fact]
    public void Typed_letters_show_in_capitals_from_the_next_frame()
    {
        using var level = LevelScreen.Open();
        level.Pick(3);
        level.Game.Type("grapes");
        Assert.Equal("GRAPES", level.Game.TextOf("ansText"));
    }

    [Fact]
    public void The_right_answer_panel_covers_submit_so_neither_a_click_nor_enter_counts_it_twice()
    {
        using var level = LevelScreen.Open();
        level.Solve(1);
        Assert.True(level.Game.Shown("CorrectPanel"));
        Assert.Equal("APPLE", level.Game.TextOf("CorrectNameTxt"));
        Assert.False(level.Game.Reachable(nameof(LogoManager.OnSubmitClick)));
        Assert.False(level.Game.Reachable(nameof(LogoManager.OnHintClick)));

        // Enter does nothing while the panel covers the button, so each counter stays at the 1
        // that Solve left.
        level.Game.Key(Key.Enter).Key(Key.Enter);
        Assert.Equal((1, 1, 1), (level.Int("totalCorrect"), level.Int("numberOfTries"), level.Int("CompleteCount", 1)));
    }

    /// <summary>
    /// The counterpart of the test above: it shows that Enter does submit, so the unchanged
    /// counters there come from the cover and not from a dead key.
    /// </summary>
    [Fact]
    public void Enter_submits_while_nothing_covers_the_button()
    {
        using var level = LevelScreen.Open();
        level.Pick(1).Type("apple");
        level.Game.Key(Key.Enter);
        Assert.True(level.Solved(1));
    }

    [Fact]
    public void A_right_answer_writes_the_counters_and_marks_the_cell_solved()
    {
        using var level = LevelScreen.Open(2, s => s.SetInt("numberOfUnsolvedLogoCount", 0));
        Assert.Equal(225, level.Int("numberOfUnsolvedLogo"));
        level.Solve(5);

        Assert.Equal(224, level.Int("numberOfUnsolvedLogo"));
        Assert.Equal(1, level.Int("numberOfUnsolvedLogoCount"));
        Assert.Equal((1, 1, 1, 1), (level.Int("totalCorrect"), level.Int("TotalLogoCount"), level.Int("perfectScore"), level.Int("LevelLogoCountAchLevel", 2)));
        // Keys with a level take 2 here. Ten right answers unlock the next level, so one answer
        // leaves 9 to go.
        Assert.Equal((9, 1, 1), (level.Int("LogoLeftCount", 2), level.Int("CompleteCount", 2), level.Int("scores", 2)));
        Assert.Equal("1", level.Game.TextOf("scoreLevel"));
        Assert.False(level.Game.Shown("backBtn"));
        Assert.Equal("ui/solved", level.MarkOf(5));
        // A solved cell takes no more presses, while one answered wrong stays open.
        Assert.False(level.Pressable(5));
    }
}
