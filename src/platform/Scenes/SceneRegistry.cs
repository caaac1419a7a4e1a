namespace Bumbleroad.Platform;

/// <summary>A scene the game can load: its name, build index and the builder that creates its objects.</summary>
public sealed class SceneDef
{
    public string Name { get; }
    public int BuildIndex { get; internal set; }
    public Action Build { get; }
    /// <summary>Seconds a background load of this scene takes to reach 0.9.</summary>
    public float LoadSeconds { get; }

    public SceneDef(string name, Action build, float loadSeconds)
    {
        Name = name;
        Build = build;
        LoadSeconds = loadSeconds;
    }
}

/// <summary>The scenes of the game in build order; the engine sees the game only through it.</summary>
public static class SceneRegistry
{
    /// <summary>The scenes one run registered (a launch registers the game's after its new run begins).</summary>
    sealed class State
    {
        internal readonly List<SceneDef> Scenes = new();
        internal readonly Dictionary<string, SceneDef> ByName = new(StringComparer.Ordinal);
    }

    static readonly RunLocal<State> S = new();
    static List<SceneDef> Scenes => S.Value.Scenes;
    static Dictionary<string, SceneDef> ByName => S.Value.ByName;

    /// <summary>Adds a scene; its build index is its position in registration order.</summary>
    public static SceneDef Register(string name, Action build, float loadSeconds = 0.4f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a scene needs a name", nameof(name));
        if (ByName.ContainsKey(name)) throw new ArgumentException($"scene \"{name}\" is registered twice", nameof(name));
        var def = new SceneDef(name, build ?? (() => { }), loadSeconds) { BuildIndex = Scenes.Count };
        Scenes.Add(def);
        ByName[name] = def;
        return def;
    }

    public static void Clear() { Scenes.Clear(); ByName.Clear(); }

    public static int Count => Scenes.Count;
    public static IReadOnlyList<SceneDef> All => Scenes;

    public static bool TryGet(string name, out SceneDef def)
    {
        def = null;
        return name is not null && ByName.TryGetValue(name, out def);
    }

    public static bool TryGet(int buildIndex, out SceneDef def)
    {
        def = (uint)buildIndex < (uint)Scenes.Count ? Scenes[buildIndex] : null;
        return def is not null;
    }
}
