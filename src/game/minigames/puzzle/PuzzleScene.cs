using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// "Puzzle_Track": three silhouettes on a shelf over the country road, three cars waiting in a
/// shuffled row below, three hearts at the top, and the game-over and level-complete panels.
/// </summary>
public static class PuzzleScene
{
    public const float PieceY = -3.1f, ShadowY = 1.5f, SlotSpacing = 6f;
    /// <summary>Every car is shown at one scale, so each keeps its natural size beside the others.</summary>
    public const float CarScale = 0.95f;

    public static void Build()
    {
        var rig = MiniGameRig.Build("Puzzle Canvas", 2, coins: true);
        var game = new GameObject("Puzzle_Controller").AddComponent<Puzzle_Controller>();
        game.car = Enumerable.Range(0, CarArt.Count).Select(CarArt.Picture).Where(s => s is not null).ToArray();
        game.shadow = game.car.Select(MiniGamesArt.Shadow).ToArray();
        game.correct = MiniGameRig.Source(game.gameObject, "Correct", MiniGamesSound.Get("snap"));
        game.wrong = MiniGameRig.Source(game.gameObject, "Wrong", MiniGamesSound.Get("uhoh"));
        game.starSound = MiniGameRig.Source(game.gameObject, "StarSound", SoundKit.Star(1));

        // the shelf the silhouettes stand on
        MiniGameRig.Piece("Shelf", MiniGamesArt.Get("Shelf"), new Vector3(0f, ShadowY - 0.1f, 0f), 1f, -10);

        var targets = new SpriteRenderer[Puzzle_Controller.Slots];
        var pieces = new SpriteRenderer[Puzzle_Controller.Slots];
        // the cars wait in another order than their silhouettes
        var order = new[] { 0, 1, 2 };
        while (order[0] == 0 || order[1] == 1 || order[2] == 2) Rng.Shuffle(order);
        for (int i = 0; i < Puzzle_Controller.Slots; i++)
        {
            float x = (i - 1) * SlotSpacing;
            var t = MiniGameRig.Piece("Shadow" + (i + 1), null, new Vector3(x, ShadowY, 0f), CarScale, 0);
            t.AddComponent<BoxCollider2D>().isTrigger = true;
            targets[i] = t.GetComponent<SpriteRenderer>();
            var p = MiniGameRig.Piece("Car" + (i + 1), null, new Vector3((order[i] - 1) * SlotSpacing, PieceY, 0f), CarScale, 5 + i);
            var box = p.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            p.AddComponent<Replace_Car>();
            pieces[i] = p.GetComponent<SpriteRenderer>();
        }
        game.shadow_Image = targets;
        game.car_Image = pieces;

        var canvas = rig.Canvas;
        var hearts = Kit.Rect(canvas, "Hearts", new Vector2(0f, -90f), new Vector2(420f, 120f), new Vector2(0.5f, 1f));
        game.Heart = Enumerable.Range(0, Puzzle_Controller.Lives)
            .Select(i => Kit.Picture(hearts, "Heart" + (i + 1), MiniGamesArt.Get("Heart"), new Vector2((i - 1) * 130f, 0f), new Vector2(110f, 100f)).gameObject)
            .ToArray();

        game.Gameover = GameOverPanel(canvas, game);
        game.levelComplete = CompletePanel(canvas, game);
    }

    static GameObject GameOverPanel(Canvas canvas, Puzzle_Controller game)
    {
        var panel = Kit.PopupCard(canvas, "Gameover", new Vector2(760f, 560f), out var card);
        Kit.Label(card, "Title", "Oops!", new Vector2(0f, 170f), new Vector2(600f, 110f), 90, Palette.Cherry);
        for (int i = 0; i < 3; i++)
            Kit.Picture(card, "Heart" + i, MiniGamesArt.Get("Heart"), new Vector2((i - 1) * 130f, 30f), new Vector2(110f, 100f)).color = new Color(1f, 1f, 1f, 0.3f);
        Buttons(card, game);
        panel.SetActive(false);
        return panel;
    }

    static GameObject CompletePanel(Canvas canvas, Puzzle_Controller game)
    {
        var panel = Kit.PopupCard(canvas, "levelComplete", new Vector2(820f, 640f), out var card);
        ToastsWait.Mark(panel);   // achievement notes wait until the card is closed
        // a little low, so an achievement note at the top leaves the stars in view
        card.anchoredPosition = new Vector2(0f, -90f);
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 190f, i == 1 ? 190f : 160f);
            Kit.Picture(card, "StarSlot" + i, Kit.Sprite("UI/StarEmpty"), at, new Vector2(170f, 170f));
            var star = Kit.Picture(card, "Star" + i, Kit.Sprite("UI/Star"), at, new Vector2(170f, 170f)).gameObject;
            star.SetActive(false);
            stars[i] = star;
        }
        game.Star = stars;
        Kit.Picture(card, "Coin", Resources.Load<Sprite>("Pickups/Coin"), new Vector2(-150f, 10f), new Vector2(90f, 90f));
        game.CoinText = Kit.Label(card, "CoinText", "0", new Vector2(0f, 10f), new Vector2(200f, 90f), 64);
        Kit.Label(card, "Reward", "+" + Puzzle_Controller.Reward, new Vector2(170f, 10f), new Vector2(160f, 90f), 64, Palette.Mint);
        Buttons(card, game);
        panel.SetActive(false);
        return panel;
    }

    static void Buttons(RectTransform card, Puzzle_Controller game)
    {
        Kit.RoundButton(card, "Restart", "mint", "retry", new Vector2(-120f, -170f), 150f).Calls(game, nameof(Puzzle_Controller.OnClickRestart));
        var home = Kit.RoundButton(card, "PanelHome", "grape", "house", new Vector2(120f, -170f), 150f);
        home.gameObject.AddComponent<Back_ToMainPage>().SceneString = SceneNames.MiniGames;
        home.onClick.AddListener(home.gameObject, nameof(Back_ToMainPage.OnClickBackToHome));
    }
}
