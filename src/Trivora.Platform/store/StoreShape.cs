using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Trivora.Platform;

public sealed partial class SqliteProgressStore
{
    private readonly record struct Shape(bool HasEntries, string? CannotWrite);

    private bool toldUnreadRows;

    /// <summary>
    /// What the file holds, read without changing it. No tables at all: a new store. An "entries"
    /// with the store's columns: ours (a view or a table without its key can be read, not written).
    /// Anything else belongs to another program and is never adopted.
    /// </summary>
    private Shape Inspect()
    {
        var objects = new List<(string Type, string Name)>();
        using (var cmd = connection!.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name FROM sqlite_master WHERE type IN ('table', 'view') AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\';";
            using var r = cmd.ExecuteReader();
            while (r.Read()) objects.Add((r.GetString(0), r.GetString(1)));
        }
        if (objects.Count == 0) return new(false, null);
        var entries = objects.FirstOrDefault(o => o.Name == "entries");
        if (entries.Name == null)
            throw new StoreShapeException($"it belongs to another program (it holds {string.Join(", ", objects.Select(o => o.Name).Take(5))})");

        var columns = new Dictionary<string, bool>(StringComparer.OrdinalIgnoreCase);
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name, pk FROM pragma_table_info('entries');";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns[r.GetString(0)] = r.GetInt64(1) > 0;
        }
        var missing = new[] { "key", "kind", "ival", "tval" }.Where(c => !columns.ContainsKey(c)).ToList();
        if (missing.Count > 0) throw new StoreShapeException($"its entries table lacks the column {string.Join(", ", missing)}");
        if (entries.Type == "view") return new(true, "its entries table is a view");
        if (!columns["key"]) return new(true, "its entries table has no key");
        return new(true, null);
    }

    /// <summary>
    /// Reads every row. A row the game cannot read (a kind it does not know, as a later version
    /// may write, or a value out of range for its key) is left in the file untouched and read as
    /// absent; the log says which.
    /// </summary>
    private void LoadRows()
    {
        values.Clear();
        var unread = new List<string>();
        using var read = connection!.CreateCommand();
        read.CommandText = "SELECT key, kind, ival, tval, typeof(key), typeof(kind), typeof(ival), typeof(tval) FROM entries;";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            if (ReadRow(r) is { } why) unread.Add(why);
        }
        // Said once, though a store that fails to open for writing is read again to be played read-only.
        if (unread.Count == 0 || toldUnreadRows) return;
        toldUnreadRows = true;
        log.Warning($"the game cannot read {unread.Count} row{(unread.Count == 1 ? "" : "s")} of the progress store {Path}; " +
                    $"they are kept as they are and read as absent: {string.Join("; ", unread.Take(3))}{(unread.Count > 3 ? "; …" : "")}");
    }

    // Null when the row was read into the values; why not otherwise.
    private string? ReadRow(SqliteDataReader r)
    {
        if (r.GetString(4) != "text") return r.IsDBNull(0) ? "a row has no key" : "a row's key is not a text";
        var key = r.GetString(0);
        if (r.GetString(5) != "integer") return r.IsDBNull(1) ? $"the key {Quoted(key)} has no kind" : $"the kind of {Quoted(key)} is not a number";
        var kind = r.GetInt64(1);
        var (ival, tval) = (r.GetString(6), r.GetString(7));
        if (kind == (long)StoreKind.Int)
        {
            if (ival is not ("integer" or "null")) return $"the integer {Quoted(key)} holds a {ival}";
            long v = ival == "null" ? 0 : r.GetInt64(2);
            if (v is < int.MinValue or > int.MaxValue) return $"the integer {Quoted(key)} holds {v}, beyond 32 bits";
            values[key] = (StoreKind.Int, (int)v, "");
        }
        else if (kind == (long)StoreKind.Text)
        {
            if (tval is not ("text" or "null")) return $"the text {Quoted(key)} holds a {tval}";
            values[key] = (StoreKind.Text, 0, tval == "null" ? "" : r.GetString(3));
        }
        else return $"the key {Quoted(key)} is of a kind this version does not know ({kind.ToString(CultureInfo.InvariantCulture)})";
        return null;
    }

    private static string Quoted(string key) => "\"" + (key.Length > 60 ? key[..60] + "…" : key) + "\"";
}
