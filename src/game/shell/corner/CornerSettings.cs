using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bumbleroad.Services;

namespace Bumbleroad.Shell;

/// <summary>
/// What the grown-ups' corner changes, each through the store or file that owns it: the two
/// volumes and fullscreen in the store (applied at start and at once), the network switch in the
/// remote configuration's file, the reminders switch, the data folder, and starting again.
/// </summary>
public static class CornerSettings
{
    public const string MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume", FullscreenKey = "Fullscreen";
    public const string InternetKey = "Internet";

    /// <summary>What the network switch turns on, in one line for the grown-up.</summary>
    public const string NetworkLine = "On: the videos' connection check and settings updates may go online.\nOff: nothing leaves this computer.";

    /// <summary>Settings of the family, not progress: starting again keeps them (and the day's
    /// play time, or starting again would be a way round the limit).</summary>
    public static readonly ImmutableArray<string> KeptOnStartAgain =
    [
        PrefKeys.Music, PrefKeys.ClickSound, MusicVolumeKey, EffectsVolumeKey, FullscreenKey,
        SendNotificationScript.RemindersKey, Texts.PrefKey, PlayTime.LimitKey, PlayTime.DayKey, PlayTime.SecondsKey, PlayTime.OpenedKey,
    ];

    /// <summary>At start: the stored volumes and fullscreen (a --fullscreen start stays fullscreen).</summary>
    public static void Apply()
    {
        AudioListener.musicVolume = PrefStore.GetFloat(MusicVolumeKey, 1f);
        AudioListener.effectsVolume = PrefStore.GetFloat(EffectsVolumeKey, 1f);
        if (PrefStore.GetInt(FullscreenKey) == 1) Screen.fullScreen = true;
    }

    public static float MusicVolume
    {
        get => Mathf.Clamp01(PrefStore.GetFloat(MusicVolumeKey, 1f));
        set { PrefStore.SetFloat(MusicVolumeKey, Mathf.Clamp01(value)); AudioListener.musicVolume = value; }
    }

    public static float EffectsVolume
    {
        get => Mathf.Clamp01(PrefStore.GetFloat(EffectsVolumeKey, 1f));
        set { PrefStore.SetFloat(EffectsVolumeKey, Mathf.Clamp01(value)); AudioListener.effectsVolume = value; }
    }

    public static bool Fullscreen
    {
        get => Screen.fullScreen;
        set { Screen.fullScreen = value; PrefStore.SetInt(FullscreenKey, value ? 1 : 0); }
    }

    public static bool Reminders
    {
        get => PrefStore.GetInt(SendNotificationScript.RemindersKey, 1) != 0;
        set
        {
            PrefStore.SetInt(SendNotificationScript.RemindersKey, value ? 1 : 0);
            if (value) return;
            // the ones waiting are called off, and may be set again once the switch is back on
            try { ServiceHub.Notifier.Initialize(cancelPending: true); }
            catch (Exception e) { Log.Warning("reminders: " + e.Message); }
            PrefStore.SetInt(SendNotificationScript.SentKey, 0);
        }
    }

    /// <summary>The network switch as the remote configuration reads it.</summary>
    public static bool Internet => ServiceHub.RemoteConfig.GetString(InternetKey, "false") == "true";

    /// <summary>
    /// Writes "Internet" into the data folder's remote configuration (the file's other values stay)
    /// and reads the file again through the configuration's own code. A file that cannot be read
    /// is not written over: false, with one log line.
    /// </summary>
    public static bool SetInternet(bool on)
    {
        string dir = PrefStore.DataDir;
        if (dir is null)
        {
            ServiceHub.RemoteConfig = FileRemoteConfig.InMemory(WithInternet(ServicesBoot.ShippedRemoteConfig, on));
            return true;
        }
        string path = System.IO.Path.Combine(dir, FileRemoteConfig.FileName);
        string text = ServicesBoot.ShippedRemoteConfig;
        if (File.Exists(path))
        {
            var bytes = DataFiles.ReadLimited(path, FileRemoteConfig.MaxBytes, out bool tooLarge);
            if (bytes is null || !IsObject(bytes))
            {
                Log.Warning($"corner: {DataFiles.Quote(path)} could not be read{(tooLarge ? " (too large)" : "")}; the network switch is left as it was");
                return false;
            }
            text = System.Text.Encoding.UTF8.GetString(bytes);
        }
        if (!DataFiles.WriteAtomic(path, System.Text.Encoding.UTF8.GetBytes(WithInternet(text, on))))
        {
            Log.Warning($"corner: {DataFiles.Quote(path)} could not be written; the network switch is left as it was");
            return false;
        }
        ServiceHub.RemoteConfig = new FileRemoteConfig(path, ServicesBoot.ShippedRemoteConfig);
        Log.Info($"corner: the network is {(on ? "on" : "off")}");
        return true;
    }

    static bool IsObject(byte[] bytes)
    {
        try { return JsonNode.Parse(bytes) is JsonObject; }
        catch (JsonException) { return false; }
    }

    static string WithInternet(string json, bool on)
    {
        var obj = JsonNode.Parse(json) as JsonObject ?? new JsonObject();
        obj[InternetKey] = on ? "true" : "false";
        return obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The data folder, as a grown-up would look for it.</summary>
    public static string DataFolderPath => PrefStore.DataDir ?? DataFiles.Folder;

    /// <summary>Opens the data folder in the desktop's file manager.</summary>
    public static void OpenDataFolder()
    {
        string dir = DataFolderPath;
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir))
        {
            Log.Warning($"corner: the data folder {DataFiles.Quote(dir)} is not there to open");
            return;
        }
        Device.OpenFolder(dir);
    }

    /// <summary>
    /// Every child's progress back to a first start, each store by its own means: the store's
    /// values (coins, cars, maps, shelf, achievements, rewards), the pairs game's file, the
    /// coloring pages. The family's settings stay.
    /// </summary>
    public static void StartAgain()
    {
        var kept = new Dictionary<string, object>();
        var all = PrefStore.Snapshot();
        foreach (var k in KeptOnStartAgain)
            if (all.TryGetValue(k, out var v)) kept[k] = v;
        PrefStore.DeleteAll();
        foreach (var (k, v) in kept)
        {
            switch (v)
            {
                case int i: PrefStore.SetInt(k, i); break;
                case float f: PrefStore.SetFloat(k, f); break;
                case string s: PrefStore.SetString(k, s); break;
            }
        }
        Bumbleroad.Pairs.DataManager.Ensure().ResetGameData();
        Bumbleroad.MiniGames.ColoringPages.ClearAll();
        Log.Info("corner: all progress was reset; the game starts again");
    }
}
