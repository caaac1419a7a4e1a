namespace Bumbleroad.Platform;

/// <summary>
/// Draws the live root canvases, lowest sorting order first, each tree parent before children
/// and siblings in order. Canvas-group opacity and selectable tints multiply down the tree;
/// masks push a clip for what is under them, and graphics outside the current clip are not
/// sent at all (long scroll lists cost only what shows). The walk allocates nothing.
/// </summary>
internal sealed class UiDrawLayer : IDrawLayer
{
    static readonly RunLocal<UiDrawLayer> S = new();
    public static UiDrawLayer Instance => S.Value;

    static readonly Matrix3x2 RootMatrix = Matrix3x2.CreateTranslation(UiMath.ScreenCentre);

    readonly UiDrawContext _ctx = new();

    public int Order => DrawLayers.UiOrder;

    public void Draw(IDraw2D draw)
    {
        var sys = UiSystem.Current;
        if (sys is null) return;
        sys.LayoutPass();
        _ctx.draw = draw;
        var list = sys.canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled || c.rectTransform is not { IsScreenRoot: true }) continue;
            DrawNode(c.transform, RootMatrix, 1f, Color.white, UiMath.Screen);
        }
        _ctx.draw = null;
    }

    void DrawNode(Transform t, in Matrix3x2 parentM, float alpha, Color tint, RectF clip)
    {
        var rt = RectTransform.Of(t);
        var m = rt is not null && rt.IsScreenRoot ? RootMatrix : UiMath.Local(t) * parentM;
        bool pushed = false;
        if (rt is not null)
        {
            var nested = rt.canvasPart;
            if (nested is not null && !nested.enabled) return;
            var g = rt.groupPart;
            // No early out at zero: a group below that ignores its parents may still show.
            if (g is not null && g.enabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;

            var r = rt.passRect;
            var sel = rt.selectablePart;
            Button lipped = null;
            if (sel is not null && sel.isActiveAndEnabled)
            {
                float s = sel.visualScale;
                float sink = 0f;
                if (sel is Button b && b.lipHeight > 0f) { lipped = b; sink = b.lipHeight - b.lipNow; }
                if (s != 1f || sink != 0f) m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(0f, -sink) * m;
            }

            var gr = rt.graphicPart;
            if (gr is not null) tint *= gr.stateTint;
            var mask = rt.maskPart;
            bool masking = mask is not null && mask.enabled;
            bool clipping = masking || rt.rectMaskPart is { enabled: true };
            if (gr is not null && gr.enabled && !(masking && !mask.showMaskGraphic))
            {
                var col = gr.color * tint;
                col.a *= alpha;
                if (col.a > 0f)
                {
                    if (lipped is not null && gr is Image or RawImage)
                    {
                        var lipM = Matrix3x2.CreateTranslation(0f, -lipped.lipNow) * m;
                        if (UiMath.Overlaps(UiMath.Bounds(r, lipM), clip)) gr.Draw(_ctx, lipM, r, col.Scaled(lipped.lipShade));
                    }
                    if (UiMath.Overlaps(UiMath.Bounds(r, m), clip)) gr.Draw(_ctx, m, r, col);
                }
            }
            if (clipping)
            {
                clip = UiMath.Intersect(clip, UiMath.Bounds(r, m));
                if (clip.width <= 0f || clip.height <= 0f) return;
                _ctx.draw.PushClip(clip);
                pushed = true;
            }
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeSelfFlag) DrawNode(kids[i], m, alpha, tint, clip);
        if (pushed) _ctx.draw.PopClip();
    }
}
