namespace Bumbleroad;

public static partial class Kit
{
    /// <summary>A picture that keeps its proportions and lets taps through.</summary>
    public static Image Picture(Component parent, string name, Sprite sprite, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var img = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A picture by resource path; a painted nine-slice (a sprite with borders) is stretched by slices.</summary>
    public static Image Picture(Component parent, string name, string path, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var img = Picture(parent, name, Sprite(path), pos, size, anchor);
        if (img.sprite is { border: var b } && b != Vector4.Zero) { img.type = Image.Type.Sliced; img.preserveAspect = false; }
        return img;
    }

    /// <summary>
    /// A picture shown only as far as its <see cref="Image.fillAmount"/> (0 to 1), from the left
    /// unless told: loading bars, timers, a filling jar. Stretched to its rectangle; taps go through.
    /// </summary>
    public static Image FillPicture(Component parent, string name, Sprite sprite, Vector2 pos, Vector2 size,
        Image.FillMethod method = Image.FillMethod.Horizontal, int origin = 0, Vector2? anchor = null)
    {
        var img = Picture(parent, name, sprite, pos, size, anchor).FreeAspect();
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        return img;
    }

    /// <summary>A picture at its painted size, times <paramref name="scale"/>.</summary>
    public static Image NativePicture(Component parent, string name, Sprite sprite, Vector2 pos, float scale = 1f, Vector2? anchor = null)
    {
        var size = sprite is null ? new Vector2(100, 100) : new Vector2(sprite.rect.width, sprite.rect.height) * scale;
        return Picture(parent, name, sprite, pos, size, anchor);
    }

    /// <summary>A nine-sliced picture stretched to its rectangle (cards, pills, bars), tinted.</summary>
    public static Image Sliced(Component parent, string name, Sprite sprite, Vector2 pos, Vector2 size, Color? tint = null, Vector2? anchor = null)
    {
        var img = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        img.color = tint ?? Color.white;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The painted white card ("UI/Panel") as a nine-slice; taps that land on it stop there.</summary>
    public static Image Card(Component parent, string name, Vector2 pos, Vector2 size, Color? tint = null, Vector2? anchor = null)
    {
        var card = Sliced(parent, name, Sprite("UI/Panel"), pos, size, tint, anchor);
        card.raycastTarget = true;
        return card;
    }

    /// <summary>
    /// A bar that shows a value from 0 to 1 (fuel, distance, a timer): the rounded back and a
    /// coloured fill ("UI/ProgressFill", "UI/ProgressFill/sun") that follows
    /// <see cref="Slider.value"/>. Not draggable; taps go through.
    /// </summary>
    public static Slider ProgressBar(Component parent, string name, string fillPath, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var back = Picture(parent, name, "UI/ProgressBack", pos, size, anchor);
        var area = Stretch(back, "Fill Area", 6f);
        var fill = Picture(area, "Fill", fillPath, Vector2.Zero, Vector2.Zero);
        var frt = fill.rectTransform;
        frt.anchorMin = Vector2.Zero;
        frt.anchorMax = Vector2.One;
        frt.sizeDelta = Vector2.Zero;
        var slider = back.gameObject.AddComponent<Slider>();
        slider.fillRect = frt;
        slider.transition = Selectable.Transition.None;
        slider.interactable = false;
        return slider;
    }

    /// <summary>A plain colour over the whole parent; it swallows taps only when told.</summary>
    public static Image Cover(Component parent, string name, Color color, bool catchesTaps = false)
    {
        var img = Stretch(parent, name).gameObject.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = catchesTaps;
        return img;
    }

    /// <summary>The dim ink veil behind a pop-up: it covers the parent and catches every tap.</summary>
    public static Image Veil(Component parent, string name = "Veil", float alpha = 0.55f)
        => Cover(parent, name, Ink.WithAlpha(alpha), catchesTaps: true);
}
