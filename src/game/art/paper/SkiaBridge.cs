using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>The kit's own families are painted with the library's types; these carry them over to the kit's.</summary>
internal static class SkiaBridge
{
    public static Vector2[] V(this IEnumerable<SKPoint> pts) => pts.Select(p => new Vector2(p.X, p.Y)).ToArray();
    public static Shape[] S(this IEnumerable<SKPath> paths) => paths.Select(p => (Shape)p).ToArray();
    public static Action<Paper> P(this Action<SKCanvas> draw) => draw is null ? null : p => draw(p.Sk);
}
