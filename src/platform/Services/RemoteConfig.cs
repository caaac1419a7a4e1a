using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bumbleroad.Platform;

/// <summary>Switches and identifiers a remote configuration service hands out, each read with the caller's default.</summary>
public interface IRemoteConfig
{
    string GetString(string key, string fallback);
    bool GetBool(string key, bool fallback);
    int GetInt(string key, int fallback);
}

/// <summary>
/// Remote configuration kept as a JSON object in a file of the data folder. A missing file is
/// written with the shipped values; a damaged one is moved aside (one log line) and the shipped
/// values are used. <see cref="RefreshAsync"/> fetches a new copy from an http(s) address and
/// replaces the file only when the download is a readable object, so the last good copy stays.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote_config.json";
    public const long MaxBytes = 64 * 1024;

    readonly object _gate = new();
    readonly Dictionary<string, JsonElement> _shipped;
    Dictionary<string, JsonElement> _values;

    public string Path { get; }

    public FileRemoteConfig(string path, string shippedJson)
    {
        Path = path;
        _shipped = Parse(shippedJson) ?? new Dictionary<string, JsonElement>();
        _values = _shipped;
        Load();
    }

    /// <summary>Values from the text alone, no file (tests, headless runs without a data folder).</summary>
    public static FileRemoteConfig InMemory(string json) => new(null, json);

    void Load()
    {
        if (Path is null) return;
        var file = DataFiles.Read(Path, MaxBytes);
        if (file.Status == DataFiles.ReadStatus.Missing && !Directory.Exists(Path))
        {
            DataFiles.WriteAtomic(Path, JsonSerializer.SerializeToUtf8Bytes(_shipped, RemoteConfigJson.Default.DictionaryStringJsonElement));
            return;
        }
        if (file.Status is DataFiles.ReadStatus.NotAFile or DataFiles.ReadStatus.Unreadable or DataFiles.ReadStatus.Missing)
        {
            // not the file's fault: left as it is
            Log.Warning($"remote config: {DataFiles.Quote(Path)} could not be read ({file.Reason}); left as it is, using the shipped values");
            return;
        }
        var read = file.Ok ? Parse(Encoding.UTF8.GetString(file.Bytes)) : null;
        if (read is null)
        {
            string aside = DataFiles.MoveAside(Path);
            Log.Warning($"remote config: {DataFiles.Quote(Path)} could not be read{(file.Status == DataFiles.ReadStatus.TooLarge ? " (too large)" : "")}; kept as {DataFiles.Quote(aside)}, using the shipped values");
            return;
        }
        lock (_gate) _values = Merge(Checked(read, System.IO.Path.GetFileName(Path)));
    }

    /// <summary>
    /// The values whose kind fits the shipped value of the same key (a yes/no, a number, a text;
    /// "true" and "12" in quotes fit too). One that does not is dropped with one line, so the
    /// shipped value stands and a parent sees why their edit did nothing.
    /// </summary>
    Dictionary<string, JsonElement> Checked(Dictionary<string, JsonElement> read, string source)
    {
        var kept = new Dictionary<string, JsonElement>(read.Count);
        foreach (var (k, v) in read)
        {
            if (_shipped.TryGetValue(k, out var shipped) && !Fits(shipped, v))
            {
                Log.Warning($"remote config: {DataFiles.Quote(k)} in {source} is {Shown(v)}, not {KindOf(shipped)}; using the shipped {shipped.GetRawText()}");
                continue;
            }
            kept[k] = v;
        }
        return kept;
    }

    static bool Fits(JsonElement shipped, JsonElement v) => shipped.ValueKind switch
    {
        JsonValueKind.True or JsonValueKind.False => v.ValueKind is JsonValueKind.True or JsonValueKind.False
            || v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString(), out _),
        JsonValueKind.Number => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _)
            || v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _),
        // a text switch such as "Internet": a yes/no written bare reads as its text
        JsonValueKind.String => v.ValueKind is JsonValueKind.String or JsonValueKind.True or JsonValueKind.False,
        _ => true,
    };

    static string KindOf(JsonElement shipped) => shipped.ValueKind switch
    {
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Number => "a whole number",
        JsonValueKind.String => "a text",
        _ => "what it should be",
    };

    static string Shown(JsonElement v)
    {
        string raw = v.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }

    Dictionary<string, JsonElement> Merge(Dictionary<string, JsonElement> read)
    {
        var all = new Dictionary<string, JsonElement>(_shipped);
        foreach (var (k, v) in read) all[k] = v;
        return all;
    }

    /// <summary>A JSON object's top-level values, or null when the text is not one.</summary>
    static Dictionary<string, JsonElement> Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var d = new Dictionary<string, JsonElement>();
            foreach (var p in doc.RootElement.EnumerateObject()) d[p.Name] = p.Value.Clone();
            return d;
        }
        catch (JsonException) { return null; }
    }

    /// <summary>Fetches a new copy; false (one log line) when the address or the answer is not usable.</summary>
    public async Task<bool> RefreshAsync(string url, TimeSpan timeout)
    {
        var got = await WebFetch.GetAsync(url, timeout, MaxBytes).ConfigureAwait(false);
        if (!got.Ok) { if (!got.Quiet) Log.Warning($"remote config: not refreshed: {got.Error}"); return false; }
        var read = Parse(Encoding.UTF8.GetString(got.Body));
        if (read is not null) read = Checked(read, "the download");
        if (read is null) { Log.Warning($"remote config: the download from {DataFiles.Quote(url)} is not a JSON object; the last good copy stays"); return false; }
        if (Path is not null && !DataFiles.WriteAtomic(Path, got.Body)) return false;
        lock (_gate) _values = Merge(read);
        return true;
    }

    bool TryGet(string key, out JsonElement v)
    {
        lock (_gate) return _values.TryGetValue(key ?? "", out v);
    }

    public string GetString(string key, string fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Number => v.GetRawText(),
            _ => fallback,
        };
    }

    public bool GetBool(string key, bool fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        if (v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString(), out bool b)) return b;
        return fallback;
    }

    public int GetInt(string key, int fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out i)) return i;
        return fallback;
    }
}

/// <summary>The config file's writer, made at build time (the native build has no reflection-based serializer).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class RemoteConfigJson : JsonSerializerContext;
