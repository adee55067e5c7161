/*
 * Pins down what LogoManager writes to the store for a given content text, and how far it gets
 * before an error stops it. The table in Cases feeds one theory: each case loads its content into
 * a store seeded with "old", then compares the logged error, the listed keys and, where given, the
 * manager's own records. The small helpers build content with one altered picture and the key and
 * value pairs expected from it. Separate tests cover a fully valid level, loading the same level
 * twice, and levels with no content to load.
 */
using Trivora.Game.Quiz;
using Trivora.Game.Shell;
using Trivora.Platform;
using static Trivora.Tests.Content.ContentFixture;

namespace Trivora.Tests.Content;

public class LoaderTests
{
    /// <summary>
    /// Expect lists only the keys worth checking, and keys left out are not compared, so a case
    /// should list each key its name makes a claim about. Error is a fragment the logged line must
    /// contain, and null demands that nothing was logged. Check runs last and looks at the parsed
    /// records, which hold things the cache does not, such as a fourth name.
    /// </summary>
    public sealed record Case(string Name, string Content, (string Key, string Value)[] Expect, string? Error,
        Action<LogoManager>? Check = null)
    {
        /// <summary>
        /// Shows the short name as the case's text; the text a record generates by default would
        /// include the whole content.
        /// </summary>
        public override string ToString() => Name;
    }

    private const string Old = LoaderRig.Old;

    private static string Hints(int n) => string.Concat(Enumerable.Range(1, 3).Select(k => $"<hint name=\"{k}\">{Hint(n, k)}</hint>"));

    /// <summary>Picture 1 of an otherwise valid level, written by hand.</summary>
    private static string First(string body) => Level(n => n == 1 ? $"<logo><index>1</index>{body}</logo>" : null);

    /// <summary>
    /// The order first, second, third matters to callers that cut these arrays by position.
    /// </summary>
    private static (string, string)[] Names(int n, string first, string second, string third) =>
        [(StoreKeys.Of("LogoName", n), first), (StoreKeys.Of("SecondLogoName", n), second), (StoreKeys.Of("ThirdLogoName", n), third)];

    private static (string, string)[] HintsOf(int n, string first, string second, string third) =>
        [(StoreKeys.Of("FirstHint", n), first), (StoreKeys.Of("SecondHint", n), second), (StoreKeys.Of("ThirdHint", n), third)];

    /// <summary>
    /// What an unaltered picture n leaves in the store. The three name pairs come before the three
    /// hint pairs, so Take(3) keeps the names and Skip(3) the hints. Name counts its variants from
    /// 0 and Hint from 1: the first name is Name(n, 0), the first hint Hint(n, 1).
    /// </summary>
    private static (string, string)[] Cached(int n) => [.. Names(n, Name(n, 0), Name(n, 1), Name(n, 2)), .. HintsOf(n, Hint(n, 1), Hint(n, 2), Hint(n, 3))];

    /// <summary>
    /// Same layout as Cached, for a picture the loader did not reach.
    /// </summary>
    private static (string, string)[] Untouched(int n) => [.. Names(n, Old, Old, Old), .. HintsOf(n, Old, Old, Old)];

    /// <summary>
    /// Expected when the load fails while parsing, since no write comes before the whole text has
    /// been parsed.
    /// </summary>
    private static (string, string)[] AllUntouched() => CacheKeys().Select(k => (k, Old)).ToArray();

    /// <summary>
    /// Replaces the picture at one position; returning null for the others keeps their standard
    /// form.
    /// </summary>
    private static string Bad(int at, string logo) => Level(n => n == at ? logo : null);

    /// <summary>
    /// The expected values show the loader's order: parse the whole text, cache the names of all
    /// pictures, then cache the hints. A parse error, such as a second count in picture 5,
    /// therefore leaves all keys "old". A count is read only while caching: "two" in picture 7
    /// leaves names 1 to 6 written, the names of picture 7 "old", and even the hints of picture 1
    /// "old". Counts 1 to 3 cache that many names and clear the rest, while 0 and 4 clear all three
    /// without an error.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("a count of 1 clears the second and third names of the level before",
            First("<names>1</names><logoname image=\"1\">A</logoname><logoname image=\"2\">B</logoname><logoname image=\"3\">C</logoname>" + Hints(1)),
            [.. Names(1, "A", "", ""), .. Cached(2)], null),
        new("a count of 2 caches two names",
            First("<names>2</names><logoname image=\"1\">A</logoname><logoname image=\"2\">B</logoname><logoname image=\"3\">C</logoname>" + Hints(1)),
            Names(1, "A", "B", ""), null),
        new("names and hints keep their outer blanks and case",
            First("<names>1</names><logoname image=\"1\">  Red apple </logoname><hint name=\"1\"> h </hint><hint name=\"2\">x</hint><hint name=\"3\">y</hint>"),
            [.. Names(1, "  Red apple ", "", ""), .. HintsOf(1, " h ", "x", "y")], null),
        new("the whole text is taken: entities, character data and nested text",
            First("<names>1</names><logoname image=\"1\">A &amp; <![CDATA[<B>]]><i>C</i></logoname>" + Hints(1)),
            Names(1, "A & <B>C", "", ""), null),
        new("a fourth name is parsed into the record and never cached",
            First("<names>3</names><logoname image=\"4\">D</logoname><logoname image=\"1\">A</logoname><logoname image=\"2\">B</logoname><logoname image=\"3\">C</logoname>" + Hints(1)),
            Names(1, "A", "B", "C"), null, m => Assert.Equal("D", m.logos[0]["4"])),
        new("a count of 3 without a third name caches the empty text",
            First("<names>3</names><logoname image=\"1\">A</logoname><logoname image=\"2\">B</logoname>" + Hints(1)),
            Names(1, "A", "B", ""), null),
        new("a hint named 4 is skipped, a missing hint is cached empty",
            First("<names>1</names><logoname image=\"1\">A</logoname><hint name=\"4\">four</hint><hint name=\"1\">one</hint><hint name=\"3\">three</hint>"),
            HintsOf(1, "one", "", "three"), null, m => Assert.False(m.hints[0].ContainsKey("4"))),
        new("a name with another image value is skipped",
            First("<names>1</names><logoname image=\"0\">Z</logoname><logoname image=\"01\">Y</logoname><logoname image=\"1\">A</logoname>" + Hints(1)),
            Names(1, "A", "", ""), null, m => Assert.Equal(2, m.logos[0].Count)),
        new("a count of 0 caches no names", First("<names>0</names><logoname image=\"1\">A</logoname>" + Hints(1)), Names(1, "", "", ""), null),
        new("a count of 4 caches no names", First("<names>4</names><logoname image=\"1\">A</logoname>" + Hints(1)), Names(1, "", "", ""), null),
        new("the 16th picture is parsed and never cached",
            Level(n => n == 16 ? "<logo><names>many</names><logoname image=\"1\">X</logoname></logo>" : null, pictures: 16),
            [.. Cached(1), .. Cached(15)], null, m => Assert.Equal(16, m.logos.Count)),
        new("pictures are found at any depth; comments, text, other elements and instructions are ignored",
            "<quiz><!-- c --><group>" + string.Concat(Enumerable.Range(1, 15).Select(n =>
                n == 2 ? "<logo>text<?logoname no?><note>n</note><!-- x --><names>1</names><logoname image=\"1\">B</logoname>" + Hints(2) + "</logo>" : Logo(n))) + "</group></quiz>",
            [.. Cached(1), .. Names(2, "B", "", ""), .. Cached(15)], null),
        new("14 pictures cache names 1 to 14, then stop at picture 15 before any hint",
            Level(pictures: 14), [.. Names(14, Name(14, 0), Name(14, 1), Name(14, 2)), .. Names(15, Old, Old, Old), .. HintsOf(1, Old, Old, Old)],
            "picture 15"),
        new("text that is not XML stops before any write", "<level><logo><names>1</names>", AllUntouched(), "not well-formed XML"),
        new("a broken character is logged in a form the log can write", First("<names>1</names><logoname image=\"1\">A\uD800\u0001</logoname>"),
            AllUntouched(), "not well-formed XML"),
        new("a document type with an entity is refused before any write",
            "<?xml version=\"1.0\"?><!DOCTYPE level [<!ENTITY e \"APPLE\">]>" + Level().Replace("<?xml version=\"1.0\" encoding=\"utf-8\"?>", "").Replace("NAME1A", "&e;"),
            AllUntouched(), "not well-formed XML"),
        new("a second name for one image stops the parse before any write",
            Bad(5, "<logo><names>2</names><logoname image=\"1\">A</logoname><logoname image=\"2\">B</logoname><logoname image=\"2\">C</logoname>" + Hints(5) + "</logo>"),
            AllUntouched(), "picture 5"),
        new("a second count stops the parse", Bad(5, Logo(5, extra: "<names>1</names>")), AllUntouched(), "picture 5"),
        new("a second hint for one name stops the parse", Bad(5, Logo(5, extra: "<hint name=\"3\">again</hint>")), AllUntouched(), "picture 5"),
        new("a second index stops the parse", Bad(5, Logo(5, extra: "<index>5</index>")), AllUntouched(), "picture 5"),
        new("a name without an image attribute stops the parse", Bad(3, Logo(3, extra: "<logoname>X</logoname>")), AllUntouched(), "picture 3: a \"logoname\" has no \"image\""),
        new("a hint without a name attribute stops the parse", Bad(3, Logo(3, extra: "<hint>X</hint>")), AllUntouched(), "picture 3: a \"hint\" has no \"name\""),
        new("a count that is not a decimal integer stops at that picture",
            Bad(7, "<logo><names>two</names><logoname image=\"1\">A</logoname>" + Hints(7) + "</logo>"),
            [.. Cached(6).Take(3), .. Names(7, Old, Old, Old), .. HintsOf(1, Old, Old, Old)], "picture 7"),
        new("a count too large for an integer stops at that picture",
            Bad(7, "<logo><names>2147483648</names><logoname image=\"1\">A</logoname>" + Hints(7) + "</logo>"),
            [.. Names(7, Old, Old, Old), .. Untouched(8).Skip(3)], "picture 7"),
        new("a picture without a count stops at that picture",
            Bad(7, "<logo><logoname image=\"1\">A</logoname>" + Hints(7) + "</logo>"),
            [.. Cached(6).Take(3), .. Names(7, Old, Old, Old)], "picture 7"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loader_caches_what_the_content_counts_and_stops_at_the_first_error(Case c)
    {
        // A new rig per case keeps cases apart; its default level is the 4 that the error text
        // must name.
        using var rig = new LoaderRig().Seeded();
        var error = rig.Load(c.Content);
        if (c.Error == null) Assert.Null(error);
        else
        {
            Assert.NotNull(error);
            Assert.Contains(c.Error, error);
            Assert.Contains("level 4", error);
        }
        var cache = rig.Cache();
        // Compared by hand so that a failure names the key and shows blanks inside quotes.
        foreach (var (key, value) in c.Expect) Assert.True(cache[key] == value, $"{key}: expected \"{value}\", found \"{cache[key]}\"");
        c.Check?.Invoke(rig.Manager);
    }

    [Fact]
    public void A_valid_level_caches_all_ninety_keys_and_the_records_in_hand_are_the_last_pictures()
    {
        using var rig = new LoaderRig().Seeded();
        Assert.Null(rig.Load(Level()));
        var cache = rig.Cache();
        // 15 pictures with three names and three hints each make the 90 keys.
        for (int n = 1; n <= 15; n++)
            foreach (var (key, value) in Cached(n)) Assert.Equal(value, cache[key]);
        // Compares references: after a load, the current records must be the very objects at the
        // end of the lists, not equal copies.
        Assert.Same(rig.Manager.logos[^1], rig.Manager.obj);
        Assert.Same(rig.Manager.hints[^1], rig.Manager.hint);
        Assert.Same(rig.Manager.names[^1], rig.Manager.name);
    }

    [Fact]
    public void Starting_a_level_again_writes_the_same_ninety_values()
    {
        var content = File.ReadAllText(Path.Combine(AssetLibrary.DefaultRoot(), "content", "level4.xml"));
        using var rig = new LoaderRig();
        Assert.Null(rig.Load(content));
        var first = rig.Cache();
        // Marks the keys again, so equal values below prove that the second load wrote them and
        // did not just find them there. The snapshot in first is a separate dictionary and is not
        // affected.
        rig.Seeded();
        // A second visit is a new controller on the same store.
        var again = rig.Game.Scene.Root.Child("again", r => r.At(0, 0, 0, 0)).AddComponent(new LogoManager());
        again.level = 4;
        again.logoText[3] = new TextAsset("content/level4", content);
        again.GetLogoData();
        Assert.Equal(first, rig.Cache());

        var store = new MemoryStore();
        LogoManager.CacheLevel(content, store);
        var dump = store.Dump();
        LogoManager.CacheLevel(content, store);
        // Two loads of 90 writes make 180, while the dump still holds 90 entries: the second load
        // overwrites the same keys and adds none.
        Assert.Equal((180, 90), (store.Writes, dump.Count));
        Assert.Equal(dump, store.Dump());
    }

    /// <summary>
    /// Levels 0 and 16 lie just outside the range 1 to 15. Level 4 is inside it, but nothing has
    /// put an asset in its slot.
    /// </summary>
    [Theory]
    [InlineData(0, "there is no level 0")]
    [InlineData(16, "there is no level 16")]
    [InlineData(4, "content asset is missing")]
    public void A_level_without_content_logs_an_error_and_writes_nothing(int level, string error)
    {
        using var rig = new LoaderRig(level).Seeded();
        // Called directly because Load would first put an asset in the slot, which would defeat
        // the missing asset case and, for level 0, index slot -1 before the loader ran.
        rig.Manager.GetLogoData();
        Assert.True(rig.Game.Logged(error));
        Assert.All(rig.Cache().Values, v => Assert.Equal(Old, v));
    }
}
