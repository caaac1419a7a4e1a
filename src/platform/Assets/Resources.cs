namespace Bumbleroad.Platform;

/// <summary>
/// Assets by path ("SquishyBall/SquishyBall_3"). The art and sound kits register what they make
/// at start; game code loads by the same path. A missing path reads as null with one log line.
/// </summary>
public static class Resources
{
    [ProcessWide("pictures and clips made once for the process; every run reads the same ones")]
    static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
    [ProcessWide("makers of pictures and clips, registered once for the process")]
    static readonly Dictionary<string, Func<object>> Makers = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) { lock (Assets) Assets[path] = asset; }

    /// <summary>Registers an asset made the first time it is loaded.</summary>
    public static void RegisterLazy(string path, Func<object> make) { lock (Assets) Makers[path] = make; }

    public static T Load<T>(string path) where T : class
    {
        lock (Assets)
        {
            if (path is not null && Assets.TryGetValue(path, out var a) && a is T t) return t;
            if (path is not null && Makers.TryGetValue(path, out var make))
            {
                var made = make();
                Assets[path] = made;
                Makers.Remove(path);
                if (made is T mt) return mt;
            }
        }
        Log.Warning($"no resource of type {typeof(T).Name} at \"{path}\"");
        return null;
    }

    public static bool Has(string path) { lock (Assets) return path is not null && (Assets.ContainsKey(path) || Makers.ContainsKey(path)); }

    public static IReadOnlyCollection<string> Paths { get { lock (Assets) return Assets.Keys.Concat(Makers.Keys).ToArray(); } }

    public static void Clear() { lock (Assets) { Assets.Clear(); Makers.Clear(); } }
}
