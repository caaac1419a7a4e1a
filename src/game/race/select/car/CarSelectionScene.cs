using Bumbleroad.Fx;
using Bumbleroad.Art;
using System.Collections.Immutable;

namespace Bumbleroad.Race;

/// <summary>
/// Builds "Selected_Car": a sky-and-hills page with the back button, the title, the coin
/// counter and one long list of car cards, three to a pack, each pack under its name sign.
/// </summary>
public static class CarSelectionScene
{
    // The list in its own units: the view is scaled down to the screen width, so the fixed
    // tour positions (from one end of the list to the other) fit a list of 33 big cards.
    public const float CardW = 620f, CardH = 600f, CardGap = 40f, PackGap = 160f;
    public const float ViewW = 2800f, ViewH = 1000f;
    public const float ViewScale = 1920f / ViewW;
    public static float PackW => CarArt.PackSize * CardW + (CarArt.PackSize - 1) * CardGap;
    /// <summary>Wide enough that the tour's far position (+10236.34) is exactly the list's start.</summary>
    public static float ContentW => ViewW + 2f * Car_Selection.TourRightX;
    public static float EndPad => (ContentW - CarArt.Packs.Count * PackW - (CarArt.Packs.Count - 1) * PackGap) / 2f;

    static readonly ImmutableArray<string> PackColours = ["cherry", "tangerine", "grape", "mint", "sun"];

    public static void Build()
    {
        ArtKit.PaintAll();
        Kit.Camera(Palette.SkyBottom);
        SoundRig.AddSoundEffect();

        var canvas = Kit.Canvas("Canvas");
        Kit.Backdrop(canvas, 2);
        var screen = SelectionScreen(canvas);
        var mine = MyCars.Painted();
        float front = MyCars.Width(mine.Count);
        var content = CarList(canvas, screen, front);
        // The covers come first so the cards can put the chosen car on them; they move on top at the end.
        screen.maploading = Cover(canvas, "Map Loading");
        screen.Loading = Cover(canvas, "Loading");
        var covers = new[] { CoverPicture(screen.maploading), CoverPicture(screen.Loading) };
        MyCars.Pack(screen, content, mine, front, covers);
        Packs(screen, content, covers, front);
        Kit.Title(canvas, "Pick your car!");
        Showcase(canvas);
        var back = BackButton(canvas, screen);
        CoinCounter(canvas, screen);
        screen.maploading.transform.SetAsLastSibling();
        screen.Loading.transform.SetAsLastSibling();
        EscapeKey(canvas, screen, back);
    }

    static Car_Selection SelectionScreen(Canvas canvas)
    {
        var screen = canvas.gameObject.AddComponent<Car_Selection>();
        screen.SceneString.AddRange(SceneNames.RaceScenes);
        Kit.OwnSound(canvas.gameObject, SoundKit.Whoosh);
        screen.Purchased = Kit.Sprite("Icons/check");
        return screen;
    }

    /// <summary>The sideways list, scaled to the screen, that rises into place when the screen opens.</summary>
    static RectTransform CarList(Canvas canvas, Car_Selection screen, float front)
    {
        // its animator stops after 3 s
        var intro = Kit.Rect(canvas, "Car List Intro", new Vector2(0f, -50f), new Vector2(1920f, ViewH * ViewScale));
        var animator = intro.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = IntroController(intro, -50f);
        screen.contentDisable = intro.gameObject;

        var view = Kit.Rect(intro, "Car List", Vector2.Zero, new Vector2(ViewW, ViewH));
        view.localScale = new Vector3(ViewScale, ViewScale, 1f);
        view.gameObject.AddComponent<RectMask2D>();
        view.gameObject.AddComponent<Image>().color = Color.clear; // catches drags between the cards
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;

        // the children's own cars widen the list at its front, where it rests
        var content = Kit.Rect(view, "Content", new Vector2(Car_Selection.TourRightX + front / 2f, 0f), new Vector2(ContentW + front, ViewH));
        scroll.viewport = view;
        scroll.content = content;
        screen.carContent = content;
        return content;
    }

    static readonly ImmutableArray<Type> PackTypes =
    [
        typeof(Car_UnlockAnimal), typeof(Car_UnlockCandy), typeof(Car_UnlockClassic), typeof(Car_UnlockFruite),
        typeof(Car_UnlockGirls), typeof(Car_UnlockNormal), typeof(Car_UnlockRacing), typeof(Car_UnlockSports),
        typeof(Car_UnlockSuperHero), typeof(Car_UnlockToys), typeof(Car_UnlockTransport),
    ];

    /// <summary>Every pack under its name sign, three cards to a pack, left to right.</summary>
    static void Packs(Car_Selection screen, RectTransform content, Image[] coverPictures, float front)
    {
        float x = -ContentW / 2f + EndPad + front / 2f;
        for (int p = 0; p < CarArt.Packs.Count; p++)
        {
            string pack = CarArt.Packs[p];
            string colour = PackColours[p % PackColours.Length];
            var group = Kit.Rect(content, "Pack " + pack, new Vector2(x + PackW / 2f, 0f), new Vector2(PackW, ViewH));
            var unlock = (CarPackUnlock)group.gameObject.AddComponent(PackTypes[p]);
            unlock.purchased = screen.Purchased;

            var sign = Kit.Sliced(group, "Pack Sign", Kit.Sprite("UI/Button/" + colour), new Vector2(0f, 330f), new Vector2(480f, 140f));
            Kit.Label(sign, "Pack Name", PackTitle(pack), new Vector2(0f, 4f), new Vector2(440f, 96f), 66, Color.white, outline: false);

            int slot = 0;
            foreach (var car in CarArt.InPack(pack))
            {
                float cx = -PackW / 2f + CardW / 2f + slot * (CardW + CardGap);
                Card(screen, unlock, group, car, colour, new Vector2(cx, -80f), coverPictures);
                slot++;
            }
            x += PackW + PackGap;
        }
    }

    static Button BackButton(Canvas canvas, Car_Selection screen)
    {
        var back = Kit.BackButton(canvas);
        back.onClick.AddListener(screen, nameof(Car_Selection.checkback));
        screen.back = back.gameObject;
        return back;
    }

    static void CoinCounter(Canvas canvas, Car_Selection screen)
    {
        var coins = Kit.CoinCounter(canvas, out var pill);
        screen.coinprice = coins;
        pill.AddComponent<Coin_Update>().Coin_Text = coins;
        Bumbleroad.Services.RewardButtons.GetCoins(canvas, pill);
    }

    /// <summary>Escape works the back button unless a cover is up.</summary>
    static void EscapeKey(Canvas canvas, Car_Selection screen, Button back)
    {
        var key = canvas.gameObject.AddComponent<BackKey>();
        key.buttons.Add(back);
        key.blockers.Add(screen.maploading);
        key.blockers.Add(screen.Loading);
    }

    // the pack keeps its stored name; its sign says what is in it
    internal static string PackTitle(string pack) => pack == Car_UnlockGirls.Pack ? "Fairy tale" : pack.Length == 0 ? pack : char.ToUpperInvariant(pack[0]) + pack[1..];

    /// <summary>One car: a white card with a coloured stage, the car, its owned badge and its name.</summary>
    static void Card(Car_Selection screen, CarPackUnlock unlock, RectTransform group, CarInfo car, string colour, Vector2 pos, Image[] coverPictures)
    {
        var face = Kit.Rect(group, "Car " + (car.Index + 1), pos, new Vector2(CardW, CardH)).gameObject.AddComponent<Image>();
        face.sprite = Kit.Sprite("UI/SquareButton/cloud");
        face.type = Image.Type.Sliced;
        var button = face.gameObject.AddComponent<Button>();
        button.lipHeight = 0f;
        button.pressedScale = 0.93f;
        button.interactable = false; // the screen opens every car when it starts

        var stage = Kit.Card(face, "Stage", new Vector2(0f, 46f), new Vector2(CardW - 60f, CardH - 200f), Tint(colour));
        stage.raycastTarget = false;
        var picture = Kit.Picture(face, "Picture", car.Picture, new Vector2(0f, 40f), new Vector2(CardW - 90f, CardH - 240f));
        Kit.Label(face, "Name", car.Name, new Vector2(0f, -CardH / 2f + 78f), new Vector2(CardW - 60f, 70f), 50, outline: false);

        var badge = Kit.Picture(face, "Badge", Kit.Sprite("UI/RoundButton/mint"), new Vector2(CardW / 2f - 70f, CardH / 2f - 66f), new Vector2(124f, 130f));
        var price = Kit.Picture(badge, "Price", Kit.Sprite("Icons/coin"), new Vector2(0f, 4f), new Vector2(128f, 128f));
        price.rectTransform.localScale = new Vector3(0.62f, 0.62f, 1f);
        var lockImage = Kit.Picture(face, "Lock", Kit.Sprite("UI/Lock"), new Vector2(0f, 40f), new Vector2(180f, 180f)).gameObject;

        int a = car.Index + 1;
        button.onClick.AddListener(() =>
        {
            foreach (var c in coverPictures) if (c) c.sprite = car.Picture;
            Tweener.Kill(picture.gameObject);
            Tweener.MoveLocalX(picture.gameObject, CardW, 0.45f).SetEase(Ease.InBack).SetUpdate(true);
        });
        button.onClick.AddListener(screen, nameof(Car_Selection.CheckLoadGamePlay), a);

        while (screen.CarsButton.Count <= car.Index) { screen.CarsButton.Add(null); screen.carPriceImage.Add(null); screen.lockImages.Add(null); }
        screen.CarsButton[car.Index] = button;
        screen.carPriceImage[car.Index] = price;
        screen.lockImages[car.Index] = lockImage;
        unlock.uiButton.Add(button);
        unlock.PriceText.Add(price);
        unlock.lockImage.Add(lockImage);
    }

    internal static Color Tint(string colour)
    {
        var c = colour switch
        {
            "cherry" => Palette.Cherry,
            "tangerine" => Palette.Tangerine,
            "grape" => Palette.Grape,
            "mint" => Palette.Mint,
            _ => Palette.Sun,
        };
        return Color.Lerp(c, Color.white, 0.72f);
    }

    /// <summary>The title's decorations: a round window changing cars and stars that twinkle in turn.</summary>
    static void Showcase(Canvas canvas)
    {
        var frame = Kit.Picture(canvas, "Showcase", Kit.Sprite("UI/RoundButton/sun"), new Vector2(-620f, -100f), new Vector2(150f, 158f), Kit.Top);
        var window = Kit.Picture(frame, "Showcase Car", CarArt.Picture(0), new Vector2(0f, 6f), new Vector2(116f, 90f));
        var cycler = frame.gameObject.AddComponent<randomCarEnableBtn>();
        cycler.btn = window;
        cycler.time = 1.2f;
        for (int i = 0; i < CarArt.Count; i++) cycler.randomBtn.Add(CarArt.Picture(i));

        var twinkle = frame.gameObject.AddComponent<randomCarEnableBtn1>();
        twinkle.time = 0.6f;
        var spots = new[] { new Vector2(-520f, -50f), new Vector2(520f, -55f), new Vector2(-470f, -150f), new Vector2(470f, -145f), new Vector2(0f, -175f) };
        foreach (var s in spots)
        {
            var star = Kit.Picture(canvas, "Twinkle", Kit.Sprite("UI/Star"), s, new Vector2(56f, 56f), Kit.Top);
            star.gameObject.AddComponent<PopOnEnable>().fromScale = 0.2f;
            star.gameObject.SetActive(false);
            twinkle.randomBtn.Add(star.gameObject);
        }
    }

    /// <summary>A loading cover that fades in over the car driving off, then shows it bouncing.</summary>
    static GameObject Cover(Canvas canvas, string name)
    {
        var cover = Kit.LoadingCover(canvas, name, CarArt.Picture(0));
        cover.AddComponent<FadeInOnEnable>().seconds = 0.45f;
        return cover;
    }

    static Image CoverPicture(GameObject cover) => cover.transform.Find("Picture")?.gameObject.GetComponent<Image>();

    /// <summary>The list rises from below the screen with a small bounce.</summary>
    static AnimatorController IntroController(RectTransform target, float restY)
    {
        var controller = new AnimatorController("Car List Intro");
        controller.AddState("Rise", (go, t) =>
        {
            float k = Easing.Evaluate(Ease.OutBack, Mathf.Clamp01(t * 1.25f));
            target.anchoredPosition = new Vector2(0f, Mathf.LerpUnclamped(restY - 900f, restY, k));
        }, length: 1.2f, loop: false);
        return controller;
    }
}
