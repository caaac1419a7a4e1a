namespace Bumbleroad.Platform;

/// <summary>
/// The live objects, the per-hook lists and the scene bookkeeping. Changes that would disturb
/// a running loop wait for a fixed point: destroys are swept after the frame, new behaviours
/// join the hook lists at their Awake and are first called on the next pass.
/// </summary>
internal static class World
{
    public const int PersistentScene = -1;

    /// <summary>The world of one run: its objects, hook lists and scenes.</summary>
    internal sealed class State : IDisposable
    {
        // what anyone still holds of an ended run reads as destroyed
        public void Dispose() { foreach (var go in Objects) go.destroyed = true; }

        internal readonly List<GameObject> Objects = new(1024);
        internal readonly List<Behaviour> FixedList = new(256), UpdateList = new(1024), LateList = new(256);
        internal readonly List<Behaviour> MouseList = new(64), ContactList = new(64), AppList = new(32);
        internal readonly List<Behaviour> StartQueue = new(256);
        internal readonly List<Behaviour> StartBuffer = new(256);
        internal readonly List<GameObject> Deferred = new(256);
        internal readonly List<(EngineObject obj, double at)> DelayedDestroys = new(64);
        internal readonly List<EngineObject> PendingDestroys = new(64);
        internal readonly Dictionary<int, string> SceneNames = new() { [0] = "", [PersistentScene] = "DontDestroyOnLoad" };
        internal int deferDepth;
        internal long creationCounter;
        internal int nextSceneHandle = 1;
        internal bool needsCompaction;
        internal int activeScene;
        internal int hierarchyVersion;
    }

    static readonly RunLocal<State> S = new();
    internal static State Current => S.Value;

    internal static List<GameObject> Objects => S.Value.Objects;
    internal static List<Behaviour> FixedList => S.Value.FixedList;
    internal static List<Behaviour> UpdateList => S.Value.UpdateList;
    internal static List<Behaviour> LateList => S.Value.LateList;
    internal static List<Behaviour> MouseList => S.Value.MouseList;
    internal static List<Behaviour> ContactList => S.Value.ContactList;
    internal static List<Behaviour> AppList => S.Value.AppList;
    static List<Behaviour> StartQueue => S.Value.StartQueue;
    static List<Behaviour> StartBuffer => S.Value.StartBuffer;
    static List<GameObject> Deferred => S.Value.Deferred;
    static List<(EngineObject obj, double at)> DelayedDestroys => S.Value.DelayedDestroys;
    static List<EngineObject> PendingDestroys => S.Value.PendingDestroys;
    static Dictionary<int, string> SceneNames => S.Value.SceneNames;

    static ref int _deferDepth => ref S.Value.deferDepth;
    static ref long _creationCounter => ref S.Value.creationCounter;
    static ref int _nextSceneHandle => ref S.Value.nextSceneHandle;
    static ref bool _needsCompaction => ref S.Value.needsCompaction;

    public static int ActiveScene { get => S.Value.activeScene; private set => S.Value.activeScene = value; }
    public static int HierarchyVersion { get => S.Value.hierarchyVersion; private set => S.Value.hierarchyVersion = value; }

    public static string SceneName(int handle) => SceneNames.TryGetValue(handle, out var n) ? n : "";

    internal static int NewScene(string name)
    {
        int h = _nextSceneHandle++;
        SceneNames[h] = name;
        ActiveScene = h;
        return h;
    }

    // ---- creation and activation ----

    public static void Register(GameObject go)
    {
        go.creationOrder = ++_creationCounter;
        var parent = go.transform.parent;
        go.sceneHandle = parent is not null ? parent.gameObject.sceneHandle : ActiveScene;
        go.activeInHierarchyFlag = go.activeSelfFlag && (parent is null || parent.gameObject.activeInHierarchyFlag);
        go.inWorld = true;
        Objects.Add(go);
        HierarchyVersion++;
        if (_deferDepth > 0) Deferred.Add(go);
        else go.awoken = true;
    }

    /// <summary>While deferred, new objects get their Awake and OnEnable only when the outermost
    /// deferral ends, so builders can fill fields first.</summary>
    public static void BeginDefer() => _deferDepth++;

    public static void EndDefer()
    {
        if (_deferDepth == 0 || --_deferDepth > 0) return;
        // Objects created by Awake calls below are appended and handled in the same pass.
        for (int i = 0; i < Deferred.Count; i++)
        {
            var go = Deferred[i];
            go.awoken = true;
            if (go.destroyed || !go.activeInHierarchyFlag) continue;
            ActivateComponents(go);
        }
        Deferred.Clear();
    }

    public static bool Deferring => _deferDepth > 0;

    public static void ComponentAdded(GameObject go, Component c)
    {
        if (c is not Behaviour b) return;
        b.hooks = HookTable.For(b.GetType());
        if (go.awoken && go.activeInHierarchyFlag) Activate(b);
    }

    static void ActivateComponents(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.destroyed) Activate(b);
            if (go.destroyed || !go.activeInHierarchyFlag) return;
        }
    }

    static void Activate(Behaviour b)
    {
        if (!b.awakeCalled)
        {
            b.awakeCalled = true;
            AddToHookLists(b);
            b.CallAwake();
            if (b.destroyed || !b.gameObject.activeInHierarchyFlag) return;
        }
        if (b.enabledFlag && !b.enabledCalled)
        {
            b.enabledCalled = true;
            b.CallOnEnable();
            if (!b.startCalled && !b.startQueued) { b.startQueued = true; StartQueue.Add(b); }
        }
    }

    static void Deactivate(Behaviour b)
    {
        if (b.enabledCalled)
        {
            b.enabledCalled = false;
            b.CallOnDisable();
        }
    }

    static void AddToHookLists(Behaviour b)
    {
        var h = b.hooks;
        if ((h & HookMask.FixedUpdate) != 0) FixedList.Add(b);
        if ((h & HookMask.Update) != 0) UpdateList.Add(b);
        if ((h & HookMask.LateUpdate) != 0) LateList.Add(b);
        if ((h & HookMask.Mouse) != 0) MouseList.Add(b);
        if ((h & HookMask.Contacts) != 0) ContactList.Add(b);
        if ((h & HookMask.Application) != 0) AppList.Add(b);
    }

    public static void BehaviourEnabledChanged(Behaviour b)
    {
        var go = b.gameObject;
        if (go is null || go.isTemplate || b.destroyed || !go.awoken || !go.activeInHierarchyFlag) return;
        if (b.enabledFlag) Activate(b);
        else Deactivate(b);
    }

    public static void RefreshActive(GameObject go)
    {
        if (go.isTemplate || !go.inWorld) return;
        var parent = go.transform.parent;
        bool now = go.activeSelfFlag && (parent is null || parent.gameObject.activeInHierarchyFlag);
        if (now == go.activeInHierarchyFlag) return;
        go.activeInHierarchyFlag = now;
        HierarchyVersion++;
        if (go.awoken)
        {
            if (now) ActivateComponents(go);
            else
            {
                foreach (var c in go.components)
                    if (c is Behaviour b && !b.destroyed) { Deactivate(b); Routines.StopAll(b); }
            }
        }
        // A child whose own flag is off stays inactive either way.
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) RefreshActive(kids[i].gameObject);
    }

    /// <summary>Recomputes the cached active flag without calling hooks (objects being built).</summary>
    public static void RefreshActiveQuiet(GameObject go)
    {
        var parent = go.transform.parent;
        go.activeInHierarchyFlag = go.activeSelfFlag && (parent is null || parent.gameObject.activeInHierarchyFlag);
    }

    public static void ParentChanged(GameObject go)
    {
        if (go.isTemplate) return;
        var parent = go.transform.parent;
        if (parent is not null) MoveToScene(go, parent.gameObject.sceneHandle);
        HierarchyVersion++;
        RefreshActive(go);
        NotifyParentChanged(go);
    }

    static void NotifyParentChanged(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++) list[i].ParentChanged();
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) NotifyParentChanged(kids[i].gameObject);
    }

    public static void MoveToScene(GameObject go, int handle)
    {
        go.sceneHandle = handle;
        foreach (var c in go.transform.children) MoveToScene(c.gameObject, handle);
    }

    public static void SiblingOrderChanged() => HierarchyVersion++;

    public static int RootIndex(Transform t)
    {
        int index = 0;
        foreach (var go in Objects)
        {
            if (go.destroyed || go.transform.parent is not null || go.sceneHandle != t.gameObject.sceneHandle) continue;
            if (ReferenceEquals(go.transform, t)) return index;
            index++;
        }
        return -1;
    }

    // ---- per-frame passes ----

    public static void RunStarts()
    {
        if (StartQueue.Count == 0) return;
        StartBuffer.Clear();
        StartBuffer.AddRange(StartQueue);
        StartQueue.Clear();
        foreach (var b in StartBuffer)
        {
            b.startQueued = false;
            if (b.startCalled || !b.isActiveAndEnabled) continue;
            b.startCalled = true;
            b.CallStart();
        }
        StartBuffer.Clear();
    }

    public static void RunFixedUpdate()
    {
        var list = FixedList;
        for (int i = 0, n = list.Count; i < n; i++)
        {
            var b = list[i];
            if (b.startCalled && b.enabledFlag && !b.destroyed && b.gameObject.activeInHierarchyFlag) b.CallFixedUpdate();
        }
    }

    public static void RunUpdate()
    {
        var list = UpdateList;
        for (int i = 0, n = list.Count; i < n; i++)
        {
            var b = list[i];
            if (b.startCalled && b.enabledFlag && !b.destroyed && b.gameObject.activeInHierarchyFlag) b.CallUpdate();
        }
    }

    public static void RunLateUpdate()
    {
        var list = LateList;
        for (int i = 0, n = list.Count; i < n; i++)
        {
            var b = list[i];
            if (b.startCalled && b.enabledFlag && !b.destroyed && b.gameObject.activeInHierarchyFlag) b.CallLateUpdate();
        }
    }

    public static void BroadcastApplication(int kind, bool flag)
    {
        for (int i = 0; i < AppList.Count; i++)
        {
            var b = AppList[i];
            if (b.destroyed || !b.gameObject.activeInHierarchyFlag) continue;
            if (kind == 0) b.CallApplicationPause(flag);
            else if (kind == 1) b.CallApplicationFocus(flag);
            else b.CallApplicationQuit();
        }
    }

    internal static void ReportHookFailure(Behaviour b, string hook, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: not null } t ? t.InnerException : e;
        Log.Error($"{b.GetType().Name}.{hook} on '{b.name}' failed: {inner.GetType().Name}: {inner.Message}{FirstFrame(inner)}");
    }

    static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        var first = trace.Split('\n')[0].Trim();
        return " (" + first + ")";
    }

    // ---- destroying ----

    public static void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (obj is GameObject { isTemplate: true } || obj is Component { gameObject.isTemplate: true })
        {
            DestroyNow(obj);
            return;
        }
        if (delay > 0f) DelayedDestroys.Add((obj, Time.TimeD + delay));
        else if (!obj.destroyPending) { obj.destroyPending = true; PendingDestroys.Add(obj); }
    }

    public static void RunDelayedDestroys()
    {
        for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = DelayedDestroys[i];
            if (obj.destroyed) { DelayedDestroys.RemoveAt(i); continue; }
            if (Time.TimeD + 1e-9 >= at)
            {
                DelayedDestroys.RemoveAt(i);
                if (!obj.destroyPending) { obj.destroyPending = true; PendingDestroys.Add(obj); }
            }
        }
    }

    public static void Sweep()
    {
        // Destroying may call OnDestroy, which may destroy more: loop until quiet.
        for (int i = 0; i < PendingDestroys.Count; i++) DestroyNow(PendingDestroys[i]);
        PendingDestroys.Clear();
        if (!_needsCompaction) return;
        _needsCompaction = false;
        Objects.RemoveAll(DeadObject);
        FixedList.RemoveAll(DeadBehaviour); UpdateList.RemoveAll(DeadBehaviour); LateList.RemoveAll(DeadBehaviour);
        MouseList.RemoveAll(DeadBehaviour); ContactList.RemoveAll(DeadBehaviour); AppList.RemoveAll(DeadBehaviour);
        Routines.Compact();
    }

    static readonly Predicate<GameObject> DeadObject = g => g.destroyed;
    static readonly Predicate<Behaviour> DeadBehaviour = b => b.destroyed;

    public static void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyTree(go); break;
            case Transform t: Log.Error($"cannot destroy the transform of '{t.name}'; destroy its object instead"); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyTree(GameObject root)
    {
        var tree = new List<GameObject>();
        Collect(root, tree);
        foreach (var go in tree)
            foreach (var c in go.components)
                if (c is Behaviour b && !b.destroyed) Deactivate(b);
        foreach (var go in tree)
            foreach (var c in go.components.ToArray())
                if (c is Behaviour b && !b.destroyed && b.awakeCalled) b.CallOnDestroy();
        foreach (var go in tree)
        {
            foreach (var c in go.components)
            {
                if (c is Behaviour b) { Routines.StopAll(b); Invokes.Cancel(b, null); }
                c.Removed();
                c.destroyed = true;
            }
            go.destroyed = true;
            go.activeInHierarchyFlag = false;
        }
        root.transform.SetParentRaw(null);
        _needsCompaction = true;
        HierarchyVersion++;
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        if (go.destroyed) return;
        into.Add(go);
        foreach (var c in go.transform.children) Collect(c.gameObject, into);
    }

    static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Deactivate(b);
            if (b.awakeCalled) b.CallOnDestroy();
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
        }
        c.Removed();
        c.destroyed = true;
        c.gameObject?.components.Remove(c);
        _needsCompaction = true;
    }

    /// <summary>Destroys every object of a scene (used when another scene replaces it).</summary>
    public static void UnloadScene(int handle)
    {
        var roots = new List<GameObject>();
        foreach (var go in Objects)
            if (!go.destroyed && go.sceneHandle == handle && go.transform.parent is null) roots.Add(go);
        foreach (var go in roots) DestroyTree(go);
        for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
            if (DelayedDestroys[i].obj.destroyed) DelayedDestroys.RemoveAt(i);
        SceneNames.Remove(handle);
        Sweep();
    }

    // ---- finding ----

    static bool Findable(GameObject go) => !go.destroyed && go.activeInHierarchyFlag;

    public static GameObject FindByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            if (slash < 0) return FindByName(trimmed);
            string rootName = trimmed[..slash], rest = trimmed[(slash + 1)..];
            foreach (var go in Objects)
            {
                if (!Findable(go) || go.transform.parent is not null || go.name != rootName) continue;
                var t = go.transform.Find(rest);
                if (t is not null && t.gameObject.activeInHierarchyFlag) return t.gameObject;
            }
            return null;
        }
        foreach (var go in Objects)
            if (Findable(go) && go.name == name) return go;
        return null;
    }

    public static GameObject FindByTag(string tag)
    {
        foreach (var go in Objects)
            if (Findable(go) && go.tag == tag) return go;
        return null;
    }

    public static GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in Objects)
            if (Findable(go) && go.tag == tag) list.Add(go);
        return list.ToArray();
    }

    public static T FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var go in Objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchyFlag)) continue;
            foreach (var c in go.components)
            {
                if (c is not T t || c.destroyed) continue;
                if (!includeInactive && c is Behaviour { enabledFlag: false }) continue;
                return t;
            }
        }
        return null;
    }

    public static T[] FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var go in Objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchyFlag)) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) list.Add(t);
        }
        return list.ToArray();
    }
}
