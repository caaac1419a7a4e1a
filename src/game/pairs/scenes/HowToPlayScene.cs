using Bumbleroad.Art;

namespace Bumbleroad.Pairs;

/// <summary>
/// How to play, shown rather than told: a card turns, its twin turns, the two hop together,
/// and stars come after; a few words under each step for the grown-up reading along.
/// </summary>
public static class HowToPlayScene
{
    public static void Build()
    {
        var canvas = PairsUi.Screen(SceneNames.PairsHowToPlay, SceneNames.PairsMissions);
        var events = UIEvents.Find();
        PairsUi.Title(canvas, "HowToPlayTitle", "How to play", new Vector2(0f, 400f));
        PairsUi.Round(canvas, "Back", "grape", "back", new Vector2(105f, -105f), 140f, events.gameObject, nameof(UIEvents.LoadMissionsScene), new Vector2(0f, 1f));

        var look = PairsPacks.Looks[0];
        var face = PairsArt.Face(look, 0);
        Step(canvas, -600f, "Tap a card", c =>
        {
            var card = Card(c, "Card", PairsArt.Back(look), look, new Vector2(0f, 0f));
            var demo = card.AddComponent<HowToPlayDemo>();
            demo.back = PairsArt.Back(look);
            demo.face = face;
            demo.delay = 0.8f;
            var finger = Kit.Picture(c, "Finger", PairsUi.Icon("play"), new Vector2(90f, -110f), new Vector2(90f, 90f));
            finger.color = Palette.Ink;
            finger.transform.localRotation = 120f;
            finger.gameObject.AddComponent<Bumbleroad.Fx.DownArrowEffect>();
        });
        Step(canvas, 0f, "Find its twin", c =>
        {
            for (int i = 0; i < 2; i++)
            {
                var card = Card(c, "Twin" + i, PairsArt.Back(look), look, new Vector2(i == 0 ? -95f : 95f, 0f), 170f);
                var demo = card.AddComponent<HowToPlayDemo>();
                demo.back = PairsArt.Back(look);
                demo.face = face;
                demo.delay = 1.4f + i * 0.6f;
            }
        });
        Step(canvas, 600f, "Win the stars", c =>
        {
            for (int i = 0; i < 3; i++)
            {
                var star = Kit.Picture(c, "Star" + i, PairsArt.BigStar(true), new Vector2((i - 1) * 120f, i == 1 ? 30f : 0f), new Vector2(130f, 130f));
                var pulse = star.gameObject.AddComponent<Bumbleroad.Fx.Do_Scale_Helper>();
                pulse.Ping_Pong = true;
                pulse.time = 0.6f + i * 0.1f;
                pulse.Item_Scale = new Vector3(1.12f, 1.12f, 1f);
            }
            var clock = Kit.Picture(c, "Stopwatch", PairsArt.Clock, new Vector2(0f, -120f), new Vector2(110f, 110f));
            clock.gameObject.AddComponent<Bumbleroad.Fx.headEffect>();
        });
        Kit.Label(canvas, "Hint", "Be quick: the more time is left, the more stars you get.", new Vector2(0f, -430f), new Vector2(1500f, 70f), 44, Palette.Ink);
    }

    static void Step(Canvas canvas, float x, string words, Action<RectTransform> fill)
    {
        var panel = Kit.Rect(canvas, "Step " + words, new Vector2(x, -20f), new Vector2(520f, 640f));
        var img = panel.gameObject.AddComponent<Image>();
        img.sprite = Kit.Sprite("UI/Panel");
        img.type = Image.Type.Sliced;
        img.raycastTarget = false;
        var stage = Kit.Rect(panel, "Stage", new Vector2(0f, 60f), new Vector2(480f, 400f));
        fill(stage);
        Kit.Label(panel, "Words", words, new Vector2(0f, -230f), new Vector2(460f, 80f), 50, Palette.Ink, outline: false);
    }

    static GameObject Card(Component parent, string name, Sprite back, PackLook look, Vector2 pos, float size = 230f)
    {
        var frame = Kit.Picture(parent, name, PairsArt.Frame(look), pos, new Vector2(size, size));
        frame.type = Image.Type.Sliced;
        var content = Kit.Stretch(frame, PairsNames.Content);
        content.offsetMin = new Vector2(14f, 14f);
        content.offsetMax = new Vector2(-14f, -14f);
        var img = content.gameObject.AddComponent<Image>();
        img.sprite = back;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return frame.gameObject;
    }
}
