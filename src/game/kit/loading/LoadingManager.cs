
namespace Bumbleroad;

/// <summary>
/// The claw game's balloon loading scene: bunnies hang on balloons, more balloons float up, and
/// every balloon the child pops lets its bunny fall and bounce while the bar runs on. The fourth
/// freed bunny opens the scene picked by <see cref="_SceneNumber"/>.
/// </summary>
public class LoadingManager : Behaviour
{
    public const int BunniesToFree = 4;
    public const float BarSeconds = 2f, SpawnRest = 4f, PopPause = 0.1f;
    public const string HandName = "Hand";

    /// <summary>Which scene to open when this scene ends; set by whoever opens it.</summary>
    public static int _SceneNumber { get => S.Value.SceneNumber; set => S.Value.SceneNumber = value; }
    static readonly GameLocal<KitRun> S = new();

    public GameObject _BaloonPrefeb;
    public List<Transform> _SapwnPosition = new();
    public int _HowManySpawnBaloon = 6;
    public List<int> _RandomArray = new(new int[10]);
    public List<GameObject> _Bunnies = new();
    public PhysicsMaterial2D _BouncyEffect;
    public GameObject _FillBar;
    public List<GameObject> _StartEndPos = new();
    public float _FillingBar = 1f;
    [NotCopied] public int _CountBalon;

    protected override void Awake()
    {
        BarTween();
        Rng.Shuffle(_RandomArray);
        StartCoroutine(Spawn());
    }

    IEnumerator Spawn()
    {
        if (_BaloonPrefeb && _SapwnPosition.Count > 0 && _SapwnPosition[0])
        {
            var parent = _SapwnPosition[0].parent;
            for (int i = 0; i < _HowManySpawnBaloon; i++)
            {
                int slot = _RandomArray.Count > 0 ? _RandomArray[i % 10 % _RandomArray.Count] : 0;
                var at = _SapwnPosition[Math.Clamp(slot, 0, _SapwnPosition.Count - 1)];
                var balloon = Instantiate(_BaloonPrefeb, parent);
                if (at) balloon.transform.position = at.position;
            }
        }
        yield return new WaitForSeconds(SpawnRest);
    }

    /// <summary>The tap on the balloon of bunny <paramref name="index"/> (1-based).</summary>
    public IEnumerator OnClickBunnyBaloon(int index)
    {
        if (index < 1 || index > _Bunnies.Count || !_Bunnies[index - 1]) yield break;
        var bunny = _Bunnies[index - 1];
        var hand = GameObject.Find(HandName);
        if (hand) hand.SetActive(false);

        var holder = bunny.transform.childCount > 0 ? bunny.transform.GetChild(0).gameObject : null;
        var balloon = holder && holder.transform.childCount > 0 ? holder.transform.GetChild(0).gameObject : null;
        if (balloon)
        {
            var picture = balloon.GetComponent<SpriteRenderer>();
            if (picture) picture.enabled = false;
            var burst = balloon.transform.childCount > 0 ? balloon.transform.GetChild(0).gameObject.GetComponent<ParticleSystem>() : null;
            if (burst) burst.Play();
            var tap = balloon.GetComponent<BoxCollider2D>();
            if (tap) Destroy(tap);
        }
        var animator = holder ? holder.GetComponent<Animator>() : null;
        if (animator) animator.enabled = false;
        Tweener.Pause(bunny);
        ShellSound.Pop();

        yield return new WaitForSeconds(PopPause);
        int freedBefore = _CountBalon;
        BarTween(freedBefore + 1);
        var box = bunny.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.3f, 2.1f);
        box.offset = new Vector2(0f, -1.1f);
        box.sharedMaterial = _BouncyEffect;
        var body = bunny.AddComponent<Rigidbody2D>();
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        body.gravityScale = 1.5f;
        _CountBalon++;
        if (freedBefore == BunniesToFree - 1) SceneLoader();
    }

    /// <summary>Opens the scene for <see cref="_SceneNumber"/>; one that is not built yet sends the child to the mini-game menu.</summary>
    public void SceneLoader()
    {
        string scene = SceneFor(_SceneNumber);
        if (scene is null) return;
        if (_SceneNumber == 9) Log.Info("remove");
        if (SceneNames.Exists(scene)) { Platform.SceneLoader.LoadSceneAsync(scene); return; }
        Log.Warning($"LoadingManager: scene \"{scene}\" (number {_SceneNumber}) is not part of this build; back to the mini-game menu");
        if (SceneNames.Exists(SceneNames.MiniGames)) Platform.SceneLoader.LoadSceneAsync(SceneNames.MiniGames);
    }

    /// <summary>The scene of each scene number; null for a number outside 1 to 9.</summary>
    public static string SceneFor(int number) => number switch
    {
        1 or 2 => SceneNames.Machine2,
        3 => SceneNames.Machine3,
        4 => SceneNames.Machine4,
        5 => SceneNames.Machine5,
        6 => SceneNames.BunnyShop,
        7 => SceneNames.BalloonLoading,
        8 => SceneNames.ClawSelection,
        9 => SceneNames.ClawMainMenu,
        _ => null,
    };

    /// <summary>Where the back arrow leads from the scene opening <paramref name="number"/>: the
    /// machines' choice for a machine or the shop, the mini-game menu for the claw game itself.</summary>
    public static string BackSceneFor(int number) => number is >= 1 and <= 7 ? SceneNames.ClawSelection : SceneNames.MiniGames;

    // The bar runs a quarter of the way to the end for every bunny freed (a little at the start).
    void BarTween(int freed = 0)
    {
        if (!_FillBar || _StartEndPos.Count < 2 || !_StartEndPos[0] || !_StartEndPos[1]) return;
        float x0 = _StartEndPos[0].transform.position.X, x1 = _StartEndPos[1].transform.position.X;
        float part = freed == 0 ? 0.06f : Math.Min(1f, freed / (float)BunniesToFree);
        Tweener.MoveX(_FillBar, x0 + (x1 - x0) * part * _FillingBar, BarSeconds).SetEase(Ease.Linear);
    }
}
