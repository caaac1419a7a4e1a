namespace Bumbleroad.Platform;

/// <summary>
/// Window sizes that suit the screen they are on: the opening size, which fits the monitor with
/// room for the desktop's panels and the title bar; and the drawing size, which
/// never makes the design bigger than its own 1920x1080 (a larger window shows the frame scaled
/// up, so a big fullscreen costs no more to draw than the design size; and a renderer too slow
/// for that draws at 1280x720).
/// </summary>
internal static class WindowFit
{
    /// <summary>The smaller drawing scale of the design (1280x720) for a renderer that cannot keep up.</summary>
    public const float SmallDesignScale = 2f / 3f;
    /// <summary>A frame slower than this (about 45 a second) counts as slow; this many more slow than fast ones adapt.</summary>
    public const double SlowFrameSeconds = 1.0 / 45;
    public const int SlowFramesToAdapt = 90;

    /// <summary>Share of the monitor a window may take: desktop panels and a title bar need the rest.</summary>
    public const float WorkWidth = 0.94f, WorkHeight = 0.86f;

    /// <summary>The wanted size when it fits the monitor's work area, else shrunk to fit keeping its shape.</summary>
    public static (int width, int height) Opening((int width, int height) wanted, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || wanted.width <= 0 || wanted.height <= 0) return wanted;
        float s = MathF.Min(1f, MathF.Min(monitorWidth * WorkWidth / wanted.width, monitorHeight * WorkHeight / wanted.height));
        if (s >= 1f) return wanted;
        // whole steps of the shape's smallest ratio keep a 16:9 window exactly 16:9
        int g = Gcd(wanted.width, wanted.height), stepW = wanted.width / g, stepH = wanted.height / g;
        int steps = Math.Max(1, (int)MathF.Floor(wanted.height * s / stepH + 1e-3f));
        int height = Math.Max(WindowHost.MinHeight, steps * stepH);
        return (height * stepW / stepH, height);
    }

    static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    /// <summary>
    /// The size to draw a frame at for a render area: the area itself while the design fits in it
    /// at no more than <paramref name="designScale"/> of its own size, else the area scaled down so
    /// the design is drawn at that scale (1: 1920x1080).
    /// </summary>
    public static (int width, int height) Drawing(int renderWidth, int renderHeight, float designScale = 1f)
    {
        float s = MathF.Min((float)renderWidth / Screen.DesignWidth, (float)renderHeight / Screen.DesignHeight) / designScale;
        if (s <= 1f) return (renderWidth, renderHeight);
        return ((int)MathF.Round(renderWidth / s), (int)MathF.Round(renderHeight / s));
    }
}
