/*
 * Assembles the night screen in one pass and wires its two ways of asking for the gate. Build lays
 * the pieces down from back to front, sky first and labels and button last, so the order of its
 * calls is also the order of drawing. Movement is handed to endless tweens and a scale helper at
 * build time, so nothing here runs per frame. The button and the back key both lead to
 * SleepingScreen.AskGate, and PlayTimeWatch loads the scene by its Name.
 */
using System.Collections.Immutable;
using Bumbleroad.Art;
using Bumbleroad.Progress;
using Bumbleroad.Fx;

namespace Bumbleroad.Shell;

/// <summary>
/// "Sleeping", the calm screen when the day's play time is up: three cars asleep under the moon
/// with little z's rising, a slow bedtime tune, nothing to tap for a child. Only the grown-ups'
/// gate opens it again (for the rest of the day); a restart comes back here.
/// </summary>
public static class SleepingScene
{
    public const string Name = "Sleeping", GateButton = "SleepGate", TuneName = "Lullaby";

    public static void Build()
    {
        Kit.Camera(new Color(0.1f, 0.12f, 0.3f));
        var canvas = Kit.Canvas("Sleeping Canvas");
        var sky = Kit.Picture(canvas, "Night", CornerArt.Get(CornerArt.Night), Vector2.Zero, Vector2.Zero).FreeAspect();
        Stretch(sky.rectTransform);
        sky.raycastTarget = true; // nothing under the screen takes a tap
        Stars(canvas);
        var moon = Kit.Picture(canvas, "Moon", CornerArt.Get(CornerArt.Moon), new Vector2(-260f, -220f), new Vector2(300f, 300f), Kit.TopRight);
        // The target is worked out from where the moon was just placed, so this must follow its
        // placement; up and back takes 6 s.
        Tweener.MoveLocalY(moon.gameObject, moon.transform.localPosition.Y + 14f, 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        Hill(canvas);
        for (int i = 0; i < 3; i++) SleepyCar(canvas, i);
        Kit.Label(canvas, "Title", "The cars are sleeping", new Vector2(0f, -150f), new Vector2(1200f, 110f), 80, new Color(1f, 0.95f, 0.8f), anchor: Kit.Top, outline: false);
        Kit.Label(canvas, "Note", "Play time is over for today. See you tomorrow!", new Vector2(0f, -250f), new Vector2(1200f, 70f), 44, new Color(0.85f, 0.87f, 1f), anchor: Kit.Top, outline: false);

        // Added before the button and the back key because both bind to this instance. Its tune
        // field is filled at the end of Build, and its Start plays the clip if the music switch is
        // on.
        var screen = canvas.gameObject.AddComponent<SleepingScreen>();
        var gate = Kit.PillButton(canvas, GateButton, "grape", "lock", "Grown-ups", new Vector2(-250f, 100f), new Vector2(400f, 120f), Kit.BottomRight);
        gate.onClick.AddListener(screen, nameof(SleepingScreen.AskGate));
        canvas.gameObject.AddComponent<BackKey>().fallback = screen.AskGate;

        var tune = new GameObject(TuneName).AddComponent<AudioSource>();
        tune.clip = Lullaby.Clip;
        tune.loop = true;
        tune.volume = 0.8f;
        screen.tune = tune;
    }

    static void Stretch(RectTransform rt)
    {
        // Anchors on opposite corners with no extra size make the rectangle match its parent,
        // replacing the zero size given at creation.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    static void Stars(Component canvas)
    {
        var sparkle = ShellArt.Get(MenuArt.Sparkle);
        // The fixed seed gives the same sky on each build. Each star draws x, y, side, fade time
        // and delay in that order, so an added draw would shift the stars after it.
        var r = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            var pos = new Vector2(r.Next(-900, 900), r.Next(60, 520));
            float side = r.Next(22, 46);
            var star = Kit.Picture(canvas, "Star" + i, sparkle, pos, new Vector2(side, side));
            star.color = new Color(1f, 0.96f, 0.8f, 0.9f);
            Tweener.Fade(star.gameObject, 0.25f, 1.2f + (float)r.NextDouble() * 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong)
                .SetDelay((float)r.NextDouble() * 2f);
        }
    }

    static void Hill(Component canvas)
    {
        var hill = Kit.Card(canvas, "Hill", new Vector2(0f, -40f), new Vector2(2400f, 420f), new Color(0.18f, 0.28f, 0.42f), Kit.Bottom);
        hill.raycastTarget = false;
    }

    /// <summary>
    /// Indexed by car number, so it must keep pace with the loop in Build and the picture list in
    /// SleepyCar.
    /// </summary>
    static readonly ImmutableArray<Vector2> Places = [new(-560f, -275f), new(0f, -292f), new(560f, -275f)];

    static void SleepyCar(Component canvas, int i)
    {
        // The remainder keeps the index in range when there are fewer cars: with 8 pictures, 9
        // becomes 1.
        var pic = CarArt.Picture(new[] { 0, 4, 9 }[i] % CarArt.Count);
        // The smaller ratio fits the whole picture in 460 by 260: one of 920 by 400 gets 0.5, not
        // 0.65.
        float k = Math.Min(460f / pic.rect.width, 260f / pic.rect.height);
        var car = Kit.NativePicture(canvas, "SleepingCar" + i, pic, Places[i], k);
        // moonlight: the car's own colours, dimmed and blue
        car.color = new Color(0.62f, 0.66f, 0.95f);
        // breathing, slowly
        var breathe = car.gameObject.AddComponent<Do_Scale_Helper>();
        breathe.Ping_Pong = true;
        breathe.time = 1.6f + i * 0.2f;
        breathe.Item_Scale = new Vector3(1.02f, 0.97f, 1f);
        for (int z = 0; z < 3; z++)
        {
            var zz = Kit.Label(canvas, $"Z{i}{z}", "z", Places[i] + new Vector2(150f, 120f), new Vector2(80f, 80f), 40 + z * 14, new Color(1f, 1f, 1f, 0.9f), outline: false);
            var go = zz.gameObject;
            // Steps of 0.9 s are a third of the 2.7 s rise, spacing a car's three letters evenly.
            float delay = z * 0.9f + i * 0.4f;
            Tweener.MoveLocal(go, new Vector2(go.transform.localPosition.X + 60f, go.transform.localPosition.Y + 170f), 2.7f)
                .SetEase(Ease.OutSine).SetLoops(-1, LoopType.Restart).SetDelay(delay);
            // Same length and delay as the rise, so the letter is fully clear when it jumps back
            // down.
            Tweener.Fade(go, 0f, 2.7f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Restart).SetDelay(delay);
        }
    }
}
