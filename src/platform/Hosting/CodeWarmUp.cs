using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bumbleroad.Platform;

/// <summary>
/// Compiles the code of whole assemblies ahead, on the thread that calls it, so the first
/// opening of a scene runs compiled code instead of stopping for the JIT (a race's first build
/// took twice as long as its second).
/// </summary>
public static class CodeWarmUp
{
    /// <summary>The engine's own code and the libraries under it (physics), so a game warms
    /// up the platform without naming what the platform is built on; returns how many.</summary>
    public static int CompilePlatform()
        => Compile(typeof(CodeWarmUp).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);

    /// <summary>Compiles every plain (non-generic) method and constructor; returns how many.</summary>
    public static int Compile(params Assembly[] assemblies)
    {
        // a native build has no JIT: its code is all compiled already
        if (!RuntimeFeature.IsDynamicCodeCompiled) return 0;
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        int n = 0;
        foreach (var asm in assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray(); }
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters) continue;
                foreach (var m in t.GetMethods(all))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && Prepare(m)) n++;
                foreach (var c in t.GetConstructors(all))
                    if (Prepare(c)) n++;
            }
        }
        return n;
    }

    static bool Prepare(MethodBase m)
    {
        // external and runtime-provided methods have no body to compile
        if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            return false;
        }
    }
}
