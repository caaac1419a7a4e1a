namespace Bumbleroad.Platform;

/// <summary>Steps every enabled animator once a frame, after Update, routines and tweens.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    sealed class State { internal AnimatorSystem instance; }
    static readonly RunLocal<State> S = new();

    readonly List<Animator> _animators = new(64);
    readonly HashSet<Animator> _failed = new();

    public override int Order => 10;

    internal static AnimatorSystem Instance
    {
        get
        {
            var run = S.Value;
            if (run.instance is null || Engine.GetSystem<AnimatorSystem>() != run.instance)
            {
                run.instance?.Forget();
                run.instance ??= new AnimatorSystem();
                Engine.AddSystem(run.instance);
            }
            return run.instance;
        }
    }

    public int Count => _animators.Count;

    internal static void Add(Animator a)
    {
        var s = Instance;
        if (a.systemIndex >= 0 && a.systemIndex < s._animators.Count && ReferenceEquals(s._animators[a.systemIndex], a)) return;
        a.systemIndex = s._animators.Count;
        s._animators.Add(a);
    }

    internal static void Remove(Animator a)
    {
        var instance = S.Value.instance;
        if (instance is null) { a.systemIndex = -1; return; }
        var list = instance._animators;
        int i = a.systemIndex;
        a.systemIndex = -1;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], a)) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].systemIndex = i;
        list.RemoveAt(last);
    }

    public override void Update()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        // In creation order would need a sort; animators do not read each other, so list order is fine.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.destroyed || !a.isActiveAndEnabled) continue;
            try { a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled); }
            catch (Exception e)
            {
                // A broken motion is reported once, not sixty times a second.
                if (_failed.Add(a)) Log.Error($"animator on '{a.name}' failed in state \"{a.currentStateName}\": {e.GetType().Name}: {e.Message}");
            }
        }
    }

    void Forget()
    {
        foreach (var a in _animators) a.systemIndex = -1;
        _animators.Clear();
        _failed.Clear();
    }
}
