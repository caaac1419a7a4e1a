namespace Bumbleroad.Race;

/// <summary>
/// The star row of the level-complete board: when it appears the game returns to full speed and
/// the stars earned pop in one by one with a rising note.
/// </summary>
public class Star_Controller : Behaviour
{
    public GameObject[] Star = Array.Empty<GameObject>();
    public GameObject[] StarParticle = Array.Empty<GameObject>();
    /// <summary>Show the stars earned in the race rather than the whole row.</summary>
    public bool isStar = true;
    /// <summary>The rising notes, one per star.</summary>
    public AudioSource[] starSound = Array.Empty<AudioSource>();

    protected override void OnEnable()
    {
        Time.timeScale = 1f;
        StartCoroutine(isStar ? StarActive() : StarActiveCompleted());
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < Rank_Count.StarCount && i < Star.Length; i++) if (Star[i]) Star[i].SetActive(false);
    }

    public IEnumerator StarActive()
    {
        yield return new WaitForSeconds(1.2f);
        for (int i = 0; i < Rank_Count.StarCount && i < Star.Length; i++)
        {
            PopStar(i);
            yield return new WaitForSeconds(0.35f);
        }
        Rank_Count.isPlayer = false;
    }

    public IEnumerator StarActiveCompleted()
    {
        yield return new WaitForSeconds(1.2f);
        for (int i = 0; i < Star.Length; i++)
        {
            PopStar(i);
            yield return new WaitForSeconds(0.35f);
        }
    }

    void PopStar(int i)
    {
        var star = Star[i];
        if (!star) return;
        star.SetActive(true);
        star.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        Tweener.Scale(star, 1f, 0.35f).SetEase(Ease.OutBack);
        if (i < StarParticle.Length && StarParticle[i]) StarParticle[i].SetActive(true);
        if (i < starSound.Length && starSound[i]) starSound[i].Play();
    }
}
