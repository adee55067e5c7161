using System.Net.NetworkInformation;

namespace Trivora.Platform;

/// <summary>Network reachability as the game sees it: the system's report unless a setting or the script says otherwise.</summary>
public sealed class NetworkStatus
{
    private readonly Settings settings;
    private readonly Func<bool> systemReport;
    private readonly Func<long> milliseconds;

    public NetworkStatus(Settings settings) : this(settings, AskSystem, () => Environment.TickCount64) { }

    /// <summary>With the system's report and the millisecond clock given, for hosts and tests that bring their own.</summary>
    public NetworkStatus(Settings settings, Func<bool> systemReport, Func<long> milliseconds)
    {
        this.settings = settings;
        this.systemReport = systemReport;
        this.milliseconds = milliseconds;
    }

    /// <summary>Set by a script's "network on/off"; wins over everything else.</summary>
    public bool? Forced { get; set; }

    public bool IsReachable
    {
        get
        {
            if (Forced is { } f) return f;
            var setting = settings["Network:Reachable"];
            if (bool.TryParse(setting, out var b)) return b;
            return SystemReport();
        }
    }

    private bool systemReachable;
    private long? askedAt;

    // The menu asks every frame; the system is asked at most once a second. The first question
    // always reaches the system: no remembered time means no remembered answer.
    private bool SystemReport()
    {
        long now = milliseconds();
        if (askedAt is { } then && now - then < 1000) return systemReachable;
        askedAt = now;
        systemReachable = systemReport();
        return systemReachable;
    }

    private static bool AskSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
