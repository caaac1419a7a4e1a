namespace Bumbleroad.Fx;

/// <summary>Colour and visibility of a picture, whether it is a world sprite or a UI image.</summary>
public static class FxPaint
{
    /// <summary>White tint with the given alpha on the object's sprite, else its UI graphic.</summary>
    public static void SetWhite(GameObject go, float alpha)
    {
        if (!go) return;
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr) { sr.color = new Color(1f, 1f, 1f, alpha); return; }
        var g = go.GetComponent<Graphic>();
        if (g) g.color = new Color(1f, 1f, 1f, alpha);
    }
}
