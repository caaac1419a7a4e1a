namespace Bumbleroad.Services;

/// <summary>
/// The more-apps page: its static items at once, then every app of the cached descriptor with
/// its picture, and a background check for a newer descriptor. The descriptor address is the
/// setting "moreAppsUrl" (empty: no download, the page shows what it has).
/// </summary>
public class MoreAppsHandler : CrossPromoHandler
{
    public const string DescriptorName = "Orbit42_MoreApps.json";

    [Serializable]
    public sealed class StaticItem { public string title, id; public Sprite picture; }

    public List<StaticItem> staticItems = new();
    public PromoList list;
    public Button _moreAppsBtn;
    /// <summary>The address asked for (a setting).</summary>
    public string descriptorUrl = "";

    protected override string LogPrefix => "MoreAppsPage: ";
    protected override string DescriptorFile => DescriptorName;
    protected override string PictureFile(int index) => "MoreAppIcon_" + index + ".png";
    protected override bool SkipsOwnApp => false;

    protected override void Start()
    {
        configFileUrl = descriptorUrl ?? "";
        ShowStatic();
        Note("data path: " + DataFiles.PathOf(DescriptorFile));
        if (HasCacheFile)
        {
            _currentDesc = loadConfig();
            if (_currentDesc is not null) { Fill(false); return; }
        }
        checkForUpdates();
    }

    void ShowStatic()
    {
        if (!list) return;
        foreach (var s in staticItems)
            if (s is not null && s.id != OwnAppId) list.AddItem(s.title, s.picture, getBtnAction(s.id));
    }

    protected override void Show(List<(AppItem item, int index, Sprite picture)> shown)
    {
        if (!list) return;
        bool cleared = false;
        foreach (var (item, _, picture) in shown)
        {
            if (item.Id == OwnAppId) continue;
            if (!cleared) { list.ClearList(); ShowStatic(); cleared = true; }
            list.AddItem(item.AppTitle, picture, getBtnAction(item.Id));
        }
    }
}
