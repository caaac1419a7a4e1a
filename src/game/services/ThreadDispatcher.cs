namespace Bumbleroad.Services;

/// <summary>
/// Moves work from provider threads onto the main loop. <see cref="Enqueue"/> may be called from
/// any thread; the hidden "Thread Dispatcher" object drains the queue every frame, starting one
/// routine per action, so an action runs on the main loop in a later frame and one that throws
/// is logged and stops nothing else.
/// </summary>
public class ThreadDispatcher : Behaviour
{
    public const string ObjectName = "Thread Dispatcher";

    static ThreadDispatcher m_Instance;
    static readonly Queue<Action> _executionQueue = new();

    /// <summary>The dispatcher object, made on first use. Main loop only: provider threads only ever enqueue.</summary>
    public static ThreadDispatcher Instance()
    {
        if (m_Instance) return m_Instance;
        var go = new GameObject(ObjectName);
        m_Instance = go.AddComponent<ThreadDispatcher>();
        DontDestroyOnLoad(go);
        return m_Instance;
    }

    public static bool Exists() => (bool)m_Instance;

    /// <summary>Runs <paramref name="action"/> on the main loop in a later frame.</summary>
    public static void Enqueue(Action action)
    {
        if (action is null) return;
        lock (_executionQueue)
            _executionQueue.Enqueue(() => { if (m_Instance) m_Instance.StartCoroutine(Run(action)); });
    }

    static IEnumerator Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error("Dispatcher : " + e.Message); }
        yield return null;
    }

    readonly List<Action> _due = new();

    protected override void Update()
    {
        // Taken out under the lock, started outside it: an action that waits on a provider
        // thread which is enqueuing at that moment must not find the lock held.
        lock (_executionQueue)
            while (_executionQueue.Count > 0) _due.Add(_executionQueue.Dequeue());
        for (int i = 0; i < _due.Count; i++) _due[i].Invoke();
        _due.Clear();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
    }

    /// <summary>A new run: no dispatcher object, nothing queued.</summary>
    internal static void ResetRun()
    {
        m_Instance = null;
        lock (_executionQueue) _executionQueue.Clear();
    }
}
