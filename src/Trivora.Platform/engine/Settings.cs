using System.ComponentModel.DataAnnotations;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.Memory;

namespace Trivora.Platform;

/// <summary>
/// Configuration: the settings file beside the program, the user settings file, environment
/// variables (TRIVORA_ prefix, "__" for ":") and values set on the command line or by a script.
/// </summary>
public sealed class Settings
{
    private readonly IConfiguration configuration;
    private readonly MemoryConfigurationProvider overrides;
    private readonly HashSet<string> reported = new(StringComparer.OrdinalIgnoreCase);

    public Settings(IConfiguration configuration)
    {
        // Values set while the game runs lie over all the others, for the indexer and the typed reader alike.
        var source = new MemoryConfigurationSource();
        overrides = (MemoryConfigurationProvider)source.Build(null!);
        this.configuration = new ConfigurationRoot([new ChainedConfigurationProvider(new ChainedConfigurationSource { Configuration = configuration }), overrides]);
    }

    /// <summary>
    /// The settings from every source. A settings file that cannot be used (not JSON, empty, not an
    /// object, a key twice, nested too deep, too large) is left out with one warning naming it and
    /// the problem; the other sources still count.
    /// </summary>
    public static Settings Build(string? programFolder, string? userFile, IEnumerable<KeyValuePair<string, string?>>? commandLine = null,
        Action<string>? warn = null, bool environment = true)
    {
        var builder = new ConfigurationBuilder();
        foreach (var file in new[] { programFolder == null ? null : Path.Combine(programFolder, "appsettings.json"), userFile })
        {
            if (file == null) continue;
            if (SettingsFile.Read(file, out var problem, followLinks: file != userFile) is { } json) builder.AddJsonStream(new MemoryStream(json));
            else if (problem != null) warn?.Invoke($"the settings file {file} is left out: {problem}");
        }
        if (environment) builder.AddEnvironmentVariables("TRIVORA_");
        if (commandLine != null) builder.AddInMemoryCollection(commandLine);
        return new Settings(builder.Build());
    }

    public static Settings Empty() => new(new ConfigurationBuilder().Build());

    public string? this[string key]
    {
        get => configuration[key];
        set => overrides.Set(key, value);
    }

    public string Get(string key, string fallback) => this[key] is { Length: > 0 } v ? v : fallback;

    /// <summary>
    /// The section as a typed settings object: each public property is bound from SECTION:NAME
    /// (nested settings objects from their own sections). A value that does not convert, or breaks
    /// its validation attributes ([Range], …), keeps the property's default and is warned about
    /// once. Blank values keep the default silently. Read afresh on each call, so a value set while
    /// the game runs counts from then on.
    /// </summary>
    public T Read<T>(string section, GameLog? log = null) where T : SettingsSection, new()
    {
        var result = new T();
        ReadInto(result, configuration.GetSection(section), log);
        return result;
    }

    private void ReadInto(SettingsSection target, IConfigurationSection section, GameLog? log)
    {
        foreach (var property in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || property.GetIndexParameters().Length > 0) continue;
            var child = section.GetSection(property.Name);
            if (property.GetValue(target) is SettingsSection nested)
            {
                ReadInto(nested, child, log);
                continue;
            }
            if (!property.CanWrite || string.IsNullOrWhiteSpace(child.Value)) continue;
            var fallback = property.GetValue(target);
            if (Convert(child, property.PropertyType) is { } value && Valid(property, value)) property.SetValue(target, value);
            else if (reported.Add(child.Path + "=" + child.Value))
                log?.Warning($"setting {child.Path}={child.Value} is not valid; using {Show(fallback)}");
        }
    }

    // The kinds of value a setting holds; anything else is not a setting and never converts.
    private static object? Convert(IConfigurationSection value, Type type)
    {
        try
        {
            return type == typeof(bool) ? value.Get<bool>()
                : type == typeof(int) ? value.Get<int>()
                : type == typeof(long) ? value.Get<long>()
                : type == typeof(double) ? Finite(value.Get<double>())
                : type == typeof(string) ? value.Get<string>()
                : type.IsEnum ? EnumValue(type, value.Value!)
                : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static object? Finite(double d) => double.IsFinite(d) ? d : null;

    // A name of the enum (any case) or the number of one of its names.
    private static object? EnumValue(Type type, string text) =>
        Enum.TryParse(type, text.Trim(), ignoreCase: true, out var value) && Enum.IsDefined(type, value!) ? value : null;

    private static bool Valid(PropertyInfo property, object value) =>
        property.GetCustomAttributes<ValidationAttribute>(inherit: true).All(a => a.IsValid(value));

    private static string Show(object? value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        null => "nothing",
        _ => value.ToString() ?? "",
    };
}

/// <summary>
/// A typed settings object read by <see cref="Settings.Read{T}"/>: its public properties are the
/// section's keys, and a property holding another settings object reads that object's own section.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)]
public abstract class SettingsSection
{
}
