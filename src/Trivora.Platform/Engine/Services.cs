using System.Net.NetworkInformation;
using System.Text.RegularExpressions;
using System.Xml;
using Microsoft.Extensions.Configuration;

namespace Trivora.Platform;

/// <summary>
/// Configuration: the settings file beside the program, the user settings file, environment
/// variables (TRIVORA_ prefix, "__" for ":") and values set on the command line or by a script.
/// </summary>
public sealed class Settings
{
    private readonly IConfiguration configuration;
    private readonly Dictionary<string, string?> overrides = new(StringComparer.OrdinalIgnoreCase);

    public Settings(IConfiguration configuration) => this.configuration = configuration;

    public static Settings Build(string? programFolder, string? userFile, IEnumerable<KeyValuePair<string, string?>>? commandLine = null)
    {
        var builder = new ConfigurationBuilder();
        if (programFolder != null) builder.AddJsonFile(Path.Combine(programFolder, "appsettings.json"), optional: true, reloadOnChange: false);
        if (userFile != null) builder.AddJsonFile(userFile, optional: true, reloadOnChange: false);
        builder.AddEnvironmentVariables("TRIVORA_");
        if (commandLine != null) builder.AddInMemoryCollection(commandLine);
        return new Settings(builder.Build());
    }

    public static Settings Empty() => new(new ConfigurationBuilder().Build());

    public string? this[string key]
    {
        get => overrides.TryGetValue(key, out var v) ? v : configuration[key];
        set => overrides[key] = value;
    }

    public string Get(string key, string fallback) => this[key] is { Length: > 0 } v ? v : fallback;

    public bool GetBool(string key, bool fallback) =>
        bool.TryParse(this[key], out var b) ? b : fallback;

    public double GetDouble(string key, double fallback) =>
        double.TryParse(this[key], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : fallback;
}

/// <summary>Network reachability as the game sees it: the system's report unless a setting or the script says otherwise.</summary>
public sealed class NetworkStatus
{
    private readonly Settings settings;
    private readonly Func<bool> systemReport;
    private readonly Func<long> milliseconds;

    public NetworkStatus(Settings settings) : this(settings, AskSystem, () => Environment.TickCount64) { }

    /// <summary>With the system's report and the millisecond clock given, for hosts and tests that bring their own.</summary>
    public NetworkStatus(Settings settings, Func<bool> systemReport, Func<long> milliseconds)
    {
        this.settings = settings;
        this.systemReport = systemReport;
        this.milliseconds = milliseconds;
    }

    /// <summary>Set by a script's "network on/off"; wins over everything else.</summary>
    public bool? Forced { get; set; }

    public bool IsReachable
    {
        get
        {
            if (Forced is { } f) return f;
            var setting = settings["Network:Reachable"];
            if (bool.TryParse(setting, out var b)) return b;
            return SystemReport();
        }
    }

    private bool systemReachable;
    private long? askedAt;

    // The menu asks every frame; the system is asked at most once a second. The first question
    // always reaches the system: no remembered time means no remembered answer.
    private bool SystemReport()
    {
        long now = milliseconds();
        if (askedAt is { } then && now - then < 1000) return systemReachable;
        askedAt = now;
        systemReachable = systemReport();
        return systemReachable;
    }

    private static bool AskSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}

/// <summary>Random integers in a half-open range; seeded for repeatable runs.</summary>
public sealed class RandomSource
{
    private readonly Random random;

    public RandomSource(int? seed) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>A number in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);
}

/// <summary>The outside clients (ads, game service, sharing, …) by their interface.</summary>
public sealed class ClientRegistry
{
    private readonly Dictionary<Type, object> clients = new();

    public void Register<T>(T client) where T : class => clients[typeof(T)] = client;

    public T? Get<T>() where T : class => clients.TryGetValue(typeof(T), out var c) ? (T)c : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} client is registered");
}

/// <summary>An XML document as the content loaders read it. DTDs are refused.</summary>
public sealed class XmlDoc
{
    private readonly XmlDocument document;

    private XmlDoc(XmlDocument document) => this.document = document;

    /// <summary>Parses the text; throws XmlException for text that is not well-formed XML.</summary>
    public static XmlDoc Parse(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return new XmlDoc(doc);
    }

    /// <summary>Every element of that name, at any depth, in document order.</summary>
    public IReadOnlyList<XmlElem> ElementsByName(string name) =>
        document.GetElementsByTagName(name).OfType<XmlElement>().Select(e => new XmlElem(e)).ToList();
}

/// <summary>A node of an XML document: its name, its whole text and its attributes.</summary>
public readonly struct XmlElem
{
    private readonly XmlNode node;

    internal XmlElem(XmlNode node) => this.node = node;

    public string Name => node.Name;
    public bool IsElement => node is XmlElement;
    public string Text => node.InnerText;

    /// <summary>The attribute's value, or null when the element has no such attribute.</summary>
    public string? Attribute(string name) => (node as XmlElement)?.GetAttributeNode(name)?.Value;

    public IReadOnlyList<XmlElem> ChildNodes => node.ChildNodes.Cast<XmlNode>().Select(n => new XmlElem(n)).ToList();
}

public static class TextTools
{
    /// <summary>Replaces every match of the pattern; bounded so a pattern can never hang the game.</summary>
    public static string RegexReplace(string input, string pattern, string replacement) =>
        Regex.Replace(input, pattern, replacement, RegexOptions.None, TimeSpan.FromSeconds(1));
}
