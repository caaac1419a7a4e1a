using Bumbleroad.Shell;
using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// The building blocks the selection screens and race overlays share: rectangles, pictures,
/// labels with the white outline, the painted buttons, a sky-and-hills backdrop, the back
/// button, the coin counter and the loading cover.
/// </summary>
public static class SelectUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static Sprite Sprite(string path) => Resources.Has(path) ? Resources.Load<Sprite>(path) : null;

    public static Camera MainCamera(Color background)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = background;
        return cam;
    }

    public static Canvas NewCanvas(string name, int order = 0) => ShellUi.NewCanvas(name, order);

    /// <summary>An element anchored at one point of its parent, pivot at its centre unless told.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
        => RectTransform.Create(parent.transform, name, pos, size, anchor, pivot);

    /// <summary>An element covering its parent.</summary>
    public static RectTransform Stretch(Component parent, string name) => RectTransform.CreateStretched(parent.transform, name);

    /// <summary>A picture that keeps its proportions and lets taps through.</summary>
    public static Image Picture(Component parent, string name, Sprite sprite, Vector2 pos, Vector2 size, Vector2? anchor = null)
        => ShellUi.Picture(parent, name, sprite, pos, size, anchor);

    /// <summary>A nine-sliced panel (cards, pop-ups).</summary>
    public static Image Panel(Component parent, string name, Vector2 pos, Vector2 size, Color tint, Vector2? anchor = null)
    {
        var img = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Image>();
        img.sprite = Sprite("UI/Panel");
        img.type = Image.Type.Sliced;
        img.color = tint;
        return img;
    }

    /// <summary>A plain colour over the whole parent that swallows taps (behind pop-ups).</summary>
    public static Image Dim(Component parent, string name, float alpha)
    {
        var img = Stretch(parent, name).gameObject.AddComponent<Image>();
        var c = Palette.Ink;
        c.a = alpha;
        img.color = c;
        return img;
    }

    /// <summary>Bold text in ink with a white outline, readable over busy pictures.</summary>
    public static Text Label(Component parent, string name, string text, Vector2 pos, Vector2 size, int fontSize,
        Vector2? anchor = null, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool outline = true)
    {
        var t = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? Palette.Ink;
        t.outline = outline;
        t.outlineWidth = 4f;
        t.outlineColor = Color.white;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A round painted button with a white icon; the painted lip replaces the drawn one.</summary>
    public static Button RoundButton(Component parent, string name, string colour, string icon, Vector2 pos, float diameter, Vector2? anchor = null)
    {
        var img = Rect(parent, name, pos, new Vector2(diameter, diameter * 156f / 148f), anchor).gameObject.AddComponent<Image>();
        img.sprite = Sprite("UI/RoundButton/" + colour);
        img.preserveAspect = true;
        var b = img.gameObject.AddComponent<Button>();
        b.lipHeight = 0f;
        if (icon is not null)
            Picture(img, "Icon", Sprite("Icons/" + icon), new Vector2(0f, diameter * 0.02f), new Vector2(diameter * 0.55f, diameter * 0.55f));
        return b;
    }

    /// <summary>A rounded-square painted button with a white icon.</summary>
    public static Button SquareButton(Component parent, string name, string colour, string icon, Vector2 pos, float side, Vector2? anchor = null)
    {
        var img = Rect(parent, name, pos, new Vector2(side * 156f / 150f, side * 164f / 150f), anchor).gameObject.AddComponent<Image>();
        img.sprite = Sprite("UI/SquareButton/" + colour);
        img.type = Image.Type.Sliced;
        var b = img.gameObject.AddComponent<Button>();
        b.lipHeight = 0f;
        if (icon is not null)
            Picture(img, "Icon", Sprite("Icons/" + icon), new Vector2(0f, side * 0.03f), new Vector2(side * 0.55f, side * 0.55f));
        return b;
    }

    /// <summary>A pill button with an icon on its left and, when given, a word beside it.</summary>
    public static Button PillButton(Component parent, string name, string colour, string icon, string word, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var img = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Image>();
        img.sprite = Sprite("UI/Button/" + colour);
        img.type = Image.Type.Sliced;
        var b = img.gameObject.AddComponent<Button>();
        b.lipHeight = 0f;
        float h = size.Y, iconSide = h * 0.56f;
        bool hasWord = !string.IsNullOrEmpty(word);
        if (icon is not null)
            Picture(img, "Icon", Sprite("Icons/" + icon), new Vector2(hasWord ? -size.X / 2f + h * 0.62f : 0f, h * 0.03f), new Vector2(iconSide, iconSide));
        if (hasWord)
            Label(img, "Word", word, new Vector2(icon is null ? 0f : h * 0.3f, h * 0.03f), new Vector2(size.X - h * (icon is null ? 0.5f : 1.1f), h * 0.6f),
                (int)(h * 0.38f), color: Color.white, outline: false);
        return b;
    }

    /// <summary>Sky, far hills, near scenery and a grass strip of a map theme along the bottom.</summary>
    public static void Backdrop(Canvas canvas, int map)
    {
        var theme = MapThemes.Get(map);
        var sky = Stretch(canvas, "Sky").gameObject.AddComponent<Image>();
        sky.sprite = theme.SkySprite;
        sky.raycastTarget = false;
        Layer(canvas, "Far", theme.FarLayer, 0f, 520f);
        Layer(canvas, "Near", theme.NearLayer, -30f, 420f);
        var ground = Rect(canvas, "Ground", new Vector2(0f, 0f), new Vector2(1920f, 120f), Bottom, new Vector2(0.5f, 0f)).gameObject.AddComponent<Image>();
        ground.color = theme.GroundBody;
        ground.raycastTarget = false;
        var grass = Rect(canvas, "Grass", new Vector2(0f, 110f), new Vector2(1920f, 60f), Bottom).gameObject.AddComponent<Image>();
        grass.color = theme.GroundTop;
        grass.raycastTarget = false;
    }

    static void Layer(Canvas canvas, string name, Sprite strip, float y, float height)
    {
        if (strip is null) return;
        float w = strip.rect.height > 0 ? height * strip.rect.width / strip.rect.height : 1920f;
        // Strips tile left to right: lay as many as cover the screen.
        int n = Math.Max(1, (int)MathF.Ceiling(1920f / w) + 1);
        for (int i = 0; i < n; i++)
        {
            var img = Rect(canvas, name + " " + i, new Vector2(i * w - 2f * i, y + 100f), new Vector2(w, height), new Vector2(0f, 0f), new Vector2(0f, 0f))
                .gameObject.AddComponent<Image>();
            img.sprite = strip;
            img.raycastTarget = false;
        }
    }

    /// <summary>The big back arrow in the top-left corner.</summary>
    public static Button BackButton(Component parent)
        => RoundButton(parent, "Back", "cherry", "back", new Vector2(110f, -100f), 150f, TopLeft);

    /// <summary>The coin counter in the top-right corner: a white pill with a coin and the balance.</summary>
    public static Text CoinCounter(Component parent, out GameObject pill)
    {
        var back = Rect(parent, "Coin Counter", new Vector2(-200f, -95f), new Vector2(320f, 110f), TopRight).gameObject.AddComponent<Image>();
        back.sprite = Sprite("UI/Button/cloud");
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;
        var coin = Picture(back, "Coin", Sprite("Pickups/Coin") ?? Sprite("Icons/coin"), new Vector2(-100f, 4f), new Vector2(92f, 92f));
        if (!Resources.Has("Pickups/Coin")) coin.color = Palette.Sun;
        pill = back.gameObject;
        var label = Label(back, "Coin_Text", "0", new Vector2(40f, 4f), new Vector2(190f, 80f), 60, align: TextAnchor.MiddleCenter);
        // A balance of any length shrinks to fit the pill instead of running over the coin and the screen edge.
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = label.fontSize;
        return label;
    }

    /// <summary>A title ribbon at the top centre.</summary>
    public static Text Title(Component parent, string text)
        => Label(parent, "Title", text, new Vector2(0f, -95f), new Vector2(1000f, 110f), 76, Top);

    /// <summary>
    /// A full-screen cover shown while the next screen is being opened: it swallows taps and
    /// shows hopping dots with a picture above it. Hidden until shown.
    /// </summary>
    public static GameObject LoadingCover(Component parent, string name, Sprite picture)
    {
        var root = Stretch(parent, name).gameObject;
        var dim = root.AddComponent<Image>();
        var c = Palette.SkyBottom;
        c.a = 0.92f;
        dim.color = c;
        if (picture is not null)
        {
            var pic = Picture(root.GetComponent<RectTransform>(), "Picture", picture, new Vector2(0f, 90f), new Vector2(560f, 340f));
            Tweener.MoveLocalY(pic.gameObject, 120f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetUpdate(true);
        }
        Kit.BusyDots(root.GetComponent<RectTransform>(), "Busy", new Vector2(0f, -170f));
        root.SetActive(false);
        return root;
    }

    /// <summary>An audio source holding a one-shot clip, played by the screen itself.</summary>
    public static AudioSource OwnSound(GameObject go, AudioClip clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = false;
        return source;
    }

    /// <summary>A small pop on a tap: the object swells and settles (unscaled, so it plays behind pauses too).</summary>
    public static void Pop(GameObject go, float amount = 0.18f)
    {
        if (!go) return;
        Tweener.Kill(go, TweenProperty.Scale);
        go.transform.localScale = Vector3.One;
        Tweener.PunchScale(go, new Vector3(amount, amount, 0f), 0.35f).SetUpdate(true);
    }

    public static GameObject FindChild(Transform root, string name)
    {
        if (root is null) return null;
        if (root.gameObject.name == name) return root.gameObject;
        for (int i = 0; i < root.childCount; i++)
        {
            var found = FindChild(root.GetChild(i), name);
            if (found) return found;
        }
        return null;
    }
}
