using System.Text;
using System.Text.Json;

namespace Bumbleroad.Platform;

/// <summary>
/// The analytics services the game reports to: design events (UI use), ad events (rewarded
/// videos), logged events with named parameters (advert revenue) and custom events (retention,
/// reward buttons). Callable from any thread.
/// </summary>
public interface IAnalytics
{
    bool IsInitialized { get; }
    void Initialize();
    void DesignEvent(string name, float value);
    void AdEvent(string action, string adType, string sdkName, string placement);
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}

/// <summary>
/// Analytics that never leave the machine: one JSON object a line in a file of the data folder,
/// the file rolled over to a single older copy when it passes its size cap. Only what the game
/// names is written (event names, parameters, the time); nothing about the player or the machine.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultCap = 256 * 1024;

    readonly object _gate = new();
    readonly string _path;
    readonly long _cap;
    readonly Func<DateTime> _now;
    bool _failed;

    public JsonLinesAnalytics(string path, long cap = DefaultCap, Func<DateTime> now = null)
    {
        _path = path;
        _cap = Math.Max(1024, cap);
        _now = now ?? (() => DateTime.UtcNow);
    }

    public bool IsInitialized { get; private set; }
    public void Initialize() => IsInitialized = true;

    public void DesignEvent(string name, float value)
        => Write(w => { w.WriteString("kind", "design"); w.WriteString("name", name); w.WriteNumber("value", value); });

    public void AdEvent(string action, string adType, string sdkName, string placement)
        => Write(w =>
        {
            w.WriteString("kind", "ad"); w.WriteString("action", action); w.WriteString("adType", adType);
            w.WriteString("sdk", sdkName); w.WriteString("placement", placement);
        });

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
        => Write(w => { w.WriteString("kind", "event"); w.WriteString("name", name); Params(w, parameters); });

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
        => Write(w => { w.WriteString("kind", "custom"); w.WriteString("name", name); Params(w, parameters); });

    static void Params(Utf8JsonWriter w, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        w.WriteStartObject("params");
        foreach (var (k, v) in parameters ?? Array.Empty<KeyValuePair<string, object>>())
        {
            switch (v)
            {
                case null: w.WriteNull(k ?? ""); break;
                case double d: w.WriteNumber(k ?? "", d); break;
                case float f: w.WriteNumber(k ?? "", f); break;
                case int i: w.WriteNumber(k ?? "", i); break;
                case long l: w.WriteNumber(k ?? "", l); break;
                case bool b: w.WriteBoolean(k ?? "", b); break;
                default: w.WriteString(k ?? "", Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
        w.WriteEndObject();
    }

    void Write(Action<Utf8JsonWriter> body)
    {
        if (_path is null) return;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("t", _now().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        lock (_gate)
        {
            try
            {
                var info = new FileInfo(_path);
                if (info.Exists && info.Length + ms.Length > _cap) File.Move(_path, _path + ".1", overwrite: true);
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path)));
                using var f = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                ms.Position = 0;
                ms.CopyTo(f);
                _failed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One line when the file stops working, not one per event.
                if (!_failed) Log.Warning($"analytics: {DataFiles.Quote(_path)} could not be written ({e.Message.ReplaceLineEndings(" ")}); events dropped");
                _failed = true;
            }
        }
    }
}
