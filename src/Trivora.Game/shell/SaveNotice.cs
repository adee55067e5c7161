using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved (the store is read-only, the disk is
/// full, …): a card over the top banner that stays over every scene until its OK.
/// Why it failed is in the log; the game goes on from memory.
/// </summary>
public static class SaveNotice
{
    public const string Name = "saveNotice";

    public static void Install(Engine game)
    {
        // In the top banner's place, in the banner's shape: the one spot no screen puts a control.
        var notice = Look.Panel(game.ClientLayer.Root, Name, r => r.At((Engine.CanvasWidth - 600) / 2f, 4, 600, 56), Look.Card, 16);
        var card = notice.GetComponent<Image>()!;
        card.Outline = Look.Gold;
        card.OutlineWidth = 3;
        Look.Icon(game, notice, Name + "Icon", "lock", r => r.At(12, 9, 38, 38));
        var title = Look.Label(notice, Name + "Title", "Progress cannot be saved", r => r.At(62, 5, 430, 26), Look.Type.Small, Look.Ink, bold: true, align: HAlign.Left);
        var text = Look.Label(notice, Name + "Text", "Play on: what you do now may be lost when the game closes.", r => r.At(62, 30, 430, 21), Look.Type.Fine,
            Look.InkSoft, align: HAlign.Left);
        var ok = Look.Button(notice, Name + "Ok", "OK", r => r.At(600 - 96, 9, 84, 38), ButtonStyle.Primary, fontSize: Look.Type.Small);
        notice.SetActive(false);
        var click = Look.Sound(notice, Name + "Click", "click");
        var watch = game.ClientLayer.Root.Child(Name + "Watch", r => r.At(0, 0, 0, 0));
        var script = watch.AddComponent(new SaveNoticeScript { notice = notice, title = title, text = text, clickSound = click });
        ok.Bind(script.OnSaveNoticeOkClick);
    }
}

/// <summary>Shows the notice the first time the store reports that it cannot save; hides it on OK.</summary>
public sealed class SaveNoticeScript : Behaviour
{
    public GameObject? notice;
    public Text? title;
    public Text? text;
    public GameObject? clickSound;
    private bool told;

    protected override void FrameStep()
    {
        var store = RequireEngine().Store;
        if (told || store.SaveProblem == null) return;
        told = true;
        // The file could not even be read (another program holds it, …): the player sees a fresh
        // start, and is told that the saved progress is still there.
        if (store.Unread && title != null && text != null)
        {
            title.Value = "Saved progress cannot be opened";
            text.Value = "It is kept for the next start; nothing you do now is saved.";
        }
        notice?.SetActive(true);
    }

    public void OnSaveNoticeOkClick()
    {
        Deferred.Play(clickSound);
        notice?.SetActive(false);
    }
}
