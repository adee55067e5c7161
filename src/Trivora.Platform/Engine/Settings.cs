/*
 * Looks a setting up by key in two layers, values set at run time and then the built
 * configuration; the typed getters read through the indexer, so they see both.
 */
using Microsoft.Extensions.Configuration;

namespace Trivora.Platform;

/// <summary>
/// Configuration: the settings file beside the program, the user settings file, environment
/// variables (TRIVORA_ prefix, "__" for ":") and values set on the command line or by a script.
/// </summary>
public sealed class Settings
{
    private readonly IConfiguration configuration;
    /// <summary>
    /// Ignores case, as configuration keys do.
    /// </summary>
    private readonly Dictionary<string, string?> overrides = new(StringComparer.OrdinalIgnoreCase);

    public Settings(IConfiguration configuration) => this.configuration = configuration;

    public static Settings Build(string? programFolder, string? userFile, IEnumerable<KeyValuePair<string, string?>>? commandLine = null)
    {
        // A source added later wins over an earlier one for the same key, so the order of these
        // calls sets the precedence.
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
        // An override stored as null still hides the configured value.
        get => overrides.TryGetValue(key, out var v) ? v : configuration[key];
        set => overrides[key] = value;
    }

    public string Get(string key, string fallback) => this[key] is { Length: > 0 } v ? v : fallback;

    /// <summary>
    /// Only true or false parse, in any case; "1" gives the fallback.
    /// </summary>
    public bool GetBool(string key, bool fallback) =>
        bool.TryParse(this[key], out var b) ? b : fallback;
}
