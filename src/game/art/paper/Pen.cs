using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>How a <see cref="Paper"/> draws: an ink or a gradient, filled or stroked, blurred,
/// dashed, or cutting instead of adding. Smooth edges must be asked for.</summary>
public sealed class Pen : IDisposable
{
    internal readonly SKPaint Sk = new();
    SKMaskFilter _blur;
    SKPathEffect _dash;

    public Ink Color { get => Sk.Color; set => Sk.Color = value; }

    /// <summary>Anti-aliased edges.</summary>
    public bool Smooth { get => Sk.IsAntialias; set => Sk.IsAntialias = value; }

    /// <summary>Draws the outline of a width instead of filling.</summary>
    public bool Stroke { get => Sk.Style == SKPaintStyle.Stroke; set => Sk.Style = value ? SKPaintStyle.Stroke : SKPaintStyle.Fill; }

    public float Width { get => Sk.StrokeWidth; set => Sk.StrokeWidth = value; }

    /// <summary>Round ends and round corners of a stroke.</summary>
    public bool RoundEnds { get => Sk.StrokeCap == SKStrokeCap.Round; set => Sk.StrokeCap = value ? SKStrokeCap.Round : SKStrokeCap.Butt; }
    public bool RoundJoins { get => Sk.StrokeJoin == SKStrokeJoin.Round; set => Sk.StrokeJoin = value ? SKStrokeJoin.Round : SKStrokeJoin.Miter; }

    /// <summary>Fills with a gradient instead of the colour (the pen does not own it).</summary>
    public InkGradient Gradient { set => Sk.Shader = value?.Sk; }

    /// <summary>A soft edge of this spread (a blur's sigma, pixels); 0 for none.</summary>
    public float Blur
    {
        set
        {
            _blur?.Dispose();
            _blur = value > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, value) : null;
            Sk.MaskFilter = _blur;
        }
    }

    /// <summary>Dashes and gaps of a stroke, in turn, pixels.</summary>
    public float[] Dash
    {
        set
        {
            _dash?.Dispose();
            _dash = value is null ? null : SKPathEffect.CreateDash(value, 0);
            Sk.PathEffect = _dash;
        }
    }

    public PenMode Mode
    {
        set => Sk.BlendMode = value switch
        {
            PenMode.Clear => SKBlendMode.Clear,
            PenMode.Replace => SKBlendMode.Src,
            PenMode.CutOut => SKBlendMode.DstOut,
            _ => SKBlendMode.SrcOver,
        };
    }

    public void Dispose()
    {
        Sk.Dispose();
        _blur?.Dispose();
        _dash?.Dispose();
    }
}

/// <summary>What a pen does to what is already there.</summary>
public enum PenMode
{
    /// <summary>Paints over it.</summary>
    Over,
    /// <summary>Clears it where the pen goes.</summary>
    Clear,
    /// <summary>Puts the pen's colour in its place, alpha and all.</summary>
    Replace,
    /// <summary>Takes it away by the pen's alpha.</summary>
    CutOut,
}
