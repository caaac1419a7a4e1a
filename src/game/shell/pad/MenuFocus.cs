namespace Bumbleroad.Shell;

/// <summary>
/// The gamepad in menus: the d-pad moves a soft glow over the buttons a child could tap now (the
/// screen's, or only the topmost panel's while one is open over it), in reading order: left and
/// right step back and on, up and down go to the nearest button of the row above or below. A
/// presses the glowing button as a finger would (through the input path, so its squash and click
/// come too); on a slider, left and right move its value. The sprite buttons of the claw game
/// (press buttons on colliders) take the glow as the UI's buttons do. The first d-pad press only shows where
/// the glow is. A tap of the mouse or a finger hides it again. One object for the whole run.
/// </summary>
public class MenuFocus : Behaviour
{
    public const string ObjectName = "PadFocus";
    public const int SortingOrder = 990;
    /// <summary>Rows: buttons whose centres are this close in height read as one row.</summary>
    public const float RowTolerance = 60f;
    public const float SliderStep = 0.1f;

    public static MenuFocus instance { get => S.Value.MenuFocus; set => S.Value.MenuFocus = value; }
    static readonly GameLocal<ShellRun> S = new();

    /// <summary>The button the glow is on, or null.</summary>
    [NotCopied] public Behaviour focused;
    /// <summary>Whether the glow shows (the pad was used for the menus since the last tap).</summary>
    [NotCopied] public bool shown;
    public Image glow;

    bool _pressing, _ourTouch;
    float _lookAgain;
    Vector2 _pressAt;
    readonly List<Behaviour> _list = new();

    public static MenuFocus Ensure()
    {
        if (instance && instance.gameObject) return instance;
        MenuFocus focus = null;
        Engine.Build(() => focus = Build());
        return focus;
    }

    static MenuFocus Build()
    {
        var canvas = Kit.Canvas(ObjectName, SortingOrder);
        var focus = canvas.gameObject.AddComponent<MenuFocus>();
        var rt = Kit.Rect(canvas, "Glow", Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = CornerArt.Get(CornerArt.FocusGlow);
        img.type = Image.Type.Sliced;
        img.raycastTarget = false;
        focus.glow = img;
        rt.gameObject.SetActive(false);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        instance = focus;
        return focus;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        // A finger or the mouse took over: the glow goes until the pad is used again.
        if (Input.GetMouseButtonDown(0))
        {
            if (_ourTouch) _ourTouch = false;
            else { shown = false; focused = null; }
        }

        // the glow's button went (a panel opened or closed, a new screen): look again a few times a second
        if (shown && !Usable(focused))
        {
            _lookAgain -= Time.unscaledDeltaTime;
            if (_lookAgain <= 0f) { _lookAgain = 0.2f; focused = First(); }
        }

        if (Input.GetPadDown(PadButton.DpadLeft)) Step(-1, 0);
        if (Input.GetPadDown(PadButton.DpadRight)) Step(1, 0);
        if (Input.GetPadDown(PadButton.DpadUp)) Step(0, 1);
        if (Input.GetPadDown(PadButton.DpadDown)) Step(0, -1);

        if (Input.GetPadDown(PadButton.A) && shown && focused)
        {
            // the press is the menu's: the car under a panel does not also jump
            Input.ConsumePadDown(PadButton.A);
            Press(focused);
        }
        if (_pressing && !Input.GetPad(PadButton.A))
        {
            _pressing = false;
            Input.PointerUp(_pressAt);
        }
    }

    protected override void LateUpdate()
    {
        if (!glow) return;
        bool on = shown && Usable(focused);
        if (glow.gameObject.activeSelf != on) glow.gameObject.SetActive(on);
        if (!on) return;
        var r = ScreenRect(focused);
        var rt = glow.rectTransform;
        rt.anchoredPosition = r.center;
        rt.sizeDelta = new Vector2(r.width + 56f, r.height + 56f);
        // a slow breath, so the eye finds it without it flashing
        glow.color = new Color(1f, 1f, 1f, 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 3f));
    }

    /// <summary>One d-pad step: the first shows the glow where it is.</summary>
    public void Step(int dx, int dy)
    {
        if (!shown || !Usable(focused))
        {
            shown = true;
            focused = First();
            return;
        }
        if (dx != 0 && focused is Slider slider)
        {
            float span = slider.maxValue - slider.minValue;
            slider.value = Mathf.Clamp(slider.value + dx * SliderStep * span, slider.minValue, slider.maxValue);
            return;
        }
        var list = Candidates();
        int at = list.IndexOf(focused);
        if (at < 0) { focused = list.Count > 0 ? list[0] : null; return; }
        if (dx != 0)
        {
            int next = Math.Clamp(at + dx, 0, list.Count - 1);
            focused = list[next];
            return;
        }
        var from = Centre(focused);
        Behaviour best = null;
        float bestRow = float.MaxValue, bestDx = float.MaxValue;
        foreach (var s in list)
        {
            var c = Centre(s);
            float rise = (c.Y - from.Y) * dy;
            if (rise <= RowTolerance) continue;
            float ddx = MathF.Abs(c.X - from.X);
            // the nearest row first, then the button in it closest to the glow's column
            if (rise < bestRow - RowTolerance || (MathF.Abs(rise - bestRow) <= RowTolerance && ddx < bestDx))
            {
                best = s; bestRow = rise; bestDx = ddx;
            }
        }
        if (best) focused = best;
    }

    void Press(Behaviour s)
    {
        if (s is Slider) return;
        var at = ScriptPlayer.ScreenPointOf(s.gameObject);
        if (at is null) return;
        _pressAt = at.Value;
        _pressing = true;
        _ourTouch = true;
        Input.PointerDown(_pressAt);
    }

    Behaviour First()
    {
        var list = Candidates();
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>The buttons a tap could reach now, in reading order: top row first, left to right.</summary>
    public List<Behaviour> Candidates()
    {
        _list.Clear();
        foreach (var s in EngineObject.FindObjectsOfType<Selectable>())
            if (Usable(s)) _list.Add(s);
        foreach (var b in EngineObject.FindObjectsOfType<PressButton>())
            if (Usable(b)) _list.Add(b);
        _list.Sort((a, b) =>
        {
            Vector2 ca = Centre(a), cb = Centre(b);
            if (MathF.Abs(ca.Y - cb.Y) > RowTolerance) return cb.Y.CompareTo(ca.Y);
            return ca.X.CompareTo(cb.X);
        });
        return _list;
    }

    static Vector2 Centre(Behaviour b) => ScreenRect(b).center;

    /// <summary>Where a button is on the screen: its rectangle, or for a sprite button its collider's box.</summary>
    static RectF ScreenRect(Behaviour b)
    {
        if (b is Selectable && b.GetComponent<RectTransform>() is { } rt) return rt.screenRect;
        var at = ScriptPlayer.ScreenPointOf(b.gameObject) ?? Vector2.Zero;
        var cam = Camera.main;
        if (cam is not null && b.GetComponent<Collider2D>() is { } col)
        {
            var box = col.bounds;
            var lo = cam.WorldToScreenPoint(box.min);
            var hi = cam.WorldToScreenPoint(box.max);
            float w = MathF.Abs(hi.X - lo.X), h = MathF.Abs(hi.Y - lo.Y);
            if (w > 1f && h > 1f) return new RectF(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), w, h);
        }
        return new RectF(at.X - 90f, at.Y - 90f, 180f, 180f);
    }

    static bool Usable(Behaviour b) => b switch
    {
        Selectable s => Usable(s),
        PressButton p => Usable(p),
        _ => false,
    };

    /// <summary>A sprite button: on, and the first thing a tap at its point lands on (no UI over it).</summary>
    static bool Usable(PressButton b)
    {
        if (!b || !b.isActiveAndEnabled || NoPadFocus.Covers(b.gameObject)) return false;
        var at = ScriptPlayer.ScreenPointOf(b.gameObject);
        var cam = Camera.main;
        if (at is null || cam is null) return false;
        var p = at.Value;
        if (p.X < 0f || p.Y < 0f || p.X > Screen.DesignWidth || p.Y > Screen.DesignHeight) return false;
        if (UiSystem.Current?.RaycastAt(p) is not null) return false;
        var world = cam.ScreenToWorldPoint(new Vector3(p, 0f));
        var hit = Physics2D.PickTapTarget(new Vector2(world.X, world.Y));
        return hit is not null && ReferenceEquals(hit.gameObject, b.gameObject);
    }

    /// <summary>Live, interactable, not kept off the focus, and on top where a tap on it lands
    /// (a panel's veil over it hides it from the pad as from a finger).</summary>
    static bool Usable(Selectable s)
    {
        if (!s || !s.isActiveAndEnabled || !s.IsInteractable()) return false;
        if (ReferenceEquals(s.gameObject, instance ? instance.glow?.gameObject : null)) return false;
        if (NoPadFocus.Covers(s.gameObject)) return false;
        var at = ScriptPlayer.ScreenPointOf(s.gameObject);
        if (at is null) return false;
        var p = at.Value;
        if (p.X < 0f || p.Y < 0f || p.X > Screen.DesignWidth || p.Y > Screen.DesignHeight) return false;
        var hit = UiSystem.Current?.RaycastAt(p);
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, s.gameObject)) return true;
        return false;
    }
}
