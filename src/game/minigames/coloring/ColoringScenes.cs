using Bumbleroad.Art;
using Bumbleroad.Shell;
using SkiaSharp;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The coloring book's two screens: "MiniGameColorSelection" with the six drawings on white
/// cards, and the painting screen: the paper on the left, paint pots, brush sizes and tools on
/// the right, back and save at the top.
/// </summary>
public static class ColoringScenes
{
    /// <summary>Fourteen colours a child names: the house colours and their friends, black and white last.</summary>
    public static readonly Color[] Colors =
    {
        Palette.Cherry, Palette.Tangerine, Palette.Sun, Palette.Grass, Palette.Mint, Color.FromHex("#4EA8F2"),
        Palette.Grape, Color.FromHex("#FF7EB6"), Palette.Earth, Color.FromHex("#FFD9B8"), Color.FromHex("#9AA3B5"),
        Color.FromHex("#1F7A3A"), Palette.Ink, Color.white,
    };

    public static readonly Vector2 PaperAt = new(-330f, -60f);
    public const float PaperMargin = 80f;
    /// <summary>Every paint pot and tool is at least this big: a small thumb's target.</summary>
    public const float ToolSize = 124f;
    /// <summary>The paper on screen: the drawing's pixels at 0.85.</summary>
    public static readonly Vector2 PaperSize = new(Drawings.Width * 0.8f, Drawings.Height * 0.8f);

    public static void BuildSelection()
    {
        var rig = MiniGameRig.Build("Coloring Canvas", 8, coins: false);
        var select = new GameObject("Coloring_Selection").AddComponent<Coloring_Selection>();
        select.back = rig.Home.gameObject;
        Kit.Title(rig.Canvas, "Coloring");
        var cardSize = new Vector2(340f, 262f);
        for (int i = 0; i < Drawings.Count; i++)
        {
            var at = new Vector2((i % 5 - 2) * 370f, i < 5 ? 110f : -220f);
            var card = Kit.PictureButton(rig.Canvas, "Picture" + (i + 1), "cloud", Thumb(i), at, cardSize, 0.86f);
            card.Calls(select, nameof(Coloring_Selection.OnChechColoring), i);
        }
        var loading = Kit.LoadingCover(rig.Canvas, "Loading", MiniGamesArt.Get("Brush"));
        loading.AddComponent<OpenOnShow>();
        select.loading = loading;
    }

    static readonly Dictionary<int, Sprite> Thumbs = new();

    /// <summary>A drawing shrunk onto white paper for its card.</summary>
    static Sprite Thumb(int i)
    {
        lock (Thumbs)
            if (Thumbs.TryGetValue(i, out var s)) return s;
        var made = PictureCache.Sprite(ThumbKey(i), () => PaintThumb(i));
        lock (Thumbs) return Thumbs[i] = made;
    }

    static string ThumbKey(int i) => MiniGamesArt.PathPrefix + "Thumb" + (i + 1);

    static Sprite PaintThumb(int i) => MiniGamesArt.Paint("Thumb" + (i + 1), 400, 300, c =>
    {
        using var lines = Painter.ToBitmap(Drawings.Texture(i));
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawBitmap(lines, new SKRect(0, 0, 400, 300), paint);
    });

    /// <summary>The cards' pictures painted into the cache ahead when it lacks them (the first
    /// start of a build): shrinking six drawings held the coloring menu's first frame 0.1 s.</summary>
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
        screen.colors = Colors;
        screen.brushSound = MiniGameRig.Source(paper.gameObject, "BrushSound", MiniGamesSound.Get("brush"), 0.6f);
        screen.fillSound = MiniGameRig.Source(paper.gameObject, "FillSound", MiniGamesSound.Get("splash"));

        var listener = new GameObject("PaintAreaEventListener").AddComponent<PaintAreaEventListener>();
        listener.paintCanvas = paint;
        listener.drawing = Drawings.Get(Coloring_Selection.TextureValue);
        listener.gameObject.AddComponent<AudioSource>().clip = MiniGamesSound.Get("sparkle");
        listener.fullAreaEffect = Sparkles();

        var saver = new GameObject("ArtworkSaver").AddComponent<ArtworkSaver>();
        saver.canvas = paint;

        // the back button goes to the picture choice
        rig.Home.Calls(screen, nameof(ColoringCanvas.OnCheckBack));
        var share = Kit.RoundButton(canvas, "Share", "mint", null, new Vector2(-110f, -100f), 150f, Kit.TopRight).Calls(screen, nameof(ColoringCanvas.ShareScreen));
        Kit.Picture(share, "Camera", MiniGamesArt.Get("Camera"), new Vector2(0f, 5f), new Vector2(96f, 96f));
        RaceIt.Add(canvas);

        Tools(canvas, screen);
    }

    static void Tools(Canvas canvas, ColoringCanvas screen)
    {
        // the card sits between the paper and the screen's right edge, under the share button
        var panel = Kit.Card(canvas, "Tools", new Vector2(-375f, -90f), new Vector2(710f, 880f), anchor: Kit.Right);
        var p = panel.rectTransform;
        const float step = ToolSize + 10f;

        // paint pots, three rows of five
        var colorMarks = new GameObject[Colors.Length];
        for (int i = 0; i < Colors.Length; i++)
        {
            var at = new Vector2((i % 5 - 2f) * (ToolSize + 4f), 358f - (i / 5) * step);
            var pot = Kit.Picture(p, "Color" + (i + 1), MiniGamesArt.Get("Pot"), at, new Vector2(ToolSize, ToolSize));
            pot.color = Colors[i];
            pot.raycastTarget = true;
            pot.gameObject.AddComponent<Button>().Calls(screen, nameof(ColoringCanvas.OnClickColor), i);
            var mark = Kit.Picture(pot, "Chosen", Kit.Icon("check"), new Vector2(0f, 0f), new Vector2(64f, 64f));
            mark.color = i >= 12 && i == 13 ? Palette.Ink : Color.white;
            colorMarks[i] = mark.gameObject;
        }
        screen.colorMarks = colorMarks;

        // three brush sizes as dots
        var sizeMarks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 160f, -48f);
            var b = Kit.PictureButton(p, "Size" + (i + 1), "cloud", null, at, new Vector2(ToolSize, ToolSize));
            b.Calls(screen, nameof(ColoringCanvas.OnClickSize), i);
            float d = 24f + i * 26f;
            Kit.Picture(b, "Dot", MiniGamesArt.Get("Dot"), new Vector2(0f, 4f), new Vector2(d, d)).color = Palette.Ink;
            sizeMarks[i] = Chosen(b, ToolSize);
        }
        screen.sizeMarks = sizeMarks;

        // brush, bucket, eraser; undo and clear
        var toolMarks = new GameObject[3];
        string[] tools = { "Brush", "Bucket", "Eraser" };
        string[] ops = { nameof(ColoringCanvas.OnClickBrush), nameof(ColoringCanvas.OnClickBucket), nameof(ColoringCanvas.OnClickEraser) };
        for (int i = 0; i < 3; i++)
        {
            var b = Kit.PictureButton(p, tools[i] + "Tool", "sun", MiniGamesArt.Get(tools[i]), new Vector2((i - 1) * 160f, -192f), new Vector2(ToolSize, 128f), 0.8f);
            b.Calls(screen, ops[i]);
            toolMarks[i] = Chosen(b, ToolSize);
        }
        screen.toolMarks = toolMarks;
        Kit.RoundButton(p, "Undo", "tangerine", "back", new Vector2(-100f, -335f), ToolSize).Calls(screen, nameof(ColoringCanvas.OnClickUndo));
        var clear = Kit.RoundButton(p, "Clear", "cherry", null, new Vector2(100f, -335f), ToolSize).Calls(screen, nameof(ColoringCanvas.OnClickClear));
        Kit.Picture(clear, "Trash", MiniGamesArt.Get("Trash"), new Vector2(0f, 4f), new Vector2(92f, 92f));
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
