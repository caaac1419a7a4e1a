namespace Bumbleroad.Services;

/// <summary>The promotion card: like the window, with a play button only, and a new pick every 10 s of real time.</summary>
public class NativeAdsHandler : SelfCrossPromotionHandler
{
    public new const string DescriptorName = "Orbit42_NativeAds.json";
    public const float RepickSeconds = 10f;

    protected override string LogPrefix => "NativeAds: ";
    protected override string DescriptorFile => DescriptorName;
    protected override string PictureFile(int index) => "NativeAds_" + index + ".png";

    protected override void Show(List<(AppItem item, int index, Sprite picture)> shown)
    {
        OkBtn = null;
        base.Show(shown);
        if (shown.Count > 0) StartCoroutine(Again());
    }

    IEnumerator Again()
    {
        yield return new WaitForSecondsRealtime(RepickSeconds);
        Fill(false);
    }
}
