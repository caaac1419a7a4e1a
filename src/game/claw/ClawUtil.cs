namespace Bumbleroad.Claw;

/// <summary>Small shared steps of the claw scenes: sounds by object name, colliders on and off.</summary>
public static class ClawUtil
{
    public static AudioSource Source(string name)
    {
        var go = GameObject.Find(name);
        return go ? go.GetComponent<AudioSource>() : null;
    }

    public static void Play(string name) { var s = Source(name); if (s) s.Play(); }
    public static void Stop(string name) { var s = Source(name); if (s && s.isPlaying) s.Stop(); }

    public static void PlayOneShot(string name)
    {
        var s = Source(name);
        if (s && s.clip is not null) s.PlayOneShot(s.clip);
    }

    /// <summary>Enables or disables the tap collider of an object: its 3D box collider, else its 2D box collider.</summary>
    public static void SetTap(GameObject go, bool on)
    {
        if (!go) return;
        var box = go.GetComponent<BoxCollider>();
        if (box) { box.enabled = on; return; }
        var box2 = go.GetComponent<BoxCollider2D>();
        if (box2) box2.enabled = on;
    }

    public static void SetTap(string name, bool on) => SetTap(GameObject.Find(name), on);

    public static void SetPress(GameObject go, bool on)
    {
        if (!go) return;
        var b = go.GetComponent<PressButton>();
        if (b) b.enabled = on;
    }

    public static void SetPress(string name, bool on) => SetPress(GameObject.Find(name), on);

    public static void SetBox2D(string name, bool on)
    {
        var go = GameObject.Find(name);
        var box = go ? go.GetComponent<BoxCollider2D>() : null;
        if (box) box.enabled = on;
    }

    public static void ShowSprite(string name, bool on)
    {
        var go = GameObject.Find(name);
        var r = go ? go.GetComponent<SpriteRenderer>() : null;
        if (r) r.enabled = on;
    }

    /// <summary>A shuffle: each position in turn swaps with one drawn from it to the end.</summary>
    public static void Shuffle(IList<int> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static Transform FirstChild(GameObject go) => go && go.transform.childCount > 0 ? go.transform.GetChild(0) : null;
}
