namespace Bumbleroad;

/// <summary>
/// The painted buttons. Their pictures carry their own lip, so the drawn lip is off; the UI
/// squashes them when pressed. Bind what a tap does with <see cref="KitButtons.OnTap(Button, Action)"/>
/// or by operation name with <see cref="KitButtons.Calls(Button, GameObject, string)"/>.
/// </summary>
public static partial class Kit
{
    // The painted round button is 148 x 156 (face over lip), the square one 156 x 164.
    const float RoundAspect = 156f / 148f;

    /// <summary>A button of any painted face (a resource path such as "UI/Button/sun"), with an optional icon.</summary>
    public static Button Button(Component parent, string name, string facePath, Vector2 pos, Vector2 size,
        string icon = null, float iconSize = 0f, Vector2? anchor = null)
    {
        var face = Rect(parent, name, pos, size, anchor).gameObject.AddComponent<Image>();
        face.sprite = Sprite(facePath);
        if (face.sprite is { border: var b } && b != Vector4.Zero) face.type = Image.Type.Sliced;
        else face.preserveAspect = true;
        var button = MakeButton(face);
        if (icon is not null)
        {
            float s = iconSize > 0f ? iconSize : MathF.Min(size.X, size.Y) * 0.56f;
            Picture(face, "Icon", Icon(icon), new Vector2(0f, 4f), new Vector2(s, s));
        }
        return button;
    }

    /// <summary>A round button of a house colour ("cherry", "sun", ...) with a white icon.</summary>
    public static Button RoundButton(Component parent, string name, string colour, string icon, Vector2 pos, float diameter, Vector2? anchor = null)
    {
        var face = Picture(parent, name, Sprite("UI/RoundButton/" + colour), pos, new Vector2(diameter, diameter * RoundAspect), anchor);
        var button = MakeButton(face);
        if (icon is not null)
            Picture(face, "Icon", Icon(icon), new Vector2(0f, diameter * 0.03f), new Vector2(diameter * 0.56f, diameter * 0.56f));
        return button;
    }

    /// <summary>A rounded-square button of a house colour with a white icon; <paramref name="side"/> is the face's width.</summary>
    public static Button SquareButton(Component parent, string name, string colour, string icon, Vector2 pos, float side, Vector2? anchor = null)
    {
        var button = PictureButton(parent, name, colour, null, pos, new Vector2(side * 156f / 150f, side * 164f / 150f), anchor: anchor);
        if (icon is not null)
            Picture(button, "Icon", Icon(icon), new Vector2(0f, side * 0.03f), new Vector2(side * 0.55f, side * 0.55f));
        return button;
    }

    /// <summary>A rounded-square button with a coloured picture in it (a car, a map, a tile face).</summary>
    public static Button PictureButton(Component parent, string name, string colour, Sprite picture, Vector2 pos, Vector2 size,
        float pictureScale = 0.72f, Vector2? anchor = null)
    {
        var face = Sliced(parent, name, Sprite("UI/SquareButton/" + colour), pos, size, anchor: anchor);
        var button = MakeButton(face);
        if (picture is not null)
            Picture(face, "Picture", picture, new Vector2(0f, 4f), new Vector2(size.X * pictureScale, (size.Y - 10f) * pictureScale));
        return button;
    }

    /// <summary>A pill button with an icon on its left and, for grown-ups, a word beside it.</summary>
    public static Button PillButton(Component parent, string name, string colour, string icon, string word, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var face = Sliced(parent, name, Sprite("UI/Button/" + colour), pos, size, anchor: anchor);
        var button = MakeButton(face);
        float h = size.Y, iconSide = h * 0.56f;
        bool hasWord = !string.IsNullOrEmpty(word);
        if (icon is not null)
            Picture(face, "Icon", Icon(icon), new Vector2(hasWord ? -size.X / 2f + h * 0.6f : 0f, h * 0.03f), new Vector2(iconSide, iconSide));
        if (hasWord)
            Label(face, "Word", word, new Vector2(icon is null ? 0f : h * 0.28f, h * 0.03f), new Vector2(size.X - h * (icon is null ? 0.5f : 1.1f), h * 0.6f),
                (int)(h * 0.37f), Color.white, outline: false);
        return button;
    }

    /// <summary>A round badge of a house colour with an icon, for show: it is no button and lets taps through.</summary>
    public static Image Badge(Component parent, string name, string colour, string icon, Vector2 pos, float diameter, Color? iconColor = null)
    {
        var face = Picture(parent, name, Sprite("UI/RoundButton/" + colour), pos, new Vector2(diameter, diameter * RoundAspect));
        var ic = Picture(face, "Icon", Icon(icon), new Vector2(0f, diameter * 0.03f), new Vector2(diameter * 0.56f, diameter * 0.56f));
        ic.color = iconColor ?? Color.white;
        return face;
    }

    /// <summary>The big back arrow ("Back") in the top-left corner.</summary>
    public static Button BackButton(Component parent, string name = "Back")
        => RoundButton(parent, name, "cherry", "back", new Vector2(110f, -100f), 150f, TopLeft);

    /// <summary>The round close cross ("Close") in the top-right corner of a card, inside it
    /// (<paramref name="offset"/> is from the corner to the button's own corner).</summary>
    public static Button CloseButton(Component card, Vector2? offset = null, string name = "Close")
    {
        // clear of the card picture's soft edge (its shadow margin is 14 px)
        var b = RoundButton(card, name, "cherry", "close", offset ?? new Vector2(-28f, -28f), 132f, TopRight);
        b.GetComponent<RectTransform>().pivot = new Vector2(1f, 1f);
        return b;
    }

    static Button MakeButton(Image face)
    {
        face.raycastTarget = true;
        var b = face.gameObject.AddComponent<Button>();
        b.lipHeight = 0f;
        b.pressedLipHeight = 0f;
        return b;
    }
}

/// <summary>What a kit button does when tapped.</summary>
public static class KitButtons
{
    /// <summary>Runs <paramref name="onTap"/> on a tap.</summary>
    public static Button OnTap(this Button button, Action onTap)
    {
        if (onTap is not null) button.onClick.AddListener(onTap);
        return button;
    }

    /// <summary>Calls the operation of that name on <paramref name="target"/>'s behaviours on a tap, as scene data binds it.</summary>
    public static Button Calls(this Button button, GameObject target, string operation)
    {
        if (target && !string.IsNullOrEmpty(operation)) button.onClick.AddListener(target, operation);
        return button;
    }

    /// <summary>The same, with a fixed argument.</summary>
    public static Button Calls(this Button button, GameObject target, string operation, object argument)
    {
        if (target && !string.IsNullOrEmpty(operation)) button.onClick.AddListener(target, operation, argument);
        return button;
    }

    public static Button Calls(this Button button, Component target, string operation)
        => button.Calls(target ? target.gameObject : null, operation);

    public static Button Calls(this Button button, Component target, string operation, object argument)
        => button.Calls(target ? target.gameObject : null, operation, argument);
}
