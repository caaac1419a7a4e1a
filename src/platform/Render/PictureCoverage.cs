namespace Bumbleroad.Platform;

/// <summary>
/// Where a picture can show anything and where it hides what lies under it, per band of columns,
/// so a big quad can be cut down to the part that changes the frame. A software renderer pays
/// for every pixel a quad covers, transparent or not, and blending costs more than replacing.
/// <para>
/// The bounds hold for bilinear sampling, which reads the two nearest texels each way: a place
/// outside "may show" samples only fully transparent texels (premultiplied, they add nothing), a
/// place inside "hides" samples only fully opaque ones (blended or not, the result is the texel).
/// Hence one texel of margin around every edge, and a repeating picture's edges wrap round.
/// </para>
/// </summary>
internal sealed class PictureCoverage
{
    /// <summary>Bands are about this many texels wide.</summary>
    public const int BandTexels = 64, MaxBands = 32;

    public readonly int Width, Height, BandWidth, Bands;
    /// <summary>Columns [Left, Right) may show; Left &gt;= Right when nothing does.</summary>
    public readonly int Left, Right;
    /// <summary>Every texel fully opaque.</summary>
    public readonly bool Opaque;
    // per band, in rows: [top, bottom) may show, [opaqueTop, opaqueBottom) hides what is under it
    readonly int[] _top, _bottom, _opaqueTop, _opaqueBottom;

    PictureCoverage(int width, int height, int bands)
    {
        Width = width; Height = height; Bands = bands;
        BandWidth = (width + bands - 1) / bands;
        _top = new int[bands]; _bottom = new int[bands]; _opaqueTop = new int[bands]; _opaqueBottom = new int[bands];
        Left = 0; Right = width;
    }

    PictureCoverage(int width, int height, int bands, int left, int right, bool opaque) : this(width, height, bands)
    {
        Left = left; Right = right; Opaque = opaque;
    }

    public int Top(int band) => _top[band];
    public int Bottom(int band) => _bottom[band];
    public int OpaqueTop(int band) => _opaqueTop[band];
    public int OpaqueBottom(int band) => _opaqueBottom[band];
    public int BandOf(float u) => Math.Clamp((int)(u / BandWidth), 0, Bands - 1);

    /// <summary>The coverage of RGBA8 pixels (straight or premultiplied alpha), rows from the top.</summary>
    public static PictureCoverage Of(ReadOnlySpan<byte> rgba, int width, int height, bool repeat)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        // Per column: first and one past the last row with any alpha, and where its opaque run to the bottom starts.
        var first = new int[width];
        var last = new int[width];
        var opaqueFrom = new int[width];
        Array.Fill(first, height);
        bool opaque = true;
        int left = width, right = 0;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4 + 3;
            for (int x = 0; x < width; x++)
            {
                byte a = rgba[row + x * 4];
                if (a != 0)
                {
                    if (first[x] == height) first[x] = y;
                    last[x] = y + 1;
                }
                if (a != 255) { opaqueFrom[x] = y + 1; opaque = false; }
            }
        }
        for (int x = 0; x < width; x++)
            if (first[x] < last[x]) { left = Math.Min(left, x); right = Math.Max(right, x + 1); }

        int bands = Math.Clamp((width + BandTexels - 1) / BandTexels, 1, MaxBands);
        if (left < right)
        {
            if (repeat && (left == 0 || right == width)) { left = 0; right = width; }
            else { left = Math.Max(0, left - 1); right = Math.Min(width, right + 1); }
        }
        var c = new PictureCoverage(width, height, bands, left, right, opaque);
        for (int b = 0; b < bands; b++)
        {
            int x0 = b * c.BandWidth - 1, x1 = Math.Min(width, (b + 1) * c.BandWidth) + 1;
            int top = height, bottom = 0, oTop = 0;
            for (int i = x0; i < x1; i++)
            {
                int x = repeat ? (i + width) % width : Math.Clamp(i, 0, width - 1);
                top = Math.Min(top, first[x]);
                bottom = Math.Max(bottom, last[x]);
                oTop = Math.Max(oTop, opaqueFrom[x]);
            }
            if (top < bottom)
            {
                // a repeating picture's top row blends with its bottom row and the other way round
                if (repeat && top == 0) bottom = height;
                if (repeat && bottom == height) top = 0;
                top = Math.Max(0, top - 1);
                bottom = Math.Min(height, bottom + 1);
            }
            else { top = 0; bottom = 0; }
            int oBottom = repeat && oTop > 0 ? height - 1 : height;
            if (oTop > 0) oTop++;
            if (oTop >= oBottom) { oTop = 0; oBottom = 0; }
            c._top[b] = top; c._bottom[b] = bottom; c._opaqueTop[b] = oTop; c._opaqueBottom[b] = oBottom;
        }
        return c;
    }

    /// <summary>Most pieces <see cref="Cut"/> makes.</summary>
    public const int MaxPieces = MaxBands * 3;

    /// <summary>
    /// Cuts the texel rectangle [u0, u1) x [v0, v1) down to the pieces that may show, each marked
    /// whether it hides what is under it. Banded, the pieces follow the bands (for a quad whose
    /// edges run along the screen's axes, so neighbouring pieces share their edges exactly);
    /// otherwise one box. Returns the count; 0 when nothing of it shows.
    /// </summary>
    public int Cut(float u0, float v0, float u1, float v1, bool banded, Span<CoverPiece> pieces)
    {
        float ua = MathF.Max(u0, Left), ub = MathF.Min(u1, Right);
        if (ua >= ub || v0 >= v1) return 0;
        int b0 = BandOf(ua), b1 = BandOf(MathF.BitDecrement(ub));
        if (!banded)
        {
            int top = Height, bottom = 0;
            for (int b = b0; b <= b1; b++)
                if (_top[b] < _bottom[b]) { top = Math.Min(top, _top[b]); bottom = Math.Max(bottom, _bottom[b]); }
            float t = MathF.Max(v0, top), bt = MathF.Min(v1, bottom);
            if (t >= bt) return 0;
            pieces[0] = new CoverPiece(ua, t, ub, bt, Opaque);
            return 1;
        }
        int n = 0;
        for (int b = b0; b <= b1; b++)
        {
            float bu0 = MathF.Max(ua, b * BandWidth), bu1 = MathF.Min(ub, (b + 1) * BandWidth);
            if (bu0 >= bu1) continue;
            float t = MathF.Max(v0, _top[b]), bt = MathF.Min(v1, _bottom[b]);
            if (t >= bt) continue;
            float ot = MathF.Max(t, _opaqueTop[b]), ob = MathF.Min(bt, _opaqueBottom[b]);
            if (ot < ob)
            {
                Add(pieces, ref n, new CoverPiece(bu0, t, bu1, ot, false));
                Add(pieces, ref n, new CoverPiece(bu0, ot, bu1, ob, true));
                Add(pieces, ref n, new CoverPiece(bu0, ob, bu1, bt, false));
            }
            else Add(pieces, ref n, new CoverPiece(bu0, t, bu1, bt, false));
        }
        return n;
    }

    // An empty piece is dropped; one that continues a piece of the band before (same rows, same
    // kind, touching) widens it, so a plain picture stays one quad.
    static void Add(Span<CoverPiece> pieces, ref int n, CoverPiece p)
    {
        if (p.v0 >= p.v1) return;
        for (int i = n - 1; i >= 0 && i >= n - 3; i--)
        {
            var q = pieces[i];
            if (q.opaque == p.opaque && q.v0 == p.v0 && q.v1 == p.v1 && q.u1 == p.u0)
            {
                pieces[i] = q with { u1 = p.u1 };
                return;
            }
        }
        pieces[n++] = p;
    }
}

/// <summary>A part of a quad in texels; <see cref="opaque"/>: it hides what is under it.</summary>
internal readonly record struct CoverPiece(float u0, float v0, float u1, float v1, bool opaque);
