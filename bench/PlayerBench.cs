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
    /// <summary>Seconds a program gets to settle at its menu before memory and CPU are read.</summary>
    const double SettleSeconds = 8, SampleSeconds = 5;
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
        // the installable build (self-contained, ReadyToRun), what families run
        string installed = Environment.GetEnvironmentVariable("BENCH_INSTALLED_GAME");
        if (!string.IsNullOrEmpty(installed) && File.Exists(installed)) yield return new Subject("installed", installed, [], true);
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
        Median(k + ".first_frame_s", first, s.Game ? "to the splash" + T("< 0.3") : "to its first frame");
        if (s.Game)
        {
            var main = new List<double>();
            for (int i = 0; i < Starts; i++)
            {
                var r = Start(s, display, cache, ["--scene", SceneNames.MainMenu]);
                if (r.firstFrame > 0) main.Add(r.Main > 0 ? r.Main : r.firstFrame);
            }
            Median(k + ".main_page_s", main, "process start to the main page drawn (--scene Main_Menu)");
        }

        // idle at the menu, then (for the game) in a race with the gas held
        var menu = Settle(s, display, cache, s.Game ? ["--scene", SceneNames.MainMenu, "--mute"] : [], null);
        if (menu.rss > 0)
        {
            Print(k + ".menu_rss_mb", menu.rss, "F0", s.Game ? "resident memory at the main page, window" + T("< 130") : "resident memory at its first screen");
            Print(k + ".menu_cpu_pct", menu.cpu, "F0", s.Game ? "CPU at the idle main page, % of one core" + T("<= 90") : "CPU idle at its first screen, % of one core");
        }
        if (!s.Game) return;
        string script = Path.Combine(cache, "gas.txt");
        File.WriteAllText(script, "at 0.2 key right down\n");
        var race = Settle(s, display, cache, ["--scene", SceneNames.RaceScenes[0], "--mute", "--seconds", "60", "--input-script", script], null);
        if (race.rss > 0)
        {
            Print(k + ".race_rss_mb", race.rss, "F0", "resident memory in a race, window" + T("< 180"));
            Print(k + ".race_cpu_pct", race.cpu, "F0", "CPU in a race, % of one core");
        }
        var hMenu = Settle(s, display, cache, ["--headless", "--scene", SceneNames.MainMenu, "--mute", "--seconds", "100000"], "");
        if (hMenu.rss > 0) Print(k + ".headless_menu_rss_mb", hMenu.rss, "F0", "resident memory at the main page, headless" + T("< 130"));
        var hRace = Settle(s, display, cache, ["--headless", "--scene", SceneNames.RaceScenes[0], "--mute", "--seconds", "100000", "--input-script", script], "");
        if (hRace.rss > 0) Print(k + ".headless_race_rss_mb", hRace.rss, "F0", "resident memory in a race, headless" + T("< 180"));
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
    static (double rss, double cpu) Settle(Subject s, string display, string cache, string[] extra, string noDisplay)
    {
        string data = TempDir("data");
        var p = Launch(s, noDisplay ?? display, cache, data, extra, out _);
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            if (p.HasExited) return (0, 0);
            double t0 = CpuSeconds(p.Id);
            var sw = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(SampleSeconds));
            if (p.HasExited) return (0, 0);
            double cpu = (CpuSeconds(p.Id) - t0) / sw.Elapsed.TotalSeconds * 100;
            return (RssMb(p.Id), cpu);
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
