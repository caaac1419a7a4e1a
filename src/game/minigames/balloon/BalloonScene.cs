using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// "Balloon_Pop": balloons rise over the beach from five points below the screen towards the
/// clouds; the count of pops at the top, the coins at the right, the result panel hidden.
/// </summary>
public static class BalloonScene
{
    // Paced for a child of three to five. A balloon lives 4 s, so it reaches the clouds only when it
    // rises faster than (ZoneBottom - its top at the spawn) / 4 = 9.7 / 4 = 2.43 units a second.
    // The first ones rise 1.3 to 1.8 and fade out about the middle of the screen: none can end the
    // play. 0.018 faster each second played (pops add nothing: a child who pops is never hurried
    // for it), the quickest reach the clouds after about 35 s; from then a balloon left alone may
    // end the play, and by 70 s nearly every one would.
    const float SpawnY = -6f, ZoneBottom = 4.6f;

    public static void Build()
    {
        var rig = MiniGameRig.Build("Balloon Canvas", 3, coins: true);
        var handler = new GameObject("Baloon_Handler").AddComponent<Baloon_Handler>();
        handler.Balonsprite = Enumerable.Range(0, MiniGamesArt.BalloonColors.Length).Select(i => MiniGamesArt.Get("Balloon" + i)).ToArray();
        handler.baloonColor = MiniGamesArt.BalloonColors.Select(Palette.ToColor).ToArray();
        handler.baloonBlast = MiniGameRig.Source(handler.gameObject, "Pop", SoundKit.Pop);
        handler.coinPLay = MiniGameRig.Source(handler.gameObject, "Coin", SoundKit.Coin);
        handler.Baloon = Template(handler.transform);
        (handler.speedMin, handler.speedMax, handler.boostPerSecond, handler.boostPerPop, handler.boostMax) = (1.3f, 1.8f, 0.018f, 0f, 2.2f);
        handler.Point = Enumerable.Range(0, 5).Select(i =>
        {
            var p = GameObject.NewChild(handler.transform, "Point" + (i + 1));
            p.transform.position = new Vector3((i - 2) * 3.6f, SpawnY, 0f);
            return p;
        }).ToArray();

        var zone = new GameObject("GameOverZone");
        // the clouds stay when the zone is put away at the end of a play
        var clouds = MiniGameRig.Piece("Clouds", MiniGamesArt.Get("Clouds"), new Vector3(0f, 5.25f, 0f), 1.9f, 40);
        clouds.transform.localScale = new Vector3(1.9f, 1.6f, 1f);
        var over = zone.AddComponent<Baloon_GameOver>();
        over.zoneBottom = ZoneBottom;

        var canvas = rig.Canvas;
        var scoreBack = Kit.Sliced(canvas, "ScoreBoard", Kit.Sprite("UI/Button/cloud"), new Vector2(0f, -95f), new Vector2(300f, 120f), anchor: Kit.Top);
        Kit.Picture(scoreBack, "BalloonIcon", MiniGamesArt.Get("Balloon0"), new Vector2(-95f, 4f), new Vector2(70f, 100f));
        handler.Score = Kit.Label(scoreBack, "Score", "0", new Vector2(40f, 4f), new Vector2(180f, 86f), 64);

        ResultPanel(canvas, over, handler);
    }

    static GameObject Template(Transform parent)
    {
        var b = MiniGameRig.Piece("Baloon", null, Vector3.Zero, 0.9f, 20, parent);
        b.tag = MiniGameNames.BalloonTag;
        var box = b.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.64f, 1.96f);
        box.isTrigger = true;
        var pressed = b.AddComponent<Baloon_Pressed>();
        var coin = MiniGameRig.Piece("Coin", MiniGamesArt.Get("BalloonCoin"), Vector3.Zero, 1f, 21, b.transform);
        coin.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        pressed.coinObject = coin;

        var hit = new GameObject("Hit");
        hit.transform.SetParent(parent, false);
        var ps = hit.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 0.2f;
        main.loop = false;
        main.playOnAwake = false;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.4f, 0.8f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(2.5f, 6f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.12f, 0.3f);
        main.gravityModifier = 0.6f;
        main.maxParticles = 30;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 24) });
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Circle;
        shape.radius = 0.5f;
        ps.sortingOrder = 30;
        hit.SetActive(false);
        pressed.hit = hit;

        var coinFly = MiniGameRig.Piece("CoinFly", MiniGamesArt.Get("BalloonCoin"), Vector3.Zero, 1f, 35, parent);
        coinFly.AddComponent<FloatAway>();
        coinFly.SetActive(false);
        pressed.coinPart = coinFly;

        b.SetActive(false);
        return b;
    }

    static void ResultPanel(Canvas canvas, Baloon_GameOver over, Baloon_Handler handler)
    {
        var panel = Kit.PopupCard(canvas, "GameOver", new Vector2(860f, 700f), out var card);
        ToastsWait.Mark(panel);   // the play's count stays in view; achievement notes wait
        over.GameOver = panel;
        over.GameOverbg = card.gameObject;
        var score = card.gameObject.AddComponent<Baloon_Score>();

        var best = Kit.Rect(card, "bestObj", new Vector2(0f, 250f), new Vector2(700f, 120f));
        Kit.Picture(best, "Trophy", Kit.Icon("trophy"), new Vector2(-250f, 0f), new Vector2(100f, 100f)).color = Palette.Sun;
        Kit.Label(best, "NewBest", "New best!", new Vector2(40f, 0f), new Vector2(460f, 110f), 80, Palette.Tangerine);
        score.bestObj = best.gameObject;
        var current = Kit.Rect(card, "currentObj", new Vector2(0f, 250f), new Vector2(700f, 120f));
        Kit.Picture(current, "Balloons", MiniGamesArt.Get("Balloon4"), new Vector2(-200f, 0f), new Vector2(80f, 120f));
        Kit.Label(current, "Popped", "Pop!", new Vector2(40f, 0f), new Vector2(400f, 110f), 84, Palette.Grape);
        score.currentObj = current.gameObject;

        score.CurrentScore = Kit.Label(card, "CurrentScore", "0", new Vector2(0f, 110f), new Vector2(400f, 150f), 130);
        score.BestScore = score.CurrentScore;

        // the best and the coins side by side, each number just after its picture
        var high = Kit.Rect(card, "HighScoreobj", new Vector2(-175f, -20f), new Vector2(300f, 100f));
        Kit.Picture(high, "Trophy", Kit.Icon("trophy"), new Vector2(-60f, 0f), new Vector2(80f, 80f)).color = Palette.Sun;
        score.HighScore = Kit.Label(high, "HighScore", "0", new Vector2(80f, 0f), new Vector2(180f, 90f), 64, align: TextAnchor.MiddleLeft);
        score.HighScoreobj = high.gameObject;

        var coins = Kit.Rect(card, "CoinsRow", new Vector2(175f, -20f), new Vector2(300f, 100f));
        Kit.Picture(coins, "Coin", Kit.Sprite("Pickups/Coin"), new Vector2(-60f, 0f), new Vector2(84f, 84f));
        score.CoinsScore = Kit.Label(coins, "CoinsScore", "0", new Vector2(80f, 0f), new Vector2(180f, 90f), 64, align: TextAnchor.MiddleLeft);

        var video = Kit.PillButton(card, "watchvideoad", "sun", "video", "x2", new Vector2(0f, -130f), new Vector2(260f, 110f));
        video.Calls(score, nameof(Baloon_Score.OnClickWatchVideo));
        score.watchvideoad = video.gameObject;
        video.gameObject.SetActive(false);

        Kit.RoundButton(card, "Restart", "mint", "retry", new Vector2(-120f, -240f), 140f).Calls(score, nameof(Baloon_Score.OnClickRestart));
        var home = Kit.RoundButton(card, "PanelHome", "grape", "house", new Vector2(120f, -240f), 140f);
        home.gameObject.AddComponent<Back_ToMainPage>().SceneString = SceneNames.MiniGames;
        home.onClick.AddListener(home.gameObject, nameof(Back_ToMainPage.OnClickBackToHome));
        best.gameObject.SetActive(false);
        panel.SetActive(false);
    }
}

/// <summary>A coin that floats up and fades from a popped balloon.</summary>
public class FloatAway : Behaviour
{
    float _t;

    protected override void Update()
    {
        _t += Time.deltaTime;
        var p = transform.position;
        p.Y += 2.4f * Time.deltaTime;
        transform.position = p;
        var sr = GetComponent<SpriteRenderer>();
        if (sr) sr.alpha = Math.Clamp(1f - _t / 0.9f, 0f, 1f);
    }
}
