using System.Globalization;

namespace Bumbleroad;

/// <summary>Finding tagged objects in a stable order, and sounds played once at a place.</summary>
public static class UIExtension
{
    public const string OneShotObjectName = "one shot audio";

    /// <summary>Active objects with the tag, sorted by name with a culture-aware comparison
    /// (nameless first; "-1", "-10", "-2" in that order).</summary>
    public static List<GameObject> FindTaggedObjectsByName(string tag)
    {
        var list = new List<GameObject>(GameObject.FindGameObjectsWithTag(tag));
        var compare = CultureInfo.InvariantCulture.CompareInfo;
        // A stable sort keeps equal names in scene order.
        var sorted = list.Select((go, i) => (go, i))
            .OrderBy(p => p.go.name, Comparer<string>.Create((a, b) => Compare(compare, a, b)))
            .ThenBy(p => p.i)
            .Select(p => p.go)
            .ToList();
        return sorted;
    }

    static int Compare(CompareInfo compare, string a, string b)
    {
        bool an = string.IsNullOrEmpty(a), bn = string.IsNullOrEmpty(b);
        if (an || bn) return an == bn ? 0 : an ? -1 : 1;
        return compare.Compare(a, b, CompareOptions.None);
    }

    /// <summary>Plays the clip once at the position on an object of its own that goes away when
    /// the clip has played; nothing when there is no clip or the volume is 0.</summary>
    public static GameObject PlayOneShotClipAt(AudioClip clip, Vector3 position, float volume)
    {
        if (clip is null || volume == 0f) return null;
        var go = new GameObject(OneShotObjectName);
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.loop = false;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.Play();
        // The clip plays in real time; the destroy delay is game time.
        EngineObject.Destroy(go, clip.length * Math.Max(0.01f, Time.timeScale));
        return go;
    }
}
