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

    /// <summary>Why progress cannot be saved at the moment, or null while saving works.</summary>
    string? SaveProblem => null;

    /// <summary>Where a store file the game could not read was moved at the start, or null.</summary>
    string? MovedAside => null;

    /// <summary>True when the store file could not be read at all and was left as it is: this run plays from memory.</summary>
    bool Unread => false;
}

/// <summary>
/// The progress store in a SQLite file (WAL), one row per key with its kind. Reads are served from
/// memory; the writes of a frame are committed in one transaction, so a killed process loses at most
/// the frame in hand and never keeps part of it. A store that cannot be written keeps playing from
/// memory: the writes wait, one per key, and are tried again now and then.
/// </summary>
public sealed partial class SqliteProgressStore : IProgressStore, IDisposable
{
    private static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, (StoreKind Kind, int Int, string Text)> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (StoreKind Kind, int Int, string Text)> pending = new(StringComparer.Ordinal);
    private bool pendingDeleteAll;
    private readonly GameLog log;
    private readonly int busySeconds;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? deleteAll;
    private bool readOnly;
    private long retryAt;

    public string Path { get; }

    /// <summary>Where an unreadable store file was moved, when one was found at open.</summary>
    public string? MovedAside { get; private set; }

    public string? SaveProblem { get; private set; }

    /// <summary>True when the file could not be read at all: it is left as it is and the game plays from memory.</summary>
    public bool Unread { get; private set; }

    private SqliteProgressStore(string path, GameLog log, int busySeconds)
    {
        Path = path;
        this.log = log;
        this.busySeconds = Math.Max(1, busySeconds);
    }

    /// <summary>
    /// Opens the store file for the game, creating it. A damaged file (SQLite finds it not a
    /// database or malformed, or it lacks the progress store's table) is moved aside and a fresh
    /// store started; a file that can be read but not written is played from read-only; a file
    /// that cannot be read at all (locked by another program, a full disk, …) is left as it is and
    /// the game plays from memory. Never throws for the file's sake: the game always starts.
    /// </summary>
    public static SqliteProgressStore Open(string path, GameLog log, int busySeconds = 5)
    {
        var store = new SqliteProgressStore(path, log, busySeconds);
        // Never through a link (SQLite would make the file it leads to), never a pipe (its open would wait).
        if (DataFolder.PrepareFile(path) is { } notAFile)
        {
            store.PlayFromMemory("it " + notAFile);
            return store;
        }
        try
        {
            store.ConnectWritable();
        }
        catch (Exception e) when (StoreFaults.IsDamage(e))
        {
            store.Close();
            if (store.MoveAside(StoreFaults.Describe(e)) is { } stuck) store.PlayFromMemory(stuck);
            else store.ConnectFresh();
        }
        catch (SqliteException e)
        {
            store.Close();
            store.ReadOnlyOrFromMemory(e);
        }
        return store;
    }

    // After moving a damaged file aside: the new file may still fail for another reason (a full disk).
    private void ConnectFresh()
    {
        try
        {
            ConnectWritable();
        }
        catch (SqliteException e)
        {
            Close();
            ReadOnlyOrFromMemory(e);
        }
    }

    private void ReadOnlyOrFromMemory(SqliteException e)
    {
        var why = StoreFaults.Describe(e);
        // A lock another program holds stops reading as it stops writing: no second wait for it.
        if (!StoreFaults.IsLock(e))
        {
            try
            {
                ConnectReadOnly();
                CannotSave(why);
                return;
            }
            catch (Exception again) when (again is SqliteException || StoreFaults.IsDamage(again))
            {
                Close();
            }
        }
        PlayFromMemory(why);
    }

    /// <summary>The file is left exactly as it is; the game starts from nothing and saves nothing this run.</summary>
    private void PlayFromMemory(string why)
    {
        values.Clear();
        Unread = true;
        log.Error($"the progress store {Path} cannot be read ({why}); it is left as it is, and the game plays on from memory");
        CannotSave(why);
    }

    /// <summary>Opens the store only to look: nothing in the file changes. Throws StoreUnavailableException.</summary>
    public static SqliteProgressStore OpenToRead(string path, GameLog log)
    {
        var store = new SqliteProgressStore(path, log, busySeconds: 5);
        // Looked at before SQLite opens it: a link is not followed, and an entry of no length (an
        // empty store, or a pipe, whose open would wait) holds nothing to show.
        var info = new FileInfo(path);
        if (info.LinkTarget != null) throw new StoreUnavailableException($"the progress store {path} cannot be read: it is a link, which the game does not follow in its data folder");
        if (info is { Exists: true, Length: 0 })
        {
            store.readOnly = true;
            return store;
        }
        try
        {
            store.ConnectReadOnly();
        }
        catch (Exception e) when (e is SqliteException || StoreFaults.IsDamage(e))
        {
            store.Close();
            throw new StoreUnavailableException($"the progress store {path} cannot be read: {StoreFaults.Describe(e)}", e);
        }
        store.readOnly = true;
        return store;
    }

    private void ConnectWritable()
    {
        CreatePrivate();
        connection = OpenConnection(SqliteOpenMode.ReadWriteCreate, immutable: false);
        // Look before touching anything: a file that is not ours is moved aside as it was found.
        var shape = Inspect();
        if (shape.HasEntries) LoadRows();
        if (shape.CannotWrite != null)
        {
            CannotSave(shape.CannotWrite);
            return;
        }
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=NORMAL;");
        if (!shape.HasEntries)
            Execute("CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, tval TEXT) WITHOUT ROWID;");
        PrepareWrites();
    }

    // An empty file is an empty database: made here so that it, and SQLite's journals after it, are the player's alone.
    private void CreatePrivate()
    {
        if (File.Exists(Path)) return;
        try
        {
            using var _ = new FileStream(Path, DataFolder.NewPrivateFile(FileMode.CreateNew, FileAccess.Write));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // SQLite says what is wrong when it tries.
        }
    }

    private void ConnectReadOnly()
    {
        if (!File.Exists(Path)) throw new SqliteException("unable to open database file", 14);
        try
        {
            // A WAL store with no WAL file beside it is whole in its main file and nobody is writing
            // it: read it as a plain file, so that looking leaves no trace beside it either.
            connection = OpenConnection(SqliteOpenMode.ReadOnly, immutable: IsWalMode() && !File.Exists(Path + "-wal"));
            var shape = Inspect();
            if (shape.HasEntries) LoadRows();
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is 14 or 8 or 10 or 13)
        {
            // A WAL file in a folder that cannot be written, or on a full disk (its index cannot
            // be made): read the main file as it stands.
            connection?.Dispose();
            values.Clear();
            connection = OpenConnection(SqliteOpenMode.ReadOnly, immutable: true);
            var shape = Inspect();
            if (shape.HasEntries) LoadRows();
        }
        readOnly = true;
    }

    // Bytes 18 and 19 of the header are 2 for a file in WAL mode.
    private bool IsWalMode()
    {
        var header = new byte[20];
        using var f = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return f.Read(header) == 20 && header[18] == 2 && header[19] == 2;
    }

    private SqliteConnection OpenConnection(SqliteOpenMode mode, bool immutable)
    {
        var source = immutable ? new Uri(System.IO.Path.GetFullPath(Path)).AbsoluteUri + "?immutable=1" : Path;
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = busySeconds,
        }.ToString());
        c.Open();
        return c;
    }

    private void PrepareWrites()
    {
        upsert = connection!.CreateCommand();
        upsert.CommandText = "INSERT INTO entries (key, kind, ival, tval) VALUES ($k, $kind, $i, $t) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, tval = excluded.tval;";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add("$i", SqliteType.Integer);
        upsert.Parameters.Add("$t", SqliteType.Text);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM entries;";
        // A frame waits at most a second for another program's lock; the writes then wait in memory.
        upsert.CommandTimeout = deleteAll.CommandTimeout = connection.DefaultTimeout = 1;
    }

    /// <summary>Writes waiting for the next successful commit: one per key, however often it was set.</summary>
    internal int PendingWrites => pending.Count;

    private void Execute(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // Null once moved; what stands in the way otherwise.
    private string? MoveAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{Path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{Path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{reason}, and it cannot be moved aside: {e.Message}";
        }
        MovedAside = target;
        log.Error($"the progress store {Path} could not be read ({reason}); it was moved to {target} and a fresh store was started");
        return null;
    }

    // Told once per stretch of failures: the reason in the log, the notice on screen from SaveProblem.
    private void CannotSave(string why)
    {
        if (SaveProblem == null)
            log.Error($"progress cannot be saved: the progress store {Path}: {why}; the game goes on and keeps the changes in memory");
        SaveProblem = why;
        if (upsert == null) readOnly = true;
    }

    public int GetInt(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Int ? v.Int : 0;

    public string GetText(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreKind.Text ? v.Text : "";

    public void SetInt(string key, int value)
    {
        values[key] = (StoreKind.Int, value, "");
        pending[key] = values[key];
    }

    public void SetText(string key, string value)
    {
        value ??= "";
        values[key] = (StoreKind.Text, 0, value);
        pending[key] = values[key];
    }

    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        pendingDeleteAll = true;
    }

    public void Commit()
    {
        if (pending.Count == 0 && !pendingDeleteAll) return;
        if (readOnly || (SaveProblem != null && Environment.TickCount64 < retryAt)) return;
        try
        {
            using var tx = connection!.BeginTransaction();
            upsert!.Transaction = tx;
            deleteAll!.Transaction = tx;
            if (pendingDeleteAll) deleteAll.ExecuteNonQuery();
            foreach (var (key, (kind, i, t)) in pending)
            {
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = (int)kind;
                upsert.Parameters[2].Value = kind == StoreKind.Int ? i : DBNull.Value;
                upsert.Parameters[3].Value = kind == StoreKind.Text ? t : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            tx.Commit();
            pending.Clear();
            pendingDeleteAll = false;
            if (SaveProblem != null)
            {
                log.Info($"progress is saved again in {Path}");
                SaveProblem = null;
            }
        }
        catch (SqliteException e)
        {
            // Kept in memory, one write per key, and tried again a little later.
            CannotSave(StoreFaults.Describe(e));
            retryAt = Environment.TickCount64 + (long)RetryEvery.TotalMilliseconds;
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
        (upsert, deleteAll, connection) = (null, null, null);
    }

    public void Dispose()
    {
        retryAt = 0;
        Commit();
        if (SaveProblem != null && (pending.Count > 0 || pendingDeleteAll))
            log.Error($"{pending.Count} changes to the progress could not be saved: {SaveProblem}");
        Close();
    }
}
