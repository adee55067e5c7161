/*
 * Each level's content file is damaged in 24 seeded ways, and every damaged text takes three
 * routes: through the LogoManager inside a LoaderRig, through ContentValidator, and through
 * LogoManager.CacheLevel on a bare MemoryStore. Damage chains one to three injuries, with
 * Structural editing the parsed tree and Textual the raw string. The first route reports failure
 * as a logged line and the third as a ContentException, so the test compares whether they failed,
 * not what they said. One rig serves a whole level, so its store must be reseeded before each
 * variant.
 */
using System.Xml.Linq;
using Trivora.Game.Quiz;
using Trivora.Platform;

namespace Trivora.Tests.Content;

/// <summary>
/// The real levels, damaged at random (seeded), go through the loader and the checker: nothing may
/// escape either, and the two must agree: content the checker passes loads cleanly, and content the
/// loader stops on is reported by the checker.
/// </summary>
public class DamagedContentTests
{
    /// <summary>
    /// Also sets the floor for the final count: 24 / 3 means at least 8 variants must stop the
    /// loader.
    /// </summary>
    private const int VariantsPerLevel = 24;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 15));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Damaged_content_never_escapes_the_loader_or_the_checker_and_both_agree(int level)
    {
        var original = File.ReadAllText(Path.Combine(AssetLibrary.DefaultRoot(), "content", $"level{level}.xml"));
        using var rig = new LoaderRig(level);
        int broken = 0;
        for (int variant = 0; variant < VariantsPerLevel; variant++)
        {
            // Levels get separate seed ranges, e.g. level 3, variant 5 gives 3005, and the failure
            // text names the seed so the variant can be rebuilt.
            int seed = level * 1000 + variant;
            var text = Damage(original, new Random(seed));
            rig.Seeded();
            string? error = null;
            IReadOnlyList<ContentProblem> problems = [];
            string? staticError = null;
            try
            {
                error = rig.Load(text);
                problems = ContentValidator.CheckLevel(level, text);
                // Only a ContentException counts as a verdict; any other type reaches the outer
                // catch and fails the test.
                try
                {
                    LogoManager.CacheLevel(text, new MemoryStore());
                }
                catch (ContentException e)
                {
                    staticError = e.Message;
                }
            }
            catch (Exception e)
            {
                Assert.Fail($"seed {seed}: {e}\n--- content ---\n{text}");
            }
            var why = $"seed {seed}: loader said {error ?? "nothing"}; checker said {string.Join("; ", problems)}\n--- content ---\n{text}";
            Assert.True(error == null == (staticError == null), why);
            // The rule runs one way: the checker may report problems in content that still loads,
            // but its silence must mean a clean load.
            if (problems.Count == 0) Assert.True(error == null, why);
            if (error != null) Assert.True(problems.Count > 0, why);
            if (error == null) Assert.True(rig.Cache().Values.All(v => v != LoaderRig.Old), "a clean load writes all 90 keys; " + why);
            else broken++;
        }
        // The damage must actually break things most of the time, or this test proves little.
        Assert.InRange(broken, VariantsPerLevel / 3, VariantsPerLevel);
    }

    private static readonly string[] Values = ["0", "1", "2", "3", "4", "5", "", " 1", "x", "-1", "+2", "2147483648", "\u0663"];
    private static readonly string[] ElementNames = ["logo", "index", "names", "logoname", "hint", "extra"];
    private static readonly string[] Garbage = ["<", ">", "&", "\"", "\u0000", "\u0001", "]]>", "<!--", "&#0;", "&#x1F600;", "\uFFFE", "\uD800", "</logo>", "<logo>"];

    /// <summary>One to three random injuries: structural ones while the text still parses, then textual ones.</summary>
    private static string Damage(string text, Random rng)
    {
        int injuries = rng.Next(1, 4);
        for (int i = 0; i < injuries; i++)
        {
            XDocument? doc = null;
            // Two times in three a parse is tried; text that an earlier injury left unparsable
            // falls through to Textual.
            if (rng.Next(3) > 0)
            {
                try { doc = XDocument.Parse(text, LoadOptions.PreserveWhitespace); }
                catch (System.Xml.XmlException) { }
            }
            text = doc != null ? Structural(doc, rng) : Textual(text, rng);
        }
        return text;
    }

    private static string Structural(XDocument doc, Random rng)
    {
        // Descendants leaves out the root, so no structural injury picks the root itself.
        var all = doc.Root!.Descendants().ToList();
        var e = all[rng.Next(all.Count)];
        switch (rng.Next(9))
        {
            case 0: e.Remove(); break;
            case 1: e.AddAfterSelf(new XElement(e)); break;
            case 2:
                // Swaps two neighbours: a clone of next takes e's place, then next, still in the
                // tree, gives way to the copy of e. A last sibling stays where it is.
                if (e.ElementsAfterSelf().FirstOrDefault() is { } next)
                {
                    var copy = new XElement(e);
                    e.ReplaceWith(new XElement(next));
                    next.ReplaceWith(copy);
                }
                break;
            case 3:
                if (e.Attributes().FirstOrDefault() is { } a) a.Value = Values[rng.Next(Values.Length)];
                break;
            case 4: e.Attributes().Remove(); break;
            case 5:
                var names = all.Where(x => x.Name == "names").ToList();
                if (names.Count > 0) names[rng.Next(names.Count)].Value = Values[rng.Next(Values.Length)].Replace("\u0000", "");
                break;
            case 6: e.Name = ElementNames[rng.Next(ElementNames.Length)]; break;
            case 7:
                var named = all.Where(x => x.Name == "logoname").ToList();
                if (named.Count > 0) { var n = named[rng.Next(named.Count)]; n.Value = " " + n.Value + " "; }
                break;
            // The element survives one level deeper, which need not break a load, since pictures
            // are found at any depth.
            case 8: e.ReplaceWith(new XElement("group", new XElement(e))); break;
        }
        // XDocument.ToString leaves out the XML declaration, so it is put back in front; a missing
        // one adds nothing.
        return doc.Declaration + doc.ToString(SaveOptions.DisableFormatting);
    }

    private static string Textual(string text, Random rng)
    {
        switch (rng.Next(3))
        {
            case 0:
                return text[..rng.Next(text.Length)];
            case 1:
                // The + 1 lets the garbage land after the last character too, and keeps this
                // working on text already cut to nothing.
                int at = rng.Next(text.Length + 1);
                return text[..at] + Garbage[rng.Next(Garbage.Length)] + text[at..];
            default:
                // A document type must stand between the declaration and the root, hence the
                // search for the root tag.
                int root = text.IndexOf("<level", StringComparison.Ordinal);
                if (root < 0) return "<!DOCTYPE level [<!ENTITY e \"x\">]>" + text;
                var withEntity = text[..root] + "<!DOCTYPE level [<!ENTITY e \"APPLE\">]>" + text[root..];
                int name = withEntity.IndexOf("</logoname>", StringComparison.Ordinal);
                return name < 0 ? withEntity : withEntity[..name] + "&e;" + withEntity[name..];
        }
    }
}
