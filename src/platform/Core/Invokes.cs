using System.Reflection;

namespace Bumbleroad.Platform;

/// <summary>Delayed and repeated calls of an operation by name, on game time.</summary>
internal static class Invokes
{
    sealed class Entry
    {
        public Behaviour owner;
        public string name;
        public Action call;
        public double due;
        public float repeat;
        public bool cancelled;
    }

    sealed class State
    {
        internal readonly List<Entry> Pending = new(64);
        internal readonly List<Entry> Due = new(16);
    }

    static readonly RunLocal<State> S = new();
    static List<Entry> Pending => S.Value.Pending;
    static List<Entry> Due => S.Value.Due;

    public static void Add(Behaviour owner, string methodName, float delay, float repeat)
    {
        if (owner.destroyed) return;
        var m = Messages.Resolve(owner.GetType(), methodName, null);
        if (m is null || m.GetParameters().Length != 0)
        {
            Log.Error($"{owner.GetType().Name}: no operation named \"{methodName}\" to call later");
            return;
        }
        if (repeat == 0f || float.IsNaN(repeat)) repeat = -1f;
        Action call;
        try { call = (Action)Delegate.CreateDelegate(typeof(Action), owner, m); }
        catch (ArgumentException) { call = () => m.Invoke(owner, null); }
        Pending.Add(new Entry
        {
            owner = owner, name = methodName, call = call,
            due = Time.TimeD + Math.Max(0f, delay), repeat = repeat,
        });
    }

    public static void Cancel(Behaviour owner, string methodName)
    {
        foreach (var e in Pending)
            if (ReferenceEquals(e.owner, owner) && (methodName is null || e.name == methodName)) e.cancelled = true;
    }

    public static bool IsInvoking(Behaviour owner, string methodName)
    {
        foreach (var e in Pending)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (methodName is null || e.name == methodName)) return true;
        return false;
    }

    /// <summary>Calls everything due, earliest first; calls added meanwhile wait for the next frame.</summary>
    public static void Run()
    {
        if (Pending.Count == 0) return;
        double now = Time.TimeD + 1e-6;
        Due.Clear();
        for (int i = 0; i < Pending.Count; i++)
        {
            var e = Pending[i];
            if (!e.cancelled && !e.owner.destroyed && e.due <= now) Due.Add(e);
        }
        if (Due.Count > 1) Due.Sort(static (a, b) => a.due.CompareTo(b.due));
        for (int i = 0; i < Due.Count; i++)
        {
            var e = Due[i];
            if (e.cancelled || e.owner.destroyed) continue;
            if (e.repeat > 0f) e.due += e.repeat;
            else e.cancelled = true;
            try { e.call(); }
            catch (Exception ex) { World.ReportHookFailure(e.owner, e.name, ex); }
        }
        Due.Clear();
        Pending.RemoveAll(Finished);
    }

    static readonly Predicate<Entry> Finished = e => e.cancelled || e.owner.destroyed;
}

/// <summary>Operations by name: the receivers of messages, delayed calls and named routines.</summary>
internal static class Messages
{
    [ProcessWide("operations resolved by name: read from the types, the same in every run")]
    static readonly Dictionary<(Type, string, Type), MethodInfo> Cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>A method with that name taking no argument or one that fits the value.</summary>
    public static MethodInfo Resolve(Type type, string name, object value)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var key = (type, name, value?.GetType());
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var m)) return m;
            m = Find(type, name, value);
            Cache[key] = m;
            return m;
        }
    }

    static MethodInfo Find(Type type, string name, object value)
    {
        MethodInfo noArg = null, oneArg = null;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) noArg ??= m;
                else if (ps.Length == 1 && value is not null && ps[0].ParameterType.IsInstanceOfType(value)) oneArg ??= m;
                else if (ps.Length == 1 && value is null && !ps[0].ParameterType.IsValueType) oneArg ??= m;
            }
        }
        return value is not null ? oneArg ?? noArg : noArg ?? oneArg;
    }

    public static void Send(GameObject go, string name, object value, SendMessageOptions options, bool down, bool up)
    {
        if (go.destroyed) return;
        int received = 0;
        if (up)
        {
            for (var t = go.transform; t is not null; t = t.parent) received += SendTo(t.gameObject, name, value);
        }
        else if (down) received += SendDown(go, name, value);
        else received += SendTo(go, name, value);
        if (received == 0 && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {name} has no receiver on '{go.name}'");
    }

    static int SendDown(GameObject go, string name, object value)
    {
        if (!go.activeInHierarchy) return 0;
        int n = SendTo(go, name, value);
        foreach (var c in go.transform.children.ToArray()) n += SendDown(c.gameObject, name, value);
        return n;
    }

    static int SendTo(GameObject go, string name, object value)
    {
        if (go.destroyed || (!go.activeInHierarchy && !go.isTemplate)) return 0;
        int n = 0;
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || b.destroyed) continue;
            var m = Resolve(b.GetType(), name, value);
            if (m is null) continue;
            n++;
            try { m.Invoke(b, m.GetParameters().Length == 0 ? null : new[] { value }); }
            catch (Exception e) { World.ReportHookFailure(b, name, e); }
        }
        return n;
    }
}
