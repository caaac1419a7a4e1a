namespace Bumbleroad.Art;

/// <summary>
/// One painted car. Offsets and sizes are world units relative to the body sprite's pivot (its
/// centre), y up. Wheels are meant to be drawn behind the body: the arches are cut out of it, and
/// mudguards sit in front of the tyres. A front wheel smaller than the rear one (the tractor) is
/// the same wheel sprite scaled by <see cref="FrontWheelScale"/>.
/// </summary>
public sealed record CarInfo(
    int Index, string Name, string Pack, int PackIndex,
    Sprite BodySprite, Sprite WheelSprite, Sprite Picture,
    (Vector2 Front, Vector2 Rear) WheelOffsets, float WheelRadius, float FrontWheelScale,
    Vector2 BodySize, Vector2 BodyCenter, Color MainColor);

/// <summary>
/// The outline of a car as painted: its shapes in paint order (body, windows, lamps, parts) and
/// its two wheels, in the pixels of its sketch (y down). The coloring book draws car pages from it.
/// </summary>
public sealed record CarOutline(IReadOnlyList<SketchShape> Shapes, Vector2 Rear, Vector2 Front, float RearRadius, float FrontRadius);
