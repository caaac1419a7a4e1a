namespace Bumbleroad.Services;

/// <summary>
/// The promotion window: one app of the cached descriptor at random, its picture and a play
/// button to its store page. Only when the remote switch "showAds" allows it.
/// </summary>
public class SelfCrossPromotionHandler : CrossPromoHandler
{
    public const string DescriptorName = "Orbit42_SelfCrossPromo.json";

    public Image PromoImage;
    public Button PlayBtn, OkBtn;
    public GameObject PromoWindow;
    public int randomNumberofApps = -1;
    public string id = "";

    protected override string LogPrefix => "SelfCrossPromo: ";
    protected override string DescriptorFile => DescriptorName;
    protected override string PictureFile(int index) => "SelfCrossPromo_" + index + ".png";

    protected override void Start()
    {
        configFileUrl = "";
        if (!SplashLoadCrossPromotion && PromoImage) PromoImage.gameObject.SetActive(false);
        var config = AssignAdIds_ZV.instance;
        if (!ServiceHub.RemoteConfig.GetBool(WatchRewardedVideoAd_ZV.ShowAdsKey, false) && !(config && config.TestingInEditor)) return;
        Begin();
    }

    protected void Begin()
    {
        if (HasCacheFile)
        {
            _currentDesc = loadConfig();
            if (_currentDesc is not null) { Fill(false); return; }
        }
        if (Device.IsInternetReachable) checkForUpdates();
    }

    protected override void Show(List<(AppItem item, int index, Sprite picture)> shown)
    {
        if (shown.Count == 0) return;
        var pick = shown[Rng.Range(0, shown.Count)];
        randomNumberofApps = pick.index;
        id = pick.item.Id;
        if (PromoImage) { PromoImage.sprite = pick.picture; PromoImage.gameObject.SetActive(true); }
        foreach (var b in new[] { PlayBtn, OkBtn })
        {
            if (!b) continue;
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(getBtnAction(id));
        }
    }
}
