namespace Trivora.Platform;

/// <summary>
/// The local date as the game sees it: the system's, or one a test or a script has set. The one
/// place the game asks what day it is, so the days it keeps can be checked on any date.
/// </summary>
public sealed class Calendar
{
    private readonly Func<DateTime> localNow;

    public Calendar(Func<DateTime>? localNow = null) => this.localNow = localNow ?? (() => DateTime.Now);

    /// <summary>A date set by a test or a script; null follows the system's clock.</summary>
    public DateOnly? Fixed { get; set; }

    /// <summary>Today's local date.</summary>
    public DateOnly Today => Fixed ?? DateOnly.FromDateTime(localNow());
}

/// <summary>
/// The window's mode, for a host whose window can fill the screen; a host without one (headless)
/// registers none, and the game then offers no full-screen switch.
/// </summary>
public interface IWindowMode
{
    /// <summary>Whether the window fills the monitor; setting it switches the window.</summary>
    bool Fullscreen { get; set; }
}

/// <summary>The "Display" settings: the window's full screen and the reduced motion the player chose.</summary>
public sealed class DisplaySettings : SettingsSection
{
    public const string Section = "Display";
    public const string FullscreenKey = Section + ":" + nameof(Fullscreen);
    public const string ReduceMotionKey = Section + ":" + nameof(ReduceMotion);

    public bool Fullscreen { get; set; }

    /// <summary>No shakes and no slides: every change on screen is instant.</summary>
    public bool ReduceMotion { get; set; }
}
