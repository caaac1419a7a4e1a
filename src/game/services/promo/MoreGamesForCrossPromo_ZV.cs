namespace Bumbleroad.Services;

/// <summary>The more-games button: its pictures take turns every second; a tap opens the maker's store page behind the gate.</summary>
public class MoreGamesForCrossPromo_ZV : Behaviour
{
    public List<Sprite> moreImages = new();
    public Image rawImage;
    [NotCopied] public int shown;

    protected override void OnEnable()
    {
        if (moreImages.Count == 0)
        {
            Log.Warning("More images has no texture in MoreGamesForCrossPromo_ZV");
            if (transform.parent is not null) transform.parent.gameObject.SetActive(false);
            return;
        }
        shown = 0;
        if (rawImage) rawImage.sprite = moreImages[0];
        StartCoroutine(Cycle());
    }

    IEnumerator Cycle()
    {
        var wait = new WaitForSecondsRealtime(1f);
        while (gameObject.activeInHierarchy)
        {
            yield return wait;
            shown = (shown + 1) % moreImages.Count;
            if (rawImage) rawImage.sprite = moreImages[shown];
        }
    }

    public void MoreGames()
    {
        string url = AssignAdIds_ZV.instance ? AssignAdIds_ZV.instance.moreGames : ShellSettings.Current.MoreGamesUrl;
        ParentalGate.Open(url);
    }
}
