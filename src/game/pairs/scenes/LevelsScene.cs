using Bumbleroad.Art;

namespace Bumbleroad.Pairs;

/// <summary>The levels screen of the picked mission: numbered buttons with their stars, padlocks on the ones still shut.</summary>
public static class LevelsScene
{
    public static readonly Vector2 ButtonSize = new(300f, 300f);

    public static void Build()
    {
        var canvas = PairsUi.Screen(SceneNames.PairsLevels, SceneNames.PairsMissions);
        var events = UIEvents.Find();
        PairsUi.Title(canvas, PairsNames.TopTitle, "", new Vector2(0f, 400f));
        PairsUi.Round(canvas, "Back", "grape", "back", new Vector2(105f, -105f), 140f, events.gameObject, nameof(UIEvents.LoadMissionsScene), new Vector2(0f, 1f));

        var parent = Kit.Rect(canvas, "Levels", new Vector2(0f, -50f), new Vector2(1100f, 680f));
        var grid = parent.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = ButtonSize;
        grid.spacing = new Vector2(60f, 60f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.MiddleCenter;

        var template = Template(canvas);
        var table = new GameObject("LevelsTable");
        table.SetActive(false);
        var levels = table.AddComponent<LevelsTable>();
        levels.levelsParent = parent.transform;
        levels.levelTemplate = template;
        levels.starOn = Kit.Sprite("UI/Star");
        levels.starOff = Kit.Sprite("UI/StarEmpty");
        table.SetActive(true);
    }

    /// <summary>A locked level: grey, shut, showing only its padlock. The table opens the ones that are free.</summary>
    static GameObject Template(Canvas canvas)
    {
        var button = Kit.PictureButton(canvas, "LevelTemplate", "mint", null, new Vector2(0f, -2000f), ButtonSize);
        var go = button.gameObject;
        go.SetActive(false);
        button.interactable = false;
        var look = button.colors;
        look.disabledColor = new Color(0.72f, 0.74f, 0.8f, 1f);
        button.colors = look;
        var title = Kit.Label(button, PairsNames.LevelTitle, "", new Vector2(0f, 34f), new Vector2(200f, 150f), 120, Color.white);
        title.outline = true;
        title.gameObject.SetActive(false);
        var stars = Kit.Rect(button, PairsNames.Stars, new Vector2(0f, -82f), new Vector2(260f, 80f));
        string[] names = { PairsNames.FirstStar, PairsNames.SecondStar, PairsNames.ThirdStar };
        for (int i = 0; i < 3; i++)
            Kit.Picture(stars, names[i], Kit.Sprite("UI/StarEmpty"), new Vector2((i - 1) * 80f, i == 1 ? 10f : 0f), new Vector2(76f, 76f));
        stars.gameObject.SetActive(false);
        Kit.Picture(button, PairsNames.Lock, Kit.Sprite("UI/Lock"), new Vector2(0f, 0f), new Vector2(120f, 146f));
        go.AddComponent<TableLevel>();
        return go;
    }
}
