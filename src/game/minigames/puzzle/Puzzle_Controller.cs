
namespace Bumbleroad.MiniGames;

/// <summary>
/// The puzzle vehicle: three cars drawn at random wait below their silhouettes. Each car dropped
/// on its own silhouette snaps in; three matches complete the level and pay 10 coins once;
/// every wrong drop costs a heart and a star, and the third ends the game.
/// </summary>
public class Puzzle_Controller : Behaviour
{
    public const int Slots = 3, Reward = 10, Lives = 3;
    public const float CompleteDelay = 3f;

    public static Puzzle_Controller instance { get => MiniGamesRun.Now.puzzle; set => MiniGamesRun.Now.puzzle = value; }

    public Sprite[] shadow = Array.Empty<Sprite>();
    public Sprite[] car = Array.Empty<Sprite>();
    public SpriteRenderer[] shadow_Image = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] car_Image = Array.Empty<SpriteRenderer>();
    public int carAmount;
    public bool alreadyAssigned, gotEmpty;
    public bool gotNewCar;
    public GameObject[] Heart = Array.Empty<GameObject>();
    public int heartCount;
    public GameObject Gameover, levelComplete;
    public int LevelCompleteCount;
    public AudioSource correct, wrong;
    public GameObject[] Star = Array.Empty<GameObject>();
    public int StarCount;
    public int id;
    /// <summary>The level-complete panel's coin text: the balance before the reward.</summary>
    public Text CoinText;
    public AudioSource starSound;

    bool _paid;

    /// <summary>No more drops count once the game is over or complete.</summary>
    public bool Finished => heartCount >= Lives || LevelCompleteCount >= Slots;

    protected override void Start()
    {
        MiniGameFirstStart.Count(PrefKeys.FirstStartPuzzleVehicle);
        StarCount = Lives;
        id = 0;
        instance = this;
        OnCheckLoad();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Deals the cars: slot i gets a random car other than the one it shows now.</summary>
    public void OnCheckLoad()
    {
        Log.Info("Call random");
        foreach (var p in car_Image) if (p) p.gameObject.tag = MiniGameNames.EmptyTag;
        foreach (var t in shadow_Image) if (t) t.gameObject.tag = MiniGameNames.EmptyTag;
        if (car.Length == 0) return;
        int slots = Math.Min(car_Image.Length, shadow_Image.Length);
        for (int i = 0; i < slots; i++)
        {
            gotNewCar = false;
            int a;
            int tries = 0;
            do a = Rng.Range(0, car.Length);
            // a set of one car can only repeat it
            while (car.Length > 1 && car[a]?.name == car_Image[i].sprite?.name && ++tries < 1000);
            car_Image[i].sprite = car[a];
            shadow_Image[i].sprite = a < shadow.Length ? shadow[a] : null;
            string tag = MiniGameNames.PuzzleCarTag + (i + 1);
            car_Image[i].gameObject.tag = tag;
            shadow_Image[i].gameObject.tag = tag;
            FitCollider(car_Image[i]);
            FitCollider(shadow_Image[i]);
            gotNewCar = true;
            id++;
        }
    }

    static void FitCollider(SpriteRenderer sr)
    {
        var box = sr.GetComponent<BoxCollider2D>();
        if (box is null || sr.sprite is null) return;
        var s = sr.sprite.size;
        box.size = s;
        box.offset = new Vector2((0.5f - sr.sprite.pivot.X) * s.X, (0.5f - sr.sprite.pivot.Y) * s.Y);
    }

    /// <summary>A piece reached its own silhouette.</summary>
    public void OnCorrectDrop(Replace_Car piece, SpriteRenderer target)
    {
        if (Finished) return;
        target.sprite = piece.GetComponent<SpriteRenderer>().sprite;
        target.color = Color.white;
        var box = target.GetComponent<BoxCollider2D>();
        if (box) box.enabled = false;
        // the snap: a little bounce on the silhouette
        Tweener.PunchScale(target.gameObject, new Vector3(0.12f, 0.12f, 0f), 0.4f);
        LevelCompleteCount++;
        if (LevelCompleteCount == Slots)
        {
            Log.Info("level");
            Invoke(nameof(Oncomplete), CompleteDelay);
        }
        if (correct) correct.Play();
        piece.gameObject.SetActive(false);
    }

    /// <summary>A released piece jumped back off a silhouette that is not its own.</summary>
    public void OnWrongDrop()
    {
        if (Finished) return;
        if (wrong) wrong.Play();
        heartCount++;
        StarCount--;
        if (heartCount - 1 < Heart.Length && Heart[heartCount - 1]) Heart[heartCount - 1].SetActive(false);
        if (heartCount >= Lives)
        {
            if (Gameover) Gameover.SetActive(true);
            AchievementReports.PuzzleVehicle.Report();
        }
    }

    /// <summary>The level-complete step: the panel, the reward (once), the stars.</summary>
    public void Oncomplete()
    {
        if (_paid) return;
        _paid = true;
        if (levelComplete) levelComplete.SetActive(true);
        if (CoinText) CoinText.text = Coins.Balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Coins.Add(Reward);
        if (Coin_Update.instance) Coin_Update.instance.OnCheckCoiUpdate();
        OnStarLoad();
        AchievementReports.PuzzleVehicle.Report();
    }

    public void OnStarLoad() => StartCoroutine(LoadStar());

    public IEnumerator LoadStar()
    {
        Log.Info("star");
        for (int i = 0; i < StarCount && i < Star.Length; i++)
        {
            var s = Star[i];
            if (!s) continue;
            s.SetActive(true);
            s.transform.localScale = Vector3.Zero;
            Tweener.Scale(s, 1f, 0.3f).SetEase(Ease.OutBack);
            if (starSound) { starSound.pitch = 1f + 0.12f * i; starSound.Play(); }
            yield return new WaitForSeconds(0.35f);
        }
    }

    public void OnClickRestart()
    {
        ShellSound.Click();
        Time.timeScale = 1f;
        SceneLoader.LoadSceneAsync(SceneNames.PuzzleTrack);
    }
}
