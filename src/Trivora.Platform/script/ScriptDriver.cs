using System.Globalization;
using System.Reflection;

namespace Trivora.Platform;

/// <summary>What a host offers a script beyond the engine.</summary>
public interface IScriptHost
{
    /// <summary>Saves the window as PNG; false with a reason where there is no window.</summary>
    bool Screenshot(string path, out string? error);

    /// <summary>
    /// Presses (down) or lets go of a gamepad's button through the host's own input path, so the
    /// game sees it as a player's pad; the first press plugs the pad in. The engine sees the button
    /// at the latest on the frame after the call. False with a reason where the host has no pad.
    /// </summary>
    bool Pad(PadButton button, bool down, out string? error)
    {
        error = "this host has no gamepad to press";
        return false;
    }
}

/// <summary>
/// Drives the game from a script, one command a line. The host asks it for each frame's input
/// (BeforeFrame) and tells it when the frame is over (AfterFrame); every frame is 1/60 s.
/// </summary>
public sealed class ScriptDriver
{
    public const double FrameSeconds = 1.0 / 60.0;

    // The driver logs each line it runs; expect-log looks only at what the game wrote.
    private const string OwnLine = "script line ";

    private readonly List<(int Line, string Text)> lines;
    private readonly Engine game;
    private readonly IScriptHost host;
    private readonly string name;
    private readonly long logStart;
    private long checkedErrors;
    private (int Line, string Text) current = (0, "(start)");
    private readonly string[] expectedLog;
    private int next;
    private int framesLeft;
    private Key? heldKey;
    private Key? releaseKey;
    private PadButton? releasePad;
    private (int Line, string Handler, int? Arg)? pendingPress;
    private readonly Dictionary<string, Action<Call>> commands;

    public ScriptDriver(string scriptName, string text, Engine game, IScriptHost host)
    {
        name = scriptName;
        this.game = game;
        this.host = host;
        commands = Commands();
        logStart = game.Log.Written;
        checkedErrors = game.Log.ErrorsWritten;
        lines = text.Replace("\r\n", "\n").Split('\n')
            .Select((l, i) => (Line: i + 1, Text: StripComment(l).Trim()))
            .Where(l => l.Text.Length > 0).ToList();
        // An error the script names in an expect-log line is one it expects; any other fails it.
        expectedLog = lines.Where(l => l.Text.StartsWith("expect-log ", StringComparison.Ordinal))
            .Select(l => l.Text["expect-log ".Length..].TrimStart()).Where(t => t.Length > 0).ToArray();
    }

    /// <summary>The largest script read; a script is a page of commands, not a file of any size.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    /// <summary>
    /// Reads a script file; null and a one-line message when it cannot be read or is not a script:
    /// a folder, a device, a file over MaxScriptBytes, or text that is not UTF-8 or holds control
    /// characters. Never reads more than the bound, never echoes what it refused.
    /// </summary>
    public static string? ReadScript(string path, out string? error)
    {
        error = null;
        try
        {
            if (Directory.Exists(path)) return Refuse($"cannot read script {path}: it is a folder", out error);
            if (BoundedFile.Read(path, MaxScriptBytes, out var refused) is not { } bytes)
                return Refuse($"cannot read script {path}: it {refused}", out error);
            string text;
            try
            {
                text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            }
            catch (System.Text.DecoderFallbackException)
            {
                return Refuse($"cannot read script {path}: it is not UTF-8 text", out error);
            }
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            int line = 1;
            foreach (var c in text)
            {
                if (c == '\n') line++;
                else if (char.IsControl(c) && c is not ('\t' or '\r'))
                    return Refuse($"cannot read script {path}: line {line} is not text (it holds the control character U+{(int)c:X4})", out error);
            }
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"cannot read script {path}: {e.Message}", out error);
        }
    }

    private static string? Refuse(string message, out string? error)
    {
        error = message;
        return null;
    }

    /// <summary>0 once every line ran and held, 1 after a failure; null while running.</summary>
    public int? ExitCode { get; private set; }
    public string? Failure { get; private set; }

    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        return hash >= 0 ? line[..hash] : line;
    }

    /// <summary>Prepares the input of the next frame; false when the script is over.</summary>
    public bool BeforeFrame(FrameInput input)
    {
        if (ExitCode != null) return false;
        if (releaseKey is { } up)
        {
            input.KeyUp(up);
            releaseKey = null;
        }
        if (releasePad is { } button)
        {
            releasePad = null;
            if (!host.Pad(button, false, out var error)) return Fail(current.Line, current.Text, error ?? "the pad's button was not let go");
        }
        if (game.QuitRequested) return Finish(0);
        while (framesLeft == 0)
        {
            if (next >= lines.Count) return Finish(0);
            var (line, text) = lines[next++];
            current = (line, text);
            // Timed in the log file, so a recording of the run can be lined up with the script.
            game.Log.Debug($"{OwnLine}{line}: {text}");
            try
            {
                if (!Execute(line, text, input)) return false;
            }
            catch (ScriptFailure f)
            {
                Fail(line, text, f.Message);
                return false;
            }
        }
        return true;
    }

    public void AfterFrame()
    {
        if (framesLeft > 0) framesLeft--;
        if (framesLeft == 0 && heldKey != null)
        {
            releaseKey = heldKey;
            heldKey = null;
        }
        if (pendingPress is { } p && framesLeft == 0)
        {
            pendingPress = null;
            var target = game.LastClickTarget;
            if (target == null || target.Handler != p.Handler)
            {
                var reached = target == null ? "nothing pressable" : $"{target.Handler} on {target.Object?.Name}";
                Fail(p.Line, $"press {p.Handler}", $"the click reached {reached} instead of {p.Handler}: something covers it");
            }
        }
        CheckErrors();
    }

    /// <summary>The host stopped before the script's end (its frame cap): the script did not hold.</summary>
    public void CutShort(string why)
    {
        if (ExitCode != null) return;
        Fail(current.Line, current.Text, $"the script was cut short: {why}");
    }

    private bool Finish(int code)
    {
        CheckErrors();
        ExitCode ??= code;
        return false;
    }

    // Any error the game logs and the script does not expect fails it, at the line that was running.
    private void CheckErrors()
    {
        var fresh = game.Log.ErrorsSince(checkedErrors).ToList();
        checkedErrors = game.Log.ErrorsWritten;
        foreach (var error in fresh)
        {
            if (expectedLog.Any(x => error.Contains(x, StringComparison.Ordinal))) continue;
            var firstLine = error.Split('\n')[0].TrimEnd();
            Fail(current.Line, current.Text, $"an error was logged: {firstLine}");
        }
    }

    // The first failure is the one reported.
    private bool Fail(int line, string text, string why)
    {
        if (Failure == null)
        {
            Failure = $"{name}:{line}: {text}: {why}";
            ExitCode = 1;
        }
        return false;
    }

    private sealed class ScriptFailure(string message) : Exception(message);

    /// <summary>One line of a script: its command, the text after it, and that text's words.</summary>
    private readonly record struct Call(int Line, string Name, string Rest, string[] Args, FrameInput Input)
    {
        public string Arg(int i) => ScriptDriver.Arg(Args, i);
        public double Number(int i) => ScriptDriver.Number(Args, i);

        /// <summary>The text after the first word: a stored text, a setting's value, an expected text.</summary>
        public string Tail => RestAfterFirst(Rest);
    }

    // Every command of the script language, one line each. A command that takes frames says how
    // many with Wait; the others act at once and the next line runs in the same frame.
    private Dictionary<string, Action<Call>> Commands() => new(StringComparer.Ordinal)
    {
        ["wait"] = c => Wait((int)Math.Round(c.Number(0) * 60)),
        ["frames"] = c => Wait((int)c.Number(0)),
        ["press"] = Press,
        ["click"] = c => { c.Input.Click(new Vec2((float)c.Number(0), (float)c.Number(1))); Wait(1); },
        ["tap"] = c => { c.Input.TouchTap(new Vec2((float)c.Number(0), (float)c.Number(1))); Wait(1); },
        ["type"] = c => { c.Input.Type(c.Rest); Wait(1); },
        ["spell"] = c => Spell(c, c.Rest),
        ["spell-store"] = c => Spell(c, game.Store.GetText(ExpandKey(c.Arg(0)))),
        ["pad"] = Pad,
        ["type-store"] = c => { c.Input.Type(game.Store.GetText(ExpandKey(c.Arg(0)))); Wait(1); },
        ["key"] = c => { Tap(c.Input, c.Arg(0)); Wait(1); },
        ["hold"] = Hold,
        ["focus"] = c => { c.Input.Focus = Choice(c, ("lost", false), ("gained", true)); Wait(1); },
        ["network"] = c => game.Network.Forced = Choice(c, ("on", true), ("off", false)),
        ["date"] = c => game.Calendar.Fixed = Date(c.Arg(0)),
        ["store-int"] = c => game.Store.SetInt(c.Arg(0), (int)c.Number(1)),
        ["store-text"] = c => game.Store.SetText(c.Arg(0), c.Tail),
        ["load"] = Load,
        ["set"] = c => game.Settings[c.Arg(0)] = c.Tail,
        ["expect-store"] = c => ExpectStore(c.Arg(0), Unquote(c.Tail)),
        ["expect-shown"] = c => ExpectShown(c, true),
        ["expect-hidden"] = c => ExpectShown(c, false),
        ["expect-focus"] = c => Expect(game.Focused?.Object.Name ?? "nothing", c.Arg(0), "the focus is on {0}"),
        ["expect-text"] = ExpectText,
        ["expect-scene"] = c => Expect(game.Scene?.Name ?? "(none)", c.Arg(0), "the scene is {0}"),
        ["expect-log"] = ExpectLog,
        ["screenshot"] = c =>
        {
            if (!host.Screenshot(c.Arg(0), out var error)) throw new ScriptFailure(error ?? "no screenshot");
        },
        ["quit"] = _ => { game.Quit(); Finish(0); },
    };

    /// <summary>Runs one line; false when it ended the script (quit).</summary>
    private bool Execute(int line, string text, FrameInput input)
    {
        var space = text.IndexOf(' ');
        var cmd = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].TrimStart();
        var args = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!commands.TryGetValue(cmd, out var run)) throw new ScriptFailure($"unknown command '{cmd}'");
        run(new Call(line, cmd, rest, args, input));
        return ExitCode == null;
    }

    /// <summary>The line takes this many frames (at least one) before the next runs.</summary>
    private void Wait(int frames) => framesLeft = Math.Max(1, frames);

    private static bool Choice(Call c, (string Word, bool Value) first, (string Word, bool Value) second)
    {
        var word = c.Arg(0);
        if (word == first.Word) return first.Value;
        if (word == second.Word) return second.Value;
        throw new ScriptFailure($"{c.Name} wants {first.Word} or {second.Word}, not '{word}'");
    }

    private static void Expect(string actual, string wanted, string otherwise)
    {
        if (actual != wanted) throw new ScriptFailure(string.Format(CultureInfo.InvariantCulture, otherwise, actual));
    }

    private void Hold(Call c)
    {
        var key = KeyName(c.Arg(0));
        c.Input.KeyDown(key);
        heldKey = key;
        Wait((int)c.Number(1));
    }

    private void Load(Call c)
    {
        var scene = c.Arg(0);
        if (!game.HasScene(scene)) throw new ScriptFailure($"there is no scene named {scene}");
        game.LoadScene(scene);
        Wait(1);
    }

    private GameObject Named(Call c) =>
        game.FindObject(c.Arg(0)) ?? throw new ScriptFailure($"there is no object named {c.Args[0]}");

    private void ExpectShown(Call c, bool want)
    {
        var obj = Named(c);
        if (obj.ActiveInHierarchy != want) throw new ScriptFailure($"{c.Args[0]} is {(obj.ActiveInHierarchy ? "shown" : "hidden")}");
    }

    private void ExpectText(Call c)
    {
        var target = Named(c);
        var shown = target.GetComponent<Text>()?.Value ?? target.GetComponent<InputField>()?.Text
            ?? throw new ScriptFailure($"{c.Args[0]} has no text");
        if (shown != Unquote(c.Tail)) throw new ScriptFailure($"{c.Args[0]} shows \"{shown}\"");
    }

    private void ExpectLog(Call c)
    {
        if (!game.Log.Since(logStart).Any(l => !l.StartsWith(OwnLine, StringComparison.Ordinal) && l.Contains(c.Rest, StringComparison.Ordinal)))
            throw new ScriptFailure("no such log line was written");
    }

    private void Press(Call c)
    {
        var handler = c.Arg(0);
        int? arg = c.Args.Length > 1 ? (int)c.Number(1) : null;
        var button = game.FindButton(handler, arg) ??
            throw new ScriptFailure($"no shown, pressable button is bound to {handler}{(arg is { } a ? " " + a : "")}");
        var where = game.PlacementOf(button.Object) ?? throw new ScriptFailure($"{handler} is not on screen");
        // As a mouse does it: to the button's centre, down and up, through the window's own path.
        c.Input.Click(VisibleCenter(where));
        pendingPress = (c.Line, handler, arg);
        Wait(1);
    }

    /// <summary>
    /// Spells the text on the shown letter board, a key a frame, each pressed as <c>press</c> does;
    /// a character the board has no key for fails the line.
    /// </summary>
    private void Spell(Call c, string text)
    {
        var presses = new List<(int, string)>();
        foreach (var ch in text.ToUpperInvariant())
        {
            if (!LetterBoard.Characters.Contains(ch)) throw new ScriptFailure($"the letter board has no key for '{ch}'");
            presses.Add((c.Line, $"press {nameof(LetterBoard.OnLetterClick)} {(int)ch}"));
        }
        lines.InsertRange(next, presses);
    }

    // A press, and the release on the next frame, each through the host; the line takes both frames.
    private void Pad(Call c)
    {
        var button = c.Arg(0).ToLowerInvariant() switch
        {
            "a" => PadButton.A,
            "b" => PadButton.B,
            "x" => PadButton.X,
            "y" => PadButton.Y,
            "start" => PadButton.Start,
            "up" => PadButton.Up,
            "down" => PadButton.Down,
            "left" => PadButton.Left,
            "right" => PadButton.Right,
            "lb" => PadButton.LeftShoulder,
            "rb" => PadButton.RightShoulder,
            var other => throw new ScriptFailure($"pad wants a, b, x, y, start, up, down, left, right, lb or rb, not '{other}'"),
        };
        if (!host.Pad(button, true, out var error)) throw new ScriptFailure(error ?? "the pad's button was not pressed");
        releasePad = button;
        Wait(2);
    }

    private static Vec2 VisibleCenter(Placement p)
    {
        var visible = p.Rect.Intersect(p.Clip);
        return visible.W > 0 && visible.H > 0 ? visible.Center : p.Rect.Center;
    }


    private void ExpectStore(string key, string expected)
    {
        var found = game.Store.Find(key);
        bool ok = found switch
        {
            null => expected is "" or "0",
            { Kind: StoreKind.Int } v => v.Value == expected,
            { } v => v.Value == expected,
        };
        if (!ok) throw new ScriptFailure(found is { } f ? $"found {(f.Kind == StoreKind.Text ? $"\"{f.Value}\"" : f.Value)}" : "the key is absent");
    }

    private string ExpandKey(string key)
    {
        if (!key.Contains("{logoIndex}", StringComparison.Ordinal)) return key;
        var index = game.Scene == null ? null : IntMember(game.Scene, "logoIndex");
        if (index == null) throw new ScriptFailure("no screen controller has a logoIndex");
        return key.Replace("{logoIndex}", index.Value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The int field or property of that name on the first behaviour of the scene that has one.</summary>
    private static int? IntMember(Layer layer, string member)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var b in layer.FindAll<Behaviour>())
        {
            var t = b.GetType();
            if (t.GetField(member, flags) is { FieldType: var ft } f && ft == typeof(int)) return (int)f.GetValue(b)!;
            if (t.GetProperty(member, flags) is { PropertyType: var pt } p && pt == typeof(int)) return (int)p.GetValue(b)!;
        }
        return null;
    }

    // The local date the game sees from this line on, as YYYY-MM-DD.
    private static DateOnly Date(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date : throw new ScriptFailure($"date wants YYYY-MM-DD, not '{text}'");

    private static string Unquote(string value) => value == "\"\"" ? "" : value;

    private static string RestAfterFirst(string rest)
    {
        var space = rest.IndexOf(' ');
        return space < 0 ? "" : rest[(space + 1)..];
    }

    private static string Arg(string[] args, int i) =>
        i < args.Length ? args[i] : throw new ScriptFailure("an argument is missing");

    private static double Number(string[] args, int i)
    {
        var text = Arg(args, i);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0 && i == 0)
            throw new ScriptFailure($"'{text}' is not a number");
        return v;
    }

    // A key as the window sends it: Space also types a blank, shift+tab holds Shift round the Tab.
    private static void Tap(FrameInput input, string name)
    {
        if (name.Equals("shift+tab", StringComparison.OrdinalIgnoreCase))
        {
            input.KeyDown(Key.Shift).Tap(Key.Tab).KeyUp(Key.Shift);
            return;
        }
        var key = KeyName(name);
        if (key == Key.Space) input.Type(" ");
        input.Tap(key);
    }

    private static Key KeyName(string text) => text.ToLowerInvariant() switch
    {
        "escape" => Key.Escape,
        "enter" => Key.Enter,
        "backspace" => Key.Backspace,
        "tab" => Key.Tab,
        "space" => Key.Space,
        "left" => Key.Left,
        "right" => Key.Right,
        "up" => Key.Up,
        "down" => Key.Down,
        "shift" => Key.Shift,
        "m" => Key.M,
        "pageup" => Key.PageUp,
        "pagedown" => Key.PageDown,
        "home" => Key.Home,
        "end" => Key.End,
        _ => throw new ScriptFailure($"key wants escape, enter, backspace, tab, shift+tab, space, left, right, up, down, shift, m, pageup, pagedown, home or end, not '{text}'"),
    };
}
