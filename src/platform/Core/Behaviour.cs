namespace Bumbleroad.Platform;

/// <summary>
/// A scripted component. The engine calls its hooks in this order, and within one step in the
/// order the components were created:
/// <list type="number">
/// <item>Awake: once, when its object is first active in the hierarchy (for objects made by a
/// scene builder or an instantiation, after the whole tree exists and its fields are filled).</item>
/// <item>OnEnable: right after Awake and whenever it becomes enabled and active again.</item>
/// <item>Start: once, before its first Update (at the start of the next frame step).</item>
/// <item>Per frame: FixedUpdate (0..n fixed steps of 0.02 s game time, each followed by physics and
/// its contact hooks), Update, routines, delayed calls, tweens, LateUpdate, drawing,
/// end-of-frame routines, destroys, then a pending scene switch.</item>
/// <item>OnDisable: when disabled or its object deactivated; OnDestroy: once, when destroyed
/// (also by a scene unload), after OnDisable.</item>
/// </list>
/// Routines stop when the object is deactivated or destroyed, not when the behaviour is disabled.
/// Delayed calls (<see cref="Invoke"/>) stop only when it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabledFlag = true;
    internal bool awakeCalled, startCalled, enabledCalled, startQueued;
    internal List<Coroutine> routines;
    internal HookMask hooks;
    internal int runningRoutines;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            World.BehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject is not null && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    /// <summary>The pointer went down on this object's collider.</summary>
    protected virtual void OnMouseDown() { }
    /// <summary>The pointer that went down on this object's collider was released (anywhere).</summary>
    protected virtual void OnMouseUp() { }
    /// <summary>Released over the same collider it went down on.</summary>
    protected virtual void OnMouseUpAsButton() { }
    protected virtual void OnMouseDrag() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Call(Hook.Awake);
    internal void CallOnEnable() => Call(Hook.OnEnable);
    internal void CallStart() => Call(Hook.Start);
    internal void CallFixedUpdate() => Call(Hook.FixedUpdate);
    internal void CallUpdate() => Call(Hook.Update);
    internal void CallLateUpdate() => Call(Hook.LateUpdate);
    internal void CallOnDisable() => Call(Hook.OnDisable);
    internal void CallOnDestroy() => Call(Hook.OnDestroy);
    internal void CallMouseDown() => Call(Hook.OnMouseDown);
    internal void CallMouseUp() => Call(Hook.OnMouseUp);
    internal void CallMouseUpAsButton() => Call(Hook.OnMouseUpAsButton);
    internal void CallMouseDrag() => Call(Hook.OnMouseDrag);
    internal void CallApplicationPause(bool p) { try { OnApplicationPause(p); } catch (Exception e) { World.ReportHookFailure(this, nameof(OnApplicationPause), e); } }
    internal void CallApplicationFocus(bool f) { try { OnApplicationFocus(f); } catch (Exception e) { World.ReportHookFailure(this, nameof(OnApplicationFocus), e); } }
    internal void CallApplicationQuit() => Call(Hook.OnApplicationQuit);

    internal void CallTrigger(int kind, Collider2D other)
    {
        try
        {
            switch (kind)
            {
                case 0: OnTriggerEnter2D(other); break;
                case 1: OnTriggerStay2D(other); break;
                default: OnTriggerExit2D(other); break;
            }
        }
        catch (Exception e) { World.ReportHookFailure(this, kind == 0 ? nameof(OnTriggerEnter2D) : kind == 1 ? nameof(OnTriggerStay2D) : nameof(OnTriggerExit2D), e); }
    }

    internal void CallCollision(int kind, Collision2D collision)
    {
        try
        {
            switch (kind)
            {
                case 0: OnCollisionEnter2D(collision); break;
                case 1: OnCollisionStay2D(collision); break;
                default: OnCollisionExit2D(collision); break;
            }
        }
        catch (Exception e) { World.ReportHookFailure(this, kind == 0 ? nameof(OnCollisionEnter2D) : kind == 1 ? nameof(OnCollisionStay2D) : nameof(OnCollisionExit2D), e); }
    }

    internal enum Hook { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy, OnMouseDown, OnMouseUp, OnMouseUpAsButton, OnMouseDrag, OnApplicationQuit }

    // One try per call without a delegate, so a frame of hooks allocates nothing.
    internal void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: Awake(); break;
                case Hook.OnEnable: OnEnable(); break;
                case Hook.Start: Start(); break;
                case Hook.FixedUpdate: FixedUpdate(); break;
                case Hook.Update: Update(); break;
                case Hook.LateUpdate: LateUpdate(); break;
                case Hook.OnDisable: OnDisable(); break;
                case Hook.OnDestroy: OnDestroy(); break;
                case Hook.OnMouseDown: OnMouseDown(); break;
                case Hook.OnMouseUp: OnMouseUp(); break;
                case Hook.OnMouseUpAsButton: OnMouseUpAsButton(); break;
                case Hook.OnMouseDrag: OnMouseDrag(); break;
                case Hook.OnApplicationQuit: OnApplicationQuit(); break;
            }
        }
        catch (Exception e) { World.ReportHookFailure(this, HookNames[(int)hook], e); }
    }

    static readonly string[] HookNames = Enum.GetNames<Hook>();

    // ---- routines ----

    /// <summary>Runs the routine up to its first yield now, then once per frame step.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    public Coroutine StartCoroutine(string methodName, object value = null) => Routines.StartByName(this, methodName, value);

    public void StopCoroutine(Coroutine routine) => Routines.Stop(routine);
    public void StopCoroutine(IEnumerator routine) => Routines.Stop(this, routine);
    public void StopCoroutine(string methodName) => Routines.Stop(this, methodName);
    public void StopAllCoroutines() => Routines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the operation named after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => Invokes.Add(this, methodName, time, -1f);
    public void InvokeRepeating(string methodName, float time, float repeatRate) => Invokes.Add(this, methodName, time, repeatRate);
    public void CancelInvoke() => Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Invokes.Cancel(this, methodName);
    public bool IsInvoking() => Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Invokes.IsInvoking(this, methodName);
}

/// <summary>Which per-frame hooks a behaviour type overrides; the engine lists only those.</summary>
[Flags]
internal enum HookMask
{
    None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4, Contacts = 8, Mouse = 16, Application = 32,
}

internal static class HookTable
{
    [ProcessWide("which hooks each type overrides: read from the types, the same in every run")]
    static readonly Dictionary<Type, HookMask> Masks = new();

    public static HookMask For(Type type)
    {
        lock (Masks)
        {
            if (Masks.TryGetValue(type, out var mask)) return mask;
            mask = HookMask.None;
            if (Overrides(type, "FixedUpdate")) mask |= HookMask.FixedUpdate;
            if (Overrides(type, "Update")) mask |= HookMask.Update;
            if (Overrides(type, "LateUpdate")) mask |= HookMask.LateUpdate;
            foreach (var n in new[] { "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D", "OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D" })
                if (Overrides(type, n)) mask |= HookMask.Contacts;
            foreach (var n in new[] { "OnMouseDown", "OnMouseUp", "OnMouseUpAsButton", "OnMouseDrag" })
                if (Overrides(type, n)) mask |= HookMask.Mouse;
            foreach (var n in new[] { "OnApplicationPause", "OnApplicationFocus", "OnApplicationQuit" })
                if (Overrides(type, n)) mask |= HookMask.Application;
            Masks[type] = mask;
            return mask;
        }
    }

    static bool Overrides(Type type, string name)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance |
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        foreach (var m in type.GetMethods(flags))
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                return true;
        return false;
    }
}
