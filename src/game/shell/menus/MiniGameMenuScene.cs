using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// "Mini_GamesSelection": a tile for every mini-game over a candy landscape. Every module present brings
/// its tiles; one whose scene is missing shows as a friendly locked tile. Entry 6 is the endless car
/// game (the map selection in endless mode). The claw swings, the balloons bob, the squishy toy
/// blinks, and the title drops in with its sounds.
/// </summary>
public static class MiniGameMenuScene
{
    public static void Build()
    {
        Kit.Camera(MapThemes.Get(8).SkyTop);
        var canvas = Kit.Canvas("MiniGames Canvas");
        Kit.Landscape(canvas, 8, 110f);
        var menu = new GameObject("Mini_Game_Controller").AddComponent<Mini_Game_Controller>();
        // The tiles of the modules present; entry n opens position n - 1 of the menu's list.
        var tiles = GameModules.Tiles.Where(e => e.Entry >= 1).ToList();
        int last = tiles.Count > 0 ? tiles.Max(e => e.Entry) : 0;
        for (int n = 1; n <= last; n++) menu.MiniGameSceneString.Add(tiles.FirstOrDefault(e => e.Entry == n)?.Scene ?? "");

        var back = Kit.RoundButton(canvas, "Home", "grape", "house", new Vector2(105f, -105f), 140f, new Vector2(0f, 1f));
        back.gameObject.AddComponent<Back_ToMainPage>().SceneString = SceneNames.MainMenu;
        back.onClick.AddListener(back.gameObject, nameof(Back_ToMainPage.OnClickBackToHome));
        canvas.gameObject.AddComponent<BackKey>().buttons.Add(back);

        Title(canvas);

        var size = new Vector2(340f, 340f);
        // up to four in the first row, the rest in the second, each row centred
        int top = Math.Min(4, tiles.Count);
        for (int i = 0; i < tiles.Count; i++)
        {
            int row = i < top ? 0 : 1;
            int col = row == 0 ? i : i - top;
            int inRow = row == 0 ? top : tiles.Count - top;
            float y = tiles.Count <= 4 ? -75f : row == 0 ? 120f : -270f;
            var pos = new Vector2((col - (inRow - 1) / 2f) * 400f, y);
            Tile(canvas, menu, tiles[i], pos, size);
        }
        // every third opening, over the tiles
        Bumbleroad.Services.RatePopup.Add(canvas);
    }

    static void Tile(Component canvas, Mini_Game_Controller menu, MiniGameTile e, Vector2 pos, Vector2 size)
    {
        bool open = SceneNames.Exists(e.Scene);
        var button = Kit.PictureButton(canvas, e.Name, open ? e.Color : "cloud", null, pos, size);
        var tile = button.rectTransform;
        if (e.Picture is not null) e.Picture(tile);
        else Picture(tile, e.Name);
        if (open)
        {
            button.onClick.AddListener(menu.gameObject, nameof(Mini_Game_Controller.OnClickMiniGamePlay), e.Entry);
            return;
        }
        // Not built yet: the toy shows faded behind a padlock, and a tap only wiggles.
        foreach (var img in tile.gameObject.GetComponentsInChildren<Image>())
            if (img.gameObject != tile.gameObject) img.color = new Color(1f, 1f, 1f, 0.45f);
        var padlock = Kit.Picture(tile, "Lock", Kit.Sprite("UI/Lock"), new Vector2(0f, -20f), new Vector2(120f, 146f));
        var locked = tile.gameObject.AddComponent<LockedTile>();
        locked.padlock = padlock.gameObject;
        button.onClick.AddListener(tile.gameObject, nameof(LockedTile.Wiggle));
    }

    static void Picture(RectTransform tile, string name)
    {
        var at = new Vector2(0f, 8f);
        var size = new Vector2(280f, 280f);
        switch (name)
        {
            case "Claw":
                var machine = Kit.Picture(tile, "Machine", ShellArt.Get(TileArt.Claw), at, size);
                // the claw hangs from the machine's rail and swings
                var arm = Kit.NativePicture(machine, "ClawArm", ShellArt.Get(TileArt.ClawArm), new Vector2(0f, 72f), 0.9f);
                arm.rectTransform.pivot = new Vector2(0.5f, 1f);
                arm.rectTransform.anchoredPosition = new Vector2(0f, 100f);
                arm.gameObject.AddComponent<CranEffect>();
                break;
            case "Pairs":
                Kit.Picture(tile, "Cards", ShellArt.Get(TileArt.Pairs), at, size).gameObject.AddComponent<niddleNew>();
                break;
            case "Puzzle":
                Kit.Picture(tile, "Pieces", ShellArt.Get(TileArt.Puzzle), at, size).gameObject.AddComponent<niddle>();
                break;
            case "Balloon":
                Kit.Picture(tile, "Balloons", ShellArt.Get(TileArt.Balloons), at, size).gameObject.AddComponent<DownArrowEffect>();
                break;
            case "Squishy":
                var blob = Kit.Picture(tile, "Blob", ShellArt.Get(TileArt.Squishy), at, size);
                var nose = blob.gameObject.AddComponent<NoseEffect>();
                nose.x = 1.06f;
                nose.y = 0.92f;
                Kit.Picture(blob, "Lids", ShellArt.Get(TileArt.SquishyLids), Vector2.Zero, size).gameObject.AddComponent<Eye_Blinking>();
                break;
            case "Endless":
                var pic = CarArt.Picture(Rng.Range(0, CarArt.Count));
                float k = Math.Min(260f / pic.rect.width, 150f / pic.rect.height);
                Kit.Picture(tile, "Infinity", ShellArt.Get(MenuArt.Infinity), new Vector2(0f, 70f), new Vector2(170f, 170f)).gameObject.AddComponent<hearteffect>();
                Kit.NativePicture(tile, "Car", pic, new Vector2(0f, -70f), k).gameObject.AddComponent<headEffect>();
                break;
            case "Coloring":
                Kit.Picture(tile, "Crayons", ShellArt.Get(TileArt.Coloring), at, size).gameObject.AddComponent<headEffect>();
                break;
        }
    }

    // The title board drops in, two balloons pop up beside it and its word bounces, each with its sound.
    static void Title(Component canvas)
    {
        var board = Kit.Rect(canvas, "TitleBoard", new Vector2(0f, 700f), new Vector2(760f, 150f), new Vector2(0.5f, 1f));
        var img = board.gameObject.AddComponent<Image>();
        img.sprite = Kit.Sprite("UI/Button/sun");
        img.type = Image.Type.Sliced;
        img.raycastTarget = false;
        Kit.Label(board, "TitleText", "Mini Games", new Vector2(0f, 4f), new Vector2(680f, 110f), 84, Color.white, outline: false);
        var left = Kit.NativePicture(board, "Balloon1", ShellArt.Get(BunnyArt.Balloon(0)), new Vector2(-430f, -20f), 0.7f);
        var right = Kit.NativePicture(board, "Balloon2", ShellArt.Get(BunnyArt.Balloon(2)), new Vector2(430f, -20f), 0.7f);
        left.transform.localScale = Vector3.Zero;
        right.transform.localScale = Vector3.Zero;

        var sound = board.gameObject.AddComponent<TitleSound>();
        sound.openBoard = Source(board, "OpenBoard", SoundKit.Whoosh);
        sound.Baloon1 = Source(board, "Baloon1", SoundKit.Pop);
        sound.Baloon2 = Source(board, "Baloon2", SoundKit.Pop);
        sound.word1 = Source(board, "Word1", SoundKit.Boing);
        sound.titleEnd = Source(board, "TitleEnd", SoundKit.Star(3));
        board.gameObject.AddComponent<TitleIntro>();
    }

    static AudioSource Source(Component parent, string name, AudioClip clip)
    {
        var go = GameObject.NewChild(parent.transform, name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }
}
