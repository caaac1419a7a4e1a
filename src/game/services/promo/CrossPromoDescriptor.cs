using System.Text.Json;

namespace Bumbleroad.Services;

/// <summary>One promoted app: its title, store id and picture address.</summary>
public sealed record AppItem(string AppTitle, string Id, string IconUrl);

/// <summary>
/// The cross-promotion descriptor: a revision number and the promoted apps of this platform in
/// display order. Read strictly: anything but the documented shape (wrong types, too deep, too
/// many apps, overlong texts) is no descriptor at all, so a bad download never half-replaces a
/// good cache.
/// </summary>
public sealed class CrossPromoDescriptor
{
    public const string VersionKey = "Version", ListKey = "AppsList", PlatformKey = "-Android";
    public const int MaxDepth = 8, MaxApps = 50, MaxText = 2048;
    public const long MaxBytes = 64 * 1024;

    public int Version { get; init; }
    public List<AppItem> Items { get; init; } = new();
    public int AppsCount => Items.Count;

    /// <summary>The descriptor in <paramref name="json"/>, dropping the element of <paramref name="skipId"/> when given; null with <paramref name="error"/> set otherwise.</summary>
    public static CrossPromoDescriptor Parse(string json, string skipId, out string error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { MaxDepth = MaxDepth });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "the document is not an object"; return null; }
            if (!root.TryGetProperty(VersionKey, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int version))
            { error = "\"Version\" is not an integer"; return null; }
            if (!root.TryGetProperty(ListKey + PlatformKey, out var list) || list.ValueKind != JsonValueKind.Array)
            { error = $"\"{ListKey + PlatformKey}\" is not a list"; return null; }
            if (list.GetArrayLength() > MaxApps) { error = $"more than {MaxApps} apps"; return null; }
            var items = new List<AppItem>();
            foreach (var e in list.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) { error = "an app is not an object"; return null; }
                string title = Text(e, "AppTitle"), id = Text(e, "Id"), icon = Text(e, "IconUrl");
                if (title is null || id is null || icon is null) { error = "an app lacks a text \"AppTitle\", \"Id\" or \"IconUrl\""; return null; }
                if (skipId is not null && id == skipId) continue;
                items.Add(new AppItem(title, id, icon));
            }
            return new CrossPromoDescriptor { Version = version, Items = items };
        }
        catch (JsonException e) { error = e.Message.ReplaceLineEndings(" "); return null; }
        catch (ArgumentException e) { error = e.Message.ReplaceLineEndings(" "); return null; }
    }

    static string Text(JsonElement e, string key)
        => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is string s && s.Length <= MaxText ? s : null;
}
