using System.Reflection;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game;

public class RunStateTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public void Dispose()
    {
        RunState.Reset();
        _fx.Dispose();
    }

    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every static of the game that points at a scene object: "the one X" of a scene or
    /// a run, a field or a property that forwards to the run's part.</summary>
    public static TheoryData<string> SceneObjectStatics()
    {
        var data = new TheoryData<string>();
        foreach (var t in LayerTests.GameAssemblies().Where(a => a != typeof(Engine).Assembly).SelectMany(a => a.GetTypes()))
        {
            foreach (var f in t.GetFields(Statics))
                if (!f.IsInitOnly && !f.IsLiteral && typeof(Component).IsAssignableFrom(f.FieldType) && !f.Name.Contains('<'))
                    data.Add(t.FullName + "." + f.Name);
            foreach (var p in t.GetProperties(Statics))
                if (p.CanRead && p.SetMethod is not null && p.GetIndexParameters().Length == 0 && typeof(Component).IsAssignableFrom(p.PropertyType))
                    data.Add(t.FullName + "." + p.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneObjectStatics))]
    public void A_new_run_forgets_every_scene_object_of_the_last_one(string field)
    {
        int dot = field.LastIndexOf('.');
        var type = LayerTests.GameAssemblies().Select(a => a.GetType(field[..dot])).First(t => t is not null);
        string name = field[(dot + 1)..];
        var f = type.GetField(name, Statics);
        var p = f is null ? type.GetProperty(name, Statics) : null;
        var kind = f?.FieldType ?? p.PropertyType;
        Engine.Build(() =>
        {
            var go = new GameObject("Last run's " + name);
            go.SetActive(false); // sleeping: only the reference matters
            object value = kind == typeof(Transform) ? go.transform : go.AddComponent(kind);
            if (f is not null) f.SetValue(null, value); else p.SetValue(null, value);
        });
        RunState.Reset();
        Assert.Null(f is not null ? f.GetValue(null) : p.GetValue(null));
    }
}
