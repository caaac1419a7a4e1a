namespace Bumbleroad;

/// <summary>
/// Marks a win card (its stars, its result) that the achievement notes must not cover: while one
/// is shown, they wait, and drop in once it is closed.
/// </summary>
public sealed class ToastsWait : Behaviour
{
    static readonly GameLocal<CommonRun> S = new();
    static List<ToastsWait> Live => S.Value.Waits;

    protected override void Awake() => Live.Add(this);
    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>A marked card is on the screen now.</summary>
    public static bool AnyShown
    {
        get
        {
            for (int i = Live.Count - 1; i >= 0; i--)
            {
                var w = Live[i];
                if (!w) { Live.RemoveAt(i); continue; }
                if (w.gameObject.activeInHierarchy) return true;
            }
            return false;
        }
    }

    public static void Mark(GameObject card)
    {
        if (card && !card.GetComponent<ToastsWait>()) card.AddComponent<ToastsWait>();
    }
}
