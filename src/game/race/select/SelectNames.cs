using Bumbleroad.Fx;
using System.Collections.Immutable;

namespace Bumbleroad.Race;

/// <summary>Scenes, stored keys and names the selection screens resolve at run time.</summary>
public static class SelectNames
{
    /// <summary>1 once the car list has shown itself off on the first visit.</summary>
    public const string ScrollRectMove = "ScrollRectMove";

    /// <summary>Best stars earned on a level: "LevelStars" + map + "_" + level index (0..5).</summary>
    public static string LevelStars(int map, int level) => "LevelStars" + map + "_" + level;

    /// <summary>The names a grown-up reads under the map pictures, map n at position n - 1.</summary>
    public static readonly ImmutableArray<string> MapNames =
    [
        "City", "Country", "Beach", "Mountain", "Snow", "Racing", "Forest", "Candy", "Ice Cream",
    ];

    public const int Maps = 9;
    public const int Levels = 6;

    /// <summary>Maps from this number on open through the second kind of map button.</summary>
    public const int FirstRestrictedMap = 7;

    /// <summary>The map whose scene the map and level screens open: "SelectedMap" when
    /// "MapChange" is 1, else "SelectedMapLast".</summary>
    public static int ChosenMap()
        => PrefStore.GetInt(PrefKeys.MapChange) == 1 ? PrefStore.GetInt(PrefKeys.SelectedMap) : PrefStore.GetInt(PrefKeys.SelectedMapLast);

    /// <summary>The race scene of map <paramref name="map"/> in <paramref name="scenes"/>, or null outside the list.</summary>
    public static string SceneOf(IReadOnlyList<string> scenes, int map)
        => scenes is not null && map >= 1 && map <= scenes.Count ? scenes[map - 1] : null;

    /// <summary>Starts a background load of a scene; one that is not part of this build is logged and skipped.</summary>
    public static AsyncOperation Load(string scene)
    {
        if (string.IsNullOrEmpty(scene)) { Log.Warning("selection: no scene to open"); return null; }
        if (!SceneRegistry.TryGet(scene, out _)) { Log.Warning($"selection: scene \"{scene}\" is not part of this build yet"); return null; }
        return SceneLoader.LoadSceneAsync(scene);
    }

    /// <summary>The click of the scene's sound player, when there is one.</summary>
    public static void Click()
    {
        if (Sound_Effect.instance) Sound_Effect.instance.Click_SoundPlay();
    }
}
