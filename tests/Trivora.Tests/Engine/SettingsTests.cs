/*
 * Checks how Settings turns text values into a typed section, and what a reader gets when a value
 * is bad, blank, missing or changed while running. With builds the settings from in-memory pairs,
 * and Read fills a Sample whose property initialisers are the defaults. The warnings are read back
 * from a GameLog passed to Read.
 */
using System.ComponentModel.DataAnnotations;
using Microsoft.Extensions.Configuration;
using Trivora.Platform;

namespace Trivora.Tests.EngineLayer;

public class SettingsTests
{
    public enum Mode { Calm, Busy }

    public sealed class Sample : SettingsSection
    {
        public bool On { get; set; } = true;
        /// <summary>
        /// Both ends of the range count for the tests below: -2 and 601 fall just outside it and
        /// must give 1.5.
        /// </summary>
        [Range(0, 600)] public double Seconds { get; set; } = 1.5;
        public int Count { get; set; } = 3;
        public Mode Mode { get; set; } = Mode.Calm;
        public string Name { get; set; } = "plain";
        /// <summary>
        /// No setter, so the reader has to fill the existing object; its keys gain one more part,
        /// as in S:Inner:Id.
        /// </summary>
        public Inner Inner { get; } = new();
    }

    public sealed class Inner : SettingsSection
    {
        public string Id { get; set; } = "";
    }

    private static Settings With(params (string Key, string Value)[] values) =>
        new(new ConfigurationBuilder().AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value))).Build());

    [Fact]
    public void Good_values_bind_to_their_types_and_nested_sections()
    {
        var log = new GameLog();
        // The spaces around false and the lower-case busy are deliberate: both must be accepted.
        var read = With(("S:On", " false "), ("S:Seconds", "2.25"), ("S:Count", "7"), ("S:Mode", "busy"), ("S:Name", "x"), ("S:Inner:Id", "abc"))
            .Read<Sample>("S", log);
        Assert.Equal((false, 2.25, 7, Mode.Busy, "x", "abc"), (read.On, read.Seconds, read.Count, read.Mode, read.Name, read.Inner.Id));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("On", "maybe", "using true")]
    [InlineData("Seconds", "abc", "using 1.5")]
    [InlineData("Seconds", "-2", "using 1.5")]
    [InlineData("Seconds", "601", "using 1.5")]
    [InlineData("Seconds", "NaN", "using 1.5")]
    [InlineData("Seconds", "Infinity", "using 1.5")]
    [InlineData("Count", "2.5", "using 3")]
    [InlineData("Mode", "loud", "using Calm")]
    [InlineData("Mode", "7", "using Calm")]
    public void A_bad_value_keeps_the_default_with_one_warning(string property, string value, string fallback)
    {
        var log = new GameLog();
        // The good Name beside the bad value shows that one failure does not discard the rest of
        // the section.
        var settings = With(("S:" + property, value), ("S:Name", "kept"));
        var first = settings.Read<Sample>("S", log);
        // The second read must not repeat the warning, which Assert.Single checks below.
        settings.Read<Sample>("S", log);

        var defaults = new Sample();
        // Only one property was given a bad value, and the others were never set, so all four must
        // equal a new Sample.
        Assert.Equal((defaults.On, defaults.Seconds, defaults.Count, defaults.Mode), (first.On, first.Seconds, first.Count, first.Mode));
        Assert.Equal("kept", first.Name);
        var warning = Assert.Single(log.Lines, l => l.Contains("not valid"));
        Assert.Contains($"setting S:{property}={value} is not valid; {fallback}", warning);
    }

    [Fact]
    public void Blank_and_missing_values_keep_the_defaults_silently()
    {
        var log = new GameLog();
        var read = With(("S:On", "  "), ("S:Seconds", "")).Read<Sample>("S", log);
        Assert.Equal((true, 1.5), (read.On, read.Seconds));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_value_set_while_running_lies_over_the_files_for_the_indexer_and_the_reader()
    {
        var settings = With(("S:Seconds", "4"), ("S:Name", "file"));
        // Written in lower case and read back in upper case: keys ignore case here too.
        settings["s:seconds"] = "9";
        Assert.Equal("9", settings["S:Seconds"]);
        // Seconds comes from the running value, 9 over 4, while Name still comes from the source
        // beneath.
        Assert.Equal((9.0, "file"), (settings.Read<Sample>("S").Seconds, settings.Read<Sample>("S").Name));
        // Null hides the source's 4 instead of uncovering it, so the next read falls to the
        // default 1.5.
        settings["S:Seconds"] = null;
        Assert.Equal(1.5, settings.Read<Sample>("S").Seconds);
    }
}
