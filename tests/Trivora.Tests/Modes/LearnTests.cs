/*
 * Drives the learn mode scene through a test game and checks what the player sees and what lands
 * in the progress store. Each test gets its game from Learn, which stores the category, starts the
 * scene and lets frames run; the test then presses handlers by name and reads texts, panels and
 * keys back. The two tests of name caching swap one category's content for XML made by Content.
 * Some effects of a press come late, so they are checked after a wait.
 */
using System.Text;
using Trivora.Game.Modes;
using Trivora.Platform;

namespace Trivora.Tests.Modes;

public class LearnTests
{
    /// <summary>
    /// The hooks run at different times: setup writes to the store through the callback given to
    /// Create, after the category is set, and before gets the manager once the scene exists but
    /// ahead of its first frames. The caller disposes the game.
    /// </summary>
    private static TestGame Learn(int category, Action<LearnLogoManager>? before = null, Action<IProgressStore>? setup = null,
        bool ads = false)
    {
        var game = TestGame.Create("LearnGamePlay", s =>
        {
            s.SetInt("LearnLevel", category);
            setup?.Invoke(s);
        }, settings: new()
        {
            ["Ads:Enabled"] = ads ? "true" : "false",
            ["Ads:Placements:Banner"] = "test-banner",
            ["Ads:Placements:Interstitial"] = "test-interstitial",
        });
        // Content must be swapped ahead of these frames, because the names are cached during them;
        // a later swap would leave the tests reading names from the scene's own content.
        before?.Invoke(game.Controller<LearnLogoManager>());
        game.Frames();
        return game;
    }

    /// <summary>Fifteen pictures; picture n counts counts[n - 1] names (1 past the list) and lists three.</summary>
    private static string Content(params string[] counts)
    {
        var xml = new StringBuilder("<level>");
        for (int n = 1; n <= 15; n++)
        {
            var count = n <= counts.Length ? counts[n - 1] : "1";
            xml.Append($"<logo><index>{n}</index><names>{count}</names>");
            // Three names are listed whatever the count says, so names left out by the count
            // differ from names missing in the content.
            for (int k = 1; k <= 3; k++) xml.Append($"<logoname image=\"{k}\">P{n}N{k}</logoname>");
            xml.Append("</logo>");
        }
        return xml.Append("</level>").ToString();
    }

    /// <summary>
    /// Counts 1 to 3 store that many names, from the first on; 0 and 4 are numbers too, but store
    /// none.
    /// </summary>
    public static TheoryData<string, string, string, string> CountRules() => new()
    {
        // count, then what "LogoName", "SecondLogoName", "ThirdLogoName" of that picture hold after.
        { "1", "N1", "OLD", "OLD" },
        { "2", "N1", "N2", "OLD" },
        { "3", "N1", "N2", "N3" },
        { "0", "OLD", "OLD", "OLD" },
        { "4", "OLD", "OLD", "OLD" },
    };

    [Theory]
    [MemberData(nameof(CountRules))]
    public void Only_the_names_a_count_covers_are_cached(string count, string first, string second, string third)
    {
        const int picture = 5;
        var counts = Enumerable.Repeat("1", 15).ToArray();
        counts[picture - 1] = count;
        // Categories count from 1 and logoText from 0, so category 3 reads element 2.
        using var game = Learn(3, m => m.logoText[2] = new TextAsset("content/level3", Content(counts)), s =>
        {
            // Old values are planted so that a key the cache skips can be told from one it writes:
            // with count 2 the third key still reads OLD.
            foreach (var key in new[] { "LogoName", "SecondLogoName", "ThirdLogoName" }) s.SetText(key + picture, "OLD");
        });

        string Expect(string v) => v == "OLD" ? "OLD" : "P" + picture + v;
        Assert.Equal(Expect(first), game.Store.GetText("LogoName" + picture));
        Assert.Equal(Expect(second), game.Store.GetText("SecondLogoName" + picture));
        Assert.Equal(Expect(third), game.Store.GetText("ThirdLogoName" + picture));
        // The last picture is cached in every row, so a count of 0 or 4 skips its own picture
        // without ending the pass.
        Assert.Equal("P15N1", game.Store.GetText("LogoName15"));
    }

    [Fact]
    public void A_bad_count_stops_the_cache_there_with_an_error()
    {
        // Picture 3 has the unreadable count: picture 2 is stored by then, picture 4 is not
        // reached, and the grid still opens.
        using var game = Learn(3, m => m.logoText[2] = new TextAsset("content/level3", Content("1", "1", "many")));
        Assert.Equal("P2N1", game.Store.GetText("LogoName2"));
        Assert.Equal("", game.Store.GetText("LogoName4"));
        Assert.True(game.Logged("learn mode: content of category 3 is broken"));
        Assert.True(game.Shown("logoPanel"));
    }

    [Fact]
    public void Opening_a_picture_shows_its_first_name_in_capitals()
    {
        using var game = Learn(3);
        Assert.Equal("COLOURS", game.TextOf("title"));
        var m = game.Controller<LearnLogoManager>();
        Assert.Equal(15, m.Logos.Length);
        Assert.All(m.Logos, cell => Assert.NotNull(cell.Picture));

        game.Press("OnLogoClick", 7);
        Assert.False(game.Shown("logoPanel"));
        Assert.True(game.Shown("IngamePanel"));
        Assert.Equal(7, m.logoIndex);
        Assert.Same(m.Logos[6].Picture, m.IngameLogo.Picture);
        game.Frames();
        var name = game.Store.GetText("LogoName7");
        Assert.NotEqual("", name);
        Assert.Equal(name.ToUpperInvariant(), game.TextOf("ansText"));

        // The name is a display: typing does not reach it.
        game.Type("xyz");
        Assert.Equal(name.ToUpperInvariant(), game.TextOf("ansText"));
    }

    [Fact]
    public void The_grid_says_what_to_do_between_the_title_and_the_pictures_and_the_line_goes_with_the_grid()
    {
        using var game = Learn(1);
        RectF Placed(string name) => game.Engine.PlacementOf(game.Object(name))?.Rect ?? throw new InvalidOperationException(name + " is not placed");
        Assert.Equal("Open a picture to see its name.", game.TextOf("learnLine"));
        var (title, line, first, last) = (Placed("title"), Placed("learnLine"), Placed("cell1"), Placed("cell15"));
        Assert.True(title.Bottom <= line.Y && line.Bottom <= first.Y, $"title {title}, line {line}, first picture {first}");
        // The lowest allowed edge is 704, which leaves 16 units under the last row.
        Assert.True(last.Bottom <= 720 - 16, $"the last row {last} runs off the canvas");

        // The large picture's card stands where the line was: the line leaves with the grid and comes back with it.
        game.Press("OnLogoClick", 3);
        Assert.False(game.Shown("learnLine"));
        game.Press("OnIngameBackClick").Wait(0.6);
        Assert.True(game.Shown("learnLine"));
    }

    [Fact]
    public void Every_eleventh_closing_asks_for_an_interstitial()
    {
        using var game = Learn(1, ads: true);
        game.Wait(2); // the house interstitial loads meanwhile
        for (int i = 1; i <= 10; i++)
        {
            game.Press("OnLogoClick", i);
            game.Press("OnIngameBackClick");
            game.Wait(0.5);
            Assert.True(game.Shown("logoPanel"));
            Assert.Equal(i, game.Store.GetInt("backCount"));
        }
        Assert.False(game.Logged("hellovarnel"));
        Assert.False(game.Engine.Covered);

        game.Press("OnLogoClick", 11);
        game.Press("OnIngameBackClick");
        // The eleventh closing takes the count from 10 back to 0 and logs the request at once; the
        // cover is checked after the wait.
        Assert.Equal(0, game.Store.GetInt("backCount"));
        Assert.True(game.Logged("hellovarnel"));
        game.Wait(0.5);
        Assert.True(game.Engine.Covered);
    }

    [Fact]
    public void The_grid_back_returns_to_the_learn_boards()
    {
        using var game = Learn(2);
        game.Press("OnBackClick");
        // The change of scene is delayed: 0.4 seconds after the press the learn scene must still
        // run, and at 0.6 the menu must have replaced it.
        game.Wait(0.4);
        Assert.Equal("LearnGamePlay", game.Scene.Name);
        game.Wait(0.2);
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal(1, game.Store.GetInt("backMain"));
        // "MainMenuCheck" 3: the menu opens on the learn boards (and clears the key).
        Assert.True(game.Shown("learnLevelSel"));
        Assert.False(game.Shown("mainMenu"));
    }

    /// <summary>
    /// Both values are refused: the title falls back to LEARN, the cell array is empty and not
    /// null, and back still leads to the menu.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void A_category_out_of_range_keeps_the_scene_running_with_an_error(int category)
    {
        using var game = Learn(category);
        Assert.Equal("LEARN", game.TextOf("title"));
        Assert.True(game.Logged("learn mode: \"LearnLevel\" is " + category));
        Assert.Empty(game.Controller<LearnLogoManager>().Logos);
        game.Press("OnBackClick").Wait(0.6);
        Assert.Equal("MainMenu", game.Scene.Name);
    }
}
