using Trivora.Platform;

namespace Trivora.Tests.Sharing;

/// <summary>
/// A Java bridge that answers every call with a named handle and records each call as one line,
/// so a test can compare the exact calls, their order and their arguments.
/// </summary>
internal sealed class RecordingJavaBridge : IJavaBridge
{
    public readonly List<string> Calls = new();

    public sealed record Handle(string Label)
    {
        public override string ToString() => Label;
    }

    public object FindClass(string className) => Record($"class {className}", new Handle(className));

    public object NewObject(string className) => Record($"new {className}()", new Handle("intent"));

    public object? GetStatic(object javaClass, string field) => Record($"static {javaClass}.{field}", new Handle(field));

    public object? Call(object target, string method, params object?[] args) =>
        Record($"{target}.{method}({Args(args)})", new Handle($"{method} result"));

    public object? CallStatic(object javaClass, string method, params object?[] args) =>
        Record($"static {javaClass}.{method}({Args(args)})", new Handle(method == "parse" ? "uri" : method == "createChooser" ? "chooser" : method));

    public object CurrentActivity() => Record("currentActivity", new Handle("activity"));

    private object Record(string call, object result)
    {
        Calls.Add(call);
        return result;
    }

    private static string Args(object?[] args) =>
        string.Join(", ", args.Select(a => a is string s ? "\"" + s.Replace("\n", "\\n") + "\"" : a?.ToString() ?? "null"));
}
