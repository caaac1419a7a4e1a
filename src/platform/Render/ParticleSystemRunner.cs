namespace Bumbleroad.Platform;

/// <summary>Steps every enabled particle system once a frame, after Update and the tweens.</summary>
public sealed class ParticleSystemRunner : EngineSystem
{
    sealed class State { internal ParticleSystemRunner instance; }
    static readonly RunLocal<State> S = new();

    readonly List<ParticleSystem> _systems = new(64);

    public override int Order => 20;

    internal static ParticleSystemRunner Instance
    {
        get
        {
            var run = S.Value;
            if (run.instance is null || Engine.GetSystem<ParticleSystemRunner>() != run.instance)
            {
                run.instance?.Forget();
                run.instance ??= new ParticleSystemRunner();
                Engine.AddSystem(run.instance);
            }
            return run.instance;
        }
    }

    public int Count => _systems.Count;

    internal static void Add(ParticleSystem ps)
    {
        var r = Instance;
        if (ps.runnerIndex >= 0 && ps.runnerIndex < r._systems.Count && ReferenceEquals(r._systems[ps.runnerIndex], ps)) return;
        ps.runnerIndex = r._systems.Count;
        r._systems.Add(ps);
    }

    internal static void Remove(ParticleSystem ps)
    {
        var instance = S.Value.instance;
        if (instance is null) { ps.runnerIndex = -1; return; }
        var list = instance._systems;
        int i = ps.runnerIndex;
        ps.runnerIndex = -1;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], ps)) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].runnerIndex = i;
        list.RemoveAt(last);
    }

    public override void Update()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        var list = _systems;
        for (int i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            if (ps.destroyed) continue;
            ps.Advance(ps.main.useUnscaledTime ? unscaled : scaled);
        }
    }

    void Forget()
    {
        foreach (var ps in _systems) ps.runnerIndex = -1;
        _systems.Clear();
    }
}
