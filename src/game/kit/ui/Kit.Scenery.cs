using Bumbleroad.Art;

namespace Bumbleroad;

public static partial class Kit
{
    /// <summary>
    /// A map's painted landscape over the whole parent, for menus: sky, far and near layers
    /// standing on the ground, and the grass strip along the ground's top at <paramref name="groundHeight"/>.
    /// </summary>
    public static void Landscape(Component parent, int map, float groundHeight = 150f)
    {
        var theme = MapThemes.Get(map);
        var sky = Cover(parent, "Sky", Color.white);
        sky.sprite = theme.SkySprite;
        Picture(parent, "Far", theme.FarLayer, new Vector2(0f, groundHeight + 40f), new Vector2(2048f, 512f), Bottom).Pivot(0.5f, 0f).FreeAspect();
        Picture(parent, "Near", theme.NearLayer, new Vector2(0f, groundHeight - 10f), new Vector2(2048f, 470f), Bottom).Pivot(0.5f, 0f).FreeAspect();
        var ground = Rect(parent, "Ground", Vector2.Zero, new Vector2(0f, groundHeight), Bottom, new Vector2(0.5f, 0f));
        ground.anchorMin = Vector2.Zero;
        ground.anchorMax = new Vector2(1f, 0f);
        var body = ground.gameObject.AddComponent<Image>();
        body.color = theme.GroundBody;
        body.raycastTarget = false;
        // the grass strip laid along the top of the ground, tile by tile
        var g = theme.GrassStrip;
        float gw = g.rect.width * 1.3f, gh = g.rect.height * 1.3f, line = gh * g.pivot.Y;
        for (int i = 0; i < 5; i++)
            Picture(parent, "Grass", g, new Vector2(-960f + gw * (i + 0.5f) - 60f, groundHeight - line + gh / 2f), new Vector2(gw, gh), Bottom).FreeAspect();
    }

    /// <summary>
    /// A map's backdrop for the selection screens: sky, the far and near strips tiled across the
    /// screen, and a low band of ground with grass.
    /// </summary>
    public static void Backdrop(Canvas canvas, int map)
    {
        var theme = MapThemes.Get(map);
        var sky = Stretch(canvas, "Sky").gameObject.AddComponent<Image>();
        sky.sprite = theme.SkySprite;
        sky.raycastTarget = false;
        Strips(canvas, "Far", theme.FarLayer, 0f, 520f);
        Strips(canvas, "Near", theme.NearLayer, -30f, 420f);
        var ground = Rect(canvas, "Ground", Vector2.Zero, new Vector2(1920f, 120f), Bottom, new Vector2(0.5f, 0f)).gameObject.AddComponent<Image>();
        ground.color = theme.GroundBody;
        ground.raycastTarget = false;
        var grass = Rect(canvas, "Grass", new Vector2(0f, 110f), new Vector2(1920f, 60f), Bottom).gameObject.AddComponent<Image>();
        grass.color = theme.GroundTop;
        grass.raycastTarget = false;
    }

    // A strip laid left to right as many times as it takes to cover the screen.
    static void Strips(Canvas canvas, string name, Sprite strip, float y, float height)
    {
        if (strip is null) return;
        float w = strip.rect.height > 0 ? height * strip.rect.width / strip.rect.height : 1920f;
        int n = Math.Max(1, (int)MathF.Ceiling(1920f / w) + 1);
        for (int i = 0; i < n; i++)
        {
            var img = Rect(canvas, name + " " + i, new Vector2(i * w - 2f * i, y + 100f), new Vector2(w, height), BottomLeft, BottomLeft)
                .gameObject.AddComponent<Image>();
            img.sprite = strip;
            img.raycastTarget = false;
        }
    }

    /// <summary>An audio source on <paramref name="go"/> holding a one-shot clip the screen plays itself.</summary>
    public static AudioSource OwnSound(GameObject go, AudioClip clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = false;
        return source;
    }
}

/// <summary>Small changes to a kit picture, written after it.</summary>
public static class KitPictures
{
    /// <summary>The picture catches taps (a pedal, a tile) instead of letting them through.</summary>
    public static Image Tappable(this Image image)
    {
        image.raycastTarget = true;
        return image;
    }

    /// <summary>The picture fills its rectangle whatever its proportions.</summary>
    public static Image FreeAspect(this Image image)
    {
        image.preserveAspect = false;
        return image;
    }

    /// <summary>Moves the picture's pivot (0..1 from its bottom-left), keeping its anchored position.</summary>
    public static Image Pivot(this Image image, float x, float y)
    {
        image.rectTransform.pivot = new Vector2(x, y);
        return image;
    }
}
