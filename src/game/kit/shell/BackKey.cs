namespace Bumbleroad;

/// <summary>
/// The back key (Escape), one order for every screen: each press closes the topmost open
/// <see cref="BackPanel"/> (pop-ups over every screen included); only with none open does the
/// screen go back, by pressing the first of <see cref="buttons"/> a child could press now, or
/// else by <see cref="fallback"/> (the main page asks whether to quit). Nothing happens while one
/// of <see cref="blockers"/> (a loading cover) is up. One action per press, however many
/// handlers a scene has.
/// </summary>
public class BackKey : Behaviour
{
    public List<Button> buttons = new();
    public List<GameObject> blockers = new();
    public Action fallback;

    static readonly GameLocal<KitRun> S = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var run = S.Value;
        var now = (Engine.Generation, Time.frameCount);
        if (run.BackKeyHandled == now) return;
        run.BackKeyHandled = now;
        Back();
    }

    /// <summary>What one press of the back key does now. False when it did nothing.</summary>
    public bool Back()
    {
        foreach (var b in blockers)
            if (b && b.activeInHierarchy) return false;
        var top = Topmost();
        if (top is not null) return top.Close();
        foreach (var b in buttons)
        {
            if (!b || !b.isActiveAndEnabled || !b.IsInteractable()) continue;
            Press(b);
            return true;
        }
        if (fallback is null) return false;
        fallback();
        return true;
    }

    /// <summary>Presses a button as a tap would: its little pop, then its listeners.</summary>
    public static void Press(Button b)
    {
        Kit.Pop(b.gameObject, 0.12f);
        b.onClick.Invoke();
    }

    /// <summary>The open panel drawn on top of the others, or null.</summary>
    public static BackPanel Topmost()
    {
        BackPanel best = null;
        List<int> bestKey = null;
        foreach (var p in EngineObject.FindObjectsOfType<BackPanel>())
        {
            if (!p.IsOpen) continue;
            var key = DrawKey(p.transform);
            if (best is null || Compare(key, bestKey) > 0) { best = p; bestKey = key; }
        }
        return best;
    }

    // Where an element draws: its root canvas's sorting order, that canvas's place among the
    // roots, then the sibling index at every level down (later siblings draw over earlier ones).
    static List<int> DrawKey(Transform t)
    {
        var path = new List<int>();
        Transform root = t;
        for (var p = t; p is not null; p = p.parent)
        {
            path.Add(p.GetSiblingIndex());
            root = p;
        }
        path.Reverse();
        var canvas = root.gameObject.GetComponent<Canvas>();
        path.Insert(0, canvas ? canvas.sortingOrder : int.MinValue);
        return path;
    }

    static int Compare(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        // a child panel (deeper) draws over its parent
        return a.Count.CompareTo(b.Count);
    }
}
