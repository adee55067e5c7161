/*
 * Covers the content checker at three depths, then the loading of single pictures. CheckLevel is
 * fed XML text built by ContentFixture with one place bent, GivesAway is tried on pairs of hint
 * and name, and CheckFolder runs over a complete temporary assets folder that AssetsFolder.Apply
 * damages by a short command. The case tables hold a description, the input and the start or a
 * part of the expected message, with null for input that must pass. PictureLoadingTests puts
 * similar bad files before AssetLibrary, which must refuse them with a logged error.
 */
using StbImageWriteSharp;
using Trivora.Game.Quiz;
using Trivora.Platform;
using static Trivora.Tests.Content.ContentFixture;

namespace Trivora.Tests.Content;

public class ContentValidatorTests
{
    /// <summary>
    /// Returning null for the other pictures makes Level fill in its standard ones, so the level
    /// has a single unusual picture.
    /// </summary>
    private static string At(int at, string logo) => Level(n => n == at ? logo : null);

    /// <summary>
    /// Writes just the hints whose numbers are given, so a case can leave one out: 1 and 3 without
    /// 2.
    /// </summary>
    private static string Hints(int n, params int[] keys) => string.Concat(keys.Select(k => $"<hint name=\"{k}\">{Hint(n, k)}</hint>"));

    /// <summary>
    /// Each row bends one thing, often by replacing text that ContentFixture is known to write. For
    /// "a counted name missing", Logo(4, 2) writes names 1 and 2, the count is then raised to 3,
    /// and name 3 is reported. For the shared name, Name(2, 2) is NAME2C; in lower case on picture
    /// 9 it clashes with picture 2, and the later picture gets the report. The descriptions also
    /// serve as keys for the test about blocking, so renaming one means changing it there too.
    /// </summary>
    public static TheoryData<string, string, string?> LevelCases => new()
    {
        { "valid content", Level(), null },
        { "names of other image values and hints of other names are skipped",
            At(2, Logo(2, 1, "<logoname image=\"7\">X</logoname><hint name=\"0\">y</hint>")), null },
        { "not XML", "<level><logo>", "level 1: the content is not well-formed XML" },
        { "a control character", "<level>\u0001</level>", "level 1: the content is not well-formed XML" },
        { "a document type", "<!DOCTYPE level [<!ENTITY e \"x\">]>" + Level().Replace("<?xml version=\"1.0\" encoding=\"utf-8\"?>", ""),
            "level 1: the content is not well-formed XML" },
        { "too few pictures", Level(pictures: 14), "level 1: it lists 14 pictures, exactly 15 are needed" },
        { "too many pictures", Level(pictures: 16), "level 1: it lists 16 pictures, exactly 15 are needed" },
        { "no count", At(3, $"<logo><logoname image=\"1\">{Name(3, 0)}</logoname>{Hints(3, 1, 2, 3)}</logo>"),
            "level 1, picture 3: the \"names\" count is missing" },
        { "a count of 4", At(3, Logo(3).Replace("<names>3</names>", "<names>4</names>")), "level 1, picture 3: the \"names\" count \"4\" is not 1, 2 or 3" },
        { "a count of 0", At(3, Logo(3).Replace("<names>3</names>", "<names>0</names>")), "level 1, picture 3: the \"names\" count \"0\" is not 1, 2 or 3" },
        { "a count in words", At(3, Logo(3).Replace("<names>3</names>", "<names>three</names>")), "level 1, picture 3: the \"names\" count \"three\" is not 1, 2 or 3" },
        { "a count with blanks", At(3, Logo(3).Replace("<names>3</names>", "<names> 3</names>")), "level 1, picture 3: the \"names\" count \" 3\" is not 1, 2 or 3" },
        { "two counts", At(3, Logo(3, 1, "<names>1</names>")), "level 1, picture 3: \"names\" is given twice" },
        { "two indexes", At(3, Logo(3, 1, "<index>3</index>")), "level 1, picture 3: \"index\" is given twice" },
        { "a counted name missing", At(4, Logo(4, 2).Replace("<names>2</names>", "<names>3</names>")),
            "level 1, picture 4: the \"logoname\" \"image\" 3 is missing" },
        { "a counted name empty", At(4, Logo(4, 1).Replace(Name(4, 0), " ")), "level 1, picture 4: the \"logoname\" \"image\" 1 is empty" },
        { "a name without image", At(4, Logo(4, 1, "<logoname>X</logoname>")), "level 1, picture 4: a \"logoname\" has no \"image\" attribute" },
        { "a name given twice", At(4, Logo(4, 1, "<logoname image=\"1\">X</logoname>")), "level 1, picture 4: \"logoname\" \"image\" 1 is given twice" },
        { "a name with outer blanks", At(4, Logo(4, 1).Replace(Name(4, 0), Name(4, 0) + " ")),
            "level 1, picture 4: the \"logoname\" \"image\" 1 \"NAME4A \" has blanks around it" },
        { "an uncounted name with outer blanks", At(4, Logo(4, 1, "<logoname image=\"4\"> X</logoname>")),
            "level 1, picture 4: the \"logoname\" \"image\" 4 \" X\" has blanks around it" },
        { "a hint missing", At(7, $"<logo><names>1</names><logoname image=\"1\">{Name(7, 0)}</logoname>{Hints(7, 1, 3)}</logo>"),
            "level 1, picture 7: the hint \"name\" 2 is missing" },
        { "a hint empty", At(7, Logo(7).Replace(Hint(7, 3), "")), "level 1, picture 7: the hint \"name\" 3 is empty" },
        { "a hint without name", At(7, Logo(7, 3, "<hint>x</hint>")), "level 1, picture 7: a \"hint\" has no \"name\" attribute" },
        { "a hint given twice", At(7, Logo(7, 3, "<hint name=\"2\">x</hint>")), "level 1, picture 7: \"hint\" \"name\" 2 is given twice" },
        { "a hint that holds its own picture's name", At(7, Logo(7).Replace(Hint(7, 3), "ask for name7b by name")),
            "level 1, picture 7: the hint \"name\" 3 gives away the name \"NAME7B\"" },
        { "a hint that holds a name with its blanks and hyphen dropped",
            At(7, Logo(7).Replace(Name(7, 2), "SEA-SHELL").Replace(Hint(7, 1), "a seashell on the beach")),
            "level 1, picture 7: the hint \"name\" 1 gives away the name \"SEA-SHELL\"" },
        { "a hint may hold another picture's name", At(7, Logo(7).Replace(Hint(7, 2), $"not {Name(8, 0)}")), null },
        { "a hint may hold an uncounted name", At(7, Logo(7, 1, "<logoname image=\"4\">OLD</logoname>").Replace(Hint(7, 2), "old")), null },
        { "a name with a broken UTF-8 byte", At(5, Logo(5).Replace(Name(5, 0), "KI\uFFFDWI")),
            "level 1, picture 5: the \"logoname\" \"image\" 1 \"KI\uFFFDWI\" holds a broken character" },
        { "a name with a control character", At(5, Logo(5).Replace(Name(5, 1), "KI&#9;WI")),
            "level 1, picture 5: the \"logoname\" \"image\" 2 \"KI\\u0009WI\" holds the control character U+0009" },
        { "a name with a zero-width space", At(5, Logo(5).Replace(Name(5, 2), "KI\u200BWI")),
            "level 1, picture 5: the \"logoname\" \"image\" 3 \"KI\u200BWI\" holds the invisible character U+200B" },
        { "a name longer than the answer field", At(5, Logo(5).Replace(Name(5, 0), new string('K', 31))),
            $"level 1, picture 5: the \"logoname\" \"image\" 1 \"{new string('K', 31)}\" is 31 characters long; the answer field holds 30" },
        { "a name as long as the answer field", At(5, Logo(5).Replace(Name(5, 0), new string('K', 30))), null },
        { "a name shared by two pictures, in any case", At(9, Logo(9).Replace(Name(9, 1), Name(2, 2).ToLowerInvariant())),
            "level 1, picture 9: the name \"name2c\" is also accepted for picture 2" },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Each_content_rule_is_reported_on_the_level_that_breaks_it(string what, string content, string? problem)
    {
        var problems = ContentValidator.CheckLevel(1, content).Select(p => p.ToString()).ToList();
        Assert.All(problems, p => Assert.Equal(ContentFormat.Printable(p), p));
        // A valid level must give no problem at all, while a broken one needs only one message
        // that starts as expected, because a single fault can break further rules.
        if (problem == null) Assert.True(problems.Count == 0, what + ": " + string.Join("; ", problems));
        else Assert.True(problems.Any(p => p.StartsWith(problem, StringComparison.Ordinal)), $"{what}: wanted \"{problem}\", got: {string.Join("; ", problems)}");
    }

    // What stops the game's reader, or leaves a level short, keeps a player's pack from being played;
    // what the reader takes is told and played.
    [Theory]
    [InlineData("not XML", true)]
    [InlineData("too few pictures", true)]
    [InlineData("no count", true)]
    [InlineData("a count in words", true)]
    [InlineData("two counts", true)]
    [InlineData("a name without image", true)]
    [InlineData("a hint given twice", true)]
    [InlineData("too many pictures", false)]
    [InlineData("a count of 4", false)]
    [InlineData("a count with blanks", false)]
    [InlineData("a counted name missing", false)]
    [InlineData("a name with outer blanks", false)]
    [InlineData("a hint that holds its own picture's name", false)]
    [InlineData("a name shared by two pictures, in any case", false)]
    public void A_problem_blocks_a_pack_only_when_the_game_cannot_play_it(string what, bool blocks)
    {
        // Looks the content up by its description; First throws if no row has exactly that text.
        var content = (string)LevelCases.First(row => (string)row[0] == what)[1];
        var problems = ContentValidator.CheckLevel(1, content);
        // Without this, a row expected not to block would also pass if the checker found nothing.
        Assert.NotEmpty(problems);
        Assert.Equal(blocks, problems.Any(p => p.Blocks));
    }

    /// <summary>
    /// The pairs pin down the matching. Case, blanks and hyphens do not count, so "A sea shell"
    /// gives away SEASHELL. The match must begin and end at word borders, so "giant" does not hold
    /// ANT and "seashellfish" does not hold SEA SHELL. Plural endings still count: tulips, boxes,
    /// and blueberries for BLUEBERRY. A name of hyphens alone has nothing left to match and is
    /// never given away.
    /// </summary>
    [Theory]
    [InlineData("Hold it to your ear", "SEA SHELL", false)]
    [InlineData("A sea shell", "SEASHELL", true)]
    [InlineData("A Sea-Shell", "SEASHELL", true)]
    [InlineData("Spiral seashells", "SEA SHELL", true)]      // a plural gives it away too
    [InlineData("Spiral seashellfish", "SEA SHELL", false)]
    [InlineData("One seashell!", "SEA SHELL", true)]
    [InlineData("A giant of the plains", "ANT", false)]
    [InlineData("It is an ant, really", "ANT", true)]
    [InlineData("Table-tennis bats", "TABLE TENNIS", true)]
    [InlineData("Named after the pomegranate", "GARNET", false)]
    [InlineData("Fields of TULIPS in spring", "TULIPS", true)]
    [InlineData("Fields of tulips in spring", "TULIP", true)]
    [InlineData("Six-sided clear crystals", "CRYSTAL", true)]
    [InlineData("Baked blueberries", "BLUEBERRY", true)]
    [InlineData("Two fine boxes", "BOX", true)]
    [InlineData("Two donkeys", "DONKEY", true)]
    [InlineData("An antsy pup", "ANT", false)]
    [InlineData("The bees' knees", "BEE", true)]
    [InlineData("No name at all", "--", false)]
    public void A_hint_gives_a_name_away_when_it_holds_it_as_whole_words(string hint, string name, bool givesAway) =>
        Assert.Equal(givesAway, ContentValidator.GivesAway(hint, name));

    [Fact]
    public void A_problem_that_quotes_a_broken_character_prints_it_escaped()
    {
        // U+D800 is half of a surrogate pair and no character by itself, so XML rejects it. The
        // message must be printable even though its cause is not.
        var problem = Assert.Single(ContentValidator.CheckLevel(1, "<level>\uD800</level>")).ToString();
        Assert.StartsWith("level 1: the content is not well-formed XML", problem);
        Assert.Equal(ContentFormat.Printable(problem), problem);
    }

    [Fact]
    public void A_name_only_the_uncounted_positions_share_is_not_a_clash()
    {
        // Picture 2 lists picture 1's name as its fourth name, which no answer ever matches.
        var content = At(2, Logo(2, 1, $"<logoname image=\"4\">{Name(1, 0)}</logoname>"));
        Assert.Empty(ContentValidator.CheckLevel(1, content));
    }

    /// <summary>
    /// The second column is a command for AssetsFolder.Apply and the third a part of the message,
    /// not its start, since some messages contain the temporary path. Names follow the pattern
    /// LEVEL9NAME4B, meaning level 9, picture 4, second name. Replacing that one with level2name7c
    /// makes level 9 repeat a name of level 2 in another case, and the report goes to the later
    /// level. The rows with devices and pipes need a check made before reading, because /dev/zero
    /// never ends.
    /// </summary>
    public static TheoryData<string, string, string?> FolderCases => new()
    {
        { "complete", "", null },
        { "given the content folder", "content", null },
        { "a level file missing", "delete content/level9.xml", "level 9: the content file level9.xml is missing" },
        { "a broken level", "write content/level3.xml <level>", "level 3: the content is not well-formed XML" },
        { "a picture missing", "delete pictures/SET2/7.png", "level 2, picture 7: the picture SET2/7.png is missing" },
        { "a picture folder missing", "delete pictures/SET5", "level 5: the picture folder SET5 is missing" },
        { "no pictures at all", "delete pictures", "the pictures folder " },
        { "a picture that is no PNG", "write pictures/SET2/7.png hello", "level 2, picture 7: the picture SET2/7.png is not a PNG file" },
        { "a damaged picture", "truncate pictures/SET2/7.png", "level 2, picture 7: the picture SET2/7.png is cut short: the file ends before its last chunk" },
        { "a level file that is a device", "device content/level4.xml", "level 4: the content file level4.xml is empty or not a regular file" },
        { "a level file that is a pipe", "fifo content/level4.xml", "level 4: the content file level4.xml is empty or not a regular file" },
        { "a picture that is a pipe", "fifo pictures/SET2/7.png", "level 2, picture 7: the picture SET2/7.png is empty or not a regular file" },
        { "a half-size copy", "half pictures/SET2/7.png", null },
        { "a half-size copy that is a pipe", "half pictures/SET2/7.png fifo",
            "level 2, picture 7: the picture SET2/128/7.png is empty or not a regular file" },
        { "a half-size copy too large to hold", "half pictures/SET2/7.png large",
            "level 2, picture 7: the picture SET2/128/7.png is 4097 x 2, larger than the 4096 x 4096 the game can hold" },
        { "a half-size copy of another size", "half pictures/SET2/7.png small",
            "level 2, picture 7: the picture SET2/128/7.png is 127 x 128, not half of its picture's 256 x 256" },
        { "a half-size copy that does not decode", "half pictures/SET2/7.png truncate",
            "level 2, picture 7: the picture SET2/128/7.png is cut short" },
        { "a picture that is a device", "device pictures/SET2/7.png", "level 2, picture 7: the picture SET2/7.png is empty or not a regular file" },
        { "a picture that is a folder", "folder pictures/SET2/7.png", "level 2, picture 7: the picture SET2/7.png is a folder" },
        { "a picture too large to hold", "large pictures/SET2/7.png",
            "level 2, picture 7: the picture SET2/7.png is 4097 x 256, larger than the 4096 x 4096 the game can hold" },
        { "a small picture", "small pictures/SET2/7.png", "level 2, picture 7: the picture SET2/7.png is 255 x 256, at least 256 x 256 is needed" },
        { "no content", "delete content", " holds no content" },
        { "a name accepted on two levels, in any case", "replace content/level9.xml LEVEL9NAME4B level2name7c",
            "level 9, picture 4: the name \"level2name7c\" is also accepted on level 2, picture 7" },
        { "a name only the uncounted position repeats", "replace content/level9.xml </logo></level> <logoname image=\"4\">LEVEL2NAME7C</logoname></logo></level>", null },
    };

    [Theory]
    [MemberData(nameof(FolderCases))]
    public void The_folder_check_reports_missing_and_broken_files(string what, string damage, string? problem)
    {
        // Every case builds its own folder, so the damage of one cannot reach the next.
        using var assets = new AssetsFolder();
        var folder = assets.Apply(damage);
        var problems = ContentValidator.CheckFolder(folder).Select(p => p.ToString()).ToList();
        if (problem == null) Assert.True(problems.Count == 0, what + ": " + string.Join("; ", problems));
        else
        {
            Assert.True(problems.Any(p => p.Contains(problem, StringComparison.Ordinal)), $"{what}: wanted \"{problem}\", got: {string.Join("; ", problems)}");
            // One fault must give one message, which shows that the checker does not pile up
            // follow-on problems. Commands that begin with "delete pictures" are exempt, and that
            // includes the one that deletes a single picture.
            Assert.True(damage.StartsWith("delete pictures", StringComparison.Ordinal) || problems.Count == 1, $"{what}: {string.Join("; ", problems)}");
        }
    }

    [Fact]
    public void A_folder_that_does_not_exist_is_one_clear_problem()
    {
        // The new GUID guarantees that nobody has created the folder.
        var missing = Path.Combine(Path.GetTempPath(), "trivora-tests", "no-such-folder-" + Guid.NewGuid().ToString("N"));
        var problem = Assert.Single(ContentValidator.CheckFolder(missing));
        Assert.Equal($"the content folder {missing} does not exist", problem.ToString());
    }

    [Fact]
    public void The_shipped_content_and_pictures_pass()
    {
        // Runs the full check over the real assets, so an edit to a shipped level or picture that
        // breaks a rule fails here, with all problems listed in the message.
        var problems = ContentValidator.CheckFolder(AssetLibrary.DefaultRoot());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A complete assets folder of fixture levels and 256 x 256 pictures, in a temporary folder.</summary>
    private sealed class AssetsFolder : IDisposable
    {
        /// <summary>
        /// A GUID in the name keeps cases apart, even when test classes run at the same time.
        /// </summary>
        private readonly string root = Path.Combine(Path.GetTempPath(), "trivora-tests", "assets-" + Guid.NewGuid().ToString("N"));

        public AssetsFolder()
        {
            Directory.CreateDirectory(Path.Combine(root, "content"));
            // Encoded once and written 225 times, 15 pictures for each of 15 levels; only the size
            // and validity of the pictures matter to the checks.
            var png = Png(256, 256);
            // The replacement below is case-sensitive, so it turns NAME4B into LEVEL9NAME4B and
            // leaves the lower-case names elements and the hints alone.
            for (int level = 1; level <= 15; level++)
            {
                // Each level its own names, since a name may be accepted on one level only.
                File.WriteAllText(Path.Combine(root, "content", $"level{level}.xml"), Level().Replace("NAME", $"LEVEL{level}NAME"));
                var set = Directory.CreateDirectory(Path.Combine(root, "pictures", $"SET{level}")).FullName;
                for (int n = 1; n <= 15; n++) File.WriteAllBytes(Path.Combine(set, $"{n}.png"), png);
            }
        }

        /// <summary>Applies "delete PATH", "write PATH TEXT", "replace PATH OLD NEW", "truncate PATH", "small PATH" or a folder to check; returns the folder to check.</summary>
        public string Apply(string damage)
        {
            // At most three parts, so the text after the path keeps its blanks. An empty command
            // gives one empty part, which the switch takes as "check the undamaged folder".
            var parts = damage.Split(' ', 3);
            var path = parts.Length > 1 ? Path.Combine(root, parts[1]) : "";
            switch (parts[0])
            {
                case "": return root;
                case "content": return Path.Combine(root, "content");
                // The guarded case has to come before the plain one, because File.Delete cannot
                // remove a folder.
                case "delete" when Directory.Exists(path): Directory.Delete(path, true); break;
                case "delete": File.Delete(path); break;
                case "write": File.WriteAllText(path, parts[2]); break;
                case "replace":
                    // The first blank separates old from new, so the old text cannot contain one
                    // but the new text can. In the row with the fourth name, old is the closing
                    // </logo></level>, which occurs once, so the name lands in picture 15.
                    var (old, replacement) = (parts[2].Split(' ', 2)[0], parts[2].Split(' ', 2)[1]);
                    File.WriteAllText(path, File.ReadAllText(path).Replace(old, replacement, StringComparison.Ordinal));
                    break;
                // The PNG signature and header chunk take the first 33 bytes, so 100 bytes still
                // tell the size 256 x 256 while the closing chunk is lost. That makes the file cut
                // short rather than not a PNG.
                case "truncate": File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]); break;
                case "small": File.WriteAllBytes(path, Png(255, 256)); break;
                // One more than the largest side allowed. The expected messages spell out 4097 and
                // 4096, so changing MaxPictureSide means changing them as well.
                case "large": File.WriteAllBytes(path, Png(AssetLibrary.MaxPictureSide + 1, 256)); break;
                case "device":
                    File.Delete(path);
                    // The file has to be deleted first, since a link cannot be created where
                    // something already exists.
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "fifo": Trivora.Tests.Store.Damage.Fifo(path); break;
                case "half":
                    // Beside the picture, in a folder named by the copy's width; parts[2] spoils it.
                    var half = Path.Combine(Path.GetDirectoryName(path)!, "128", Path.GetFileName(path));
                    Directory.CreateDirectory(Path.GetDirectoryName(half)!);
                    // 128 is half of the 256 that the pictures measure. A sound copy is written
                    // first and then overwritten by the spoiling step, if the command names one.
                    File.WriteAllBytes(half, Png(128, 128));
                    if (parts.Length > 2)
                        switch (parts[2])
                        {
                            case "fifo": Trivora.Tests.Store.Damage.Fifo(half); break;
                            case "large": File.WriteAllBytes(half, Png(AssetLibrary.MaxPictureSide + 1, 2)); break;
                            // Just one pixel too narrow, which shows that the copy must be exactly
                            // half the size.
                            case "small": File.WriteAllBytes(half, Png(127, 128)); break;
                            case "truncate": File.WriteAllBytes(half, File.ReadAllBytes(half)[..100]); break;
                        }
                    break;
                case "folder":
                    File.Delete(path);
                    // A folder cannot be created while a file holds the same name, hence the
                    // delete before it.
                    Directory.CreateDirectory(path);
                    break;
            }
            return root;
        }

        private static byte[] Png(int width, int height)
        {
            var pixels = new byte[width * height * 4];
            // Four bytes make a pixel. The multiplication comes first, so byte 9 is 279 % 251 =
            // 28; results stay at 250 or below and fit a byte. The varied values keep the file
            // from shrinking to almost nothing, as truncating it needs at least 100 bytes.
            for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 31 % 251);
            using var stream = new MemoryStream();
            new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
            return stream.ToArray();
        }

        public void Dispose()
        {
            // Failing to clean up leaves a temporary folder behind but must not turn a passed test
            // into a failed one.
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

/// <summary>The game's own loading of pictures: what it cannot hold is refused with an error, and the card stays empty.</summary>
public sealed class PictureLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every case, so each gets its own root and Dispose removes
    /// just that one.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "trivora-tests", "assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("device", "is empty or not a regular file")]
    [InlineData("pipe", "is empty or not a regular file")]
    [InlineData("large", "is 4097 x 16, larger than the 4096 x 4096 the game can hold")]
    [InlineData("good", null)]
    [InlineData("good, with its half-size copy", null)]
    [InlineData("half-size copy a pipe", "SET1/8/1.png is empty or not a regular file")]
    [InlineData("half-size copy large", "SET1/8/1.png is 4097 x 16, larger than the 4096 x 4096 the game can hold")]
    [InlineData("half-size copy of another size", "SET1/8/1.png is 7 x 8, not half of its picture's 16 x 16")]
    public void A_picture_the_game_cannot_hold_is_refused_with_an_error(string kind, string? error)
    {
        // The pictures here are 16 x 16, so the half-size copy belongs in a folder named 8.
        // Creating that folder also creates SET1 above it, which the picture itself needs.
        var path = Path.Combine(root, "pictures", "SET1", "1.png");
        var half = Path.Combine(root, "pictures", "SET1", "8", "1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(half)!);
        // Kinds other than device and pipe get a real PNG, 4097 wide for "large" and 16 wide for
        // the rest. The kinds about a half-size copy therefore have a sound main picture, and any
        // error comes from the copy alone.
        if (kind == "device") File.CreateSymbolicLink(path, "/dev/zero");
        else if (kind == "pipe") Trivora.Tests.Store.Damage.Fifo(path);
        else Png(path, kind == "large" ? AssetLibrary.MaxPictureSide + 1 : 16, 16);
        // The prefix includes "with", so plain "good" gets no copy and tests a picture that stands
        // alone.
        if (kind.StartsWith("good, with", StringComparison.Ordinal)) Png(half, 8, 8);
        if (kind == "half-size copy a pipe") Trivora.Tests.Store.Damage.Fifo(half);
        if (kind == "half-size copy large") Png(half, AssetLibrary.MaxPictureSide + 1, 16);
        if (kind == "half-size copy of another size") Png(half, 7, 8);
        var log = new GameLog();
        var picture = new AssetLibrary(root, log).LoadPicture("SET1/1");
        if (error == null)
        {
            Assert.NotNull(picture);
            Assert.Empty(log.Errors);
            // Among the kinds without an error, only the one with a copy contains "half". HalfPath
            // must then point to the copy, and must be null when there is none.
            Assert.Equal(kind.Contains("half") ? half : null, picture.HalfPath);
        }
        else
        {
            // A bad copy also costs the main picture: LoadPicture returns null instead of falling
            // back to the full size, and logs exactly one error.
            Assert.Null(picture);
            Assert.Contains(error, Assert.Single(log.Errors));
        }
    }

    private static void Png(string path, int width, int height)
    {
        using var f = File.Create(path);
        // The pixels stay all zero, since these cases depend on the size of the picture and not on
        // what it shows.
        new StbImageWriteSharp.ImageWriter().WritePng(new byte[width * height * 4], width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, f);
    }
}
