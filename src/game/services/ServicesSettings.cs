using System.Text.Json;

namespace Bumbleroad.Services;

/// <summary>
/// The services' entries of "settings.json" (the file the shell keeps; unknown to it, so a
/// grown-up adds them by hand): the ping address, the remote-configuration and promotion
/// addresses, the share text and the length of a house video. Missing or unreadable entries keep
/// their defaults; the file is only read here, never written.
/// </summary>
public sealed class ServicesSettings
{
    public string PingAddress { get; private set; } = CheckInternetConnectivity_ZV.DefaultCheckAddress;
    public string RemoteConfigUrl { get; private set; } = "";
    public string CrossPromoUrl { get; private set; } = "";
    public string MoreAppsUrl { get; private set; } = "";
    public string ShareText { get; private set; } = "Look what we made in Bumbleroad!";
    public float VideoSeconds { get; private set; } = 6f;

    public static ServicesSettings Read(string dataDir)
    {
        var s = new ServicesSettings();
        string path = string.IsNullOrEmpty(dataDir) ? null : Path.Combine(dataDir, Bumbleroad.Shell.ShellSettings.FileName);
        if (path is null || !File.Exists(path)) return s;
        var bytes = DataFiles.ReadLimited(path, 64 * 1024, out bool tooLarge);
        if (bytes is null) { if (tooLarge) Log.Warning($"services: {DataFiles.Quote(path)} is too large; using the defaults"); return s; }
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return s;
            var root = doc.RootElement;
            s.PingAddress = Str(root, "pingAddress") ?? s.PingAddress;
            s.RemoteConfigUrl = Str(root, "remoteConfigUrl") ?? s.RemoteConfigUrl;
            s.CrossPromoUrl = Str(root, "crossPromoUrl") ?? s.CrossPromoUrl;
            s.MoreAppsUrl = Str(root, "moreAppsUrl") ?? s.MoreAppsUrl;
            s.ShareText = Str(root, "shareText") ?? s.ShareText;
            if (root.TryGetProperty("videoSeconds", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f))
                s.VideoSeconds = Math.Clamp(f, HouseVideoProvider.MinSeconds, HouseVideoProvider.MaxSeconds);
        }
        catch (JsonException e) { Log.Warning($"services: {DataFiles.Quote(path)} could not be read ({e.Message.ReplaceLineEndings(" ")}); using the defaults"); }
        return s;
    }

    static string Str(JsonElement root, string key)
        => root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()) ? v.GetString().Trim() : null;
}
