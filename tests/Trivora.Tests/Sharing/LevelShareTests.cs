/*
 * Runs sharing inside the level screen rather than the small share scene. Tests open a level, pick
 * a picture, press the share button and wait until the capture has gone to the share client. From
 * there they follow the focus: the sheet takes it and the panel hides, while a recording client
 * leaves it alone and the share stays pending.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Services;
using Trivora.Game.Services.Clients;
using Trivora.Platform;
using Trivora.Tests.Quiz;

namespace Trivora.Tests.Sharing;

/// <summary>The share panel of the level screen, shared through its share button.</summary>
public class LevelShareTests
{
    [Fact]
    public void The_share_button_shares_the_open_picture_and_the_panel_hides_once_the_sheet_opens()
    {
        using var level = LevelScreen.Open();
        var game = level.Game;
        level.Pick(1);
        game.Wait(0.6).Press(nameof(LogoManager.onshareClick)).Wait(0.5).Frames();

        var sheet = (ShareSheet)game.Engine.Clients.Get<IShareClient>()!;
        Assert.True(sheet.IsOpen);
        Assert.True(File.Exists(game.CapturePath()));
        // Same compares references: the panel shows the very picture object of the open puzzle,
        // not an equal copy.
        Assert.Same(game.Object("IngameLogo").GetComponent<Image>()!.Picture, game.Object("shareIngameImage").GetComponent<Image>()!.Picture);

        game.Wait(0.1);
        Assert.False(game.Shown("shareImage"));
        game.Press("CloseShare");
        Assert.False(game.Shown("shareSheet"));
    }

    [Fact]
    public void The_back_key_closes_the_sheet_and_never_reaches_the_level_beneath()
    {
        using var level = LevelScreen.Open();
        var game = level.Game;
        level.Pick(1);
        game.Wait(0.6).Press(nameof(LogoManager.onshareClick)).Wait(0.5).Frames();
        Assert.True(game.Shown("shareSheet"));

        // Held for ten frames, one press must close only the sheet; the level's confirmation opens
        // on the fresh press below, after a release.
        game.Hold(Key.Escape, 10);
        Assert.False(game.Shown("shareSheet"));
        Assert.False(game.Shown("confirmationScreen"));
        game.Frames(2).Hold(Key.Escape, 1);
        Assert.True(game.Shown("confirmationScreen"));
    }

    [Fact]
    public void Closing_the_panel_during_a_share_keeps_the_next_show_from_sharing_until_a_focus_change()
    {
        var client = new RecordingShareClient();
        using var level = LevelScreen.Open();
        var game = level.Game;
        game.Engine.Clients.Register<IShareClient>(client);
        level.Pick(1);
        game.Wait(0.6).Press(nameof(LogoManager.onshareClick)).Wait(0.5).Frames();
        Assert.Single(client.Shared);

        // The panel's close button is the confirmation's "no": it hides the panel in the middle of the share.
        game.Press(nameof(LogoManager.confirmationNoBtn)).Wait(0.55);
        Assert.False(game.Shown("shareImage"));
        var sharer = game.Object("shareImage").GetComponent<shareApp>()!;
        // Hiding the panel did not end the share: the recording client never takes the focus, so
        // the flag is still set and keeps the next show from sharing.
        Assert.True(sharer.isProcessing);

        game.Press(nameof(LogoManager.onshareClick)).Wait(0.5).Frames(5);
        Assert.True(game.Shown("shareImage"));
        Assert.Single(client.Shared);

        // Losing the focus ends the pending share: the panel hides and the flag clears within 0.1
        // s.
        game.Focus(false).Wait(0.1);
        Assert.False(game.Shown("shareImage"));
        Assert.False(sharer.isProcessing);
    }
}
