/*
 * Follows a share from the button press through the capture file to the share client, and on to
 * the hiding of the share panel. Open builds the share scene and swaps in recording or counting
 * clients where a test needs them; without one, the game's own ShareSheet takes the share. The
 * flag isProcessing ties the steps together: it is set when a share starts, blocks a second one,
 * and is cleared when a focus change lets the panel hide or when the capture cannot be written.
 * Since ShareSheet moves the focus and RecordingShareClient does not, the choice of client decides
 * whether a share finishes by itself.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Services;
using Trivora.Game.Services.Clients;
using Trivora.Game.Shell;
using Trivora.Platform;
using Trivora.Tests.Quiz;

namespace Trivora.Tests.Sharing;

public class ShareTests
{
    private const string Store = "https://example.org/trivora";

    /// <summary>
    /// The store address is the last part of the text, so the text ends right after the line break
    /// when the address is refused.
    /// </summary>
    private const string Message =
        "\nTrivora Zendric is a general knowledge quiz.\nDownload the game 'Trivora Zendric' on play store at \n" + Store;

    /// <summary>
    /// A client left null is not registered, and the game keeps the one it already has.
    /// </summary>
    private static TestGame Open(IShareClient? client = null, IScreenCapture? capture = null, IJavaBridge? java = null) =>
        ShareScene.Open(e =>
        {
            e.Settings["Links:Store"] = Store;
            if (client != null) e.Clients.Register(client);
            if (capture != null) e.Clients.Register(capture);
            if (java != null) e.Clients.Register(java);
        });

    [Fact]
    public void A_share_writes_the_capture_and_opens_the_sheet_then_the_panel_hides()
    {
        using var game = Open(capture: new CountingCapture(333, 187));
        game.Share();

        // The cast holds because no share client was passed to Open.
        var sheet = (ShareSheet)game.Engine.Clients.Get<IShareClient>()!;
        Assert.True(sheet.IsOpen);
        Assert.Equal([game.CapturePath()], sheet.Current!.Files);
        Assert.Equal("Tap the square", sheet.Current.Subject);
        Assert.Equal(Message, sheet.Current.Text);
        // The sheet and the sharer carry different subjects. This one is what the Android share
        // sends as EXTRA_SUBJECT.
        Assert.Equal("Trivora Zendric (Android Game)", game.Sharer().shareSubject);
        Assert.Equal(Message, game.Sharer().shareMessage);

        // The sheet took the focus: 0.1 s later the panel hides itself and the flag is clear.
        game.Wait(0.1);
        Assert.False(game.Shown("shareImage"));
        Assert.False(game.Sharer().isProcessing);
        Assert.True(game.Shown("shareSheet"));

        // A dialog, not a cover: the game runs on beneath it.
        var before = game.Engine.Clock.Time;
        game.Wait(1);
        Assert.False(game.Engine.Covered);
        // One second was waited; the 0.1 of slack keeps rounding of the frame steps from failing
        // the test.
        Assert.True(game.Engine.Clock.Time > before + 0.9);

        game.Press("CloseShare").Frames();
        Assert.False(game.Shown("shareSheet"));
        Assert.False(game.Shown("shareImage"));
        // One loss of focus when the sheet opened and one return when it closed, with no change in
        // between.
        Assert.Equal([false, true], game.Controller<FocusProbe>().Changes);
    }

    [Fact]
    public void The_capture_is_drawn_without_the_focus_ring_and_the_sheet_says_where_it_is_saved()
    {
        var capture = new RingProbe();
        using var game = Open(capture: capture);
        // The probe needs the engine to draw, and the engine exists only once Open has returned.
        // Until then Game is null and a capture records nothing.
        capture.Game = game.Engine;
        // The share panel comes up with the keyboard on its Close: a ring a frame would draw.
        game.Share();
        Assert.Equal([false], capture.RingDrawn);
        // This draws a new frame after the share; without it, a ring that was never shown at all
        // would pass the check above.
        Assert.True(Strokes(game.Engine, game.Engine.FocusRingInner) > 0, "the ring is back once the capture is taken");
        Assert.Equal("Saved as " + game.CapturePath(), game.TextOf("shareSheetStatus"));
    }

    /// <summary>
    /// Draws one frame into a renderer that only notes outline colours, and counts those in the
    /// given colour. More than 0 for FocusRingInner means that the ring is in the frame.
    /// </summary>
    private static int Strokes(Engine engine, Color color)
    {
        var probe = new StrokeProbe();
        engine.Draw(probe);
        return probe.Strokes.Count(c => c == color);
    }

    /// <summary>A screen that, when captured, says whether the frame just drawn would hold the focus ring.</summary>
    private sealed class RingProbe : IScreenCapture
    {
        public Engine? Game;
        public readonly List<bool> RingDrawn = new();

        public RgbImage Capture()
        {
            if (Game != null) RingDrawn.Add(Strokes(Game, Game.FocusRingInner) > 0);
            // 4 x 4 pixels of 3 bytes each make the 48 bytes.
            return new RgbImage(4, 4, new byte[48]);
        }
    }

    private sealed class StrokeProbe : IRenderer
    {
        public readonly List<Color> Strokes = new();
        public void FillRect(RectF rect, Color color, float radius = 0) { }
        public void StrokeRect(RectF rect, Color color, float thickness, float radius = 0) => Strokes.Add(color);
        public void FillGradient(RectF rect, Color top, Color bottom) { }
        public void FillCircle(Vec2 center, float radius, Color color) { }
        public void DrawPicture(Picture picture, RectF dest, Color tint) { }
        public void DrawTextLine(string text, Vec2 topLeft, float size, bool bold, Color color) { }
        /// <summary>
        /// Text needs some width for the layout, and half the size per character is enough: 10
        /// characters at size 20 measure 100.
        /// </summary>
        public float MeasureText(string text, float size, bool bold) => text.Length * size / 2;
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void The_capture_has_the_window_size_and_no_alpha_and_every_share_overwrites_it()
    {
        var capture = new CountingCapture(301, 167);
        using var game = Open(capture: capture);
        // The first share has to end before the next can start: the wait lets the panel hide and
        // clear the flag, and then the sheet is closed.
        game.Share().Wait(0.2).Press("CloseShare");
        var first = File.ReadAllBytes(game.CapturePath());
        game.Share();
        var second = File.ReadAllBytes(game.CapturePath());

        // Colour type 2 in a PNG header is red, green and blue without an alpha channel.
        Assert.Equal(new PngHeader(301, 167, BitDepth: 8, ColourType: 2), PngHeader.Read(second));
        Assert.Equal(2, capture.Count);
        Assert.NotEqual(first, second);
        // The picture depends on how many captures came before. A fresh CountingCapture set to 1
        // draws what the second share drew, so the file must hold that picture in full and nothing
        // of the first.
        Assert.Equal(new CountingCapture(301, 167) { Count = 1 }.Capture().EncodePng(), second);
        // One file only: no older capture and no temporary file is left beside it.
        Assert.Equal([game.CapturePath()], Directory.GetFiles(game.Engine.CacheDir));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void A_store_address_that_is_not_a_web_address_is_left_out_of_the_text(string bad)
    {
        var client = new RecordingShareClient();
        using var game = ShareScene.Open(e =>
        {
            e.Settings["Links:Store"] = bad;
            e.Clients.Register<IShareClient>(client);
        });
        game.Share();
        // The share still goes out, once, and its text stops where the address would have stood.
        Assert.EndsWith("on play store at \n", Assert.Single(client.Shared).Text);
        Assert.True(game.Logged("Links:Store is not an http or https address"));
    }

    [Fact]
    public void A_second_share_while_the_first_runs_changes_nothing()
    {
        var client = new RecordingShareClient();
        var capture = new CountingCapture(64, 36);
        using var game = Open(client, capture);
        game.Share();
        // The recording client leaves the focus alone, so the first share stays under way for the
        // rest of the test.
        Assert.True(game.Sharer().isProcessing);

        // The shown panel covers the share button; its handler, and the panel's own share button, do nothing.
        Assert.False(game.Reachable("shareClick"));
        // Called directly, since a press could not get through the panel. This proves that the
        // handler itself holds back, not just that the button is covered.
        game.Controller<socialShare>().shareClick();
        game.Wait(0.6).Press("OnShareButtonClick");
        game.Wait(1);

        Assert.Single(client.Shared);
        Assert.Equal(1, capture.Count);
        Assert.True(game.Shown("shareImage"));
        Assert.True(game.Sharer().isProcessing);
    }

    public static TheoryData<string, int> SecondSharePresses()
    {
        var data = new TheoryData<string, int>();
        // The second press 1 frame, then 0.17, 0.3 and 0.48 s after the first: its step comes
        // while the sheet is open, before or after the panel has hidden itself.
        foreach (var button in new[] { "shareClick", nameof(LogoManager.onshareClick) })
            foreach (var frames in new[] { 1, 10, 18, 29 })
                data.Add(button, frames);
        return data;
    }

    [Theory]
    [MemberData(nameof(SecondSharePresses))]
    public void Share_pressed_twice_shares_one_capture_of_the_game_and_not_of_the_sheet(string button, int frames)
    {
        var capture = new CountingCapture(64, 36);
        TestGame game;
        // The same double press is tried from both places that offer sharing: the share scene, and
        // a level with a logo opened. The level is already open when the capture is registered, so
        // it is added to the running engine.
        if (button == "shareClick") game = Open(capture: capture);
        else
        {
            game = LevelScreen.Open().Game;
            game.Engine.Clients.Register<IScreenCapture>(capture);
            game.Press(nameof(LogoManager.OnLogoClick), 1);
        }
        using var _ = game;
        var sheet = (ShareSheet)game.Engine.Clients.Get<IShareClient>()!;

        // Press runs a frame of its own, so one less is waited here. For 18 that is 17 more
        // frames, which puts the second press 18/60 = 0.3 s after the first.
        game.Press(button).Frames(frames - 1).Press(button).Wait(1.5);
        // A second capture here would have been a picture of the open sheet.
        Assert.Equal(1, capture.Count);
        Assert.True(sheet.IsOpen);
        Assert.False(game.Shown("shareImage"));
        Assert.False(game.Sharer().isProcessing);

        // Closed, the sheet lets the next press share again.
        game.Press("CloseShare").Wait(0.2).Press(button).Wait(0.6);
        Assert.Equal(2, capture.Count);
        Assert.True(sheet.IsOpen);
    }

    [Fact]
    public void Without_a_focus_change_the_share_waits_and_the_panel_stays()
    {
        var client = new RecordingShareClient();
        using var game = Open(client);
        // Five seconds is far beyond both the 0.1 s hiding and the half-second Android step, so it
        // is the missing focus change that holds the panel and not a delay.
        game.Share().Wait(5);
        Assert.True(game.Shown("shareImage"));
        Assert.True(game.Sharer().isProcessing);

        game.Focus(false).Wait(0.1);
        Assert.False(game.Shown("shareImage"));
        Assert.False(game.Sharer().isProcessing);
        // Losing the focus ended the share, and the sharer's own record of the focus must be false
        // again for the next one.
        Assert.False(game.Sharer().isFocus);
    }

    [Fact]
    public void Hiding_the_panel_during_a_share_leaves_the_flag_set_until_the_next_focus_change()
    {
        var client = new RecordingShareClient();
        using var game = Open(client);
        game.Share();
        // As the level screen's confirmation "no" does.
        game.Object("shareImage").SetActive(false);
        game.Wait(1);
        // Hiding the panel stops the steps that would have cleared the flag, so it stays set
        // however long the game runs.
        Assert.True(game.Sharer().isProcessing);

        // The press brings the panel back, but the flag is still set and no second share reaches
        // the client.
        game.Share().Wait(1);
        Assert.Single(client.Shared);
        Assert.True(game.Shown("shareImage"));

        // Gaining the focus ends the waiting share just as losing it does elsewhere in these
        // tests: the change counts, not its direction.
        game.Focus(true).Wait(0.1);
        Assert.False(game.Shown("shareImage"));
        Assert.False(game.Sharer().isProcessing);

        game.Share();
        Assert.Equal(2, client.Shared.Count);
    }

    [Fact]
    public void With_a_Java_bridge_the_Android_share_follows_half_a_second_later()
    {
        var java = new RecordingJavaBridge();
        using var game = Open(new RecordingShareClient(), java: java);
        // The two waits enclose the half second: at 0.4 s no call may have been made, and at 0.5 s
        // the full list must be there.
        game.Share().Wait(0.4);
        Assert.Empty(java.Calls);
        game.Wait(0.1);

        var path = game.CapturePath();
        // The bridge records a line break as a backslash and an n, so the expected text is written
        // the same way.
        var message = Message.Replace("\n", "\\n");
        // The order is part of the check. Each call is written with the names of the handles that
        // earlier calls returned, so "uri" in putExtra shows that the parsed address was passed on
        // and "chooser" that the chooser was started, not the bare intent.
        Assert.Equal(
        [
            "class android.content.Intent",
            "new android.content.Intent()",
            "static android.content.Intent.ACTION_SEND",
            "intent.setAction(ACTION_SEND)",
            "class android.net.Uri",
            $"static android.net.Uri.parse(\"file://{path}\")",
            "static android.content.Intent.EXTRA_STREAM",
            "intent.putExtra(EXTRA_STREAM, uri)",
            "intent.setType(\"image/png\")",
            "static android.content.Intent.EXTRA_SUBJECT",
            "intent.putExtra(EXTRA_SUBJECT, \"Trivora Zendric (Android Game)\")",
            "static android.content.Intent.EXTRA_TEXT",
            $"intent.putExtra(EXTRA_TEXT, \"{message}\")",
            "currentActivity",
            "static android.content.Intent.createChooser(intent, \"Share your high score\")",
            "activity.startActivity(chooser)",
        ], java.Calls);

        // Then it waits for the chooser to hand the focus back.
        game.Wait(2);
        Assert.True(game.Sharer().isProcessing);
        game.Focus(false).Focus(true).Wait(0.1);
        Assert.False(game.Shown("shareImage"));
    }

    [Fact]
    public void The_share_sheet_taking_the_focus_hides_the_panel_before_the_Android_step()
    {
        var java = new RecordingJavaBridge();
        using var game = Open(java: java);
        game.Share().Wait(2);
        // The open sheet takes the focus, and the panel hides after 0.1 s. That is before the half
        // second is up, so the Android step never runs even though a bridge is present.
        Assert.Empty(java.Calls);
        Assert.False(game.Shown("shareImage"));
    }

    [Fact]
    public void A_link_planted_at_the_capture_path_is_replaced_not_followed()
    {
        using var game = Open(new RecordingShareClient());
        var victim = Path.Combine(game.DataDir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        Directory.CreateDirectory(game.Engine.CacheDir);
        // Writing straight to the capture path would go through this link and overwrite the file
        // it points to.
        File.CreateSymbolicLink(game.CapturePath(), victim);

        game.Share();

        Assert.Equal("keep me", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file, so the link is gone; the header read next shows
        // that a real picture took its place.
        Assert.Null(new FileInfo(game.CapturePath()).LinkTarget);
        Assert.Equal(2, PngHeader.Read(File.ReadAllBytes(game.CapturePath())).ColourType);
    }

    public static TheoryData<string> UnusableCacheFolders => new() { "link", "file" };

    [Theory]
    [MemberData(nameof(UnusableCacheFolders))]
    public void A_cache_folder_that_cannot_be_used_ends_the_share_with_a_line_for_the_player(string kind)
    {
        var client = new RecordingShareClient();
        using var game = Open(client);
        var elsewhere = Path.Combine(game.DataDir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // The cache folder may exist already, and neither a link nor a file can be created under a
        // name that is taken.
        if (Directory.Exists(game.Engine.CacheDir)) Directory.Delete(game.Engine.CacheDir, recursive: true);
        if (kind == "link") Directory.CreateSymbolicLink(game.Engine.CacheDir, elsewhere);
        else File.WriteAllText(game.Engine.CacheDir, "not a folder");

        game.Share().Frames();

        Assert.True(game.Logged("share: cannot write the capture"));
        Assert.Empty(client.Shared);
        // The link leads to a folder that could be written, so an empty folder shows that the
        // capture was not saved through it.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        // A failed share has to clear the flag and hide the panel itself, because no sheet opens
        // to change the focus. Otherwise the button checked below would stay blocked.
        Assert.False(game.Sharer().isProcessing);
        Assert.False(game.Shown("shareImage"));
        Assert.True(game.Shown("shareNotice"));
        Assert.Equal("The picture could not be saved", game.TextOf("shareNoticeTxt"));
        Assert.True(game.Reachable("shareClick"));

        // The line goes by itself; once the folder can be written, the next press shares.
        game.Wait(4);
        Assert.False(game.Shown("shareNotice"));
        // Deleting the link removes only the link and not the folder it points to.
        if (kind == "link") Directory.Delete(game.Engine.CacheDir);
        else File.Delete(game.Engine.CacheDir);
        game.Share().Frames();
        Assert.Single(client.Shared);
        Assert.True(File.Exists(game.CapturePath()));
    }

    [Theory]
    [InlineData(true, "Opening the picture…")]
    [InlineData(false, "The picture could not be opened")]  // no viewer: said in red, not in the green of success
    public void The_sheet_copies_its_text_and_opens_its_picture_through_the_desktop_shell(bool opens, string said)
    {
        var shell = new RecordingShell { Opens = opens };
        using var game = ShareScene.Open(e =>
        {
            e.Settings["Links:Store"] = Store;
            e.Clients.Register<IDesktopShell>(shell);
        });
        game.Share().Press("CopyShareText");
        // The clipboard gets the text without the line break it starts with, unlike the Android
        // share, which sends it whole.
        Assert.Equal([Message.Trim()], shell.Clipboard);
        Assert.Equal("Text copied to the clipboard", game.TextOf("shareSheetStatus"));
        Assert.Equal(Look.SuccessText, StatusColor(game));

        game.Press("OpenShareImage");
        Assert.Equal([game.CapturePath()], shell.Files);
        Assert.Equal(said, game.TextOf("shareSheetStatus"));
        // Pressing Open replaces the status left by the copy, colour included, so a failure must
        // turn the green back to red.
        Assert.Equal(opens ? Look.SuccessText : Look.Danger, StatusColor(game));
    }

    private static Color StatusColor(TestGame game) => game.Object("shareSheetStatus").GetComponent<Text>()!.Color;

    [Fact]
    public void Without_a_desktop_shell_copy_and_open_only_log()
    {
        using var game = Open();
        // With no shell registered both buttons can still be pressed: each writes a log line, and
        // the sheet stays open.
        game.Share().Press("CopyShareText").Press("OpenShareImage");
        Assert.True(game.Logged("no clipboard on this host"));
        Assert.True(game.Logged("no file viewer on this host"));
        Assert.True(game.Shown("shareSheet"));
    }
}
