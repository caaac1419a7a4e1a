using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

public class ColoringTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    readonly string _pictures = Path.Combine(Path.GetTempPath(), "br-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        OsConventions.Reset();
        _rig.Dispose();
        try { Directory.Delete(_pictures, true); } catch (IOException) { }
    }

    static void OpenPicture(int n)
    {
        Open(SceneNames.ColoringBook);
        EngineObject.FindObjectOfType<Coloring_Selection>().OnChechColoring(n);
        Seconds(1.5f);
        Assert.Equal(MiniGameNames.ColoringPainting, SceneLoader.GetActiveSceneName());
    }

    [Fact]
    public void The_painting_screen_counts_its_first_opening_once_and_loads_the_chosen_drawing()
    {
        OpenPicture(2);
        var canvas = EngineObject.FindObjectOfType<PaintCanvas>();
        Assert.Same(Resources.Load<Texture2D>("Texture3"), canvas.maskImage);
        Assert.Equal(PaintMode.Brush, canvas.drawMode);
        Assert.Equal((1, 1), (PrefStore.GetInt("palyall"), PrefStore.GetInt("SetPlaycoloring")));
        OpenPicture(0);
        Assert.Same(Resources.Load<Texture2D>("Texture1"), EngineObject.FindObjectOfType<PaintCanvas>().maskImage);
        Assert.Equal(1, PrefStore.GetInt("palyall"));
        Assert.Equal(2f, PrefStore.GetFloat("PlayMiniGameColoringBook")); // reported at every opening
        Assert.Empty(_rig.Fx.Errors);
    }

    public static TheoryData<int> EveryDrawing => new(Enumerable.Range(0, Drawings.Count));

    [Fact]
    public void The_book_has_at_least_eighteen_drawings_each_under_a_key_of_its_own()
    {
        Assert.True(Drawings.Count >= 18, $"{Drawings.Count} drawings");
        var keys = Drawings.All.Select(d => d.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain(ColoringPages.BlankKey, keys);
        Assert.All(Drawings.All, d => Assert.NotEmpty(d.Areas));
        Assert.Equal(Enumerable.Range(0, Drawings.Count), keys.Select(Drawings.IndexOf));
    }

    [Theory]
    [MemberData(nameof(EveryDrawing))]
    public void Every_named_area_of_a_drawing_is_closed_and_its_own(int drawing)
    {
        var s = new PaintSurface(Drawings.Width, Drawings.Height);
        s.SetMask(Drawings.Texture(drawing));
        int paper = s.AreaAt(2, 2);
        var sizes = new Dictionary<string, int>();
        foreach (var a in Drawings.Get(drawing).Areas)
        {
            int size = s.AreaAt(a.X, a.Y);
            Assert.True(size > 300, $"{a.Name} of drawing {drawing} lies on a line or in a crumb ({size} px)");
            Assert.True(size < paper, $"{a.Name} of drawing {drawing} is open to the paper around it");
            sizes[a.Name] = size;
        }
        // two names on one area would both be cheered by one fill
        foreach (var a in Drawings.Get(drawing).Areas)
        foreach (var b in Drawings.Get(drawing).Areas)
        {
            if (string.CompareOrdinal(a.Name, b.Name) >= 0) continue;
            s.Fill(a.X, a.Y, new Color32(1, 2, 3, 255));
            Assert.True(s.GetPixel(b.X, b.Y) != new Color32(1, 2, 3, 255), $"{a.Name} and {b.Name} of drawing {drawing} are one area");
            s.Undo();
        }
    }

    [Fact]
    public void A_listed_area_cheers_once_at_99_9_percent_and_not_at_99_8()
    {
        OpenPicture(0);
        var listener = EngineObject.FindObjectOfType<PaintAreaEventListener>();
        var canvas = EngineObject.FindObjectOfType<PaintCanvas>();
        var body = Drawings.Get(0).Areas.First(a => a.Name == "Body");
        int size = canvas.surface.AreaAt(body.X, body.Y);
        Assert.Equal("Body", listener.shapeDictionary[size]);
        int Effects() => EngineObject.FindObjectsOfType<ParticleSystem>().Count(p => p.gameObject.name.StartsWith("FullAreaEffect") && p.gameObject.activeInHierarchy);

        listener.CheckAreaFill(size, size - 2, 99.8f, Vector3.Zero);
        Frames(1);
        Assert.Equal(0, Effects());
        Assert.False(listener.GetComponent<AudioSource>().isPlaying);

        // the real path: a bucket fill of the body
        canvas.drawMode = PaintMode.Fill;
        canvas.paintColor = new Color(1f, 0.5f, 0f);
        canvas.surface.Fill(body.X, body.Y, Color32.From(canvas.paintColor));
        Frames(1);
        Assert.Equal(1, Effects());
        Assert.True(listener.GetComponent<AudioSource>().isPlaying);
        Assert.False(listener.shapeDictionary.ContainsKey(size));
        var fx = EngineObject.FindObjectsOfType<ParticleSystem>().First(p => p.gameObject.name.StartsWith("FullAreaEffect") && p.gameObject.activeInHierarchy);
        Assert.Equal(new Color(1f, 0.5f, 0f), fx.main.startColor.color);

        canvas.surface.Fill(body.X, body.Y, new Color32(0, 0, 255, 255));
        Frames(1);
        Assert.Equal(1, Effects()); // once per area
        Seconds(5.5f);
        Assert.Equal(0, Effects()); // the effect is gone after 5 s
    }

    [Fact]
    public void Pictures_saved_in_the_same_second_or_at_times_that_read_alike_unpadded_all_stay_in_the_pictures_folder()
    {
        OsConventions.Probe = () => OsKind.Linux;
        OsConventions.Env = name => name == "XDG_PICTURES_DIR" ? _pictures : null;
        string data = Path.Combine(Path.GetTempPath(), "br-data-" + Guid.NewGuid().ToString("N"));
        PrefStore.Close();
        PrefStore.Open(data);
        // the desktop's sharer, with an opener that opens nothing
        var share = ServiceHub.Share;
        ServiceHub.Share = new DesktopShareSheet(launch: _ => true);
        try
        {
            var saver = new GameObject("ArtworkSaver").AddComponent<ArtworkSaver>();
            var times = new[] { new DateTime(2026, 1, 11, 10, 1, 15), new DateTime(2026, 11, 1, 10, 11, 5), new DateTime(2026, 11, 1, 10, 11, 5) };
            for (int i = 0; i < times.Length; i++)
            {
                saver.takenAt = times[i];
                saver.Save(new[] { (byte)i });
            }

            var kept = Directory.GetFiles(Path.Combine(_pictures, "Bumbleroad")).Select(File.ReadAllBytes).Select(b => (int)b[0]).Order();
            Assert.Equal(new[] { 0, 1, 2 }, kept);
        }
        finally
        {
            ServiceHub.Share = share;
            PrefStore.Close();
            PrefStore.Open(_rig.Dir);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
