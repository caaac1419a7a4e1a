using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform;

/// <summary>
/// A new run starts from nothing but readonly data: every static of our assemblies is a constant,
/// readonly data nobody writes, a <see cref="RunLocal{T}"/> (its home is the current run), or
/// marked <see cref="ProcessWideAttribute"/> with its reason. Anything else would carry one run's
/// state into the next.
/// </summary>
public class RunStaticsTests
{
    /// <summary>Every Bumbleroad assembly this test assembly reaches through its references.</summary>
    public static TheoryData<string> OurAssemblies()
    {
        var data = new TheoryData<string>();
        foreach (var a in StaticCheck.OurAssemblies()) data.Add(a.GetName().Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(OurAssemblies))]
    public void A_new_run_starts_from_readonly_data(string assembly)
    {
        var asm = StaticCheck.OurAssemblies().Single(a => a.GetName().Name == assembly);
        var offenders = StaticCheck.Offenders(asm.GetTypes());
        Assert.True(offenders.Count == 0,
            $"{assembly}: {offenders.Count} static field(s) would outlive a run. Move each into a part of " +
            "the current run (a RunLocal<> static, in the game a GameLocal<> one), make it readonly data, or mark it " +
            "[ProcessWide(\"why\")] when it belongs to the process.\n  " + string.Join("\n  ", offenders));
    }

    [Fact]
    public void The_check_reaches_the_platform_and_the_game()
    {
        var names = StaticCheck.OurAssemblies().Select(a => a.GetName().Name).ToList();
        Assert.Contains("Bumbleroad.Platform", names);
        Assert.Contains("Bumbleroad", names);
        Assert.DoesNotContain("Bumbleroad.Tests", names);
    }

    public static TheoryData<Type, string> PlantedStatics() => new()
    {
        { typeof(Planted.Counter), "Planted.Counter.count : Int32 (writable)" },
        { typeof(Planted.AutoProperty), "Planted.AutoProperty.Score : Int32 (writable property)" },
        { typeof(Planted.Event), "Planted.Event.Changed : Action (writable)" },
        { typeof(Planted.SharedList), "Planted.SharedList.Seen : List`1 (mutable collection)" },
        { typeof(Planted.SharedListBehindInterface), "Planted.SharedListBehindInterface.Seen : List`1 (mutable collection)" },
        { typeof(Planted.WrittenArray), "Planted.WrittenArray.Slots : Int32[] (array written outside its initialiser)" },
        { typeof(Planted.WrittenThroughLocal), "Planted.WrittenThroughLocal.Slots : Single[] (array written outside its initialiser)" },
        { typeof(Planted.OurMutableObject), "Planted.OurMutableObject.Best : Holder (object with writable fields)" },
        { typeof(Planted.OurStructHoldingList), "Planted.OurStructHoldingList.Pair : ListPair (object with writable fields)" },
        { typeof(Planted.LazyCache), "Planted.LazyCache.Table : Lazy`1 (mutable object)" },
    };

    [Theory]
    [MemberData(nameof(PlantedStatics))]
    public void A_planted_static_is_reported(Type planted, string expected)
    {
        Assert.Equal([expected], StaticCheck.Offenders([planted]));
    }

    [Fact]
    public void Readonly_data_run_locals_and_process_wide_marks_pass()
    {
        Assert.Empty(StaticCheck.Offenders([
            typeof(Planted.Fine), typeof(Planted.Fine.Nested), typeof(Planted.MarkedCounter),
            typeof(Planted.ReadArray), typeof(Planted.WithLambdas)]));
        // the compiler's own types for the lambdas (caches of delegates) pass as well
        Assert.Empty(StaticCheck.Offenders(typeof(Planted.WithLambdas).GetNestedTypes(BindingFlags.NonPublic)));
        Assert.NotEmpty(typeof(Planted.WithLambdas).GetNestedTypes(BindingFlags.NonPublic));
    }
}

/// <summary>What a new run means: the old one's parts are let go, nothing of it reaches the new one.</summary>
public class RunContextTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    sealed class Closes : IDisposable
    {
        public static readonly List<string> Closed = new();
        public void Dispose() => Closed.Add(nameof(Closes));
    }

    sealed class ClosesBadly : IDisposable
    {
        public void Dispose() { Closes.Closed.Add(nameof(ClosesBadly)); throw new IOException("disk gone"); }
    }

    sealed class Counter { public int n; }

    static readonly RunLocal<Counter> Count = new();

    [Fact]
    public void A_new_run_closes_the_old_ones_parts_newest_first_even_when_one_fails()
    {
        Closes.Closed.Clear();
        var old = RunContext.Current;
        old.Get<Closes>();
        old.Get<ClosesBadly>();
        var next = RunContext.Begin();

        Assert.Equal(["ClosesBadly", "Closes"], Closes.Closed);
        Assert.Contains(_fx.Errors, e => e.Contains("ClosesBadly") && e.Contains("disk gone"));
        Assert.True(old.Ended);
        Assert.False(next.Ended);
        Assert.True(next.Number > old.Number);
        // a late caller of the ended run gets a part of its own, kept by nobody and never closed
        Assert.NotSame(old.Get<Counter>(), old.Get<Counter>());
    }

    [Fact]
    public void A_run_local_is_one_part_a_run_and_a_fresh_one_in_the_next()
    {
        Count.Value.n = 5;
        Assert.Equal(5, Count.Value.n);
        Engine.Reset();
        Assert.Equal(0, Count.Value.n);

        // threads of one run share its part
        Count.Value.n = 1;
        Parallel.For(0, 8, _ => { lock (Count.Value) Count.Value.n++; });
        Assert.Equal(9, Count.Value.n);
    }

    /// <summary>Each case changes one facade in a run; the next run must not see it.</summary>
    public static TheoryData<string> Facades() => new(LastRun.Keys);

    static readonly Dictionary<string, (Action change, Func<bool> fresh)> LastRun = new()
    {
        ["time"] = (() => { Time.timeScale = 0.1f; Engine.Step(0.5f); }, () => Time.timeScale == 1f && Time.frameCount == 0 && Time.time == 0f),
        ["objects"] = (() => new GameObject("Left over"), () => GameObject.Find("Left over") is null),
        ["input"] = (() => { Input.PressKey(KeyCode.Space); Engine.Step(0.02f); }, () => !Input.GetKey(KeyCode.Space)),
        ["scenes"] = (() => { SceneRegistry.Register("Last", () => { }); SceneLoader.LoadSceneNow("Last"); },
            () => SceneRegistry.Count == 0 && SceneLoader.GetActiveSceneName() == ""),
        ["physics"] = (() => { Physics2D.gravity = Vector2.Zero; Physics2D.IgnoreLayerCollision(3, 4); LayerMask.Define(9, "Cars"); },
            () => Physics2D.gravity == new Vector2(0f, -9.81f) && !Physics2D.GetIgnoreLayerCollision(3, 4) && LayerMask.NameToLayer("Cars") < 0),
        ["random"] = (() => Rng.Seed(7), () => Rng.SeedUsed is null),
        ["sound"] = (() => AudioListener.volume = 0f, () => AudioListener.volume == 1f),
        ["quit"] = (Engine.RequestQuit, () => !Engine.QuitRequested),
        ["log switch"] = (() => Log.Enabled = false, () => Log.Enabled),
    };

    [Theory]
    [MemberData(nameof(Facades))]
    public void What_a_run_changed_is_gone_in_the_next(string facade)
    {
        var (change, fresh) = LastRun[facade];
        change();
        Assert.False(fresh(), "the change did not take");
        Engine.Reset();
        Assert.True(fresh());
    }

    [Fact]
    public void What_the_last_run_holds_reads_as_destroyed_and_its_tweens_as_ended()
    {
        var go = new GameObject("Kept by someone");
        var tween = Tweener.MoveX(go, 3f, 1f);
        Engine.Step(0.02f);
        Assert.True(tween.IsActive);
        Engine.Reset();
        Assert.False(go);
        Assert.False(tween.IsActive);
    }
}

/// <summary>The rules, over any set of types (our assemblies, or the planted ones above).</summary>
public static class StaticCheck
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<Assembly> OurAssemblies()
    {
        var self = typeof(StaticCheck).Assembly;
        var found = new Dictionary<string, Assembly>();
        var todo = new Stack<Assembly>([self]);
        while (todo.Count > 0)
            foreach (var r in todo.Pop().GetReferencedAssemblies())
                if (IsOurs(r.Name) && r.Name != self.GetName().Name && !found.ContainsKey(r.Name))
                    todo.Push(found[r.Name] = Assembly.Load(r));
        return found.Values.OrderBy(a => a.GetName().Name).ToList();
    }

    static bool IsOurs(string name) => name == "Bumbleroad" || name.StartsWith("Bumbleroad.", StringComparison.Ordinal);

    /// <summary>"Type.field : FieldType (why)" for every static that would outlive a run.</summary>
    public static List<string> Offenders(IEnumerable<Type> types)
    {
        var list = new List<string>();
        foreach (var t in types)
        {
            if (t.Name == "<PrivateImplementationDetails>" || t.FullName.StartsWith("<PrivateImplementationDetails>")) continue;
            if (IsDelegateCache(t) || IsJsonContext(t)) continue;
            foreach (var f in t.GetFields(Statics))
            {
                if (f.IsLiteral) continue;
                var (name, marked) = Named(t, f);
                if (marked) continue;
                string why = Why(t, f, out var judged);
                if (why is not null) list.Add($"{Short(t)}.{name} : {judged.Name} ({why})");
            }
        }
        return list;
    }

    // The compiler's caches of lambdas and method groups: one delegate each, made once, never state.
    static bool IsDelegateCache(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute)) && (t.Name == "<>c" || t.Name == "<>O" || t.Name.StartsWith("<>c__"));

    // The serializer's generated context: a cache of type descriptions, made for the process.
    static bool IsJsonContext(Type t) => typeof(System.Text.Json.Serialization.JsonSerializerContext).IsAssignableFrom(t);

    static string Short(Type t) => t.FullName[(t.Namespace is null ? 0 : t.Namespace.Length + 1)..].Replace('+', '.');

    /// <summary>A backing field answers for its property; a mark on either counts.</summary>
    static (string name, bool marked) Named(Type t, FieldInfo f)
    {
        bool marked = f.IsDefined(typeof(ProcessWideAttribute))
            || (t.GetEvent(f.Name, Statics)?.IsDefined(typeof(ProcessWideAttribute)) ?? false);
        if (f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField"))
        {
            string prop = f.Name[1..f.Name.IndexOf('>')];
            var p = t.GetProperty(prop, Statics);
            return (prop, marked || (p?.IsDefined(typeof(ProcessWideAttribute)) ?? false));
        }
        return (f.Name, marked);
    }

    static string Why(Type owner, FieldInfo f, out Type type)
    {
        type = f.FieldType;
        bool property = f.Name.EndsWith(">k__BackingField");
        if (!f.IsInitOnly) return property ? "writable property" : "writable";
        if (IsRunLocal(type)) return null;
        // A declared interface or base says little: judge what is actually there.
        if ((type.IsInterface || type.IsAbstract || type == typeof(object)) && !owner.ContainsGenericParameters)
        {
            object value = null;
            try { value = f.GetValue(null); } catch (Exception) { }
            if (value is not null) type = value.GetType();
        }
        if (type.IsArray)
            return IsMutable(type.GetElementType(), []) ? "array of mutable objects"
                : WrittenOutsideInitialiser(owner, f) ? "array written outside its initialiser" : null;
        if (IsCollection(type)) return "mutable collection";
        if (IsMutable(type, [])) return IsOurs(type.Assembly.GetName().Name) ? "object with writable fields" : "mutable object";
        return null;
    }

    static bool IsRunLocal(Type t) => t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(RunLocal<>) || t.GetGenericTypeDefinition() == typeof(GameLocal<>));

    static bool IsCollection(Type t)
    {
        string ns = t.Namespace ?? "";
        if (ns.StartsWith("System.Collections.Immutable") || ns.StartsWith("System.Collections.Frozen")) return false;
        if (t.IsGenericType && t.GetGenericTypeDefinition().Name.StartsWith("ReadOnly")) return false;
        return !t.IsInterface && !t.IsValueType && ns.StartsWith("System.Collections") && typeof(IEnumerable).IsAssignableFrom(t);
    }

    static readonly HashSet<Type> ImmutableKinds =
    [
        typeof(string), typeof(object), typeof(Type), typeof(Uri), typeof(Version), typeof(Delegate),
        typeof(System.Text.RegularExpressions.Regex), typeof(System.Text.Encoding), typeof(System.Globalization.CultureInfo),
        typeof(StringComparer),
    ];

    /// <summary>Whether a value of this type can change after it is made.</summary>
    static bool IsMutable(Type t, HashSet<Type> seen)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || t.IsGenericParameter || t == typeof(decimal)) return false;
        if (IsRunLocal(t) || typeof(Delegate).IsAssignableFrom(t) || typeof(MemberInfo).IsAssignableFrom(t)) return false;
        if (ImmutableKinds.Any(k => k.IsAssignableFrom(t) && (k != typeof(object) || t == typeof(object)))) return false;
        if (t.IsArray) return true;
        if (IsCollection(t)) return true;
        if (!seen.Add(t)) return false;
        if (!IsOurs(t.Assembly.GetName().Name))
        {
            // Outside our code: the framework's value types are plain data; its classes with state
            // are named here.
            if (t.IsValueType) return false;
            string name = t.Namespace + "." + t.Name;
            return name is "System.Lazy`1" or "System.Random" or "System.Text.StringBuilder" or "System.Diagnostics.Stopwatch"
                or "System.Threading.ThreadLocal`1" or "System.WeakReference`1" or "System.IO.MemoryStream"
                || name.StartsWith("System.Runtime.CompilerServices.ConditionalWeakTable");
        }
        for (var k = t; k is not null && IsOurs(k.Assembly.GetName().Name); k = k.BaseType)
            foreach (var f in k.GetFields(Instance))
            {
                // In a struct held readonly nothing can be written in place; only what it points at.
                if (!f.IsInitOnly && !t.IsValueType) return true;
                if (!f.FieldType.IsValueType || !IsPlainStruct(f.FieldType))
                    if (IsMutable(f.FieldType, seen)) return true;
            }
        return false;
    }

    static bool IsPlainStruct(Type t) => t.IsPrimitive || t.IsEnum;

    /// <summary>
    /// Whether code outside the type initialiser writes into the array the field holds: an element
    /// store, an element's address, or a framework call that fills or clears it, reached by following
    /// the array from the load of the field (through locals) to the instruction that takes it.
    /// </summary>
    static bool WrittenOutsideInitialiser(Type owner, FieldInfo field)
    {
        foreach (var t in owner.Assembly.GetTypes())
            foreach (var m in t.GetMethods(Statics | Instance).Cast<MethodBase>().Concat(t.GetConstructors(Statics | Instance)))
            {
                if (m.IsStatic && m is ConstructorInfo && m.DeclaringType == owner) continue;
                if (Il.Writes(m, field)) return true;
            }
        return false;
    }
}

/// <summary>A small reader of method bodies: enough to follow one value on the stack.</summary>
static class Il
{
    static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)).ToDictionary(o => o.Value);

    record struct Op(int Offset, OpCode Code, long Operand);

    static List<Op> Read(byte[] il)
    {
        var ops = new List<Op>();
        for (int i = 0; i < il.Length;)
        {
            int at = i;
            short v = il[i++];
            if (v == 0xFE) v = (short)(0xFE00 | il[i++]);
            var code = Codes[v];
            long operand = 0;
            switch (code.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget: operand = i + 1 + (sbyte)il[i]; i += 1; break;
                case OperandType.ShortInlineI: case OperandType.ShortInlineVar: operand = il[i]; i += 1; break;
                case OperandType.InlineVar: operand = BitConverter.ToUInt16(il, i); i += 2; break;
                case OperandType.InlineBrTarget: operand = i + 4 + BitConverter.ToInt32(il, i); i += 4; break;
                case OperandType.InlineI8: case OperandType.InlineR: i += 8; break;
                case OperandType.ShortInlineR: i += 4; break;
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                default: operand = BitConverter.ToInt32(il, i); i += 4; break;
            }
            ops.Add(new Op(at, code, operand));
        }
        return ops;
    }

    public static bool Writes(MethodBase m, FieldInfo field)
    {
        byte[] il;
        try { il = m.GetMethodBody()?.GetILAsByteArray(); } catch (Exception) { return false; }
        if (il is null) return false;
        List<Op> ops;
        try { ops = Read(il); } catch (Exception) { return false; }
        var module = m.Module;
        var targs = m.DeclaringType?.IsGenericType == true ? m.DeclaringType.GetGenericArguments() : null;
        var margs = m.IsGenericMethod ? m.GetGenericArguments() : null;

        bool Is(Op op, OpCode code) => op.Code == code;
        FieldInfo FieldOf(Op op) { try { return module.ResolveField((int)op.Operand, targs, margs); } catch (Exception) { return null; } }

        var locals = new HashSet<long>();
        var starts = new List<int>();
        for (int i = 0; i < ops.Count; i++)
            if (Is(ops[i], OpCodes.Ldsfld) && FieldOf(ops[i]) is { } f && f.MetadataToken == field.MetadataToken && f.Module == field.Module)
                starts.Add(i);
        for (int s = 0; s < starts.Count; s++)
        {
            switch (Follow(ops, starts[s], module, targs, margs, out long local))
            {
                case Fate.Written: return true;
                case Fate.Stored when locals.Add(local):
                    for (int i = 0; i < ops.Count; i++)
                        if (LoadedLocal(ops[i]) == local) starts.Add(i);
                    break;
            }
        }
        return false;
    }

    enum Fate { Read, Written, Stored }

    static long LoadedLocal(Op op) =>
        op.Code == OpCodes.Ldloc_0 ? 0 : op.Code == OpCodes.Ldloc_1 ? 1 : op.Code == OpCodes.Ldloc_2 ? 2 : op.Code == OpCodes.Ldloc_3 ? 3
        : op.Code == OpCodes.Ldloc_S || op.Code == OpCodes.Ldloc ? op.Operand : -1;

    static long StoredLocal(Op op) =>
        op.Code == OpCodes.Stloc_0 ? 0 : op.Code == OpCodes.Stloc_1 ? 1 : op.Code == OpCodes.Stloc_2 ? 2 : op.Code == OpCodes.Stloc_3 ? 3
        : op.Code == OpCodes.Stloc_S || op.Code == OpCodes.Stloc ? op.Operand : -1;

    /// <summary>
    /// Follows the value pushed by ops[start] to the instruction that pops it. Straight-line code and
    /// unconditional jumps only; a value still live at a conditional jump is followed down its fall-through.
    /// </summary>
    static Fate Follow(List<Op> ops, int start, Module module, Type[] targs, Type[] margs, out long local)
    {
        local = -1;
        int above = 0; // values pushed on top of ours
        var at = ops.ToDictionary(o => o.Offset, o => ops.IndexOf(o));
        for (int i = start + 1, guard = 0; i < ops.Count && guard < 400; i++, guard++)
        {
            var op = ops[i];
            var (pop, push, call) = Effect(op, module, targs, margs);
            if (pop > above)
            {
                // ours is taken by this instruction, as its (pop - above)-th operand from the top
                int fromTop = above; // 0 = the top of the stack
                if (op.Code == OpCodes.Stelem || op.Code.Name.StartsWith("stelem")) return fromTop == 2 ? Fate.Written : Fate.Read;
                if (op.Code == OpCodes.Ldelema)
                    return Prefixed(ops, i, OpCodes.Readonly) || fromTop != 1 ? Fate.Read : FollowAddress(ops, i, module, targs, margs);
                if (StoredLocal(op) is >= 0 and var l) { local = l; return Fate.Stored; }
                if (call is not null && Mutates(call, pop - 1 - fromTop)) return Fate.Written;
                return Fate.Read;
            }
            above += push - pop;
            if (op.Code == OpCodes.Br || op.Code == OpCodes.Br_S)
            {
                if (!at.TryGetValue((int)op.Operand, out int target) || target <= i) return Fate.Read;
                i = target - 1;
            }
            else if (op.Code.FlowControl is FlowControl.Return or FlowControl.Throw) return Fate.Read;
        }
        return Fate.Read;
    }

    /// <summary>What becomes of an element's address: read through (a field, a copy, a readonly call) or written.</summary>
    static Fate FollowAddress(List<Op> ops, int start, Module module, Type[] targs, Type[] margs)
    {
        int above = 0;
        for (int i = start + 1, guard = 0; i < ops.Count && guard < 400; i++, guard++)
        {
            var op = ops[i];
            var (pop, push, call) = Effect(op, module, targs, margs);
            if (pop > above)
            {
                if (op.Code == OpCodes.Ldfld || op.Code == OpCodes.Ldflda || op.Code == OpCodes.Ldobj || op.Code.Name.StartsWith("ldind")) return Fate.Read;
                if (call is not null && !call.IsStatic && pop - 1 - above == 0)
                    return call.IsDefined(typeof(IsReadOnlyAttribute)) || call.DeclaringType.IsDefined(typeof(IsReadOnlyAttribute)) ? Fate.Read : Fate.Written;
                return Fate.Written;
            }
            above += push - pop;
            if (op.Code.FlowControl is FlowControl.Branch or FlowControl.Return or FlowControl.Throw) return Fate.Written;
        }
        return Fate.Written;
    }

    static bool Prefixed(List<Op> ops, int i, OpCode prefix) => i > 0 && ops[i - 1].Code == prefix;

    /// <summary>Framework calls that write into an array given as their argument number <paramref name="arg"/>.</summary>
    static bool Mutates(MethodBase call, int arg)
    {
        var t = call.DeclaringType;
        if (t == typeof(Array) || (t?.IsGenericType == false && t == typeof(MemoryExtensions)))
        {
            if (call.Name is "Clear" or "Fill" or "Sort" or "Reverse") return arg == 0;
            if (call.Name is "Copy" or "ConstrainedCopy") return arg == (call.GetParameters().Length >= 5 ? 2 : 1);
            if (call.Name is "AsSpan" or "AsMemory") return true;
        }
        if (t?.IsGenericType == true && t.GetGenericTypeDefinition() is var g && (g == typeof(Span<>) || g == typeof(Memory<>))) return true;
        if (call.Name == "CopyTo" && arg > 0) return true;
        return false;
    }

    static (int pop, int push, MethodBase call) Effect(Op op, Module module, Type[] targs, Type[] margs)
    {
        var c = op.Code;
        if (c.FlowControl == FlowControl.Call || c == OpCodes.Newobj)
        {
            MethodBase m = null;
            try { m = module.ResolveMethod((int)op.Operand, targs, margs); } catch (Exception) { }
            if (m is null) return (0, 0, null);
            int args = m.GetParameters().Length;
            bool hasThis = !m.IsStatic && c != OpCodes.Newobj;
            bool returns = c == OpCodes.Newobj || (m is MethodInfo mi && mi.ReturnType != typeof(void));
            if (c == OpCodes.Calli) return (args + 1, returns ? 1 : 0, null);
            return (args + (hasThis ? 1 : 0), returns ? 1 : 0, m);
        }
        return (Count(c.StackBehaviourPop), Count(c.StackBehaviourPush), null);
    }

    static int Count(StackBehaviour b) => b switch
    {
        StackBehaviour.Pop0 or StackBehaviour.Push0 => 0,
        StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref or StackBehaviour.Push1 or StackBehaviour.Pushi
            or StackBehaviour.Pushi8 or StackBehaviour.Pushr4 or StackBehaviour.Pushr8 or StackBehaviour.Pushref => 1,
        StackBehaviour.Pop1_pop1 or StackBehaviour.Popi_pop1 or StackBehaviour.Popi_popi or StackBehaviour.Popi_popi8
            or StackBehaviour.Popi_popr4 or StackBehaviour.Popi_popr8 or StackBehaviour.Popref_pop1 or StackBehaviour.Popref_popi
            or StackBehaviour.Push1_push1 => 2,
        StackBehaviour.Popi_popi_popi or StackBehaviour.Popref_popi_popi or StackBehaviour.Popref_popi_popi8
            or StackBehaviour.Popref_popi_popr4 or StackBehaviour.Popref_popi_popr8 or StackBehaviour.Popref_popi_popref
            or StackBehaviour.Popref_popi_pop1 => 3,
        _ => 0,
    };
}

// Planted statics: what the check must catch, and what it must let through.
#pragma warning disable CS0414, CS0649, CS0067
static class Planted
{
    internal class Counter { static int count; public static void Bump() => count++; }
    internal class AutoProperty { public static int Score { get; set; } }
    internal class Event { public static event Action Changed; }
    internal class SharedList { static readonly List<string> Seen = new(); }
    internal class SharedListBehindInterface { static readonly IEnumerable<string> Seen = new List<string>(); }
    internal class WrittenArray { static readonly int[] Slots = new int[4]; public static void Set(int i, int v) => Slots[i] = v; }
    internal class WrittenThroughLocal
    {
        static readonly float[] Slots = new float[4];
        public static void Fill(bool high) { var s = Slots; s[1] = high ? 2f : 1f; }
    }
    internal class Holder { public int best; }
    internal class OurMutableObject { static readonly Holder Best = new(); }
    internal struct ListPair { public readonly List<int> a; public int b; }
    internal class OurStructHoldingList { static readonly ListPair Pair = default; }
    internal class LazyCache { static readonly Lazy<int[]> Table = new(() => new int[3]); }

    internal class MarkedCounter
    {
        [ProcessWide("a planted mark")] static int count;
        [ProcessWide("a planted mark")] public static int Score { get; set; }
    }
    internal sealed class Point { public readonly float x, y; }
    internal readonly struct Pair { public readonly int a, b; }
    internal class Fine
    {
        const int Size = 3;
        static readonly string Name = "fine";
        static readonly Point Origin = new();
        static readonly Pair Two = default;
        static readonly IReadOnlyList<int> Ids = Array.AsReadOnly(new[] { 1, 2 });
        static readonly RunLocal<Holder> Run = new();
        static readonly Action Nothing = () => { };
        static readonly object Gate = new();
        public static int Last { get; } = 4;
        internal class Nested { static readonly System.Collections.Immutable.ImmutableArray<int> None = []; }
    }
    internal class ReadArray
    {
        static readonly int[] Table = [1, 2, 3];
        static readonly float[] Curve = MakeCurve();
        static float[] MakeCurve() { var c = new float[2]; c[0] = 1; return c; }
        public static int Sum() { int s = 0; foreach (var v in Table) s += v; return s + Table[1] + (int)Curve[0]; }
    }
    internal class WithLambdas
    {
        public static Func<int, int> Twice() => x => x * 2;
        public static Func<string, int> Length() => Measure;
        static int Measure(string s) => s.Length;
    }
}
#pragma warning restore CS0414, CS0649, CS0067
