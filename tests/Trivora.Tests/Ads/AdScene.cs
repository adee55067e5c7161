using Trivora.Game.Services;
using Trivora.Game.Shell;
using Trivora.Platform;

namespace Trivora.Tests.Ads;

/// <summary>
/// A small scene holding the two ad controllers, a reward receiver and a probe that counts frame
/// steps, sequence steps and focus changes, so a test can see whether the game beneath runs.
/// </summary>
internal static class AdScene
{
    public const string Name = "AdsTest";

    /// <summary>A scene without ads, to leave the test scene for.</summary>
    public const string Blank = "AdsBlank";
    public const double LoadSeconds = 1;
    public const double VideoSeconds = 5;

    public static TestGame Open(params (string Key, string? Value)[] overrides)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Ads:Enabled"] = "true",
            ["Ads:Fill"] = "true",
            ["Ads:LoadSeconds"] = "1",
            ["Ads:VideoSeconds"] = "5",
            ["Ads:Placements:Banner"] = "100000000000001_200000000000001",
            ["Ads:Placements:Interstitial"] = "100000000000001_200000000000002",
            ["Ads:Placements:RewardedVideo"] = "100000000000001_200000000000003",
        };
        foreach (var (k, v) in overrides) settings[k] = v;
        var game = TestGame.Create(Scenes.MainMenu, settings: settings);
        game.Engine.RegisterScene(Name, Build);
        game.Engine.RegisterScene(Blank, scene => Look.Background(scene.Root));
        game.Engine.LoadScene(Name);
        game.Frames(1);
        return game;
    }

    private static void Build(Scene scene)
    {
        Look.Background(scene.Root);
        var ads = scene.Root.Child("Ads", r => r.At(0, 0, 0, 0));
        ads.AddComponent(new facebookAds());
        var receiver = scene.Root.Child("Receiver", r => r.At(0, 0, 0, 0)).AddComponent(new FakeReceiver());
        var notice = AdNotices.Build(scene.Engine, scene.Root);
        var video = scene.Root.Child("Video", r => r.At(0, 0, 0, 0)).AddComponent(new RewardedVideoAdScene());
        video.internetMessage = notice;
        video.rewardGet = receiver;
        scene.Root.Child("Probe", r => r.At(0, 0, 0, 0)).AddComponent(new Probe());
    }

    /// <summary>Ends the test scene for one that holds no ads.</summary>
    public static void Leave(this TestGame game)
    {
        game.Engine.LoadScene(Blank);
        game.Frames(1);
    }

    public static facebookAds Inter(this TestGame game) => game.Controller<facebookAds>();
    public static RewardedVideoAdScene Reward(this TestGame game) => game.Controller<RewardedVideoAdScene>();
    public static FakeReceiver Receiver(this TestGame game) => game.Controller<FakeReceiver>();
    public static Probe Probe(this TestGame game) => game.Controller<Probe>();

    /// <summary>How many log lines written after the mark contain the text.</summary>
    public static int CountSince(this TestGame game, int mark, string text) =>
        game.Log.Lines.Skip(mark).Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Whether a client screen of that name is up.</summary>
    public static bool ClientShown(this TestGame game, string name) =>
        game.Engine.ClientLayer.Find(name)?.ActiveInHierarchy == true;
}

internal sealed class FakeReceiver : Behaviour, IRewardReceiver
{
    public int Rewards;
    public void gotReward() => Rewards++;
}

internal sealed class Probe : Behaviour
{
    public int Steps;
    public int SequenceSteps;
    public readonly List<bool> Focus = new();

    protected override void Start() => StartSequence(Tick());
    protected override void FrameStep() => Steps++;
    protected override void FocusChanged(bool hasFocus) => Focus.Add(hasFocus);

    private IEnumerator<Wait?> Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1);
            SequenceSteps++;
        }
    }
}
