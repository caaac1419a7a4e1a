namespace Bumbleroad.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A UI text label: lines split at '\n', placed in the rectangle by <see cref="alignment"/>;
/// <see cref="fontSize"/> is the line height in design pixels. With best fit the size shrinks
/// (down to <see cref="resizeTextMinSize"/>) until every line fits the rectangle. Headless runs
/// never draw, but keep the text for tests.
/// </summary>
public class Text : Graphic
{
    public string text = "";
    public int fontSize = 48;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Draw a light outline around the glyphs (over busy backgrounds).</summary>
    public bool outline;
    public float outlineWidth = 4f;
    public Color outlineColor = Color.white;
    /// <summary>Distance between baselines, in line heights.</summary>
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 120;

    public Text() => color = new Color(0.169f, 0.176f, 0.259f, 1f);

    // Split lines and measured widths, kept until the text or the size changes.
    string _linesOf;
    int _linesVersion = -1;
    string[] _lines = Array.Empty<string>();
    float[] _widths = Array.Empty<float>();
    float _widthsSize = -1f;
    IDraw2D _widthsBy;
    string _fitOf;
    float _fitW = -1f, _fitH = -1f, _fitSize;

    internal string[] Lines()
    {
        var t = text ?? "";
        if (!ReferenceEquals(t, _linesOf) || _linesVersion != ShownText.Version)
        {
            _linesOf = t;
            _linesVersion = ShownText.Version;
            var shown = ShownText.Of(t);
            _lines = shown.Length == 0 ? Array.Empty<string>() : shown.Replace("\r", "").Split('\n');
            if (_widths.Length < _lines.Length) _widths = new float[_lines.Length];
            _widthsSize = -1f;
            _fitOf = null;
        }
        return _lines;
    }

    /// <summary>The text as the player sees it (in the chosen language), lines joined by '\n'.</summary>
    public string shownText => string.Join("\n", Lines());

    void Measure(IDraw2D draw, float size)
    {
        if (_widthsSize == size && ReferenceEquals(_widthsBy, draw)) return;
        _widthsSize = size;
        _widthsBy = draw;
        for (int i = 0; i < _lines.Length; i++) _widths[i] = _lines[i].Length == 0 ? 0f : draw.MeasureText(_lines[i], size).X;
    }

    float BlockHeight(float size) => _lines.Length == 0 ? 0f : size + (_lines.Length - 1) * size * lineSpacing;

    float FitSize(IDraw2D draw, RectF rect)
    {
        if (ReferenceEquals(_fitOf, _linesOf) && _fitW == rect.width && _fitH == rect.height) return _fitSize;
        int hi = Math.Max(resizeTextMaxSize, 1), lo = Math.Clamp(resizeTextMinSize, 1, hi);
        int size = hi;
        for (; size > lo; size--)
        {
            if (BlockHeight(size) > rect.height) continue;
            bool fits = true;
            for (int i = 0; i < _lines.Length && fits; i++)
                if (_lines[i].Length > 0 && draw.MeasureText(_lines[i], size).X > rect.width) fits = false;
            if (fits) break;
        }
        _fitOf = _linesOf; _fitW = rect.width; _fitH = rect.height; _fitSize = size;
        return size;
    }

    internal override void Draw(UiDrawContext ctx, in Matrix3x2 m, RectF rect, Color tint)
    {
        var lines = Lines();
        if (lines.Length == 0) return;
        var draw = ctx.draw;
        float size = resizeTextForBestFit ? FitSize(draw, rect) : fontSize;
        if (size <= 0f) return;
        Measure(draw, size);
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float block = BlockHeight(size), step = size * lineSpacing;
        float top = row == 0 ? rect.yMax : row == 1 ? rect.y + rect.height * 0.5f + block * 0.5f : rect.y + block;
        float scale = UiMath.ScaleY(m);
        float ow = outline ? outlineWidth * scale : 0f;
        var oc = outlineColor; oc.a *= tint.a;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            float w = _widths[i];
            float x = col == 0 ? rect.x : col == 1 ? rect.x + (rect.width - w) * 0.5f : rect.xMax - w;
            var at = Vector2.Transform(new Vector2(x, top - i * step), m);
            draw.Text(lines[i], at, size * scale, tint, ow, oc);
        }
    }
}
