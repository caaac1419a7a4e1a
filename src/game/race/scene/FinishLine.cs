namespace Bumbleroad.Race;

/// <summary>The finish line of a level: a checkered post and flag at the target distance, with the
/// tall trigger that ranks the cars crossing it.</summary>
public static class FinishLine
{
    public const float TriggerHeight = 40f;

    public static Rank_Count Build(Transform level, float x, float groundY)
    {
        var go = GameObject.NewChild(level, "FinishLine");
        go.transform.position = new Vector3(x, groundY, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.6f, TriggerHeight);
        box.offset = new Vector2(0f, TriggerHeight / 2f - 2f);
        var rank = go.AddComponent<Rank_Count>();

        var line = GameObject.NewChild(go.transform, "Line").AddComponent<SpriteRenderer>();
        line.sprite = Resources.Load<Sprite>("Pickups/FinishLine");
        line.sortingOrder = -1;
        if (line.sprite is not null) line.transform.localPosition = new Vector3(0f, line.sprite.size.Y / 2f - 0.2f, 0f);

        var flag = GameObject.NewChild(go.transform, "Flag").AddComponent<SpriteRenderer>();
        flag.sprite = Resources.Load<Sprite>("Pickups/FinishFlag");
        flag.sortingOrder = -1;
        if (flag.sprite is not null) flag.transform.localPosition = new Vector3(0.9f, flag.sprite.size.Y / 2f - 0.1f, 0f);
        return rank;
    }
}
