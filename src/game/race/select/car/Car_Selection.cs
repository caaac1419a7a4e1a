using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// The car screen: every car is a button in one long horizontal list, all of them open.
/// Choosing a car stores it and opens the map screen, or, straight after a finished level's
/// next button, the next level of the same map. The very first visit tours the whole list once;
/// a child's first tap stops the tour where it is, so the car under the finger answers at once.
/// </summary>
public class Car_Selection : Behaviour
{
    public static Car_Selection instance { get => RaceRun.S.Value.carSelection; set => RaceRun.S.Value.carSelection = value; }

    /// <summary>The race scene of each map, map n at position n - 1.</summary>
    public List<string> SceneString = new();
    /// <summary>Per car index: its lock, its price picture and its button.</summary>
    public List<GameObject> lockImages = new();
    public List<Image> carPriceImage = new();
    public List<Button> CarsButton = new();
    /// <summary>The picture that replaces a price when the car is owned.</summary>
    public Sprite Purchased;
    /// <summary>Shown while a race opens directly / while the map screen opens.</summary>
    public GameObject Loading, maploading;
    public Text coinprice;
    public GameObject back;
    /// <summary>Its animator runs the list's intro.</summary>
    public GameObject contentDisable;
    /// <summary>The scrolling list content.</summary>
    public RectTransform carContent;
    /// <summary>Offer shown when coins run short; the coin video hides it.</summary>
    public GameObject NotEnoughCoins;

    /// <summary>Opened by the coloring book's "race it!": the picked car waits at the front, so no tour.</summary>
    public bool skipTour;

    // The first-visit tour: fixed positions of the list content.
    public const float TourLeftX = -10079f, TourRightX = 10236.34f, TourLegSeconds = 3f;

    /// <summary>The first-visit tour is running.</summary>
    [NotCopied] public bool touring;
    Coroutine _tour;

    protected override void Awake()
    {
        instance = this;
        for (int i = 0; i < CarsButton.Count; i++)
        {
            if (i < lockImages.Count && lockImages[i]) lockImages[i].SetActive(false);
            if (i < carPriceImage.Count && carPriceImage[i] && Purchased is not null)
            {
                carPriceImage[i].sprite = Purchased;
                carPriceImage[i].SetNativeSize();
            }
            if (CarsButton[i]) { CarsButton[i].enabled = true; CarsButton[i].interactable = true; }
        }
        if (coinprice) coinprice.text = Bumbleroad.Coins.Balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Invoke(nameof(WaitContent), 3f);
        if (PrefStore.GetInt(SelectNames.ScrollRectMove) == 0 && !skipTour)
        {
            _tour = StartCoroutine(LoadCarContent());
            touring = true;
            PrefStore.SetInt(SelectNames.ScrollRectMove, 1);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        // the press has reached the car under the finger this frame; the list stops before it moves on
        if (touring && (Input.GetMouseButtonDown(0) || Input.touchCount > 0)) StopTour();
    }

    /// <summary>The tour ends where the list is now; the child scrolls and taps from there.</summary>
    public void StopTour()
    {
        if (!touring) return;
        touring = false;
        if (_tour is not null) StopCoroutine(_tour);
        if (carContent) Tweener.Kill(carContent.gameObject);
    }

    /// <summary>The list's intro animation stops.</summary>
    public void WaitContent()
    {
        var animator = contentDisable ? contentDisable.GetComponent<Animator>() : null;
        if (animator) animator.enabled = false;
    }

    /// <summary>Shows every car once: a run to the far end of the list and back to the start.</summary>
    public IEnumerator LoadCarContent()
    {
        if (!carContent) yield break;
        Tweener.MoveLocalX(carContent.gameObject, TourLeftX, TourLegSeconds).SetEase(Ease.Linear);
        yield return new WaitForSeconds(3.2f);
        Tweener.MoveLocalX(carContent.gameObject, TourRightX, TourLegSeconds).SetEase(Ease.Linear);
        yield return new WaitForSeconds(1.7f);
        yield return new WaitForSeconds(TourLegSeconds - 1.7f);
        touring = false;
    }

    /// <summary>Car button <paramref name="a"/> (1-based).</summary>
    public void CheckLoadGamePlay(int a)
    {
        Time.timeScale = 1f;
        if (PrefStore.GetInt(PrefKeys.GamePlayNext) == 1)
        {
            if (Loading) Loading.SetActive(true);
            Invoke(nameof(loadSceneGamePlay), 2f);
        }
        else
        {
            if (maploading) maploading.SetActive(true);
            SelectNames.Load(SceneNames.MapSelected);
        }
        PrefStore.SetInt(PrefKeys.SelectedCar, a - 1);
        PrefStore.SetInt(PaintedCars.ChoiceKey, 0);
        var choose = GetComponent<AudioSource>();
        if (choose) choose.Play();
    }

    /// <summary>The painted car of car page <paramref name="page"/> (1-based): it drives as the car it was drawn from.</summary>
    public void OnClickMyCar(int page)
    {
        var pages = PaintedCars.Pages;
        if (pages is null || page < 1 || page > pages.Count)
        {
            Log.Warning($"Car_Selection: there is no car page {page}");
            return;
        }
        CheckLoadGamePlay(pages.CarOf(page) + 1);
        PrefStore.SetInt(PaintedCars.ChoiceKey, page);
    }

    /// <summary>The next level of the stored map starts with the car just chosen.</summary>
    public void loadSceneGamePlay()
    {
        int map = PrefStore.GetInt(PrefKeys.SelectedMap);
        // A stored map out of range would leave the loading cover up for good.
        if (SceneString.Count > 0 && (map < 1 || map > SceneString.Count))
        {
            int used = Math.Clamp(map, 1, SceneString.Count);
            Log.Warning($"Car_Selection: stored map {map} is not one of the {SceneString.Count} maps, opening map {used}");
            map = used;
        }
        SelectNames.Load(SelectNames.SceneOf(SceneString, map));
    }

    public void checkback()
    {
        SelectNames.Click();
        SelectNames.Load(SceneNames.MainMenu);
    }
}
