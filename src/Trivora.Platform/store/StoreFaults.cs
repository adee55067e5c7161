using Microsoft.Data.Sqlite;

namespace Trivora.Platform;

/// <summary>
/// The progress store cannot be used and was left exactly as it is; the message says why in words
/// a player understands.
/// </summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The file opens as SQLite but its rows or tables are not the progress store's.</summary>
internal sealed class StoreShapeException(string message) : Exception(message);

/// <summary>What SQLite's result codes say about a failure: only a damaged file is ever moved aside.</summary>
internal static class StoreFaults
{
    private const int Perm = 3, Busy = 5, Locked = 6, NoMem = 7, ReadOnly = 8, IoErr = 10, Corrupt = 11,
        Full = 13, CantOpen = 14, Auth = 23, NotADb = 26;

    /// <summary>True when the file itself is damaged: not a database, malformed, or of another shape.</summary>
    public static bool IsDamage(Exception e) => e switch
    {
        StoreShapeException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is Corrupt or NotADb,
        _ => false,
    };

    /// <summary>True when another program holds a lock on the file.</summary>
    public static bool IsLock(SqliteException e) => (e.SqliteErrorCode & 0xFF) is Busy or Locked;

    /// <summary>The failure in plain words.</summary>
    public static string Describe(Exception e)
    {
        if (e is not SqliteException s) return e.Message;
        return (s.SqliteErrorCode & 0xFF) switch
        {
            Busy or Locked => "another program has it locked",
            Full => "the disk is full",
            IoErr => "the disk reported an error reading or writing it",
            ReadOnly or Perm or Auth => "it cannot be written (read-only)",
            CantOpen => "it cannot be opened (check that it and its folder can be read and written)",
            NoMem => "there is not enough memory",
            Corrupt => "it is damaged",
            NotADb => "it is not a database",
            _ => s.Message,
        };
    }
}
