namespace Bumbleroad.Services;

/// <summary>
/// Moves work from provider threads onto the main loop. <see cref="Enqueue"/> may be called from
/// any thread; the hidden "Thread Dispatcher" object drains the queue every frame, starting one
/// routine per action, so an action runs on the main loop in a later frame and one that throws
/// is logged and stops nothing else. The queue is the game run's: work a provider hands over
/// through a run's <see cref="ForThisRun"/> after that run has ended is dropped with it.
/// </summary>
public class ThreadDispatcher : Behaviour
{
    public const string ObjectName = "Thread Dispatcher";

    static ThreadDispatcher m_Instance { get => ServicesRun.Now.dispatcher; set => ServicesRun.Now.dispatcher = value; }

    // the queue of the run that made this object
    Queue<Action> _queue;

    /// <summary>The dispatcher object, made on first use. Main loop only: provider threads only ever enqueue.</summary>
    public static ThreadDispatcher Instance()
    {
        if (m_Instance) return m_Instance;
        var go = new GameObject(ObjectName);
        var made = go.AddComponent<ThreadDispatcher>();
        made._queue = ServicesRun.Now.mainLoopWork;
        m_Instance = made;
        DontDestroyOnLoad(go);
        return made;
    }

    public static bool Exists() => (bool)m_Instance;

    /// <summary>Runs <paramref name="action"/> on the main loop in a later frame, in the current run.</summary>
    public static void Enqueue(Action action) => Enqueue(ServicesRun.Now.mainLoopWork, action);

    /// <summary>The way onto the main loop for the run that is current now: taken on the main loop by
    /// whoever hands work over later from a provider thread, so a callback that comes after a new
    /// run began never runs in it.</summary>
    public static Action<Action> ForThisRun()
    {
        var queue = ServicesRun.Now.mainLoopWork;
        return action => Enqueue(queue, action);
    }

    static void Enqueue(Queue<Action> queue, Action action)
    {
        if (action is null) return;
        lock (queue) queue.Enqueue(action);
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
        var queue = _queue ??= ServicesRun.Now.mainLoopWork;
        // Taken out under the lock, started outside it: an action that waits on a provider
        // thread which is enqueuing at that moment must not find the lock held.
        lock (queue)
            while (queue.Count > 0) _due.Add(queue.Dequeue());
        for (int i = 0; i < _due.Count; i++) StartCoroutine(Run(_due[i]));
        _due.Clear();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
    }
}
