namespace Bumbleroad.Platform;

/// <summary>
/// Places the active children of its element, every UI pass (before drawing and before the
/// pointer is routed). Children are anchored to the group's top-left corner; a child with a
/// <see cref="LayoutElement"/> that ignores layout is left where it is.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    // One pass at a time, never nested: the run's scratch.
    sealed class State
    {
        internal readonly List<RectTransform> Kids = new(32);
        internal float[] Main = new float[32], Slot = new float[32];
    }

    static readonly RunLocal<State> S = new();
    private protected static List<RectTransform> Kids => S.Value.Kids;
    private protected static ref float[] Main => ref S.Value.Main;
    private protected static ref float[] Slot => ref S.Value.Slot;

    private protected static void Collect(RectTransform rt)
    {
        Kids.Clear();
        var kids = rt.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (!k.gameObject.activeSelf) continue;
            var c = RectTransform.Of(k);
            if (c is null) continue;
            var le = c.layoutElementPart;
            if (le is not null && le.enabled && le.ignoreLayout) continue;
            Kids.Add(c);
        }
        if (Main.Length < Kids.Count) { Main = new float[Kids.Count * 2]; Slot = new float[Kids.Count * 2]; }
    }

    /// <summary>The child's size as it stands (with its current anchors) inside <paramref name="parent"/>.</summary>
    private protected static Vector2 CurrentSize(RectTransform c, in RectF parent) => UiMath.Size(c.ComputeRect(parent));

    private protected static float Preferred(RectTransform c, in RectF parent, int axis)
    {
        var le = c.layoutElementPart;
        if (le is not null && le.enabled)
        {
            float p = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (p >= 0f) return p;
        }
        var s = CurrentSize(c, parent);
        return axis == 0 ? s.X : s.Y;
    }

    private protected static float Flexible(RectTransform c, int axis, bool forceExpand)
    {
        var le = c.layoutElementPart;
        if (le is not null && le.enabled)
        {
            float f = axis == 0 ? le.flexibleWidth : le.flexibleHeight;
            if (f >= 0f) return f;
        }
        return forceExpand ? 1f : 0f;
    }

    /// <summary>Puts a child at <paramref name="x"/> from the left and <paramref name="y"/> down from the top of the group's rectangle.</summary>
    private protected static void Place(RectTransform c, in RectF parent, float x, float y, float w, float h)
    {
        var pv = c.pivotRaw;
        var anchor = new Vector2(0f, 1f);
        c.SetByLayout(parent, anchor, anchor, new Vector2(x + w * pv.X, -(y + h * (1f - pv.Y))), new Vector2(w, h));
    }

    private protected float AlignX => ((int)childAlignment % 3) * 0.5f;
    private protected float AlignY => ((int)childAlignment / 3) * 0.5f;

    internal abstract void Arrange(RectTransform rt, RectF rect);

    /// <summary>The size the group needs for its children (what a content size fitter applies).</summary>
    internal abstract Vector2 PreferredSize(RectTransform rt, RectF rect);

    /// <summary>Places the children now instead of at the next UI pass.</summary>
    public void SetLayoutNow()
    {
        var rt = rectTransform;
        if (rt is null) return;
        Arrange(rt, rt.rect);
    }
}

/// <summary>Rows (horizontal) or columns (vertical) with spacing between the children.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Resize children along that axis (to their preferred size plus a share of the spare room).</summary>
    public bool childControlWidth, childControlHeight;
    /// <summary>Spread the spare room among the children (their slots grow; their sizes too when controlled).</summary>
    public bool childForceExpandWidth, childForceExpandHeight;
    public bool reverseArrangement;

    private protected abstract int MainAxis { get; }

    internal override void Arrange(RectTransform rt, RectF rect)
    {
        Collect(rt);
        int n = Kids.Count;
        if (n == 0) return;
        int main = MainAxis, cross = 1 - main;
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = main == 0 ? childControlHeight : childControlWidth;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = main == 0 ? childForceExpandHeight : childForceExpandWidth;
        float innerMain = main == 0 ? rect.width - padding.horizontal : rect.height - padding.vertical;
        float innerCross = main == 0 ? rect.height - padding.vertical : rect.width - padding.horizontal;
        float alignMain = main == 0 ? AlignX : AlignY, alignCross = main == 0 ? AlignY : AlignX;
        float startMain = main == 0 ? padding.left : padding.top, startCross = main == 0 ? padding.top : padding.left;

        float used = spacing * (n - 1), flex = 0f;
        for (int i = 0; i < n; i++)
        {
            Main[i] = Slot[i] = Preferred(Kids[i], rect, main);
            used += Main[i];
            flex += Flexible(Kids[i], main, expandMain);
        }
        float extra = innerMain - used;
        if (extra > 0f && flex > 0f)
        {
            for (int i = 0; i < n; i++)
            {
                float add = extra * Flexible(Kids[i], main, expandMain) / flex;
                Slot[i] += add;
                if (controlMain) Main[i] += add;
            }
            used = innerMain;
        }

        float pos = startMain + (innerMain - used) * alignMain;
        for (int k = 0; k < n; k++)
        {
            int i = reverseArrangement ? n - 1 - k : k;
            var c = Kids[i];
            float size = Main[i];
            float at = pos + (Slot[i] - size) * alignMain;
            float crossSize = Preferred(c, rect, cross);
            if (controlCross && (expandCross || Flexible(c, cross, false) > 0f)) crossSize = innerCross;
            float crossAt = startCross + (innerCross - crossSize) * alignCross;
            if (main == 0) Place(c, rect, at, crossAt, size, crossSize);
            else Place(c, rect, crossAt, at, crossSize, size);
            pos += Slot[i] + spacing;
        }
    }

    internal override Vector2 PreferredSize(RectTransform rt, RectF rect)
    {
        Collect(rt);
        int n = Kids.Count, main = MainAxis;
        float sum = n > 0 ? spacing * (n - 1) : 0f, max = 0f;
        for (int i = 0; i < n; i++)
        {
            sum += Preferred(Kids[i], rect, main);
            max = MathF.Max(max, Preferred(Kids[i], rect, 1 - main));
        }
        return main == 0
            ? new Vector2(sum + padding.horizontal, max + padding.vertical)
            : new Vector2(max + padding.horizontal, sum + padding.vertical);
    }
}
