namespace Bumbleroad.Platform;

/// <summary>
/// The UI's part of the frame. In the input phase it first brings every rectangle and layout
/// up to date, then routes each finger: the topmost raycast target under it (canvases by
/// sorting order, then hierarchy order with later siblings on top; masks clip; canvas groups
/// can let the pointer through; inactive or disabled elements are skipped) gets press, drag,
/// release and click, bubbling up to the nearest object with a handler. It sets
/// <see cref="Input.pointerOverUI"/> for the first finger, so colliders under the UI do not
/// also take the press. Registered by the first canvas of each run.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    /// <summary>How far (design pixels) a press must move before it becomes a drag.</summary>
    public static readonly float dragThreshold = 10f;

    const int Fingers = 10;
    const float DoubleClickTime = 0.3f;

    sealed class State { internal UiSystem system; internal bool registered; }
    static readonly RunLocal<State> S = new();

    [ProcessWide("the script player's tap points are hooked once for the process")]
    static bool _tapHooked;

    internal readonly List<Canvas> canvases = new(16);
    readonly PointerEventData[] _pointers = new PointerEventData[Fingers];
    readonly GameObject[] _lastPress = new GameObject[Fingers];

    public override int Order => -1000;

    /// <summary>The UI system of the current run, registered on its first use in the run.</summary>
    public static UiSystem Ensure()
    {
        var run = S.Value;
        run.system ??= new UiSystem();
        if (!run.registered || Engine.GetSystem<UiSystem>() != run.system)
        {
            run.system.Forget();
            Engine.AddSystem(run.system);
            run.registered = true;
        }
        DrawLayers.Add(UiDrawLayer.Instance);
        if (!_tapHooked)
        {
            _tapHooked = true;
            var previous = ScriptPlayer.ScreenPointOf;
            ScriptPlayer.ScreenPointOf = go => TapPoint(go) ?? previous(go);
        }
        return run.system;
    }

    /// <summary>The system of this run, if one registered it; never registers it.</summary>
    public static UiSystem Current { get { var run = S.Value; return run.registered ? run.system : null; } }

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    void Forget()
    {
        canvases.Clear();
        for (int i = 0; i < Fingers; i++) { _pointers[i] = null; _lastPress[i] = null; }
    }

    public override void SceneChanged()
    {
        canvases.RemoveAll(static c => c.destroyed);
        for (int i = 0; i < Fingers; i++)
        {
            var d = _pointers[i];
            if (d is null) continue;
            if (d.pointerPress is { destroyed: true } || d.pointerDrag is { destroyed: true }) d.ResetPress();
            if (d.pointerEnter is { destroyed: true }) d.pointerEnter = null;
        }
    }

    // ---- the pass over all rectangles ----

    /// <summary>Root canvases in drawing order: sorting order, then creation.</summary>
    internal void SortCanvases()
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].destroyed) canvases.RemoveAt(i);
        // Insertion sort: small, nearly sorted, and allocation-free.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && After(canvases[j], c)) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    static bool After(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.gameObject.creationOrder > b.gameObject.creationOrder;

    static bool IsLiveRoot(Canvas c) => c.isActiveAndEnabled && c.rectTransform is { IsScreenRoot: true };

    /// <summary>Syncs every rectangle with its transform and parent, fits sizes, places layout children and slider parts.</summary>
    public void LayoutPass()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (IsLiveRoot(c)) SyncTree(c.transform, UiMath.Screen);
        }
    }

    static void SyncTree(Transform t, in RectF parent)
    {
        var rt = RectTransform.Of(t);
        RectF r = default;
        if (rt is not null)
        {
            r = rt.SyncWith(parent);
            var fitter = rt.fitterPart;
            if (fitter is not null && fitter.enabled && fitter.Fit(rt, r, parent)) r = rt.SyncWith(parent);
            var sel = rt.selectablePart;
            if (sel is not null) sel.RefreshLook();
            var layout = rt.layoutPart;
            if (layout is not null && layout.enabled) layout.Arrange(rt, r);
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeSelfFlag) SyncTree(kids[i], r);
    }

    // ---- hit testing ----

    static readonly Matrix3x2 RootMatrix = Matrix3x2.CreateTranslation(UiMath.ScreenCentre);

    /// <summary>The object of the topmost raycast target at a design-space point, or null.
    /// Uses the rectangles of the last UI pass.</summary>
    public GameObject RaycastAt(Vector2 screenPoint)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!IsLiveRoot(c)) continue;
            var hit = RaycastNode(c.transform, RootMatrix, screenPoint, false);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The topmost raycast target at a point, after bringing the rectangles up to date.</summary>
    public static GameObject Raycast(Vector2 screenPoint)
    {
        var s = Current;
        if (s is null) return null;
        s.LayoutPass();
        return s.RaycastAt(screenPoint);
    }

    static GameObject RaycastNode(Transform t, in Matrix3x2 parentM, Vector2 p, bool blocked)
    {
        var rt = RectTransform.Of(t);
        var m = rt is not null && rt.IsScreenRoot ? RootMatrix : UiMath.Local(t) * parentM;
        bool inside = false;
        if (rt is not null)
        {
            var nested = rt.canvasPart;
            if (nested is not null && !nested.enabled) return null;
            var g = rt.groupPart;
            if (g is not null && g.enabled) blocked = g.ignoreParentGroups ? !g.blocksRaycasts : blocked || !g.blocksRaycasts;
            inside = UiMath.ToLocal(m, p, out var local) && rt.passRect.Contains(local);
            var mask = rt.maskPart;
            var rmask = rt.rectMaskPart;
            if (!inside && ((mask is not null && mask.enabled) || (rmask is not null && rmask.enabled))) return null;
        }
        var kids = t.children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var k = kids[i];
            if (!k.gameObject.activeSelfFlag) continue;
            var hit = RaycastNode(k, m, p, blocked);
            if (hit is not null) return hit;
        }
        // Under a group that lets the pointer through nothing catches it (unless a group below starts afresh).
        if (inside && !blocked)
        {
            var gr = rt.graphicPart;
            if (gr is not null && gr.raycastTarget && gr.enabled) return t.gameObject;
        }
        return null;
    }

    // ---- pointer routing ----

    public override void Input()
    {
        LayoutPass();
        bool over = false;
        for (int f = 0; f < Fingers; f++)
        {
            bool began = Platform.Input.FingerBeganNow(f), down = Platform.Input.FingerDown(f), ended = Platform.Input.FingerEndedNow(f);
            var d = _pointers[f];
            if (!began && !down && !ended)
            {
                if (d is not null && (d.pointerPress is not null || d.pointerDrag is not null)) d.ResetPress();
                continue;
            }
            d ??= _pointers[f] = new PointerEventData { pointerId = f };
            var pos = Platform.Input.FingerPosition(f);
            var hit = RaycastAt(pos);
            if (f == 0) over = hit is not null;
            d.pointerCurrentRaycast = new RaycastResult { gameObject = hit, screenPosition = pos };
            if (began) Press(f, d, pos, hit);
            else Move(d, pos, hit);
            if (ended) Release(d, hit);
        }
        Platform.Input.pointerOverUI = over;
    }

    void Press(int f, PointerEventData d, Vector2 pos, GameObject hit)
    {
        d.ResetPress();
        d.position = d.pressPosition = pos;
        d.eligibleForClick = true;
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        Hover(d, hit);

        var pressed = Bubble(hit, UiDispatch.Kind.Down, d);
        pressed ??= UiDispatch.FindHandler(hit, UiDispatch.Kind.Click);
        float now = Time.unscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, _lastPress[f]) && now - d.clickTime < DoubleClickTime) d.clickCount++;
        else d.clickCount = 1;
        d.clickTime = now;
        _lastPress[f] = pressed;

        d.pointerPress = pressed;
        d.rawPointerPress = hit;
        d.pointerDrag = UiDispatch.FindHandler(hit, UiDispatch.Kind.Drag);
        if (d.pointerDrag is not null) UiDispatch.Execute(d.pointerDrag, UiDispatch.Kind.InitializeDrag, d);
    }

    static void Move(PointerEventData d, Vector2 pos, GameObject hit)
    {
        d.delta = pos - d.position;
        d.position = pos;
        Hover(d, hit);
        if (d.pointerDrag is null) return;
        if (!d.dragging && d.delta != Vector2.Zero &&
            (!d.useDragThreshold || (pos - d.pressPosition).LengthSquared() >= dragThreshold * dragThreshold))
        {
            UiDispatch.Execute(d.pointerDrag, UiDispatch.Kind.BeginDrag, d);
            d.dragging = true;
            // Dragging something else than what was pressed: the press is over and no click follows.
            if (d.pointerPress is not null && !ReferenceEquals(d.pointerPress, d.pointerDrag))
            {
                UiDispatch.Execute(d.pointerPress, UiDispatch.Kind.Up, d);
                d.eligibleForClick = false;
                d.pointerPress = null;
                d.rawPointerPress = null;
            }
        }
        if (d.dragging && d.delta != Vector2.Zero) UiDispatch.Execute(d.pointerDrag, UiDispatch.Kind.Drag, d);
    }

    static void Release(PointerEventData d, GameObject hit)
    {
        var pressed = d.pointerPress;
        if (pressed is not null) UiDispatch.Execute(pressed, UiDispatch.Kind.Up, d);
        var clickHandler = UiDispatch.FindHandler(hit, UiDispatch.Kind.Click);
        if (pressed is not null && d.eligibleForClick && ReferenceEquals(pressed, clickHandler))
            UiDispatch.Execute(pressed, UiDispatch.Kind.Click, d);
        if (d.pointerDrag is not null && d.dragging) UiDispatch.Execute(d.pointerDrag, UiDispatch.Kind.EndDrag, d);
        d.ResetPress();
        // A lifted finger hovers nothing.
        Hover(d, null);
    }

    static GameObject Bubble(GameObject hit, UiDispatch.Kind kind, PointerEventData d)
    {
        var h = UiDispatch.FindHandler(hit, kind);
        if (h is not null) UiDispatch.Execute(h, kind, d);
        return h;
    }

    /// <summary>Exit for the objects the pointer left, enter for those it came over (up to their common parent).</summary>
    static void Hover(PointerEventData d, GameObject now)
    {
        var old = d.pointerEnter;
        if (old is not null && old.destroyed) old = d.pointerEnter = null;
        if (ReferenceEquals(old, now)) return;
        var common = old is null || now is null ? null : CommonParent(old.transform, now.transform);
        for (var t = old?.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            UiDispatch.Execute(t.gameObject, UiDispatch.Kind.Exit, d);
        d.pointerEnter = now;
        for (var t = now?.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            UiDispatch.Execute(t.gameObject, UiDispatch.Kind.Enter, d);
    }

    static Transform CommonParent(Transform a, Transform b)
    {
        for (var x = a; x is not null; x = x.parent)
            for (var y = b; y is not null; y = y.parent)
                if (ReferenceEquals(x, y)) return x;
        return null;
    }

    // ---- scripted taps ----

    /// <summary>Where a scripted tap on a UI element lands: the centre of the part of its
    /// rectangle that masks and the screen leave visible; null for objects outside any live canvas.</summary>
    internal static Vector2? TapPoint(GameObject go)
    {
        if (go is null || Current is null) return null;
        var rt = RectTransform.Of(go);
        if (rt is null) return null;
        Transform root = null;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var r = RectTransform.Of(t);
            if (r is not null && r.IsScreenRoot) { root = t; break; }
        }
        if (root is null || !root.gameObject.GetComponent<Canvas>().isActiveAndEnabled) return null;
        var bounds = rt.screenRect;
        var visible = UiMath.Intersect(bounds, UiMath.Screen);
        for (var t = go.transform.parent; t is not null; t = t.parent)
        {
            var r = RectTransform.Of(t);
            if (r is not null && ((r.maskPart is { enabled: true }) || (r.rectMaskPart is { enabled: true })))
                visible = UiMath.Intersect(visible, r.screenRect);
            if (ReferenceEquals(t, root)) break;
        }
        return visible.width > 0f && visible.height > 0f ? visible.center : bounds.center;
    }
}
