using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bumbleroad;

/// <summary>
/// The addresses the main page opens, kept in "settings.json" in the data folder so a grown-up
/// can change them without a new build. A missing file is written with the defaults; a file that
/// cannot be read, or is larger than 64 KB, gives one log line and the defaults (and is left as it
/// is, to be fixed by hand). Each address must be one <see cref="Device.OpenURL"/> would open.
/// </summary>
public sealed class ShellSettings
{
    public const string FileName = "settings.json";
    /// <summary>A settings file is a few hundred bytes; anything past this is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public const string DefaultStoreUrl = "https://bumbleroad.example.org/rate";
    public const string DefaultMoreGamesUrl = "https://bumbleroad.example.org/more-games";
    public const string DefaultPrivacyPolicyUrl = "https://bumbleroad.example.org/privacy";

    /// <summary>The store page of this app, where it is rated.</summary>
    [JsonPropertyName("storeUrl")] public string StoreUrl { get; set; } = DefaultStoreUrl;
    /// <summary>The store page listing the maker's other apps.</summary>
    [JsonPropertyName("moreGamesUrl")] public string MoreGamesUrl { get; set; } = DefaultMoreGamesUrl;
    [JsonPropertyName("privacyPolicyUrl")] public string PrivacyPolicyUrl { get; set; } = DefaultPrivacyPolicyUrl;

    static readonly GameLocal<KitRun> S = new();

    /// <summary>The settings of this run (the defaults until <see cref="Load"/> has run).</summary>
    public static ShellSettings Current => S.Value.Settings ??= new ShellSettings();

    /// <summary>Reads the settings of the data folder (null: the defaults) and makes them current.</summary>
    public static ShellSettings Load(string dataDir)
    {
        return S.Value.Settings = Read(dataDir);
    }

    static ShellSettings Read(string dataDir)
    {
        if (string.IsNullOrEmpty(dataDir)) return new ShellSettings();
        string path = DataFiles.PathIn(dataDir, FileName);
        byte[] bytes = DataFiles.ReadLimited(path, MaxFileBytes, out bool tooLarge);
        if (tooLarge)
        {
            Log.Warning($"settings: {path} is larger than {MaxFileBytes / 1024} KB and was not read; using the defaults");
            return new ShellSettings();
        }
        if (bytes is null)
        {
            var defaults = new ShellSettings();
            // Written only when there is none: a file that could not be read is left to be fixed by hand.
            if (!File.Exists(path) && !Directory.Exists(path)) DataFiles.WriteAtomic(path, JsonSerializer.SerializeToUtf8Bytes(defaults, ShellSettingsJson.Default.ShellSettings));
            return defaults;
        }
        ShellSettings read;
        try
        {
            read = JsonSerializer.Deserialize(bytes, ShellSettingsJson.Default.ShellSettings) ?? throw new JsonException("the file holds no settings");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Warning($"settings: {path} could not be read ({e.Message.ReplaceLineEndings(" ")}); using the defaults");
            return new ShellSettings();
        }
        // A missing or empty entry keeps its default; an address that cannot be opened safely too.
        read.StoreUrl = Address(path, "storeUrl", read.StoreUrl, DefaultStoreUrl);
        read.MoreGamesUrl = Address(path, "moreGamesUrl", read.MoreGamesUrl, DefaultMoreGamesUrl);
        read.PrivacyPolicyUrl = Address(path, "privacyPolicyUrl", read.PrivacyPolicyUrl, DefaultPrivacyPolicyUrl);
        return read;
    }

    static string Address(string path, string name, string value, string fallback)
    {
        if (string.IsNullOrWhiteSpace(value)) return fallback;
        var uri = Device.ParseOpenableUrl(value, out string reason);
        if (uri is not null) return uri.AbsoluteUri;
        Log.Warning($"settings: {name} in {path} was refused ({reason}): {DataFiles.Quote(value)}; using the default");
        return fallback;
    }
}

/// <summary>The settings file's reader and writer, made at build time (the native build has no
/// reflection-based serializer).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(ShellSettings))]
internal sealed partial class ShellSettingsJson : JsonSerializerContext;
