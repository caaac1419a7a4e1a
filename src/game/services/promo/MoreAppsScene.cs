using Bumbleroad.Art;

namespace Bumbleroad.Services;

/// <summary>
/// "More_Apps": the maker's other apps for grown-ups to look at. Every card and the more-games
/// button go through the grown-ups' gate before anything leaves the game.
/// </summary>
public static class MoreAppsScene
{
    public const string Name = SceneNames.MoreApps;

    public static void Register() => SceneRegistry.Register(Name, Build, loadSeconds: 0.2f);

    public static void Build()
    {
        Kit.Camera(Palette.SkyTop);
        var canvas = Kit.Canvas("MoreApps Canvas");
        Kit.Landscape(canvas, 2, 130f);
        var home = Kit.RoundButton(canvas, "Home", "grape", "house", new Vector2(105f, -105f), 140f, new Vector2(0f, 1f));
        home.gameObject.AddComponent<Back_ToMainPage>().SceneString = SceneNames.MainMenu;
        home.onClick.AddListener(home.gameObject, nameof(Back_ToMainPage.OnClickBackToHome));
        Kit.Label(canvas, "Heading", "More games", new Vector2(0f, -110f), new Vector2(900f, 110f), 84, Color.white, anchor: new Vector2(0.5f, 1f));

        var view = Kit.Rect(canvas, "Apps", new Vector2(0f, 20f), new Vector2(1700f, 500f));
        view.gameObject.AddComponent<RectMask2D>();
        var viewImg = view.gameObject.AddComponent<Image>();
        viewImg.color = new Color(1f, 1f, 1f, 0f);
        var content = Kit.Rect(view, "Content", Vector2.Zero, new Vector2(0f, 500f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.vertical = false;
        var list = view.gameObject.AddComponent<PromoList>();
        list.content = content;

        var handler = canvas.gameObject.AddComponent<MoreAppsHandler>();
        handler.list = list;
        handler.descriptorUrl = ServicesBoot.Settings.MoreAppsUrl;
        // The maker's own games, shown even with nothing downloaded.
        handler.staticItems.Add(new MoreAppsHandler.StaticItem { title = "Bumble Colors", id = "org.bumbleroad.colors", picture = ShellArt.Get("Tile/Coloring") });
        handler.staticItems.Add(new MoreAppsHandler.StaticItem { title = "Bumble Balloons", id = "org.bumbleroad.balloons", picture = ShellArt.Get("Tile/Balloons") });

        var more = Kit.PictureButton(canvas, "MoreGames", "mint", null, new Vector2(0f, 150f), new Vector2(300f, 200f), anchor: new Vector2(0.5f, 0f));
        var picture = Kit.Picture(more, "Picture", (Sprite)null, new Vector2(0f, 6f), new Vector2(180f, 160f));
        var cycle = more.gameObject.AddComponent<MoreGamesForCrossPromo_ZV>();
        cycle.rawImage = picture;
        foreach (var n in new[] { "Tile/Claw", "Tile/Pairs", "Tile/Puzzle", "Tile/Squishy" })
            if (ShellArt.Get(n) is Sprite s) cycle.moreImages.Add(s);
        more.onClick.AddListener(more.gameObject, nameof(MoreGamesForCrossPromo_ZV.MoreGames));

        // The animated promotion takes the more-games button's place when it has a picture.
        var promo = Kit.PictureButton(canvas, "Promo", "sun", null, new Vector2(0f, 150f), new Vector2(300f, 200f), anchor: new Vector2(0.5f, 0f));
        var still = Kit.Picture(promo, "Still", (Sprite)null, new Vector2(0f, 6f), new Vector2(250f, 160f));
        var play = Kit.Badge(promo, "PlayBadge", "mint", "play", new Vector2(120f, 70f), 70f);
        var gif = canvas.gameObject.AddComponent<GifCrossPromotionHandler_ZV>();
        gif.IsCrossPromo = true;
        gif.MoreGames = more.gameObject;
        gif.PromoImage = still;
        gif.CrossBTN = promo.gameObject;
        gif.PlayBtn = promo;
    }
}
