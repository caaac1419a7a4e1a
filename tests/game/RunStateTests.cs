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

    /// <summary>Every static of the game that points at a scene object: "the one X" of a scene or a run.</summary>
    public static TheoryData<string> SceneObjectStatics()
    {
        var data = new TheoryData<string>();
        foreach (var t in LayerTests.GameAssemblies().Where(a => a != typeof(Engine).Assembly).SelectMany(a => a.GetTypes()))
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral && typeof(Component).IsAssignableFrom(f.FieldType) && !f.Name.Contains('<'))
                    data.Add(t.FullName + "." + f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneObjectStatics))]
    public void A_new_run_forgets_every_scene_object_of_the_last_one(string field)
    {
        int dot = field.LastIndexOf('.');
        var type = LayerTests.GameAssemblies().Select(a => a.GetType(field[..dot])).First(t => t is not null);
        var f = type.GetField(field[(dot + 1)..], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
        Engine.Build(() =>
        {
            var go = new GameObject("Last run's " + f.Name);
            go.SetActive(false); // sleeping: only the reference matters
            f.SetValue(null, f.FieldType == typeof(Transform) ? go.transform : go.AddComponent(f.FieldType));
        });
        RunState.Reset();
        Assert.Null(f.GetValue(null));
    }
}
