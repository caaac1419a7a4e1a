using System.Collections.Immutable;
using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The coloring book's two screens: "MiniGameColorSelection" with the child's own pictures on
/// top (newest first) and the new pages below (the blank page, then the line drawings), each a
/// strip a finger drags sideways; and the painting screen: the paper on the left, paint pots (or
/// the stamp tray), brush sizes (or the stamp size) and tools on the right, back, a page's own
/// buttons and save at the top.
/// </summary>
public static class ColoringScenes
{
    /// <summary>Fourteen colours a child names: the house colours and their friends, black and white last.</summary>
    public static readonly ImmutableArray<Color> Colors =
    [
        Palette.Cherry, Palette.Tangerine, Palette.Sun, Palette.Grass, Palette.Mint, Color.FromHex("#4EA8F2"),
        Palette.Grape, Color.FromHex("#FF7EB6"), Palette.Earth, Color.FromHex("#FFD9B8"), Color.FromHex("#9AA3B5"),
        Color.FromHex("#1F7A3A"), Palette.Ink, Color.white,
    ];

    public static readonly Vector2 PaperAt = new(-330f, -60f);
    public const float PaperMargin = 80f;
    /// <summary>Every paint pot and tool is at least this big: a small thumb's target.</summary>
    public const float ToolSize = 124f;
    /// <summary>The paper on screen: the drawing's pixels at 0.85.</summary>
    public static readonly Vector2 PaperSize = new(Drawings.Width * 0.8f, Drawings.Height * 0.8f);

    public static readonly Vector2 CardSize = new(340f, 268f);
    const float CardGap = 34f, StripWidth = 1800f;

    public static void BuildSelection()
    {
        var rig = MiniGameRig.Build("Coloring Canvas", 8, coins: false);
        var select = new GameObject("Coloring_Selection").AddComponent<Coloring_Selection>();
        select.back = rig.Home.gameObject;
        Kit.Title(rig.Canvas, "Coloring");

        // the child's own pictures on top, newest first; below them the new pages: blank, then the drawings
        // (a picture that cannot be read is kept aside with one line, and shown no more)
        var pictures = ColoringPages.List().Select(p => (p, thumb: ColoringPages.Thumb(p))).Where(t => t.thumb is not null).ToList();
        if (pictures.Count > 0)
        {
            var gallery = Strip(rig.Canvas, "Gallery", 210f, 1, pictures.Count);
            for (int i = 0; i < pictures.Count; i++) GalleryCard(gallery, select, pictures[i].p, pictures[i].thumb, i);
        }
        int pages = Drawings.Count + 1;
        var choices = pictures.Count > 0 ? Strip(rig.Canvas, "Pages", -230f, 1, pages) : Strip(rig.Canvas, "Pages", -60f, 2, pages);
        var blank = Kit.PictureButton(choices.content, "Blank Page", "cloud", null, choices.At(0), CardSize);
        Kit.Picture(blank, "Brush", MiniGamesArt.Get("Brush"), new Vector2(0f, 6f), new Vector2(150f, 150f));
        blank.Calls(select, nameof(Coloring_Selection.OnClickBlank));
        for (int i = 0; i < Drawings.Count; i++)
        {
            var card = Kit.PictureButton(choices.content, "Picture" + (i + 1), "cloud", Thumb(i), choices.At(i + 1), CardSize, 0.86f);
            card.Calls(select, nameof(Coloring_Selection.OnChechColoring), i);
        }
        var loading = Kit.LoadingCover(rig.Canvas, "Loading", MiniGamesArt.Get("Brush"));
        loading.AddComponent<OpenOnShow>();
        select.loading = loading;
    }

    /// <summary>A strip of cards that a finger drags sideways when they do not fit, and where the card of an index sits.</summary>
    sealed record Cards(RectTransform content, int rows, float width)
    {
        public Vector2 At(int i) => new(-width / 2f + CardGap + CardSize.X / 2f + i / rows * (CardSize.X + CardGap),
            rows == 1 ? 0f : (i % rows == 0 ? 1f : -1f) * (CardSize.Y + CardGap) / 2f);
    }

    static Cards Strip(Canvas canvas, string name, float y, int rows, int count)
    {
        int columns = (count + rows - 1) / rows;
        float width = columns * (CardSize.X + CardGap) + CardGap, height = rows * (CardSize.Y + CardGap) + CardGap;
        var view = Kit.Rect(canvas, name, new Vector2(0f, y), new Vector2(StripWidth, height));
        view.gameObject.AddComponent<RectMask2D>();
        view.gameObject.AddComponent<Image>().color = Color.clear; // catches drags between the cards
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.horizontal = width > StripWidth;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // a strip that fits is centred; a longer one starts at its left end
        float x = width > StripWidth ? (width - StripWidth) / 2f : 0f;
        var content = Kit.Rect(view, "Content", new Vector2(x, 0f), new Vector2(width, height));
        scroll.viewport = view;
        scroll.content = content;
        return new Cards(content, rows, width);
    }

    static void GalleryCard(Cards strip, Coloring_Selection select, ColoringPages.Picture picture, Texture2D thumb, int i)
    {
        var card = Kit.PictureButton(strip.content, "My Picture" + (i + 1), "sun", Sprite.Create(thumb), strip.At(i), CardSize, 0.9f);
        var press = card.gameObject.AddComponent<GalleryCard>();
        press.picture = picture;
        press.selection = select;
    }

    [ProcessWide("the drawings' cards, painted ahead by the warm-up thread; the same in every run")]
    static readonly Dictionary<int, Sprite> Thumbs = new();

    /// <summary>A drawing shrunk onto white paper for its card.</summary>
    static Sprite Thumb(int i)
    {
        lock (Thumbs)
            if (Thumbs.TryGetValue(i, out var s)) return s;
        var made = PictureCache.Sprite(ThumbKey(i), () => PaintThumb(i));
        lock (Thumbs) return Thumbs[i] = made;
    }

    static string ThumbKey(int i) => MiniGamesArt.PathPrefix + "Thumb/" + Drawings.Get(i).Key;

    static Sprite PaintThumb(int i) => MiniGamesArt.Paint("Thumb/" + Drawings.Get(i).Key, 400, 300, c =>
    {
        using var lines = Painter.ToBitmap(Drawings.Texture(i));
        using var paint = new Pen { Smooth = true };
        c.DrawPixels(lines, new Box(0, 0, 400, 300), paint);
    });

    /// <summary>The cards' pictures painted into the cache ahead when it lacks them (the first
    /// start of a build): shrinking the drawings held the coloring menu's first frame 0.1 s.</summary>
    public static void PrepareThumbs()
    {
        for (int i = 0; i < Drawings.Count; i++)
        {
            lock (Thumbs)
                if (Thumbs.ContainsKey(i)) continue;
            PictureCache.Prepare(ThumbKey(i), () => PaintThumb(i));
        }
    }

    public static void BuildPainting()
    {
        var rig = MiniGameRig.Build("Painting Canvas", 8, coins: false, homeScene: null);
        var canvas = rig.Canvas;

        // the paper with a soft card behind it, wide enough that the paper's square corners stay
        // inside the card's round ones
        Kit.Card(canvas, "Paper Card", PaperAt, PaperSize + new Vector2(PaperMargin, PaperMargin));
        var paper = Kit.Rect(canvas, "Paper", PaperAt, PaperSize);
        var paint = paper.gameObject.AddComponent<PaintCanvas>();
        paint.textureWidth = Drawings.Width;
        paint.textureHeight = Drawings.Height;
        paint.eventCamera = rig.Camera;

        var screen = paper.gameObject.AddComponent<ColoringCanvas>();
        screen.paintCanvas = paint;
        screen.colors = Colors.ToArray();
        screen.brushSound = MiniGameRig.Source(paper.gameObject, "BrushSound", MiniGamesSound.Get("brush"), 0.6f);
        screen.fillSound = MiniGameRig.Source(paper.gameObject, "FillSound", MiniGamesSound.Get("splash"));
        screen.stampSound = MiniGameRig.Source(paper.gameObject, "StampSound", MiniGamesSound.Get("snap"), 0.7f);

        var drawing = Drawings.Get(Coloring_Selection.TextureValue);
        var listener = new GameObject("PaintAreaEventListener").AddComponent<PaintAreaEventListener>();
        listener.paintCanvas = paint;
        listener.drawing = drawing;
        listener.gameObject.AddComponent<AudioSource>().clip = MiniGamesSound.Get("sparkle");
        listener.fullAreaEffect = Sparkles();

        var saver = new GameObject("ArtworkSaver").AddComponent<ArtworkSaver>();
        saver.canvas = paint;

        // the back button goes to the picture choice
        rig.Home.Calls(screen, nameof(ColoringCanvas.OnCheckBack));
        var share = Kit.RoundButton(canvas, "Share", "mint", null, new Vector2(-110f, -100f), 150f, Kit.TopRight).Calls(screen, nameof(ColoringCanvas.ShareScreen));
        Kit.Picture(share, "Camera", MiniGamesArt.Get("Camera"), new Vector2(0f, 5f), new Vector2(96f, 96f));
        RaceIt.Add(canvas);

        // the pad over the paper that takes the presses while stamping
        var pad = Kit.Stretch(paper, "Stamp Pad");
        var padImage = pad.gameObject.AddComponent<Image>();
        padImage.color = Color.clear;
        padImage.raycastTarget = true;
        pad.gameObject.AddComponent<StampPad>().screen = screen;

        // a page's own buttons, between the home and share buttons
        var place = Kit.Rect(canvas, PageButtonsName, new Vector2(-330f, -100f), new Vector2(900f, 150f), Kit.Top);
        drawing?.Buttons?.Invoke(place, screen);

        Tools(canvas, screen, pad.gameObject);
    }

    /// <summary>The painting screen's place for a page's own buttons.</summary>
    public const string PageButtonsName = "Page Buttons";

    static void Tools(Canvas canvas, ColoringCanvas screen, GameObject pad)
    {
        // the card sits between the paper and the screen's right edge, under the share button
        var panel = Kit.Card(canvas, "Tools", new Vector2(-375f, -90f), new Vector2(710f, 880f), anchor: Kit.Right);
        var p = panel.rectTransform;
        const float step = ToolSize + 10f;

        // paint pots, three rows of five
        var pots = Kit.Rect(p, "Paint Pots", Vector2.Zero, new Vector2(700f, 880f));
        var colorMarks = new GameObject[Colors.Length];
        for (int i = 0; i < Colors.Length; i++)
        {
            var at = new Vector2((i % 5 - 2f) * (ToolSize + 4f), 358f - (i / 5) * step);
            var pot = Kit.Picture(pots, "Color" + (i + 1), MiniGamesArt.Get("Pot"), at, new Vector2(ToolSize, ToolSize));
            pot.color = Colors[i];
            pot.raycastTarget = true;
            pot.gameObject.AddComponent<Button>().Calls(screen, nameof(ColoringCanvas.OnClickColor), i);
            var mark = Kit.Picture(pot, "Chosen", Kit.Icon("check"), new Vector2(0f, 0f), new Vector2(64f, 64f));
            mark.color = i == 13 ? Palette.Ink : Color.white;
            colorMarks[i] = mark.gameObject;
        }
        screen.colorMarks = colorMarks;

        // three brush sizes as dots
        var sizes = Kit.Rect(p, "Brush Sizes", Vector2.Zero, new Vector2(700f, 880f));
        var sizeMarks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 160f, -48f);
            var b = Kit.PictureButton(sizes, "Size" + (i + 1), "cloud", null, at, new Vector2(ToolSize, ToolSize));
            b.Calls(screen, nameof(ColoringCanvas.OnClickSize), i);
            float d = 24f + i * 26f;
            Kit.Picture(b, "Dot", MiniGamesArt.Get("Dot"), new Vector2(0f, 4f), new Vector2(d, d)).color = Palette.Ink;
            sizeMarks[i] = Chosen(b, ToolSize);
        }
        screen.sizeMarks = sizeMarks;

        var tray = StampTray(p, screen);
        var slider = StampSlider(p, screen);
        screen.paintParts = new[] { pots.gameObject, sizes.gameObject };
        screen.stampParts = new[] { tray, slider, pad };

        // brush, bucket, eraser, stamps; undo and clear
        var toolMarks = new GameObject[4];
        string[] ops = { nameof(ColoringCanvas.OnClickBrush), nameof(ColoringCanvas.OnClickBucket), nameof(ColoringCanvas.OnClickEraser), nameof(ColoringCanvas.OnClickStamp) };
        string[] tools = { "Brush", "Bucket", "Eraser", "Stamp" };
        Sprite[] faces = { MiniGamesArt.Get("Brush"), MiniGamesArt.Get("Bucket"), MiniGamesArt.Get("Eraser"), Kit.Sprite("UI/Star") };
        for (int i = 0; i < 4; i++)
        {
            var b = Kit.PictureButton(p, tools[i] + "Tool", "sun", faces[i], new Vector2((i - 1.5f) * 150f, -192f), new Vector2(ToolSize, 128f), 0.8f);
            b.Calls(screen, ops[i]);
            toolMarks[i] = Chosen(b, ToolSize);
        }
        screen.toolMarks = toolMarks;
        Kit.RoundButton(p, "Undo", "tangerine", "back", new Vector2(-100f, -335f), ToolSize).Calls(screen, nameof(ColoringCanvas.OnClickUndo));
        var clear = Kit.RoundButton(p, "Clear", "cherry", null, new Vector2(100f, -335f), ToolSize).Calls(screen, nameof(ColoringCanvas.OnClickClear));
        Kit.Picture(clear, "Trash", MiniGamesArt.Get("Trash"), new Vector2(0f, 4f), new Vector2(92f, 92f));
    }

    /// <summary>The stamps in rows of five where the pots are, dragged up and down when they do not fit.</summary>
    static GameObject StampTray(RectTransform panel, ColoringCanvas screen)
    {
        var stamps = ColoringStamps.Tray;
        const float cell = ToolSize + 8f;
        int rows = (stamps.Count + 4) / 5;
        var view = Kit.Rect(panel, "Stamp Tray", new Vector2(0f, 226f), new Vector2(680f, 3 * cell + 12f));
        view.gameObject.AddComponent<RectMask2D>();
        view.gameObject.AddComponent<Image>().color = Color.clear;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        float height = rows * cell + 12f;
        var content = Kit.Rect(view, "Content", new Vector2(0f, -(height - view.sizeDelta.Y) / 2f), new Vector2(680f, height));
        scroll.viewport = view;
        scroll.content = content;
        var marks = new GameObject[stamps.Count];
        for (int i = 0; i < stamps.Count; i++)
        {
            var at = new Vector2((i % 5 - 2f) * cell, height / 2f - 6f - cell / 2f - i / 5 * cell);
            var b = Kit.PictureButton(content, "Stamp" + (i + 1), "cloud", stamps[i].Picture(), at, new Vector2(ToolSize, ToolSize), 0.78f);
            if (b.transform.Find("Picture")?.GetComponent<Image>() is { } pic) pic.preserveAspect = true;
            b.Calls(screen, nameof(ColoringCanvas.OnClickStampKind), i);
            marks[i] = Chosen(b, ToolSize);
        }
        screen.stampMarks = marks;
        return view.gameObject;
    }

    /// <summary>The stamp size: a slider from a small star to a big one.</summary>
    static GameObject StampSlider(RectTransform panel, ColoringCanvas screen)
    {
        var root = Kit.Rect(panel, "Stamp Size", new Vector2(0f, -48f), new Vector2(660f, ToolSize));
        Kit.Picture(root, "Small", Kit.Sprite("UI/Star"), new Vector2(-290f, 0f), new Vector2(48f, 48f));
        Kit.Picture(root, "Big", Kit.Sprite("UI/Star"), new Vector2(290f, 0f), new Vector2(104f, 104f));
        var track = Kit.Picture(root, "Track", Kit.Sprite("UI/ProgressBack"), Vector2.Zero, new Vector2(440f, 56f));
        track.type = Image.Type.Sliced;
        track.preserveAspect = false;
        track.raycastTarget = true;
        var area = Kit.Stretch(track, "Handle Slide Area");
        area.offsetMin = new Vector2(30f, 0f);
        area.offsetMax = new Vector2(-30f, 0f);
        var handle = Kit.Rect(area, "Handle", Vector2.Zero, new Vector2(100f, 100f));
        var knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = Kit.Sprite("UI/SliderKnob");
        knob.raycastTarget = false;
        knob.preserveAspect = true;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.handleRect = handle;
        slider.transition = Selectable.Transition.None;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify((ColoringStamps.StartSize - ColoringStamps.MinSize) / (float)(ColoringStamps.MaxSize - ColoringStamps.MinSize));
        slider.onValueChanged.AddListener(screen.OnStampSize);
        return root.gameObject;
    }

    /// <summary>The mark of the chosen size or tool: a grape dot under the button.</summary>
    static GameObject Chosen(Component button, float size)
    {
        var dot = Kit.Picture(button, "Chosen", MiniGamesArt.Get("Dot"), new Vector2(size * 0.36f, size * 0.36f), new Vector2(34f, 34f));
        dot.color = Palette.Grape;
        return dot.gameObject;
    }

    /// <summary>The finished-area sparkle: stars of the paint colour thrown up and falling.</summary>
    static GameObject Sparkles()
    {
        var go = new GameObject("FullAreaEffect");
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 0.4f;
        main.loop = false;
        main.playOnAwake = false;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.8f, 1.6f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(1.5f, 4f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.2f, 0.45f);
        main.gravityModifier = 0.5f;
        main.maxParticles = 60;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sprite = Kit.Sprite("UI/Star");
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, 40) });
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Cone;
        shape.angle = 50f;
        shape.radius = 0.3f;
        ps.sortingOrder = 500;
        go.SetActive(false);
        return go;
    }
}
