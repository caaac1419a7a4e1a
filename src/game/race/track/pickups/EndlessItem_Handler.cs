namespace Bumbleroad.Race;

/// <summary>
/// On a coin or fuel can of the endless track: when its piece comes round again the item is
/// put back where it was authored, fully opaque. An item with a <see cref="lastAt"/> (the fuel
/// cans) comes back only while it lies before that distance: an endless run then ends.
/// </summary>
public class EndlessItem_Handler : Behaviour
{
    public SpriteRenderer sprite;
    /// <summary>The farthest point of the track (world x, metres) where this item still appears.</summary>
    public float lastAt = float.PositiveInfinity;

    protected override void OnEnable()
    {
        var item = GetComponent<ScoreItem>();
        if (item is not null) transform.localPosition = item.ItemPos;
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.color = new Color(1f, 1f, 1f, 1f);
        bool there = transform.position.X <= lastAt;
        foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>()) r.enabled = there;
        var box = GetComponent<BoxCollider2D>();
        if (box) box.enabled = there;
    }
}
