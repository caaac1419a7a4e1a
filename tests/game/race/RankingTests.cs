using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Tests.Game.Race.RaceKit;

namespace Bumbleroad.Tests.Game.Race;

/// <summary>The finish line with stand-in cars: small bodies carrying the three contact triggers,
/// put across the line at chosen moments, and the board's rows read back.</summary>
public class RankingTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public RankingTests()
    {
        PrefStore.OpenInMemory();
        ResetRunState();
        PrefStore.SetInt("player", 4321);
        Connected_Player.nameCountai1 = 111;
        Connected_Player.nameCountai2 = 222;
        Connected_Player.flag_CountValue1 = 2;
        Connected_Player.flag_CountValue2 = 5;
    }

    public void Dispose()
    {
        PrefStore.Close();
        _fx.Dispose();
        ResetRunState();
    }

    const float Line = 50f;

    sealed class Rig
    {
        public Rank_Count Finish;
        public LevelComplete_Controller Board;
        public GameObject WinMenu;
        public readonly Dictionary<string, Rigidbody2D> Racers = new();
    }

    static Rig Make()
    {
        var rig = new Rig();
        Engine.Build(() =>
        {
            new GameObject("GameManager") { tag = "GameManager" }.AddComponent<GameManager>();
            var board = new GameObject("Board").AddComponent<LevelComplete_Controller>();
            for (int i = 0; i < 3; i++)
            {
                board.playerName.Add(NewText("Name" + i));
                board.playerTime.Add(NewText("Time" + i));
                board.playerflage.Add(new GameObject("Flag" + i).AddComponent<Image>());
                board.ComleteBtn.Add(new GameObject("Button" + i));
            }
            rig.Board = board;
            var holder = new GameObject("BubbleLoad").AddComponent<BubbleLoad>();
            rig.WinMenu = holder.Win_menu = Hidden("Win_menu");
            new GameObject("Race").AddComponent<MultiPlayer_Controller>(); // no cars: the markers are made below
            rig.Finish = FinishLine.Build(new GameObject("Level1").transform, Line, 0f);
            foreach (var tag in new[] { "CoinTrigger", "CoinTrigger1", "CoinTrigger2" })
            {
                var body = new GameObject("Racer " + tag);
                body.transform.position = new Vector3(Line - 20f, 1f, 0f);
                var rb = body.AddComponent<Rigidbody2D>();
                rb.gravityScale = 0f;
                var trigger = GameObject.NewChild(body.transform, "Trigger");
                trigger.tag = tag;
                var box = trigger.AddComponent<BoxCollider2D>();
                box.isTrigger = true;
                box.size = Vector2.One;
                rig.Racers[tag] = rb;
            }
        });
        // the markers of the player, computer car 1 and computer car 2, made in that order
        var race = MultiPlayer_Controller.instance;
        race.playerManage = EngineObject.Instantiate(RaceMarker.Template).GetComponent<Race_Manager>();
        race.enemy1Manage = EngineObject.Instantiate(RaceMarker.Template).GetComponent<Race_Manager>();
        race.enemy2Manage = EngineObject.Instantiate(RaceMarker.Template).GetComponent<Race_Manager>();
        Frames(1);
        return rig;
    }

    static void Cross(Rigidbody2D racer) => racer.position = new Vector2(Line, 1f);

    const string P = "Player4321", A1 = "Player111", A2 = "Player222", NR = "Not Reached";

    // seconds after the start at which computer car 1 / 2 cross (-1: never; the player crosses at 2),
    // then the expected rows (names, and whether each has a time), the stars and the line still counting
    [Theory]
    [InlineData(-1f, -1f, new[] { P, A2, A1 }, new[] { true, false, false }, 3, false)] // alone: both "Not Reached", car 2 above car 1
    [InlineData(4f, -1f, new[] { P, A1, A2 }, new[] { true, true, false }, 3, false)]   // car 1 follows within 5 s
    [InlineData(0.5f, 1f, new[] { A1, A2, P }, new[] { true, true, true }, 1, true)]    // both were first
    [InlineData(-1f, 9f, new[] { P, A2, A1 }, new[] { true, false, false }, 3, false)]  // car 2 arrives after the line closed
    public void The_line_ranks_the_cars_and_closes_5_s_after_the_player(float ai1At, float ai2At, string[] names, bool[] timed, int stars, bool stillCounting)
    {
        var rig = Make();
        var events = new List<(float at, string tag)> { (2f, "CoinTrigger") };
        if (ai1At >= 0) events.Add((ai1At, "CoinTrigger1"));
        if (ai2At >= 0) events.Add((ai2At, "CoinTrigger2"));
        events.Sort((a, b) => a.at.CompareTo(b.at));
        foreach (var (at, tag) in events)
        {
            Until(() => Time.time >= at, 20f);
            Cross(rig.Racers[tag]);
            Frames(3);
        }
        Until(() => Time.time >= 12f, 20f);

        for (int row = 0; row < 3; row++)
        {
            Assert.Equal(names[row], rig.Board.playerName[row].text);
            if (timed[row]) Assert.EndsWith(" s", rig.Board.playerTime[row].text);
            else Assert.Equal(NR, rig.Board.playerTime[row].text);
            Assert.NotNull(rig.Board.playerflage[row].sprite);
        }
        Assert.Equal("2 s", rig.Board.playerTime[Array.IndexOf(names, P)].text);
        Assert.Equal(stars, Rank_Count.StarCount);
        Assert.Equal(stillCounting, rig.Finish.GetComponent<BoxCollider2D>().enabled);
        // the player's own row shows the player's pointer, the others their flags
        Assert.Same(RaceArt.PlayerPoint, rig.Board.playerflage[Array.IndexOf(names, P)].sprite);
        Assert.Same(RaceArt.Flags[2], rig.Board.playerflage[Array.IndexOf(names, A1)].sprite);
        Assert.Same(RaceArt.Flags[5], rig.Board.playerflage[Array.IndexOf(names, A2)].sprite);

        Assert.True(rig.WinMenu.activeSelf);
        Assert.Equal(1, PrefStore.GetInt("LevelComplete"));
        Assert.Equal(1, LevelComplete_Controller.rateUsId);
        Assert.All(rig.Board.ComleteBtn, b => Assert.True(b.activeSelf));
    }

    [Fact]
    public void Alone_the_win_menu_comes_5_s_after_the_player_crossed_and_the_buttons_2_5_s_later()
    {
        var rig = Make();
        Until(() => Time.time >= 1f, 5f);
        Cross(rig.Racers["CoinTrigger"]);
        Frames(4);
        Assert.True(Rank_Count.isPlayer);
        Assert.Equal(3, Rank_Count.StarCount);

        Until(() => Time.time >= 5.8f, 10f);
        Assert.False(rig.WinMenu.activeSelf);
        Until(() => Time.time >= 6.2f, 10f);
        Assert.True(rig.WinMenu.activeSelf);     // with no computer car in, it shows at once
        Until(() => Time.time >= 8.3f, 10f);
        Assert.All(rig.Board.ComleteBtn, b => Assert.False(b.activeSelf));
        Until(() => Time.time >= 8.7f, 10f);
        Assert.All(rig.Board.ComleteBtn, b => Assert.True(b.activeSelf));
        Assert.Contains(_fx.Lines, l => l.text == "RankCount 1 :1");
    }
}
