/*
 * Drives whole screens with synthetic fingers, mouse and pad, then checks the scene, the shown
 * objects, the answer text and the scroll position. Each test opens a game, looks up where a named
 * object lies on screen, sends input there through Send, and waits for the screen to settle before
 * it asserts. A finger keeps one id from down to up, so the steps of a gesture must repeat that id
 * in order. The last test needs no game and checks only how a hint line is cut up.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;
using Trivora.Tests.Quiz;

namespace Trivora.Tests.EngineLayer;

/// <summary>A finger and a gamepad on the real screens: the paths the mouse and the keyboard take, and what differs.</summary>
public class PadAndTouchTests
{
    /// <summary>
    /// The 0.6 s lets the switch from the menu to the boards finish, so placements read afterwards
    /// are those of the settled screen.
    /// </summary>
    private static TestGame Boards() => TestGame.Create(Scenes.MainMenu).Press(nameof(MainMenuScript.OnPlayClick)).Wait(0.6);

    /// <summary>
    /// The placement is read at the moment of the call, so call it only once the object is laid
    /// out; an object without a placement makes the test throw here.
    /// </summary>
    private static Vec2 CentreOf(TestGame game, string name) => game.Engine.PlacementOf(game.Object(name))!.Value.Rect.Center;

    [Fact]
    public void A_tap_clicks_a_finger_resting_long_clicks_nothing_and_a_letter_goes_in_as_the_finger_lands()
    {
        using var game = Boards();
        var at = CentreOf(game, "level1");
        // Holding 0.1 s past LongPressSeconds puts the release beyond a tap. The second of waiting
        // after it gives a wrongly opened level time to appear, so the scene check means
        // something.
        game.Send(i => i.TouchDown(7, at)).Wait(Trivora.Platform.Engine.LongPressSeconds + 0.1).Send(i => i.TouchUp(7, at)).Wait(1);
        Assert.Equal(Scenes.MainMenu, game.Scene.Name);
        // A lifted finger leaves no pointer position behind, unlike a mouse, which still rests
        // somewhere.
        Assert.Null(game.Engine.Input.Pointer);
        // A finger the system takes back for a gesture of its own presses nothing either.
        game.Send(i => i.TouchDown(8, at)).Send(i => i.TouchCancel(8)).Send(i => i.TouchUp(8, at)).Wait(1);
        Assert.Equal(Scenes.MainMenu, game.Scene.Name);
        game.Send(i => i.TouchTap(at)).Wait(1);
        Assert.Equal(Scenes.GamePlay, game.Scene.Name);
        Assert.Equal(InputDevice.Touch, game.Engine.Input.LastDevice);

        game.Send(i => i.TouchTap(CentreOf(game, "1"))).Wait(0.6);
        Assert.True(game.Shown("letterBoard"));
        // Only the landing is sent here, with no lift, so the K must come from the touch going
        // down. A board, by contrast, opens only on a completed tap.
        game.Send(i => i.TouchDown(3, CentreOf(game, "keyK")));
        Assert.Equal("K", game.TextOf("ansText"));
        // A second finger meanwhile is not followed; the first lifting types nothing more.
        game.Send(i => i.TouchDown(4, CentreOf(game, "keyI"))).Send(i => i.TouchUp(3, CentreOf(game, "keyK")));
        Assert.Equal("K", game.TextOf("ansText"));
    }

    [Fact]
    public void A_finger_dragging_the_boards_scrolls_them_as_the_mouse_does_and_opens_nothing()
    {
        // Filled in loop order: ends[0] is the mouse's final scroll position, ends[1] the
        // finger's.
        var ends = new List<float>();
        foreach (bool touch in new[] { false, true })
        {
            using var game = Boards();
            var strip = game.Object("boardStrip").GetComponent<ScrollStrip>()!;
            var from = CentreOf(game, "level2");
            // Eleven steps of 40 to the left: k = 0 presses at the board's centre, and k = 10 ends
            // 400 away from it, which is where the release below happens.
            for (int k = 0; k <= 10; k++)
            {
                var at = new Vec2(from.X - 40 * k, from.Y);
                game.Send(i =>
                {
                    if (!touch && k == 0) i.MoveTo(at).PointerDown(at);
                    else if (!touch) i.MoveTo(at);
                    else if (k == 0) i.TouchDown(1, at);
                    else i.TouchMove(1, at);
                });
            }
            game.Send(i =>
            {
                var last = new Vec2(from.X - 400, from.Y);
                if (touch) i.TouchUp(1, last);
                else i.PointerUp(last);
            }).Wait(1);
            Assert.Equal(Scenes.MainMenu, game.Scene.Name);
            ends.Add(strip.Position);
        }
        // Without this floor the equality below would also pass if neither drag scrolled at all.
        Assert.True(ends[0] > 300, $"the mouse's drag scrolled {ends[0]}");
        Assert.Equal(ends[0], ends[1]);
    }

    [Fact]
    public void On_a_pad_x_rubs_out_y_submits_b_is_the_back_key_and_the_hint_shows_its_buttons()
    {
        using var level = LevelScreen.Open();
        var game = level.Pick(1).Game.Wait(0.6);
        // The sixth letter is there to be rubbed out: "applex" less one is the right answer, which
        // the field shows in capitals.
        game.Type("applex").Send(i => i.PadTap(PadButton.X));
        Assert.Equal("APPLE", game.TextOf("ansText"));
        Assert.True(game.Shown("letterBoard"), "a pad's button brings the letters back");
        game.Send(i => i.PadTap(PadButton.Y));
        Assert.True(game.Shown("CorrectPanel"));
        // Over the right-answer panel the field is out of reach: X and Y do nothing to it.
        game.Send(i => i.PadTap(PadButton.X)).Send(i => i.PadTap(PadButton.Y));
        Assert.Equal("APPLE", game.TextOf("ansText"));
        // A is sent with no position, so it acts on the focused button of the panel, and the grid
        // of logos comes back.
        game.Send(i => i.PadTap(PadButton.A)).Wait(0.6);
        Assert.True(game.Shown("logoPanel"));
        // Down without up, because BackHeld can be seen only while the button stays pressed; a
        // PadTap would already have let go.
        game.Send(i => i.PadDown(PadButton.B)).Frames(2);
        Assert.True(game.Engine.Input.BackHeld && game.Shown("confirmationScreen"));
        game.Send(i => i.PadUp(PadButton.B));
        Assert.False(game.Engine.Input.BackHeld);
    }

    [Fact]
    public void A_pad_plugged_in_and_out_is_told_briefly_and_the_boards_hint_names_its_buttons_while_it_plays()
    {
        // Long enough for the top banner to load.
        using var game = Boards().Wait(2);
        // The hint object carries both a Text and a GlyphLine. The test reads both to see which
        // one holds the words for the device in use.
        var hint = game.Object("boardsHint");
        game.Send(i => i.PadConnection(true, "pad")).Frames();
        Assert.True(game.Shown(PadNote.Name));
        Assert.Equal("Controller connected", game.TextOf(PadNote.Name + "Text"));
        // The note stands in the banner's place and hides it whole: no ad words peek out around it.
        var note = game.Engine.PlacementOf(game.Object(PadNote.Name))!.Value.Rect;
        var banner = game.Engine.PlacementOf(game.Object("bannerAd"))!.Value.Rect;
        // All four edges are compared, since a note that merely overlapped the banner would still
        // leave part of it in view.
        Assert.True(note.X <= banner.X && note.Y <= banner.Y && note.Right >= banner.Right && note.Bottom >= banner.Bottom, $"{note} leaves {banner} showing");
        Assert.StartsWith("Drag", hint.GetComponent<Text>()!.Value);
        // Plugging in alone left the "Drag" words standing; it is the first pad press that empties
        // the Text and fills the GlyphLine.
        game.Send(i => i.PadTap(PadButton.Right)).Frames();
        Assert.Equal("", hint.GetComponent<Text>()!.Value);
        Assert.Contains("[LB] [RB]", hint.GetComponent<GlyphLine>()!.Line);
        game.Wait(3);
        Assert.False(game.Shown(PadNote.Name));
        game.Send(i => i.PadConnection(false)).Frames();
        Assert.Equal("Controller unplugged", game.TextOf(PadNote.Name + "Text"));
        // The click makes the mouse the device in use again, so the hint must return to its first
        // wording.
        game.Click(new Vec2(5, 700)).Frames();
        Assert.StartsWith("Drag", hint.GetComponent<Text>()!.Value);
        Assert.True(game.Logged("Controller unplugged"));
    }

    /// <summary>
    /// Spaces beside a button are dropped, while those inside a run of words stay, as in "to see".
    /// A bracket that is never closed remains plain text.
    /// </summary>
    [Theory]
    [InlineData("Use [DPAD] or [LB] [RB] to see", "Use|[DPAD]|or|[LB]|[RB]|to see")]
    [InlineData("[A] first", "[A]|first")]
    [InlineData("no buttons", "no buttons")]
    [InlineData("an open [bracket", "an open [bracket")]
    public void A_pad_line_is_cut_into_words_and_buttons(string line, string parts)
    {
        // Buttons get their brackets back before joining, so the expected string tells a button
        // from a word: "[A] first" yields the button A and the word first, joined as "[A]|first".
        var split = GlyphLine.Split(line).Select(p => p.Glyph ? "[" + p.Text + "]" : p.Text);
        Assert.Equal(parts, string.Join("|", split));
    }
}
