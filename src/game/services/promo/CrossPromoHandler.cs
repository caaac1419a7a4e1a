using System.Text;

namespace Bumbleroad.Services;

/// <summary>
/// The descriptor cycle every cross-promotion shares: show the cached descriptor at once, fetch a
/// newer one in the background (once per handler kind and run), replace the cache only with a
/// readable document of a greater "Version" (deleting the pictures of dropped apps), and fetch
/// each app's picture when it is missing. Downloads run off the main loop; a failure of any kind
/// is one log line and leaves the cache and the screen as they were.
/// </summary>
public abstract class CrossPromoHandler : Behaviour
{
    /// <summary>This app's own store id: never promoted to itself.</summary>
    public const string OwnAppId = "org.bumbleroad.game";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    /// <summary>How long a descriptor or a picture may take (tests shorten it).</summary>
    public static TimeSpan DescriptorTimeout { get => ServicesRun.Now.descriptorTimeout; set => ServicesRun.Now.descriptorTimeout = value; }
    public static TimeSpan PictureTimeout { get => ServicesRun.Now.pictureTimeout; set => ServicesRun.Now.pictureTimeout = value; }

    static HashSet<Type> _updatesChecked => ServicesRun.Now.updatesChecked;

    public bool SplashLoadCrossPromotion;
    public bool logOn = true;
    public string configFileUrl = "";
    [NotCopied] public CrossPromoDescriptor _currentDesc;

    protected abstract string LogPrefix { get; }
    protected abstract string DescriptorFile { get; }
    protected abstract string PictureFile(int index);
    /// <summary>Whether this app's element is dropped while reading (the window and the card).</summary>
    protected virtual bool SkipsOwnApp => true;

    /// <summary>Whether this kind has started its update check in this run.</summary>
    public static bool UpdatesChecked(Type kind) { lock (_updatesChecked) return _updatesChecked.Contains(kind); }

    /// <summary>Set while a download or a fill is under way (tests wait on it).</summary>
    [NotCopied] public int busy;

    protected void Note(string text) { if (logOn) Log.Info(LogPrefix + text); }
    protected void Problem(string text) => Log.Warning(LogPrefix + text);

    public bool HasCacheFile => DataFiles.Exists(DescriptorFile);

    public void checkForUpdates()
    {
        lock (_updatesChecked) _updatesChecked.Add(GetType());
        StartCoroutine(DownloadJsonDescriptor());
    }

    public IEnumerator DownloadJsonDescriptor()
    {
        busy++;
        try
        {
            var task = WebFetch.GetAsync(configFileUrl, DescriptorTimeout, CrossPromoDescriptor.MaxBytes);
            while (!task.IsCompleted) yield return null;
            var got = task.Result;
            // no address set or the network off: nothing was asked, nothing to say
            if (!got.Ok) { if (!got.Quiet) Problem("WWW error: " + got.Error); yield break; }
            Note("Descriptor downloaded");
            Received(Encoding.UTF8.GetString(got.Body));
        }
        finally { busy--; }
    }

    public CrossPromoDescriptor parseResponse(string json)
    {
        var d = CrossPromoDescriptor.Parse(json, SkipsOwnApp ? OwnAppId : null, out string error);
        if (d is null) Problem("Json parse error " + error);
        return d;
    }

    /// <summary>A downloaded document: first copy, newer copy, or nothing new.</summary>
    protected virtual void Received(string json)
    {
        var d = parseResponse(json);
        if (d is null) { Problem("Error parsing downloaded descriptor file"); return; }
        if (!HasCacheFile || SplashLoadCrossPromotion || _currentDesc is null)
        {
            Note("First time file load");
            if (!DataFiles.WriteAllText(DescriptorFile, json)) return;
            _currentDesc = d;
            Fill(false);
            return;
        }
        if (d.Version > _currentDesc.Version)
        {
            for (int i = d.AppsCount; i < _currentDesc.AppsCount; i++) DeletePicture(i);
            if (!DataFiles.WriteAllText(DescriptorFile, json)) return;
            _currentDesc = d;
            Fill(true);
            return;
        }
        Note("Downloaded version is not new.");
    }

    void DeletePicture(int i)
    {
        string path = DataFiles.PathOf(PictureFile(i));
        try { if (path is not null && File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Problem($"picture {i} could not be deleted: {e.Message}"); }
    }

    /// <summary>The cached descriptor, or null; a damaged cache file is moved aside.</summary>
    public CrossPromoDescriptor loadConfig()
    {
        string path = DataFiles.PathOf(DescriptorFile);
        if (path is null || !File.Exists(path)) return null;
        var bytes = DataFiles.ReadLimited(path, CrossPromoDescriptor.MaxBytes, out _);
        var d = bytes is null ? null : CrossPromoDescriptor.Parse(Encoding.UTF8.GetString(bytes), SkipsOwnApp ? OwnAppId : null, out _);
        if (d is null)
        {
            string aside = DataFiles.MoveAside(path);
            Problem($"the cached descriptor could not be read; kept as {DataFiles.Quote(aside)}");
        }
        return d;
    }

    protected void Fill(bool forceReplace) => StartCoroutine(updateUI(forceReplace));

    /// <summary>Pictures first (downloaded when missing or replaced), then the entries, then the update check.</summary>
    public IEnumerator updateUI(bool forceReplace)
    {
        busy++;
        try
        {
            var desc = _currentDesc;
            if (desc is null) { Note("desciptor is NULL"); yield break; }
            var shown = new List<(AppItem item, int index, Sprite picture)>();
            for (int i = 0; i < desc.Items.Count; i++)
            {
                var item = desc.Items[i];
                Sprite picture = null;
                if (forceReplace || !DataFiles.Exists(PictureFile(i)))
                {
                    var job = downloadImage(i, item.IconUrl);
                    while (job.MoveNext()) yield return job.Current;
                }
                var bytes = DataFiles.ReadAllBytes(PictureFile(i), PromoPictures.MaxBytes, out _);
                if (bytes is not null) picture = PromoPictures.Decode(bytes, "Promo/" + PictureFile(i), out _);
                if (picture is null) { Problem("Failded to load image"); continue; }
                shown.Add((item, i, picture));
            }
            if (!SplashLoadCrossPromotion) Show(shown);
            if (!SplashLoadCrossPromotion && !forceReplace && !UpdatesChecked(GetType())) checkForUpdates();
        }
        finally { busy--; }
    }

    /// <summary>Fetches one picture; it is saved only when it is a PNG or JPEG of a sensible size.</summary>
    public IEnumerator downloadImage(int index, string url)
    {
        Note("Path is " + url);
        var task = WebFetch.GetAsync(url, PictureTimeout, PromoPictures.MaxBytes);
        while (!task.IsCompleted) yield return null;
        var got = task.Result;
        if (!got.Ok) { if (!got.Quiet) Problem("picture " + index + ": " + got.Error); yield break; }
        if (PromoPictures.Decode(got.Body, "check", out string error) is null) { Problem($"picture {index} from {DataFiles.Quote(url)} is not usable: {error}"); yield break; }
        DataFiles.WriteAllBytes(PictureFile(index), got.Body);
    }

    /// <summary>What this handler does with the pictures it has, in order.</summary>
    protected abstract void Show(List<(AppItem item, int index, Sprite picture)> shown);

    /// <summary>Opens the store page of app <paramref name="id"/>, behind the grown-ups' gate.</summary>
    public static Action getBtnAction(string id) => () => ParentalGate.Open(StoreUrlFor(id));

    public static string StoreUrlFor(string id)
    {
        string store = AssignAdIds_ZV.instance && Device.IsOpenableUrl(AssignAdIds_ZV.instance.moreGames)
            ? AssignAdIds_ZV.instance.moreGames : ShellSettings.Current.MoreGamesUrl;
        return store + (store.Contains('?') ? "&" : "?") + "id=" + Uri.EscapeDataString(id ?? "");
    }
}
