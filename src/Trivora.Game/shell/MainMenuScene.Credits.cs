/*
 * Builds the credits panel once from the sections that Credits.Load returns, one column for each
 * section, or a single message when there are none.
 */
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>The credits panel: every source and licence, read from the credits file beside the game.</summary>
public static partial class MainMenuScene
{
    private const float CreditsTop = 170, CreditsHeight = 530, CreditsColumnGap = 24;

    private static GameObject CreditsPanel(Engine game, GameObject root, MainMenuScript menu)
    {
        var panel = BoardPanel(game, root, "creditsSel", "Credits", "Who made the pictures, sounds and font, and under which licence.",
            menu.OnCreditsBack);
        // Leaves 60 free on both sides of the canvas and ends at 170 + 530 = 700.
        var card = Look.Panel(panel, "creditsCard", r => r.At(60, CreditsTop, Engine.CanvasWidth - 120, CreditsHeight));
        var sections = Credits.Load(game.Assets.Root, game.Log);
        // Covers both null and an empty list. The panel is returned with its header and back
        // handler already in place, so the player can still leave it.
        if (sections is not { Count: > 0 })
        {
            Look.Label(card, "creditsMissing", $"The credits file {Credits.FileName} is missing beside the game.",
                r => r.Stretch(40), Look.Type.Lead, Look.InkSoft, wrap: true);
            return panel;
        }

        // The sections side by side, each column as tall as the card; a long entry shrinks to fit.
        var columns = Layout.Row(card, gap: CreditsColumnGap, padding: new Edges(30, 22, 30, 22));
        for (int i = 0; i < sections.Count; i++)
        {
            // Equal shares: two sections split the width inside the padding, less one gap of 24,
            // in half. More sections make narrower columns.
            var column = card.Child("creditsSection" + (i + 1), columns.Share(1));
            var lines = Layout.Column(column, gap: 8);
            Look.Label(column, "creditsHeading" + (i + 1), sections[i].Heading, lines.Item(38), Look.Type.Lead, Look.Ink, bold: true, align: HAlign.Left);
            // The entries become one text with a blank line between them, so they shrink together,
            // not one by one.
            var body = Look.Label(column, "creditsText" + (i + 1), string.Join("\n\n", sections[i].Entries.Select(e => "• " + e)),
                lines.Share(1), Look.Type.Caption, Look.InkSoft, align: HAlign.Left, wrap: true);
            body.VerticalAlign = VAlign.Top;
        }
        return panel;
    }
}
