/*
 * Pins how LaunchOptions.Parse reads the command line. Its outcomes are told apart by result and
 * message together: options with a null error, null with a one-line complaint, or null with an
 * empty message when help was asked for. A second class checks that GameLog copes with text that
 * holds half a surrogate pair.
 */
using Trivora.Platform;

namespace Trivora.Tests.Script;

public class LaunchOptionsTests
{
    /// <summary>
    /// Rows are split at every single blank, so "--data-dir" followed by two blanks passes an empty
    /// value and is told that a folder is wanted, while "--data-dir" alone is told that a value is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("--window 800", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "--window wants WIDTHxHEIGHT")]
    [InlineData("--seed x", "--seed wants a whole number")]
    [InlineData("--log-level loud", "--log-level wants")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--headless", "--headless needs --script")]
    [InlineData("store drop", "unknown command 'store drop'")]
    [InlineData("store dump --seed 3", "--seed does not go with this command")]
    [InlineData("content check --data-dir x", "--data-dir does not go with this command")]
    [InlineData("--set novalue", "--set wants KEY=VALUE")]
    [InlineData("--data-dir  ", "--data-dir wants a folder")]
    [InlineData("store dump --fullscreen", "--fullscreen does not go with this command")]
    [InlineData("--seed 4 --script", "--script needs a value")]
    public void Bad_arguments_get_one_clear_line(string args, string message)
    {
        Assert.Null(LaunchOptions.Parse(args.Split(' '), out var error));
        Assert.Contains(message, error);
        Assert.DoesNotContain("\n", error);
    }

    [Fact]
    public void Good_arguments_are_read()
    {
        // The -3 must be taken as the seed's value although it starts with a dash, as options do.
        var o = LaunchOptions.Parse("--data-dir /tmp/d --window 1600x900 --seed -3 --headless --script s.txt --log-level debug --set Ads:Fill=false".Split(' '), out var error)!;
        Assert.Null(error);
        Assert.Equal(("/tmp/d", 1600, 900, -3, true, "s.txt", LogLevel.Debug), (o.DataDir, o.WindowWidth, o.WindowHeight, o.Seed!.Value, o.Headless, o.Script, o.LogLevel));
        Assert.Equal("false", o.SettingOverrides["Ads:Fill"]);
        Assert.Equal(LaunchCommand.StoreDump, LaunchOptions.Parse(["store", "dump"], out _)!.Command);
        // --content goes with a plain launch and with both commands, whereas --seed is refused by
        // store dump and --data-dir by content check.
        Assert.Equal("lvl", LaunchOptions.Parse(["content", "check", "--content", "lvl"], out _)!.ContentDir);
        Assert.Equal("pack", LaunchOptions.Parse(["--content", "pack", "--data-dir", "d"], out _)!.ContentDir);
        Assert.Equal("pack", LaunchOptions.Parse(["store", "dump", "--content", "pack"], out _)!.ContentDir);
        Assert.Equal(LogLevel.Error, LaunchOptions.Parse(["content", "check", "--log-level", "error"], out _)!.LogLevel);
        Assert.True(LaunchOptions.Parse(["--fullscreen"], out _)!.Fullscreen);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("store dump -h")]
    public void Help_is_an_empty_message_not_a_mistake(string args)
    {
        Assert.Null(LaunchOptions.Parse(args.Split(' '), out var error));
        Assert.Equal("", error);
    }
}

public class LogTests
{
    [Fact]
    public void A_broken_character_in_a_logged_text_never_breaks_the_log()
    {
        var path = Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"), "trivora.log");
        // The block closes the log before the file is read below, so the written text has reached
        // the disk.
        using (var log = new GameLog(path, TextWriter.Null))
            log.Error("bad \ud800 name and a good \ud83d\ude00");
        Assert.Contains("bad \\uD800 name and a good \ud83d\ude00", File.ReadAllText(path));
    }
}
