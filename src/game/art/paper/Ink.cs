using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// A paint colour of the art kit: 8 bits a channel, straight alpha, as the pictures are painted
/// (the engine's <see cref="Color"/> is for tinting what is drawn on screen).
/// </summary>
public readonly struct Ink : IEquatable<Ink>
{
    readonly uint _argb;

    Ink(uint argb) => _argb = argb;

    public Ink(byte red, byte green, byte blue, byte alpha = 255)
        => _argb = (uint)alpha << 24 | (uint)red << 16 | (uint)green << 8 | blue;

    public static readonly Ink White = SKColors.White, Black = SKColors.Black;

    /// <summary>Clear (a white of no alpha, so an edge blended toward it does not go grey).</summary>
    public static readonly Ink Transparent = SKColors.Transparent;

    public byte Red => (byte)(_argb >> 16);
    public byte Green => (byte)(_argb >> 8);
    public byte Blue => (byte)_argb;
    public byte Alpha => (byte)(_argb >> 24);

    public Ink WithAlpha(byte alpha) => new(_argb & 0x00FFFFFF | (uint)alpha << 24);

    public static implicit operator SKColor(Ink ink) => new(ink._argb);
    public static implicit operator Ink(SKColor color) => new((uint)color);

    public static bool operator ==(Ink a, Ink b) => a._argb == b._argb;
    public static bool operator !=(Ink a, Ink b) => a._argb != b._argb;
    public bool Equals(Ink other) => _argb == other._argb;
    public override bool Equals(object obj) => obj is Ink i && Equals(i);
    public override int GetHashCode() => (int)_argb;
    public override string ToString() => $"#{_argb & 0xFFFFFF:X6}{Alpha:X2}";
}
