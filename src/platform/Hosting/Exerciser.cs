namespace Bumbleroad.Platform;

/// <summary>
/// Random input over every scene: taps (anywhere and on live buttons and colliders), drags,
/// presses and key presses including Escape, at random moments. A run fails on any error-level
/// log line that is not expected (failing hooks are logged as errors) and on any exception that
/// escapes a frame.
/// </summary>
public static class Exerciser
{
    public sealed class Report
    {
        public int Scenes;
        public long Events;
        public long Frames;
        public readonly List<string> Failures = new();
        public bool Passed => Failures.Count == 0;
        public override string ToString() =>
            $"exerciser: {Events} events over {Scenes} scenes in {Frames} frames, {Failures.Count} failures";
    }

    const float Dt = 1f / 60f;
    static readonly KeyCode[] Keys =
    {
        KeyCode.Escape, KeyCode.Space, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Return,
    };

    /// <summary>Where a tap aimed at an object lands (the UI supplies its own lookup).</summary>
    [ProcessWide("a chain of pickers hooked once by the UI for the process")]
    public static Func<Random, Vector2?> PickTarget = DefaultTarget;

    /// <summary>Runs <paramref name="eventsPerScene"/> events in each registered scene (or the listed ones).</summary>
    public static Report Run(int eventsPerScene, int seed, IEnumerable<string> scenes = null, Func<string, bool> expected = null)
    {
        var report = new Report();
        var random = new Random(seed);
        string currentScene = "";
        int currentEvent = 0;
        void Sink(LogLevel level, string text)
        {
            if (level != LogLevel.Error || (expected?.Invoke(text) ?? false)) return;
            if (report.Failures.Count < 200)
                report.Failures.Add($"scene \"{currentScene}\" event {currentEvent}: {text}");
        }
        Log.AddSink(Sink);
        try
        {
            var names = (scenes ?? SceneRegistry.All.Select(s => s.Name)).ToList();
            foreach (var name in names)
            {
                currentScene = name;
                report.Scenes++;
                Time.timeScale = 1f;
                if (!Guard(report, name, -1, () => SceneLoader.LoadSceneNow(name))) continue;
                for (currentEvent = 0; currentEvent < eventsPerScene; currentEvent++)
                {
                    report.Events++;
                    if (!Guard(report, name, currentEvent, () => OneEvent(random, report))) break;
                    Engine.ClearQuitRequest();
                }
                Guard(report, name, currentEvent, () => ReleaseAll(report));
            }
        }
        finally { Log.RemoveSink(Sink); }
        return report;
    }

    static bool Guard(Report report, string scene, int ev, Action act)
    {
        try { act(); return true; }
        catch (Exception e)
        {
            report.Failures.Add($"scene \"{scene}\" event {ev}: unhandled {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    static void Frames(Report report, int n)
    {
        for (int i = 0; i < n; i++) { Engine.Step(Dt); report.Frames++; }
    }

    static Vector2 AnyPoint(Random r) => new((float)r.NextDouble() * Screen.width, (float)r.NextDouble() * Screen.height);

    static void OneEvent(Random r, Report report)
    {
        int kind = r.Next(100);
        if (kind < 40)
        {
            // A tap: half the time on something that can be tapped.
            var at = (r.Next(3) > 0 ? PickTarget(r) : null) ?? AnyPoint(r);
            Input.PointerDown(at);
            Frames(report, 1 + r.Next(3));
            Input.PointerUp(at);
            Frames(report, 1 + r.Next(4));
        }
        else if (kind < 55)
        {
            var from = AnyPoint(r);
            var to = AnyPoint(r);
            int steps = 2 + r.Next(12);
            Input.PointerDown(from);
            Frames(report, 1);
            for (int i = 1; i <= steps; i++)
            {
                Input.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
                Frames(report, 1);
            }
            Input.PointerUp(to);
            Frames(report, 1);
        }
        else if (kind < 80)
        {
            var key = Keys[r.Next(Keys.Length)];
            Input.PressKey(key);
            Frames(report, 1 + r.Next(kind < 70 ? 3 : 90)); // some keys are held, like a pedal
            Input.ReleaseKey(key);
            Frames(report, 1);
        }
        else if (kind < 88)
        {
            var at = AnyPoint(r);
            Input.PointerDown(at);
            Frames(report, 10 + r.Next(80)); // a long press, like a held pedal
            Input.PointerUp(at);
            Frames(report, 1);
        }
        else Frames(report, 1 + r.Next(kind < 98 ? 30 : 300)); // let time pass, sometimes seconds
    }

    static void ReleaseAll(Report report)
    {
        Input.PointerUp(Vector2.Zero);
        foreach (var k in Keys) Input.ReleaseKey(k);
        Frames(report, 2);
    }

    /// <summary>The centre of a random live button or slider, or of a random tap collider.</summary>
    static Vector2? DefaultTarget(Random r)
    {
        if (r.Next(2) == 0)
        {
            var ui = EngineObject.FindObjectsOfType<Selectable>();
            if (ui.Length > 0)
            {
                var rt = RectTransform.Of(ui[r.Next(ui.Length)].gameObject);
                if (rt is not null) return rt.screenRect.center;
            }
        }
        var cam = Camera.main;
        if (cam is null || ColliderBase.Live.Count == 0) return null;
        var c = ColliderBase.Live[r.Next(ColliderBase.Live.Count)];
        if (!c || !c.isActiveAndEnabled) return null;
        var s = cam.WorldToScreenPoint(c.transform.position);
        return new Vector2(s.X, s.Y);
    }
}
