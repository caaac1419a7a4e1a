using System.Reflection;

namespace Bumbleroad.Platform;

/// <summary>
/// Instantiation: copies an object tree with its scene data (public and [SerializeField]
/// fields). References that point into the copied tree are redirected to the copies; lists and
/// arrays are copied so clones never share them; anything else is shared.
/// </summary>
public sealed class Cloner
{
    readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies made so far; allocation measurements tell event frames from steady ones by it.</summary>
    internal static int Copies { get => S.Value.copies; private set => S.Value.copies = value; }
    sealed class State { internal int copies; }
    static readonly RunLocal<State> S = new();

    internal static EngineObject Instantiate(EngineObject original, Vector3? position, float? rotation, Transform parent, bool worldPositionStays)
    {
        Copies++;
        if (original is null || original.destroyed)
        {
            Log.Error("Instantiate was given a missing object");
            return null;
        }
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (sourceRoot is null) { Log.Error($"cannot instantiate {original.GetType().Name}"); return null; }

        var cloner = new Cloner();
        World.BeginDefer();
        GameObject copy;
        try
        {
            copy = cloner.CloneTree(sourceRoot, null);
            copy.name = sourceRoot.name + "(Clone)";
            cloner.CopyFields();
            if (parent is not null)
            {
                if (worldPositionStays)
                {
                    var wp = sourceRoot.transform.position; var wr = sourceRoot.transform.rotation;
                    copy.transform.SetParent(parent, false);
                    copy.transform.position = wp; copy.transform.rotation = wr;
                }
                else copy.transform.SetParent(parent, false);
            }
            else if (!sourceRoot.isTemplate && sourceRoot.transform.parent is not null)
            {
                copy.transform.position = sourceRoot.transform.position;
                copy.transform.rotation = sourceRoot.transform.rotation;
            }
            if (position.HasValue) copy.transform.position = position.Value;
            if (rotation.HasValue) copy.transform.rotation = rotation.Value;
        }
        finally
        {
            World.EndDefer();
        }
        return original is GameObject ? copy : cloner.Map(original);
    }

    GameObject CloneTree(GameObject source, Transform parent)
    {
        var go = new GameObject(source.name, false, parent)
        {
            tag = source.tag,
            layer = source.layer,
        };
        go.activeSelfFlag = source.activeSelfFlag;
        World.RefreshActiveQuiet(go);
        _map[source] = go;
        _map[source.transform] = go.transform;
        go.transform.CopyFrom(source.transform, this);
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            Component clone;
            try { clone = (Component)Activator.CreateInstance(c.GetType()); }
            catch (Exception e) { Log.Error($"cannot copy {c.GetType().Name} of '{source.name}': {e.Message}"); continue; }
            go.AddComponentInstance(clone);
            _map[c] = clone;
        }
        foreach (var child in source.transform.children)
            if (!child.destroyed) CloneTree(child.gameObject, go.transform);
        return go;
    }

    void CopyFields()
    {
        foreach (var (src, dst) in _map.ToArray())
        {
            if (src is not Component sc || dst is not Component dc || src is Transform) continue;
            foreach (var f in FieldPlan(sc.GetType())) f.SetValue(dc, MapValue(f.GetValue(sc)));
            if (sc is Behaviour sb && dc is Behaviour db) db.enabledFlag = sb.enabledFlag;
            dc.CopyFrom(sc, this);
        }
    }

    /// <summary>The copy of <paramref name="source"/> when it belongs to the copied tree, else itself.</summary>
    public T Map<T>(T source) where T : EngineObject
        => source is not null && _map.TryGetValue(source, out var m) ? (T)m : source;

    public object MapValue(object value)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return _map.TryGetValue(eo, out var m) ? m : eo;
            case Array a:
                var copy = (Array)a.Clone();
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(MapValue(copy.GetValue(i)), i);
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count);
                foreach (var item in list) newList.Add(MapValue(item));
                return newList;
            default: return value;
        }
    }

    [ProcessWide("what to copy of each type: read from the types, the same in every run")]
    static readonly Dictionary<Type, FieldInfo[]> Plans = new();

    static FieldInfo[] FieldPlan(Type type)
    {
        lock (Plans)
        {
            if (Plans.TryGetValue(type, out var plan)) return plan;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NotCopied))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeField))) fields.Add(f);
                }
            }
            return Plans[type] = fields.ToArray();
        }
    }
}
