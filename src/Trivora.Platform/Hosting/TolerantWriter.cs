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
