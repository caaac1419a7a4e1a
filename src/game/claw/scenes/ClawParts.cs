using Bumbleroad.Art;

namespace Bumbleroad.Claw;

/// <summary>The small builders the claw scenes are made of: pictures, tap buttons, labels, sounds, sparkles.</summary>
internal static class ClawParts
{
    public static GameObject Picture(Transform parent, string name, string art, Vector3 at, int order, float scale = 1f)
    {
        var go = parent ? GameObject.NewChild(parent, name) : new GameObject(name);
        go.transform.position = at;
        if (scale != 1f) go.transform.localScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = art is null ? null : ClawArt.Get(art);
        r.sortingOrder = order;
        return go;
    }

    /// <summary>A round tap button (3D box collider and press button) sending a message to the target.</summary>
    public static GameObject Button(Transform parent, string name, string color, string icon, Vector3 at, int order, GameObject target, string press,
        string release = "", float scale = 1f)
    {
        var go = Picture(parent, name, MachineArt.Button(color, icon), new Vector3(at.X, at.Y, -2f), order, scale);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1.4f, 1.4f, 1f);
        var b = go.AddComponent<PressButton>();
        b.targetObject = target;
        b.messageName = press ?? "";
        b.releaseMessageName = release ?? "";
        go.AddComponent<ClickSound>();
        return go;
    }

    public static TextMesh Label(Transform parent, string name, string text, Vector3 at, float height, int order, Color? color = null)
    {
        var go = parent ? GameObject.NewChild(parent, name) : new GameObject(name);
        go.transform.position = at;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = 50;
        t.characterSize = height / 5f;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.color = color ?? Color.white;
        t.outlineWidth = 0.12f;
        t.outlineColor = Palette.Ink;
        t.sortingOrder = order;
        return t;
    }

    public static AudioSource Sound(Transform parent, string name, AudioClip clip, bool loop = false, float volume = 1f)
    {
        var go = GameObject.NewChild(parent, name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.volume = volume;
        return s;
    }

    /// <summary>A burst of little stars, played on demand.</summary>
    public static ParticleSystem Sparkle(GameObject go, int count = 18, int order = 160, float radius = 0.4f)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = ClawArt.Get(MachineArt.Dot);
        var main = ps.main;
        main.duration = 0.8f;
        main.loop = false;
        main.playOnAwake = false;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.4f, 0.9f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(2f, 4.5f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.15f, 0.32f);
        main.startColor = new ParticleSystem.MinMaxGradient(Palette.Sun, Color.white);
        main.gravityModifier = 0.4f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, count) });
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Circle;
        shape.radius = radius;
        ps.sortingOrder = order;
        return ps;
    }

    public static BoxCollider2D Wall(Transform parent, string name, float x0, float y0, float x1, float y1)
    {
        var go = GameObject.NewChild(parent, name);
        go.transform.position = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        var b = go.AddComponent<BoxCollider2D>();
        b.size = new Vector2(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        return b;
    }

    public static void Stretch(GameObject go, float w, float h)
    {
        var r = go.GetComponent<SpriteRenderer>();
        if (r?.sprite is null) return;
        go.transform.localScale = new Vector3(w / r.sprite.size.X, h / r.sprite.size.Y, 1f);
    }

    /// <summary>A sky that fills the camera's view.</summary>
    public static void Sky(Camera cam, int map)
    {
        var theme = MapThemes.Get(map);
        var sky = GameObject.NewChild(cam.transform, "Sky");
        sky.transform.localPosition = new Vector3(0f, 0f, 10f);
        var r = sky.AddComponent<SpriteRenderer>();
        r.sprite = theme.SkySprite;
        r.sortingOrder = -100;
        sky.transform.localScale = new Vector3(19.4f / theme.SkySprite.size.X, 11f / theme.SkySprite.size.Y, 1f);
    }
}
