namespace Bumbleroad.Art;

/// <summary>A picture with its short name (a prop of a map).</summary>
public sealed record NamedSprite(string Name, Sprite Sprite);

/// <summary>
/// One map's look. The sky, far and near layers are strips that tile left to right; far and near
/// have a clear top and are pivoted at their bottom edge; props stand on their pivot (bottom).
/// The ground is <see cref="GroundTop"/> over <see cref="GroundBody"/>, with
/// <see cref="GrassStrip"/> (tileable, pivot at the ground line) laid along the top edge.
/// </summary>
public sealed record MapTheme(
    int Index, string Name, Color SkyTop, Color SkyBottom, Sprite SkySprite, Sprite FarLayer, Sprite NearLayer,
    Color GroundTop, Color GroundBody, Sprite GrassStrip, IReadOnlyList<NamedSprite> Props, Sprite Button)
{
    public Sprite Prop(string name) => Props.FirstOrDefault(p => p.Name == name)?.Sprite;

    /// <summary>The inside of the ground under the strip (layers and buried things), tiling both ways; pivot at its top.</summary>
    public Sprite BodySprite { get; init; }
}
