using Trivora.Platform;

namespace Trivora.Game.Shell;

public enum ButtonStyle { Primary, Secondary, Danger, Success, Light }

/// <summary>
/// The game's look: one palette and the few building blocks every screen is laid out with, so all
/// screens share their shapes, sizes and colours.
/// </summary>
public static class Look
{
    public static readonly Color BackgroundTop = Color.Hex("#2E2A5C");
    public static readonly Color BackgroundBottom = Color.Hex("#1B4F72");
    public static readonly Color Card = Color.Hex("#FFF7EA");
    public static readonly Color CardEdge = Color.Hex("#E9DCC6");
    public static readonly Color Primary = Color.Hex("#FF8C42");
    public static readonly Color Secondary = Color.Hex("#2EC4B6");
    public static readonly Color Danger = Color.Hex("#D62839");
    public static readonly Color Success = Color.Hex("#43AA8B");
    public static readonly Color Gold = Color.Hex("#FFC857");
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color InkSoft = Color.Hex("#4F5268");

    // The orange and the green are too light for words on the cream cards: these are their deep tones.
    public static readonly Color PrimaryText = Color.Hex("#B5460F");
    public static readonly Color SuccessText = Color.Hex("#23795A");
    public static readonly Color Light = Color.White;
    public static readonly Color Shade = new(0.05f, 0.04f, 0.12f, 0.62f);
    public static readonly Color Locked = Color.Hex("#8D8AA8");

    public const float Radius = 22;

    /// <summary>
    /// The type scale (canvas units): every text on the screens is set in one of these sizes, so a
    /// role reads the same on every screen. A text too long for its place shrinks to fit it.
    /// </summary>
    public static class Type
    {
        /// <summary>The smallest print: a list row's second line, a banner's tagline.</summary>
        public const float Fine = 16;
        /// <summary>Capital captions over a figure (SECONDS, POINTS, LEVEL 3), a credits entry.</summary>
        public const float Caption = 18;
        /// <summary>Notes and key hints, a setting's explanation, a list row's name.</summary>
        public const float Small = 20;
        /// <summary>The line under a title, a notice's text, a card's message.</summary>
        public const float Body = 22;
        /// <summary>A small button's word, a tile's caption.</summary>
        public const float Label = 24;
        /// <summary>A row's name, the line that leads a card.</summary>
        public const float Lead = 26;
        /// <summary>A button's word in a sheet's row of buttons, a letter key.</summary>
        public const float Control = 28;
        /// <summary>A button's word (every button's unless it says otherwise), a value beside its control.</summary>
        public const float Button = 30;
        /// <summary>A dialog's buttons, a score line.</summary>
        public const float Large = 32;
        /// <summary>A dialog's and a service screen's title, the level's Submit and a card's OK.</summary>
        public const float Heading = 36;
        /// <summary>The question over the answer field, the typed answer, the main menu's big buttons.</summary>
        public const float Big = 40;
        /// <summary>A screen's title: the menu screens' headers, the level's number.</summary>
        public const float Title = 42;
        /// <summary>The title of a card over the level (Free hints, Leave this level?, Level complete!).</summary>
        public const float Headline = 46;
        /// <summary>A card's cry: Correct!, Solved!, GET READY.</summary>
        public const float Banner = 56;
        /// <summary>The large figures: statistics, a player's points, the round.</summary>
        public const float Figure = 60;
        /// <summary>The match's timer.</summary>
        public const float Display = 76;
        /// <summary>A challenge board's number of rounds.</summary>
        public const float Giant = 100;

        /// <summary>Every step, smallest first.</summary>
        public static readonly IReadOnlyList<float> Steps = [Fine, Caption, Small, Body, Label, Lead, Control, Button, Large, Heading, Big, Title, Headline, Banner, Figure, Display, Giant];

        /// <summary>The step nearest a size worked out from a place (a note's words, set by its card's height); halfway, the larger.</summary>
        public static float Nearest(float size) => Steps.MinBy(s => (Math.Abs(s - size), -s));
    }

    /// <summary>The player asked for reduced motion: no shakes, no slides, no growing in; every change is instant.</summary>
    public static bool StillScreens(Engine game) => game.Settings.Read<DisplaySettings>(DisplaySettings.Section, game.Log).ReduceMotion;

    public static Color Of(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Primary,
        ButtonStyle.Secondary => Secondary,
        ButtonStyle.Danger => Danger,
        ButtonStyle.Success => Success,
        _ => Card,
    };

    /// <summary>The label colour for words on a fill: dark ink on the bright fills, white on the deep ones.</summary>
    public static Color LabelOn(Color fill) => fill.ContrastWith(Ink) >= fill.ContrastWith(Light) ? Ink : Light;

    /// <summary>
    /// The keyboard's hold on a screen, panel or dialog: where the focus starts when it comes up and
    /// what Escape presses (a dialog's safe choice, or the screen's back control).
    /// </summary>
    public static FocusScope Keys(GameObject obj, Func<Widget?>? start = null, Button? escape = null) =>
        obj.AddComponent(new FocusScope { Initial = start, Cancel = escape });

    /// <summary>The full-canvas background gradient.</summary>
    public static GameObject Background(GameObject parent, string name = "background")
    {
        var bg = parent.Child(name, r => r.Stretch());
        bg.AddComponent(new Gradient { Top = BackgroundTop, Bottom = BackgroundBottom, RaycastTarget = true });
        return bg;
    }

    /// <summary>A rounded cream card with a soft shadow.</summary>
    public static GameObject Panel(GameObject parent, string name, Action<RectTransform> layout, Color? color = null, float radius = Radius)
    {
        var panel = parent.Child(name, layout);
        panel.AddComponent(new Image { Tint = color ?? Card, CornerRadius = radius, Shadow = 8 });
        return panel;
    }

    /// <summary>
    /// A modal overlay: a shade over the whole canvas that takes every click beneath it, and a card
    /// of the given size in its middle. Returns the overlay (shown and hidden as one) and its card.
    /// </summary>
    public static (GameObject Overlay, GameObject Card) Modal(GameObject parent, string name, float width, float height, bool startShown = false)
    {
        var overlay = parent.Child(name, r => r.Stretch());
        overlay.AddComponent(new Image { Tint = Shade });
        var card = Panel(overlay, name + "Card", r => r.Centered(0.5f, 0.5f, width, height));
        overlay.SetActive(startShown);
        return (overlay, card);
    }

    /// <summary>A modal question with two answers: a shade over the whole canvas and a card.</summary>
    public static GameObject Confirmation(Engine game, GameObject root, string name, string icon, string title, string body,
        (string Label, ButtonStyle Style, Action Handler) no, (string Label, ButtonStyle Style, Action Handler) yes)
    {
        var (overlay, card) = Modal(root, name, 660, 360);
        var column = Layout.Column(card, padding: new Edges(0, 22, 0, 0), align: Align.Center);
        Icon(game, card, name + "Icon", icon, column.Item(72, cross: 72));
        Label(card, name + "Title", title, column.Item(48, cross: 620, before: 6), Type.Heading, Ink, bold: true);
        Label(card, name + "Text", body, column.Item(80, cross: 560, before: 2), Type.Body, InkSoft, wrap: true);
        var answers = Layout.Row(card.Child(name + "Answers", column.Item(74, before: 26)), gap: 40, justify: Justify.Center);
        // The safe choice stands at the left in every dialog, and has the focus.
        var safe = Button(answers.Object, name + "No", no.Label, answers.Item(250), no.Style, fontSize: Type.Control).Bind(no.Handler);
        Button(answers.Object, name + "Yes", yes.Label, answers.Item(250), yes.Style, fontSize: Type.Control).Bind(yes.Handler);
        Keys(overlay, () => safe, safe);
        return overlay;
    }

    /// <summary>
    /// A notice that informs and never blocks: a card at the given place with no shade, laid where
    /// no control of the screen beneath lies, so the player plays on around it. A low card puts
    /// everything on one line; a taller one puts the icon and title above the text. Returns the
    /// notice (shown and hidden as one) and its OK button.
    /// </summary>
    public static (GameObject Notice, Button Ok) Notice(Engine game, GameObject parent, string name, Action<RectTransform> layout,
        string icon, string title, string text, string okName)
    {
        var notice = Panel(parent, name, layout, Card, 20);
        var image = notice.GetComponent<Image>()!;
        image.Outline = Gold;
        image.OutlineWidth = 3;
        var size = notice.Rect.SizeIn(new Vec2(Engine.CanvasWidth, Engine.CanvasHeight));
        float w = size.X, h = size.Y;
        Button ok;
        if (h < 90)
        {
            float iconSize = h - 14, titleW = 250;
            Icon(game, notice, name + "Icon", icon, r => r.At(16, 7, iconSize, iconSize));
            Label(notice, name + "Title", title, r => r.At(28 + iconSize, 0, titleW, h), Type.Body, Ink, bold: true, align: HAlign.Left);
            Label(notice, name + "Text", text, r => r.At(40 + iconSize + titleW, 0, w - 180 - iconSize - titleW, h), Type.Small, InkSoft, align: HAlign.Left);
            ok = Button(notice, okName, "OK", r => r.At(w - 118, 5, 108, h - 10), ButtonStyle.Primary, fontSize: Type.Body);
        }
        else
        {
            Icon(game, notice, name + "Icon", icon, r => r.At(14, 10, 36, 36));
            Label(notice, name + "Title", title, r => r.At(58, 10, w - 70, 36), Type.Body, Ink, bold: true, align: HAlign.Left);
            Label(notice, name + "Text", text, r => r.At(18, 50, w - 36, h - 98), Type.Caption, InkSoft, align: HAlign.Left, wrap: true);
            ok = Button(notice, okName, "OK", r => r.At(w - 122, h - 46, 108, 36), ButtonStyle.Primary, fontSize: Type.Body);
        }
        notice.SetActive(false);
        return (notice, ok);
    }

    /// <summary>A hint line that names keys: the pad's line (its buttons in brackets) shows while the player plays on a pad.</summary>
    public static PadHint Hint(GameObject parent, string name, string keys, string pad, Action<RectTransform> layout,
        float size, Color color, string? pointer = null, HAlign align = HAlign.Center)
    {
        var text = Label(parent, name, keys, layout, size, color, align: align);
        var glyphs = text.Object.AddComponent(new GlyphLine { FontSize = size, Color = color, Align = align, RaycastTarget = false });
        return text.Object.AddComponent(new PadHint { Text = text, Glyphs = glyphs, Keys = keys, Pad = pad, Pointer = pointer });
    }

    public static Text Label(GameObject parent, string name, string text, Action<RectTransform> layout,
        float size = Type.Button, Color? color = null, bool bold = false, HAlign align = HAlign.Center, bool wrap = false)
    {
        var obj = parent.Child(name, layout);
        return obj.AddComponent(new Text
        {
            Value = text, FontSize = size, Color = color ?? Ink, Bold = bold, Align = align, Wrap = wrap,
        });
    }

    /// <summary>A rounded button with a label, and an optional icon at its left.</summary>
    public static Button Button(GameObject parent, string name, string label, Action<RectTransform> layout,
        ButtonStyle style = ButtonStyle.Primary, Picture? icon = null, float fontSize = Type.Button)
    {
        var obj = parent.Child(name, layout);
        obj.AddComponent(new Image { Tint = Of(style), CornerRadius = 18, Shadow = 5 });
        var textColor = LabelOn(Of(style));
        var text = obj.Child(name + "Label", r => r.Stretch(6));
        text.AddComponent(new Text { Value = label, FontSize = fontSize, Color = textColor, Bold = true });
        if (icon != null)
        {
            var iconObj = obj.Child(name + "Icon", r =>
            {
                r.AnchorMin = new Vec2(0, 0.5f);
                r.AnchorMax = new Vec2(0, 0.5f);
                r.OffsetMin = new Vec2(16, -22);
                r.OffsetMax = new Vec2(60, 22);
            });
            iconObj.AddComponent(new Image { Picture = icon, RaycastTarget = false, FillWhenEmpty = false });
            text.Rect.OffsetMin = new Vec2(64, 6);
        }
        return obj.AddComponent(new Button());
    }

    /// <summary>A round icon button (back, close, hint, share, …).</summary>
    public static Button IconButton(Engine game, GameObject parent, string name, string icon, Action<RectTransform> layout,
        ButtonStyle style = ButtonStyle.Light)
    {
        var obj = parent.Child(name, layout);
        obj.AddComponent(new Image { Tint = Of(style), CornerRadius = 999, Shadow = 4 });
        var pic = obj.Child(name + "Icon", r => r.Stretch(10));
        pic.AddComponent(new Image { Picture = game.Assets.LoadPicture("ui/" + icon), RaycastTarget = false, FillWhenEmpty = false });
        return obj.AddComponent(new Button());
    }

    /// <summary>
    /// Where every screen's back button stands (canvas units, top left corner): one spot and size on
    /// all screens, so the hand finds it in the same place from screen to screen.
    /// </summary>
    public static readonly RectF BackSpot = new(18, 12, 64, 64);

    /// <summary>A screen's back button at <see cref="BackSpot"/>; its parent spans the whole canvas.</summary>
    public static Button BackButton(Engine game, GameObject parent, string name) =>
        IconButton(game, parent, name, "back", r => r.At(BackSpot.X, BackSpot.Y, BackSpot.W, BackSpot.H));

    /// <summary>The speaker button, a round icon button that turns all sound off and on.</summary>
    public static Button SoundButton(Engine game, GameObject parent, Action<RectTransform> layout, GameObject? clickSound)
    {
        var button = IconButton(game, parent, "soundButton", "sound", layout);
        // The speaker's own disc fills more of the button than the other icons do.
        var icon = button.Object.Find("soundButtonIcon")!;
        icon.Rect.Stretch(6);
        var speaker = button.Object.AddComponent(new Shell.SoundButton
        {
            btnClickSound = clickSound,
            icon = icon.GetComponent<Image>(),
            onPicture = Ui(game, "sound"),
            offPicture = Ui(game, "mute"),
        });
        return button.Bind(speaker.OnSoundClick);
    }

    /// <summary>An object carrying a sound that plays when asked.</summary>
    public static GameObject Sound(GameObject parent, string name, string clip, float volume = 1f)
    {
        var obj = parent.Child(name, r => r.At(0, 0, 0, 0));
        obj.AddComponent(new AudioSource { Clip = clip, Volume = volume });
        return obj;
    }

    /// <summary>The picture assets/ui/NAME.png, or null when it is missing.</summary>
    public static Picture? Ui(Engine game, string name) => game.Assets.LoadPicture("ui/" + name);

    /// <summary>A picture from assets/ui, or an empty slot when it is missing.</summary>
    public static Image Icon(Engine game, GameObject parent, string name, string icon, Action<RectTransform> layout)
    {
        var obj = parent.Child(name, layout);
        return obj.AddComponent(new Image { Picture = game.Assets.LoadPicture("ui/" + icon), RaycastTarget = false, FillWhenEmpty = false });
    }
}
