/*
 * Checks the sound switch from the player's side and from the settings file's side. The first
 * tests open a real scene, flip the sound with the speaker button or the M key, and compare the
 * engine's sound state, the icon, the saved JSON and the calls that reach a recording audio
 * device. The last two call UserSettingsWriter directly on a file in a temporary folder: one for
 * content it must update without losing other settings, one for content it must refuse and leave
 * untouched.
 */
using System.Text.Json.Nodes;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Shell;

/// <summary>What the audio device is asked to do: every start and stop, in order.</summary>
internal sealed class RecordingAudio : IAudioDevice
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Each call becomes one string, such as "play music", so a test can compare the whole
    /// sequence, order included.
    /// </summary>
    public void Play(AudioSource source) => Calls.Add("play " + source.Clip);
    public void Stop(AudioSource source) => Calls.Add("stop " + source.Clip);
}

public class SoundSwitchTests
{
    private static TestGame Open(string scene, string? dataDir = null, IAudioDevice? audio = null)
    {
        var game = TestGame.Create(scene, dataDir: dataDir, audio: audio,
            settings: new() { ["Ads:Enabled"] = "false" }, setup: s => s.SetInt("Level", 1));
        // The scene must have opened and its behaviours started before a test presses anything.
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Any value of how other than "button" means the M key.
    /// </summary>
    private static void Toggle(TestGame game, string how)
    {
        if (how == "button") game.Press(nameof(SoundButton.OnSoundClick));
        else game.Key(Key.M);
    }

    /// <summary>
    /// Reads the file anew at each call, so it shows what has reached the disk and not what the
    /// engine holds. A missing section or key gives null, and the names must match in case.
    /// </summary>
    private static JsonNode? SavedSetting(string dataDir) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")))?["Sound"]?["On"];

    [Theory]
    [InlineData("MainMenu", "button")]
    [InlineData("MainMenu", "m")]
    [InlineData("GamePlay", "button")]
    [InlineData("GamePlay", "m")]
    public void The_speaker_and_the_M_key_turn_the_sound_off_and_on_and_the_choice_holds_at_the_next_start(string scene, string how)
    {
        string kept;
        using (var game = Open(scene))
        {
            var dataDir = game.DataDir;
            var icon = game.Object("soundButtonIcon").GetComponent<Image>()!;
            var onPicture = icon.Picture;
            Assert.True(game.Engine.Sound.On);
            Toggle(game, how);
            Assert.False(game.Engine.Sound.On);
            Assert.NotSame(onPicture, icon.Picture);
            Assert.False(SavedSetting(dataDir)!.GetValue<bool>());
            Toggle(game, how);
            Assert.True(game.Engine.Sound.On);
            Assert.Same(onPicture, icon.Picture);
            Assert.True(SavedSetting(dataDir)!.GetValue<bool>());
            // The third flip leaves the sound off, so the text kept below holds false, which
            // differs from the state a game without a saved choice starts in.
            Toggle(game, how);
            // The store never hears of it: the choice is the user's setting, not progress.
            Assert.DoesNotContain(game.Engine.Store.Dump(), e => e.Key.Contains("sound", StringComparison.OrdinalIgnoreCase));
            kept = File.ReadAllText(Path.Combine(dataDir, "settings.json"));
        }
        // Only the settings file goes into the new folder, so the later game can know of the
        // choice from nowhere else.
        var laterDir = Directory.CreateTempSubdirectory("trivora-tests").FullName;
        File.WriteAllText(Path.Combine(laterDir, "settings.json"), kept);
        using var later = Open("MainMenu", laterDir);
        Assert.False(later.Engine.Sound.On);
        // The level must be zero right after the opening frames: a start with the sound off does
        // not begin loud and fade.
        Assert.Equal(0f, later.Engine.Sound.MusicLevel);
    }

    [Fact]
    public void M_is_a_letter_while_a_name_is_typed()
    {
        using var game = Open("GamePlay");
        game.Press("OnLogoClick", 1);
        // The window reports the key and the character it typed in the same frame.
        game.Engine.Step(new FrameInput().KeyDown(Key.M).Type("m").KeyUp(Key.M), ScriptDriver.FrameSeconds);
        Assert.True(game.Engine.Sound.On);
        // The letter arrives in the answer as a capital although "m" was typed, and the sound
        // above stayed on.
        Assert.EndsWith("M", game.Frames().TextOf("ansText"));
    }

    [Fact]
    public void With_the_sound_off_no_effect_starts_and_the_music_fades_out_and_back_in_without_a_restart()
    {
        var audio = new RecordingAudio();
        using var game = Open("MainMenu", audio: audio);
        var sound = game.Engine.Sound;
        Assert.Equal(["play music"], audio.Calls);

        game.Key(Key.M);
        game.Wait(SoundSwitch.FadeSeconds / 2);
        // Half way through the fade the level is near 0.5; the wide range allows for the frames
        // that the key press and the wait take.
        Assert.InRange(sound.MusicLevel, 0.3f, 0.7f);
        Assert.Equal(sound.MusicLevel, sound.EffectsLevel);
        // The extra 0.05 seconds carry the clock past the end of the fade, so the levels can be
        // compared with exactly zero.
        game.Wait(SoundSwitch.FadeSeconds / 2 + 0.05);
        Assert.Equal((0f, 0f), (sound.MusicLevel, sound.EffectsLevel));

        game.Press("OnPlayClick");
        Assert.Equal(["play music"], audio.Calls);
        // The click still counts as played for the screen: only the device stays quiet.
        Assert.Equal(1, game.Object("btnClickSound").GetComponent<AudioSource>()!.PlayCount);

        game.Press(nameof(SoundButton.OnSoundClick));
        // The press that turns the sound on is itself heard, so the switch must take effect before
        // the click is played. Effects return at full level at once, while the music climbs from
        // zero over FadeSeconds.
        Assert.Equal(["play music", "play click"], audio.Calls);
        Assert.Equal(1f, sound.EffectsLevel);
        Assert.InRange(sound.MusicLevel, 0f, 0.1f);
        game.Wait(SoundSwitch.FadeSeconds);
        Assert.Equal(1f, sound.MusicLevel);

        game.Press("OnLevelSelectionClick", 1);
        game.Wait(1);
        Assert.Equal("GamePlay", game.Scene.Name);
        // The tune plays on into the level screen: one voice, never stopped or restarted.
        Assert.Equal(["play music", "play click", "play click"], audio.Calls.Where(c => c != "stop click"));
    }

    /// <summary>
    /// The cases in turn: no file, an empty file, a section spelled in lower case that keeps its
    /// spelling and its other key, a "Sound" that is no object and is replaced by one, comments
    /// with trailing commas, and a leading byte order mark.
    /// </summary>
    [Theory]
    [InlineData(null, """{"Sound":{"On":false}}""")]
    [InlineData("", """{"Sound":{"On":false}}""")]
    [InlineData("""{"Ads":{"Fill":false},"sound":{"On":true,"Other":3}}""", """{"Ads":{"Fill":false},"sound":{"On":false,"Other":3}}""")]
    [InlineData("""{"Network":{"Reachable":"auto"},"Sound":"loud"}""", """{"Network":{"Reachable":"auto"},"Sound":{"On":false}}""")]
    [InlineData("{ // the player's own notes\n  \"Ads\": { \"Enabled\": false, },\n}", """{"Ads":{"Enabled":false},"Sound":{"On":false}}""")]
    [InlineData("\uFEFF{\"Ads\":{\"Fill\":false}}", """{"Ads":{"Fill":false},"Sound":{"On":false}}""")]
    public void The_writer_keeps_every_other_setting(string? before, string after)
    {
        var dir = Directory.CreateTempSubdirectory("trivora-settings").FullName;
        try
        {
            var path = Path.Combine(dir, "settings.json");
            if (before != null) File.WriteAllText(path, before);
            Assert.True(UserSettingsWriter.Write(path, SoundSwitch.SettingKey, false, out var error), error);
            // DeepEquals ignores layout and property order. The plain Parse rejects comments and
            // trailing commas, so the writer must have turned such input into strict JSON.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(after), JsonNode.Parse(File.ReadAllText(path))));
            // No temporary file may stay behind beside the settings.
            Assert.Equal(["settings.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
            if (!OperatingSystem.IsWindows()) Assert.Equal(DataFolder.PrivateFile, File.GetUnixFileMode(path));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Text cut off in a value, a root that is an array or a string, and a missing last brace must
    /// all be refused, unlike an empty file, which counts as having no settings. A value starting
    /// with a slash is used as a link target; reading that one to its end would hang the test.
    /// </summary>
    [Theory]
    [InlineData("{ \"Ads\": { \"Fill\": fals")]
    [InlineData("[1, 2]")]
    [InlineData("\"On\"")]
    [InlineData("{ \"Ads\": { \"Fill\": false }")]
    [InlineData("/dev/zero")] // a link, to a device that never ends
    public void A_settings_file_that_cannot_be_read_is_left_as_it_is(string before)
    {
        var dir = Directory.CreateTempSubdirectory("trivora-settings").FullName;
        try
        {
            var path = Path.Combine(dir, "settings.json");
            if (before.StartsWith('/')) File.CreateSymbolicLink(path, before);
            else File.WriteAllText(path, before);
            Assert.False(UserSettingsWriter.Write(path, SoundSwitch.SettingKey, false, out var error));
            Assert.Contains("is left as it is", error);
            // An unchanged link target shows that the link was not replaced by an ordinary file.
            if (before.StartsWith('/')) Assert.Equal(before, new FileInfo(path).LinkTarget);
            else Assert.Equal(before, File.ReadAllText(path));
            Assert.Single(Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
