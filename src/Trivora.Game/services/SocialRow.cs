using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// Lays out the rate button and the three social links in a row of a scene (the main menu's
/// socialRow), with their <see cref="socialShare"/> controller on the row. The links are icons
/// with underlined labels, as links look.
/// </summary>
public static class SocialRow
{
    public const float Height = 64;
    private const float RateWidth = 210, Gap = 18, AfterRate = 8, BadgeWidth = 56, LabelEnd = 12;

    // Label widths are the texts' own in the bold font at 24, so the underline ends where the word does.
    private static readonly (string Name, string Icon, string Label, float Width)[] Links =
    [
        ("facebookLink", "social_chat", "Community", 108),
        ("twitterLink", "social_megaphone", "News", 52),
        ("instagramLink", "social_camera", "Photos", 64),
    ];

    public static socialShare Build(Engine game, GameObject row, GameObject? clickSound, GameObject? shareImage = null, Toast? notice = null)
    {
        var controller = row.AddComponent(new socialShare { btnClickSound = clickSound, shareImage = shareImage, notice = notice });
        // Centred in the row whatever its size, so the scene only says where the row is.
        var links = row.Child("socialLinks", r => r.Stretch());
        var line = Layout.Row(links, gap: Gap, justify: Justify.Center, align: Align.Center);
        Look.Button(links, "rateButton", "Rate us", line.Item(RateWidth, cross: Height), ButtonStyle.Success, Look.Ui(game, "rate"), Look.Type.Lead)
            .Bind(controller.OnRateClick);

        Action[] handlers = [controller.facebookClick, controller.TwitterClick, controller.instagramClick];
        for (int i = 0; i < Links.Length; i++)
        {
            var (name, icon, label, textWidth) = Links[i];
            var link = links.Child(name, line.Item(BadgeWidth + textWidth + LabelEnd, cross: Height, before: i == 0 ? AfterRate : 0));
            // An invisible face so the whole link, not only its icon, takes the click.
            link.AddComponent(new Image { Tint = new Color(1, 1, 1, 0) });
            link.AddComponent(new Button()).Bind(handlers[i]);
            var badge = link.Child(name + "Badge", r => r.At(0, (Height - 48) / 2, 48, 48));
            badge.AddComponent(new Image { Tint = Look.Light, CornerRadius = 999, Shadow = 3, RaycastTarget = false });
            Look.Icon(game, badge, name + "Icon", icon, r => r.Stretch(7));
            var text = Look.Label(link, name + "Label", label, r => r.At(BadgeWidth, 10, textWidth, Height - 24), Look.Type.Label, Look.Light, bold: true, align: HAlign.Left);
            text.Overflow = TextOverflow.Clip;
            text.Wrap = false;
            text.Object.AddComponent(new Underline());
        }
        return controller;
    }

    /// <summary>The row's width for the layout above.</summary>
    public static float Width => RateWidth + AfterRate + Links.Sum(l => Gap + BadgeWidth + l.Width + LabelEnd);
}
