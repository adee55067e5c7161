using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Game.Services;

/// <summary>
/// The game's one contact with the game service: signs in at every start of the main menu,
/// forwards achievement unlocks and the total to the leaderboard, and opens the service's own
/// screens. Safe to call at any time, signed in or not; callers never see an outcome.
/// </summary>
public sealed class GPGDemo : Behaviour
{
    /// <summary>The leaderboard the last leaderboard operation acted on.</summary>
    public string leaderboard = "";

    /// <summary>The click sound of the two screen buttons.</summary>
    public GameObject? sound;

    private Zendric? ids;

    private Zendric Ids => ids ??= new Zendric(RequireEngine().Settings);

    protected override void Shown()
    {
        if (Client() is not { } client) return;
        client.SetDebugLogging(true);
        client.Activate();
        LogIn();
    }

    public void LogIn()
    {
        // The answer may come after this scene has ended: keep the log, not the scene.
        var log = RequireEngine().Log;
        Client()?.Authenticate(ok => log.Info(ok ? "Login Sucess" : "Login failed"));
    }

    public void OnShowLeaderBoard()
    {
        Deferred.Play(sound);
        leaderboard = Ids.leaderboard_quiz_total_completed;
        Client()?.ShowLeaderboardUI(leaderboard);
    }

    public void OnShowAchievement()
    {
        Deferred.Play(sound);
        Client()?.ShowAchievementsUI();
    }

    public void UnlockAchievement(int achieve)
    {
        Client()?.ReportProgress(Ids.Achievement(achieve), 100.0, _ => { });
    }

    public void OnAddScoreToLeaderBorad()
    {
        leaderboard = Ids.leaderboard_quiz_total_completed;
        long score = RequireEngine().Store.GetInt(StoreKeys.TotalCorrect);
        if (Client() is not { IsSignedIn: true } client) return;
        var log = RequireEngine().Log;
        client.ReportScore(score, leaderboard, ok => log.Info(ok ? "Update Score Success" : "Update Score Fail"));
    }

    public void OnLogOut() => Client()?.SignOut();

    private IGameServiceClient? Client()
    {
        var client = RequireEngine().Clients.Get<IGameServiceClient>();
        if (client == null) RequireEngine().Log.Warning("game services: no client is installed");
        return client;
    }
}
