using Trivora.Platform;

namespace Trivora.Game.Services.Clients;

/// <summary>
/// The desktop game-services client: a local profile that signs in unless GameServices:SignIn is
/// "fail", keeps unlocked achievements and best scores in its own file in the data folder, and draws
/// its achievements and leaderboard screens over the game. Answers come on the next frame, from
/// the clients' layer, as an online service's callbacks would.
/// </summary>
public sealed partial class LocalGameService : IGameServiceClient
{
    public const string PlayerName = "You";

    private readonly Queue<(Action<bool> Done, bool Ok)> answers = new();
    private readonly LocalServiceFile file;
    private LocalServiceRecord? record;
    private Zendric? ids;
    private bool debugLogging;

    public LocalGameService(Engine engine)
    {
        Engine = engine;
        file = new LocalServiceFile(engine.DataDir, engine.Log);
        var driver = engine.ClientLayer.Root.Child("LocalGameService", r => r.Stretch());
        driver.AddComponent(new LocalGameServiceDriver(this));
        Layer = driver;
    }

    public Engine Engine { get; }
    public bool IsSignedIn { get; private set; }
    public bool Active { get; private set; }

    /// <summary>The profile as it stands (read from the file on first use).</summary>
    public LocalServiceRecord Record => record ??= file.Load();

    // Read when first needed: a script may change the identifiers' settings before the menu starts.
    private Zendric Ids => ids ??= new Zendric(Engine.Settings);

    public void SetDebugLogging(bool enabled) => debugLogging = enabled;

    public void Activate()
    {
        Active = true;
        Debug("active social platform");
    }

    public void Authenticate(Action<bool> done)
    {
        bool ok = Engine.Settings.Read<GameServiceSettings>(GameServiceSettings.Section, Engine.Log).SignIn == SignInAnswer.Ok;
        IsSignedIn = ok;
        Debug(ok ? $"signed in as {Record.Player}" : "sign-in refused (GameServices:SignIn is fail)");
        Answer(done, ok);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        int n = Ids.NumberOf(achievementId ?? "");
        if (!IsSignedIn || n == 0 || !double.IsFinite(progress))
        {
            Debug(!IsSignedIn ? "achievement report refused: not signed in" : $"no achievement has the identifier \"{achievementId}\"");
            Answer(done, false);
            return;
        }
        var entry = Record.Achievements.TryGetValue(achievementId!, out var known) ? known : new AchievementRecord();
        double reached = Math.Clamp(progress, 0, 100);
        // Progress only ever grows; a repeated unlock keeps the first date and writes nothing.
        if (known != null && reached <= entry.Progress)
        {
            Answer(done, true);
            return;
        }
        bool wasUnlocked = entry.Unlocked;
        entry.Progress = reached;
        if (entry.Unlocked && !wasUnlocked)
        {
            entry.UnlockedUtc = DateTime.UtcNow;
            Engine.Log.Info($"game service: achievement unlocked: {LocalServiceCatalogue.Achievements[n - 1].Name}");
            Toast(LocalServiceCatalogue.Achievements[n - 1].Name);
        }
        Record.Achievements[achievementId!] = entry;
        Answer(done, file.Save(Record));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsSignedIn || leaderboardId != Ids.leaderboard_quiz_total_completed)
        {
            Debug(!IsSignedIn ? "score refused: not signed in" : $"no leaderboard has the identifier \"{leaderboardId}\"");
            Answer(done, false);
            return;
        }
        // The board keeps a player's best; a lower score is accepted and changes nothing.
        if (Record.BestScores.TryGetValue(leaderboardId, out var best) && score <= best)
        {
            Answer(done, true);
            return;
        }
        Record.BestScores[leaderboardId] = score;
        Answer(done, file.Save(Record));
    }

    public void ShowAchievementsUI() => Open(ServiceScreen.Achievements, "");

    public void ShowLeaderboardUI(string leaderboardId) => Open(ServiceScreen.Leaderboard, leaderboardId ?? "");

    public void SignOut()
    {
        IsSignedIn = false;
        Debug("signed out");
    }

    /// <summary>Whether achievement n (1 to 19) is unlocked on this profile.</summary>
    public bool IsUnlocked(int n) =>
        Ids.Achievement(n) is { Length: > 0 } id && Record.Achievements.TryGetValue(id, out var a) && a.Unlocked;

    /// <summary>The profile's best score on the game's leaderboard, if it has posted one.</summary>
    public long? BestScore =>
        Record.BestScores.TryGetValue(Ids.leaderboard_quiz_total_completed, out var best) ? best : null;

    private void Answer(Action<bool> done, bool ok)
    {
        if (done != null) answers.Enqueue((done, ok));
    }

    private void Debug(string text)
    {
        if (debugLogging) Engine.Log.Debug("game service: " + text);
    }

    /// <summary>One frame of the client: answers due, and the screens' back key.</summary>
    internal void Tick()
    {
        TickScreens();
        while (answers.Count > 0)
        {
            var (done, ok) = answers.Dequeue();
            try { done(ok); }
            catch (Exception e) { Engine.ReportError("game service callback", e); }
        }
    }
}

/// <summary>Runs the local game service once a frame, on the clients' clock, even while the game is covered.</summary>
internal sealed class LocalGameServiceDriver(LocalGameService service) : Behaviour
{
    protected override void FrameStep() => service.Tick();

    public void CloseServiceScreen() => service.CloseScreen();

    internal void StartToast(IEnumerator<Wait?> routine) => StartSequence(routine, "toast");
}

/// <summary>How the local game service answers a sign-in.</summary>
public enum SignInAnswer { Ok, Fail }

/// <summary>The "GameServices" settings the local service reads (the identifiers are read by <see cref="Zendric"/>).</summary>
public sealed class GameServiceSettings : SettingsSection
{
    public const string Section = "GameServices";

    public SignInAnswer SignIn { get; set; } = SignInAnswer.Ok;
}
