using System.Globalization;
using SkiaSharp;

namespace Bumbleroad.Art;

/// <summary>
/// A child's colours for one car: the fill of each of its shapes in paint order (null keeps the
/// car's own colour), of its tyres and of its hubs. <see cref="Key"/> names exactly this look.
/// </summary>
public sealed record CarPaint(int Car, Ink?[] Shapes, Ink? Tyre, Ink? Hub)
{
    /// <summary>At least one area carries a colour of the child's.</summary>
    public bool Any => Tyre is not null || Hub is not null || Shapes.Any(s => s is not null);

    public string Key
    {
        get
        {
            var sb = new System.Text.StringBuilder();
            sb.Append(Car.ToString(CultureInfo.InvariantCulture));
            void Add(SKColor? c) => sb.Append(c is { } k ? "." + ((uint)k).ToString("x8", CultureInfo.InvariantCulture) : ".-");
            foreach (var s in Shapes) Add(s);
            sb.Append('|');
            Add(Tyre);
            Add(Hub);
            return sb.ToString();
        }
    }
}

/// <summary>A car a child painted: the page it came from and its pictures. It drives as the
/// car it was drawn from (<see cref="CarInfo.Index"/> of <see cref="Look"/>).</summary>
public sealed record PaintedCar(int Page, CarInfo Look, CarPaint Paint)
{
    public int Car => Look.Index;
}

/// <summary>Where the car pages are kept: the coloring book registers itself here at boot, so the
/// car game finds the children's cars without knowing the coloring book.</summary>
public interface ICarPages
{
    /// <summary>Car pages there are, numbered from 1.</summary>
    int Count { get; }
    /// <summary>The pages are worked out already (the first time takes a moment of every core).</summary>
    bool Ready { get; }
    /// <summary>The car page <paramref name="page"/> is drawn from.</summary>
    int CarOf(int page);
    /// <summary>The colours on the page as it is kept now; null when there is no page or it
    /// cannot be read (<paramref name="why"/> says which).</summary>
    CarPaint Read(int page, out string why);
}

/// <summary>
/// The children's painted cars: each car page with at least one area painted is a car, painted
/// again from the car's own painting with the child's colours (outline, shading and highlights
/// over the paint), built once per change of colours and kept in the picture cache. The stored
/// choice: "SelectedCar" stays the car it was drawn from (its physics), and "SelectedMyCar" names
/// the page (0 for a car of the game's own).
/// </summary>
public static class PaintedCars
{
    public const string ChoiceKey = "SelectedMyCar";

    /// <summary>The coloring book's pages (null in a build or test without it).</summary>
    [ProcessWide("the coloring book registers its page source once, with its scenes")]
    public static ICarPages Pages;

    /// <summary>Set by the coloring book's "race it!": car selection opens with this page's car picked.</summary>
    public static int Picked { get => ArtRun.S.Value.picked; set => ArtRun.S.Value.picked = value; }

    // the looks built this run (a new run starts with none; the picture cache keeps their pictures)
    static Dictionary<string, CarInfo> Looks => ArtRun.S.Value.looks;

    /// <summary>Every painted car page, in page order. With <paramref name="wait"/> false, none
    /// until the pages have been worked out (the warm-up does that after the first screen).</summary>
    public static IReadOnlyList<PaintedCar> All(bool wait = true)
    {
        var pages = Pages;
        if (pages is null || !wait && !pages.Ready) return Array.Empty<PaintedCar>();
        // each page read (and, when it changed, painted) on a core of its own
        var cars = new PaintedCar[pages.Count];
        Parallel.For(0, cars.Length, i =>
        {
            var paint = pages.Read(i + 1, out _);
            if (paint is { Any: true }) cars[i] = new PaintedCar(i + 1, Look(paint), paint);
        });
        return cars.Where(c => c is not null).ToList();
    }

    /// <summary>The car of one page (painted or not yet); null when the page is gone or damaged.</summary>
    public static PaintedCar Of(int page, out string why)
    {
        why = null;
        var pages = Pages;
        if (pages is null || page < 1 || page > pages.Count) { why = "there is no such car page"; return null; }
        var paint = pages.Read(page, out why);
        return paint is null ? null : new PaintedCar(page, Look(paint), paint);
    }

    /// <summary>
    /// The painted car the stored choice names, or null for a car of the game's own. A choice
    /// whose page is gone or cannot be read falls back to car 0, said in one log line, and the
    /// store is set to car 0 so it is said once.
    /// </summary>
    public static PaintedCar Chosen()
    {
        int page = PrefStore.GetInt(ChoiceKey);
        if (page == 0) return null;
        var car = Of(page, out string why);
        if (car is not null) return car;
        Log.Warning($"my cars: car page {page} ({why ?? "unreadable"}); racing car 0 instead");
        PrefStore.SetInt(ChoiceKey, 0);
        PrefStore.SetInt(PrefKeys.SelectedCar, 0);
        return null;
    }

    /// <summary>Stores the painted car of the page as the chosen car.</summary>
    public static void Choose(PaintedCar car)
    {
        PrefStore.SetInt(PrefKeys.SelectedCar, car.Car);
        PrefStore.SetInt(ChoiceKey, car.Page);
    }

    /// <summary>The car painted in the child's colours: built the first time these colours are
    /// seen (and kept in the picture cache for later starts), then the same pictures.</summary>
    public static CarInfo Look(CarPaint paint)
    {
        string key = paint.Key;
        lock (Looks)
            if (Looks.TryGetValue(key, out var known)) return known;
        var made = PictureCache.Painted("painted-car/" + key, () => Build(paint));
        lock (Looks)
        {
            // one look per car in memory: a page painted again lets its old pictures go
            foreach (var old in Looks.Where(l => l.Value.Index == paint.Car && l.Key != key).Select(l => l.Key).ToList()) Looks.Remove(old);
            return Looks[key] = made;
        }
    }

    /// <summary>Paints the car with the child's colours, not kept anywhere (the bench's and the cache's painting).</summary>
    internal static CarInfo Build(CarPaint paint)
    {
        ArtKit.EnsurePainted();
        var d = CarArt.Design(paint.Car);
        d = d with { Tyre = paint.Tyre ?? d.Tyre, HubColor = paint.Hub ?? d.HubColor };
        CarInfo made = null;
        var shapes = paint.Shapes;
        CarArt.Paint(d, paint.Car, "Cars/Painted/" + paint.Car, c => made = c,
            (n, fill) => n < shapes.Length && shapes[n] is { } mine ? mine : fill);
        return made;
    }
}
