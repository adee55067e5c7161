/*
 * Lays out the completion card once, while the scene is built, and hands its changing parts to the
 * `LogoManager`. BuildOverlays calls it after the manager exists, since both buttons bind to that
 * manager's handlers. The three text labels start empty, so the manager's references are the way
 * to fill them.
 */
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Quiz;

/// <summary>The level's completion card: its title, its score, the pictures solved without help, and the ways on.</summary>
public static partial class GamePlayScene
{
    private static void LevelCompletePanel(Engine game, GameObject root, LogoManager m)
    {
        var (overlay, card) = Look.Modal(root, "LevelCompletePanel", 700, 500);
        overlay.AddComponent(new AudioSource { Clip = "reward", PlayOnShown = true });
        // Items stack in call order: 24 of padding plus the heights and gaps below come to 444 of
        // the card's 500 units.
        var column = Layout.Column(card, padding: new Edges(0, 24, 0, 0), align: Align.Center);
        Look.Icon(game, card, "completeIcon", "emblem", column.Item(96, cross: 96));
        Look.Label(card, "completeHeading", "Level complete!", column.Item(58, cross: 640, before: 8), Look.Type.Headline, Look.SuccessText, bold: true);
        // Each label's height is fixed, so an empty text leaves a blank line and nothing below
        // moves up.
        m.completeTitleTxt = Look.Label(card, "completeTitleTxt", "", column.Item(44, cross: 640, before: 2), Look.Type.Heading, Look.Ink, bold: true);
        m.completeScoreTxt = Look.Label(card, "completeScoreTxt", "", column.Item(44, cross: 640, before: 14), Look.Type.Large, Look.Ink, bold: true);
        m.completeHelpTxt = Look.Label(card, "completeHelpTxt", "", column.Item(36, cross: 640, before: 4), Look.Type.Lead, Look.InkSoft);
        // The safe choice at the left, as in every dialog: back to the boards.
        var buttons = Layout.Row(card.Child("completeButtons", column.Item(80, before: 34)), gap: 30, justify: Justify.Center);
        var boards = Look.Button(buttons.Object, "completeBoardsBtn", "Boards", buttons.Item(260), ButtonStyle.Secondary, fontSize: Look.Type.Large)
            .Bind(m.OnCompleteBoardsClick);
        // Widths 260 and 300 with the gap of 30 take 590 of the card's 700 units.
        m.completeNextBtn = Look.Button(buttons.Object, "completeNextBtn", "Next level", buttons.Item(300), ButtonStyle.Primary,
            Look.Ui(game, "play"), Look.Type.Large).Bind(m.OnNextLevelClick);
        Look.Keys(overlay, () => boards, boards);
        m.LevelCompletePanel = overlay;
    }
}
