/*
 * Builds the two result panels of a race, both hidden, and returns the references needed to fill
 * and show them. Build makes the level-complete board through one helper per section, then the
 * out-of-fuel panel on a canvas of its own. The helpers share two objects: the RacePanels being
 * filled and the LevelComplete_Controller, whose lists are read by position, so the order of
 * adding matters. Buttons call methods on the pause and level objects passed in, and RaceScene
 * copies the remaining references to the race manager and the holder.
 */
using Bumbleroad.Art;
using System.Collections.Immutable;

namespace Bumbleroad.Race;

/// <summary>
/// The panels over a race: the level-complete board (stars, the three ranked rows, the coins of
/// the level, next / retry / home), the rate-us panel, and the out-of-fuel panel of endless mode.
/// </summary>
public sealed class RacePanels
{
    public LevelComplete_Controller Board;
    /// <summary>
    /// RateUs is still null when Build returns. RaceScene sets it from the board after
    /// RaceOverlays.AddLevelEnd has run, so read it only after that.
    /// </summary>
    public GameObject WinMenu, NextButton, RateUs;
    public Text EarnedCoins;
    public Star_Controller Stars;
    public List<GameObject> FireWorks = new();

    /// <summary>
    /// These three groups share one strip of the panel. BestGroup, in the middle, overlaps the
    /// other two, so show either it alone or HighGroup and CurrentGroup side by side; Build leaves
    /// all three active.
    /// </summary>
    public GameObject OutOfFuel, BestGroup, HighGroup, CurrentGroup;
    public Text OutCoins, OutDistance, BestText, CurrentText, HighText;

    static readonly Vector2 Centre = new(0.5f, 0.5f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    /// <summary>
    /// Indexed by place, first to third. Ranking reads one entry for each of its three rows, so a
    /// shorter list would throw.
    /// </summary>
    static readonly ImmutableArray<Color> RankColours = [Palette.Sun, Color.FromHex("#C9D3E3"), Color.FromHex("#E0A36A")];

    /// <param name="actions">The object whose <see cref="Pause"/> and <see cref="Active_Level"/> the buttons call.</param>
    public static RacePanels Build(GameObject pauseTarget, GameObject levelTarget)
    {
        // pauseTarget must carry a Pause component and levelTarget an Active_Level, because the
        // buttons are bound to an object and a method name. RaceScene passes the race manager's
        // object as the level target.
        var p = new RacePanels();
        BuildBoard(p, pauseTarget, levelTarget);
        BuildOutOfFuel(p, pauseTarget);
        return p;
    }

    /// <summary>The level-complete board and, over it, the rate-us panel.</summary>
    static void BuildBoard(RacePanels p, GameObject pauseTarget, GameObject levelTarget)
    {
        var canvas = Kit.Canvas("LevelComplete", 30);
        // The controller lives on the canvas while only its child Win_menu is switched off, so it
        // stays active when the board is hidden.
        var board = canvas.gameObject.AddComponent<LevelComplete_Controller>();
        // Set before the sections are built, since Celebration reaches the controller through
        // p.Board.
        p.Board = board;

        var win = Kit.Stretch(canvas, "Win_menu");
        ToastsWait.Mark(win.gameObject);   // achievement notes wait until the board is closed
        p.WinMenu = win.gameObject;
        Kit.Veil(win, "Dim");
        var panel = Kit.Picture(win, "Panel", "UI/Panel", new Vector2(0f, -50f), new Vector2(1120f, 880f), Centre).Tappable();
        Celebration(p, panel);
        EarnedStars(p, panel);
        Ranking(board, panel);
        LevelCoins(p, panel);
        // Adds the double and triple coin offers to the board's WatchVideoAddCoin list in that
        // order. They share one position and both start hidden, so at most one should be shown.
        RaceRewardButtons.LevelCoinOffers(panel.rectTransform, board);
        EndButtons(p, board, panel, pauseTarget, levelTarget);
        win.gameObject.SetActive(false);
        // the rate-us panel is the level end's own (RaceOverlays.AddRateUs), added with its extras
    }

    /// <summary>The trophy with twinkling stars around it.</summary>
    static void Celebration(RacePanels p, Image panel)
    {
        var top = Kit.Rect(panel, "Top", new Vector2(0f, -20f), new Vector2(600f, 200f), new Vector2(0.5f, 1f));
        // The badge and trophy are handed to the controller as separate pictures, so both can be
        // changed to suit the player's place.
        p.Board.rankBadge = Kit.Picture(top, "Badge", "UI/RoundButton/sun", new Vector2(0f, 20f), new Vector2(190f, 210f), Centre);
        p.Board.rankPicture = Kit.Picture(top, "Trophy", "Icons/trophy", new Vector2(0f, 26f), new Vector2(120f, 120f), Centre);
        var sparkles = Kit.Rect(top, "FireWorks", Vector2.Zero, new Vector2(600f, 200f), Centre);
        p.FireWorks.Add(sparkles.gameObject);
        // Each entry is x, y and size, measured from the middle of the trophy area.
        foreach (var (x, y, s) in new[] { (-250f, 40f, 70f), (250f, 50f, 80f), (-170f, -50f, 50f), (180f, -40f, 56f) })
        {
            var star = Kit.Picture(sparkles, "Sparkle", "UI/Star", new Vector2(x, y), new Vector2(s, s), Centre);
            // The delay grows with the distance from the middle, so the stars do not twinkle in
            // step: 250 gives 0.5, while 170 and 180 give 0.34 and 0.36.
            star.gameObject.AddComponent<Twinkle>().delay = MathF.Abs(x) / 500f;
        }
    }

    /// <summary>The stars earned, each with its own note.</summary>
    static void EarnedStars(RacePanels p, Image panel)
    {
        var row = Kit.Rect(panel, "Stars", new Vector2(0f, -175f), new Vector2(520f, 150f), new Vector2(0.5f, 1f));
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The index is centred by subtracting one, giving x of -165, 0 and 165. The middle
            // star is larger (150 against 124) and raised by 14.
            float x = (i - 1) * 165f, y = i == 1 ? 14f : 0f, s = i == 1 ? 150f : 124f;
            Kit.Picture(row, "Slot" + i, "UI/StarEmpty", new Vector2(x, y), new Vector2(s, s), Centre);
            // Each gold star covers an empty one of the same place and size. It starts off, so a
            // star that was not earned leaves its empty slot in view.
            stars[i] = Kit.Picture(row, "Star" + i, "UI/Star", new Vector2(x, y), new Vector2(s, s), Centre).gameObject;
            stars[i].SetActive(false);
        }
        p.Stars = row.gameObject.AddComponent<Star_Controller>();
        p.Stars.Star = stars;
        p.Stars.isStar = true;
        p.Stars.starSound = new AudioSource[3];
        // Sounds match the stars by index, but SoundKit.Star counts from one: starSound[0] gets
        // Star(1) and starSound[2] gets Star(3).
        for (int i = 0; i < 3; i++) p.Stars.starSound[i] = Sound(row.gameObject, "StarSound" + i, SoundKit.Star(i + 1));
    }

    /// <summary>The ranking rows, first place on top.</summary>
    static void Ranking(LevelComplete_Controller board, Image panel)
    {
        // Row i belongs to place i + 1, and its flag, name and time are added to three lists at
        // the same index. Keep the three in step, or a racer's details would be spread over
        // different rows.
        for (int i = 0; i < 3; i++)
        {
            // Rows are 108 high and 118 apart, at -330, -448 and -566 from the panel's top, which
            // leaves a gap of 10.
            var r = Kit.Picture(panel, "Row" + i, "UI/Button/cloud", new Vector2(0f, -330f - i * 118f), new Vector2(880f, 108f), new Vector2(0.5f, 1f));
            var badge = Kit.Picture(r, "Rank", "UI/RoundButton/cloud", new Vector2(56f, 2f), new Vector2(84f, 92f), Left);
            badge.color = RankColours[i];
            Kit.Label(badge, "Number", NumberText.Of(i + 1), new Vector2(0f, 4f), new Vector2(80f, 80f), 50, anchor: Centre);
            // No picture yet: the flag depends on who finishes in this place, as do the empty name
            // and time.
            var flag = Kit.Picture(r, "Flag", (Sprite)null, new Vector2(172f, 2f), new Vector2(104f, 74f), Left);
            board.playerflage.Add(flag);
            board.playerName.Add(Kit.Label(r, "Name", "", new Vector2(420f, 2f), new Vector2(380f, 80f), 46, align: TextAnchor.MiddleLeft, anchor: Left));
            board.playerTime.Add(Kit.Label(r, "Time", "", new Vector2(-140f, 2f), new Vector2(260f, 80f), 42, align: TextAnchor.MiddleRight, anchor: Right));
        }
    }

    /// <summary>The coins of this level.</summary>
    static void LevelCoins(RacePanels p, Image panel)
    {
        var coins = Kit.Rect(panel, "Coins", new Vector2(-280f, 125f), new Vector2(340f, 100f), new Vector2(0.5f, 0f));
        Kit.Picture(coins, "Coin", "Pickups/Coin", new Vector2(45f, 0f), new Vector2(86f, 86f), Left);
        Kit.Label(coins, "Plus", "+", new Vector2(116f, 2f), new Vector2(40f, 80f), 56, anchor: Left);
        // Holds only the number, since the plus sign is a label of its own. RaceScene gives this
        // text to the holder as cointText1.
        p.EarnedCoins = Kit.Label(coins, "cointText1", "0", new Vector2(240f, 0f), new Vector2(200f, 90f), 60, align: TextAnchor.MiddleLeft, anchor: Left);
    }

    /// <summary>Next, retry, home in a row inside the card's bottom edge (entry 0 is the next-level button).</summary>
    static void EndButtons(RacePanels p, LevelComplete_Controller board, Image panel, GameObject pauseTarget, GameObject levelTarget)
    {
        var next = Kit.Button(panel, "NextButton", "UI/SquareButton/mint", new Vector2(440f, 125f), new Vector2(170f, 182f), "next", anchor: new Vector2(0.5f, 0f));
        // The listener is stored as a target and a method name; nameof makes the compiler catch a
        // renamed method, but not a target that lacks the component.
        next.onClick.AddListener(levelTarget, nameof(Active_Level.NextLevel));
        var retry = Kit.Button(panel, "RetryButton", "UI/SquareButton/tangerine", new Vector2(260f, 120f), new Vector2(150f, 160f), "retry", anchor: new Vector2(0.5f, 0f));
        retry.onClick.AddListener(pauseTarget, nameof(Pause.Retry));
        var home = Kit.Button(panel, "HomeButton", "UI/SquareButton/cherry", new Vector2(90f, 120f), new Vector2(150f, 160f), "house", anchor: new Vector2(0.5f, 0f));
        home.onClick.AddListener(pauseTarget, nameof(Pause.Exit));
        // The finished board has no close: the back key goes home, once its buttons are up.
        BackPanel.On(p.WinMenu, home);
        p.NextButton = next.gameObject;
        // The order of these three is part of the contract: entry 0 is taken to be the next
        // button, so add any new button after them.
        board.ComleteBtn.Add(next.gameObject);
        board.ComleteBtn.Add(retry.gameObject);
        board.ComleteBtn.Add(home.gameObject);
    }

    /// <summary>
    /// Builds the endless mode's end panel: the run's distance and coins, the record strip, then
    /// the buttons. RaceScene hands the root and texts to the race manager, which has to fill them,
    /// as the zeros here are only starting text.
    /// </summary>
    static void BuildOutOfFuel(RacePanels p, GameObject pauseTarget)
    {
        var canvas = Kit.Canvas("OutOfFuelCanvas", 25);
        var root = Kit.Stretch(canvas, "OutOfFuel");
        p.OutOfFuel = root.gameObject;
        Kit.Veil(root, "Dim");
        var panel = Kit.Picture(root, "Panel", "UI/Panel", new Vector2(0f, 10f), new Vector2(1000f, 860f), Centre).Tappable();

        var can = Kit.Picture(panel, "EmptyCan", "Pickups/Fuel", new Vector2(0f, -120f), new Vector2(150f, 175f), new Vector2(0.5f, 1f));
        can.color = new Color(1f, 1f, 1f, 0.9f);
        var distance = Kit.Rect(panel, "Drove", new Vector2(0f, -265f), new Vector2(600f, 100f), new Vector2(0.5f, 1f));
        Kit.Picture(distance, "Flag", "Pickups/FinishFlag", new Vector2(200f, 0f), new Vector2(66f, 96f), Left);
        p.OutDistance = Kit.Label(distance, "outoffFuelDistance", "0", new Vector2(430f, 0f), new Vector2(360f, 100f), 80, align: TextAnchor.MiddleLeft, anchor: Left);

        var coins = Kit.Rect(panel, "Coins", new Vector2(0f, -370f), new Vector2(600f, 96f), new Vector2(0.5f, 1f));
        Kit.Picture(coins, "Coin", "Pickups/Coin", new Vector2(200f, 0f), new Vector2(84f, 84f), Left);
        Kit.Label(coins, "Plus", "+", new Vector2(272f, 2f), new Vector2(40f, 80f), 56, anchor: Left);
        p.OutCoins = Kit.Label(coins, "outoffFuelCoins", "0", new Vector2(420f, 0f), new Vector2(240f, 90f), 64, align: TextAnchor.MiddleLeft, anchor: Left);

        // a new record, or the best so far beside this run
        var results = Kit.Rect(panel, "Results", new Vector2(0f, -520f), new Vector2(860f, 150f), new Vector2(0.5f, 1f));
        // Centred and 560 wide in a strip of 860, so it spans about 150 to 710 and would cover
        // parts of both cards below.
        var best = Kit.Picture(results, "bestDistnce", "UI/Button/sun", Vector2.Zero, new Vector2(560f, 140f), Centre);
        Kit.Picture(best, "Trophy", "Icons/trophy", new Vector2(80f, 6f), new Vector2(96f, 96f), Left);
        Kit.Picture(best, "New", "UI/Star", new Vector2(-70f, 30f), new Vector2(80f, 80f), Right).gameObject.AddComponent<Twinkle>();
        p.BestText = Kit.Label(best, "bestdistanceText", "0", new Vector2(20f, 4f), new Vector2(260f, 100f), 72, anchor: Centre);
        p.BestGroup = best.gameObject;

        // This card hangs from the strip's left edge and the current one from its right, both with
        // an offset of 205. At 400 wide each they leave about 50 between them.
        var high = Kit.Picture(results, "highDistance", "UI/Button/cloud", new Vector2(205f, 0f), new Vector2(400f, 130f), Left);
        Kit.Picture(high, "Trophy", "Icons/trophy", new Vector2(70f, 6f), new Vector2(84f, 84f), Left).color = Palette.Tangerine;
        p.HighText = Kit.Label(high, "highdistanceText", "0", new Vector2(40f, 4f), new Vector2(220f, 90f), 60, anchor: Centre);
        p.HighGroup = high.gameObject;

        var current = Kit.Picture(results, "currentDistance", "UI/Button/cloud", new Vector2(-205f, 0f), new Vector2(400f, 130f), Right);
        Kit.Picture(current, "Flag", "Pickups/FinishFlag", new Vector2(64f, 4f), new Vector2(60f, 88f), Left);
        p.CurrentText = Kit.Label(current, "currentdistanceText", "0", new Vector2(40f, 4f), new Vector2(220f, 90f), 60, anchor: Centre);
        p.CurrentGroup = current.gameObject;

        // one row inside the card, clear of its bottom edge: retry, home, and the fuel video
        var retry = Kit.Button(panel, "RetryButton", "UI/SquareButton/tangerine", new Vector2(-300f, 140f), new Vector2(170f, 182f), "retry", anchor: new Vector2(0.5f, 0f));
        retry.onClick.AddListener(pauseTarget, nameof(Pause.Retry));
        var home = Kit.Button(panel, "HomeButton", "UI/SquareButton/cherry", new Vector2(-100f, 140f), new Vector2(170f, 182f), "house", anchor: new Vector2(0.5f, 0f));
        home.onClick.AddListener(pauseTarget, nameof(Pause.Exit));
        // The refuel offer fills the right of the button row. Its returned caller is not needed
        // here, because the button is already placed in the panel.
        RaceRewardButtons.Refuel(panel.rectTransform);
        // The back key acts as the home button, so leaving this panel that way also goes through
        // Pause.Exit.
        BackPanel.On(root.gameObject, home);
        root.gameObject.SetActive(false);
    }

    /// <summary>
    /// Gives each clip a child object with its own source, so one star's sound can ring on while
    /// the next begins. It only prepares the source and does not play it.
    /// </summary>
    static AudioSource Sound(GameObject parent, string name, AudioClip clip)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }
}
