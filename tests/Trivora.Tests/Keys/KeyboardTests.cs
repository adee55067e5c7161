/*
 * Plays the game with keys alone and reads the result from the engine's focus, the last click
 * target and the shown objects. Most tests load a scene directly with chosen progress values
 * instead of walking there through the menus. They then let a few frames pass, because the focus
 * is settled by running frames and not by loading. Later tests compare Escape with a click, put an
 * ad over the menu, and walk along the strip of boards.
 */
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Keys;

/// <summary>The game by keys: where the focus starts on each screen, Escape, and the dialogs' safe choices.</summary>
public class KeyboardTests
{
    /// <summary>
    /// Ads are switched off so that none can cover the screen and take the focus in the middle of a
    /// test.
    /// </summary>
    private static readonly Dictionary<string, string?> NoAds = new() { ["Ads:Enabled"] = "false" };

    /// <summary>
    /// Null when nothing has the focus, which then fails the comparison instead of throwing.
    /// </summary>
    private static string? FocusOf(TestGame game) => game.Engine.Focused?.Object.Name;

    /// <summary>
    /// A label for the failure message, the scene, the progress values to store, and the object
    /// that must have the focus. In the grid row answers 1 and 2 are solved, so the focus belongs
    /// on 3. A last level of 5 that is not unlocked falls back to level1.
    /// </summary>
    public static TheoryData<string, string, (string Key, int Value)[], string> Starts() => new()
    {
        { "the main menu", Scenes.MainMenu, [], "playButton" },
        { "fresh level boards", Scenes.MainMenu, [("MainMenuCheck", 1)], "level1" },
        { "boards after playing level 3", Scenes.MainMenu, [("MainMenuCheck", 1), ("UnlockLevel", 3), ("Level", 3)], "level3" },
        { "boards after a level now locked", Scenes.MainMenu, [("MainMenuCheck", 1), ("Level", 5)], "level1" },
        { "learn boards", Scenes.MainMenu, [("MainMenuCheck", 3)], "learnBoard1" },
        { "challenge boards", Scenes.MainMenu, [("MainMenuCheck", 2)], "challengeBoard1" },
        { "the grid", Scenes.GamePlay, [("Level", 1), ("CorrectAns1Level1", 1), ("CorrectAns2Level1", 1)], "3" },
        { "the match", Scenes.Hotseat, [("HotSeat", 1)], "okButton" },
        { "learn mode", Scenes.LearnGamePlay, [("LearnLevel", 2)], "cell1" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_screen_starts_the_focus_where_a_player_begins(string screen, string scene, (string Key, int Value)[] store, string expected)
    {
        // The values go in through Create's callback, so they are stored before the frames that
        // settle the focus.
        using var game = TestGame.Create(scene, s => { foreach (var (k, v) in store) s.SetInt(k, v); }, settings: NoAds);
        game.Frames(3);
        Assert.True(expected == FocusOf(game), $"{screen}: the focus is on {FocusOf(game)}");
    }

    [Fact]
    public void The_answer_view_takes_typing_at_once_with_a_caret_and_the_match_field_after_its_ok()
    {
        using var game = TestGame.Create(Scenes.GamePlay, s => s.SetInt("Level", 1), settings: NoAds);
        // The first Enter presses the focused logo of the grid, which opens the answer view.
        game.Frames(2).Key(Key.Enter).Frames(1);
        Assert.Equal("ansText", FocusOf(game));
        // The engine's focus and the field's own state are separate, so both are checked.
        Assert.True(game.Object("ansText").GetComponent<InputField>()!.Focused);
        game.Type("apple").Key(Key.Enter).Frames(1);
        Assert.Equal("okBtn", FocusOf(game));
        // The Enter that opened the panel did not also press its OK.
        game.Wait(1);
        Assert.True(game.Shown("CorrectPanel"));

        using var match = TestGame.Create(Scenes.Hotseat, s => s.SetInt("HotSeat", 1), settings: NoAds);
        // Here Enter presses okButton, where the match starts its focus, and the field takes over
        // after that.
        match.Frames(2).Key(Key.Enter).Frames(2);
        Assert.Equal("ansText", FocusOf(match));
    }

    /// <summary>
    /// Scene, dialog, and the button that changes nothing when pressed, such as No or Back.
    /// </summary>
    public static TheoryData<string, string, string> Dialogs() => new()
    {
        { Scenes.MainMenu, "confirmationScreen", "confirmationScreenNo" },
        { Scenes.MainMenu, "resetMenu", "resetMenuNo" },
        { Scenes.GamePlay, "confirmationScreen", "confirmNoBtn" },
        { Scenes.GamePlay, "freeScreen", "freeBackBtn" },
        { Scenes.GamePlay, "LevelCompletePanel", "completeBoardsBtn" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_dialog_opens_on_its_safe_choice_at_its_lower_left_and_Escape_presses_it(string scene, string dialog, string safe)
    {
        using var game = TestGame.Create(scene, s => s.SetInt("Level", 1), settings: NoAds);
        game.Frames(2);
        // The dialog is switched on directly, so the focus must follow from its appearing and not
        // from the handler that usually opens it.
        game.Object(dialog).SetActive(true);
        game.Frames(1);
        Assert.Equal(safe, FocusOf(game));

        var buttons = game.Object(dialog).SelfAndDescendants().Select(o => o.GetComponent<Button>())
            .Where(b => b != null && b.Object.ActiveInHierarchy).Select(b => game.Engine.PlacementOf(b!.Object)!.Value.Rect).ToList();
        var place = game.Engine.PlacementOf(game.Object(safe))!.Value.Rect;
        // Y grows downwards, so the lowest button has the largest Bottom. The safe one must be at
        // least as far left as every other and as low, give or take 1.
        Assert.All(buttons, r => Assert.True(place.X <= r.X && place.Bottom >= r.Bottom - 1));

        game.Key(Key.Escape);
        // That the dialog closes would not prove enough; the click target shows that Escape went
        // through the safe button.
        Assert.Equal(safe, game.Engine.LastClickTarget?.Object.Name);
        game.Wait(0.6);
        Assert.False(game.Shown(dialog));
    }

    [Theory]
    [InlineData(Scenes.MainMenu)]
    [InlineData(Scenes.GamePlay)]
    public void Escape_stays_the_back_key_and_the_press_that_opened_the_question_never_closes_it(string scene)
    {
        using var game = TestGame.Create(scene, s => s.SetInt("Level", 1), settings: NoAds);
        game.Frames(2);
        // Twenty frames held and forty after letting go cover both moments at which the same press
        // could wrongly answer the question.
        game.Hold(Key.Escape, 20).Frames(40);
        Assert.True(game.Shown("confirmationScreen"));
        Assert.Equal(scene, game.Scene.Name);
    }

    [Theory]
    [InlineData(Scenes.MainMenu, "confirmationScreen")]
    [InlineData(Scenes.GamePlay, "confirmationScreen")]
    [InlineData(Scenes.Hotseat, "leaveMatch")]
    public void A_held_Escapes_repeats_never_answer_the_question_its_press_opened(string scene, string question)
    {
        // Both keys are set for all three scenes, so one setup serves each row.
        using var game = TestGame.Create(scene, s => { s.SetInt("Level", 1); s.SetInt("HotSeat", 1); }, settings: NoAds);
        game.Frames(2);
        // The match opens on a panel of its own, which has to be confirmed before Escape can ask
        // about leaving.
        if (scene == Scenes.Hotseat) game.Press("OnOkClick").Frames(2);
        // Down, held past the system's repeat delay, then its repeats; never let go.
        game.Repeat(Key.Escape).Frames(30);
        for (int i = 0; i < 10; i++) game.Repeat(Key.Escape);
        game.Wait(1);
        Assert.True(game.Shown(question));
        Assert.Equal(scene, game.Scene.Name);
    }

    [Theory]
    [InlineData(Scenes.LearnGamePlay, "LearnLevel", "OnBackClick", "learnLevelSel")]
    [InlineData(Scenes.Hotseat, "HotSeat", "OnHotSeatGameplayBack", "challengeSel")]
    public void Escape_presses_the_back_button_where_the_screen_has_no_back_key_as_a_click_would(string scene, string key, string back, string boards)
    {
        (float Scale, bool Boards, string Scene) Leave(bool byKey)
        {
            // Each way of leaving gets a new game, so the click cannot influence what the key
            // does.
            using var game = TestGame.Create(scene, s => s.SetInt(key, 1), settings: NoAds);
            game.Frames(2);
            if (byKey) game.Key(Key.Escape);
            else game.Press(back);
            game.Wait(0.6);
            // The time scale is part of the result because a screen left with its clock slowed or
            // stopped would carry that into the menu.
            return (game.Engine.Clock.TimeScale, game.Scene.Name == Scenes.MainMenu && game.Shown(boards), game.Scene.Name);
        }
        var clicked = Leave(byKey: false);
        // The click is checked against fixed values first; otherwise the comparison below would
        // also pass if both ways failed alike.
        Assert.Equal((1f, true, Scenes.MainMenu), clicked);
        Assert.Equal(clicked, Leave(byKey: true));
    }

    [Fact]
    public void While_an_ad_covers_the_game_no_control_beneath_takes_the_focus()
    {
        // Ads stay on in this test, and loading is cut to 0.1 s.
        using var game = TestGame.Create(Scenes.MainMenu, settings: new()
        {
            ["Ads:Placements:Interstitial"] = "100000000000001_200000000000002",
            ["Ads:LoadSeconds"] = "0.1",
        });
        game.Frames(2);
        // Loading must finish before showing, and 0.3 s is enough for a load of 0.1 s.
        game.Controller<Trivora.Game.Services.facebookAds>().LoadInterstitial();
        game.Wait(0.3);
        game.Controller<Trivora.Game.Services.facebookAds>().ShowInterstitial();
        game.Frames(2);
        Assert.Equal("interstitialClose", FocusOf(game));
        // Six Tabs are enough to run past the end of a short list of controls; after each one the
        // focus must still be in the ad's layer.
        for (int i = 0; i < 6; i++) Assert.Equal(game.Engine.ClientLayer, game.Key(Key.Tab).Engine.Focused?.Object.Layer);
        // Enter on the close button, once the card takes keys.
        game.Wait(0.6).Key(Key.Enter).Frames(2);
        Assert.False(game.Engine.Covered);
        // When the ad is gone, the focus is back on the menu's first button instead of being lost.
        Assert.Equal("playButton", FocusOf(game));
    }

    [Fact]
    public void Left_and_Right_go_board_to_board_and_scroll_the_strip_to_the_focused_one()
    {
        // All fifteen levels are open and none was played last, so the focus starts on level1.
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("MainMenuCheck", 1); s.SetInt("UnlockLevel", 15); }, settings: NoAds);
        game.Frames(3);
        // Seven steps from level1 lead to level8, which has to be scrolled into view.
        for (int i = 0; i < 7; i++) game.Key(Key.Right);
        Assert.Equal("level8", FocusOf(game));
        var strip = game.Engine.PlacementOf(game.Object("boardStrip"))!.Value.Rect;
        var board = game.Engine.PlacementOf(game.Object("board8"))!.Value.Rect;
        Assert.True(board.X >= strip.X && board.Right <= strip.Right, $"board 8 at {board} is outside the strip {strip}");
        game.Key(Key.Left);
        Assert.Equal("level7", FocusOf(game));
        game.Key(Key.Enter).Wait(0.6);
        Assert.Equal(Scenes.GamePlay, game.Scene.Name);
        Assert.Equal(7, game.Store.GetInt("Level"));
    }
    [Fact]
    public void Every_level_board_takes_the_focus_the_page_keys_scroll_to_it_and_a_locked_one_says_why()
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("MainMenuCheck", 1); s.SetInt("UnlockLevel", 2); }, settings: NoAds);
        game.Frames(3);
        // The whole width of the board must lie within the strip; one that is partly cut off
        // counts as out of view.
        bool InView(string board)
        {
            var strip = game.Engine.PlacementOf(game.Object("boardStrip"))!.Value.Rect;
            var rect = game.Engine.PlacementOf(game.Object(board))!.Value.Rect;
            return rect.X >= strip.X && rect.Right <= strip.Right;
        }
        // The order matters, as each key starts from the last focus: End goes to 15, PageUp three
        // back to 12, Home to 1, PageDown three on to 4.
        foreach (var (key, focus) in new[] { (Key.End, "level15"), (Key.PageUp, "level12"), (Key.Home, "level1"), (Key.PageDown, "level4") })
        {
            game.Key(key);
            Assert.Equal(focus, FocusOf(game));
            // Dropping the five letters of "level" leaves the number, so "level12" is looked up as
            // "board12".
            Assert.True(InView("board" + focus[5..]), $"board {focus} is out of view after {key}");
        }

        // Enter on a locked board, and a click on one, open nothing and say why.
        game.Key(Key.Enter).Wait(0.6);
        Assert.Equal(Scenes.MainMenu, game.Scene.Name);
        Assert.True(game.Shown("boardNoteCard"));
        // The loop left the focus on level 4. Only levels 1 and 2 are open, so it can only point
        // to level 3, while level 3 itself, next in line, tells how many answers are missing.
        Assert.Equal("Level 4 opens after level 3.", game.TextOf("boardNoteTxt"));
        game.Click(game.Engine.PlacementOf(game.Object("level3"))!.Value.Rect.Center).Wait(0.6);
        Assert.Equal("Solve 10 more in level 2 to open it.", game.TextOf("boardNoteTxt"));
        // Level is still 0, so a refused board is not recorded as the level being played.
        Assert.Equal((Scenes.MainMenu, 0), (game.Scene.Name, game.Store.GetInt("Level")));

        // The arrows take the focus; one that comes to rest hands it to the board at its end.
        game.Key(Key.End).Key(Key.Right);
        Assert.Equal("boardsRight", FocusOf(game));
        game.Key(Key.Enter).Wait(0.6);
        // The strip is already at its end, so pressing the right arrow cannot scroll further, and
        // the focus returns to the last board.
        Assert.Equal("level15", FocusOf(game));
    }
}
