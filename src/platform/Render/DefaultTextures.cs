namespace Bumbleroad.Platform;

/// <summary>Small pictures the engine paints itself, once.</summary>
internal static class DefaultTextures
{
    [ProcessWide("a picture painted once; pictures outlive a run")]
    static Texture2D _dot;

    /// <summary>A white disc with a soft rim: the particle picture when none is given.</summary>
    public static Texture2D Dot => _dot ??= MakeDot(64);

    static Texture2D MakeDot(int n)
    {
        var px = new byte[n * n * 4];
        float c = (n - 1) * 0.5f, r = n * 0.5f;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / r;
            float a = Mathf.Clamp01((1f - d) / 0.25f);
            a = a * a * (3f - 2f * a);
            int i = (y * n + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(a * 255f + 0.5f);
        }
        return new Texture2D("particle-dot", n, n, px);
    }
}
