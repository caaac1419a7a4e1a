using Bumbleroad.Art;
using Bumbleroad.Fx;

namespace Bumbleroad.MiniGames;

/// <summary>
/// What every mini-game screen starts with: the camera, a painted backdrop behind the world, the
/// scene's sound player with the menu music, a UI canvas with the home button (back to the
/// mini-game menu) and, where the game pays, the coin counter.
/// </summary>
public static class MiniGameRig
{
    public sealed class Parts
    {
        public Camera Camera;
        public Canvas Canvas;
        public Coin_Update Coins;
        public Button Home;
    }

    /// <summary>With no home scene the home button is left for the screen to bind.</summary>
    public static Parts Build(string canvasName, int map, bool coins, string homeScene = SceneNames.MiniGames)
    {
        var theme = MapThemes.Get(map);
        var parts = new Parts { Camera = Kit.Camera(theme.SkyTop) };
        Backdrop(map);
        SoundRig.AddSoundEffect();
        SoundRig.EnsureMenuMusic();
        parts.Canvas = Kit.Canvas(canvasName, 10);
        var home = Kit.RoundButton(parts.Canvas, "Home", "grape", "house", new Vector2(110f, -100f), 150f, Kit.TopLeft);
        if (homeScene is not null)
        {
            home.gameObject.AddComponent<Back_ToMainPage>().SceneString = homeScene;
            home.onClick.AddListener(home.gameObject, nameof(Back_ToMainPage.OnClickBackToHome));
        }
        parts.Home = home;
        // the back key: panels first, then this home button, as on every screen
        parts.Canvas.gameObject.AddComponent<BackKey>().buttons.Add(home);
        if (coins) parts.Coins = CoinCounter(parts.Canvas);
        return parts;
    }

    /// <summary>A map theme's sky, far and near layers as world sprites filling the view.</summary>
    public static void Backdrop(int map)
    {
        var theme = MapThemes.Get(map);
        var root = new GameObject("Backdrop");
        Layer(root, "Sky", theme.SkySprite, Vector2.Zero, new Vector2(19.4f, 11f), -100, stretch: true);
        Layer(root, "Far", theme.FarLayer, new Vector2(0f, -1.6f), new Vector2(20.48f, 5.12f), -90, stretch: true);
        Layer(root, "Near", theme.NearLayer, new Vector2(0f, -3.1f), new Vector2(20.48f, 4.7f), -80, stretch: true);
    }

    static void Layer(GameObject root, string name, Sprite sprite, Vector2 at, Vector2 size, int order, bool stretch)
    {
        if (sprite is null) return;
        var go = GameObject.NewChild(root.transform, name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        go.transform.position = new Vector3(at, 0f);
        var s = sprite.size;
        if (stretch && s.X > 0f && s.Y > 0f) go.transform.localScale = new Vector3(size.X / s.X, size.Y / s.Y, 1f);
    }

    /// <summary>The coin pill at the top right, showing the stored balance.</summary>
    public static Coin_Update CoinCounter(Component canvas)
    {
        var text = Kit.CoinCounter(canvas, out var pill);
        var label = pill.AddComponent<Coin_Update>();
        label.Coin_Text = text;
        label.OnCheckCoiUpdate();
        return label;
    }

    /// <summary>A world sprite object with a tap collider of the picture's size.</summary>
    public static GameObject Piece(string name, Sprite sprite, Vector3 at, float scale, int order, Transform parent = null)
    {
        var go = parent is null ? new GameObject(name) : GameObject.NewChild(parent, name);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return go;
    }

    public static AudioSource Source(GameObject on, string name, AudioClip clip, float volume = 1f)
    {
        var go = GameObject.NewChild(on.transform, name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.playOnAwake = false;
        return s;
    }

    /// <summary>A world point under the pointer (the design-space mouse position).</summary>
    public static Vector3 PointerWorld(float depth = 0f)
    {
        var cam = Camera.main;
        var m = Input.mousePosition;
        if (cam is null) return new Vector3(m.X, m.Y, 0f);
        return cam.ScreenToWorldPoint(new Vector3(m.X, m.Y, depth));
    }

    /// <summary>A burst of paint-coloured dots at a world point, removed after its life.</summary>
    public static ParticleSystem Burst(Vector3 at, Color color, int count, float speed, float size, float seconds = 2f, int order = 30)
    {
        var go = new GameObject("Burst");
        go.transform.position = at;
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 0.3f;
        main.loop = false;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.5f, 1.1f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(speed * 0.5f, speed);
        main.startSize = new ParticleSystem.MinMaxCurve(size * 0.5f, size);
        main.startColor = color;
        main.gravityModifier = 0.4f;
        main.maxParticles = count;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.playOnAwake = true;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, count) });
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Circle;
        shape.radius = 0.2f;
        ps.colorOverLifetime.enabled = true;
        var fade = new Gradient();
        fade.SetKeys(new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) });
        ps.colorOverLifetime.color = fade;
        ps.sortingOrder = order;
        ps.Play();
        EngineObject.Destroy(go, seconds);
        return ps;
    }
}
