using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>
/// The main page's sky and two scenery layers, carried by the camera: the sky stands still, the
/// far layer slides past at 0.2 of the road's speed and the near one at 0.5.
/// </summary>
public class DemoBackdrop : Behaviour
{
    public const float FarSpeed = 0.2f, NearSpeed = 0.5f;

    public SpriteRenderer Far, Near;

    protected override void LateUpdate()
    {
        float x = transform.position.X;
        Slide(Far, x * FarSpeed);
        Slide(Near, x * NearSpeed);
    }

    static void Slide(SpriteRenderer r, float distance)
    {
        if (!r || r.sprite is null) return;
        float tile = r.sprite.size.X * r.transform.lossyScale.X;
        if (tile <= 0f) return;
        r.uvOffset = new Vector2(distance / tile, 0f);
    }

    /// <summary>Builds the layers under the camera for a map's look.</summary>
    public static DemoBackdrop Build(Camera cam, MapTheme theme)
    {
        float h = cam.orthographicSize, w = h * cam.aspect;
        var root = GameObject.NewChild(cam.transform, "Backdrop");
        root.transform.localPosition = new Vector3(0f, 0f, 10f);
        var sky = Layer(root, "Sky", theme.SkySprite, -100, false);
        sky.transform.localScale = new Vector3(2f * w / theme.SkySprite.size.X + 0.02f, 2f * h / theme.SkySprite.size.Y + 0.02f, 1f);

        var back = root.AddComponent<DemoBackdrop>();
        back.Far = Layer(root, "Far", theme.FarLayer, -90, true);
        back.Near = Layer(root, "Near", theme.NearLayer, -80, true);
        Fit(back.Far, w, h, bottom: -h + 2f * h * 0.16f, height: 2f * h * 0.46f);
        Fit(back.Near, w, h, bottom: -h + 2f * h * 0.08f, height: 2f * h * 0.4f);
        return back;
    }

    static SpriteRenderer Layer(GameObject root, string name, Sprite sprite, int order, bool tiled)
    {
        var go = GameObject.NewChild(root.transform, name);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        if (tiled) r.drawMode = SpriteDrawMode.Tiled;
        return r;
    }

    static void Fit(SpriteRenderer r, float w, float h, float bottom, float height)
    {
        var s = r.sprite.size;
        float k = height / s.Y;
        r.transform.localPosition = new Vector3(0f, bottom, 0f);
        r.transform.localScale = new Vector3(k, k, 1f);
        // wide enough to cover the screen whatever the slide
        r.size = new Vector2(2f * w / k + s.X, s.Y);
    }
}
