using Bumbleroad.MiniGames;
using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.MiniGames.MiniGamesRig;

namespace Bumbleroad.Tests.Game.MiniGames;

public class ToysTests : IDisposable
{
    readonly MiniGamesRig _rig = new();
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_ball_dropped_beside_the_cup_springs_back_and_one_dropped_in_rides_to_the_playing_screen()
    {
        Open(SceneNames.SquishyToys);
        var ball = GameObject.Find("Ball3");
        var home = ball.transform.position;
        Drag(home, new Vector3(2.9f, -0.3f, 0f)); // just left of the cup
        Assert.Equal(home, ball.transform.position);
        Assert.NotNull(ball.GetComponent<Drag1>());

        Drag(home, ToysScene.HolderAt);
        Assert.Equal("clickedball", ball.tag);
        Assert.False(ball.GetComponent<Drag1>(), "a placed ball can still be dragged");
        Assert.Same(GameObject.Find("Roller").transform, ball.transform.parent);
        Assert.Equal((1, 3), (PrefStore.GetInt("clickball"), PrefStore.GetInt("SquishyBall_no")));
        Seconds(1.5f);
        Assert.Equal(MiniGameNames.SquishyPlaying, SceneLoader.GetActiveSceneName());

        // the playing screen shows that ball; the button brings out the spinning one and takes it away
        var resting = GameObject.Find("Ball").GetComponent<SpriteRenderer>();
        Assert.Equal("MiniGames/Squishy2", resting.sprite.name);
        var play = EngineObject.FindObjectOfType<playingsquishy>();
        play.squishyfuc();
        Seconds(0.5f);
        var spinning = GameObject.FindWithTag("SquishyBall");
        Assert.NotNull(spinning);
        Assert.Equal(1.5f, spinning.transform.localScale.X, 2);
        Assert.NotEqual(0f, spinning.transform.localRotation);
        play.squishyfuc();
        Frames(2);
        Assert.Null(GameObject.FindWithTag("SquishyBall"));
        Assert.Empty(_rig.Fx.Errors);
    }

    [Fact]
    public void The_spring_bunny_stops_following_outside_its_corner_and_both_toys_return_home()
    {
        Open(SceneNames.SquishyToys);
        var bunny = GameObject.Find("SpringBunny");
        var star = GameObject.Find("JellyStar");
        var bunnyHome = bunny.transform.position;
        var starHome = star.transform.position;

        // up past -0.7: it follows to the edge of its corner and no further
        Input.PointerDown(Screen(bunnyHome));
        Frames(1);
        foreach (var y in new[] { -3f, -1f, 1f, 3f })
        {
            Input.PointerMove(Screen(new Vector3(bunnyHome.X, y, 0f)));
            Frames(1);
        }
        Assert.InRange(bunny.transform.position.Y, -1.01f, -0.7f);
        Input.PointerMove(Screen(new Vector3(bunnyHome.X, -2f, 0f))); // back inside: still not following until let go
        Frames(1);
        Assert.InRange(bunny.transform.position.Y, -1.01f, -0.7f);
        Input.PointerUp(Screen(new Vector3(bunnyHome.X, 3f, 0f)));
        Frames(1);
        Drag(starHome, new Vector3(-6f, 3f, 0f));
        Assert.True(star.transform.position.X < -4.5f, "the star did not follow the finger"); // let go far from home ...
        Seconds(0.6f);
        Assert.True(Vector3.Distance(starHome, star.transform.position) < 0.05f, "the star did not spring home"); // ... and springs home
        Assert.True(Vector3.Distance(bunnyHome, bunny.transform.position) < 0.05f, "the bunny did not spring home");
    }
}
