/*
 * Takes the coloring book through its own screens: choosing a page, painting and stamping, going
 * back to the gallery, continuing a picture and sharing it. OpenNew and Back move between the two
 * scenes, let time pass for the change and check where they arrived; leaving a painted page is
 * what puts its picture in the gallery. Pictures are kept in the rig's folder, while shared copies
 * go to a separate temporary pictures folder. The constructor sets global hooks for the system,
 * its variables and the sharer, and Dispose has to put them back for the tests that follow.
 */
using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Game.Services;
using SkiaSharp;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

/// <summary>The blank page, the stamps, the gallery of the child's pictures and the shared picture.</summary>
public class ColoringBookTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    /// <summary>
    /// A new name for each test, so the check for exactly one shared file can't meet a file of
    /// another run.
    /// </summary>
    readonly string _pictures = Path.Combine(Path.GetTempPath(), "br-pictures-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Red has to match the first paint pot, because the bucket test picks that pot by index and
    /// then compares with this value. White is the untouched paper.
    /// </summary>
    static readonly Color32 White = new(255, 255, 255, 255), Red = new(242, 84, 91, 255), Blue = new(78, 168, 242, 255);

    public ColoringBookTests()
    {
        // With Linux reported, the pictures folder is taken from the variable answered on the next
        // line, so no shared file lands in the user's real folder on any system.
        OsConventions.Probe = () => OsKind.Linux;
        OsConventions.Env = name => name == "XDG_PICTURES_DIR" ? _pictures : null;
        // the desktop's sharer, with an opener that opens nothing
        _share = ServiceHub.Share;
        ServiceHub.Share = new DesktopShareSheet(launch: _ => true);
    }

    /// <summary>
    /// The sharer that was in place before the test, kept only so that Dispose can restore it.
    /// </summary>
    readonly IShareSheet _share;

    public void Dispose()
    {
        ServiceHub.Share = _share;
        OsConventions.Reset();
        _rig.Dispose();
        // The folder exists only after a test has shared something. A missing directory raises a
        // kind of IOException, so the catch covers that too.
        try { Directory.Delete(_pictures, true); } catch (IOException) { }
    }

    /// <summary>
    /// Looked up on each use because each opening of the painting scene has a canvas of its own;
    /// one held from before Back belongs to the closed scene.
    /// </summary>
    static ColoringCanvas Page => EngineObject.FindObjectOfType<ColoringCanvas>();

    static void OpenNew(int page)
    {
        Open(SceneNames.ColoringBook);
        EngineObject.FindObjectOfType<Coloring_Selection>().OnChechColoring(page);
        Seconds(1.5f);
        Assert.Equal(MiniGameNames.ColoringPainting, SceneLoader.GetActiveSceneName());
    }

    static void Back()
    {
        Page.OnCheckBack();
        Seconds(1f);
        Assert.Equal(SceneNames.ColoringBook, SceneLoader.GetActiveSceneName());
    }

    /// <summary>
    /// Fails with the object's name when it has no point on the screen, so a tap is not sent to a
    /// meaningless place.
    /// </summary>
    static Vector2 At(GameObject go)
    {
        var p = ScriptPlayer.ScreenPointOf(go);
        Assert.True(p.HasValue, go.name + " is not on the screen");
        return p.Value;
    }

    /// <summary>
    /// Press and release each get their own frame, so the game can see the pointer down before it
    /// goes up.
    /// </summary>
    static void Tap(Vector2 at)
    {
        Input.PointerDown(at);
        Frames(1);
        Input.PointerUp(at);
        Frames(1);
    }

    /// <summary>
    /// The stamp is found by name, so the tray can be reordered without changing the tests. A
    /// missing name would give -1.
    /// </summary>
    static int StarStamp => ColoringStamps.Tray.ToList().FindIndex(s => s.Name == "Star");

    /// <summary>
    /// Looks at every second pixel both ways, about a quarter of the page. The result serves to
    /// compare sizes and is not a true area.
    /// </summary>
    static int Stamped(PaintSurface s)
    {
        int n = 0;
        for (int y = 0; y < s.height; y += 2)
        for (int x = 0; x < s.width; x += 2)
            if (s.IsStamped(x, y)) n++;
        return n;
    }

    [Fact]
    public void A_stamp_is_painted_into_the_page_follows_a_drag_grows_with_the_slider_and_goes_with_one_undo()
    {
        OpenNew(Coloring_Selection.BlankPage);
        var page = Page;
        var s = page.paintCanvas.surface;
        Assert.Null(page.paintCanvas.maskImage); // the blank page has no lines
        // A copy, because the last comparison needs the bytes from before the stamp and not the
        // live array, which would equal itself.
        var blank = (byte[])s.texture.pixels.Clone();
        page.OnClickStampKind(StarStamp);
        Assert.True(page.stamping);
        // Find may give null for the hidden pots, and that counts as not shown.
        Assert.False(GameObject.Find("Paint Pots")?.activeInHierarchy ?? false); // the tray stands where the pots were
        Assert.True(GameObject.Find("Stamp Tray").activeInHierarchy);

        // a press puts the star down, the drag carries it, the release leaves it there
        var c = page.paintCanvas;
        Input.PointerDown(c.PixelToScreen(new Vector2(300, 300)));
        Frames(1);
        Assert.True(s.IsStamped(300, 300));
        Assert.NotEqual(White, s.GetPixel(300, 300));
        // The pointer passes (400, 350), (500, 400) and (600, 450) before it reaches (700, 500),
        // with a frame at each point so that the stamp follows.
        for (int i = 1; i <= 4; i++)
        {
            Input.PointerMove(c.PixelToScreen(Vector2.Lerp(new Vector2(300, 300), new Vector2(700, 500), i / 4f)));
            Frames(1);
        }
        Input.PointerUp(c.PixelToScreen(new Vector2(700, 500)));
        Frames(1);
        // The paper under the first place must come back when the star is carried off, both its
        // colour and its stamp mark.
        Assert.Equal(White, s.GetPixel(300, 300));
        Assert.False(s.IsStamped(300, 300));
        Assert.True(s.IsStamped(700, 500));
        Assert.Equal(1, s.UndoCount);

        // the slider grows the stamp just put down, in place and still as one step
        int small = Stamped(s);
        page.OnStampSize(1f);
        // Twice the area needs only about 1.42 times the width, so the check leaves room for the
        // exact size.
        Assert.True(Stamped(s) > small * 2, $"{Stamped(s)} stamped pixels after growing from {small}");
        Assert.Equal(1, s.UndoCount);

        // a press elsewhere puts down a second one; each undo takes one away, the last leaves the blank page exactly
        Tap(c.PixelToScreen(new Vector2(200, 750)));
        Assert.True(s.IsStamped(200, 750));
        Assert.Equal(2, s.UndoCount);
        page.OnClickUndo();
        Assert.False(s.IsStamped(200, 750));
        Assert.True(s.IsStamped(700, 500));
        page.OnClickUndo();
        // Compared byte for byte over the whole page, so any trace left by the drag or the growing
        // shows up.
        Assert.Equal(blank, s.texture.pixels);
        Assert.Equal(0, Stamped(s));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void The_bucket_fills_around_a_stamp_and_still_does_when_the_picture_is_continued()
    {
        OpenNew(Coloring_Selection.BlankPage);
        var page = Page;
        page.OnClickStampKind(StarStamp);
        // StampPress takes a point in page pixels, so no screen position has to be worked out as
        // it is for Tap.
        page.StampPress(new Vector2(600, 450));
        var s = page.paintCanvas.surface;
        // The star's own colour is read before the bucket runs, and must be the same after the
        // fill and after reloading.
        var star = s.GetPixel(600, 450);
        page.OnClickBucket();
        page.OnClickColor(0);
        Tap(page.paintCanvas.PixelToScreen(new Vector2(40, 40)));
        Assert.Equal(Red, s.GetPixel(40, 40));
        // The fill began near one corner and this point is near the opposite one, so the paint
        // went round the star.
        Assert.Equal(Red, s.GetPixel(1150, 850));
        Assert.Equal(star, s.GetPixel(600, 450));
        Back();

        var picture = Assert.Single(ColoringPages.List());
        Assert.Equal(ColoringPages.BlankKey, picture.Key);
        EngineObject.FindObjectOfType<Coloring_Selection>().Continue(picture);
        Seconds(1.5f);
        // The continued picture has a new canvas, so the old surface must not be used here. The
        // stamp marks have to come back with the paint, or the bucket would run into the star.
        s = Page.paintCanvas.surface;
        Assert.True(s.IsStamped(600, 450));
        // Fill returns the number of pixels it painted, so zero means that it refused to start on
        // the stamp.
        Assert.Equal(0, s.Fill(600, 450, Blue)); // the stamp holds the bucket back
        s.Fill(40, 40, Blue);
        Assert.Equal(Blue, s.GetPixel(1150, 850));
        Assert.Equal(star, s.GetPixel(600, 450));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void The_gallery_shows_every_picture_newest_first_a_tap_continues_one_and_a_long_press_behind_the_gate_takes_it_out()
    {
        // Painted in this order, each in its own colour. The gallery shows them the other way
        // round, and page 1 is the bee and page 3 the fish.
        var pages = new[] { (Coloring_Selection.BlankPage, new Color32(10, 20, 30, 255)), (1, new Color32(200, 30, 40, 255)), (3, new Color32(20, 150, 60, 255)) };
        foreach (var (n, colour) in pages)
        {
            OpenNew(n);
            Page.paintCanvas.surface.Fill(40, 40, colour);
            Back();
        }
        Assert.Equal(new[] { "fish", "bee", ColoringPages.BlankKey }, ColoringPages.List().Select(p => p.Key));
        // The cards are numbered from 1, and a number without a picture gives null, which is how
        // the tests see that the gallery has ended.
        GalleryCard Card(int i) => GameObject.Find("My Picture" + i)?.GetComponent<GalleryCard>();
        Assert.Equal(new[] { "fish", "bee", ColoringPages.BlankKey }, new[] { 1, 2, 3 }.Select(i => Card(i).picture.Key));
        Assert.Null(Card(4));

        // a tap goes on with the bee: its lines and its paint
        Tap(At(Card(2).gameObject));
        Seconds(1.5f);
        Assert.Equal(MiniGameNames.ColoringPainting, SceneLoader.GetActiveSceneName());
        Assert.Same(Resources.Load<Texture2D>("Texture2"), Page.paintCanvas.maskImage);
        // Index 1 is the bee's entry in the list above, so this is the colour it was left with.
        Assert.Equal(pages[1].Item2, Page.paintCanvas.surface.GetPixel(40, 40));
        Page.paintCanvas.surface.Fill(40, 40, Blue);
        Back();
        Assert.Equal(3, ColoringPages.List().Count); // continued, not copied
        // The bee was painted last but stays second: continuing a picture does not move it to the
        // front.
        Assert.Equal(new[] { "fish", "bee", ColoringPages.BlankKey }, new[] { 1, 2, 3 }.Select(i => Card(i).picture.Key));

        // a long press asks the gate; a wrong answer keeps the picture, the right one takes it out
        var blank = Card(3).picture;
        var at = At(Card(3).gameObject);
        Input.PointerDown(at);
        // The hold goes 0.2 s past the limit, so the long press is recognised before the finger is
        // lifted.
        Seconds(GalleryCard.HoldSeconds + 0.2f);
        Input.PointerUp(at);
        Frames(1);
        Assert.Equal(SceneNames.ColoringBook, SceneLoader.GetActiveSceneName()); // held, not tapped
        Assert.NotNull(Bumbleroad.Services.ParentalGate.Current);
        Gate.TapDigit(Enumerable.Range(1, 9).First(d => d != Bumbleroad.Services.ParentalGate.Current.answer[0]));
        Assert.True(File.Exists(blank.Path));

        // The gate is asked for again with a full new hold. The card has not moved, since nothing
        // was taken out, so the same point serves.
        Input.PointerDown(at);
        Seconds(GalleryCard.HoldSeconds + 0.2f);
        Input.PointerUp(at);
        Frames(1);
        Gate.Answer();
        // Frames for the picture to be removed and the gallery to be laid out again before the
        // cards are read.
        Frames(2);
        Assert.False(File.Exists(blank.Path));
        Assert.Equal(new[] { "fish", "bee" }, ColoringPages.List().Select(p => p.Key));
        Assert.Null(Card(3));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void The_old_pages_come_into_the_gallery_once_by_copy_and_stay_where_they_were()
    {
        string book = Path.Combine(_rig.Dir, ColoringPages.Folder);
        Directory.CreateDirectory(book);
        // Four bytes for each pixel: red, green, blue and alpha. The page starts opaque white and
        // then its first 60 rows are painted, so later row 10 must be blue and row 100 white.
        var px = new byte[Drawings.Width * Drawings.Height * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 255; px[i + 1] = 255; px[i + 2] = 255; px[i + 3] = 255; }
        for (int i = 0; i < 60 * Drawings.Width * 4; i += 4) { px[i] = 40; px[i + 1] = 90; px[i + 2] = 200; } // the top rows painted
        var old = ColoringPages.Encode(Drawings.Width, Drawings.Height, px);
        File.WriteAllBytes(Path.Combine(book, "Page2.png"), old);
        File.WriteAllText(Path.Combine(book, "Page1.png"), "not a png");

        // Opening the book is what brings the old pages in, so both files must be in place before
        // this.
        Open(SceneNames.ColoringBook);
        var picture = Assert.Single(ColoringPages.List());
        // Page2.png becomes the bee, which the other tests open as page 1: the old file names
        // count one higher.
        Assert.Equal("bee", picture.Key);
        Assert.Equal(old, File.ReadAllBytes(Path.Combine(book, "Page2.png")));
        // The unreadable page is renamed and reported in one log line, and does not keep the good
        // one from coming in.
        Assert.Single(Directory.GetFiles(book, "Page1.png.corrupt-*"));
        Assert.Single(_rig.Fx.Lines, l => l.text.StartsWith("coloring book: \"Page1.png\" is damaged"));

        EngineObject.FindObjectOfType<Coloring_Selection>().Continue(picture);
        Seconds(1.5f);
        Assert.Equal(new Color32(40, 90, 200, 255), Page.paintCanvas.surface.GetPixel(10, 10));
        Assert.Equal(White, Page.paintCanvas.surface.GetPixel(10, 100));
        Back();

        // taken out, it stays out: the old page is read once
        ColoringPages.Delete(picture);
        // Opening the book again gives it another chance to read the old file, which is still
        // there, so an empty list shows that it was not copied twice.
        Open(SceneNames.ColoringBook);
        Assert.Empty(ColoringPages.List());
        Assert.True(File.Exists(Path.Combine(book, "Page2.png")));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Theory]
    [InlineData(Coloring_Selection.BlankPage)]
    [InlineData(4)]
    public void The_shared_picture_is_the_page_itself_at_full_size_with_its_lines_and_no_buttons(int drawing)
    {
        OpenNew(drawing);
        var page = Page;
        page.OnClickStampKind(StarStamp);
        page.StampPress(new Vector2(900, 200));
        // Filled after stamping, so the shared picture has to hold paint and stamp together, and
        // the lines as well where the page has them.
        page.paintCanvas.surface.Fill(20, 20, Red);
        page.ShareScreen();
        Frames(1);

        var saver = ArtworkSaver.instance;
        Assert.StartsWith(Path.Combine(_rig.Dir, "Pixvane", "TempImages"), saver.imageFinalPath);
        Assert.Matches(@"^TempImages\d{5,8}_\d{1,6}\.png$", saver.fileName);
        var png = File.ReadAllBytes(saver.imageFinalPath);
        // The same bytes must be in the temporary file and in the pictures folder, and Single also
        // fails if sharing left two files there.
        Assert.Equal(png, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Combine(_pictures, "Bumbleroad")))));
        using var shared = SKBitmap.Decode(png);
        Assert.Equal((Drawings.Width, Drawings.Height), (shared.Width, shared.Height));
        var s = page.paintCanvas.surface;
        var lines = page.paintCanvas.maskImage;
        int differ = 0;
        // Every third pixel both ways, one in nine, is enough to notice a shifted or scaled
        // picture or a button drawn over it.
        for (int y = 0; y < s.height; y += 3)
        for (int x = 0; x < s.width; x += 3)
        {
            var got = shared.GetPixel(x, y);
            // under a line the line shows; elsewhere exactly the page's paint
            if (lines is not null && lines.GetPixel(x, y).a > 0f) continue;
            var want = s.GetPixel(x, y);
            if (got.Red != want.r || got.Green != want.g || got.Blue != want.b || got.Alpha != 255) differ++;
        }
        Assert.Equal(0, differ);
        // The blank page has no line image, so there is no ink to look for.
        if (lines is not null)
        {
            // The area's point lies inside it, so a walk of up to 200 pixels to the right should
            // meet its outline, where dark ink must show.
            var petal = Drawings.Get(drawing).Areas[0];
            // somewhere on the drawing's outline the ink is in the picture
            Assert.Contains(Enumerable.Range(0, 200), dx => s.IsWall(petal.X + dx, petal.Y) && shared.GetPixel(petal.X + dx, petal.Y).Red < 100);
        }
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void A_picture_left_mid_stroke_is_kept_and_goes_on_after_a_restart()
    {
        OpenNew(2);
        var c = Page.paintCanvas;
        Input.PointerDown(c.PixelToScreen(new Vector2(100, 860)));
        Frames(1);
        Input.PointerMove(c.PixelToScreen(new Vector2(400, 860)));
        Frames(1);
        // The stroke runs from x = 100 to x = 400, and this point between them is painted only if
        // the two pointer positions are joined. Its colour is kept for comparison after the
        // restart.
        var painted = c.surface.GetPixel(250, 860);
        Assert.NotEqual(White, painted);

        // the game closes with the finger still down: nothing but the file carries the paint
        Engine.ApplicationQuit();
        Assert.Equal("house", Assert.Single(ColoringPages.List()).Key);
        // Clears the state of the run as a restart would, so the paint read below has to come from
        // the saved file.
        RunState.Reset(3);
        Open(SceneNames.ColoringBook);
        var picture = Assert.Single(ColoringPages.List());
        Assert.Equal("house", picture.Key);
        EngineObject.FindObjectOfType<Coloring_Selection>().Continue(picture);
        Seconds(1.5f);
        Assert.Equal(painted, Page.paintCanvas.surface.GetPixel(250, 860));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void A_page_opened_and_left_untouched_leaves_no_picture_and_a_late_save_goes_to_the_folder_it_was_opened_from()
    {
        OpenNew(5);
        // Nothing was painted, so going back must not write a white page into the gallery.
        Back();
        Assert.Empty(ColoringPages.List());

        OpenNew(2);
        Page.paintCanvas.surface.Fill(40, 40, Blue);
        string other = Directory.CreateTempSubdirectory("minigames-other-").FullName;
        try
        {
            // The store moves to another folder while the page is still open. The save on leaving
            // must use the folder the page was opened from, not the one open now.
            PrefStore.Close();
            PrefStore.Open(other);
            Page.OnCheckBack(); // the screen closes at once, before its timed save
            Seconds(1f);
            Assert.False(Directory.Exists(Path.Combine(other, ColoringPages.Folder)));
        }
        finally
        {
            PrefStore.Close();
            // The rig's folder has to be open again before the list is read, and also for the
            // rig's own clean-up if a check above failed.
            PrefStore.Open(_rig.Dir);
            try { Directory.Delete(other, true); } catch (IOException) { }
        }
        Assert.Equal("house", Assert.Single(ColoringPages.List()).Key);
    }
}
