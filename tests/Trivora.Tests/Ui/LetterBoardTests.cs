/*
 * Presses the on-screen letter keys in the headless game and checks what reaches the answer field,
 * when the board gives way to the Submit button, and how the controls lie around it. Unless the
 * setting says always, keyboard input puts the board away; a click on the field or a pad button
 * brings it back. Each press or key runs a frame, so assertions see the screen after the switch.
 * The layout tests reach their screens through Open and compare placed rectangles.
 */
using Trivora.Game.Modes;
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;
using Trivora.Tests.Quiz;

namespace Trivora.Tests.Ui;

/// <summary>The on-screen letters: what they type, when they show, and where the screens' controls stand around them.</summary>
public class LetterBoardTests
{
    /// <summary>
    /// The character becomes the handler's int argument, so 'A' looks for the button bound with 65.
    /// Press throws if there is no such key or if something else takes the click.
    /// </summary>
    private static void Letter(TestGame game, char ch) => game.Press(nameof(LetterBoard.OnLetterClick), ch);

    private static void Spell(TestGame game, string text)
    {
        foreach (var ch in text) Letter(game, ch);
    }

    [Fact]
    public void A_letter_takes_the_typed_path_the_field_limit_and_the_selection_after_a_wrong_answer()
    {
        using var level = LevelScreen.Open();
        var game = level.Pick(1).Game;
        Spell(game, "APP LE-");
        Assert.Equal("APP LE-", game.TextOf("ansText"));
        // Backspace shares the letters' handler and differs only by its code.
        game.Press(nameof(LetterBoard.OnLetterClick), LetterBoard.BackspaceCode);
        Assert.Equal("APP LE", game.TextOf("ansText"));
        level.Submit();
        Assert.True(game.Shown("almostTxt"), "one blank too many is a near miss, as when typed");
        // The wrong answer stands selected: the next letter replaces it, as the next typed key does.
        Letter(game, 'A');
        Assert.Equal("A", game.TextOf("ansText"));
        // The field already holds "A", so with these it is offered six characters more than the
        // limit.
        for (int i = 0; i < ContentLimits.MaxNameLength + 5; i++) Letter(game, 'Z');
        Assert.Equal(ContentLimits.MaxNameLength, game.TextOf("ansText").Length);
    }

    [Fact]
    public void The_board_goes_before_the_first_key_acts_and_comes_back_with_a_click_on_the_field()
    {
        using var level = LevelScreen.Open();
        var game = level.Pick(1).Game;
        Assert.True(game.Shown("letterBoard") && !game.Shown("submitBtn"));
        // Down from the field on a keyboard goes to Submit, back in its place, not into the going board.
        game.Key(Key.Down);
        Assert.False(game.Shown("letterBoard"));
        Assert.Equal("submitBtn", game.Engine.Focused?.Object.Name);
        // Submit has the focus here, yet the typed text lands in the answer field, in capitals:
        // the R pressed below completes PEAR.
        game.Type("pea");
        Assert.False(game.Shown("letterBoard"));
        game.Press(nameof(LogoManager.OnHintClick)).Wait(0.6);
        Assert.False(game.Shown("letterBoard"), "a click elsewhere leaves the keyboard's layout");
        game.Click(game.Engine.PlacementOf(game.Object("ansText"))!.Value.Rect.Center);
        Assert.True(game.Shown("letterBoard") && !game.Shown("submitBtn"));
        Letter(game, 'R');
        Assert.Equal("PEAR", game.TextOf("ansText"));
        // A pad's button while the keyboard had it brings the letters back too.
        game.Type("s");
        Assert.False(game.Shown("letterBoard"));
        game.Send(i => i.PadTap(PadButton.Down));
        Assert.True(game.Shown("letterBoard"));
        // The focus must land on a letter key at once, so the pad can go on from there.
        Assert.StartsWith("key", game.Engine.Focused?.Object.Name);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("auto", false)]
    [InlineData("always", true)]
    [InlineData("sometimes", false)]
    public void On_the_keyboard_the_board_stays_away_unless_the_setting_says_always(string? setting, bool shown)
    {
        // With null, Input:Letters is not set at all, which must act like auto.
        var settings = setting == null ? null : new Dictionary<string, string?> { ["Input:Letters"] = setting };
        using var game = TestGame.Create(Scenes.GamePlay, s => s.SetInt("Level", 1), settings: settings).Frames(2);
        // An unknown value acts like auto but logs an error naming the setting, and disposing the
        // game would throw on it. Errors are compared only then, so registering it after the start
        // is early enough.
        if (setting == "sometimes") game.ExpectError("Input:Letters");
        game.Key(Key.Enter).Frames();
        Assert.True(game.Shown("IngamePanel"));
        Assert.Equal(shown, game.Shown("letterBoard"));
        game.Type("apple");
        Assert.Equal(shown, game.Shown("letterBoard"));
        Assert.Equal(!shown, game.Shown("submitBtn"));
    }

    public static TheoryData<string> Screens() => new() { "answer view", "match", "daily picture" };

    /// <summary>
    /// Any name but the two tested here opens the match. The caller owns the returned game and
    /// disposes it.
    /// </summary>
    private static TestGame Open(string screen)
    {
        if (screen == "answer view") return LevelScreen.Open().Pick(1).Game.Wait(0.6);
        if (screen == "daily picture") return TestGame.Create(Scenes.MainMenu).Press(nameof(MainMenuScript.OnDailyClick)).Wait(0.6);
        var game = TestGame.Create(Scenes.Hotseat, s => s.SetInt("HotSeat", 1), settings: new() { ["Ads:Enabled"] = "false" }).Frames(2);
        return game.Press(nameof(HotseatManager.OnOkClick)).Frames(2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void With_the_letters_every_control_is_on_the_canvas_apart_from_the_others_and_within_reach(string screen)
    {
        using var game = Open(screen);
        Assert.True(game.Shown("letterBoard"));
        var buttons = game.ShownButtons().Where(b => b.Focusable).ToList();
        var rects = buttons.Select(b => (b.Object.Name, Rect: game.Engine.PlacementOf(b.Object)!.Value.Rect)).ToList();
        // The far corner is tested 0.01 inside, so a button that ends exactly on the canvas edge
        // still passes.
        Assert.All(rects, r => Assert.True(Engine.Canvas.Contains(new Vec2(r.Rect.X, r.Rect.Y)) && Engine.Canvas.Contains(new Vec2(r.Rect.Right - 0.01f, r.Rect.Bottom - 0.01f)), $"{r.Name} leaves the canvas"));
        // Comparing names takes a pair once and skips a button against itself. Rectangles that
        // only touch meet with zero width or height and pass.
        foreach (var a in rects)
            foreach (var b in rects)
                if (a.Name.CompareTo(b.Name) < 0 && a.Rect.Intersect(b.Rect) is { W: > 0, H: > 0 })
                    Assert.Fail($"{a.Name} overlaps {b.Name}");
        Assert.All(buttons, b => Assert.True(game.Uncovered(b), $"{b.Object.Name} is covered"));
        var letters = game.Scene.FindAll<LetterBoard>().Single(b => b.Object.ActiveInHierarchy);
        var field = game.Engine.PlacementOf(letters.Field.Object)!.Value.Rect;
        var board = game.Engine.PlacementOf(letters.Keys!)!.Value.Rect;
        Assert.True(board.Y >= field.Bottom && board.Y - field.Bottom < 40, "the letters lie just under the field");
        var labels = Readability.Backdrop.Texts(game.Scene).Where(t => t.Text.IsWithin(letters.Keys!)).ToList();
        // One label for each character and two more. The exact count also keeps the contrast check
        // below from passing on an empty list.
        Assert.Equal(LetterBoard.Characters.Length + 2, labels.Count);
        var unreadable = labels.Where(t => t.Ratio < t.Needed).ToList();
        Assert.True(unreadable.Count == 0, string.Join("\n", unreadable));
    }

    [Fact]
    public void A_wrong_name_in_the_match_is_crossed_clear_of_the_turn_markers_letters_up_or_not()
    {
        using var game = Open("match");
        var manager = game.Scene.FindAll<HotseatManager>().Single();
        void CrossClear(string how)
        {
            // A hidden cross would make the overlap check meaningless, so it must be showing
            // first.
            Assert.True(game.Shown("wrongImg"), how);
            var cross = game.Engine.PlacementOf(game.Object("wrongImg"))!.Value.Rect;
            foreach (var marker in manager.PlayerTurn.Where(m => m.Object.ActiveInHierarchy))
                Assert.False(cross.Intersect(game.Engine.PlacementOf(marker.Object)!.Value.Rect) is { W: > 0, H: > 0 }, $"{how}: the cross covers {marker.Object.Name}");
        }
        game.Press(nameof(LetterBoard.OnLetterClick), 'Q').Press(nameof(HotseatManager.OnSubmitClick)).Frames();
        CrossClear("on the letters");
        // Typing puts the letters away, so the second check runs on the other layout.
        game.Type("qq").Key(Key.Enter).Frames();
        Assert.False(game.Shown("letterBoard"));
        CrossClear("on the keyboard");
    }
}
