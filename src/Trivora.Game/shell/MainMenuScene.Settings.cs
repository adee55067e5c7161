/*
 * Builds the main menu's settings panel. SettingsPanel lays six rows and a status line in one
 * card; Volume, Toggle and RowStart take their slots from the same column, so the order of calls
 * is the order on screen. The labels and buttons they return are stored on one settingsScript,
 * which also supplies the click handlers and joins the panel once those fields are filled.
 */
using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>The settings panel: the two volumes, full screen, reduced motion, the on-screen letters and the data folder.</summary>
public static partial class MainMenuScene
{
    // One card under the header; each setting a row: its name and line at the left, its control at the right.
    private const int SettingRows = 6;
    /// <summary>
    /// SettingsH has to match what the column holds: six rows of 62, six gaps of 8 (the last before
    /// the status line), a 30-unit line pulled up by 4, and 22 of padding at both ends, 490 in all.
    /// A new row needs SettingRows raised too. ControlsRight is the card's two side paddings (36 +
    /// 36), as controls are placed inside the row: they run from 1000 - 72 - 278 = 650 to 928, the
    /// row's right end.
    /// </summary>
    private const float SettingsTop = HeaderBottom + 12, SettingsW = 1000, RowH = 62, RowGap = 8, NameW = 420, StepW = 72,
        ControlH = 52, ControlTop = (RowH - ControlH) / 2, ControlsRight = 72, StatusH = 30, CardPad = 22, StepGap = 12, ValueW = 110,
        // Every control spans the volumes' - to +, so Up and Down from either side land on the row next to it.
        ControlW = StepW + StepGap + ValueW + StepGap + StepW,
        SettingsH = SettingRows * RowH + SettingRows * RowGap + StatusH - 4 + 2 * CardPad;

    private static GameObject SettingsPanel(Engine game, GameObject root, MainMenuScript menu)
    {
        var panel = BoardPanel(game, root, "settingsSel", "Settings", "Sound, screen and where your progress is kept.", menu.OnSettingsBack);
        // The card is placed by its middle, so half its height is added to the wanted top: 166 +
        // 245 = 411, which puts the bottom edge at 656.
        var card = Look.Panel(panel, "settingsCard", r => r.Centered(0.5f, 0, SettingsW, SettingsH, 0, SettingsTop + SettingsH / 2));
        var rows = Layout.Column(card, gap: RowGap, padding: new Edges(36, CardPad, 36, CardPad));
        // Made before the rows, because their buttons bind its methods.
        var settings = new settingsScript { btnClickSound = menu.btnClickSound };

        settings.musicValue = Volume(card, rows, "music", "Music", "The tune behind every screen.",
            settings.OnMusicDown, settings.OnMusicUp);
        settings.effectsValue = Volume(card, rows, "effects", "Effects", "Clicks, answers and rewards.",
            settings.OnEffectsDown, settings.OnEffectsUp);
        (settings.fullscreenToggle, settings.fullscreenLine) = Toggle(card, rows, "fullscreen", "Full screen",
            "The game fills the monitor (F11 too).", settings.OnFullscreenClick);
        (settings.reduceMotionToggle, _) = Toggle(card, rows, "reduceMotion", "Reduce motion",
            "No shaking or sliding: changes are instant.", settings.OnReduceMotionClick);
        (settings.lettersToggle, _) = Toggle(card, rows, "letters", "On-screen letters",
            "Under the answer: until you type on a keyboard, or always.", settings.OnLettersClick);

        var folder = card.Child("dataFolderRow", rows.Item(RowH));
        Look.Label(folder, "dataFolderName", "Data folder", r => r.At(0, 0, 260, 34), Look.Type.Lead, Look.Ink, bold: true, align: HAlign.Left);
        settings.dataFolderText = Look.Label(folder, "dataFolderText", game.DataDir, r => r.At(0, 34, 640, 28), Look.Type.Small, Look.InkSoft, align: HAlign.Left);
        Look.Button(folder, "openDataFolder", "Open folder", r => r.At(SettingsW - ControlsRight - ControlW, ControlTop, ControlW, ControlH), ButtonStyle.Secondary, fontSize: Look.Type.Lead)
            .Bind(settings.OnOpenDataFolder);
        settings.statusText = Look.Label(card, "settingsStatus", "", rows.Item(StatusH, before: -4), Look.Type.Small, Look.InkSoft);

        // Volume forms this name from "music" and "Up"; if either changes, the lookup no longer
        // finds the button.
        Look.Keys(panel, () => panel.Find("musicUp")?.GetComponent<Button>());
        panel.AddComponent(settings);
        return panel;
    }

    /// <summary>A volume row: its name and line, and - and + round the percent.</summary>
    private static Text Volume(GameObject card, Layout rows, string name, string title, string line, Action down, Action up)
    {
        var row = RowStart(card, rows, name, title, line);
        // The three items and two gaps add up to ControlW, 278, so packed to the end they start at
        // 650 like the switches.
        var steps = Layout.Row(row.Child(name + "Steps", r => r.Stretch()), gap: StepGap, justify: Justify.End, align: Align.Center);
        Look.Button(steps.Object, name + "Down", "-", steps.Item(StepW, cross: ControlH), ButtonStyle.Secondary, fontSize: Look.Type.Heading).Bind(down);
        var value = Look.Label(steps.Object, name + "Value", "100%", steps.Item(ValueW), Look.Type.Button, Look.Ink, bold: true);
        Look.Button(steps.Object, name + "Up", "+", steps.Item(StepW, cross: ControlH), ButtonStyle.Secondary, fontSize: Look.Type.Heading).Bind(up);
        return value;
    }

    /// <summary>A switch row: its name and line, and a button that reads its state (On or Off, Auto or Always).</summary>
    private static (Button Toggle, Text Line) Toggle(GameObject card, Layout rows, string name, string title, string line, Action click)
    {
        var row = RowStart(card, rows, name, title, line);
        var toggle = Look.Button(row, name + "Toggle", "Off", r => r.At(SettingsW - ControlsRight - ControlW, ControlTop, ControlW, ControlH), ButtonStyle.Light, fontSize: Look.Type.Control)
            .Bind(click);
        // RowStart made this label under the same name, hence the non-null lookup; keep the two
        // spellings equal. Full screen keeps the line, the other two switches discard it.
        return (toggle, row.Find(name + "Line")!.GetComponent<Text>()!);
    }

    private static GameObject RowStart(GameObject card, Layout rows, string name, string title, string line)
    {
        var row = card.Child(name + "Row", rows.Item(RowH));
        Look.Label(row, name + "Name", title, r => r.At(0, 0, NameW, 34), Look.Type.Lead, Look.Ink, bold: true, align: HAlign.Left);
        // Ends at 560, clear of the controls that begin at 650.
        Look.Label(row, name + "Line", line, r => r.At(0, 34, 560, 28), Look.Type.Small, Look.InkSoft, align: HAlign.Left);
        return row;
    }
}
