/*
 * Opens screens that carry a back button and checks that the button lies in the shared spot and
 * can be reached. Screens maps a readable name to a function that starts a game and presses its
 * way to that screen; the theory receives the names and calls the function itself.
 */
using Trivora.Game.Modes;
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Shell;

/// <summary>The back button stands in one spot on every screen that has one, reached the way a player reaches it.</summary>
public class BackButtonTests
{
    /// <summary>
    /// Functions, not running games: a game starts only when its case runs, and the test that
    /// called the function disposes it.
    /// </summary>
    private static readonly Dictionary<string, Func<TestGame>> Screens = new()
    {
        ["level boards"] = () => Menu(nameof(MainMenuScript.OnPlayClick)),
        ["learn boards"] = () => Menu(nameof(MainMenuScript.OnLearnClick)),
        ["challenge boards"] = () => Menu(nameof(MainMenuScript.OnChallengeClick)),
        ["statistics"] = () => Menu(nameof(MainMenuScript.OnStatisticsClick)),
        ["credits"] = () => Menu(nameof(MainMenuScript.OnCreditsClick)),
        ["level grid"] = () => Level(),
        ["answer view"] = () => Level(picture: 1),
        ["learn grid"] = () => Learn(),
        ["learn picture"] = () => Learn(picture: 1),
        ["match"] = () => TestGame.Create(Scenes.Hotseat, s => s.SetInt("HotSeat", 1)).Frames(2),
    };

    public static TheoryData<string> ScreenNames() => new(Screens.Keys);

    /// <summary>
    /// The wait of 0.6 seconds after the press lets the opened panel settle before its buttons are
    /// measured.
    /// </summary>
    private static TestGame Menu(string opener) => TestGame.Create(Scenes.MainMenu).Press(opener).Wait(0.6);

    private static TestGame Level(int? picture = null)
    {
        // The level number must be in the store before the scene starts, so it is set during
        // creation.
        var game = TestGame.Create(Scenes.GamePlay, s => s.SetInt("Level", 1)).Frames(2);
        return picture is { } n ? game.Press(nameof(LogoManager.OnLogoClick), n).Wait(0.6) : game;
    }

    private static TestGame Learn(int? picture = null)
    {
        var game = TestGame.Create(Scenes.LearnGamePlay, s => s.SetInt("LearnLevel", 1)).Frames(2);
        return picture is { } n ? game.Press(nameof(LearnLogoManager.OnLogoClick), n).Wait(0.6) : game;
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Each_screen_shows_one_back_button_in_the_shared_spot_that_a_click_reaches(string screen)
    {
        using var game = Screens[screen]();
        // A back button is known by its picture, which may sit on the button or on any object
        // below it.
        var backs = game.ShownButtons().Where(b => b.Object.SelfAndDescendants()
            .Any(o => o.GetComponent<Image>()?.Picture?.Name == "ui/back")).ToList();
        // A panel over the screen (learn mode's large picture) brings its own back button over the one beneath.
        Assert.All(backs, b => Assert.Equal(Look.BackSpot, game.Engine.PlacementOf(b.Object)?.Rect));
        // Several may be shown at once, but exactly one may be uncovered, or a click would be
        // ambiguous or lost.
        Assert.Single(backs, game.Uncovered);
    }
}
