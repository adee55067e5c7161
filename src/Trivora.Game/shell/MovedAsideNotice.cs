using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// Tells the player, once a run, on the main menu, that the progress file could not be read and
/// was put aside under a new name (the game started afresh beside it): a notice over the main
/// panel's left side, where it has no control, with the name the file is kept under.
/// </summary>
public static class MovedAsideNotice
{
    public const string Name = "movedAsideNotice";

    /// <summary>Whether this run has told it already: kept for the run, never in the store.</summary>
    public sealed class Told
    {
        public bool Done { get; set; }
    }

    public static void Build(Engine game, GameObject panel, GameObject clickSound)
    {
        const float W = 340, H = 236;
        var (notice, ok) = Look.Notice(game, panel, Name, r => r.At(18, 86, W, H), "reset", "Progress file unreadable",
            "The game could not read your saved progress, so it started afresh. The file is kept as it was, in the game's data folder, as:",
            "movedAsideOk");
        var name = Look.Label(notice, "movedAsideName", "", r => r.At(18, H - 84, W - 36, 28), Look.Type.Fine, Look.Ink, bold: true, align: HAlign.Left);
        var watch = panel.Child(Name + "Watch", r => r.At(0, 0, 0, 0)).AddComponent(new MovedAsideNoticeScript
        {
            notice = notice, fileName = name, clickSound = clickSound,
        });
        ok.Bind(watch.OnMovedAsideOkClick);
    }
}

/// <summary>Shows the notice the first time the main panel is shown after the store was moved aside; hides it on OK.</summary>
public sealed class MovedAsideNoticeScript : Behaviour
{
    public GameObject? notice;
    public Text? fileName;
    public GameObject? clickSound;

    protected override void Shown()
    {
        var game = RequireEngine();
        if (game.Store.MovedAside is not { } moved || game.Clients.Get<MovedAsideNotice.Told>() is not { Done: false } told) return;
        told.Done = true;
        if (fileName != null) fileName.Value = Path.GetFileName(moved);
        notice?.SetActive(true);
    }

    public void OnMovedAsideOkClick()
    {
        Deferred.Play(clickSound);
        notice?.SetActive(false);
    }
}
