/*
 * Brings each screen to a named state, shows its brief note there and fails if the card comes
 * closer than the clearance to anything a player can reach. The test drives the game to the state,
 * lists the reachable controls through Controls, and only then shows the note. That order matters:
 * the list is built by hit testing, so a note already up could hide the very control it covers.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;
using Trivora.Tests.Quiz;

namespace Trivora.Tests.Readability;

/// <summary>Every brief note, on every screen where it can show, against every cell and control there.</summary>
public class NoteTests
{
    /// <summary>The room a note keeps from a control's edge, so the two never touch.</summary>
    private const float Clearance = 5;

    /// <summary>
    /// Each name selects a case of the switch in the test. A name without a case of its own runs as
    /// a failed share, because the default branch takes what is left over.
    /// </summary>
    public static TheoryData<string> Screens() =>
        ["answer view", "answer view, hint panel up", "answer view, hint panel and offline notice up", "right answer", "grid", "grid of level 8", "main menu", "level boards", "share failed",
         "share failed, hint panel up"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_note_covers_or_touches_a_cell_or_control_of_its_screen(string screen)
    {
        // With the banner at the top, as a player has it.
        using var level = LevelScreen.Open(screen == "grid of level 8" ? 8 : 1, ads: true);
        var game = level.Game;
        game.Wait(2);
        string note = "toastCard";
        switch (screen)
        {
            case "answer view":
                level.Pick(1);
                break;
            case "answer view, hint panel up":
                level.Pick(1).Tap(nameof(LogoManager.OnHintClick));
                break;
            case "answer view, hint panel and offline notice up":
                level.Pick(1).Tap(nameof(LogoManager.OnHintClick));
                level.Manager.internetMsg.SetActive(true);
                game.Frames();
                break;
            case "right answer":
                level.Solve(1);
                break;
            case "grid" or "grid of level 8":
                break;
            case "main menu" or "level boards":
                game.Engine.LoadScene(Scenes.MainMenu);
                game.Frames(2);
                game.Wait(2);
                if (screen == "level boards") game.Press("OnPlayClick").Wait(0.6);
                note = screen == "main menu" ? "linkNoticeCard" : "boardNoteCard";
                break;
            default:
                level.Pick(1);
                // Only "share failed, hint panel up" has "hint" in its name here, so only that
                // state opens the panel before the notice.
                if (screen.Contains("hint")) level.Tap(nameof(LogoManager.OnHintClick));
                note = "shareNotice";
                break;
        }
        var controls = Controls(game);
        // Keeps the test from passing on an incomplete list: the level was opened with ads, so the
        // banner has to be among the controls.
        Assert.Contains(controls, c => c.Name == "bannerAd");

        // The share notice is reached through shareApp; the other cards sit under the object that
        // holds their Toast, hence the step to the parent.
        if (note == "shareNotice") game.Object("shareImage").GetComponent<shareApp>()!.notice!.Show("The picture could not be shared");
        else (game.Object(note).Parent!.GetComponent<Toast>() ?? throw new InvalidOperationException(note)).Show("Solve 10 more in level 14 to open it.");
        game.Wait(0.5);
        // A note without a placement throws, so one that failed to appear cannot count as clear of
        // everything.
        var card = game.Engine.PlacementOf(game.Object(note))?.Rect ?? throw new InvalidOperationException($"{note} is not shown");
        var kept = new RectF(card.X - Clearance, card.Y - Clearance, card.W + 2 * Clearance, card.H + 2 * Clearance);
        // An overlap needs both width and height, so a control exactly at the clearance passes.
        // For a card that ends at x 300, a control starting at 305 is clear and one at 304 is
        // touched.
        var touched = controls.Where(c => c.Rect.Intersect(kept) is { W: > 0, H: > 0 }).Select(c => $"{c.Name} {c.Rect}");
        Assert.True(!touched.Any(), $"{screen}: the note at {card} touches {string.Join(", ", touched)}");
    }

    /// <summary>The strips a player reads beside the controls: the hint, and the notices that inform without blocking.</summary>
    private static readonly string[] Strips = ["HintPanel", "internetMsg", "internetMenu"];

    /// <summary>The cells, buttons, fields and strips a player can reach now: what a note must leave alone.</summary>
    private static List<(string Name, RectF Rect)> Controls(TestGame game)
    {
        // A control is listed when some of it is left inside its clip and a hit at the middle of
        // that part lands within it. One whose middle is covered by something else is left out.
        var engine = game.Engine;
        return engine.Placements()
            .Where(p => p.Object.GetComponent<Button>() is { Enabled: true } || p.Object.GetComponent<InputField>() is { Enabled: true } ||
                        Strips.Contains(p.Object.Name))
            .Select(p => (p.Object, Rect: p.Rect.Intersect(p.Clip)))
            .Where(p => p.Rect.W > 0 && p.Rect.H > 0 && engine.HitTest(p.Rect.Center) is { } hit && hit.Placement.Object.IsWithin(p.Object))
            .Select(p => (p.Object.Name, p.Rect))
            .ToList();
    }
}
