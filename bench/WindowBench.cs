using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Color = Bumbleroad.Platform.Color;

namespace Bumbleroad.Bench;

/// <summary>
/// The real window at 1280x720, capped at 60 fps as the game runs: the game's gallery and a busy
/// scene of sprites, canvas UI and particles; the gallery again in a 2560x1440 window (drawn at
/// design size and shown scaled); frames held, main-thread CPU per frame, and the time from
/// process start to the game's first drawn frame in fresh processes.
/// </summary>
public static class WindowBench
{
    const int Width = 1280, Height = 720;
    /// <summary>Frames left out at the start: JIT, first texture uploads, the font atlas.</summary>
    const int WarmupFrames = 120;
    /// <summary>The race's countdown and start, left out too.</summary>
    const int RaceWarmupFrames = 330;
    /// <summary>Game-clock seconds a scene runs in all (warm-up included).</summary>
    const double SceneSeconds = 12;
    const double UncappedSeconds = 6;
    /// <summary>A frame this long has visibly missed its 60 Hz slot.</summary>
    const double SlowFrameMs = 25;
    const int StartRuns = 3;
    /// <summary>Tries of one child when it crashes.</summary>
    const int MaxTries = 5;
    const int ChildTimeoutMs = 60_000;
    const string StartLinePrefix = "first_frame_s ";

    public static void Run(string[] args)
    {
        using var display = BenchDisplay.Open();
        if (display.Name is null)
        {
            Console.WriteLine($"window skipped ({display.Why})");
            return;
        }

        // Every window opens in a process of its own: a crash loses one try, not the other figures.
        var crashes = new List<string>();
        int opens = 0;
        ChildResult Child(params string[] childArgs)
        {
            for (int attempt = 1; ; attempt++)
            {
                var r = RunChild(display.Name, childArgs);
                opens++;
                if (!r.Crashed) return r;
                crashes.Add($"{string.Join(' ', childArgs[..Math.Min(2, childArgs.Length)])}: {r.Failure}");
                Console.Error.WriteLine($"window: {string.Join(' ', childArgs)} crashed ({r.Failure}), try {attempt} of {MaxTries}");
                if (attempt == MaxTries) return r;
            }
        }

        var starts = new List<double>();
        string startFailure = null;
        for (int i = 0; i < StartRuns; i++)
        {
            var r = Child("window-start");
            double s = 0;
            bool ok = false;
            foreach (var line in r.Stdout.Split('\n'))
                if (line.StartsWith(StartLinePrefix, StringComparison.Ordinal))
                    ok = double.TryParse(line.AsSpan(StartLinePrefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out s);
            if (ok) starts.Add(s);
            else Console.Error.WriteLine("window-start: " + (startFailure = r.Failure ?? "no first frame was reported"));
        }

        foreach (string scene in Scenes)
            foreach (string mode in new[] { "capped", "uncapped" })
            {
                // the big window says what it holds as the game runs; its room left is the gallery's
                if (scene == "gallery_1440p" && mode == "uncapped") continue;
                var r = Child("window-scene", scene, mode);
                if (r.Failure is null) Console.Write(r.Stdout);
                else Console.WriteLine($"window.{scene}.{mode} failed ({r.Failure})");
            }

        if (starts.Count == 0)
            Console.WriteLine($"window.start_first_frame_s failed (window-start: {startFailure})");
        else
        {
            starts.Sort();
            Print("window.start_first_frame_s", Percentile(starts, 0.5), "F2",
                $"median of {starts.Count} fresh processes; max {Fmt(starts[^1], "F2")}; target < 1.5");
        }
        foreach (var c in crashes) Console.Error.WriteLine("window: crashed: " + c);
        Print("window.crashed_runs", crashes.Count, "F0", $"window processes that died on a signal, of {opens}; each was tried again; target 0");
    }

    static readonly string[] Scenes = ["gallery", "sprites", "gallery_1440p", "menu", "race"];

    /// <summary>Child of <see cref="Run"/>: one scene in the window, capped or uncapped; prints its figures.</summary>
    public static void Scene(string[] args)
    {
        if (args.Length != 3 || !Scenes.Contains(args[0]) || args[1] is not ("capped" or "uncapped"))
        {
            Console.Error.WriteLine($"usage: window-scene {string.Join('|', Scenes)} capped|uncapped DATA-DIR");
            Environment.Exit(2);
        }
        bool capped = args[1] == "capped";
        var f = args[0] switch
        {
            "gallery" => MeasureScene(new Bumbleroad.Shell.BumbleroadGame(), args[2], capped, (Width, Height), "--gallery"),
            // a big window, whatever the display's size: the frame is drawn at design size and scaled
            "gallery_1440p" => MeasureScene(new Bumbleroad.Shell.BumbleroadGame(), args[2], capped, (2560, 1440), "--gallery"),
            // the main page left alone: its demo car drives, nothing else moves
            "menu" => MeasureScene(new Bumbleroad.Shell.BumbleroadGame(), args[2], capped, (Width, Height), "--scene", SceneNames.MainMenu),
            // past the countdown (about 4 s) with the gas held
            "race" => MeasureScene(new Bumbleroad.Shell.BumbleroadGame(), args[2], capped, (Width, Height), "--scene", SceneNames.RaceScenes[0],
                "--input-script", GasScript(args[2])),
            _ => MeasureScene(new BusyScene(), args[2], capped, (Width, Height)),
        };
        Report(args[0], capped, f);
        if (f.Frames == 0) Environment.Exit(1);
    }

    /// <summary>
    /// Child of <see cref="Run"/>: the real game from a cold process to its first drawn frame,
    /// then a moment more; prints the seconds from process start to that frame.
    /// </summary>
    public static void Start(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: window-start DATA-DIR");
            Environment.Exit(2);
        }
        int code = GameHost.Main(["--data-dir", args[0], "--mute", "--seconds", "0.3"], new Bumbleroad.Shell.BumbleroadGame(), WindowHost.Run);
        if (code != GameHost.ExitOk || WindowHost.FirstFrameSeconds <= 0)
        {
            Console.Error.WriteLine($"window-start: the game ended with code {code} before a frame was drawn");
            Environment.Exit(code == GameHost.ExitOk ? 1 : code);
        }
        Console.WriteLine(StartLinePrefix + WindowHost.FirstFrameSeconds.ToString("R", CultureInfo.InvariantCulture));
    }

    static string GasScript(string dir)
    {
        string f = Path.Combine(dir, "gas.txt");
        File.WriteAllText(f, "at 0.2 key right down\n");
        return f;
    }

    /// <summary>What a child printed; <see cref="Failure"/> is null when it ended well.</summary>
    sealed record ChildResult(string Stdout, string Failure, bool Crashed);

    /// <summary>Runs this program with <paramref name="args"/> and a fresh data folder, removed after (a crashed child cannot).</summary>
    static ChildResult RunChild(string display, string[] args)
    {
        string dir = TempDir();
        try { return RunChild(display, args, dir); }
        finally { DeleteDir(dir); }
    }

    static ChildResult RunChild(string display, string[] args, string dataDir)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(dataDir);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi);
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(ChildTimeoutMs))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new ChildResult(stdout.Result, $"still running after {ChildTimeoutMs / 1000} s", false);
        }
        p.WaitForExit();
        if (p.ExitCode == 0) return new ChildResult(stdout.Result, null, false);
        // Death by a signal shows as 128 + its number.
        bool crashed = p.ExitCode > 128;
        string why = crashed ? $"signal {p.ExitCode - 128}" : $"exit code {p.ExitCode}";
        return new ChildResult(stdout.Result, $"{why}: {LastLine(stderr.Result)}", crashed);
    }

    static string DotnetHost()
    {
        string self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    sealed record Figures(int Frames, double Fps, int SlowFrames, double CpuMedianMs, double CpuP99Ms,
        double CpuBeforePresentMedianMs, double AllThreadsCpuMs, int Quads, int Errors, int ExitCode);

    /// <summary>
    /// Runs one game entry in the window, in this process, and measures the frames after the
    /// warm-up. Capped is the game's own setting (60 fps); uncapped draws as fast as it can, which
    /// shows the room left, renderer threads included.
    /// </summary>
    static Figures MeasureScene(IGameEntry game, string dir, bool capped, (int width, int height) size, params string[] extraArgs)
    {
        // a race is measured past its countdown
        int WarmupFrames = extraArgs.Contains(SceneNames.RaceScenes[0]) ? RaceWarmupFrames : WindowBench.WarmupFrames;
        var probe = new PresentProbe();
        var cpu = new List<double>(1024);
        var cpuBeforePresent = new List<double>(1024);
        var frameWall = new List<double>(1024);
        var proc = Process.GetCurrentProcess();
        long firstStamp = 0, lastStamp = 0;
        TimeSpan procCpuFirst = default, procCpuLast = default;
        int procCpuFrames = 0;
        double lastCpu = 0;
        int seen = 0, quads = 0, errors = 0;

        void OnError(LogLevel level, string text) { if (level == LogLevel.Error) errors++; }
        var saved = (WindowHost.StartSize, WindowHost.FrameMeasured, WindowHost.FrameRateCap, WindowHost.VSync, WindowHost.FitToScreen, WindowHost.IdleFrameRate);
        // drawing as somebody plays: the idle rate would only measure itself (the player bench
        // measures the idle machine)
        WindowHost.IdleFrameRate = 0;
        WindowHost.StartSize = size;
        WindowHost.FitToScreen = false;
        WindowHost.FrameRateCap = capped ? WindowHost.TargetFps : 0;
        WindowHost.VSync = capped;
        // Called at the end of every frame: the gap to the last call is one whole frame.
        WindowHost.FrameMeasured = (beforePresent, total) =>
        {
            double now = ThreadCpu.Seconds();
            seen++;
            if (seen >= WarmupFrames)
            {
                lastStamp = Stopwatch.GetTimestamp();
                if (seen == WarmupFrames) firstStamp = lastStamp;
                else
                {
                    cpu.Add((now - lastCpu) * 1000);
                    cpuBeforePresent.Add((probe.Cpu - lastCpu) * 1000);
                    frameWall.Add(total * 1000);
                    quads = probe.Quads;
                }
                // Reading the whole process's time is slow, so only now and then.
                if ((seen - WarmupFrames) % 30 == 0)
                {
                    proc.Refresh();
                    procCpuLast = proc.TotalProcessorTime;
                    if (seen == WarmupFrames) procCpuFirst = procCpuLast;
                    procCpuFrames = seen - WarmupFrames;
                }
            }
            lastCpu = ThreadCpu.Seconds();
        };
        Log.AddSink(OnError);
        int code;
        try
        {
            double seconds = (capped ? SceneSeconds : UncappedSeconds) + (WarmupFrames - WindowBench.WarmupFrames) / 60.0;
            string[] args = ["--data-dir", dir, "--mute", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), .. extraArgs];
            code = GameHost.Main(args, game, (options, entry) =>
            {
                DrawLayers.Add(probe);
                try { return WindowHost.Run(options, entry); }
                finally { DrawLayers.Remove(probe); }
            });
        }
        finally
        {
            Log.RemoveSink(OnError);
            (WindowHost.StartSize, WindowHost.FrameMeasured, WindowHost.FrameRateCap, WindowHost.VSync, WindowHost.FitToScreen, WindowHost.IdleFrameRate) = saved;
        }
        int n = cpu.Count;
        if (n == 0) return new Figures(0, 0, 0, 0, 0, 0, 0, 0, errors, code);
        cpu.Sort();
        cpuBeforePresent.Sort();
        int slow = frameWall.Count(ms => ms > SlowFrameMs);
        double allThreads = procCpuFrames == 0 ? 0 : (procCpuLast - procCpuFirst).TotalMilliseconds / procCpuFrames;
        return new Figures(n, n / Stopwatch.GetElapsedTime(firstStamp, lastStamp).TotalSeconds, slow, Percentile(cpu, 0.5), Percentile(cpu, 0.99),
            Percentile(cpuBeforePresent, 0.5), allThreads, quads, errors, code);
    }

    static void Report(string scene, bool capped, Figures f)
    {
        string k = "window." + scene;
        if (f.Errors > 0) Console.Error.WriteLine($"{k}: {f.Errors} errors were logged during the run");
        if (f.Frames == 0) Console.WriteLine($"{k}.{(capped ? "capped" : "uncapped")} failed (exit code {f.ExitCode}; no frame measured)");
        else if (capped)
        {
            Print(k + ".fps", f.Fps, "F1", $"capped at 60; {f.Frames} frames, {f.SlowFrames} over {SlowFrameMs:0} ms; target >= 59.5");
            Print(k + ".cpu_ms_median", f.CpuMedianMs, "F2",
                $"main thread, whole frame; {Fmt(f.CpuBeforePresentMedianMs, "F2")} before present; {f.Quads} quads a frame");
            Print(k + ".cpu_ms_p99", f.CpuP99Ms, "F2", "main thread, whole frame; target < 8");
            Print(k + ".all_threads_cpu_ms", f.AllThreadsCpuMs, "F1", "whole process a frame, software renderer threads included");
        }
        else Print(k + ".uncapped_fps", f.Fps, "F0", "no cap and no vsync: the room left");
    }

    /// <summary>The last layer of every frame: the drawing has been issued and presenting comes next.</summary>
    sealed class PresentProbe : IDrawLayer
    {
        public int Quads;
        public double Cpu;
        public int Order => int.MaxValue;
        public void Draw(IDraw2D draw)
        {
            Cpu = ThreadCpu.Seconds();
            if (draw is RaylibDraw2D rl) Quads = rl.QuadsThisFrame;
        }
    }

    /// <summary>
    /// 300 moving sprites over six textures, 50 canvas elements (20 images, five of them radial
    /// fills on the move; 15 buttons with labels; 15 texts, five of them changing every frame)
    /// and two particle emitters.
    /// </summary>
    sealed class BusyScene : IGameEntry
    {
        const string Name = "BenchBusy";
        public void RegisterScenes() => SceneRegistry.Register(Name, Build);
        public void Boot(LaunchOptions options) { }
        public string FirstScene(LaunchOptions options) => Name;

        sealed class Mover : Behaviour
        {
            public float phase, speed;
            Vector3 _home;
            protected override void Start() => _home = transform.position;
            protected override void Update()
            {
                float t = Time.time * speed + phase;
                transform.position = _home + new Vector3(MathF.Sin(t) * 0.5f, MathF.Cos(t * 1.3f) * 0.3f, 0);
                transform.localRotation = t * 20f;
            }
        }

        /// <summary>What a HUD does each frame: a few counters and fills change.</summary>
        sealed class Hud : Behaviour
        {
            public Text[] counters;
            public Image[] fills;
            static readonly string[] Numbers = Enumerable.Range(0, 600).Select(i => "Score " + i.ToString(CultureInfo.InvariantCulture)).ToArray();
            protected override void Update()
            {
                int f = Time.frameCount;
                for (int i = 0; i < counters.Length; i++) counters[i].text = Numbers[(f + i * 37) % Numbers.Length];
                for (int i = 0; i < fills.Length; i++) fills[i].fillAmount = 0.5f + 0.5f * MathF.Sin(Time.time * 2f + i);
            }
        }

        static void Build()
        {
            Rng.Seed(1);
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.tag = "MainCamera";
            cam.orthographic = false;
            cam.fieldOfView = 60;
            cam.transform.position = new Vector3(0, 0, -10);

            var textures = new Texture2D[6];
            for (int k = 0; k < textures.Length; k++)
                textures[k] = Solid("bench" + k, 64, 64, new Color(Rng.value, Rng.value, Rng.value), disc: k % 2 == 0);
            for (int i = 0; i < 300; i++)
            {
                var go = new GameObject("Sprite " + i);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = Sprite.Create(textures[i % textures.Length], pixelsPerUnit: 64);
                sr.sortingOrder = i % 7;
                go.transform.position = new Vector3(Rng.Range(-10f, 10f), Rng.Range(-5f, 5f), Rng.Range(0f, 20f));
                var m = go.AddComponent<Mover>();
                m.phase = Rng.value * 6;
                m.speed = Rng.Range(0.5f, 2f);
            }
            for (int e = 0; e < 2; e++)
            {
                var ps = new GameObject("Sparks " + e).AddComponent<ParticleSystem>();
                ps.transform.position = new Vector3(e == 0 ? -4 : 4, -3, 0);
                ps.main.startLifetime = 1.5f;
                ps.main.startSpeed = new ParticleSystem.MinMaxCurve(2, 5);
                ps.main.startSize = 0.3f;
                ps.main.gravityModifier = 0.4f;
                ps.emission.rateOverTime = 100;
                ps.colorOverLifetime.enabled = true;
                ps.colorOverLifetime.color = Gradient.Between(Color.white, Color.white.WithAlpha(0));
            }
            BuildUi(textures);
        }

        static void BuildUi(Texture2D[] textures)
        {
            var canvas = new GameObject("Bench Canvas").AddComponent<Canvas>();
            var panel = Sprite.Create(Solid("bench-panel", 64, 64, new Color(1, 1, 1, 0.85f)), pixelsPerUnit: 64);
            panel.border = new Vector4(16, 16, 16, 16);
            var fills = new List<Image>();
            var counters = new List<Text>();

            // Two rows of ten images along the top; every fourth one a radial fill.
            for (int i = 0; i < 20; i++)
            {
                var img = Rect(canvas, "Image " + i, new Vector2(110 + i % 10 * 190, 1010 - i / 10 * 110), new Vector2(160, 90)).gameObject.AddComponent<Image>();
                img.sprite = i % 4 == 3 ? Sprite.Create(textures[i % textures.Length], pixelsPerUnit: 64) : panel;
                if (i % 4 == 3) { img.type = Image.Type.Filled; fills.Add(img); }
                else img.type = Image.Type.Sliced;
            }
            // A row of labelled buttons and a row of texts along the bottom.
            for (int i = 0; i < 15; i++)
            {
                var r = Rect(canvas, "Button " + i, new Vector2(70 + i * 127, 190), new Vector2(116, 80));
                var img = r.gameObject.AddComponent<Image>();
                img.sprite = panel;
                img.type = Image.Type.Sliced;
                img.color = new Color(0.9f, 0.4f + i * 0.03f, 0.3f);
                r.gameObject.AddComponent<Button>();
                var label = Rect(r, "Label", new Vector2(58, 40), new Vector2(110, 60), Vector2.Zero).gameObject.AddComponent<Text>();
                label.text = "Go " + i.ToString(CultureInfo.InvariantCulture);
                label.fontSize = 30;
                label.raycastTarget = false;
            }
            for (int i = 0; i < 15; i++)
            {
                var t = Rect(canvas, "Text " + i, new Vector2(70 + i * 127, 80), new Vector2(124, 50)).gameObject.AddComponent<Text>();
                t.text = "Score " + i.ToString(CultureInfo.InvariantCulture);
                t.fontSize = 26;
                t.outline = true;
                t.raycastTarget = false;
                if (i % 3 == 0) counters.Add(t);
            }
            var hud = canvas.gameObject.AddComponent<Hud>();
            hud.counters = counters.ToArray();
            hud.fills = fills.ToArray();
        }

        /// <summary>A rect at a design position (from the bottom left of its parent), centred on it.</summary>
        static RectTransform Rect(Component parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null)
        {
            var rt = RectTransform.Ensure(GameObject.NewChild(parent.transform, name));
            rt.anchorMin = rt.anchorMax = anchor ?? Vector2.Zero;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
            rt.anchoredPosition = pos;
            return rt;
        }

        static Texture2D Solid(string name, int w, int h, Color c, bool disc = false)
        {
            var t = new Texture2D(name, w, h);
            var clear = new Color(0, 0, 0, 0);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float dx = (x + 0.5f) / w - 0.5f, dy = (y + 0.5f) / h - 0.5f;
                    t.SetPixel(x, y, disc && dx * dx + dy * dy > 0.25f ? clear : c);
                }
            return t;
        }
    }

    /// <summary>The CPU time this thread has used, from the kernel's per-thread clock.</summary>
    static class ThreadCpu
    {
        [StructLayout(LayoutKind.Sequential)]
        struct Timespec { public long Sec, Nsec; }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        static extern int ClockGetTime(int clock, out Timespec value);

        const int ClockThreadCpuTime = 3;

        public static double Seconds()
        {
            ClockGetTime(ClockThreadCpuTime, out var t);
            return t.Sec + t.Nsec * 1e-9;
        }
    }

    /// <summary>
    /// The X display to measure under: the one in DISPLAY, else an Xvfb started here (from :95 up)
    /// and stopped on dispose. <see cref="Name"/> is null, and <see cref="Why"/> says why, when
    /// there is neither.
    /// </summary>
    internal sealed class BenchDisplay : IDisposable
    {
        [DllImport("libc", EntryPoint = "setenv")] static extern int SetEnv(string name, string value, int overwrite);
        [DllImport("libc", EntryPoint = "unsetenv")] static extern int UnsetEnv(string name);
        [DllImport("libc", EntryPoint = "kill")] static extern int SendSignal(int pid, int signal);
        const int SigTerm = 15;

        Process _xvfb;
        public string Name { get; private set; }
        public string Why { get; private set; }

        public static BenchDisplay Open()
        {
            var d = new BenchDisplay();
            if (!OperatingSystem.IsLinux()) { d.Why = "the window bench needs Linux with X"; return d; }
            string given = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(given))
            {
                if (DisplayProbe.CanOpen(out string why)) d.Name = given;
                else d.Why = why;
                return d;
            }
            d.StartXvfb();
            return d;
        }

        void StartXvfb()
        {
            string exe = FindOnPath("Xvfb");
            if (exe is null) { Why = "DISPLAY is not set and Xvfb is not installed"; return; }
            for (int n = 95; n < 120 && Name is null; n++)
            {
                // A display number in use by someone else is left alone.
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                var p = Process.Start(new ProcessStartInfo(exe)
                {
                    ArgumentList = { $":{n}", "-screen", "0", "1920x1080x24" },
                    UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
                });
                p.ErrorDataReceived += (_, _) => { };
                p.OutputDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                p.BeginOutputReadLine();
                var sw = Stopwatch.StartNew();
                while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && sw.ElapsedMilliseconds < 10_000) Thread.Sleep(25);
                if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    if (!p.HasExited) Stop(p);
                    p.Dispose();
                    continue;
                }
                _xvfb = p;
                Name = $":{n}";
                // A run that is stopped from outside still takes its server down with it.
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
            }
            if (Name is null) { Why = "DISPLAY is not set and Xvfb did not start"; return; }
            // raylib reads the native environment, child processes the managed one.
            SetEnv("DISPLAY", Name, 1);
            Environment.SetEnvironmentVariable("DISPLAY", Name);
            if (!DisplayProbe.CanOpen(out string why)) { Why = why; Name = null; Dispose(); }
        }

        static void Stop(Process p)
        {
            // Terminated, the server removes its socket and lock file; killed, it leaves them behind.
            try
            {
                SendSignal(p.Id, SigTerm);
                if (!p.WaitForExit(5000)) p.Kill();
            }
            catch (InvalidOperationException) { }
        }

        static string FindOnPath(string name)
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                string f = Path.Combine(dir, name);
                if (File.Exists(f)) return f;
            }
            return null;
        }

        public void Dispose()
        {
            if (_xvfb is null) return;
            UnsetEnv("DISPLAY");
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Stop(_xvfb);
            _xvfb.Dispose();
            _xvfb = null;
        }
    }

    static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "br-window-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    static void DeleteDir(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "(nothing on stderr)" : lines[^1];
    }

    static string Fmt(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);

    static void Print(string name, double value, string format, string notes)
        => Console.WriteLine($"{name} {Fmt(value, format)} ({notes})");

    static double Percentile(List<double> sorted, double p)
        => sorted[(int)Math.Min(sorted.Count - 1, Math.Round(p * (sorted.Count - 1)))];
}
