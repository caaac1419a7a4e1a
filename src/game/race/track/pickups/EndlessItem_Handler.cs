namespace Bumbleroad.Race;

/// <summary>
/// On a coin or fuel can of the endless track: when its piece comes round again the item is
/// put back where it was authored, fully opaque.
/// </summary>
public class EndlessItem_Handler : Behaviour
{
    public SpriteRenderer sprite;

    protected override void OnEnable()
    {
        var item = GetComponent<ScoreItem>();
        if (item is not null) transform.localPosition = item.ItemPos;
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.color = new Color(1f, 1f, 1f, 1f);
    }
}
