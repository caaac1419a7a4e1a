using System.Collections.Immutable;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The painting screen around the canvas: when it opens it counts the first start, reports the
/// coloring achievement and loads the chosen drawing as the canvas's lines (none on the blank
/// page); its buttons pick colours, brush sizes, the bucket, the eraser and the stamps, undo,
/// clear, go back and save the picture. The picture is one file of the gallery: restored when a
/// child continues it, saved a moment after each change (encoded away from the frame) and when
/// the screen closes; a page opened and left untouched leaves no file.
/// </summary>
public class ColoringCanvas : Behaviour
{
    public static readonly ImmutableArray<float> BrushSizes = [9f, 20f, 38f];

    public PaintCanvas paintCanvas;
    public Color[] colors = Array.Empty<Color>();
    /// <summary>Marks of the chosen colour, size, tool and stamp (each one shown at a time).</summary>
    public GameObject[] colorMarks = Array.Empty<GameObject>(), sizeMarks = Array.Empty<GameObject>(), toolMarks = Array.Empty<GameObject>(),
        stampMarks = Array.Empty<GameObject>();
    /// <summary>Shown while painting (the paint pots, the brush sizes) and while stamping (the tray, its size slider, the pad over the paper).</summary>
    public GameObject[] paintParts = Array.Empty<GameObject>(), stampParts = Array.Empty<GameObject>();
    public AudioSource brushSound, fillSound, stampSound;
    /// <summary>Seconds after the last change before the page is saved.</summary>
    public const float SaveAfter = 1.5f;

    /// <summary>The gallery file this picture lives in (fixed when the page opened).</summary>
    public string file;
    public Drawings.Drawing drawing;
    public bool stamping;
    public int stampChoice;
    public int stampSize = ColoringStamps.StartSize;

    Texture2D _lines;
    bool _dirty;
    float _sinceChange;
    Task _saving = Task.CompletedTask;
    // the stamp last put down, still moved by a drag and sized by the slider until anything else happens
    bool _fresh;
    Vector2 _freshAt;

    protected override void Awake()
    {
        MiniGameFirstStart.Count(PrefKeys.FirstStartColoring);
        AchievementReports.ColoringBook.Report();
        if (paintCanvas is null) return;
        int n = Coloring_Selection.TextureValue;
        drawing = Drawings.Get(n);
        paintCanvas.maskImage = drawing is not null ? Resources.Load<Texture2D>(Drawings.ResourceName(n)) : null;
        _lines = drawing is not null ? Drawings.Texture(n) : null;
        paintCanvas.drawMode = PaintMode.Brush;
        paintCanvas.Ensure();
        file = Coloring_Selection.ContinueFile;
        if (file is not null) ColoringPages.Restore(file, paintCanvas.surface);
        else file = ColoringPages.NewPath(ColoringPages.KeyOf(n), DateTime.Now);
        paintCanvas.Painted += mode =>
        {
            var s = mode == PaintMode.Fill ? fillSound : brushSound;
            if (s) s.Play();
            Changed();
        };
        paintCanvas.areaPainted.Add((_, _, _, _) => Changed());
    }

    void Changed()
    {
        _dirty = true;
        _sinceChange = 0f;
    }

    protected override void Update()
    {
        if (!_dirty || file is null) return;
        _sinceChange += Time.unscaledDeltaTime;
        if (_sinceChange < SaveAfter || !_saving.IsCompleted) return;
        _dirty = false;
        var surface = paintCanvas.surface;
        string path = file;
        var lines = _lines;
        int w = surface.width, h = surface.height;
        var pixels = surface.Snapshot();
        var held = ColoringPages.Held;
        _saving = Task.Run(() => ColoringPages.Save(path, w, h, pixels, lines, held));
    }

    protected override void OnDestroy()
    {
        // the stamps' pictures are made again when the next page opens
        ColoringStamps.Release();
        SaveNow();
    }

    /// <summary>The game closing (the window shut, mid-stroke or not) keeps the picture as it is.</summary>
    protected override void OnApplicationQuit() => SaveNow();

    void SaveNow()
    {
        _saving.Wait();
        if (_dirty && file is not null && paintCanvas?.surface is PaintSurface surface)
        {
            _dirty = false;
            ColoringPages.Save(file, surface.width, surface.height, surface.Snapshot(), _lines);
        }
    }

    protected override void Start()
    {
        OnClickColor(0);
        OnClickSize(1);
        Mark(toolMarks, 0);
        Mark(stampMarks, stampChoice);
        Show(false);
    }

    public void OnClickColor(int i)
    {
        if (paintCanvas is null || i < 0 || i >= colors.Length) return;
        _fresh = false;
        paintCanvas.SetColor(colors[i]);
        if (paintCanvas.drawMode == PaintMode.Eraser) paintCanvas.drawMode = PaintMode.Brush;
        Mark(colorMarks, i);
        Mark(toolMarks, paintCanvas.drawMode == PaintMode.Fill ? 1 : 0);
    }

    public void OnClickSize(int i)
    {
        if (paintCanvas is null || i < 0 || i >= BrushSizes.Length) return;
        ShellSound.Click();
        _fresh = false;
        paintCanvas.brushRadius = BrushSizes[i];
        if (paintCanvas.drawMode == PaintMode.Fill) paintCanvas.drawMode = PaintMode.Brush;
        Mark(sizeMarks, i);
        Mark(toolMarks, paintCanvas.drawMode == PaintMode.Eraser ? 2 : 0);
    }

    public void OnClickBrush() => Tool(PaintMode.Brush, 0);
    public void OnClickBucket() => Tool(PaintMode.Fill, 1);
    public void OnClickEraser() => Tool(PaintMode.Eraser, 2);

    void Tool(PaintMode mode, int mark)
    {
        ShellSound.Click();
        _fresh = false;
        if (paintCanvas) paintCanvas.drawMode = mode;
        Mark(toolMarks, mark);
        Show(false);
    }

    // ---- stamps ----

    /// <summary>The stamp tool: the tray and its slider in place of the pots and sizes; a press on the paper stamps.</summary>
    public void OnClickStamp()
    {
        ShellSound.Click();
        Mark(toolMarks, 3);
        Show(true);
    }

    /// <summary>Picks the tray's stamp <paramref name="i"/>.</summary>
    public void OnClickStampKind(int i)
    {
        if (i < 0 || i >= ColoringStamps.Tray.Count) return;
        ShellSound.Click();
        _fresh = false;
        stampChoice = i;
        Mark(stampMarks, i);
        if (!stamping) OnClickStamp();
    }

    /// <summary>The size slider (0..1): the next stamp's size, and the one just put down grows or shrinks in place.</summary>
    public void OnStampSize(float value)
    {
        stampSize = ColoringStamps.SizeAt(value);
        if (_fresh) Restamp(_freshAt);
    }

    /// <summary>A press on the paper: on the stamp just put down it picks that one up, elsewhere it puts down a new one.</summary>
    public void StampPress(Vector2 pixel)
    {
        if (_fresh && Vector2.Distance(pixel, _freshAt) < stampSize * 0.5f)
        {
            _freshAt = pixel;
            Restamp(pixel);
            return;
        }
        _fresh = false;
        if (Put(pixel))
        {
            _fresh = true;
            _freshAt = pixel;
            if (stampSound) stampSound.Play();
        }
    }

    /// <summary>A drag on the paper: the stamp follows the finger until it settles.</summary>
    public void StampDrag(Vector2 pixel)
    {
        if (!_fresh) return;
        _freshAt = pixel;
        Restamp(pixel);
    }

    void Restamp(Vector2 at)
    {
        // the stamp is the last step: take it back and put it down again
        if (!paintCanvas.Undo()) { _fresh = false; return; }
        if (!Put(at)) _fresh = false;
    }

    bool Put(Vector2 at)
    {
        if (paintCanvas?.surface is not PaintSurface s || ColoringStamps.Tray.Count == 0) return false;
        var stamp = ColoringStamps.At(ColoringStamps.Tray[Math.Clamp(stampChoice, 0, ColoringStamps.Tray.Count - 1)], stampSize);
        if (stamp is null) return false;
        bool put = s.Stamp((int)MathF.Round(at.X - stamp.Width / 2f), (int)MathF.Round(at.Y - stamp.Height / 2f), stamp.Width, stamp.Height, stamp.Rgba);
        if (put) Changed();
        return put;
    }

    void Show(bool stamps)
    {
        stamping = stamps;
        if (!stamps) _fresh = false;
        foreach (var go in paintParts) if (go) go.SetActive(!stamps);
        foreach (var go in stampParts) if (go) go.SetActive(stamps);
    }

    // ---- undo, clear, back, share ----

    public void OnClickUndo()
    {
        ShellSound.Click();
        _fresh = false;
        if (paintCanvas?.Undo() == true) Changed();
    }

    public void OnClickClear()
    {
        ShellSound.Click();
        _fresh = false;
        if (paintCanvas is null) return;
        paintCanvas.ClearCanvas();
        Changed();
    }

    public void OnCheckBack()
    {
        ShellSound.Click();
        SceneLoader.LoadSceneAsync(SceneNames.ColoringBook);
    }

    /// <summary>Saves the picture itself, at the page's full size without the screen's buttons,
    /// into the data folder and the pictures folder.</summary>
    public void ShareScreen()
    {
        ShellSound.Click();
        var saver = ArtworkSaver.instance;
        if (saver && PicturePng() is { } png) saver.SavePicture(png);
    }

    /// <summary>The picture as PNG bytes: the paint with the drawing's lines over it.</summary>
    public byte[] PicturePng()
    {
        var s = paintCanvas?.surface;
        return s is null ? null : ColoringPages.PicturePng(s.width, s.height, s.Snapshot(), _lines);
    }

    static void Mark(GameObject[] marks, int on)
    {
        for (int i = 0; i < marks.Length; i++) if (marks[i]) marks[i].SetActive(i == on);
    }
}
