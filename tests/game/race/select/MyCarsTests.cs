/*
 * Follows a painted coloring page from its saved file to a card in the car list, a stored choice
 * and the body sprite of the car in the race. The choice is a pair of keys: SelectedCar holds a
 * car index and PaintedCars.ChoiceKey holds the page number, with 0 for one of the game's own
 * cars. Pages are saved as files, so each test runs on a temporary folder instead of the in-memory
 * store. The static helpers of SelectRig supply taps and waits, while GameRig owns the engine and
 * opens the scenes.
 */
using Bumbleroad.Art;
using Bumbleroad.Fx;
using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using Bumbleroad.Shell;
using Bumbleroad.Tests.Game.MiniGames;
using SkiaSharp;

namespace Bumbleroad.Tests.Game.Race.Select;

/// <summary>
/// A child's painted car pages as cars: "My cars" at the front of the car list, the race with
/// the painted car beside the game's own computer cars, the main page's demo, "race it!" from
/// the coloring book, and a stored choice whose page went.
/// </summary>
public class MyCarsTests : IDisposable
{
    readonly GameRig _rig = new();
    readonly string _dir = Directory.CreateTempSubdirectory("mycars-").FullName;
    static readonly SKColor Blue = new(0x4E, 0xA8, 0xF2);

    public MyCarsTests()
    {
        // the pages live in a data folder of the test's own
        PrefStore.Close();
        // Field initialisers run before this body, so the rig and the folder already exist when
        // the store is reopened on that folder.
        PrefStore.Open(_dir);
        PrefStore.SetInt(PrefKeys.PrivacyPolicy, 1);
        PrefStore.SetInt(SelectNames.ScrollRectMove, 1);   // the list at rest, no first-visit tour
        Log.Enabled = true;
    }

    public void Dispose()
    {
        _rig.Dispose();
        // A folder that cannot be removed because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>();

    static GameObject Card(string name) => GameRig.FindAnywhere(name);

    static Sprite PictureOf(GameObject card) => card.transform.Find("Picture").gameObject.GetComponent<Image>().sprite;

    /// <summary>
    /// Opens the first race scene on map 1, level 0, and returns the parts it built. The chosen car
    /// is left as stored, so callers set it beforehand, and the endless flag is written on each
    /// call so that it does not carry over from an earlier race.
    /// </summary>
    static RaceScene.Parts Race(bool endless = false)
    {
        GameManager.IsEndless = endless;
        PrefStore.SetInt(PrefKeys.SelectedMap, 1);
        PrefStore.SetInt(PrefKeys.SelectedLevel, 0);
        GameRig.Open(SceneNames.RaceScenes[0], 0.2f);
        return RaceScene.Last;
    }

    static Sprite BodyPicture(CarController car) => car.transform.Find("Art").gameObject.GetComponent<SpriteRenderer>().sprite;

    [Fact]
    public void A_painted_page_is_a_car_at_the_front_of_the_list_that_races_as_its_own_car_beside_the_computer_cars()
    {
        PaintedPage.Keep(1, ("Body", Blue));
        PaintedPage.Keep(2);   // kept but never painted: no car yet
        GameRig.Open(SceneNames.SelectedCar, 2f);
        var mine = Card("My Car 1");
        Assert.NotNull(mine);
        Assert.Null(Card("My Car 2"));
        // Page 3 was never kept at all, the other way of having no car.
        Assert.Null(Card("My Car 3"));
        var look = PaintedCars.Of(1, out _);
        Assert.Same(look.Look.Picture, PictureOf(mine));
        // at the front of the list, in view when the list rests
        Assert.True(SelectRig.CentreOf(mine).X < SelectRig.CentreOf(Card("Car 1")).X);
        Assert.True(SelectRig.OnScreen(mine));

        SelectRig.Tap(mine);
        // Page 1 is stored with car index 18, the same index that supplies the stock body compared
        // below.
        Assert.Equal((18, 1), (PrefStore.GetInt(PrefKeys.SelectedCar), PrefStore.GetInt(PaintedCars.ChoiceKey)));
        SelectRig.Until(SceneNames.MapSelected);

        var race = Race();
        var player = race.Race.playerCar;
        Assert.Same(look.Look.BodySprite, BodyPicture(player));
        // it drives as the race car: the same collider, motor and masses
        var stock = CarTemplates.Body(CarTemplates.Player(18));
        Assert.Equal(stock.GetComponent<PolygonCollider2D>().points, player.GetComponent<PolygonCollider2D>().points);
        Assert.Equal(stock.GetComponent<WheelJoint2D>().motor.maxMotorTorque, player.motorWheel.motor.maxMotorTorque);
        Assert.Equal(stock.GetComponent<Rigidbody2D>().mass, player.GetComponent<Rigidbody2D>().mass);
        // the computer cars are the game's own
        Assert.True(GameRig.Until(() => race.Race.enemy2 && race.Race.enemy1, 12f));
        Assert.Same(CarArt.OpponentInfo(0).BodySprite, BodyPicture(race.Race.enemy1));
        Assert.Same(CarArt.OpponentInfo(1).BodySprite, BodyPicture(race.Race.enemy2));

        // and the endless drive takes it too
        Assert.Same(look.Look.BodySprite, BodyPicture(Race(endless: true).Race.playerCar));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void A_page_painted_again_is_a_new_car_the_next_time_the_list_opens_and_a_car_of_the_games_own_takes_the_choice_back()
    {
        PaintedPage.Keep(3, ("Body", Blue));
        GameRig.Open(SceneNames.SelectedCar, 0.5f);
        var before = PictureOf(Card("My Car 3"));
        PaintedPage.Keep(3, ("Body", Palette.SkCherry), ("Window", Palette.SkSun));
        string file = ColoringPages.PathOf(CarPages.DrawingOf(3));
        // Moves the file's time 5 s ahead, so the two saves differ in time even when they happen
        // within one tick of the file clock.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        GameRig.Open(SceneNames.SelectedCar, 0.5f);
        var after = PictureOf(Card("My Car 3"));
        Assert.NotSame(before, after);
        // Skips the null entries; the first colour left has to be the new cherry and not the old
        // blue.
        Assert.Equal(Palette.SkCherry, PaintedCars.Of(3, out _).Paint.Shapes.First(s => s is not null));

        SelectRig.Tap(Card("My Car 3"));
        Assert.Equal(3, PrefStore.GetInt(PaintedCars.ChoiceKey));
        SelectRig.Until(SceneNames.MapSelected);
        GameRig.Open(SceneNames.SelectedCar, 0.5f);
        SelectRig.Tap(Card("Car 2"));
        // Car 2 is index 1, and the page number must fall back to 0 or the painted car would still
        // count as chosen.
        Assert.Equal((1, 0), (PrefStore.GetInt(PrefKeys.SelectedCar), PrefStore.GetInt(PaintedCars.ChoiceKey)));
        SelectRig.Until(SceneNames.MapSelected);
        Assert.NotSame(BodyPicture(Race().Race.playerCar), after);
    }

    [Theory]
    [InlineData("gone")]
    [InlineData("damaged")]
    public void A_chosen_car_whose_page_went_races_as_car_0_said_in_one_line(string what)
    {
        PaintedPage.Keep(2, ("Body", Blue));
        // Page numbers count from 1 and this table from 0, so index 1 belongs to page 2. Writing
        // both keys directly makes the choice without opening the list.
        PrefStore.SetInt(PrefKeys.SelectedCar, CarPages.Cars[1]);
        PrefStore.SetInt(PaintedCars.ChoiceKey, 2);
        string file = ColoringPages.PathOf(CarPages.DrawingOf(2));
        // Either the file is missing, or it is present and begins like a PNG but holds no readable
        // picture; both must end in the same fallback.
        if (what == "gone") File.Delete(file);
        else File.WriteAllBytes(file, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5, 6, 7 });
        // Drops what was logged during the setup, so only messages from the race are examined.
        _rig.Fx.Lines.Clear();

        var race = Race();
        Assert.Same(CarArt.Info(0).BodySprite, BodyPicture(race.Race.playerCar));
        // The fallback is also written to the store, not just used for this race, which is why the
        // second race below has nothing to report.
        Assert.Equal((0, 0), (PrefStore.GetInt(PrefKeys.SelectedCar), PrefStore.GetInt(PaintedCars.ChoiceKey)));
        var said = _rig.Fx.Lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.text).ToList();
        // Exactly one line may contain this text; other warnings would not fail this assert.
        Assert.Single(said, l => l.Contains("racing car 0", StringComparison.Ordinal));
        // the damaged page itself is kept aside by the book, not written over
        if (what == "damaged") Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)), f => f != file && Path.GetFileName(f).StartsWith(Path.GetFileName(file), StringComparison.Ordinal));
        Assert.Empty(_rig.Fx.Errors);

        _rig.Fx.Lines.Clear();
        Race();
        Assert.Empty(_rig.Fx.Lines.Where(l => l.level >= LogLevel.Warning));
    }

    [Fact]
    public void Race_it_opens_car_selection_with_the_car_being_painted_picked()
    {
        // Overrides the 1 stored by the constructor, so that only the picked car can hold back the
        // tour.
        PrefStore.SetInt(SelectNames.ScrollRectMove, 0);   // a first visit would tour the list
        Coloring_Selection.TextureValue = CarPages.DrawingOf(4);
        GameRig.Open(MiniGameNames.ColoringPainting, 0.3f);
        var canvas = Find<PaintCanvas>();
        var body = CarPages.Drawing(4).Areas.First(a => a.Name == "Body");
        Find<ColoringCanvas>().OnClickBucket();
        Find<ColoringCanvas>().OnClickColor(6);   // grape
        // The area's position is in pixels of the drawing, so it is converted to screen
        // coordinates before the press.
        Input.PointerDown(canvas.PixelToScreen(new Vector2(body.X, body.Y)));
        GameRig.Seconds(0.05f);
        Input.PointerUp(canvas.PixelToScreen(new Vector2(body.X, body.Y)));
        GameRig.Seconds(0.05f);

        SelectRig.Tap(GameRig.FindAnywhere(RaceIt.ButtonName));
        Assert.True(GameRig.Until(() => SceneLoader.GetActiveSceneName() == SceneNames.SelectedCar, 3f));
        GameRig.Seconds(0.5f);
        // The button alone must store the pair, as no card has been tapped: car index 32 with page
        // 4.
        Assert.Equal((32, 4), (PrefStore.GetInt(PrefKeys.SelectedCar), PrefStore.GetInt(PaintedCars.ChoiceKey)));
        var card = Card("My Car 4");
        Assert.NotNull(card);
        Assert.Equal(Palette.SkGrape, PaintedCars.Of(4, out _).Paint.Shapes.First(s => s is not null));
        Assert.True(SelectRig.OnScreen(card));
        // The picked card is recognised by the scaling component on its picture.
        Assert.NotNull(card.transform.Find("Picture").gameObject.GetComponent<Do_Scale_Helper>());
        // the picked car waits at the front: no tour today
        Assert.Equal(0, PrefStore.GetInt(SelectNames.ScrollRectMove));
        // a drawing that is no car has no such button
        Coloring_Selection.TextureValue = 1;
        GameRig.Open(MiniGameNames.ColoringPainting, 0.3f);
        Assert.Null(GameRig.FindAnywhere(RaceIt.ButtonName));
    }

    [Fact]
    public void The_main_page_demo_draws_the_painted_cars_about_half_the_time()
    {
        PaintedPage.Keep(1, ("Body", Blue));
        GameRig.Open(SceneNames.MainMenu, 0.2f);
        var demo = Find<StartPoint1>();
        // Relies on the template for the same look and sound setting being one shared object,
        // because the count below compares references.
        var painted = CarTemplates.Player(PaintedCars.Of(1, out _), sound: false);
        int mine = demo.cars.Count(c => ReferenceEquals(c, painted));
        // Doubling avoids a fraction: with 10 cars the doubled count must lie from 7 to 13, which
        // means 4 to 6 painted cars.
        Assert.InRange(mine * 2, demo.cars.Count - 3, demo.cars.Count + 3);
        // A car passes with no audio source or with a source that has no clip, so the demo cars
        // have nothing to play.
        Assert.DoesNotContain(demo.cars, c => c.GetComponentInChildren<AudioSource>()?.clip is not null);
    }
}
