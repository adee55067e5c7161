/*
 * Checks the credits from both ends: the menu panel that shows them, with its way in and out by
 * pointer and by keys, and the Credits parser that turns the shipped text file into sections. The
 * screen test reads the same file as the game and looks for its lines in the drawn texts, so a
 * line added to the file is covered without a change here.
 */
using System.Text.RegularExpressions;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Menu;

public class CreditsTests
{
    /// <summary>
    /// Makes a run of blanks or line breaks one space, so "MIT\n  License" and "MIT License"
    /// compare as equal.
    /// </summary>
    private static string Squeezed(string text) => Regex.Replace(text, @"\s+", " ").Trim();

    [Fact]
    public void The_credits_screen_opens_from_the_menu_and_shows_every_line_of_the_shipped_credits_file()
    {
        using var game = TestGame.Create(Scenes.MainMenu);
        game.Press(nameof(MainMenuScript.OnCreditsClick)).Wait(0.6);
        Assert.True(game.Shown("creditsSel"));
        Assert.False(game.Shown("mainMenu"));

        // Joins the texts of the whole card into one string, so a file line is found even where it
        // is only part of a longer entry. Objects without a Text give null, which OfType drops.
        var shown = Squeezed(string.Join(" ", game.Object("creditsCard").SelfAndDescendants()
            .Select(o => o.GetComponent<Text>()?.Value).OfType<string>()));
        var file = File.ReadAllLines(Path.Combine(AssetLibrary.DefaultRoot(), Credits.FileName));
        // A guard: with an empty file the loop below would check nothing and pass.
        Assert.Contains(file, l => l.Contains("fluentui-emoji", StringComparison.Ordinal));
        // Skips blank lines and the "# " title. A "## " heading has a second # in place of the
        // space, so it stays in and must be shown.
        foreach (var line in file.Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith("# ", StringComparison.Ordinal)))
        {
            // Takes off the line's leading marks before Plain: "## Pictures" becomes "Pictures".
            var plain = Credits.Plain(line.Trim().TrimStart('#', '-').Trim());
            Assert.Contains(Squeezed(plain), shown);
        }

        game.Press(nameof(MainMenuScript.OnCreditsBack)).Wait(0.6);
        Assert.True(game.Shown("mainMenu"));
        Assert.False(game.Shown("creditsSel"));
    }

    [Fact]
    public void By_keys_the_credits_open_on_their_back_button_and_Enter_goes_back()
    {
        using var game = TestGame.Create(Scenes.MainMenu, settings: new() { ["Ads:Enabled"] = "false" });
        game.Press(nameof(MainMenuScript.OnCreditsClick)).Wait(0.6).Frames(1);
        Assert.Equal("creditsSelBack", game.Engine.Focused?.Object.Name);
        game.Key(Key.Enter).Wait(0.6);
        Assert.True(game.Shown("mainMenu"));
    }

    [Fact]
    public void Headings_entries_and_their_continuation_lines_become_plain_sections()
    {
        // Covers the title, which gives no section, an entry that runs over two lines and is
        // joined by one space, and a paragraph without a dash, which still counts as an entry.
        var sections = Credits.Parse("""
            # Credits

            ## Pictures

            - **Emoji** from `fluentui-emoji`, MIT
              License, see `ui/LICENSE.txt`.
            - Drawn in code.

            ## Sounds
            Synthesised.
            """);
        // Collection needs exactly one section for each check, in this order, so an extra section
        // for the title would fail.
        Assert.Collection(sections,
            s =>
            {
                Assert.Equal("Pictures", s.Heading);
                Assert.Equal(["Emoji from fluentui-emoji, MIT License, see ui/LICENSE.txt.", "Drawn in code."], s.Entries);
            },
            s =>
            {
                Assert.Equal("Sounds", s.Heading);
                Assert.Equal(["Synthesised."], s.Entries);
            });
    }

    [Fact]
    public void A_missing_credits_file_is_logged_and_gives_no_sections()
    {
        // A new empty folder, so the file is sure to be missing; the finally block removes it even
        // when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("trivora-credits-").FullName;
        using var log = new GameLog();
        try
        {
            Assert.Null(Credits.Load(folder, log));
            Assert.Contains(log.Lines, l => l.Contains(Credits.FileName, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
