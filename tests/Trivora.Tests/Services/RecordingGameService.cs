/*
 * Lets tests check sign-in and score reporting without a real game service. Methods append a text
 * line to the shared Calls list in call order, and those that take a callback run it before they
 * return, with the answer the test set in SignInSucceeds or ReportsSucceed. MenuWith installs an
 * instance and opens the main menu, after which a test compares Calls, or only its Reports.
 */
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Services;

/// <summary>A game-services client that writes down every call and answers at once.</summary>
public sealed class RecordingGameService : IGameServiceClient
{
    public List<string> Calls { get; } = new();
    public bool SignInSucceeds { get; set; } = true;
    public bool ReportsSucceed { get; set; } = true;
    public bool IsSignedIn { get; set; }

    public void SetDebugLogging(bool enabled) => Calls.Add($"debug {enabled}");
    public void Activate() => Calls.Add("activate");

    public void Authenticate(Action<bool> done)
    {
        Calls.Add("authenticate");
        // Set before the callback runs, so a callback that reads IsSignedIn sees the new state.
        IsSignedIn = SignInSucceeds;
        done(SignInSucceeds);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        Calls.Add($"progress {achievementId} {progress:0.0}");
        done(ReportsSucceed);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        Calls.Add($"score {score} {leaderboardId}");
        done(ReportsSucceed);
    }

    public void ShowAchievementsUI() => Calls.Add("achievements screen");
    public void ShowLeaderboardUI(string leaderboardId) => Calls.Add($"leaderboard screen {leaderboardId}");
    public void SignOut() => Calls.Add("sign out");

    /// <summary>A game whose main menu starts with this client installed in place of the local service.</summary>
    public static (TestGame Game, RecordingGameService Service) MenuWith(Action<IProgressStore>? setup = null,
        Dictionary<string, string?>? settings = null, bool signIn = true)
    {
        var game = TestGame.Create(Scenes.StartUp, setup, settings: settings);
        var service = new RecordingGameService { SignInSucceeds = signIn };
        // Registered while the start-up scene is loaded, so the client is in place before the menu
        // scene is.
        game.Engine.Clients.Register<IGameServiceClient>(service);
        game.Engine.LoadScene(Scenes.MainMenu);
        game.Frames();
        return (game, service);
    }

    /// <summary>
    /// Filtered lazily: each enumeration reads Calls as it then stands.
    /// </summary>
    public IEnumerable<string> Reports => Calls.Where(c => c.StartsWith("progress", StringComparison.Ordinal) || c.StartsWith("score", StringComparison.Ordinal));
}
