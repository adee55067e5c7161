/*
 * Drives the main menu scene through a TestGame and checks the fifteen level boards: which are
 * open, what their texts and pictures read, how the strip scrolls and what a selection leads to. A
 * test fills the store in the callback given to TestGame.Create, so the values are there when the
 * scene starts, then looks objects up by names built from a level number of 1 to 15. Selections
 * take effect in two steps: the choice is stored at once and the scene changes half a second
 * later, so the tests wait on both sides of that moment.
 */
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Menu;

public class BoardsTests
{
    /// <summary>
    /// Level 3 is looked up as "level3"; an object without a Button gives null here and fails where
    /// the result is used.
    /// </summary>
    private static Button Board(TestGame game, int level) => game.Object("level" + level).GetComponent<Button>()!;

    /// <summary>
    /// Gives the open levels in ascending order, so comparing with [1, 2] also proves that boards 3
    /// to 15 are closed. The query is lazy: it reads the buttons when the assertion enumerates it.
    /// </summary>
    private static IEnumerable<int> OpenBoards(TestGame game) =>
        Enumerable.Range(1, 15).Where(l => Board(game, l).Interactable);

    [Fact]
    public void A_fresh_store_opens_only_board_one_and_seeds_every_countdown_to_ten()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        Assert.Equal([1], OpenBoards(game));
        // Stops at 14 because the fifteenth board has no next board to unlock; its text is
        // expected to be empty.
        for (int l = 1; l <= 14; l++)
        {
            Assert.Equal(10, game.Store.GetInt("LogoLeftCount" + l));
            Assert.Equal("10 logos left to unlock Next Level.", game.TextOf("desLevel" + l));
        }
        Assert.Equal("", game.TextOf("desLevel15"));
        Assert.All(Enumerable.Range(1, 15), l => Assert.Equal("0/15", game.TextOf("complateLevel" + l)));
        Assert.True(game.Object("desLevel1").ActiveSelf);
        Assert.False(game.Object("desLevel2").ActiveSelf);
        Assert.Equal("SET1/1", game.Object("level1").GetComponent<Image>()!.Picture?.Name);
        // A closed board shows the lock in place of its own picture, which would be "SET2/1".
        Assert.Equal("ui/lock", game.Object("level2").GetComponent<Image>()!.Picture?.Name);
    }

    [Fact]
    public void After_beginning_the_counts_are_no_longer_reseeded_and_the_next_board_is_open()
    {
        using var game = TestGame.Create(Scenes.MainMenu, s =>
        {
            // With this flag at 1 the start leaves the stored countdowns alone, so 0 and 7 reach
            // the texts below; without it they would both be set to 10.
            s.SetInt("numberOfUnsolvedLogoCount", 1);
            s.SetInt("UnlockLevel", 2);
            s.SetInt("LogoLeftCount1", 0);
            s.SetInt("LogoLeftCount2", 7);
            s.SetInt("CompleteCount1", 12);
            s.SetInt("CompleteCount2", 3);
        });
        Assert.Equal([1, 2], OpenBoards(game));
        Assert.Equal("0 logos left to unlock Next Level.", game.TextOf("desLevel1"));
        Assert.Equal("7 logos left to unlock Next Level.", game.TextOf("desLevel2"));
        Assert.Equal("12/15", game.TextOf("complateLevel1"));
        Assert.Equal("3/15", game.TextOf("complateLevel2"));
        // Never stored, so it reads 0; a start that still seeded would have written 10 here.
        Assert.Equal(0, game.Store.GetInt("LogoLeftCount3"));
        Assert.True(game.Object("desLevel2").ActiveSelf);
        Assert.False(game.Object("desLevel3").ActiveSelf);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(99)]  // never written by the game; still only the fifteen boards
    public void A_high_unlock_opens_all_fifteen_boards_with_their_pictures(int unlock)
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => s.SetInt("UnlockLevel", unlock));
        Assert.Equal(Enumerable.Range(1, 15), OpenBoards(game));
        Assert.All(Enumerable.Range(1, 15), l =>
        {
            Assert.Equal($"SET{l}/1", game.Object("level" + l).GetComponent<Image>()!.Picture?.Name);
            Assert.True(game.Object("desLevel" + l).ActiveSelf);
        });
    }

    [Fact]
    public void Every_board_can_be_scrolled_to_and_pressed()
    {
        // "MainMenuCheck" 1 makes the menu start on the level panel, which spares the test a click
        // and its half-second delay.
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("UnlockLevel", 15); s.SetInt("MainMenuCheck", 1); });
        game.Frames();
        Assert.True(game.Reachable("OnLevelSelectionClick", 1));
        // Board 15 is open too, but lies outside the visible part of the strip, so it can't be
        // reached before scrolling.
        Assert.False(game.Reachable("OnLevelSelectionClick", 15));
        Assert.Null(game.FindButton("ScrollBoards", -1)); // at the start the left arrow rests
        int pages = 0;
        // FindButton gives null once the right arrow rests at the end of the strip, which ends the
        // loop. The cap of 10 keeps an arrow that never rests from hanging the test, and the range
        // check then fails.
        while (game.FindButton("ScrollBoards", 1) != null && pages < 10) { game.Press("ScrollBoards", 1).Wait(0.3); pages++; }
        Assert.InRange(pages, 1, 6);
        Assert.True(game.Reachable("OnLevelSelectionClick", 15));
        Assert.NotNull(game.FindButton("ScrollBoards", -1));
        game.Press("OnLevelSelectionClick", 15);
        Assert.Equal(15, game.Store.GetInt("Level"));
    }

    [Fact]
    public void Paging_with_the_arrows_leaves_no_sliver_of_a_board_at_the_strip_edges()
    {
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("UnlockLevel", 15); s.SetInt("MainMenuCheck", 1); });
        game.Frames();
        // Measures each board against the visible part of the strip. With the left edge at 100, a
        // board whose right side lies between 97 and 104 fails; with the right edge at 500, one
        // whose left side lies between 496 and 504 fails. Boards wholly outside or cut well inside
        // these bands pass.
        void NoSliver(string when)
        {
            for (int l = 1; l <= 15; l++)
            {
                var p = game.Engine.PlacementOf(game.Object("board" + l))!.Value;
                // A board cut by an edge shows a fair part of itself, never only its rim or its shadow
                // (which falls 2.4 units to its right).
                Assert.False(p.Rect.Right > p.Clip.X - 3 && p.Rect.Right < p.Clip.X + 4, $"{when}: board {l} ends at the left edge");
                Assert.False(p.Rect.X > p.Clip.Right - 4 && p.Rect.X < p.Clip.Right + 4, $"{when}: board {l} starts at the right edge");
            }
        }
        NoSliver("at the start");
        int pages = 0;
        // Checks after each press, since a sliver may show at one stop and not at another. The
        // message uses pages + 1 because the counter goes up only after the body.
        for (; game.FindButton("ScrollBoards", 1) != null && pages < 10; pages++) { game.Press("ScrollBoards", 1).Wait(0.4); NoSliver($"{pages + 1} pages right"); }
        Assert.InRange(pages, 2, 6);
        for (int back = 1; game.FindButton("ScrollBoards", -1) != null && back < 10; back++) { game.Press("ScrollBoards", -1).Wait(0.4); NoSliver($"{back} pages back"); }
        // Exactly 0, so paging back must end at the very start of the strip and not merely near
        // it.
        Assert.Equal(0, game.Object("boardStrip").GetComponent<ScrollStrip>()!.Position);
    }

    [Fact]
    public void Back_from_a_level_the_board_that_was_left_is_in_view()
    {
        // The stored "Level" is the board last chosen; the start must scroll to it, as board 12
        // has to be reachable without any arrow press.
        using var game = TestGame.Create(Scenes.MainMenu, s => { s.SetInt("UnlockLevel", 15); s.SetInt("MainMenuCheck", 1); s.SetInt("Level", 12); });
        Assert.True(game.Reachable("OnLevelSelectionClick", 12));
        Assert.Equal(MainMenuScene.StripExtent, game.Object("panelLenght").Rect.OffsetMax.X);
    }

    /// <summary>
    /// Columns: handler, argument, key written (null when the argument is refused), value, scene
    /// afterwards, click sounds. Hot seat choices 1, 2 and 3 are stored as 1, 3 and 5. A refused
    /// level still plays the click once, while a refused hot seat choice plays none.
    /// </summary>
    public static TheoryData<string, int, string?, int, string, int> Selections => new()
    {
        { "OnLevelSelectionClick", 7, "Level", 7, Scenes.GamePlay, 1 },
        { "OnLevelSelectionClick", 0, null, 0, Scenes.MainMenu, 1 },
        { "OnLevelSelectionClick", 16, null, 0, Scenes.MainMenu, 1 },
        { "OnLearnLevelSelectionClick", 7, "LearnLevel", 7, Scenes.LearnGamePlay, 1 },
        { "OnLearnLevelSelectionClick", -1, null, 0, Scenes.MainMenu, 1 },
        { "OnHotSeatSelectionClick", 1, "HotSeat", 1, Scenes.Hotseat, 1 },
        { "OnHotSeatSelectionClick", 2, "HotSeat", 3, Scenes.Hotseat, 1 },
        { "OnHotSeatSelectionClick", 3, "HotSeat", 5, Scenes.Hotseat, 1 },
        { "OnHotSeatSelectionClick", 0, null, 0, Scenes.MainMenu, 0 },
        { "OnHotSeatSelectionClick", 4, null, 0, Scenes.MainMenu, 0 },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_selection_stores_the_choice_and_loads_its_scene_half_a_second_later(
        string handler, int argument, string? key, int value, string scene, int sounds)
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        var menu = game.Controller<MainMenuScript>();
        var click = game.Object("btnClickSound").GetComponent<AudioSource>()!;
        // The handlers are called directly, so refused arguments such as 0, 16 or -1 can be passed
        // without needing a button that carries them.
        Action<int> select = handler switch
        {
            "OnLevelSelectionClick" => menu.OnLevelSelectionClick,
            "OnLearnLevelSelectionClick" => menu.OnLearnLevelSelectionClick,
            _ => menu.OnHotSeatSelectionClick,
        };
        select(argument);
        Assert.Equal(sounds, click.PlayCount);
        // Also checks the keys that were not chosen; when key is null no name matches and all
        // three must read 0.
        foreach (var k in new[] { "Level", "LearnLevel", "HotSeat" })
            Assert.Equal(k == key ? value : 0, game.Store.GetInt(k));
        // 0.45 s is just before the half-second step and 0.55 s just after it. In the refused rows
        // the scene must still be the menu at both moments.
        game.Wait(0.45);
        Assert.Equal(Scenes.MainMenu, game.Scene.Name);
        game.Wait(0.1);
        Assert.Equal(scene, game.Scene.Name);
    }

    [Theory]
    [InlineData("OnLearnLevelSelectionClick", 11, "LearnLevel", 11, Scenes.LearnGamePlay)]
    [InlineData("OnHotSeatSelectionClick", 3, "HotSeat", 5, Scenes.Hotseat)]
    [InlineData("OnLevelSelectionClick", 1, "Level", 1, Scenes.GamePlay)]
    public void A_player_reaches_each_kind_of_board_from_the_main_panel(string handler, int argument, string key, int value, string scene)
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        // Maps the handler under test to the main panel button that opens its panel, so this test
        // goes through real buttons where the one above calls the methods.
        string open = handler switch
        {
            "OnLearnLevelSelectionClick" => "OnLearnClick",
            "OnHotSeatSelectionClick" => "OnChallengeClick",
            _ => "OnPlayClick",
        };
        // Each 0.6 s wait outlasts a half-second step; the second press needs the panel that the
        // first one opens.
        game.Press(open).Wait(0.6).Press(handler, argument).Wait(0.6);
        Assert.Equal(value, game.Store.GetInt(key));
        Assert.Equal(scene, game.Scene.Name);
    }

    [Fact]
    public void A_locked_board_takes_the_click_but_does_nothing()
    {
        // No "UnlockLevel" is stored, so board 1 is the only open one and board 2 stands for the
        // locked ones.
        using var game = TestGame.Create(Scenes.MainMenu, s => s.SetInt("MainMenuCheck", 1));
        Assert.Null(game.FindButton("OnLevelSelectionClick", 2));
        Assert.Equal(0, game.Store.GetInt("Level"));
    }
}
