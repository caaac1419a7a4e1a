using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Bumbleroad.Bench;

/// <summary>
/// What a player feels, measured from outside the process so the same figures come for the game
/// as it is now, for an earlier build of it (<c>BENCH_BEFORE_GAME</c>: its Bumbleroad.dll) and
/// for peers installed on the machine (xmoto, tuxpaint, supertuxkart): time to a mapped window
/// and to its first non-black frame (median of fresh processes), resident memory and CPU at an
/// idle menu and in a race, in the window and headless.
/// </summary>
public static class PlayerBench
{
    const int Starts = 5;
    /// <summary>Seconds a program gets to settle at its menu before memory and CPU are read: past
    /// the game's 10 s after which a screen left alone keeps its last frame.</summary>
    const double SettleSeconds = 11, SampleSeconds = 5;
    const double StartTimeout = 30;

    sealed record Subject(string Name, string Exe, string[] Args, bool Game);

    public static void Run(string[] args)
    {
        using var display = WindowBench.BenchDisplay.Open();
        if (display.Name is null)
        {
            Console.WriteLine($"player skipped ({display.Why})");
            return;
        }
        string cache = TempDir("cache");
        try
        {
            foreach (var s in Subjects()) Measure(s, display.Name, cache);
        }
        finally { DeleteDir(cache); }
    }

    /// <summary>Child mode: a screenshot of a scene with or without multisampling, to look at
    /// side by side (window-shot SCENE msaa|plain SECONDS OUT.png DATA-DIR).</summary>
    public static void Shot(string[] args)
    {
        if (args.Length != 5 || args[1] is not ("msaa" or "plain"))
        {
            Console.Error.WriteLine("usage: window-shot SCENE msaa|plain SECONDS OUT.png DATA-DIR");
            Environment.Exit(2);
        }
        WindowHost.Multisample = args[1] == "msaa";
        string script = Path.Combine(args[4], "shot.txt");
        File.WriteAllText(script, $"at 0.2 key right down\nat {args[2]} screenshot {args[3]}\nat {args[2]} quit\n");
        Environment.Exit(GameHost.Main(["--data-dir", args[4], "--mute", "--scene", args[0], "--input-script", script],
            new Bumbleroad.Shell.BumbleroadGame(), WindowHost.Run));
    }

    /// <summary>Child mode: the game itself, as Program.cs runs it.</summary>
    public static void Game(string[] args)
        => Environment.Exit(GameHost.Main(args, new Bumbleroad.Shell.BumbleroadGame(), WindowHost.Run));

    static IEnumerable<Subject> Subjects()
    {
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        // the game's own build, so its runtime settings (GC, native heap) are what is measured;
        // the bench's own game mode only when that build is not there
        string own = OwnGame();
        yield return own is not null
            ? new Subject("now", dotnet, [own], true)
            : new Subject("now", dotnet, [typeof(PlayerBench).Assembly.Location, "game"], true);
        // the installable build (the native program), what families run, and the same game
        // self-contained and ReadyToRun, as the Linux archive was before
        string installed = Environment.GetEnvironmentVariable("BENCH_INSTALLED_GAME");
        if (!string.IsNullOrEmpty(installed) && File.Exists(installed)) yield return new Subject("installed", installed, [], true);
        string r2r = Environment.GetEnvironmentVariable("BENCH_R2R_GAME");
        if (!string.IsNullOrEmpty(r2r) && File.Exists(r2r)) yield return new Subject("r2r", r2r, [], true);
        string before = Environment.GetEnvironmentVariable("BENCH_BEFORE_GAME");
        if (!string.IsNullOrEmpty(before) && File.Exists(before)) yield return new Subject("before", dotnet, [before], true);
        foreach (var (name, exe, a) in new (string, string, string[])[]
        {
            ("xmoto", "/usr/games/xmoto", ["--resolution", "1280x720", "--windowed", "--nosound"]),
            ("tuxpaint", "/usr/bin/tuxpaint", ["--windowed", "--1280x720", "--nosound"]),
            ("supertuxkart", "/usr/games/supertuxkart", ["--windowed", "--screensize=1280x720"]),
        })
            if (File.Exists(exe)) yield return new Subject(name, exe, a, false);
    }

    /// <summary>The game's Release build beside this one (BENCH_NOW_GAME, else src/game's
    /// output found from the bench's own folder); null when there is none.</summary>
    static string OwnGame()
    {
        string given = Environment.GetEnvironmentVariable("BENCH_NOW_GAME");
        if (!string.IsNullOrEmpty(given)) return File.Exists(given) ? given : null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string dll = Path.Combine(dir.FullName, "src", "game", "bin", "Release", "net10.0", "Bumbleroad.dll");
            if (File.Exists(dll)) return dll;
        }
        return null;
    }

    static void Measure(Subject s, string display, string cache)
    {
        string k = "player." + s.Name;
        // the targets are this build's; the other rows stand beside them
        string T(string target) => s.Name is "now" or "installed" ? "; target " + target : "";
        // A first start of the game fills the picture cache; the figures then are a usual start.
        if (s.Game)
        {
            var cold = Start(s, display, cache, []);
            if (cold.firstFrame > 0) Print(k + ".cold_start_first_frame_s", cold.firstFrame, "F2", "empty picture cache; once");
        }
        var mapped = new List<double>();
        var first = new List<double>();
        for (int i = 0; i < Starts; i++)
        {
            var r = Start(s, display, cache, []);
            if (r.mapped > 0) mapped.Add(r.mapped);
            if (r.firstFrame > 0) first.Add(r.firstFrame);
        }
        Median(k + ".window_mapped_s", mapped, "process start to its window on the screen");
        Median(k + ".first_frame_s", first, s.Game ? "to the splash" + T("<= 0.106") : "to its first frame");
        if (s.Game)
        {
            var main = new List<double>();
            for (int i = 0; i < Starts; i++)
            {
                var r = Start(s, display, cache, ["--scene", SceneNames.MainMenu]);
                if (r.firstFrame > 0) main.Add(r.Main > 0 ? r.Main : r.firstFrame);
            }
            Median(k + ".main_page_s", main, "process start to the main page drawn (--scene Main_Menu)" + T("< 0.3"));
        }

        // idle at the menu, then (for the game) in a race with the gas held
        var menu = Settle(s, display, cache, s.Game ? ["--scene", SceneNames.MainMenu, "--mute"] : [], null);
        if (menu.rss > 0)
        {
            Print(k + ".menu_rss_mb", menu.rss, "F0", s.Game ? "resident memory at the main page, window" + T("<= 128") : "resident memory at its first screen");
            Print(k + ".menu_cpu_pct", menu.cpu, "F1", s.Game ? "CPU at the main page left alone, % of one core" + T("< 2") : "CPU idle at its first screen, % of one core");
            Breakdown(k + ".menu", menu.memory);
        }
        if (!s.Game) return;
        // a screen where nothing moves once its intro is over
        var still = Settle(s, display, cache, ["--scene", SceneNames.MiniGames, "--mute"], null);
        if (still.rss > 0) Print(k + ".minigames_cpu_pct", still.cpu, "F1", "CPU at the mini-game menu left alone, % of one core" + T("< 2"));
        string script = Path.Combine(cache, "gas.txt");
        File.WriteAllText(script, "at 0.2 key right down\n");
        var race = Settle(s, display, cache, ["--scene", SceneNames.RaceScenes[0], "--mute", "--seconds", "60", "--input-script", script], null);
        if (race.rss > 0)
        {
            Print(k + ".race_rss_mb", race.rss, "F0", "resident memory in a race, window" + T("<= 150"));
            Print(k + ".race_cpu_pct", race.cpu, "F0", "CPU in a race, % of one core");
            Breakdown(k + ".race", race.memory);
        }
        var hMenu = Settle(s, display, cache, ["--headless", "--scene", SceneNames.MainMenu, "--mute", "--seconds", "100000"], "");
        if (hMenu.rss > 0) Print(k + ".headless_menu_rss_mb", hMenu.rss, "F0", "resident memory at the main page, headless" + T("< 50"));
        var hRace = Settle(s, display, cache, ["--headless", "--scene", SceneNames.RaceScenes[0], "--mute", "--seconds", "100000", "--input-script", script], "");
        if (hRace.rss > 0) Print(k + ".headless_race_rss_mb", hRace.rss, "F0", "resident memory in a race, headless" + T("< 50"));
    }

    /// <summary>Where the resident memory goes, from /proc/PID/smaps, and for the game its own
    /// note of the settled scene (textures, managed heap).</summary>
    sealed record Memory(double renderer, double code, double anonCode, double heap, double textures, double managed);

    /// <summary>Libraries of the renderer and the window system: the software GL driver and its
    /// compiler, GL, X, sound.</summary>
    static bool RendererFile(string path)
    {
        string f = Path.GetFileName(path);
        return f.StartsWith("libLLVM", StringComparison.Ordinal) || f.StartsWith("libz3", StringComparison.Ordinal)
            || f.Contains("dri", StringComparison.Ordinal) || f.StartsWith("libgallium", StringComparison.Ordinal)
            || f.StartsWith("libGL", StringComparison.Ordinal) || f.StartsWith("libEGL", StringComparison.Ordinal)
            || f.StartsWith("libglapi", StringComparison.Ordinal) || f.StartsWith("libX", StringComparison.Ordinal)
            || f.StartsWith("libxcb", StringComparison.Ordinal) || f.StartsWith("libdrm", StringComparison.Ordinal)
            || f.StartsWith("libxshmfence", StringComparison.Ordinal) || f.StartsWith("libvulkan", StringComparison.Ordinal)
            || f.StartsWith("libasound", StringComparison.Ordinal) || f.StartsWith("libpulse", StringComparison.Ordinal)
            || f.StartsWith("libSDL", StringComparison.Ordinal) || f.StartsWith("libopenal", StringComparison.Ordinal)
            || f.StartsWith("libsensors", StringComparison.Ordinal) || f.StartsWith("libelf", StringComparison.Ordinal)
            || f.StartsWith("libedit", StringComparison.Ordinal) || f.StartsWith("libwayland", StringComparison.Ordinal);
    }

    static Memory ReadSmaps(int pid)
    {
        double renderer = 0, code = 0, anonCode = 0, heap = 0;
        string path = "";
        bool exec = false;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    var f = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    exec = f.Length > 1 && f[1].Contains('x');
                    path = f.Length > 5 ? f[5].Trim() : "";
                    continue;
                }
                if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
                double mb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
                if (path.StartsWith('/') && !path.StartsWith("/dev/", StringComparison.Ordinal) && !path.StartsWith("/memfd:", StringComparison.Ordinal))
                {
                    if (RendererFile(path)) renderer += mb; else code += mb;
                }
                else if (exec) anonCode += mb;   // compiled code (the JIT's, or the renderer's shaders)
                else heap += mb;                  // C heap, managed heap, texture storage, stacks
            }
        }
        catch (IOException) { }
        return new Memory(renderer, code, anonCode, heap, 0, 0);
    }

    /// <summary>The game's last "memory:" log line: texture MB and managed heap (committed) MB.</summary>
    static (double textures, double managed) ReadMemoryNote(string data)
    {
        string log = Path.Combine(data, GameHost.LogFileName);
        if (!File.Exists(log)) return (0, 0);
        string last = null;
        foreach (var line in File.ReadLines(log)) if (line.Contains(" memory: ", StringComparison.Ordinal)) last = line;
        if (last is null) return (0, 0);
        static double After(string line, string word)
        {
            int at = line.IndexOf(word, StringComparison.Ordinal);
            if (at < 0) return 0;
            var rest = line[(at + word.Length)..].TrimStart().Split(' ')[0];
            return double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;
        }
        return (After(last, "textures"), After(last, "committed"));
    }

    static void Breakdown(string k, Memory m)
    {
        if (m is null) return;
        Print(k + "_renderer_files_mb", m.renderer, "F0", "resident: the GL driver, its compiler, X and sound libraries");
        Print(k + "_code_files_mb", m.code, "F0", "resident: the program's own files and other libraries");
        Print(k + "_anon_code_mb", m.anonCode, "F0", "resident: code made at run time (JIT, shaders)");
        if (m.textures > 0 || m.managed > 0)
        {
            Print(k + "_textures_mb", m.textures, "F1", "live texture storage (pictures, font atlas, kept frame), the game's own count" + (k.EndsWith(".menu", StringComparison.Ordinal) && (k.Contains(".now.") || k.Contains(".installed.")) ? "; target < 20" : ""));
            Print(k + "_managed_heap_mb", m.managed, "F1", "managed heap committed, the game's own count");
            Print(k + "_native_heap_mb", Math.Max(0, m.heap - m.textures - m.managed), "F0", "resident anonymous memory less textures and managed heap: C heap, renderer, stacks");
        }
        else Print(k + "_heap_mb", m.heap, "F0", "resident anonymous memory: heaps, texture storage, stacks");
    }

    sealed record StartResult(double mapped, double firstFrame, double Main);

    /// <summary>A fresh process: seconds to a mapped window and to a non-black frame in it.</summary>
    static StartResult Start(Subject s, string display, string cache, string[] extra)
    {
        string data = TempDir("data");
        var p = Launch(s, display, cache, data, extra, out var started);
        double mapped = 0, first = 0;
        try
        {
            using var x = new XWatch(display);
            while (started.Elapsed.TotalSeconds < StartTimeout && !p.HasExited && first == 0)
            {
                var w = x.Mapped();
                if (w != IntPtr.Zero && mapped == 0) mapped = started.Elapsed.TotalSeconds;
                if (w != IntPtr.Zero && x.NotBlack(w)) first = started.Elapsed.TotalSeconds;
                else Thread.Sleep(2);
            }
            double main = 0;
            if (s.Game && first > 0)
            {
                // the game's own note of its first scene's first frame, after the boot picture
                Thread.Sleep(1500);
                main = ReadSceneSeconds(data);
            }
            return new StartResult(mapped, first, main);
        }
        finally { Stop(p); DeleteDir(data); }
    }

    static double ReadSceneSeconds(string data)
    {
        string log = Path.Combine(data, GameHost.LogFileName);
        if (!File.Exists(log)) return 0;
        foreach (var line in File.ReadLines(log))
        {
            int at = line.IndexOf("first scene frame ", StringComparison.Ordinal);
            if (at < 0) continue;
            var rest = line[(at + "first scene frame ".Length)..].Split(' ')[0];
            if (double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) return ms / 1000;
        }
        return 0;
    }

    /// <summary>Resident memory (MB) and CPU (% of one core) of a program left alone a while.</summary>
    static (double rss, double cpu, Memory memory) Settle(Subject s, string display, string cache, string[] extra, string noDisplay)
    {
        string data = TempDir("data");
        var p = Launch(s, noDisplay ?? display, cache, data, extra, out _);
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            if (p.HasExited) return (0, 0, null);
            double t0 = CpuSeconds(p.Id);
            var sw = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(SampleSeconds));
            if (p.HasExited) return (0, 0, null);
            double cpu = (CpuSeconds(p.Id) - t0) / sw.Elapsed.TotalSeconds * 100;
            double rss = RssMb(p.Id);
            var m = ReadSmaps(p.Id);
            if (s.Game)
            {
                var (textures, managed) = ReadMemoryNote(data);
                m = m with { textures = textures, managed = managed };
            }
            return (rss, cpu, m);
        }
        finally { Stop(p); DeleteDir(data); }
    }

    static Process Launch(Subject s, string display, string cache, string data, string[] extra, out Stopwatch started)
    {
        var psi = new ProcessStartInfo(s.Exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in s.Args) psi.ArgumentList.Add(a);
        if (s.Game) { psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(data); }
        foreach (var a in extra) psi.ArgumentList.Add(a);
        if (string.IsNullOrEmpty(display)) psi.Environment.Remove("DISPLAY"); else psi.Environment["DISPLAY"] = display;
        psi.Environment["XDG_CACHE_HOME"] = cache;
        if (s.Game) psi.Environment["BUMBLEROAD_MEMORY_TRACE"] = "1";
        // peers keep their settings in the home folder: a fresh one each time
        if (!s.Game) psi.Environment["HOME"] = data;
        started = Stopwatch.StartNew();
        var p = Process.Start(psi);
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static void Stop(Process p)
    {
        try { if (!p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    static double CpuSeconds(int pid)
    {
        // utime and stime, fields 14 and 15, after the command name in brackets
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / (double)ClockTicks;
    }

    static readonly long ClockTicks = 100;

    static double RssMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }

    static void Median(string name, List<double> xs, string notes)
    {
        if (xs.Count == 0) { Console.WriteLine($"{name} failed (no run got there)"); return; }
        xs.Sort();
        Print(name, xs[xs.Count / 2], "F2", $"median of {xs.Count} fresh processes; {notes}");
    }

    static void Print(string name, double value, string format, string notes)
        => Console.WriteLine($"{name} {value.ToString(format, CultureInfo.InvariantCulture)} ({notes})");

    static string TempDir(string what)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"br-player-{what}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    static void DeleteDir(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The X server seen from outside: the first big mapped top-level window and a look at its pixels.</summary>
    sealed class XWatch : IDisposable
    {
        [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
        [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr d);
        [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr d);
        [DllImport("libX11.so.6")] static extern int XQueryTree(IntPtr d, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint n);
        [DllImport("libX11.so.6")] static extern int XGetWindowAttributes(IntPtr d, IntPtr w, out Attributes a);
        [DllImport("libX11.so.6")] static extern IntPtr XGetImage(IntPtr d, IntPtr w, int x, int y, uint width, uint height, ulong planes, int format);
        [DllImport("libX11.so.6")] static extern int XFree(IntPtr p);
        [DllImport("libX11.so.6")] static extern IntPtr XSetErrorHandler(IntPtr handler);

        [StructLayout(LayoutKind.Sequential)]
        struct Attributes
        {
            public int x, y, width, height, border, depth;
            public IntPtr visual, root;
            public int klass, bitGravity, winGravity, backingStore;
            public ulong backingPlanes, backingPixel;
            public int saveUnder;
            public ulong colormap;
            public int mapInstalled, mapState;
            public long allEvents, yourEvents, doNotPropagate;
            public int overrideRedirect;
            public IntPtr screen;
        }

        delegate int ErrorHandler(IntPtr d, IntPtr e);
        static readonly ErrorHandler Ignore = (_, _) => 0;   // a window that went away between two calls
        readonly IntPtr _d;

        public XWatch(string display)
        {
            _d = XOpenDisplay(display);
            XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(Ignore));
        }

        public IntPtr Mapped()
        {
            if (_d == IntPtr.Zero) return IntPtr.Zero;
            if (XQueryTree(_d, XDefaultRootWindow(_d), out _, out _, out var children, out uint n) == 0 || children == IntPtr.Zero) return IntPtr.Zero;
            try
            {
                for (int i = 0; i < n; i++)
                {
                    var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (XGetWindowAttributes(_d, w, out var a) != 0 && a.mapState == 2 && a.width >= 320 && a.height >= 200) return w;
                }
                return IntPtr.Zero;
            }
            finally { XFree(children); }
        }

        /// <summary>Any pixel other than black in three small patches across the window.</summary>
        public bool NotBlack(IntPtr w)
        {
            if (XGetWindowAttributes(_d, w, out var a) == 0) return false;
            foreach (var (fx, fy) in new[] { (0.5, 0.5), (0.3, 0.3), (0.7, 0.7) })
            {
                const int size = 24;
                int x = (int)(a.width * fx) - size / 2, y = (int)(a.height * fy) - size / 2;
                var img = XGetImage(_d, w, x, y, size, size, ulong.MaxValue, 2 /* ZPixmap */);
                if (img == IntPtr.Zero) continue;
                try
                {
                    var data = Marshal.ReadIntPtr(img, 16);
                    int bpl = Marshal.ReadInt32(img, 44);
                    for (int row = 0; row < size; row++)
                        for (int col = 0; col < size; col++)
                            if ((Marshal.ReadInt32(data, row * bpl + col * 4) & 0xFFFFFF) != 0) return true;
                }
                finally
                {
                    XFree(Marshal.ReadIntPtr(img, 16));
                    XFree(img);
                }
            }
            return false;
        }

        public void Dispose() { if (_d != IntPtr.Zero) XCloseDisplay(_d); }
    }
}
