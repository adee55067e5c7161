using Trivora.Game.Modes;
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Quiz;

/// <summary>What the game tells the player beyond right and wrong: near misses, a shake, brief notes.</summary>
public class FeedbackTests
{
    [Theory]
    [InlineData("APPLE", "APLE", true)]           // a letter missing
    [InlineData("APPLE", "APPPLE", true)]         // one extra
    [InlineData("APPLE", "APPLR", true)]          // one changed
    [InlineData("APPLE", "PAPLE", true)]          // two neighbours swapped
    [InlineData("APPLE", "apPle ", false)]        // the right answer is no near miss
    [InlineData("ICE CREAM", "ICECREAM", true)]   // blanks set aside (and one edit)
    [InlineData("JACK-O-LANTERN", "JACK O LANTRN", false)]
    [InlineData("JACK-O-LANTERN", "JACK O LANTERN", true)]
    [InlineData("CRÈME BRÛLÉE", "CREME BRULEE", true)] // accents set aside
    [InlineData("APPLE", "APL", false)]           // two edits
    [InlineData("APPLE", "LEAPP", false)]
    [InlineData("APPLE", "", false)]
    [InlineData("", "A", false)]                  // an empty name accepts nothing
    public void A_near_miss_is_one_edit_away_or_the_same_letters(string name, string typed, bool near) =>
        Assert.Equal(near, NearMiss.IsNear(typed, [name, "", ""]));

    [Theory]
    [InlineData("CHERRIES", "CHERRIES ", "Almost! Check the spaces.")]    // a blank too many at the end
    [InlineData("ICE CREAM", "icecream", "Almost! Check the spaces.")]   // one missing inside
    [InlineData(" APPLE", "APPLE", "Almost! Check the spaces.")]         // the content's own blank
    [InlineData("ICE CREAM", "ICE CREEM", "Almost! Check the spelling.")]
    [InlineData("APPLE", "PEAR", null)]
    public void A_name_typed_with_blanks_it_does_not_have_is_told_to_check_the_spaces(string name, string typed, string? note) =>
        Assert.Equal(note, NearMiss.Note(typed, [name, "", ""], namesAnotherPicture: false));

    [Fact]
    public void A_near_miss_says_almost_stays_wrong_and_any_other_wrong_answer_hides_it()
    {
        using var level = LevelScreen.Open();
        level.Pick(1).Type("aple").Submit();
        Assert.True(level.Game.Shown("almostTxt"));
        Assert.Equal("Almost! Check the spelling.", level.Game.TextOf("almostTxt"));
        Assert.Equal(0, level.Int("CorrectAns1Level1"));
        Assert.Equal(1, level.Int("numberOfTries"));

        // The field's text is selected: the next key replaces it.
        Assert.True(level.Manager.ansText.Selected);
        level.Type("plum").Submit();
        Assert.Equal("PLUM", level.Game.TextOf("ansText"));
        Assert.False(level.Game.Shown("almostTxt"));
        Assert.Equal(2, level.Int("numberOfTries"));

        // Backspace clears a selected answer; a right one hides the note too.
        level.Type("appel").Submit();
        Assert.True(level.Game.Shown("almostTxt"));
        level.Game.Key(Key.Backspace);
        Assert.Equal("", level.Game.TextOf("ansText"));
        level.Type("apple").Submit();
        Assert.True(level.Game.Shown("CorrectPanel"));
        Assert.False(level.Game.Shown("almostTxt"));
    }

    [Theory]
    [InlineData(6, 13, "chicken")]       // the rooster's name, on another level
    [InlineData(9, 13, " shell ")]       // the seashell's name, on the same level
    [InlineData(14, 12, "Shark")]
    public void Another_pictures_name_is_said_to_belong_to_another_picture(int level, int picture, string typed)
    {
        using var screen = LevelScreen.Open(level);
        screen.Pick(picture).Type(typed).Submit();
        Assert.True(screen.Game.Shown("almostTxt"));
        Assert.Equal("That name belongs to another picture.", screen.Game.TextOf("almostTxt"));
        Assert.Equal(0, screen.Int($"CorrectAns{picture}Level{level}"));

        // A near miss after it says so again, in its own words.
        screen.Type(screen.Store.GetText("LogoName" + picture)[..^1]).Submit();
        Assert.Equal("Almost! Check the spelling.", screen.Game.TextOf("almostTxt"));
    }

    [Fact]
    public void A_name_that_only_broken_content_lists_elsewhere_is_a_plain_wrong_answer()
    {
        var owners = NameOwners.Read([
            new TextAsset("content/level1", "<level><logo><names>1</names><logoname image=\"1\">APPLE</logoname></logo><logo><names>x</names><logoname image=\"1\">PEAR</logoname></logo></level>"),
            null,
            new TextAsset("content/level3", "<level><logo><names>2</names><logoname image=\"1\">RED</logoname><logoname image=\"2\">ROUGE</logoname></logo><logo><names>1</names><logoname>BLUE</logoname></logo></level>"),
        ]);
        Assert.True(owners.NamesAnotherPicture("rouge", 1, 1));
        Assert.False(owners.NamesAnotherPicture("ROUGE", 3, 1));    // its own picture's name
        Assert.False(owners.NamesAnotherPicture("PEAR", 1, 1));     // its count is broken, so it accepts nothing
        Assert.False(owners.NamesAnotherPicture("", 1, 1));
    }

    [Fact]
    public void A_click_in_the_field_keeps_the_text_and_drops_the_selection()
    {
        using var level = LevelScreen.Open();
        level.Pick(1).Type("aple").Submit();
        var field = level.Game.Engine.PlacementOf(level.Game.Object("ansText"))!.Value.Rect;
        level.Game.Click(field.Center);
        level.Type("x");
        Assert.Equal("APLEX", level.Game.TextOf("ansText"));
    }

    [Fact]
    public void A_new_picture_opens_without_the_note()
    {
        using var level = LevelScreen.Open();
        level.Pick(1).Type("aple").Submit().Tap(nameof(LogoManager.OnIngameBackClick));
        level.Pick(2);
        Assert.False(level.Game.Shown("almostTxt"));
        Assert.Equal("", level.Game.TextOf("ansText"));
    }

    [Fact]
    public void The_field_shakes_on_a_wrong_answer_and_settles_where_it_was()
    {
        using var level = LevelScreen.Open();
        level.Pick(1).Type("plum").Submit();
        var shake = level.Game.Object("ansText").GetComponent<Shake>()!;
        Assert.True(shake.Shaking);
        level.Game.Frames(3);
        Assert.NotEqual(Vec2.Zero, level.Game.Object("ansText").Rect.Shift);
        level.Game.Wait(Shake.Seconds);
        Assert.False(shake.Shaking);
        Assert.Equal(Vec2.Zero, level.Game.Object("ansText").Rect.Shift);
    }

    [Fact]
    public void The_tenth_right_answer_of_a_level_says_the_next_is_unlocked_without_blocking_ok()
    {
        using var level = LevelScreen.Open();
        for (int n = 1; n <= 9; n++) level.SolveAndReturn(n);
        Assert.False(level.Game.Shown("toastCard"));
        level.Solve(10);
        Assert.True(level.Game.Shown("toastCard"));
        Assert.Equal("Level 2 unlocked!", level.Game.TextOf("toastTxt"));
        Assert.Equal(2, level.Int("UnlockLevel"));
        // The note takes no click: OK is pressed straight through it.
        level.Tap(nameof(LogoManager.OnOKClick));
        Assert.True(level.Game.Shown("logoPanel"));
        level.Game.Wait(Toast.Seconds);
        Assert.False(level.Game.Shown("toastCard"));
        level.SolveAndReturn(11);
        Assert.False(level.Game.Shown("toastCard"));
    }

    [Fact]
    public void A_landed_reward_is_announced_and_the_wallet_grows_as_before()
    {
        using var level = LevelScreen.Open(ads: true, hints: 1, gems: 0);
        level.Game.Engine.Network.Forced = true;   // a video is watched online
        level.Game.Wait(1);
        level.Pick(1).Tap(nameof(LogoManager.onFreeHintsAndGems)).Tap(nameof(LogoManager.onwatchVideo));
        level.Game.Wait(6);
        Assert.False(level.Game.Shown("toastCard"));
        level.Game.Press("CloseVideo");
        level.Game.Frames(3);
        Assert.True(level.Game.Shown("toastCard"));
        Assert.Equal("+4 hints, +2 gems", level.Game.TextOf("toastTxt"));
        Assert.Equal(5, level.Int("HintCount"));
        Assert.Equal(2, level.Int("Gems"));
    }

    [Theory]
    [InlineData("reward", false)]
    [InlineData("reward", true)]    // the hint panel opened before the free hints
    [InlineData("unlock", false)]   // over the right answer's card, and on the grid after a quick OK
    public void A_brief_note_covers_nothing_the_player_reads_or_presses(string note, bool hintOpen)
    {
        // The video needs the ads; the ten answers are played without them, so no interstitial comes between.
        using var level = LevelScreen.Open(ads: note == "reward", hints: 1, gems: 0);
        level.Game.Engine.Network.Forced = true;   // a video is watched online
        level.Game.Wait(1);
        if (note == "unlock")
        {
            for (int n = 1; n <= 9; n++) level.SolveAndReturn(n);
            level.Solve(10);
        }
        else
        {
            level.Pick(1);
            if (hintOpen) level.Tap(nameof(LogoManager.OnHintClick));
            level.Tap(nameof(LogoManager.onFreeHintsAndGems)).Tap(nameof(LogoManager.onwatchVideo));
            level.Game.Wait(6).Press("CloseVideo");
        }
        var game = level.Game;
        Assert.Equal(hintOpen, game.Shown("HintPanel"));
        // Through the whole note, fading in and out, as panels beneath it come and go.
        for (float t = 0; t < Toast.Seconds - 0.05f; t += 0.3f)
        {
            var card = game.Engine.PlacementOf(game.Object("toastCard"))?.Rect ?? throw new InvalidOperationException("no note shown");
            var covered = game.Scene.Root.SelfAndDescendants()
                .Where(o => o.ActiveInHierarchy && !o.Name.StartsWith("toast", StringComparison.Ordinal) && Needed(o))
                .Where(o => game.Engine.PlacementOf(o)?.Rect.Intersect(card) is { W: > 0, H: > 0 })
                .Select(o => o.Name);
            Assert.Empty(covered);
            game.Wait(0.3);
            if (note == "unlock" && game.Shown("CorrectPanel")) game.Press(nameof(LogoManager.OnOKClick));
        }
        Assert.Equal(note == "unlock", game.Shown("logoPanel"));
    }

    /// <summary>What the player reads: words, pictures and fields (not the cards behind them, nor their rims).</summary>
    private static bool Needed(GameObject o) =>
        o.GetComponent<Text>() is { Enabled: true, Value.Length: > 0 } || o.GetComponent<InputField>() != null ||
        o.GetComponent<Image>() is { Enabled: true, Picture: not null };

    [Fact]
    public void The_match_says_almost_too_and_a_new_turn_clears_it()
    {
        using var game = TestGame.Create("Hotseat", s => s.SetInt("HotSeat", 1), settings: new() { ["Ads:Enabled"] = "false" });
        game.Frames();
        game.Press("OnOkClick").Frames();
        var m = game.Controller<HotseatManager>();
        var name = game.Store.GetText("HSLogoName" + m.logoIndex);
        game.Type(name[..^1]);
        game.Press("OnSubmitClick");
        Assert.True(game.Shown("almostTxt"));
        Assert.True(m.ansText.Selected);
        // A name from another picture of the game says so.
        var other = m.set == 1 && m.logoIndex == 1 ? "BANANA" : "APPLE";
        game.Type(other);
        game.Press("OnSubmitClick");
        Assert.Equal("That name belongs to another picture.", game.TextOf("almostTxt"));
        game.Press("OnSkipClick");
        game.Press("OnOkClick").Frames();
        Assert.False(game.Shown("almostTxt"));
    }
}
