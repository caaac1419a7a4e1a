namespace Bumbleroad.Art;

/// <summary>
/// A family's pictures by name: each painted the first time it is asked for (or all at once, in
/// parallel, at start), kept, and registered in <see cref="Resources"/> as prefix + name.
/// </summary>
public sealed class PictureBook
{
    readonly string _prefix, _owner;
    readonly Dictionary<string, Func<Sprite>> _painters;
    readonly Dictionary<string, Sprite> _made = new(StringComparer.Ordinal);
    readonly object _gate = new();

    /// <param name="owner">Who the pictures belong to, for log lines ("claw art").</param>
    public PictureBook(string prefix, string owner, Dictionary<string, Func<Sprite>> painters)
    {
        _prefix = prefix;
        _owner = owner;
        _painters = painters;
    }

    public IReadOnlyCollection<string> Names => _painters.Keys;

    /// <summary>The picture of that name; null (with a warning) for an unknown name.</summary>
    public Sprite Get(string name)
    {
        if (!_painters.TryGetValue(name, out var paint))
        {
            lock (_gate)
                if (_made.TryGetValue(name, out var known)) return known;
            Log.Warning($"{_owner}: no picture named \"{name}\"");
            return null;
        }
        // kept in the picture cache, so its pixels can go once the window has them
        var made = Made(name, () => PictureCache.Sprite(_prefix + name, paint));
        Resources.Register(_prefix + name, made);
        return made;
    }

    /// <summary>A picture made from other pictures, kept under its key (made once, even when asked for on two threads).</summary>
    public Sprite Made(string key, Func<Sprite> make)
    {
        lock (_gate)
            if (_made.TryGetValue(key, out var s)) return s;
        var made = make();
        lock (_gate)
        {
            if (_made.TryGetValue(key, out var other)) return other;
            _made[key] = made;
        }
        return made;
    }

    public void PaintAll() => Parallel.ForEach(_painters.Keys.ToArray(), n => Get(n));
}
