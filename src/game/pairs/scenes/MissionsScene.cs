using Bumbleroad.Art;

namespace Bumbleroad.Pairs;

/// <summary>
/// The missions screen: one big tile per pack with two of its cards, its name and the stars
/// earned out of the stars there are. Home goes back to the mini-game menu; the back key asks
/// whether to leave the game.
/// </summary>
public static class MissionsScene
{
    public static readonly Vector2 TileSize = new(330f, 470f);

    public static void Build()
    {
        var canvas = PairsUi.Screen(SceneNames.PairsMissions, null, leaveOnEscape: true);
        var events = UIEvents.Find();
        PairsUi.Title(canvas, PairsNames.TopTitle, "Find the pairs", new Vector2(0f, 400f));
        PairsUi.Round(canvas, "Home", "grape", "house", new Vector2(105f, -105f), 140f, events.gameObject, nameof(UIEvents.LoadMainScene), new Vector2(0f, 1f));
        var how = PairsUi.Round(canvas, "HowToPlay", "sun", null, new Vector2(-265f, -105f), 140f, events.gameObject, nameof(UIEvents.LoadHowToPlayScene), new Vector2(1f, 1f));
        Kit.Label(how, "Mark", "?", new Vector2(0f, 6f), new Vector2(100f, 100f), 86, Color.white, outline: false);
        PairsUi.Round(canvas, "Options", "tangerine", "gear", new Vector2(-105f, -105f), 140f, events.gameObject, nameof(UIEvents.LoadOptionsScene), new Vector2(1f, 1f));

        var plans = PairsPacks.All;
        float step = TileSize.X + 40f, x0 = -(plans.Length - 1) * step / 2f;
        for (int i = 0; i < plans.Length; i++) Tile(canvas, plans[i], new Vector2(x0 + i * step, -40f));

        // the store starts once the missions are on the screen: it reads them by tag
        new GameObject("Missions").AddComponent<Missions>();

        PairsUi.Veil(canvas);
        var leave = PairsUi.Confirm(canvas, PairsNames.ExitConfirmDialog, "Leave the game?", PairsUi.Icon("house"), nameof(UIEvents.ExitConfirmDialogEvent));
        // the icon is drawn white for coloured buttons; on the white card it needs a colour
        Kit.Find(leave.transform, "Picture").GetComponent<Image>().color = Palette.Grape;
    }

    static void Tile(Canvas canvas, PairsPacks.MissionPlan plan, Vector2 pos)
    {
        string color = plan.SingleLevel ? "sun" : plan.Look.Name switch { "Animals" => "tangerine", "Vehicles" => "mint", "Fruit" => "cherry", _ => "grape" };
        var button = Kit.PictureButton(canvas, plan.ObjectName, color, null, pos, TileSize);
        var go = button.gameObject;
        go.SetActive(false);
        go.tag = PairsNames.MissionTag;
        // two cards of the pack, one face up and one face down, leaning on each other
        var back = Kit.Picture(button, "Back", PairsArt.Back(plan.Look), new Vector2(-50f, 70f), new Vector2(190f, 190f));
        back.transform.localRotation = 10f;
        var face = Kit.Picture(button, "Face", PairsArt.Face(plan.SingleLevel ? PairsPacks.Looks[0] : plan.Look, plan.SingleLevel ? 7 : 0), new Vector2(50f, 60f), new Vector2(200f, 200f));
        face.transform.localRotation = -8f;
        var bob = face.gameObject.AddComponent<Bumbleroad.Fx.Do_Scale_Helper>();
        bob.Ping_Pong = true;
        bob.time = 0.9f;
        bob.Item_Scale = new Vector3(1.06f, 1.06f, 1f);
        Kit.Label(button, PairsNames.Title, plan.Title, new Vector2(0f, -105f), new Vector2(300f, 70f), 46, Color.white, outline: false);
        var score = Kit.Rect(button, PairsNames.Score, new Vector2(0f, -180f), new Vector2(250f, 76f));
        var pill = score.gameObject.AddComponent<Image>();
        pill.sprite = Kit.Sprite("UI/Button/cloud");
        pill.type = Image.Type.Sliced;
        pill.raycastTarget = false;
        Kit.Picture(score, "Star", Kit.Sprite("UI/Star"), new Vector2(-82f, 3f), new Vector2(56f, 56f));
        Kit.Label(score, PairsNames.StarsCount, "", new Vector2(24f, 3f), new Vector2(160f, 56f), 42, Palette.Ink, outline: false);

        var levels = go.AddComponent<LevelsManager>();
        PairsPacks.Author(levels, plan);
        var mission = go.AddComponent<Mission>();
        mission.missionTitle = plan.Title;
        go.SetActive(true);
    }
}
