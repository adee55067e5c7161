using System.Text.Json.Nodes;
using Trivora.Game.Shell;
using Trivora.Platform;
using Trivora.Tests.Sharing;

namespace Trivora.Tests.Menu;

/// <summary>A window whose mode the test reads back.</summary>
internal sealed class RecordingWindow : IWindowMode
{
    /// <summary>
    /// The panel writes this when its switch is pressed, and a test can write it too, to act as a
    /// change made outside the panel.
    /// </summary>
    public bool Fullscreen { get; set; }
}

/// <summary>The settings panel: volumes apart, full screen, reduced motion and the data folder, each kept alone.</summary>
public class SettingsTests
{
    /// <summary>
    /// The clients callback runs before the first frame and before the panel opens, so the panel
    /// finds what was registered from the start. The caller owns the returned game and must dispose
    /// of it.
    /// </summary>
    private static TestGame OpenPanel(string? dataDir = null, Action<Engine>? clients = null)
    {
        var game = TestGame.Create("MainMenu", dataDir: dataDir);
        clients?.Invoke(game.Engine);
        game.Frames(2).Press(nameof(MainMenuScript.OnSettingsClick)).Wait(0.6);
        Assert.True(game.Shown("settingsSel"));
        return game;
    }

    /// <summary>
    /// Reads the file afresh on each call and throws if there is none, so a passing check also
    /// proves that the choice has already reached the disk.
    /// </summary>
    private static JsonNode Saved(TestGame game) => JsonNode.Parse(File.ReadAllText(Path.Combine(game.DataDir, "settings.json")))!;

    [Fact]
    public void Each_choice_counts_at_once_is_written_alone_and_holds_at_the_next_start()
    {
        var game = OpenPanel();
        try
        {
            // Each press takes off 10, so three bring the music from 100 to 70.
            game.Press(nameof(settingsScript.OnMusicDown)).Press(nameof(settingsScript.OnMusicDown)).Press(nameof(settingsScript.OnMusicDown));
            Assert.Equal("70%", game.TextOf("musicValue"));
            Assert.Equal((70, 100), (game.Engine.Sound.MusicVolume, game.Engine.Sound.EffectsVolume));
            // The levels the audio reads carry the volumes; effects are heard at their own.
            Assert.Equal((0.7f, 1f), (game.Engine.Sound.MusicLevel, game.Engine.Sound.EffectsLevel));
            // The exact text matters here: the untouched effects volume must not be written along
            // with the music.
            Assert.Equal("""{"Sound":{"Music":70}}""", Saved(game).ToJsonString());

            game.Press(nameof(settingsScript.OnEffectsDown)).Press(nameof(settingsScript.OnReduceMotionClick)).Press(nameof(settingsScript.OnLettersClick));
            Assert.Equal(("On", "Always"), (game.TextOf("reduceMotionToggleLabel"), game.TextOf("lettersToggleLabel")));
            // Compared as a tree, so the order of the keys in the file does not matter.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(
                """{"Sound":{"Music":70,"Effects":90},"Display":{"ReduceMotion":true},"Input":{"Letters":"always"}}"""), Saved(game)));
            Assert.Equal(LettersMode.Always, game.Engine.Settings.Read<InputSettings>(InputSettings.Section).Letters);

            // The mute key still silences both.
            game.Key(Key.M).Wait(SoundSwitch.FadeSeconds + 0.1);
            // The wait outlasts the fade by 0.1 seconds, so the levels must be exactly 0. Muting
            // changes what is heard, not the chosen volume, which stays at 70.
            Assert.Equal((0f, 0f), (game.Engine.Sound.MusicLevel, game.Engine.Sound.EffectsLevel));
            Assert.Equal(70, game.Engine.Sound.MusicVolume);
            // The music volume belongs in the settings file alone; no key in the game's store may
            // carry it as well.
            Assert.DoesNotContain(game.Store.Dump(), e => e.Key.Contains("Music", StringComparison.OrdinalIgnoreCase));
            // A second press lifts the mute, so the levels read after the restart rest on the
            // saved volumes.
            game.Key(Key.M);

            // The next start, on the same data folder.
            game = game.Restart("MainMenu");
            game.Frames(2).Press(nameof(MainMenuScript.OnSettingsClick)).Wait(0.6);
            Assert.Equal(("70%", "90%", "On", "Always"),
                (game.TextOf("musicValue"), game.TextOf("effectsValue"), game.TextOf("reduceMotionToggleLabel"), game.TextOf("lettersToggleLabel")));
            Assert.Equal((0.7f, 0.9f), (game.Engine.Sound.MusicLevel, game.Engine.Sound.EffectsLevel));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Volumes_stop_at_nothing_and_at_full()
    {
        using var game = OpenPanel();
        game.Press(nameof(settingsScript.OnEffectsUp));
        Assert.Equal("100%", game.TextOf("effectsValue"));
        // Ten presses reach 0 from 100; the last two must change nothing.
        for (int i = 0; i < 12; i++) game.Press(nameof(settingsScript.OnMusicDown));
        Assert.Equal("0%", game.TextOf("musicValue"));
        // Zero must be stored as a real value, since a missing entry would bring back the default
        // of 100.
        Assert.Equal(0, Saved(game)["Sound"]!["Music"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("""{"Sound":{"Music":500,"Effects":"loud"}}""")]
    [InlineData("""{"Sound":{"Music":-3},"Display":{"ReduceMotion":"maybe"}}""")]
    public void A_bad_value_keeps_its_default_with_a_warning(string file)
    {
        var dir = Directory.CreateTempSubdirectory("trivora-tests").FullName;
        // The file must be in place before the game is created on this folder, so that the bad
        // values are met at the start.
        File.WriteAllText(Path.Combine(dir, "settings.json"), file);
        using var game = OpenPanel(dir);
        // An out-of-range number falls back to the default and is not moved to the nearest limit:
        // -3 gives 100%, not 0%. Text where a number or a switch is expected does the same.
        Assert.Equal(("100%", "100%", "Off"), (game.TextOf("musicValue"), game.TextOf("effectsValue"), game.TextOf("reduceMotionToggleLabel")));
        Assert.True(game.Logged("is not valid"));
    }

    [Fact]
    public void Full_screen_is_offered_only_where_the_host_has_a_window()
    {
        // The game without a window is closed at the end of this block, before the second one
        // starts.
        using (var headless = OpenPanel())
        {
            Assert.Null(headless.FindButton(nameof(settingsScript.OnFullscreenClick)));
            Assert.Equal("Full screen needs the game's window.", headless.TextOf("fullscreenLine"));
        }
        var window = new RecordingWindow();
        using var game = OpenPanel(clients: e => e.Clients.Register<IWindowMode>(window));
        // Both switches are turned on, so the readability check below covers their lit fills.
        game.Press(nameof(settingsScript.OnFullscreenClick)).Press(nameof(settingsScript.OnReduceMotionClick));
        Assert.True(window.Fullscreen);
        // Both switches read on their fills, on and off alike.
        var faults = Readability.Backdrop.Texts(game.Scene).Where(r => r.Ratio < r.Needed).Select(r => r.ToString()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal("On", game.TextOf("fullscreenToggleLabel"));
        Assert.True(Saved(game)["Display"]!["Fullscreen"]!.GetValue<bool>());
        // F11 in the window: the switch follows.
        window.Fullscreen = false;
        // The label follows the window's actual mode on the next frame, without a press on the
        // panel.
        Assert.Equal("Off", game.Frames().TextOf("fullscreenToggleLabel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_data_folder_is_shown_and_opened_in_the_file_manager(bool opens)
    {
        var shell = new RecordingShell { Opens = opens };
        using var game = OpenPanel(clients: e => e.Clients.Register<IDesktopShell>(shell));
        Assert.Equal(game.Engine.DataDir, game.TextOf("dataFolderText"));
        game.Press(nameof(settingsScript.OnOpenDataFolder));
        // One press makes one request, with the full path, whether or not the shell manages to
        // open it; only the status line differs.
        Assert.Equal([Path.GetFullPath(game.Engine.DataDir)], shell.Files);
        Assert.Equal(opens ? "Opening the folder…" : "The folder could not be opened", game.TextOf("settingsStatus"));
    }

    [Fact]
    public void With_reduced_motion_a_wrong_answer_does_not_shake_the_field_and_a_note_does_not_grow_in()
    {
        // The run with motion left on is the control: it proves that the shake and the growth do
        // happen, so their absence in the second run means something.
        foreach (var still in new[] { false, true })
        {
            using var game = TestGame.Create("GamePlay", s => s.SetInt("Level", 1),
                settings: still ? new() { [DisplaySettings.ReduceMotionKey] = "true" } : null);
            // Three frames after the wrong answer is early enough to catch the shake still
            // running.
            game.Frames(2).Press("OnLogoClick", 1).Type("NOT IT").Press("OnSubmitClick").Frames(3);
            var shake = game.Object("ansText").GetComponent<Shake>()!;
            Assert.Equal(!still, shake.Shaking);
            game.Object("toast").GetComponent<Toast>()!.Show("Level 2 unlocked!");
            game.Frames();
            // One frame after showing, a growing card is not yet at full scale, while with reduced
            // motion it must already be there.
            Assert.Equal(still, game.Object("toastCard").Rect.Scale == Vec2.One);
        }
    }
}
