/*
 * Checks how NetworkStatus picks its answer from a script's override, the setting and the system,
 * and how long it remembers the system's. The system check and the clock are passed in as
 * functions, so a test can count the questions and move time by hand.
 */
using Trivora.Platform;

namespace Trivora.Tests.EngineLayer;

public class NetworkStatusTests
{
    private static Settings With(string? reachable)
    {
        var s = Settings.Empty();
        if (reachable != null) s["Network:Reachable"] = reachable;
        return s;
    }

    // The clock starts wherever the machine's uptime is, including at and near zero and far out.
    [Theory]
    [InlineData(0L)]
    [InlineData(5L)]
    [InlineData(long.MaxValue - 10_000)]
    public void The_system_is_asked_on_the_first_question_and_then_at_most_once_a_second(long start)
    {
        // The clock counts milliseconds: 999 after the first question the old answer still holds,
        // at 1000 the system is asked again. The largest start leaves room for these steps without
        // overflow.
        long now = start;
        int asked = 0;
        bool up = true;
        var network = new NetworkStatus(With("auto"), () => { asked++; return up; }, () => now);

        Assert.True(network.IsReachable);
        Assert.Equal(1, asked);

        up = false;
        now += 999;
        Assert.True(network.IsReachable);   // still the remembered answer
        Assert.Equal(1, asked);

        now += 1;
        Assert.False(network.IsReachable);
        Assert.Equal(2, asked);
    }

    [Theory]
    [InlineData("true", null, true)]
    [InlineData("false", null, false)]
    [InlineData("auto", false, false)]
    [InlineData("true", false, false)]
    [InlineData("false", true, true)]
    public void A_script_wins_over_the_setting_and_the_setting_over_the_system(string setting, bool? forced, bool expected)
    {
        // The system says the opposite of what is expected, so a row passes only if the script or
        // the setting decided.
        var network = new NetworkStatus(With(setting), () => !expected, () => 0) { Forced = forced };
        Assert.Equal(expected, network.IsReachable);
    }
}
