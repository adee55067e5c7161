namespace Trivora.Platform;

/// <summary>
/// A console that may not take what is written to it (standard error on a full disk, closed, or a
/// pipe nobody reads): the first failure stops the writing, and nothing is thrown to the caller.
/// </summary>
public sealed class TolerantWriter : TextWriter
{
    private readonly TextWriter inner;
    private bool failed;

    private TolerantWriter(TextWriter inner) => this.inner = inner;

    public static TextWriter Over(TextWriter writer) => writer as TolerantWriter ?? new TolerantWriter(writer);

    public override System.Text.Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Try(() => inner.Write(value));
    public override void Write(string? value) => Try(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));
    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));
    public override void Flush() => Try(inner.Flush);

    private void Try(Action write)
    {
        if (failed) return;
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            failed = true;
        }
    }
}

/// <summary>The process's standard streams, made safe before anything is written or opened.</summary>
public static class StandardStreams
{
    /// <summary>
    /// Standard input, output or error closed at the start: /dev/null takes their place, so that
    /// the files the game opens next never take their numbers (what the window's libraries print to
    /// standard error would land in them). Then standard error is made a console that cannot stop the game.
    /// </summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                // An open takes the lowest free number: while that is 0, 1 or 2 it fills a closed stream.
                for (int i = 0; i < 3; i++)
                {
                    var handle = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.ReadWrite);
                    if (handle.DangerousGetHandle() > 2)
                    {
                        handle.Dispose();
                        break;
                    }
                    // Kept open for the life of the process.
                    handle.SetHandleAsInvalid();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No /dev/null to be had: the streams stay as they are.
            }
        }
        TextWriter errors;
        try
        {
            errors = Console.Error;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors = TextWriter.Null;
        }
        Console.SetError(TolerantWriter.Over(errors));
    }
}
