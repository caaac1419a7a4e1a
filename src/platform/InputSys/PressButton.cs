using System.Reflection;

namespace Bumbleroad.Platform;

/// <summary>
/// A tap button on a sprite with a collider: on press it sends <see cref="messageName"/> to the
/// target object, on release <see cref="releaseMessageName"/> (empty names send nothing), with
/// <see cref="itemNumber"/> as the argument when it is not 0. A receiver that is a routine is
/// started as one. The button squashes a little while held. Switched off (enabled false) it
/// neither sends nor squashes.
/// </summary>
public class PressButton : Behaviour
{
    public GameObject targetObject;
    public string messageName = "";
    public string releaseMessageName = "";
    public int itemNumber;
    /// <summary>Scale factor while held; 1 leaves the look alone.</summary>
    public float pressedScale = 0.9f;

    Vector3 _restScale;
    bool _held;

    protected override void OnMouseDown()
    {
        if (!enabled) return;
        _held = true;
        _restScale = transform.localScale;
        if (pressedScale != 1f) transform.localScale = _restScale * pressedScale;
        Send(messageName);
    }

    protected override void OnMouseUp()
    {
        if (!_held) return;
        _held = false;
        if (pressedScale != 1f) transform.localScale = _restScale;
        if (enabled) Send(releaseMessageName);
    }

    protected override void OnDisable()
    {
        if (!_held) return;
        _held = false;
        if (pressedScale != 1f) transform.localScale = _restScale;
    }

    void Send(string name)
    {
        if (string.IsNullOrEmpty(name) || !targetObject || targetObject.destroyed) return;
        object arg = itemNumber != 0 ? itemNumber : null;
        int received = 0;
        foreach (var c in targetObject.components.ToArray())
        {
            if (c is not Behaviour b || b.destroyed) continue;
            var m = Find(b.GetType(), name, arg is not null);
            if (m is null) continue;
            received++;
            try
            {
                var result = m.Invoke(b, m.GetParameters().Length == 0 ? null : new[] { arg });
                if (result is IEnumerator routine) b.StartCoroutine(routine);
            }
            catch (TargetInvocationException e) { Log.Error($"PressButton: {name} on '{targetObject.name}' failed: {e.InnerException?.Message}"); }
        }
        if (received == 0) Log.Warning($"PressButton: no {name} on '{targetObject.name}'");
    }

    [ProcessWide("operations resolved by name: read from the types, the same in every run")]
    static readonly Dictionary<(Type, string, bool), MethodInfo> Cache = new();

    static MethodInfo Find(Type type, string name, bool withArg)
    {
        if (Cache.TryGetValue((type, name, withArg), out var m)) return m;
        MethodInfo none = null, one = null;
        foreach (var mi in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (mi.Name != name) continue;
            var ps = mi.GetParameters();
            if (ps.Length == 0) none ??= mi;
            else if (ps.Length == 1 && ps[0].ParameterType == typeof(int)) one ??= mi;
        }
        m = withArg ? one ?? none : none;
        Cache[(type, name, withArg)] = m;
        return m;
    }
}
