using Bumbleroad.Art;
using static Bumbleroad.Race.RaceUi;

namespace Bumbleroad.Race;

/// <summary>
/// The panels over a race: the level-complete board (stars, the three ranked rows, the coins of
/// the level, next / retry / home), the rate-us panel, and the out-of-fuel panel of endless mode.
/// </summary>
public sealed class RacePanels
{
    public LevelComplete_Controller Board;
    public GameObject WinMenu, NextButton, RateUs;
    public Text EarnedCoins;
    public Star_Controller Stars;
    public List<GameObject> FireWorks = new();

    public GameObject OutOfFuel, BestGroup, HighGroup, CurrentGroup;
    public Text OutCoins, OutDistance, BestText, CurrentText, HighText;

    static readonly Vector2 Centre = new(0.5f, 0.5f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    static readonly Color[] RankColours = { Palette.Sun, Color.FromHex("#C9D3E3"), Color.FromHex("#E0A36A") };

    /// <param name="actions">The object whose <see cref="Pause"/> and <see cref="Active_Level"/> the buttons call.</param>
    public static RacePanels Build(GameObject pauseTarget, GameObject levelTarget)
    {
        var p = new RacePanels();
        BuildBoard(p, pauseTarget, levelTarget);
        BuildOutOfFuel(p, pauseTarget);
        return p;
    }

    static void BuildBoard(RacePanels p, GameObject pauseTarget, GameObject levelTarget)
    {
        var canvas = NewCanvas("LevelComplete", 30);
        var board = canvas.gameObject.AddComponent<LevelComplete_Controller>();
        p.Board = board;

        var win = Fill(canvas, "Win_menu");
        p.WinMenu = win.gameObject;
        Panel(win, "Dim", Dim);
        var panel = Img(win, "Panel", "UI/Panel", Centre, new Vector2(0f, -50f), new Vector2(1120f, 880f), true);

        // celebration: the trophy with twinkling stars around it
        var top = Rect(panel, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(600f, 200f));
        board.rankBadge = Img(top, "Badge", "UI/RoundButton/sun", Centre, new Vector2(0f, 20f), new Vector2(190f, 210f));
        board.rankPicture = Img(top, "Trophy", "Icons/trophy", Centre, new Vector2(0f, 26f), new Vector2(120f, 120f));
        var sparkles = Rect(top, "FireWorks", Centre, Vector2.Zero, new Vector2(600f, 200f));
        p.FireWorks.Add(sparkles.gameObject);
        foreach (var (x, y, s) in new[] { (-250f, 40f, 70f), (250f, 50f, 80f), (-170f, -50f, 50f), (180f, -40f, 56f) })
        {
            var star = Img(sparkles, "Sparkle", "UI/Star", Centre, new Vector2(x, y), new Vector2(s, s));
            star.gameObject.AddComponent<Twinkle>().delay = MathF.Abs(x) / 500f;
        }

        // the stars earned
        var row = Rect(panel, "Stars", new Vector2(0.5f, 1f), new Vector2(0f, -175f), new Vector2(520f, 150f));
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 165f, y = i == 1 ? 14f : 0f, s = i == 1 ? 150f : 124f;
            Img(row, "Slot" + i, "UI/StarEmpty", Centre, new Vector2(x, y), new Vector2(s, s));
            stars[i] = Img(row, "Star" + i, "UI/Star", Centre, new Vector2(x, y), new Vector2(s, s)).gameObject;
            stars[i].SetActive(false);
        }
        p.Stars = row.gameObject.AddComponent<Star_Controller>();
        p.Stars.Star = stars;
        p.Stars.isStar = true;
        p.Stars.starSound = new AudioSource[3];
        for (int i = 0; i < 3; i++) p.Stars.starSound[i] = Sound(row.gameObject, "StarSound" + i, SoundKit.Star(i + 1));

        // the ranking rows, first place on top
        for (int i = 0; i < 3; i++)
        {
            var r = Img(panel, "Row" + i, "UI/Button/cloud", new Vector2(0.5f, 1f), new Vector2(0f, -330f - i * 118f), new Vector2(880f, 108f));
            var badge = Img(r, "Rank", "UI/RoundButton/cloud", Left, new Vector2(56f, 2f), new Vector2(84f, 92f));
            badge.color = RankColours[i];
            Label(badge, "Number", NumberText.Of(i + 1), Centre, new Vector2(0f, 4f), new Vector2(80f, 80f), 50);
            var flag = Img(r, "Flag", (Sprite)null, Left, new Vector2(172f, 2f), new Vector2(104f, 74f));
            board.playerflage.Add(flag);
            board.playerName.Add(Label(r, "Name", "", Left, new Vector2(420f, 2f), new Vector2(380f, 80f), 46, TextAnchor.MiddleLeft));
            board.playerTime.Add(Label(r, "Time", "", Right, new Vector2(-140f, 2f), new Vector2(260f, 80f), 42, TextAnchor.MiddleRight));
        }

        // coins of this level
        var coins = Rect(panel, "Coins", new Vector2(0.5f, 0f), new Vector2(-280f, 125f), new Vector2(340f, 100f));
        Img(coins, "Coin", "Pickups/Coin", Left, new Vector2(45f, 0f), new Vector2(86f, 86f));
        Label(coins, "Plus", "+", Left, new Vector2(116f, 2f), new Vector2(40f, 80f), 56);
        p.EarnedCoins = Label(coins, "cointText1", "0", Left, new Vector2(240f, 0f), new Vector2(200f, 90f), 60, TextAnchor.MiddleLeft);

        // next, retry, home in a row inside the card's bottom edge (entry 0 is the next-level button)
        var next = KitButton(panel, "NextButton", "SquareButton", "mint", "next", new Vector2(0.5f, 0f), new Vector2(440f, 125f), new Vector2(170f, 182f));
        next.onClick.AddListener(levelTarget, nameof(Active_Level.NextLevel));
        var retry = KitButton(panel, "RetryButton", "SquareButton", "tangerine", "retry", new Vector2(0.5f, 0f), new Vector2(260f, 120f), new Vector2(150f, 160f));
        retry.onClick.AddListener(pauseTarget, nameof(Pause.Retry));
        var home = KitButton(panel, "HomeButton", "SquareButton", "cherry", "house", new Vector2(0.5f, 0f), new Vector2(90f, 120f), new Vector2(150f, 160f));
        home.onClick.AddListener(pauseTarget, nameof(Pause.Exit));
        // The finished board has no close: the back key goes home, once its buttons are up.
        BackPanel.On(win.gameObject, home);
        p.NextButton = next.gameObject;
        board.ComleteBtn.Add(next.gameObject);
        board.ComleteBtn.Add(retry.gameObject);
        board.ComleteBtn.Add(home.gameObject);
        win.gameObject.SetActive(false);

        // rate-us, on every second race end
        var rate = Fill(canvas, "RateUs");
        p.RateUs = rate.gameObject;
        board.rateUs = rate.gameObject;
        Panel(rate, "Dim", Dim);
        var card = Img(rate, "Card", "UI/Panel", Centre, Vector2.Zero, new Vector2(720f, 520f), true);
        for (int i = 0; i < 5; i++)
            Img(card, "Star" + i, "UI/Star", Centre, new Vector2((i - 2) * 118f, 110f), new Vector2(108f, 108f));
        Label(card, "Ask", "Do you like Bumbleroad?", Centre, new Vector2(0f, -10f), new Vector2(640f, 70f), 44);
        var yes = KitButton(card, "RateButton", "Button", "mint", "check", Centre, new Vector2(-140f, -150f), new Vector2(240f, 128f));
        yes.onClick.AddListener(canvas.gameObject, nameof(LevelComplete_Controller.RateUsLoad));
        var later = KitButton(card, "LaterButton", "Button", "cloud", null, Centre, new Vector2(140f, -150f), new Vector2(240f, 128f));
        Img(later, "Icon", "Icons/close", Centre, new Vector2(0f, 4f), new Vector2(64f, 64f)).color = Palette.Ink;
        later.onClick.AddListener(canvas.gameObject, nameof(LevelComplete_Controller.OnClickRateUsClose));
        BackPanel.On(rate.gameObject, later);
        rate.gameObject.SetActive(false);
    }

    static void BuildOutOfFuel(RacePanels p, GameObject pauseTarget)
    {
        var canvas = NewCanvas("OutOfFuelCanvas", 25);
        var root = Fill(canvas, "OutOfFuel");
        p.OutOfFuel = root.gameObject;
        Panel(root, "Dim", Dim);
        var panel = Img(root, "Panel", "UI/Panel", Centre, new Vector2(0f, 10f), new Vector2(1000f, 860f), true);

        var can = Img(panel, "EmptyCan", "Pickups/Fuel", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(150f, 175f));
        can.color = new Color(1f, 1f, 1f, 0.9f);
        var distance = Rect(panel, "Drove", new Vector2(0.5f, 1f), new Vector2(0f, -265f), new Vector2(600f, 100f));
        Img(distance, "Flag", "Pickups/FinishFlag", Left, new Vector2(200f, 0f), new Vector2(66f, 96f));
        p.OutDistance = Label(distance, "outoffFuelDistance", "0", Left, new Vector2(430f, 0f), new Vector2(360f, 100f), 80, TextAnchor.MiddleLeft);

        var coins = Rect(panel, "Coins", new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(600f, 96f));
        Img(coins, "Coin", "Pickups/Coin", Left, new Vector2(200f, 0f), new Vector2(84f, 84f));
        Label(coins, "Plus", "+", Left, new Vector2(272f, 2f), new Vector2(40f, 80f), 56);
        p.OutCoins = Label(coins, "outoffFuelCoins", "0", Left, new Vector2(420f, 0f), new Vector2(240f, 90f), 64, TextAnchor.MiddleLeft);

        // a new record, or the best so far beside this run
        var results = Rect(panel, "Results", new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(860f, 150f));
        var best = Img(results, "bestDistnce", "UI/Button/sun", Centre, Vector2.Zero, new Vector2(560f, 140f));
        Img(best, "Trophy", "Icons/trophy", Left, new Vector2(80f, 6f), new Vector2(96f, 96f));
        Img(best, "New", "UI/Star", Right, new Vector2(-70f, 30f), new Vector2(80f, 80f)).gameObject.AddComponent<Twinkle>();
        p.BestText = Label(best, "bestdistanceText", "0", Centre, new Vector2(20f, 4f), new Vector2(260f, 100f), 72);
        p.BestGroup = best.gameObject;

        var high = Img(results, "highDistance", "UI/Button/cloud", Left, new Vector2(205f, 0f), new Vector2(400f, 130f));
        Img(high, "Trophy", "Icons/trophy", Left, new Vector2(70f, 6f), new Vector2(84f, 84f)).color = Palette.Tangerine;
        p.HighText = Label(high, "highdistanceText", "0", Centre, new Vector2(40f, 4f), new Vector2(220f, 90f), 60);
        p.HighGroup = high.gameObject;

        var current = Img(results, "currentDistance", "UI/Button/cloud", Right, new Vector2(-205f, 0f), new Vector2(400f, 130f));
        Img(current, "Flag", "Pickups/FinishFlag", Left, new Vector2(64f, 4f), new Vector2(60f, 88f));
        p.CurrentText = Label(current, "currentdistanceText", "0", Centre, new Vector2(40f, 4f), new Vector2(220f, 90f), 60);
        p.CurrentGroup = current.gameObject;

        var retry = KitButton(panel, "RetryButton", "SquareButton", "tangerine", "retry", new Vector2(0.5f, 0f), new Vector2(-110f, 125f), new Vector2(170f, 182f));
        retry.onClick.AddListener(pauseTarget, nameof(Pause.Retry));
        var home = KitButton(panel, "HomeButton", "SquareButton", "cherry", "house", new Vector2(0.5f, 0f), new Vector2(110f, 125f), new Vector2(170f, 182f));
        home.onClick.AddListener(pauseTarget, nameof(Pause.Exit));
        BackPanel.On(root.gameObject, home);
        root.gameObject.SetActive(false);
    }

    static AudioSource Sound(GameObject parent, string name, AudioClip clip)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }
}
