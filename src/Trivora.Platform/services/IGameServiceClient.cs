namespace Trivora.Platform;

/// <summary>
/// The online game-services client: sign-in, achievements and one or more leaderboards, and the
/// service's own achievements and leaderboard screens. Every callback arrives on the main thread,
/// between frames, with true for success.
/// </summary>
public interface IGameServiceClient
{
    /// <summary>Switches the client's own debug logging on or off.</summary>
    void SetDebugLogging(bool enabled);

    /// <summary>Makes this client the active social platform of the game.</summary>
    void Activate();

    /// <summary>Signs the local user in; the answer follows through the callback.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>Whether the local user is signed in now.</summary>
    bool IsSignedIn { get; }

    /// <summary>Reports the progress (0 to 100) of the achievement with that identifier.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> done);

    /// <summary>Reports a score to the leaderboard with that identifier.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> done);

    /// <summary>Opens the service's achievements screen over the game.</summary>
    void ShowAchievementsUI();

    /// <summary>Opens the service's screen of one leaderboard over the game.</summary>
    void ShowLeaderboardUI(string leaderboardId);

    /// <summary>Signs the local user out.</summary>
    void SignOut();
}
