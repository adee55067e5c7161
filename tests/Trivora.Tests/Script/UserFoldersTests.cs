/*
 * Checks which parent folders UserFolders picks for data and cache on each system, and that a
 * launch without a data folder puts the game's own folder under them. The theory passes in the
 * system, the environment and the home folder, so the rules of all three systems can be tested on
 * one machine.
 */
using Trivora.Platform;

namespace Trivora.Tests.Script;

public class UserFoldersTests
{
    /// <summary>
    /// The fallback folders in the rows are written out against this value, so the two have to
    /// change together.
    /// </summary>
    private const string Home = "/home/ana";

    // system, environment ("NAME=value;..."), the data folder's parent, the cache folder's parent
    [Theory]
    [InlineData(HostSystem.Linux, "", "/home/ana/.local/share", "/home/ana/.cache")]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=/data;XDG_CACHE_HOME=/fast", "/data", "/fast")]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=rel/data;XDG_CACHE_HOME=", "/home/ana/.local/share", "/home/ana/.cache")]
    [InlineData(HostSystem.Windows, "APPDATA=/users/ana/roaming;LOCALAPPDATA=/users/ana/local;XDG_DATA_HOME=/data", "/users/ana/roaming", "/users/ana/local")]
    [InlineData(HostSystem.Windows, "", "/home/ana/AppData/Roaming", "/home/ana/AppData/Local")]
    [InlineData(HostSystem.MacOS, "XDG_DATA_HOME=/data;XDG_CACHE_HOME=/fast", "/home/ana/Library/Application Support", "/home/ana/Library/Caches")]
    public void Each_system_keeps_data_and_cache_in_its_own_folders(HostSystem system, string environment, string data, string cache)
    {
        // "XDG_CACHE_HOME=" yields an empty value, not a missing one; the third row expects that,
        // and the relative "rel/data", to fall back to the home folder.
        var env = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(kv => kv.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
        // Answers null for a name the row does not set.
        string? Lookup(string name) => env.GetValueOrDefault(name);

        Assert.Equal(data, UserFolders.Data(system, Lookup, Home));
        Assert.Equal(cache, UserFolders.Cache(system, Lookup, Home));
    }

    [Fact]
    public void Without_a_data_dir_the_game_keeps_its_own_folders_under_the_systems()
    {
        var o = LaunchOptions.Parse([], out _)!;
        Assert.Equal(Path.Combine(UserFolders.Data(), "trivora-zendric"), o.ResolveDataDir());
        Assert.Equal(Path.Combine(UserFolders.Cache(), "trivora-zendric"), LaunchOptions.ResolveCacheDir());
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppInfo.Version);
    }
}
