using System.Text;

namespace Bumbleroad.Services;

/// <summary>
/// The animated promotion: one loading instance fetches the descriptor from the setting
/// "crossPromoUrl" and keeps each app's still as "StaticAds_" + i + ".jpg"; displaying instances
/// show one app's still at a time, a new one every 30 s, in place of the more-games button. The
/// instances share what is loaded for the whole run. Clip files are only collected, never played.
/// </summary>
public class GifCrossPromotionHandler_ZV : Behaviour
{
    public const string DescriptorName = "Orbit42_GifData.json";
    public const float ShowSeconds = 30f, LoadPoll = 0.2f;

    public sealed record GifImagesList(string bundleId, string name);

    public static List<GifImagesList> imagesList { get => ServicesRun.Now.gifImages; set => ServicesRun.Now.gifImages = value; }
    /// <summary>The pictures to show, by kept element; null when nothing is loaded.</summary>
    public static List<string> videoLinks { get => ServicesRun.Now.gifStills; set => ServicesRun.Now.gifStills = value; }
    /// <summary>The clips the descriptor's apps have (collected only).</summary>
    public static List<string> clipLinks => ServicesRun.Now.gifClips;
    public static int randomNumberofApps { get => ServicesRun.Now.gifShown; set => ServicesRun.Now.gifShown = value; }
    public static bool IsFirstTime { get => ServicesRun.Now.gifFirstShown; set => ServicesRun.Now.gifFirstShown = value; }
    public static bool isLooding { get => ServicesRun.Now.gifLoading; set => ServicesRun.Now.gifLoading = value; }
    static CrossPromoDescriptor _currentDesc { get => ServicesRun.Now.gifDescriptor; set => ServicesRun.Now.gifDescriptor = value; }

    public bool SplashLoadCrossPromotion;
    public bool IsCrossPromo;
    public bool logOn = true;
    public Image PromoImage;
    public GameObject CrossBTN, MoreGames, GameLogo;
    public Button PlayBtn;
    public string id = "";

    static string Still(int i) => "StaticAds_" + i + ".jpg";
    static string Clip(int i) => "NativeGifAds_" + i + ".mp4";
    static bool LowEnd => AssignAdIds_ZV.instance && AssignAdIds_ZV.instance.SetLowEndDevices;
    string Url => AssignAdIds_ZV.instance ? AssignAdIds_ZV.instance.gifAdsDropboxLink : "";

    void Note(string text) { if (logOn) Log.Info("NativeAds: " + text); }

    protected override void Awake()
    {
        if (SplashLoadCrossPromotion) return;
        Kit.Show(GameLogo, true);
        Kit.Show(PromoImage, false);
        Kit.Show(CrossBTN, false);
        if (IsCrossPromo || !Device.IsInternetReachable) Kit.Show(MoreGames, true);
    }

    protected override void OnEnable()
    {
        if (LowEnd) return;
        StartCoroutine(SplashLoadCrossPromotion ? Load() : Display());
    }

    protected override void OnDisable()
    {
        if (!SplashLoadCrossPromotion) return;
        videoLinks?.Clear();
        videoLinks = null;
    }

    IEnumerator Load()
    {
        randomNumberofApps = 0;
        IsFirstTime = false;
        isLooding = true;
        var cached = ReadCache();
        if (cached is not null) _currentDesc = cached;
        if (!Device.IsInternetReachable)
        {
            if (_currentDesc is not null) { var j = LoadImages(false); while (j.MoveNext()) yield return j.Current; }
            else isLooding = false;
            yield break;
        }
        yield return new WaitForSecondsRealtime(0.1f);
        var task = WebFetch.GetAsync(Url, CrossPromoHandler.DescriptorTimeout, CrossPromoDescriptor.MaxBytes);
        while (!task.IsCompleted) yield return null;
        var got = task.Result;
        if (!got.Ok)
        {
            if (!got.Quiet) Log.Warning("NativeAds: " + got.Error);
            if (_currentDesc is not null) { var j = LoadImages(false); while (j.MoveNext()) yield return j.Current; }
            else isLooding = false;
            yield break;
        }
        string json = Encoding.UTF8.GetString(got.Body);
        var d = CrossPromoDescriptor.Parse(json, CrossPromoHandler.OwnAppId, out string error);
        IEnumerator next;
        if (d is null)
        {
            Log.Warning("Gif Ads: Json parse error " + error);
            Log.Warning("NativeAds: Error parsing downloaded descriptor file");
            if (_currentDesc is null) { isLooding = false; yield break; }
            next = LoadImages(false);
        }
        else
        {
            Log.Info("At UpdateNativeAds");
            if (cached is null)
            {
                Note("First time file load");
                DataFiles.WriteAllText(DescriptorName, json);
                _currentDesc = d;
                next = LoadImages(false);
            }
            else if (d.Version <= _currentDesc.Version)
            {
                Note("Downloaded version is not new.");
                next = LoadImages(true);
            }
            else
            {
                for (int i = 0; i < d.AppsCount; i++) Delete(Still(i));
                DataFiles.WriteAllText(DescriptorName, json);
                _currentDesc = d;
                next = LoadImages(true);
            }
        }
        while (next.MoveNext()) yield return next.Current;
    }

    static CrossPromoDescriptor ReadCache()
    {
        var bytes = DataFiles.ReadAllBytes(DescriptorName, CrossPromoDescriptor.MaxBytes, out _);
        return bytes is null ? null : CrossPromoDescriptor.Parse(Encoding.UTF8.GetString(bytes), CrossPromoHandler.OwnAppId, out _);
    }

    static void Delete(string name)
    {
        string path = DataFiles.PathOf(name);
        try { if (path is not null && File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"NativeAds: {name} could not be deleted: {e.Message}"); }
    }

    /// <summary>Each kept app's still, from the cache or (replacing, or when missing) downloaded and kept as JPEG.</summary>
    IEnumerator LoadImages(bool replace)
    {
        isLooding = false;
        var desc = _currentDesc;
        if (desc is null) yield break;
        var records = new List<GifImagesList>();
        imagesList = records;
        var links = videoLinks ?? new List<string>();
        for (int i = 0; i < desc.Items.Count; i++)
        {
            var item = desc.Items[i];
            records.Add(new GifImagesList(item.Id, item.AppTitle));
            if (!replace && DataFiles.Exists(Still(i)))
            {
                Log.Info("At LoadImages found");
                if (DataFiles.Exists(Clip(i)) && !clipLinks.Contains(DataFiles.PathOf(Clip(i)))) clipLinks.Add(DataFiles.PathOf(Clip(i)));
                // A still kept from an earlier run is shown as a fresh one is.
                if (!links.Contains(DataFiles.PathOf(Still(i)))) links.Add(DataFiles.PathOf(Still(i)));
                continue;
            }
            if (!Device.IsInternetReachable) continue;
            var task = WebFetch.GetAsync(item.IconUrl, CrossPromoHandler.PictureTimeout, PromoPictures.MaxBytes);
            while (!task.IsCompleted) yield return null;
            var got = task.Result;
            if (!got.Ok) { if (!got.Quiet) Log.Warning("NativeAds: " + got.Error); continue; }
            if (PromoPictures.Decode(got.Body, "check", out string error) is null) { Log.Warning($"NativeAds: picture {i} is not usable: {error}"); continue; }
            var jpeg = PromoPictures.ToJpeg(got.Body);
            if (jpeg is null || !DataFiles.WriteAllBytes(Still(i), jpeg)) continue;
            if (!links.Contains(DataFiles.PathOf(Still(i)))) links.Add(DataFiles.PathOf(Still(i)));
        }
        videoLinks = links;
        Log.Info("List size " + records.Count);
    }

    IEnumerator Display()
    {
        var poll = new WaitForSecondsRealtime(LoadPoll);
        while (videoLinks is null && isLooding) yield return poll;
        if (videoLinks is null)
        {
            if (Device.IsInternetReachable && ServicesBoot.Root && ServicesBoot.Root.GetComponent<GifCrossPromotionHandler_ZV>() is { } loader && loader.isActiveAndEnabled)
                loader.StartCoroutine(loader.Load());
            yield break;
        }
        var wait = new WaitForSecondsRealtime(ShowSeconds);
        while (isActiveAndEnabled)
        {
            var links = videoLinks;
            if (links is null) { randomNumberofApps = -99; if (IsCrossPromo) Kit.Show(MoreGames, true); yield break; }
            Log.Info("Total Videos " + links.Count);
            if (links.Count != imagesList.Count) StartCoroutine(LoadImages(false));
            Pick(links.Count);
            Log.Info("Current Apps " + randomNumberofApps);
            Log.Info("image list " + imagesList.Count);
            int index = randomNumberofApps;
            if (index >= 0 && index < links.Count && index < imagesList.Count)
            {
                id = imagesList[index].bundleId;
                bool shown = false;
                var bytes = DataFiles.ReadAllBytes(Still(index), PromoPictures.MaxBytes, out _);
                var sprite = bytes is null ? null : PromoPictures.Decode(bytes, "Promo/" + Still(index), out _);
                if (sprite is not null && PromoImage) { PromoImage.sprite = sprite; shown = true; }
                if (shown) { if (IsCrossPromo) Kit.Show(MoreGames, false); Kit.Show(PromoImage, true); Kit.Show(CrossBTN, true); }
                else if (IsCrossPromo) Kit.Show(MoreGames, true);
                yield return new WaitForSecondsRealtime(0.05f);
                if (PlayBtn)
                {
                    PlayBtn.onClick.RemoveAllListeners();
                    PlayBtn.onClick.AddListener(CrossPromoHandler.getBtnAction(id));
                }
            }
            else if (PromoImage && PromoImage.sprite is not null) { if (IsCrossPromo) Kit.Show(MoreGames, false); Kit.Show(PromoImage, true); Kit.Show(CrossBTN, true); }
            else if (IsCrossPromo) Kit.Show(MoreGames, true);
            yield return wait;
        }
    }

    /// <summary>The first pick is any app; later ones any but the one shown.</summary>
    void Pick(int count)
    {
        if (count <= 0) return;
        if (!IsFirstTime)
        {
            IsFirstTime = true;
            randomNumberofApps = Rng.Range(0, count);
            return;
        }
        var candidates = Enumerable.Range(0, count).Where(i => i != randomNumberofApps).ToList();
        if (candidates.Count == 0) return;
        randomNumberofApps = candidates[Rng.Range(0, candidates.Count)];
        Kit.Show(GameLogo, false);
        if (IsCrossPromo) Kit.Show(MoreGames, false);
        Kit.Show(PromoImage, true);
        Kit.Show(CrossBTN, true);
        Log.Info("Total in random " + candidates.Count);
    }
}
