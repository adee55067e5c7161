/*
 * Checks the test harness itself, since the other tests rely on it. One test compares the settings
 * of a TestGame with the shipped appsettings.json while contrary environment variables are set.
 * The other shows that an error nobody expected makes Dispose throw.
 */
using System.Text.Json;
using Trivora.Game.Shell;

namespace Trivora.Tests;

/// <summary>The checks walk the player's path: the shipped settings, and loud about errors.</summary>
public class HarnessTests
{
    /// <summary>
    /// Walks up from the test's output folder to the first parent that has the source file, so it
    /// works at any build depth.
    /// </summary>
    private static string ShippedSettings()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "src", "Trivora", "appsettings.json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("no src/Trivora/appsettings.json above the tests");
    }

    /// <summary>
    /// Gives settings keys as .NET spells them: {"Ads":{"Fill":true}} becomes Ads:Fill with the
    /// value true. Strings lose their quotes; other values, arrays among them, keep their raw JSON
    /// text.
    /// </summary>
    private static IEnumerable<(string Key, string Value)> Flatten(JsonElement e, string prefix = "") => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Flatten(p.Value, prefix.Length == 0 ? p.Name : prefix + ":" + p.Name)),
        _ => [(prefix, e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText())],
    };

    [Fact]
    public void A_test_game_runs_on_every_shipped_setting_and_none_of_the_developers_own()
    {
        var shipped = Flatten(JsonDocument.Parse(File.ReadAllText(ShippedSettings())).RootElement).ToList();
        // Guards against an empty list, on which Assert.All would pass without checking anything.
        Assert.Contains(shipped, s => s.Key == "Ads:Fill");
        // A developer's own variables, as the ones that once made tests fail; this process only.
        Environment.SetEnvironmentVariable("TRIVORA_Ads__Fill", "false");
        // The double underscore stands for the colon in a key, as is usual for .NET environment
        // variables.
        Environment.SetEnvironmentVariable("TRIVORA_Network__Reachable", "false");
        try
        {
            using var game = TestGame.Create();
            Assert.All(shipped, s => Assert.Equal(s.Value, game.Engine.Settings[s.Key], ignoreCase: true));
        }
        finally
        {
            // Null removes the variable, so later tests in this process don't inherit it.
            Environment.SetEnvironmentVariable("TRIVORA_Ads__Fill", null);
            Environment.SetEnvironmentVariable("TRIVORA_Network__Reachable", null);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("the store holds Level 0", false)]
    public void A_test_fails_on_an_error_it_did_not_expect(string? expected, bool fails)
    {
        // Level 0 is stored on purpose to cause the error. The game is not in a using, because the
        // test needs to catch what Dispose throws.
        var game = TestGame.Create(Scenes.GamePlay, s => s.SetInt("Level", 0));
        if (expected != null) game.ExpectError(expected);
        game.Frames(2);
        var thrown = Record.Exception(game.Dispose);
        Assert.Equal(fails, thrown != null);
        if (fails) Assert.Contains("the store holds Level 0", thrown!.Message);
    }
}
