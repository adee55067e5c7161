using Microsoft.Data.Sqlite;

namespace Trivora.Platform;

public enum StoreKind { Int = 0, Text = 1 }

/// <summary>
/// The progress store: integers and texts under text keys. A missing integer reads 0, a missing
/// text reads empty; every read sees every earlier write at once.
/// </summary>
public interface IProgressStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    string GetText(string key);
    void SetText(string key, string value);
    void DeleteAll();

    /// <summary>Makes the writes since the last commit durable, all together.</summary>
    void Commit();

    /// <summary>Every key with its kind and value, sorted by key.</summary>
    IReadOnlyList<(string Key, StoreKind Kind, string Value)> Dump();

    /// <summary>The kind and value under a key, or null when it is absent.</summary>
    (StoreKind Kind, string Value)? Find(string key);
}

/// <summary>
/// The progress store in a SQLite file (WAL), one row per key with its kind. Reads are served from
/// memory; the writes of a frame are committed in one transaction, so a killed process loses at most
/// the frame in hand and never keeps part of it.
/// </summary>
public sealed class SqliteProgressStore : IProgressStore, IDisposable
{
    private readonly Dictionary<string, (StoreKind Kind, int Int, string Text)> values = new(StringComparer.Ordinal);
    private readonly List<(string? Key, StoreKind Kind, int Int, string Text)> pending = new();
    private readonly GameLog log;
    private SqliteConnection connection;
    private SqliteCommand upsert = null!;
    private SqliteCommand deleteAll = null!;

    public string Path { get; }

    /// <summary>Where an unreadable store file was moved, when one was found at open.</summary>
    public string? MovedAside { get; private set; }

    private SqliteProgressStore(string path, GameLog log)
    {
        Path = path;
        this.log = log;
        connection = null!;
    }

    /// <summary>
    /// Opens the store file, creating it; an unreadable file is moved aside and a fresh store started.
    /// With moveAside false an unreadable file is left alone and the error is thrown instead.
    /// </summary>
    public static SqliteProgressStore Open(string path, GameLog log, bool moveAside = true)
    {
        var store = new SqliteProgressStore(path, log);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        try
        {
            store.Connect();
        }
        catch (Exception e) when (moveAside && e is SqliteException or InvalidDataException or InvalidCastException or FormatException or OverflowException)
        {
            store.Close();
            store.MoveAside(e.Message);
            store.Connect();
        }
        return store;
    }

    private void Connect()
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=NORMAL;");
        Execute("CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, tval TEXT) WITHOUT ROWID;");
        values.Clear();
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, ival, tval FROM entries;";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                var kind = (StoreKind)r.GetInt32(1);
                if (kind == StoreKind.Int) values[r.GetString(0)] = (kind, r.IsDBNull(2) ? 0 : checked((int)r.GetInt64(2)), "");
                else if (kind == StoreKind.Text) values[r.GetString(0)] = (kind, 0, r.IsDBNull(3) ? "" : r.GetString(3));
                else throw new InvalidDataException($"unknown kind {(int)kind} for key {r.GetString(0)}");
            }
        }
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO entries (key, kind, ival, tval) VALUES ($k, $kind, $i, $t) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, tval = excluded.tval;";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add("$i", SqliteType.Integer);
        upsert.Parameters.Add("$t", SqliteType.Text);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM entries;";
    }

    private void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void MoveAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{Path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{Path}.unreadable-{stamp}-{n}";
        File.Move(Path, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
        MovedAside = target;
        log.Error($"the progress store {Path} could not be read ({reason}); it was moved to {target} and a fresh store was started");
    }

    public int GetInt(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? v.Int : 0;

    public string GetText(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Text ? v.Text : "";

    public void SetInt(string key, int value)
    {
        values[key] = (StoreKind.Int, value, "");
        pending.Add((key, StoreKind.Int, value, ""));
    }

    public void SetText(string key, string value)
    {
        value ??= "";
        values[key] = (StoreKind.Text, 0, value);
        pending.Add((key, StoreKind.Text, 0, value));
    }

    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        pending.Add((null, StoreKind.Int, 0, ""));
    }

    public void Commit()
    {
        if (pending.Count == 0) return;
        try
        {
            using var tx = connection.BeginTransaction();
            upsert.Transaction = tx;
            deleteAll.Transaction = tx;
            foreach (var (key, kind, i, t) in pending)
            {
                if (key == null)
                {
                    deleteAll.ExecuteNonQuery();
                    continue;
                }
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = (int)kind;
                upsert.Parameters[2].Value = kind == StoreKind.Int ? i : DBNull.Value;
                upsert.Parameters[3].Value = kind == StoreKind.Text ? t : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            tx.Commit();
            pending.Clear();
        }
        catch (SqliteException e)
        {
            // Kept in memory and tried again at the next commit.
            log.Error($"the progress store could not save ({e.Message}); it will try again");
        }
    }

    public IReadOnlyList<(string Key, StoreKind Kind, string Value)> Dump() =>
        values.OrderBy(kv => kv.Key, StringComparer.Ordinal)
              .Select(kv => (kv.Key, kv.Value.Kind, kv.Value.Kind == StoreKind.Int ? kv.Value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture) : kv.Value.Text))
              .ToList();

    public (StoreKind Kind, string Value)? Find(string key) =>
        values.TryGetValue(key, out var v)
            ? (v.Kind, v.Kind == StoreKind.Int ? v.Int.ToString(System.Globalization.CultureInfo.InvariantCulture) : v.Text)
            : null;

    private void Close()
    {
        upsert?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
    }

    public void Dispose()
    {
        Commit();
        Close();
    }
}
