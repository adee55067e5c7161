namespace Trivora.Platform;

/// <summary>The "Script" settings of a scripted run.</summary>
public sealed class ScriptSettings : SettingsSection
{
    public const string Section = "Script";

    /// <summary>Keep a script at the window's real 60 frames a second (for measuring) rather than as fast as it goes.</summary>
    public bool Paced { get; set; }
}
