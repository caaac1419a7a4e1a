using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform.Window;

/// <summary>
/// The window's clock on a machine too busy for 60 frames a second: the wall clock lets the game
/// skip ahead, the fixed one (--fixed-clock) moves it one 1/60 s step a frame, so a scripted run
/// sees the same frames however loaded the machine is.
/// </summary>
public class FixedClockTests : IClassFixture<XDisplay>, IDisposable
{
    readonly XDisplay _x;
    readonly EngineFixture _fx = new();
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-clock-" + Guid.NewGuid().ToString("N"));

    public FixedClockTests(XDisplay x) => _x = x;

    public void Dispose()
    {
        _fx.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static readonly List<float> Steps = new();

    /// <summary>Every frame takes 30 ms of the machine, so at most about 30 fit in a second.</summary>
    sealed class Slow : Behaviour
    {
        protected override void Update()
        {
            Steps.Add(Time.unscaledDeltaTime);
            Thread.Sleep(30);
        }
    }

    sealed class SlowScene : IGameEntry
    {
        public void RegisterScenes() => SceneRegistry.Register("Slow", () => new GameObject("Slow").AddComponent<Slow>());
        public void Boot(LaunchOptions options) { }
        public string FirstScene(LaunchOptions options) => "Slow";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_of_game_clock_is_sixty_frames_only_on_the_fixed_clock(bool fixedClock)
    {
        if (_x.Display is null) Assert.Skip(_x.Why);
        Steps.Clear();
        var args = new List<string> { "--data-dir", Path.Combine(_dir, "data"), "--seconds", "1", "--mute" };
        if (fixedClock) args.Add("--fixed-clock");
        Assert.Equal(0, GameHost.Main(args.ToArray(), new SlowScene(), WindowHost.Run));
        if (fixedClock)
        {
            Assert.Equal(60, Steps.Count);
            Assert.All(Steps, s => Assert.Equal(1f / 60f, s));
        }
        else
        {
            Assert.InRange(Steps.Count, 2, 40);
            Assert.Contains(Steps, s => s > 1.5f / 60f);
        }
    }
}
