/*
 * Checks the layout of the level screen by comparing the placed rectangles of its bands with those
 * of the things they hold. One test fills the screen with the hint panel and the offline strip,
 * measures, then swaps the strip for a note and measures again. Frames are run after each direct
 * change, before the placements are read.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Quiz;

/// <summary>The level screen's column of bands: the answer view, the help band and the foot, each holding its own.</summary>
public class LevelBandsTests
{
    /// <summary>
    /// Edges may touch: a rectangle that fills its band exactly still counts as held.
    /// </summary>
    private static bool Holds(RectF band, RectF r) =>
        r.X >= band.X && r.Y >= band.Y && r.Right <= band.Right && r.Bottom <= band.Bottom;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bands_stand_apart_in_order_and_each_holds_what_it_is_for(bool letters)
    {
        using var level = LevelScreen.Open(ads: true);
        var game = level.Game;
        level.Pick(1).Game.Wait(0.6);
        // Typing a letter puts the letter board away, which gives the second layout; the next line
        // confirms it.
        if (!letters) level.Type("a");
        Assert.Equal(letters, game.Shown("letterBoard"));
        level.Tap(nameof(LogoManager.OnHintClick));
        level.Manager.internetMsg.SetActive(true);
        game.Frames();
        // Throws for an object without a placement, so a hidden one fails by name instead of
        // comparing as an empty rectangle.
        RectF Of(string name) => game.Engine.PlacementOf(game.Object(name))?.Rect ?? throw new InvalidOperationException($"{name} is not shown");
        var (answer, help, foot) = (Of("answerBand"), Of("helpBand"), Of("footBand"));
        // Y grows downwards. The strict comparisons demand a gap between bands, while the foot may
        // end right at the canvas edge.
        Assert.True(answer.Bottom < help.Y && help.Bottom < foot.Y && foot.Bottom <= Engine.CanvasHeight, $"{answer} {help} {foot}");

        var view = game.Object("IngamePanel");
        // The back button belongs to the view but is left out, as it is not held to the answer
        // band.
        var held = game.ShownButtons().Where(b => b.Object.IsWithin(view) && b.Object.Name != "backBtn").ToList();
        Assert.NotEmpty(held);
        Assert.All(held, b => Assert.True(Holds(answer, Of(b.Object.Name)), $"{b.Object.Name} {Of(b.Object.Name)} leaves the answer band {answer}"));
        Assert.True(Holds(answer, Of("IngameCard")) && Holds(answer, Of("ansText")));
        Assert.True(Holds(help, Of("HintPanel")), $"hint panel {Of("HintPanel")}");
        Assert.True(Holds(foot, Of("internetMsg")), $"strip {Of("internetMsg")}");

        // A note under the hint panel stands in the foot; with the panel away, in the help band.
        level.Manager.internetMsg.SetActive(false);
        level.Manager.toast!.Show("Almost there");
        game.Frames();
        Assert.True(Holds(foot, Of("toastCard")), $"note {Of("toastCard")}");
        level.Tap(nameof(LogoManager.OnCloseClick));
        // Shown anew, because the place of a note depends on whether the hint panel is open.
        level.Manager.toast.Show("Almost there");
        game.Frames();
        Assert.True(Holds(help, Of("toastCard")), $"note {Of("toastCard")}");
    }
}
