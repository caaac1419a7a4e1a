using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bumbleroad.Shell;

/// <summary>
/// The addresses the main page opens, kept in "settings.json" in the data folder so a grown-up
/// can change them without a new build. A missing file is written with the defaults; a file that
/// cannot be read gives one log line and the defaults (and is left as it is, to be fixed by hand).
/// </summary>
public sealed class ShellSettings
{
    public const string FileName = "settings.json";

    public const string DefaultStoreUrl = "https://bumbleroad.example.org/rate";
    public const string DefaultMoreGamesUrl = "https://bumbleroad.example.org/more-games";
    public const string DefaultPrivacyPolicyUrl = "https://bumbleroad.example.org/privacy";

    /// <summary>The store page of this app, where it is rated.</summary>
    [JsonPropertyName("storeUrl")] public string StoreUrl { get; set; } = DefaultStoreUrl;
    /// <summary>The store page listing the maker's other apps.</summary>
    [JsonPropertyName("moreGamesUrl")] public string MoreGamesUrl { get; set; } = DefaultMoreGamesUrl;
    [JsonPropertyName("privacyPolicyUrl")] public string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicyUrl;

    static ShellSettings _current;

    /// <summary>The settings of this run (the defaults until <see cref="Load"/> has run).</summary>
    public static ShellSettings Current => _current ??= new ShellSettings();

    static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>Reads the settings of the data folder (null: the defaults) and makes them current.</summary>
    public static ShellSettings Load(string dataDir)
    {
        _current = Read(dataDir);
        return _current;
    }

    static ShellSettings Read(string dataDir)
    {
        if (string.IsNullOrEmpty(dataDir)) return new ShellSettings();
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            var defaults = new ShellSettings();
            try { File.WriteAllText(path, JsonSerializer.Serialize(defaults, Options)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"settings: {path} could not be written ({e.Message}); using the defaults");
            }
            return defaults;
        }
        try
        {
            var read = JsonSerializer.Deserialize<ShellSettings>(File.ReadAllText(path), Options)
                       ?? throw new JsonException("the file holds no settings");
            // A missing or empty entry keeps its default.
            var d = new ShellSettings();
            if (string.IsNullOrWhiteSpace(read.StoreUrl)) read.StoreUrl = d.StoreUrl;
            if (string.IsNullOrWhiteSpace(read.MoreGamesUrl)) read.MoreGamesUrl = d.MoreGamesUrl;
            if (string.IsNullOrWhiteSpace(read.PrivacyPolicyUrl)) read.PrivacyPolicyUrl = d.PrivacyPolicyUrl;
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"settings: {path} could not be read ({e.Message.ReplaceLineEndings(" ")}); using the defaults");
            return new ShellSettings();
        }
    }
}
