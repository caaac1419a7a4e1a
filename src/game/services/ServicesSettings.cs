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
        string path = string.IsNullOrEmpty(dataDir) ? null : Path.Combine(dataDir, ShellSettings.FileName);
        if (path is null) return s;
        var read = DataFiles.Read(path, 64 * 1024);
        if (read.Status == DataFiles.ReadStatus.Missing) return s;
        // the shell reads the same file and says what is wrong with it as a whole
        if (!read.Ok) return s;
        var bytes = read.Bytes;
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return s;
            var root = doc.RootElement;
            s.PingAddress = Str(root, "pingAddress", path) ?? s.PingAddress;
            s.RemoteConfigUrl = Str(root, "remoteConfigUrl", path) ?? s.RemoteConfigUrl;
            s.CrossPromoUrl = Str(root, "crossPromoUrl", path) ?? s.CrossPromoUrl;
            s.MoreAppsUrl = Str(root, "moreAppsUrl", path) ?? s.MoreAppsUrl;
            s.ShareText = Str(root, "shareText", path) ?? s.ShareText;
            if (root.TryGetProperty("videoSeconds", out var v))
            {
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f))
                    s.VideoSeconds = Math.Clamp(f, HouseVideoProvider.MinSeconds, HouseVideoProvider.MaxSeconds);
                else WrongKind(path, "videoSeconds", v, "a number of seconds");
            }
        }
        catch (JsonException e) { Log.Warning($"services: {DataFiles.Quote(path)} could not be read ({e.Message.ReplaceLineEndings(" ")}); using the defaults"); }
        return s;
    }

    static string Str(JsonElement root, string key, string path)
    {
        if (!root.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) { WrongKind(path, key, v, "a text"); return null; }
        return string.IsNullOrWhiteSpace(v.GetString()) ? null : v.GetString().Trim();
    }

    static void WrongKind(string path, string key, JsonElement v, string want)
    {
        string raw = v.GetRawText();
        Log.Warning($"services: {DataFiles.Quote(key)} in {DataFiles.Quote(Path.GetFileName(path))} is {(raw.Length > 40 ? raw[..40] + "…" : raw)}, not {want}; using the default");
    }
}
