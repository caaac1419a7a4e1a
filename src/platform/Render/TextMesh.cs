namespace Bumbleroad.Platform;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text in the world, placed by its anchor at the object. A line is
/// characterSize x fontSize / 10 world units high (fontSize 0 reads as 13), times the object's
/// scale. Text stays upright: the drawing contract has no rotated text.
/// </summary>
public sealed class TextMesh : Renderer, IAlphaTarget
{
    public const int DefaultFontSize = 13;

    public string text = "";
    public float characterSize = 1f;
    public int fontSize;
    public TextAnchor anchor = TextAnchor.UpperLeft;
    public TextAlignment alignment = TextAlignment.Left;
    public float lineSpacing = 1f;
    public Color color = Color.white;
    /// <summary>Outline thickness as a fraction of the line height; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0.169f, 0.176f, 0.259f, 1f);

    string _splitFrom;
    int _splitVersion = -1;
    string[] _lines = Array.Empty<string>();
    float[] _widths = Array.Empty<float>();
    Vector2 _blockWorld;

    public float alpha { get => color.a; set => color.a = value; }

    /// <summary>Height of one line in world units.</summary>
    public float lineHeight => characterSize * (fontSize > 0 ? fontSize : DefaultFontSize) * 0.1f * MathF.Abs(transform.lossyScale.Y);

    public override Bounds bounds
    {
        get
        {
            var p = transform.position;
            var lines = Lines();
            var block = _blockWorld;
            if (block == Vector2.Zero && lines.Length > 0)
            {
                // Not drawn yet: a guess from the longest line.
                int longest = 0;
                foreach (var l in lines) longest = Math.Max(longest, l.Length);
                float h = lineHeight;
                block = new Vector2(longest * h * 0.6f, h * lineSpacing * (lines.Length - 1) + h);
            }
            var (ax, ay) = AnchorFractions(anchor);
            var min = new Vector3(p.X - ax * block.X, p.Y + ay * block.Y - block.Y, p.Z);
            return SpriteGeometry.Box(min, min + new Vector3(block, 0f));
        }
    }

    string[] Lines()
    {
        var t = text ?? "";
        if (!ReferenceEquals(t, _splitFrom) || _splitVersion != ShownText.Version)
        {
            _splitFrom = t;
            _splitVersion = ShownText.Version;
            var shown = ShownText.Of(t);
            _lines = shown.Length == 0 ? Array.Empty<string>() : shown.Replace("\r", "").Split('\n');
            if (_widths.Length < _lines.Length) _widths = new float[_lines.Length];
        }
        return _lines;
    }

    // x from the left of the block, y from its top.
    static (float x, float y) AnchorFractions(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    internal override void Draw(IDraw2D draw, in WorldView view)
    {
        var lines = Lines();
        if (lines.Length == 0 || color.a <= 0f) return;
        var p = transform.position;
        if (!view.Sees(p.Z)) return;
        float k = view.Scale(p.Z);
        float size = lineHeight * k;
        if (size < 0.5f) return;
        float step = size * lineSpacing;
        float blockW = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            _widths[i] = lines[i].Length == 0 ? 0f : draw.MeasureText(lines[i], size).X;
            blockW = MathF.Max(blockW, _widths[i]);
        }
        float blockH = step * (lines.Length - 1) + size;
        _blockWorld = new Vector2(blockW / k, blockH / k);

        var at = view.ToScreen(new Vector2(p.X, p.Y), k);
        var (ax, ay) = AnchorFractions(anchor);
        float left = at.X - ax * blockW, top = at.Y + ay * blockH;
        if (left > Screen.DesignWidth || left + blockW < 0f || top < 0f || top - blockH > Screen.DesignHeight) return;
        float align = alignment == TextAlignment.Center ? 0.5f : alignment == TextAlignment.Right ? 1f : 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var tl = new Vector2(left + align * (blockW - _widths[i]), top - i * step);
            draw.Text(lines[i], tl, size, color, outlineWidth * size, outlineColor);
        }
        drawnFrame = WorldDrawLayer.Instance.CurrentFrame;
    }
}
