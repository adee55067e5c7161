/*
 * Covers the row of buttons that open web pages or the share panel. Each press acts half a second
 * later: a link button takes its address from the Links settings and passes it to the desktop
 * shell only if it is an http or https address, and otherwise logs a line. Open builds the small
 * share scene with a RecordingShell, whose Addresses list shows what was opened. Two tests use the
 * main menu instead, where a link that fails also shows a short notice.
 */
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Sharing;

public class SocialTests
{
    private static (TestGame Game, RecordingShell Shell) Open(string? setting = null, string? value = null)
    {
        var shell = new RecordingShell();
        var game = ShareScene.Open(e =>
        {
            e.Settings["Links:Store"] = "https://example.org/store";
            e.Settings["Links:Facebook"] = "https://example.org/facebook";
            e.Settings["Links:Twitter"] = "http://example.org/twitter";
            e.Settings["Links:Instagram"] = "https://example.org/instagram?from=game";
            // Replaces one of the addresses above for a single test; a null value stands for a
            // missing address.
            if (setting != null) e.Settings[setting] = value;
            e.Clients.Register<IDesktopShell>(shell);
        });
        return (game, shell);
    }

    public static TheoryData<string, string> Buttons => new()
    {
        { "OnRateClick", "https://example.org/store" },
        { "facebookClick", "https://example.org/facebook" },
        { "TwitterClick", "http://example.org/twitter" },
        { "instagramClick", "https://example.org/instagram?from=game" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_opens_its_address_half_a_second_after_each_press(string handler, string address)
    {
        var (game, shell) = Open();
        using var _ = game;
        // Stops just short of the half-second delay; the next 0.05 s completes it.
        game.Press(handler).Wait(0.45);
        Assert.Empty(shell.Addresses);
        game.Wait(0.05);
        Assert.Equal([address], shell.Addresses);

        // Two quick presses: two opens, each half a second after its own press.
        game.Press(handler).Press(handler).Wait(0.5);
        // One address from the first press and one from each quick press; the extra second below
        // shows that no more follow.
        Assert.Equal([address, address, address], shell.Addresses);
        game.Wait(1);
        Assert.Equal(3, shell.Addresses.Count);
    }

    /// <summary>
    /// The cases cover other schemes, text that is no address, a bare path and a web scheme without
    /// a host.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://x")]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/etc/passwd")]
    [InlineData("https://")]
    public void An_address_that_is_not_http_or_https_is_logged_and_not_opened(string bad)
    {
        var (game, shell) = Open("Links:Facebook", bad);
        using var _ = game;
        // Twice the delay passes, so an address that merely opened late would be caught.
        game.Press("facebookClick").Wait(1);
        Assert.Empty(shell.Addresses);
        Assert.True(game.Logged("Links:Facebook is not an http or https address"));

        // The other buttons still work.
        game.Press("OnRateClick").Wait(0.5);
        Assert.Equal(["https://example.org/store"], shell.Addresses);
    }

    [Fact]
    public void A_missing_address_is_logged_and_not_opened()
    {
        var (game, shell) = Open("Links:Instagram", null);
        using var _ = game;
        game.Press("instagramClick").Wait(1);
        Assert.Empty(shell.Addresses);
        Assert.True(game.Logged("Links:Instagram is not an http or https address"));
    }

    [Fact]
    public void The_main_menu_carries_the_rate_button_and_the_underlined_links()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        var shell = new RecordingShell();
        // Shell and address are set before the first frames run, so they are in place when the
        // menu's behaviours start.
        game.Engine.Clients.Register<IDesktopShell>(shell);
        game.Engine.Settings["Links:Store"] = "https://example.org/store";
        game.Frames(2);

        Assert.True(game.Shown("socialRow"));
        // Fifteen underscores for each letter: "News" has four, so 60.
        Assert.Equal(new string('_', 15 * "News".Length), game.TextOf("twitterLinkLabelUnderline"));
        game.Press("OnRateClick").Wait(0.5);
        Assert.Equal(["https://example.org/store"], shell.Addresses);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, null)]                     // no browser on this computer
    [InlineData(true, "not a url")]               // a bad address in the settings
    public void On_the_main_menu_a_link_that_does_not_open_says_so(bool opens, string? badAddress)
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        game.Engine.Clients.Register<IDesktopShell>(new RecordingShell { Opens = opens });
        game.Engine.Settings["Links:Store"] = badAddress ?? "https://example.org/store";
        game.Frames(2);
        game.Press("OnRateClick").Wait(0.55);
        // Either cause is enough: a shell that reports failure, or an address that is refused.
        bool failed = !opens || badAddress != null;
        Assert.Equal(failed, game.Shown("linkNoticeCard"));
        if (failed) Assert.Equal("The page could not be opened", game.TextOf("linkNoticeTxt"));
        // The note goes by itself.
        game.Wait(3);
        Assert.False(game.Shown("linkNoticeCard"));
    }

    [Fact]
    public void The_share_button_shows_the_share_panel_after_half_a_second()
    {
        var (game, _) = Open();
        using var g = game;
        // The same half-second delay as the links: still hidden at 0.45 s, shown at 0.5 s.
        game.Press("shareClick").Wait(0.45);
        Assert.False(game.Shown("shareImage"));
        game.Wait(0.05);
        Assert.True(game.Shown("shareImage"));
    }
}
