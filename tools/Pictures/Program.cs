/*
 * Turns the command line into one run over the picture table and returns the process exit code.
 * Cli.Run finds the repository, applies the table option and picks a command; most commands load
 * the items and pass them to Generate, Check or MakeSheets, while halves works straight from the
 * pictures folder. RepoPaths supplies the file locations. Expected failures travel as
 * PictureException: those tied to one picture are gathered and listed together, and the rest reach
 * the top-level catch, which prints one line and returns 1.
 */
using SkiaSharp;
using Trivora.Tools.Pictures;
using Trivora.Tools.Pictures.Drawn;

// Regenerates the quiz pictures (src/Trivora.Game/assets/pictures/SET<level>/<n>.png)
// from tools/Pictures/items.tsv. See tools/Pictures/README.md.
try
{
    return Cli.Run(args);
}
catch (PictureException e)
{
    Console.Error.WriteLine($"pictures: {e.Message}");
    return 1;
}

internal static class Cli
{
    private const string Usage = """
        usage: dotnet run --project tools/Pictures -- <command>

          all             every picture in items.tsv (runs npm ci first if the emoji are missing)
          drawn           only the hand-drawn sets
          emoji           only the emoji pictures
          level <L>...    only the given level(s)
          sheets [DIR]    one contact sheet per level into DIR/level<L>.png (tools/Pictures/sheets/ unless given)
          check           validate items.tsv and that every source exists; writes nothing
          halves          the half-size copy of every picture (SET<level>/256/<n>.png), from the pictures as they are

        option: --table <file>  read another item table instead of tools/Pictures/items.tsv
        """;

    /// <summary>
    /// Returns 0 on success and 1 on a usage error or when a command reports problems. The help
    /// test comes before the repository search, so help also works outside the repository.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Console.WriteLine(Usage);
            // Asking for help succeeds, but giving no command at all counts as a usage error.
            return args.Length == 0 ? 1 : 0;
        }

        var paths = RepoPaths.Find();
        // The option may stand before or after the command, so it is cut out before args[0] is
        // read as the command: "all --table x.tsv" gives t = 1, and dropping positions 1 and 2
        // leaves just "all".
        int t = Array.IndexOf(args, "--table");
        if (t >= 0)
        {
            if (t + 1 >= args.Length)
            {
                throw new PictureException("--table needs a file name");
            }

            paths = paths with { TableOverride = Path.GetFullPath(args[t + 1]) };
            args = args.Where((_, i) => i != t && i != t + 1).ToArray();
            // Only the option and its file were given, so no command is left to run.
            if (args.Length == 0)
            {
                Console.Error.WriteLine(Usage);
                return 1;
            }
        }

        switch (args[0])
        {
            case "all":
                return Generate(paths, LoadTable(paths, required: true), _ => true);
            case "drawn":
                return Generate(paths, LoadTable(paths, required: false), i => i.Kind == SourceKind.Draw);
            case "emoji":
                return Generate(paths, LoadTable(paths, required: true), i => i.Kind == SourceKind.Emoji);
            case "level":
                // ToHashSet runs the parsing at once, so a bad number stops the command before the
                // table is read. Repeats collapse: "level 7 7 14" selects levels 7 and 14.
                var levels = args.Skip(1).Select(a => int.TryParse(a, out int l) ? l : throw new PictureException($"'{a}' is not a level number")).ToHashSet();
                if (levels.Count == 0)
                {
                    throw new PictureException("level needs at least one level number, e.g. 'level 14'");
                }

                return Generate(paths, LoadTable(paths, required: false), i => levels.Contains(i.Level));
            case "sheets":
                return MakeSheets(paths, LoadTable(paths, required: false), args.Length > 1 ? Path.GetFullPath(args[1]) : paths.SheetsDir);
            case "check":
                return Check(paths, LoadTable(paths, required: true));
            case "halves":
                return Halves.WriteAll(paths.PicturesDir);
            default:
                Console.Error.WriteLine($"pictures: unknown command '{args[0]}'");
                Console.Error.WriteLine(Usage);
                return 1;
        }
    }

    /// <summary>
    /// The table is the authority. Until it exists the drawn sets can still be made from
    /// their built-in list, which is what lets them be worked on independently.
    /// </summary>
    private static List<Item> LoadTable(RepoPaths paths, bool required)
    {
        // With required set, a missing table still goes to Items.Load instead of falling back to
        // the built-in list. Gaps are only warned about and do not stop the run.
        if (File.Exists(paths.Table) || required)
        {
            var items = Items.Load(paths.Table);
            foreach (var gap in Items.Gaps(items))
            {
                Console.WriteLine($"warning: {gap}");
            }

            return items;
        }

        Console.WriteLine($"note: {paths.Table} not found; using the built-in list of drawn pictures");
        return DrawnSets.BuiltInItems().ToList();
    }

    /// <summary>
    /// Renders the chosen items in parallel, each with its half-size copy. One failed picture does
    /// not stop the others, but makes the exit code 1.
    /// </summary>
    private static int Generate(RepoPaths paths, List<Item> items, Func<Item, bool> which)
    {
        var chosen = items.Where(which).ToList();
        if (chosen.Count == 0)
        {
            Console.WriteLine("nothing to do");
            return 0;
        }

        var emoji = new Emoji(paths.ToolDir);
        if (chosen.Any(i => i.Kind == SourceKind.Emoji))
        {
            // Must come before the source check, which looks for the emoji files on disk. A run
            // with drawn items only skips it and so needs no npm.
            emoji.EnsureInstalled();
        }

        // Validate all sources up front so a typo is reported before minutes of rendering.
        var problems = chosen.Select(i => SourceProblem(emoji, i)).OfType<string>().ToList();
        // Nothing has been written yet at this point. Passing this test is also what lets the loop
        // below treat the drawing lookup as never null.
        if (problems.Count > 0)
        {
            throw new PictureException($"{problems.Count} picture source(s) cannot be used:\n  " + string.Join("\n  ", problems));
        }

        int done = 0;
        var failures = new List<string>();
        Parallel.ForEach(chosen, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, item =>
        {
            try
            {
                using SKBitmap bmp = item.Kind == SourceKind.Emoji
                    ? emoji.Render(item.Source)
                    : Raster.Fit(DrawnSets.Find(item.Level, item.Source)!);
                Raster.SavePng(bmp, paths.PictureFile(item.Level, item.N));
                // Reads the saved PNG back from disk, so it has to follow SavePng. A picture
                // counts as done only once both files are written.
                Halves.Write(paths.PictureFile(item.Level, item.N));
                Interlocked.Increment(ref done);
            }
            catch (PictureException e)
            {
                // The list is shared by the worker threads and List is not safe for concurrent
                // adds.
                lock (failures)
                {
                    failures.Add($"{item}: {e.Message}");
                }
            }
        });

        Console.WriteLine($"wrote {done} picture(s) to {paths.PicturesDir}");
        if (failures.Count > 0)
        {
            Console.Error.WriteLine($"pictures: {failures.Count} picture(s) failed:");
            // Workers finish in varying order; sorting keeps the report the same from run to run.
            foreach (var f in failures.Order())
            {
                Console.Error.WriteLine($"  {f}");
            }

            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Gives null for a usable source and otherwise a message with the table line. Turning the
    /// exception from Locate into text lets callers list every bad row at once; for a joined source
    /// such as "mechanic+tyre", Locate checks both halves.
    /// </summary>
    private static string? SourceProblem(Emoji emoji, Item item)
    {
        if (item.Kind == SourceKind.Draw)
        {
            return DrawnSets.Find(item.Level, item.Source) is null
                ? $"line {item.Line}: {item}: no drawing called '{item.Source}' for level {item.Level} (known: {DrawnSets.KnownKeys(item.Level)})"
                : null;
        }

        try
        {
            emoji.Locate(item.Source);
            return null;
        }
        catch (PictureException e)
        {
            return $"line {item.Line}: {item}: {e.Message}";
        }
    }

    /// <summary>
    /// Renders nothing, though it may install the emoji package first, since sources are looked up
    /// there.
    /// </summary>
    private static int Check(RepoPaths paths, List<Item> items)
    {
        var emoji = new Emoji(paths.ToolDir);
        if (items.Any(i => i.Kind == SourceKind.Emoji))
        {
            emoji.EnsureInstalled();
        }

        var problems = items.Select(i => SourceProblem(emoji, i)).OfType<string>().ToList();
        foreach (var p in problems)
        {
            Console.Error.WriteLine($"  {p}");
        }

        Console.WriteLine($"{items.Count} row(s) read, {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Makes one sheet for each level that has items, in ascending order, and hands Sheets.Render
    /// the pictures folder without generating any pictures first.
    /// </summary>
    private static int MakeSheets(RepoPaths paths, List<Item> items, string sheetsDir)
    {
        var levels = items.Select(i => i.Level).Distinct().Order().ToList();
        foreach (int level in levels)
        {
            var entries = items.Where(i => i.Level == level).Select(i => (i.N, i.FirstName)).ToList();
            string outPath = Path.Combine(sheetsDir, $"level{level}.png");
            Sheets.Render(level, entries, paths.PicturesDir, outPath);
            Console.WriteLine($"wrote {outPath}");
        }

        return 0;
    }
}

/// <summary>
/// Every path is computed from Root on each access, so a copy made with a TableOverride changes
/// only Table.
/// </summary>
internal sealed record RepoPaths(string Root, string? TableOverride = null)
{
    public string ToolDir => Path.Combine(Root, "tools", "Pictures");
    public string Table => TableOverride ?? Path.Combine(ToolDir, "items.tsv");
    public string SheetsDir => Path.Combine(ToolDir, "sheets");
    public string PicturesDir => Path.Combine(Root, "src", "Trivora.Game", "assets", "pictures");

    public string PictureFile(int level, int n) => Path.Combine(PicturesDir, $"SET{level}", $"{n}.png");

    /// <summary>The repository root, found from the working directory or from where the tool was built.</summary>
    public static RepoPaths Find()
    {
        // The working directory is tried first, so running inside one checkout uses that one even
        // if the tool was built in another. Each start climbs to the drive root, and the nearest
        // folder holding the project file wins.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "tools", "Pictures", "Pictures.csproj")))
                {
                    return new RepoPaths(dir.FullName);
                }
            }
        }

        throw new PictureException("cannot find the repository (a folder with tools/Pictures/Pictures.csproj); run from inside it");
    }
}
