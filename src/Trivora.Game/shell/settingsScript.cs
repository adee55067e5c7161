using Trivora.Platform;

namespace Trivora.Game.Shell;

/// <summary>
/// The settings panel: each choice counts at once and is kept in the user's settings file, each
/// key alone, as the speaker's is. Full screen is offered only where the host has a window.
/// </summary>
public sealed class settingsScript : Behaviour
{
    public GameObject? btnClickSound;
    public Text musicValue = null!;
    public Text effectsValue = null!;
    public Button fullscreenToggle = null!;
    public Text fullscreenLine = null!;
    public Button reduceMotionToggle = null!;
    public Button lettersToggle = null!;
    public Text dataFolderText = null!;
    public Text statusText = null!;

    /// <summary>A volume press moves it by this many percent.</summary>
    public const int VolumeStep = 10;

    private const string FullscreenLine = "The game fills the monitor (F11 too).";

    private IWindowMode? Window => Engine?.Clients.Get<IWindowMode>();

    protected override void Shown()
    {
        statusText.Value = "";
        dataFolderText.Value = RequireEngine().DataDir;
        Refresh();
    }

    // Full screen and the sound switch can change from outside the panel (F11, M).
    protected override void FrameStep() => Refresh();

    public void OnMusicDown() => Volumes(-VolumeStep, 0);
    public void OnMusicUp() => Volumes(VolumeStep, 0);
    public void OnEffectsDown() => Volumes(0, -VolumeStep);
    public void OnEffectsUp() => Volumes(0, VolumeStep);

    private void Volumes(int music, int effects)
    {
        var game = RequireEngine();
        game.SetVolumes(game.Sound.MusicVolume + music, game.Sound.EffectsVolume + effects);
        // The click after the change, so the player hears the new effects volume.
        Deferred.Play(btnClickSound);
        Refresh();
    }

    public void OnFullscreenClick()
    {
        Deferred.Play(btnClickSound);
        if (Window is not { } window) return;
        bool want = !window.Fullscreen;
        window.Fullscreen = want;
        RequireEngine().KeepSetting(DisplaySettings.FullscreenKey, want);
        Refresh();
    }

    public void OnReduceMotionClick()
    {
        Deferred.Play(btnClickSound);
        var game = RequireEngine();
        game.KeepSetting(DisplaySettings.ReduceMotionKey, !Look.StillScreens(game));
        Refresh();
    }

    /// <summary>The on-screen letters under an answer: until a key is typed (auto), or always.</summary>
    public void OnLettersClick()
    {
        Deferred.Play(btnClickSound);
        var game = RequireEngine();
        var next = Letters(game) == LettersMode.Always ? LettersMode.Auto : LettersMode.Always;
        game.KeepSetting(LettersKey, next == LettersMode.Always ? "always" : "auto");
        Refresh();
    }

    private const string LettersKey = InputSettings.Section + ":" + nameof(InputSettings.Letters);

    private static LettersMode Letters(Engine game) => game.Settings.Read<InputSettings>(InputSettings.Section, game.Log).Letters;

    /// <summary>Opens the data folder in the system's file manager.</summary>
    public void OnOpenDataFolder()
    {
        Deferred.Play(btnClickSound);
        var game = RequireEngine();
        var folder = Path.GetFullPath(game.DataDir);
        if (game.Clients.Get<IDesktopShell>() is not { } shell)
        {
            game.Log.Info($"no file manager on this host; {folder} not opened");
            statusText.Value = "No file manager here: the folder is " + folder;
        }
        else statusText.Value = shell.OpenFile(folder) ? "Opening the folder…" : "The folder could not be opened";
    }

    private void Refresh()
    {
        var game = RequireEngine();
        musicValue.Value = Percent(game.Sound.MusicVolume);
        effectsValue.Value = Percent(game.Sound.EffectsVolume);
        var window = Window;
        fullscreenToggle.Interactable = window != null;
        fullscreenLine.Value = window != null ? FullscreenLine : "Full screen needs the game's window.";
        Show(fullscreenToggle, window?.Fullscreen == true);
        Show(reduceMotionToggle, Look.StillScreens(game));
        Show(lettersToggle, Letters(game) == LettersMode.Always, "Always", "Auto");
        if (!game.Sound.On && statusText.Value.Length == 0) statusText.Value = "All sound is off: the speaker button or M turns it on.";
        else if (game.Sound.On && statusText.Value.StartsWith("All sound", StringComparison.Ordinal)) statusText.Value = "";
    }

    // A switch reads its state in words, so it never rests on its colour alone.
    private static void Show(Button toggle, bool on, string onWord = "On", string offWord = "Off")
    {
        var fill = on ? Look.Success : Look.Locked;
        toggle.Object.GetComponent<Image>()!.Tint = fill;
        var label = toggle.Object.Children[0].GetComponent<Text>()!;
        label.Value = on ? onWord : offWord;
        label.Color = Look.LabelOn(fill);
    }

    private static string Percent(int volume) => StoreKeys.Decimal(volume) + "%";
}
