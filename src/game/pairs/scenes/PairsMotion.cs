namespace Bumbleroad.Pairs;

/// <summary>
/// The pairs game's animator controllers: the veil dims in and out, dialogs and questions pop
/// in and vanish, the win stars pop with a burst, a picked card's rim glows.
/// </summary>
public static class PairsMotion
{
    public const float PopSeconds = 0.35f, VeilAlpha = 0.55f;

    /// <summary>A dialog's buttons wake this long after it has popped in, so a child still
    /// tapping cards does not press one by chance.</summary>
    public const float ButtonsWakeSeconds = 0.5f;

    public static AnimatorController Veil => PairsRun.Now.veilMotion ??= MakeVeil();
    public static AnimatorController Dialog => PairsRun.Now.dialogMotion ??= MakePop("Dialog", PairsNames.Running, PairsNames.Running, 0.25f, opened: a =>
    {
        var win = a.GetComponent<WinDialog>();
        if (win) win.StartCoroutine(win.FadeStars());
    });
    public static AnimatorController Question => PairsRun.Now.questionMotion ??= MakePop("Question", PairsNames.On, PairsNames.Off, 0f);
    public static AnimatorController Star => PairsRun.Now.starMotion ??= MakeStar();
    public static AnimatorController CardGlow => PairsRun.Now.glowMotion ??= MakeGlow();

    static AnimatorController MakeVeil()
    {
        var c = new AnimatorController("Veil").AddBool(PairsNames.Running);
        var clear = c.AddState("Clear", (go, t) => SetAlpha(go, 0f), 1f, loop: false);
        clear.onEnter = a => Touchable(a.gameObject, false);
        var dim = c.AddState("Dim", (go, t) => SetAlpha(go, VeilAlpha * Math.Min(1f, t)), 0.25f, loop: false);
        dim.onEnter = a => Touchable(a.gameObject, true);
        clear.AddTransition(dim).When(PairsNames.Running, true);
        dim.AddTransition(clear).When(PairsNames.Running, false);
        return c;
    }

    static void SetAlpha(GameObject go, float alpha)
    {
        var img = go.GetComponent<Image>();
        if (!img) return;
        var col = img.color;
        img.color = new Color(col.r, col.g, col.b, alpha);
    }

    static void Touchable(GameObject go, bool on)
    {
        var img = go.GetComponent<Image>();
        if (img) img.raycastTarget = on;
    }

    /// <summary>Hidden until the open parameter is set; a pop with a little overshoot; gone when the close one is.</summary>
    static AnimatorController MakePop(string name, string open, string close, float lead, Action<Animator> opened = null)
    {
        var c = new AnimatorController(name).AddBool(open);
        if (close != open) c.AddBool(close);
        var hidden = c.AddState("Hidden", (go, t) => go.transform.localScale = Vector3.Zero, 1f, loop: false);
        hidden.onEnter = a => Parts(a.gameObject, false);
        float length = lead + PopSeconds + ButtonsWakeSeconds;
        var shown = c.AddState("Shown", (go, t) =>
        {
            float k = Math.Clamp((t * length - lead) / PopSeconds, 0f, 1f);
            float s = k <= 0f ? 0f : Easing.Evaluate(Ease.OutBack, k);
            go.transform.localScale = new Vector3(s, s, 1f);
            if (t >= 1f) Buttons(go, true);
        }, length, loop: false);
        shown.onEnter = a =>
        {
            Parts(a.gameObject, true);
            Buttons(a.gameObject, false);
            opened?.Invoke(a);
        };
        hidden.AddTransition(shown).When(open, true);
        if (close == open) shown.AddTransition(hidden).When(close, false);
        else shown.AddTransition(hidden).When(close, true);
        return c;
    }

    /// <summary>A hidden dialog has no face and no children to tap.</summary>
    static void Parts(GameObject go, bool on)
    {
        var img = go.GetComponent<Image>();
        if (img && !on) img.enabled = false;
        if (img && on) img.enabled = true;
        for (int i = 0; i < go.transform.childCount; i++) go.transform.GetChild(i).gameObject.SetActive(on);
    }

    static void Buttons(GameObject go, bool on)
    {
        foreach (var b in go.GetComponentsInChildren<Button>())
            if (b.interactable != on) b.interactable = on;
    }

    static AnimatorController MakeStar()
    {
        var c = new AnimatorController("Star").AddBool(PairsNames.Running);
        var off = c.AddState("Off", (go, t) => go.transform.localScale = Vector3.Zero, 1f, loop: false);
        var pop = c.AddState("Pop", (go, t) =>
        {
            float s = Easing.Evaluate(Ease.OutBack, Math.Min(1f, t));
            go.transform.localScale = new Vector3(s, s, 1f);
            go.transform.localRotation = (1f - Math.Min(1f, t)) * -40f;
        }, 0.4f, loop: false);
        pop.onEnter = a =>
        {
            var burst = a.GetComponent<StarsEffect>();
            if (burst) burst.CreateStarsEffect();
        };
        off.AddTransition(pop).When(PairsNames.Running, true);
        pop.AddTransition(off).When(PairsNames.Running, false);
        return c;
    }

    static AnimatorController MakeGlow()
    {
        var c = new AnimatorController("CardGlow").AddBool(PairsNames.IsRunning);
        var rest = c.AddState("Rest", (go, t) => SetAlpha(go, 0f), 1f, loop: false);
        var glow = c.AddState("Glow", (go, t) => SetAlpha(go, 0.75f + 0.25f * MathF.Sin(t * MathF.PI * 2f)), 0.9f, loop: true);
        rest.AddTransition(glow).When(PairsNames.IsRunning, true);
        glow.AddTransition(rest).When(PairsNames.IsRunning, false);
        return c;
    }
}
