using Trivora.Game;
using Trivora.Platform;

namespace Trivora.Tests;

/// <summary>Every script in tests/scenarios runs headless, from a fresh store, to exit code 0.</summary>
public class ScenarioTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(AppContext.BaseDirectory, "scenarios");
        foreach (var f in Directory.Exists(dir) ? Directory.GetFiles(dir, "*.txt").OrderBy(f => f) : Enumerable.Empty<string>())
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Scenario_runs_to_the_end(string script)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "scenarios", script);
        var dataDir = Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"));
        // The README's test command and nothing else: the shipped settings, no setting forced.
        var options = TestGame.Launch("--data-dir", dataDir, "--seed", "7", "--headless", "--script", path, "--log-level", "error");
        using (var session = GameSession.Create(options, TrivoraGame.Install, TextWriter.Null, headless: TestGame.Measure))
        {
            var code = session.RunHeadless(script, File.ReadAllText(path), TrivoraGame.Boot, out var failure);
            Assert.True(code == 0, failure ?? $"exit code {code}");
        }
        Directory.Delete(dataDir, recursive: true);
    }
}
