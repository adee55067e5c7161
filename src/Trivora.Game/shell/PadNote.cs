using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// A brief note at the top of every screen when a gamepad is plugged in or pulled out: a dark pill
/// in the top banner's place and shape for two and a half seconds, hiding the banner whole while it
/// is up (a smaller pill left the ad's words showing round it). It takes no clicks and no focus.
/// </summary>
public sealed class PadNote : Behaviour
{
    public const string Name = "padNote";
    private const double Seconds = 2.5;

    public GameObject? note;
    public Text? text;
    private int pads;
    private double until;

    public static void Install(Engine game)
    {
        var note = game.ClientLayer.Root.Child(Name, r => r.At((Engine.CanvasWidth - 600) / 2f, 4, 600, 56));
        note.AddComponent(new Image { Tint = Look.Ink, CornerRadius = 16, Outline = Look.Gold, OutlineWidth = 2, RaycastTarget = false });
        var text = Look.Label(note, Name + "Text", "", r => r.Stretch(4), Look.Type.Small, Look.Light, bold: true);
        note.SetActive(false);
        game.ClientLayer.Root.Child(Name + "Watch", r => r.At(0, 0, 0, 0)).AddComponent(new PadNote { note = note, text = text });
    }

    protected override void FrameStep()
    {
        var game = RequireEngine();
        int now = game.Input.Pads;
        if (now != pads && text != null)
        {
            text.Value = now > pads ? "Controller connected" : now > 0 ? "A controller was unplugged" : "Controller unplugged";
            until = game.ClientClock.RealTime + Seconds;
            note?.SetActive(true);
            game.Log.Info(text.Value);
        }
        pads = now;
        if (note is { ActiveSelf: true } && game.ClientClock.RealTime >= until) note.SetActive(false);
    }
}
