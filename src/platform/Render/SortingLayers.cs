namespace Bumbleroad.Platform;

/// <summary>
/// The sorting layers, back to front. A renderer's layer decides first, its sorting order
/// second. A name not in the table sorts as "Default", so a typo still draws.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    sealed class State
    {
        internal string[] names = { "Background", Default, "Foreground", "UI" };
        internal int defaultIndex = 1;
    }

    static readonly RunLocal<State> S = new();
    static ref string[] _names => ref S.Value.names;
    static ref int _defaultIndex => ref S.Value.defaultIndex;

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Position of the layer in the table (back = small); unknown names give Default's.</summary>
    public static int Order(string name)
    {
        if (name is null) return _defaultIndex;
        var names = _names;
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return _defaultIndex;
    }

    /// <summary>Replaces the table (back to front); "Default" is added at the back if missing.</summary>
    public static void Define(params string[] backToFront)
    {
        var list = new List<string>(backToFront ?? Array.Empty<string>());
        if (!list.Contains(Default)) list.Insert(0, Default);
        _names = list.ToArray();
        _defaultIndex = list.IndexOf(Default);
    }
}
