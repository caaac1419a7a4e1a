using Bumbleroad.Shell;

namespace Bumbleroad.MiniGames;

/// <summary>
/// The painting screen around the canvas: when it opens it counts the first start, reports the
/// coloring achievement and loads the chosen drawing as the canvas's lines; its buttons pick
/// colours, brush sizes, the bucket and the eraser, undo, clear, go back and save the picture.
/// </summary>
public class ColoringCanvas : Behaviour
{
    public static readonly float[] BrushSizes = { 9f, 20f, 38f };

    public PaintCanvas paintCanvas;
    public Color[] colors = Array.Empty<Color>();
    /// <summary>Marks of the chosen colour, size and tool (each one shown at a time).</summary>
    public GameObject[] colorMarks = Array.Empty<GameObject>(), sizeMarks = Array.Empty<GameObject>(), toolMarks = Array.Empty<GameObject>();
    public AudioSource brushSound, fillSound;

    protected override void Awake()
    {
        MiniGameFirstStart.Count(PrefKeys.FirstStartColoring);
        MiniGameRig.Report(a => a.PlayMiniGameColoringBook(), "PlayMiniGameColoringBook");
        if (paintCanvas is null) return;
        int n = Coloring_Selection.TextureValue;
        paintCanvas.maskImage = n is >= 0 and < Drawings.Count ? Resources.Load<Texture2D>(Drawings.ResourceName(n)) : null;
        paintCanvas.drawMode = PaintMode.Brush;
        paintCanvas.Ensure();
        paintCanvas.Painted += mode =>
        {
            var s = mode == PaintMode.Fill ? fillSound : brushSound;
            if (s) s.Play();
        };
    }

    protected override void Start()
    {
        OnClickColor(0);
        OnClickSize(1);
        Mark(toolMarks, 0);
    }

    public void OnClickColor(int i)
    {
        if (paintCanvas is null || i < 0 || i >= colors.Length) return;
        paintCanvas.SetColor(colors[i]);
        if (paintCanvas.drawMode == PaintMode.Eraser) paintCanvas.drawMode = PaintMode.Brush;
        Mark(colorMarks, i);
        Mark(toolMarks, paintCanvas.drawMode == PaintMode.Fill ? 1 : 0);
    }

    public void OnClickSize(int i)
    {
        if (paintCanvas is null || i < 0 || i >= BrushSizes.Length) return;
        ShellSound.Click();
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
        if (paintCanvas) paintCanvas.drawMode = mode;
        Mark(toolMarks, mark);
    }

    public void OnClickUndo()
    {
        ShellSound.Click();
        paintCanvas?.Undo();
    }

    public void OnClickClear()
    {
        ShellSound.Click();
        paintCanvas?.ClearCanvas();
    }

    public void OnCheckBack()
    {
        ShellSound.Click();
        SceneLoader.LoadSceneAsync(SceneNames.ColoringBook);
    }

    public void ShareScreen()
    {
        ShellSound.Click();
        var saver = ArtworkSaver.instance;
        if (saver) saver.TakeScreenShot(null, null);
    }

    static void Mark(GameObject[] marks, int on)
    {
        for (int i = 0; i < marks.Length; i++) if (marks[i]) marks[i].SetActive(i == on);
    }
}
