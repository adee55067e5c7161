/*
 * Feeds scripted pointer and key events to an engine and checks which of them become clicks, held
 * keys or scrolling. The pointer tests mostly share the two-button scene from Buttons, whose
 * handlers add their names to one list, so both the number and the order of clicks can be
 * compared. KeyWatcher does the same for keys, noting once a frame what the engine reports.
 * Presses, moves and releases are spread over chosen frames through BareEngine.Frames, because the
 * rules checked depend on what falls within one frame and what carries over to the next.
 */
using Trivora.Platform;

namespace Trivora.Tests.EngineLayer;

/// <summary>Reads the keys in its frame step, as the screens' controllers do.</summary>
internal sealed class KeyWatcher : Behaviour
{
    /// <summary>
    /// One entry for each frame stepped, so a test can line the list up with its frames.
    /// </summary>
    public readonly List<(bool Held, bool Pressed)> Seen = new();
    protected override void FrameStep() =>
        Seen.Add((RequireEngine().Input.BackHeld, RequireEngine().Input.BackPressed));
}

public class InputEventTests
{
    // A button 200 x 100 at (100, 100) with a picture filling its middle, as learn mode's pictures are,
    // and a plain button beside it.
    private static (BareEngine E, GameObject Framed, GameObject Plain, List<string> Clicks) Buttons()
    {
        GameObject framed = null!, plain = null!;
        var clicks = new List<string>();
        var e = new BareEngine(scene =>
        {
            framed = scene.Root.Child("framed", r => r.At(100, 100, 200, 100));
            framed.AddComponent(new Image());
            framed.AddComponent(new Button()).Bind(() => clicks.Add("framed"));
            // The picture has an image but no button and lies over the button's centre, so a press
            // there lands on the picture and must still count for the button around it.
            framed.Child("picture", r => r.Stretch(10)).AddComponent(new Image());
            plain = scene.Root.Child("plain", r => r.At(400, 100, 200, 100));
            plain.AddComponent(new Image());
            plain.AddComponent(new Button()).Bind(() => clicks.Add("plain"));
        });
        return (e, framed, plain, clicks);
    }

    [Theory]
    [InlineData("framed", 0)]   // press and release in one frame: a tap
    [InlineData("framed", 1)]   // released on the next frame
    [InlineData("framed", 5)]   // held like a hand
    [InlineData("plain", 0)]
    [InlineData("plain", 5)]
    public void A_press_and_release_on_a_button_make_one_click_however_quick(string which, int framesBetween)
    {
        var (e, framed, plain, clicks) = Buttons();
        using var _ = e;
        var at = e.Engine.PlacementOf(which == "framed" ? framed : plain)!.Value.Rect.Center;
        var down = new FrameInput().MoveTo(at).PointerDown(at);
        if (framesBetween == 0) e.Frames(1, down.PointerUp(at));
        else
        {
            e.Frames(1, down);
            // With framesBetween at 1 this steps nothing and the release comes on the very next
            // frame.
            e.Frames(framesBetween - 1);
            Assert.Empty(clicks);
            e.Frames(1, new FrameInput().PointerUp(at));
        }
        // Two more frames would bring out a late or doubled click.
        e.Frames(2);
        Assert.Equal(new[] { which }, clicks);
        Assert.Equal(which, e.Engine.LastClickTarget!.Object.Name);
    }

    [Theory]
    [InlineData(100, 175, 200, 25, false)]  // a panel over its lower quarter
    [InlineData(95, 95, 10, 10, false)]     // over its upper left corner only
    [InlineData(295, 195, 10, 10, false)]   // over its lower right corner only
    [InlineData(150, 125, 100, 50, false)]  // over its middle
    [InlineData(300, 100, 100, 100, true)]  // touching its right edge, not over it
    [InlineData(100, 200, 200, 50, true)]   // touching its lower edge
    public void A_button_is_within_reach_only_while_nothing_covers_any_part_of_it(float x, float y, float w, float h, bool reachable)
    {
        var (e, framed, _, _) = Buttons();
        using var _ = e;
        var button = framed.GetComponent<Button>()!;
        Assert.True(e.Engine.WithinReach(button)); // its own picture inside it does not count
        // The panel joins the root after the buttons and so lies over them. The framed button
        // spans 100 to 300 by 100 to 200: a panel at 95, 95 of size 10 covers just 5 x 5 of its
        // corner and is enough to block it, while one starting at x = 300 shares only an edge and
        // is not.
        e.Engine.Scene!.Root.Child("panel", r => r.At(x, y, w, h)).AddComponent(new Image());
        e.Frames(1);
        Assert.Equal(reachable, e.Engine.WithinReach(button));
    }

    [Theory]
    [InlineData(150, 150, 450, 150)]  // from the picture inside one button onto another button
    [InlineData(450, 150, 150, 150)]
    [InlineData(150, 150, 700, 500)]  // from a button onto nothing
    [InlineData(700, 500, 450, 150)]  // from nothing onto a button
    public void A_release_away_from_the_pressed_button_clicks_nothing(float x1, float y1, float x2, float y2)
    {
        var (e, _, _, clicks) = Buttons();
        using var __ = e;
        // The press and the release fall on separate frames, so the engine has to remember which
        // button was pressed and compare it with the one under the release.
        e.Frames(1, new FrameInput().MoveTo(new Vec2(x1, y1)).PointerDown(new Vec2(x1, y1)));
        e.Frames(1, new FrameInput().MoveTo(new Vec2(x2, y2)).PointerUp(new Vec2(x2, y2)));
        Assert.Empty(clicks);
        Assert.Null(e.Engine.LastClickTarget);
    }

    [Fact]
    public void Several_clicks_in_one_frame_each_count_and_a_lost_focus_drops_a_held_press()
    {
        var (e, framed, plain, clicks) = Buttons();
        using var _ = e;
        var a = e.Engine.PlacementOf(framed)!.Value.Rect.Center;
        var b = e.Engine.PlacementOf(plain)!.Value.Rect.Center;
        e.Frames(1, new FrameInput().Click(a).Click(b).Click(a));
        Assert.Equal(new[] { "framed", "plain", "framed" }, clicks);

        // The press, the lost focus and the release each get their own frame. The release is over
        // the same button that was pressed, so only the lost focus can keep the count at three.
        e.Frames(1, new FrameInput().PointerDown(b));
        e.Frames(1, new FrameInput { Focus = false });
        e.Frames(1, new FrameInput().PointerUp(b));
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void A_key_tapped_within_a_frame_is_seen_and_a_held_key_stays_down_until_let_go()
    {
        KeyWatcher w = null!;
        using var e = new BareEngine(scene => w = scene.Root.Child("w").AddComponent(new KeyWatcher()));
        e.Frames(1);
        // The first frame's entry is dropped so that the list starts with the tap.
        w.Seen.Clear();
        // Press and release arrive together, so the key is already up when the frame step runs;
        // the frame must still report it as held and pressed.
        e.Frames(1, new FrameInput().Tap(Key.Escape));
        e.Frames(1);
        e.Frames(1, new FrameInput().KeyDown(Key.Escape));
        e.Frames(2);
        e.Frames(1, new FrameInput().KeyUp(Key.Escape));
        e.Frames(1, new FrameInput().KeyDown(Key.Escape));
        e.Frames(1, new FrameInput { Focus = false });
        // Escape is read as Back. Pressed is true only on the frame the key goes down, while Held
        // lasts until the release or the loss of focus.
        Assert.Equal(new[]
        {
            (true, true), (false, false),                 // the tap
            (true, true), (true, false), (true, false),   // pressed, then held
            (false, false),                               // let go
            (true, true), (false, false),                 // a lost focus lets go of it
        }, w.Seen);
    }

    [Fact]
    public void A_drag_across_a_strip_scrolls_it_and_clicks_nothing_beneath()
    {
        ScrollStrip strip = null!;
        int clicks = 0;
        using var e = new BareEngine(scene =>
        {
            var view = scene.Root.Child("view", r => r.At(0, 0, 500, 200));
            strip = view.AddComponent(new ScrollStrip());
            var content = view.Child("content", r => { r.AnchorMax = new Vec2(0, 1); r.OffsetMax = new Vec2(1200, 0); });
            strip.Content = content;
            var cell = content.Child("cell", r => r.At(0, 0, 400, 200));
            cell.AddComponent(new Image());
            cell.AddComponent(new Button()).Bind(() => clicks++);
        });
        // The drag runs 200 to the left over two frames. As the content follows the pointer, the
        // release at x = 100 lies over content x = 300, the very spot that was pressed, so it
        // would be a click on the cell if the drag did not rule it out.
        e.Frames(1, new FrameInput().MoveTo(new Vec2(300, 100)).PointerDown(new Vec2(300, 100)).MoveTo(new Vec2(200, 100)));
        e.Frames(1, new FrameInput().MoveTo(new Vec2(100, 100)).PointerUp(new Vec2(100, 100)));
        Assert.Equal(200, strip.Position);
        Assert.Equal(0, clicks);
        // With the strip at 200, this point is content x = 300, still inside the 400 wide cell.
        // The drag cancels its own click only, and the button works again afterwards.
        e.Frames(1, new FrameInput().Click(new Vec2(100, 100)));
        Assert.Equal(1, clicks);
    }
}
