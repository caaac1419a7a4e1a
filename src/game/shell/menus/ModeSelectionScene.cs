/*
 * Builds the mode selection screen in one pass and leaves the clicks to a SelectedMode_Controller
 * on a separate object. Build makes the camera, canvas and landscape first, then the controller,
 * because Tile binds its buttons to that object by method name. Each tile gets two operations, a
 * mode setter and a loader, and returns its rectangle so that Build can hang pictures and labels
 * inside it. The controller's Awake fills in the best distance, which works only if distancetext
 * has been assigned by then.
 */
using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// The mode selection: three big tiles over a painted landscape. Racing shows a car under a
/// chequered flag, endless a car with the never-ending sign and the best distance under it,
/// mini-games a bunch of balloons and the memory cards. A house button goes back to the page.
/// </summary>
public static class ModeSelectionScene
{
    public const string Racing = "Racing", Endless = "Endless", MiniGames = "MiniGames", BestDistance = "BestDistance";

    public static void Build()
    {
        // The camera takes its colour from theme 6, the same theme the landscape below is painted
        // from, so change both numbers together.
        Kit.Camera(MapThemes.Get(6).SkyTop);
        var canvas = Kit.Canvas("Mode Canvas");
        Kit.Landscape(canvas, 6, 130f);
        var screen = new GameObject("Mode_Selection");
        var mode = screen.AddComponent<SelectedMode_Controller>();
        // the driving layer of the main page is not wanted here
        mode.gamemanager = new GameObject("DemoLayer");

        var back = Kit.RoundButton(canvas, "Home", "grape", "house", new Vector2(105f, -105f), 140f, new Vector2(0f, 1f));
        var home = back.gameObject.AddComponent<Back_ToMainPage>();
        home.SceneString = SceneNames.MainMenu;
        back.onClick.AddListener(back.gameObject, nameof(Back_ToMainPage.OnClickBackToHome));
        canvas.gameObject.AddComponent<BackKey>().buttons.Add(back);

        // Shared by the three tiles: at 500 wide and centred on -560, 0 and 560, they leave gaps
        // of 60 between them.
        var size = new Vector2(500f, 560f);
        var racing = Tile(canvas, Racing, "cherry", new Vector2(-560f, 20f), size, screen,
            nameof(SelectedMode_Controller.OnClickRacingMode), nameof(SelectedMode_Controller.wait2));
        var flag = Kit.NativePicture(racing, "Flag", ShellArt.Get(MenuArt.Flag), new Vector2(40f, 120f), 0.9f);
        flag.gameObject.AddComponent<headEffect>();
        CarOn(racing, Rng.Range(0, CarArt.Count), new Vector2(0f, -110f));
        Kit.Picture(racing, "Trophy", Kit.Icon("trophy"), new Vector2(-150f, 170f), new Vector2(110f, 110f)).color = Palette.Sun;

        // Loads the same car selection as racing does; only the setter, which turns
        // GameManager.IsEndless on, tells the two modes apart.
        var endless = Tile(canvas, Endless, "tangerine", new Vector2(0f, 20f), size, screen,
            nameof(SelectedMode_Controller.OnClickendlessMode), nameof(SelectedMode_Controller.wait1));
        var sign = Kit.Picture(endless, "Infinity", ShellArt.Get(MenuArt.Infinity), new Vector2(0f, 140f), new Vector2(220f, 220f));
        sign.gameObject.AddComponent<hearteffect>();
        // Drawn separately from the racing tile's car, so both tiles can show the same one.
        CarOn(endless, Rng.Range(0, CarArt.Count), new Vector2(0f, -90f));
        var best = Kit.Rect(endless, "Best", new Vector2(0f, -230f), new Vector2(360f, 96f));
        var pill = best.gameObject.AddComponent<Image>();
        pill.sprite = Kit.Sprite("UI/Button/cloud");
        pill.type = Image.Type.Sliced;
        pill.raycastTarget = false;
        Kit.Picture(best, "TrophyIcon", Kit.Icon("trophy"), new Vector2(-130f, 3f), new Vector2(64f, 64f)).color = Palette.Tangerine;
        mode.distancetext = Kit.Label(best, BestDistance, "0", new Vector2(10f, 3f), new Vector2(180f, 70f), 52, outline: false);
        Kit.Label(best, "Metres", "m", new Vector2(130f, 0f), new Vector2(60f, 60f), 40, outline: false);

        // The setter bound here does nothing; it fills the pair Tile expects, and wait3 opens the
        // menu.
        var mini = Tile(canvas, MiniGames, "grape", new Vector2(560f, 20f), size, screen,
            nameof(SelectedMode_Controller.OnClickMiniGameMode), nameof(SelectedMode_Controller.wait3));
        var balloons = Kit.Picture(mini, "Balloons", ShellArt.Get(TileArt.Balloons), new Vector2(-70f, 90f), new Vector2(300f, 300f));
        var bob = balloons.gameObject.AddComponent<Do_Scale_Helper>();
        bob.Ping_Pong = true;
        bob.time = 0.8f;
        bob.Item_Scale = new Vector3(1.06f, 1.06f, 1f);
        Kit.Picture(mini, "Cards", ShellArt.Get(TileArt.Pairs), new Vector2(90f, -110f), new Vector2(280f, 280f)).gameObject.AddComponent<niddleNew>();
    }

    static RectTransform Tile(Component canvas, string name, string color, Vector2 pos, Vector2 size, GameObject screen, string setter, string loader)
    {
        // The setter is bound before the loader so that the mode is set before the next scene is
        // asked for.
        var b = Kit.PictureButton(canvas, name, color, null, pos, size).Calls(screen, setter);
        b.onClick.AddListener(screen, loader);
        return b.rectTransform;
    }

    static void CarOn(Component tile, int car, Vector2 pos)
    {
        // The smaller ratio keeps the car within 400 by 220 without distorting it: an 800 by 400
        // picture gives 0.5 and 0.55, so it is drawn at 400 by 200. Smaller pictures are enlarged.
        var pic = CarArt.Picture(car);
        float k = Math.Min(400f / pic.rect.width, 220f / pic.rect.height);
        var img = Kit.NativePicture(tile, "Car", pic, pos, k);
        var squash = img.gameObject.AddComponent<Do_Scale_Helper>();
        squash.Ping_Pong = true;
        squash.time = 0.4f;
        squash.Item_Scale = new Vector3(1.04f, 0.95f, 1f);
    }
}
