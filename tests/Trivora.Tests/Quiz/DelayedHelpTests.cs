using Trivora.Game.Quiz;

namespace Trivora.Tests.Quiz;

/// <summary>
/// A hint or a gem pressed just before the picture is solved or left: the press's delayed step
/// comes after it and must find nothing left to do.
/// </summary>
public class DelayedHelpTests
{
    private const string Hint = nameof(LogoManager.OnHintClick);
    private const string GetHint = nameof(LogoManager.OnGetHintClick);
    private const string Gem = nameof(LogoManager.OnGemsClick);

    // A press's step runs on the 30th frame after the press frame; the frames counted here pass
    // between the press and the frame of the answer (0: the next frame, 29: the step's own frame).
    public static TheoryData<string, int> AnsweredInsideTheWait() => EachHelp(0, 14, 28, 29);

    private static TheoryData<string, int> EachHelp(params int[] frameCounts)
    {
        var data = new TheoryData<string, int>();
        foreach (var help in new[] { Hint, GetHint, Gem })
            foreach (var frames in frameCounts)
                data.Add(help, frames);
        return data;
    }

    [Theory]
    [MemberData(nameof(AnsweredInsideTheWait))]
    public void Help_pressed_just_before_a_right_answer_spends_nothing_and_never_follows_to_the_next_picture(string help, int frames)
    {
        using var level = LevelScreen.Open(hints: 5, gems: 3);
        level.Pick(1);
        if (help == GetHint) level.Tap(Hint);
        level.Type("apple");
        level.Game.Press(help).Frames(frames);
        level.Submit();
        level.Game.Wait(1);

        Assert.True(level.Solved(1));
        Assert.True(level.Game.Shown("CorrectPanel"));
        Assert.False(level.Game.Shown("HintPanel"));
        Assert.False(level.Game.Shown("freeScreen"));
        Assert.Equal("????", level.Game.TextOf("HintTxt"));
        Assert.Equal((5, 3, 0), (level.Int("HintCount"), level.Int("Gems"), level.Int("GemsClick")));
        Assert.Equal(("5", "3"), (level.Game.TextOf("HintCountTxt"), level.Game.TextOf("GemsCountTxt")));
        Assert.Equal((1, 1), (level.Int("scores", 1), level.Int("perfectScore")));

        // The next picture opens clean and earns its point.
        level.Tap(nameof(LogoManager.OnOKClick)).Pick(2);
        Assert.False(level.Game.Shown("HintPanel"));
        Assert.Equal("????", level.Game.TextOf("HintTxt"));
        level.Type("banana").Submit();
        level.Game.Wait(0.2);
        Assert.Equal((2, 2), (level.Int("scores", 1), level.Int("perfectScore")));
    }

    // Pressed on the frame after the give-up press, and on the frame its step comes due.
    public static TheoryData<string, int> PressedWhileGivingUp() => EachHelp(0, 29);

    [Theory]
    [MemberData(nameof(PressedWhileGivingUp))]
    public void Help_pressed_inside_the_give_up_wait_does_nothing_on_the_grid(string help, int frames)
    {
        using var level = LevelScreen.Open(hints: 5, gems: 3);
        level.Pick(3);
        if (help == GetHint) level.Tap(Hint);
        level.Game.Press(nameof(LogoManager.OnIngameBackClick)).Frames(frames);
        level.Game.Press(help).Wait(1);

        Assert.True(level.Game.Shown("logoPanel"));
        Assert.False(level.Game.Shown("HintPanel"));
        Assert.False(level.Game.Shown("freeScreen"));
        Assert.Equal((5, 3, 0), (level.Int("HintCount"), level.Int("Gems"), level.Int("GemsClick")));
        Assert.Equal("ui/givenup", level.MarkOf(3));
        Assert.True(level.Pressable(3));
        Assert.Equal("", level.Game.TextOf("ansText"));
    }
}
