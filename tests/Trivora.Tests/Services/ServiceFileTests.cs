/*
 * Checks, on a real temporary folder, how the local game service stores its record. One test
 * plants a symbolic link where a save would write and verifies that the link's target stays
 * untouched; the other makes two loads fail and verifies that both bad files survive. Each test
 * gets a folder of its own from the constructor, and Dispose deletes it.
 */
using Trivora.Game.Services.Clients;
using Trivora.Platform;

namespace Trivora.Tests.Services;

/// <summary>The local game service's file: written through a fresh file of its own, never through a link; asides never overwrite.</summary>
public sealed class ServiceFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trivora-tests", Guid.NewGuid().ToString("N"));

    public ServiceFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The link stands once at the temporary name and once at the final one, as a save could follow
    /// either.
    /// </summary>
    [Theory]
    [InlineData(LocalServiceFile.FileName + ".tmp")]
    [InlineData(LocalServiceFile.FileName)]
    public void A_save_never_writes_through_a_link(string linkName)
    {
        var elsewhere = Path.Combine(dir, "elsewhere.txt");
        File.WriteAllText(elsewhere, "mine");
        File.CreateSymbolicLink(Path.Combine(dir, linkName), elsewhere);
        var file = new LocalServiceFile(dir, new GameLog());

        Assert.True(file.Save(new LocalServiceRecord { BestScores = { ["board"] = 42 } }));

        Assert.Equal("mine", File.ReadAllText(elsewhere));
        // LinkTarget is null for a regular file, so the planted link was replaced.
        Assert.Null(new FileInfo(file.Path).LinkTarget);
        Assert.Equal(42, file.Load().BestScores["board"]);
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp", StringComparison.Ordinal) && new FileInfo(f).LinkTarget == null);
        if (!OperatingSystem.IsWindows()) Assert.Equal(DataFolder.PrivateFile, File.GetUnixFileMode(file.Path));
    }

    [Fact]
    public void Unreadable_files_moved_aside_in_the_same_second_keep_each_its_own_name()
    {
        var file = new LocalServiceFile(dir, new GameLog());
        File.WriteAllText(file.Path, "first, not json");
        file.Load();
        File.WriteAllText(file.Path, "second, not json");
        file.Load();
        // Sorted because the order in which the folder lists its files is not defined.
        var asides = Directory.GetFiles(dir, LocalServiceFile.FileName + ".unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first, not json", "second, not json"], asides);
    }
}
