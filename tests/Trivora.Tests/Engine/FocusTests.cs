/*
 * Drives keyboard focus through key taps, typing, pointer moves and clicks, and checks which
 * control holds it and which buttons were pressed. Each test makes a Screen, whose constructor
 * builds the controls on a BareEngine and steps one frame, so that the focus already rests on "b"
 * when the test begins. Buttons add their names to Clicks, and a KeyWatcher records what the game
 * itself sees of Escape. Tests change the scene directly and then step a frame, as the focus is
 * settled while the engine steps.
 */
using Trivora.Platform;

namespace Trivora.Tests.EngineLayer;

/// <summary>
/// Keyboard focus on a small screen: a 3 x 2 grid of buttons a..f (rows "a b c" and "d e f"), a
/// field under them, a dialog that covers all of it with "stay" (its safe choice) and "go", and a
/// strip whose third button starts scrolled out of view.
/// </summary>
public class FocusTests
{
    private sealed class Screen : IDisposable
    {
        public readonly BareEngine E;
        public readonly List<string> Clicks = new();
        public GameObject Dialog = null!;
        public GameObject Strip = null!;
        public KeyWatcher Watcher = null!;

        /// <summary>
        /// The strip is hidden unless asked for, which keeps its three buttons out of the Tab order
        /// the other tests count on. Children added later lie on top, so the dialog comes after the
        /// controls it has to cover.
        /// </summary>
        public Screen(bool stripShown = false)
        {
            E = new BareEngine(scene =>
            {
                var root = scene.Root;
                root.Child("bg", r => r.Stretch()).AddComponent(new Image());
                string[] names = ["a", "b", "c", "d", "e", "f"];
                // Columns are 250 apart and rows 150, so "e" (i = 4) lands at 100 + 1 * 250 = 350
                // across and 100 + 1 * 150 = 250 down. Several tests use these positions as plain
                // numbers.
                for (int i = 0; i < names.Length; i++) Button(root, names[i], 100 + (i % 3) * 250, 100 + (i / 3) * 150);
                root.Child("field", r => r.At(100, 420, 600, 80)).AddComponent(new InputField());
                root.AddComponent(new FocusScope { Initial = () => root.Find("b")!.GetComponent<Button>() });

                var strip = root.Child("strip", r => r.At(900, 100, 300, 100));
                strip.AddComponent(new Image());
                var s = strip.AddComponent(new ScrollStrip());
                var content = strip.Child("content", r => r.At(0, 0, 900, 100));
                s.Content = content;
                // The buttons start at 10, 310 and 610 in a content 900 wide, while the strip
                // shows 300 of it: at rest "s0" alone is in view.
                for (int i = 0; i < 3; i++) Button(content, "s" + i, i * 300 + 10, 0, 280, 100);
                strip.SetActive(stripShown);
                Strip = strip;

                Dialog = root.Child("dialog", r => r.Stretch());
                Dialog.AddComponent(new Image { Tint = new Color(0, 0, 0, 0.5f) });
                var stay = Button(Dialog, "stay", 400, 300);
                Button(Dialog, "go", 700, 300);
                // Initial and Cancel are the same button, so opening the dialog focuses "stay" and
                // Escape presses it.
                Dialog.AddComponent(new FocusScope { Initial = () => stay, Cancel = stay });
                Dialog.SetActive(false);
                Watcher = root.Child("watcher", r => r.At(0, 0, 0, 0)).AddComponent(new KeyWatcher());
            });
            // The focus is placed during a frame; without this one Focused would not yet name the
            // start control.
            E.Frames(1);
        }

        private Button Button(GameObject parent, string name, float x, float y, float w = 200, float h = 100)
        {
            var o = parent.Child(name, r => r.At(x, y, w, h));
            o.AddComponent(new Image());
            return o.AddComponent(new Button()).Bind(() => Clicks.Add(name));
        }

        public string? Focused => E.Engine.Focused?.Object.Name;
        public GameObject Obj(string name) => E.Engine.Scene!.Find(name)!;

        /// <summary>
        /// Each key gets a frame of its own, so the focus has moved before the next key arrives.
        /// Returning the screen lets a test read Focused in the same expression.
        /// </summary>
        public Screen Keys(params Key[] keys)
        {
            foreach (var k in keys) E.Frames(1, new FrameInput().Tap(k));
            return this;
        }

        public void Dispose() => E.Dispose();
    }

    [Fact]
    public void The_screen_starts_on_its_start_control_and_Tab_walks_reading_order_round_the_end()
    {
        using var s = new Screen();
        Assert.Equal("b", s.Focused);
        var seen = new List<string?>();
        // Six taps from "b" pass the other five buttons and the field; after "field", the last in
        // reading order, the walk wraps to "a".
        for (int i = 0; i < 6; i++) seen.Add(s.Keys(Key.Tab).Focused);
        Assert.Equal(["c", "d", "e", "f", "field", "a"], seen);

        // Shift goes down before the tap and up after it within one frame, so it is not left held.
        // From "a" the backward step wraps to "field".
        s.E.Frames(1, new FrameInput().KeyDown(Key.Shift).Tap(Key.Tab).KeyUp(Key.Shift));
        Assert.Equal("field", s.Focused);
    }

    [Theory]
    [InlineData("b", Key.Right, "c")]
    [InlineData("b", Key.Left, "a")]
    [InlineData("b", Key.Down, "e")]
    [InlineData("e", Key.Up, "b")]
    [InlineData("c", Key.Right, "c")]     // nothing further: the focus stays
    [InlineData("d", Key.Down, "field")]
    [InlineData("field", Key.Up, "e")]    // of the row above, the one most nearly straight above
    public void An_arrow_goes_to_the_nearest_control_its_way(string from, Key key, string to)
    {
        using var s = new Screen();
        // The start may be the field or a button, hence the two lookups. Focus reports whether it
        // was taken, so a refused start fails here and not as a wrong arrow result. From the
        // field, centred at 400, "e" is nearest above with its centre at 450, against 200 for "d"
        // and 700 for "f".
        Assert.True(s.E.Engine.Focus(s.Obj(from).GetComponent<Widget>() is InputField f ? f : s.Obj(from).GetComponent<Button>()));
        Assert.Equal(to, s.Keys(key).Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_Space_press_the_focused_button_once(Key key)
    {
        using var s = new Screen();
        // Right moves the focus from "b" to "c" first, so the press must follow the focus and not
        // the start control. Comparing the whole list also catches a double press.
        s.Keys(Key.Right, key);
        Assert.Equal(["c"], s.Clicks);
    }

    [Fact]
    public void A_letter_typed_on_a_button_goes_to_the_field_and_a_space_does_not()
    {
        using var s = new Screen();
        // The space comes in a frame of its own before the letters. Had it reached the field, the
        // text would be " hi".
        s.E.Frames(1, new FrameInput().Type(" "));
        s.E.Frames(1, new FrameInput().Type("hi"));
        Assert.Equal("field", s.Focused);
        Assert.Equal("hi", s.Obj("field").GetComponent<InputField>()!.Text);
        Assert.True(s.Obj("field").GetComponent<InputField>()!.Focused);
    }

    [Fact]
    public void Hovering_never_moves_the_focus_and_a_click_takes_it_along()
    {
        using var s = new Screen();
        var at = s.E.Engine.PlacementOf(s.Obj("e"))!.Value.Rect.Center;
        s.E.Frames(1, new FrameInput().MoveTo(at));
        Assert.Equal("b", s.Focused);
        s.E.Frames(1, new FrameInput().Click(at));
        Assert.Equal("e", s.Focused);
        Assert.Equal(["e"], s.Clicks);
    }

    [Fact]
    public void The_hover_follows_what_moves_under_a_still_pointer()
    {
        using var s = new Screen();
        var at = s.E.Engine.PlacementOf(s.Obj("e"))!.Value.Rect.Center;
        // The pointer moves in the first of these frames; the other two are still, as is the frame
        // after the buttons have moved.
        s.E.Frames(3, new FrameInput().MoveTo(at));
        Button Of(string name) => s.Obj(name).GetComponent<Button>()!;
        Assert.True(Of("e").Hovered);
        // e moves away and b takes its place: the pointer has not moved, the hover has.
        s.Obj("e").Rect.At(100, 600, 200, 100);
        s.Obj("b").Rect.At(350, 250, 200, 100);
        s.E.Frames(1);
        Assert.False(Of("e").Hovered);
        Assert.True(Of("b").Hovered);
    }

    [Fact]
    public void A_dialog_takes_the_focus_on_its_safe_choice_and_nothing_beneath_takes_focus_or_key()
    {
        using var s = new Screen();
        // Moves the focus to "e", so that the return after closing can be told from a fresh start
        // on "b".
        s.Keys(Key.Down);
        s.Dialog.SetActive(true);
        s.E.Frames(1);
        Assert.Equal("stay", s.Focused);
        var reached = new HashSet<string?>();
        // Eight taps go round the two dialog buttons four times, enough for any control beneath to
        // turn up in the set.
        for (int i = 0; i < 8; i++) reached.Add(s.Keys(Key.Tab).Focused);
        Assert.Equal(new HashSet<string?> { "stay", "go" }, reached);

        // Closed again: the focus is back where it was.
        s.Dialog.SetActive(false);
        s.E.Frames(1);
        Assert.Equal("e", s.Focused);
    }

    [Fact]
    public void Escape_in_a_dialog_presses_its_safe_choice_and_the_game_does_not_also_see_it()
    {
        using var s = new Screen();
        s.Dialog.SetActive(true);
        s.E.Frames(1);
        // Escape goes down and stays down for three frames. The watcher's last three entries must
        // all show it as not held, and the list of one "stay" shows that holding does not press
        // again. "stay" merely records its click here, so the test closes the dialog itself.
        s.E.Frames(1, new FrameInput().KeyDown(Key.Escape));
        s.E.Frames(2);
        Assert.Equal(["stay"], s.Clicks);
        Assert.DoesNotContain(s.Watcher.Seen.TakeLast(3), k => k.Held);
        s.E.Frames(1, new FrameInput().KeyUp(Key.Escape));

        // With no scope that has an Escape control up, Escape is the game's back key.
        s.Dialog.SetActive(false);
        s.Keys(Key.Escape);
        Assert.Equal(["stay"], s.Clicks);
        Assert.True(s.Watcher.Seen[^1].Held);
    }

    /// <summary>
    /// Each case makes "b", which holds the focus, impossible to press in a different way; the
    /// outcome must be the same. The focus passes to "a", and Right from there skips "b" and
    /// reaches "c".
    /// </summary>
    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("not focusable")]
    [InlineData("switched off")]
    [InlineData("no longer under the pointer")]
    [InlineData("moved under e")]
    [InlineData("covered")]
    public void A_control_that_cannot_be_pressed_hands_the_focus_on_and_is_skipped(string how)
    {
        using var s = new Screen();
        // A few still frames first: the change must be noticed however long the screen stood still.
        s.E.Frames(3);
        var b = s.Obj("b");
        var button = b.GetComponent<Button>()!;
        switch (how)
        {
            case "hidden": b.SetActive(false); break;
            case "disabled": button.Interactable = false; break;
            case "not focusable": button.Focusable = false; break;
            case "switched off": button.Enabled = false; break;
            case "no longer under the pointer":
                foreach (var w in b.Components.OfType<Widget>()) w.RaycastTarget = false;
                break;
            // Reaches 10 beyond "b" on each side, from 340 to 560, and so stays clear of "a",
            // which ends at 300, and of "c", which begins at 600.
            case "covered": s.E.Engine.Scene!.Root.Child("cover", r => r.At(340, 90, 220, 120)).AddComponent(new Image()); break;
            default: b.Rect.At(350, 250, 200, 100); break;   // e is drawn after it, on top
        }
        s.E.Frames(1);
        Assert.Equal("a", s.Focused);
        Assert.Equal("c", s.Keys(Key.Right).Focused);
        s.Keys(Key.Enter);
        Assert.Equal(["c"], s.Clicks);
    }

    [Fact]
    public void A_key_never_presses_a_focused_button_that_something_now_covers()
    {
        using var s = new Screen();
        // The dialog comes up and Enter arrives in the same frame, before the focus has moved.
        s.Dialog.SetActive(true);
        s.E.Frames(1, new FrameInput().Tap(Key.Enter));
        // Neither "b" nor "stay" was pressed: the key is lost, not handed to the control that gets
        // the focus in this frame.
        Assert.Empty(s.Clicks);
        Assert.Equal("stay", s.Focused);
    }

    [Fact]
    public void A_control_scrolled_out_of_its_strip_takes_the_focus_and_scrolls_into_view()
    {
        using var s = new Screen(stripShown: true);
        var strip = s.Strip.GetComponent<ScrollStrip>()!;
        s.E.Engine.Focus(s.Obj("s0").GetComponent<Button>());
        Assert.Equal("s1", s.Keys(Key.Right).Focused);
        Assert.Equal("s2", s.Keys(Key.Right).Focused);
        // "s2" spans 610 to 890 of the content, so a view of 300 shows all of it from position 590
        // on; the strip can scroll to 900 - 300 = 600 at most.
        Assert.True(strip.Position > 500);
        var view = s.E.Engine.PlacementOf(s.Strip)!.Value.Rect;
        var button = s.E.Engine.PlacementOf(s.Obj("s2"))!.Value.Rect;
        Assert.True(button.X >= view.X && button.Right <= view.Right);
        s.Keys(Key.Enter);
        Assert.Equal(["s2"], s.Clicks);
    }
}
