using Bumbleroad.Art;
using Bumbleroad.Fx;

namespace Bumbleroad.Race;

/// <summary>
/// "My cars": the cars a child painted in the coloring book, at the front of the car list under
/// their own sign, each in the child's colours. The car "race it!" picked bounces in its card.
/// </summary>
public static class MyCars
{
    public const string PackName = "Pack My cars", Title = "My cars";

    /// <summary>The painted cars as their pages hold them now (read again when a page changed),
    /// with the car "race it!" picked even when nothing on it is painted yet.</summary>
    public static IReadOnlyList<PaintedCar> Painted()
    {
        var all = PaintedCars.All().ToList();
        int picked = PaintedCars.Picked;
        if (picked > 0 && all.All(c => c.Page != picked) && PaintedCars.Of(picked, out _) is { } car) all.Insert(0, car);
        return all;
    }

    /// <summary>The room the pack takes at the list's front, its gap included; 0 with no cars.</summary>
    public static float Width(int cars) =>
        cars == 0 ? 0f : cars * CarSelectionScene.CardW + (cars - 1) * CarSelectionScene.CardGap + CarSelectionScene.PackGap;

    public static void Pack(Car_Selection screen, RectTransform content, IReadOnlyList<PaintedCar> cars, float front, Image[] covers)
    {
        int picked = PaintedCars.Picked;
        PaintedCars.Picked = 0;
        screen.skipTour = picked > 0;
        if (cars.Count == 0) return;
        float w = front - CarSelectionScene.PackGap;
        float left = -(CarSelectionScene.ContentW + front) / 2f + CarSelectionScene.EndPad;
        var group = Kit.Rect(content, PackName, new Vector2(left + w / 2f, 0f), new Vector2(w, CarSelectionScene.ViewH));
        var sign = Kit.Sliced(group, "Pack Sign", Kit.Sprite("UI/Button/grape"), new Vector2(0f, 330f), new Vector2(480f, 140f));
        Kit.Label(sign, "Pack Name", Title, new Vector2(0f, 4f), new Vector2(440f, 96f), 66, Color.white, outline: false);
        for (int i = 0; i < cars.Count; i++)
        {
            float cx = -w / 2f + CarSelectionScene.CardW / 2f + i * (CarSelectionScene.CardW + CarSelectionScene.CardGap);
            Card(screen, group, cars[i], new Vector2(cx, -80f), covers, cars[i].Page == picked);
        }
    }

    /// <summary>One painted car: a white card on a grape stage, the car, its name.</summary>
    static void Card(Car_Selection screen, RectTransform group, PaintedCar car, Vector2 pos, Image[] covers, bool picked)
    {
        const float cw = CarSelectionScene.CardW, ch = CarSelectionScene.CardH;
        var face = Kit.Rect(group, "My Car " + car.Page, pos, new Vector2(cw, ch)).gameObject.AddComponent<Image>();
        face.sprite = Kit.Sprite("UI/SquareButton/" + (picked ? "sun" : "cloud"));
        face.type = Image.Type.Sliced;
        var button = face.gameObject.AddComponent<Button>();
        button.lipHeight = 0f;
        button.pressedScale = 0.93f;

        var stage = Kit.Card(face, "Stage", new Vector2(0f, 46f), new Vector2(cw - 60f, ch - 200f), CarSelectionScene.Tint("grape"));
        stage.raycastTarget = false;
        var picture = Kit.Picture(face, "Picture", car.Look.Picture, new Vector2(0f, 40f), new Vector2(cw - 90f, ch - 240f));
        Kit.Label(face, "Name", "My " + car.Look.Name, new Vector2(0f, -ch / 2f + 78f), new Vector2(cw - 60f, 70f), 50, outline: false);
        var badge = Kit.Picture(face, "Badge", Kit.Sprite("UI/RoundButton/grape"), new Vector2(cw / 2f - 70f, ch / 2f - 66f), new Vector2(124f, 130f));
        Kit.Picture(badge, "Brush", Kit.Icon("star"), new Vector2(0f, 4f), new Vector2(76f, 76f));
        if (picked)
        {
            // the car just painted says "here I am"
            var bounce = picture.gameObject.AddComponent<Do_Scale_Helper>();
            bounce.Ping_Pong = true;
            bounce.time = 0.5f;
            bounce.Item_Scale = new Vector3(1.08f, 1.08f, 1f);
        }

        button.onClick.AddListener(() =>
        {
            foreach (var c in covers) if (c) c.sprite = car.Look.Picture;
            Tweener.Kill(picture.gameObject);
            Tweener.MoveLocalX(picture.gameObject, cw, 0.45f).SetEase(Ease.InBack).SetUpdate(true);
        });
        button.onClick.AddListener(screen, nameof(Car_Selection.OnClickMyCar), car.Page);
    }
}
