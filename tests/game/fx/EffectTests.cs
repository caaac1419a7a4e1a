using Bumbleroad.Platform;
using Bumbleroad.Tests.Game.Shell;

namespace Bumbleroad.Tests.Game.Fx;

/// <summary>The little effect components: what each does to its object over time.</summary>
public class EffectTests : IDisposable
{
    readonly ShellRig _rig = new(shellScenes: false);

    public void Dispose()
    {
        SmoothFollow2D.isGameOver = false;
        _rig.Dispose();
    }

    static T Make<T>(Vector3 at, Action<GameObject> before = null) where T : Component, new()
    {
        T c = null;
        Engine.Build(() =>
        {
            var go = new GameObject(typeof(T).Name);
            go.transform.position = at;
            before?.Invoke(go);
            c = go.AddComponent<T>();
        });
        return c;
    }

    public static IEnumerable<object[]> Moves => new[]
    {
        // component, seconds later (half a swing, a full one), expected position x, y, z
        new object[] { typeof(DownArrowEffect), 0.5f, 1f, 0.8f, -1f },
        new object[] { typeof(LeftArrowEffect), 0.5f, 1.2f, 1f, -1f },
        new object[] { typeof(rightarrow), 0.5f, 0.8f, 1f, -1f },
        new object[] { typeof(arrowneweffect), 0.5f, 0.8f, 0.8f, 0f },
        new object[] { typeof(DownArrowEffect), 1f, 1f, 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_nod_by_a_fifth_of_a_unit_and_come_back(Type effect, float seconds, float x, float y, float z)
    {
        GameObject go = null;
        Engine.Build(() => { go = new GameObject("Arrow"); go.transform.position = new Vector3(1f, 1f, 3f); go.AddComponent(effect); });
        ShellRig.Seconds(seconds);
        var p = go.transform.position;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), p) < 0.01f, $"{effect.Name} at {p}");
    }

    [Fact]
    public void On_a_screen_element_the_nod_is_the_cameras_fifth_of_a_unit_in_pixels()
    {
        Engine.Build(() => Kit.Camera(Color.white, 5.4f));
        RectTransform rt = null;
        Engine.Build(() =>
        {
            var canvas = Kit.Canvas("C");
            rt = Kit.Rect(canvas, "Arrow", new Vector2(100f, 50f), new Vector2(80f, 80f));
            rt.gameObject.AddComponent<Image>();
            rt.gameObject.AddComponent<DownArrowEffect>();
        });
        ShellRig.Seconds(0.5f);
        Assert.Equal(50f - 20f, rt.anchoredPosition.Y, 1);
        Assert.Equal(100f, rt.anchoredPosition.X, 1);
    }

    public static IEnumerable<object[]> Swings => new[]
    {
        new object[] { typeof(niddle), -5f, 5f, 0.7f },
        new object[] { typeof(niddleNew), -3f, 3f, 0.7f },
        new object[] { typeof(headEffect), -1f, 1f, 0.7f },
        new object[] { typeof(CranEffect), -3f, 3f, 1f },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void Swinging_parts_swing_evenly_about_where_they_started(Type effect, float from, float to, float seconds)
    {
        GameObject go = null;
        Engine.Build(() => { go = new GameObject("Swing"); go.AddComponent(effect); });
        Assert.Equal(from, go.transform.localRotation, 3);
        ShellRig.Seconds(seconds);
        Assert.Equal(to, go.transform.localRotation, 1);
        ShellRig.Seconds(seconds);
        Assert.Equal(from, go.transform.localRotation, 1);
    }

    [Fact]
    public void Spinners_and_pulses_keep_their_pace()
    {
        var spin = Make<Rotation>(Vector3.Zero);
        var wheel = Make<LoopRotate>(Vector3.Zero);
        var heart = Make<hearteffect>(Vector3.Zero);
        var breath = Make<ArrowEffect>(Vector3.Zero);
        Assert.Equal(5f, spin.transform.localRotation, 3);
        // The breath narrows by 0.02 at 0.1 a second: there in 0.2 s, back in 0.4 s.
        ShellRig.Seconds(0.2f);
        Assert.Equal(0.98f, breath.transform.localScale.X, 3);
        Assert.Equal(1f, breath.transform.localScale.Y);
        ShellRig.Seconds(1.8f);
        Assert.Equal(1f, breath.transform.localScale.X, 3);
        Assert.Equal(5f - 40f, spin.transform.localRotation, 1);
        Assert.Equal(-90f, wheel.transform.localRotation, 1);
        // Three full rounds of 1080 degrees take 24 s, then it starts again from where it began.
        ShellRig.Seconds(22.5f);
        Assert.InRange(wheel.transform.localRotation, -45f, 0f);
        float s = heart.transform.localScale.X;
        Assert.InRange(s, 0.7f, 1.1f);
        Assert.Equal(heart.transform.localScale.X, heart.transform.localScale.Y);
    }

    [Fact]
    public void A_fill_bar_re_enabled_half_way_starts_again_from_empty()
    {
        var up = Make<FillUp>(Vector3.Zero, go => go.AddComponent<Image>());
        var fast = Make<FillUpFast>(Vector3.Zero, go => go.AddComponent<Image>());
        var down = Make<FillDown>(Vector3.Zero, go => go.AddComponent<Image>());
        ShellRig.Frames(101);
        Assert.Equal(0.5f, up.image.fillAmount, 2);
        Assert.Equal(1f, fast.image.fillAmount);
        Assert.Equal(0.5f, down.image.fillAmount, 2);
        up.enabled = false;
        up.enabled = true;
        Assert.Equal(0f, up.image.fillAmount);
        ShellRig.Frames(300);
        Assert.Equal(1f, up.image.fillAmount);
        Assert.Equal(0f, down.image.fillAmount);
    }

    [Fact]
    public void A_two_sided_bar_grows_from_one_side_then_shrinks_towards_the_other_and_again()
    {
        Image own = null, child = null;
        var bar = Make<filAmountBothOrigen>(Vector3.Zero, go =>
        {
            own = go.AddComponent<Image>();
            child = GameObject.NewChild(go.transform, "Behind").AddComponent<Image>();
        });
        ShellRig.Frames(100);
        Assert.Equal(0.5f, own.fillAmount, 2);
        Assert.Equal(0.5f, child.fillAmount, 2);
        ShellRig.Frames(102);
        Assert.True(bar.b_start);
        Assert.Equal(1, own.fillOrigin);
        ShellRig.Frames(100);
        Assert.Equal(0.5f, own.fillAmount, 1);
        Assert.Equal(1f, child.fillAmount);
        ShellRig.Frames(102);
        Assert.False(bar.b_start);
        Assert.Equal(0, own.fillOrigin);
    }

    [Theory]
    [InlineData(0, 42, "0")]
    [InlineData(3, 42, "7")]
    public void A_counter_runs_up_from_its_start_and_shows_its_end_value_after_its_time(int start, int end, string atOneSecond)
    {
        Text text = null;
        TextEnable c = null;
        Engine.Build(() =>
        {
            var go = new GameObject("Counter");
            text = go.AddComponent<Text>();
            c = go.AddComponent<TextEnable>();
            c.startVal = start;
            c.endVal = end;
            c.i_wait = 2f;
        });
        Assert.Equal(start.ToString(), text.text);
        ShellRig.Seconds(0.8f);
        Assert.Equal(atOneSecond, text.text);
        ShellRig.Seconds(1.25f);
        Assert.Equal("", text.text);
        ShellRig.Seconds(0.3f);
        Assert.Equal(end.ToString(), text.text);
    }

    sealed class EnableCount : Behaviour
    {
        public int enables;
        protected override void OnEnable() => enables++;
    }

    [Fact]
    public void Particles_restart_every_period_their_own_duration_over_their_speed_when_none_is_set()
    {
        EnableCount probe = null;
        var period = Make<ParticlePeriod>(Vector3.Zero, go =>
        {
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.duration = 3f;
            ps.main.simulationSpeed = 2f;
            probe = go.AddComponent<EnableCount>();
        });
        Assert.Equal(1.5f, period.PeriodTime);
        Assert.Contains("started", _rig.Fx.Lines.Select(l => l.text));
        ShellRig.Seconds(1.4f);
        Assert.Equal(1, probe.enables);
        ShellRig.Seconds(0.2f);
        Assert.Equal(2, probe.enables);
        ShellRig.Seconds(1.5f);
        Assert.Equal(3, probe.enables);
        Assert.Contains(_rig.Fx.Lines, l => l.text == "Checkit!!******************1.5");
    }

    [Fact]
    public void Eyelids_on_a_screen_picture_come_and_go_at_random_within_their_times()
    {
        Image lids = null;
        var blink = Make<Eye_Blinking>(Vector3.Zero, go => lids = go.AddComponent<Image>());
        var changes = new List<(bool shown, float at)>();
        bool last = lids.enabled;
        changes.Add((last, 0f));
        for (int i = 0; i < 60 * 20; i++)
        {
            ShellRig.Frames(1);
            if (lids.enabled != last) { last = lids.enabled; changes.Add((last, Time.time)); }
        }
        Assert.True(changes.Count > 10, "the eyelids hardly moved");
        for (int i = 1; i + 1 < changes.Count; i++)
        {
            float held = changes[i + 1].at - changes[i].at;
            if (changes[i].shown) Assert.InRange(held, 0.4f - 0.02f, 0.6f + 0.02f);
            else Assert.InRange(held, 1f - 0.02f, 2f + 0.02f);
        }
        Assert.True(blink.Shown == lids.enabled);
    }

    [Fact]
    public void Tree_pictures_take_turns_a_second_each()
    {
        SpriteRenderer[] r = new SpriteRenderer[3];
        GameObject four = null;
        Engine.Build(() =>
        {
            var go = new GameObject("Tree");
            var t = go.AddComponent<TreeEffectForThree>();
            var gos = Enumerable.Range(0, 3).Select(i => GameObject.NewChild(go.transform, "Go" + (i + 1))).ToArray();
            for (int i = 0; i < 3; i++) r[i] = gos[i].AddComponent<SpriteRenderer>();
            four = GameObject.NewChild(go.transform, "Go4");
            (t.Go1, t.Go2, t.Go3, t.Go4) = (gos[0], gos[1], gos[2], four);
        });
        string Alphas() => string.Concat(r.Select(x => x.color.a > 0.5f ? "1" : "0")) + (four.activeSelf ? "+" : "-");
        Assert.Equal("100-", Alphas());
        ShellRig.Seconds(1.01f);
        Assert.Equal("010-", Alphas());
        ShellRig.Seconds(1f);
        Assert.Equal("001+", Alphas());
        ShellRig.Seconds(1f);
        Assert.Equal("100-", Alphas());
    }

    [Fact]
    public void A_texture_scrolls_with_the_players_car_until_the_level_is_over()
    {
        CarController car = null;
        Engine.Build(() =>
        {
            var body = new GameObject("Body") { tag = Tags.PlayerTag };
            car = body.AddComponent<CarController>();
            car.enabled = false;
        });
        car.speed = 6f;
        var scroll = Make<ScrollTexture>(Vector3.Zero, go => go.AddComponent<SpriteRenderer>().sprite = FxArt.Get(FxArt.CloudBand));
        scroll.scrollSpeed = 300f;
        ShellRig.Seconds(1f);
        Assert.Equal(6f, scroll.CheckSpeed);
        Assert.Equal(6f / 300f, scroll.offset, 3);
        Assert.Equal(scroll.offset, scroll.GetComponent<SpriteRenderer>().uvOffset.X);
        SmoothFollow2D.isGameOver = true;
        float frozen = scroll.offset;
        ShellRig.Seconds(1f);
        Assert.Equal(frozen, scroll.offset);
    }

    [Fact]
    public void The_race_scenes_get_the_drifting_cloud_band()
    {
        RaceDecor.Install();
        SceneRegistry.Register(SceneNames.RaceScenes[0], () => Kit.Camera(Color.white));
        ShellRig.Open(SceneNames.RaceScenes[0]);
        var clouds = GameObject.Find(Tags.MainCamera).transform.Find(RaceDecor.CloudsName);
        Assert.NotNull(clouds);
        Assert.Equal(RaceDecor.CloudScroll, clouds.gameObject.GetComponent<ScrollTexture>().scrollSpeed);
    }

    [Fact]
    public void Small_helpers_drift_up_go_away_keep_their_sorting_size_the_camera_and_count_frames()
    {
        var up = Make<Translate>(Vector3.Zero);
        up.speed = 2f;
        var gone = Make<Destroy>(Vector3.Zero, go => { });
        gone.time = 5f; // set after Awake: the object goes at the scene's value of 1 s
        var gone2 = Make<Destorye_Object>(Vector3.Zero);
        SpriteRenderer sr = null;
        var sorter = Make<SetSortingLayer>(Vector3.Zero, go => sr = go.AddComponent<SpriteRenderer>());
        sorter.MySortingLayer = "Foreground";
        sorter.MySortingOrderInLayer = 7;
        Camera cam = null;
        Engine.Build(() => { cam = new GameObject("Cam").AddComponent<Camera>(); cam.orthographicSize = 3f; cam.gameObject.AddComponent<UPixelPerfectCamera>(); });
        Text fps = null;
        Engine.Build(() => { var go = new GameObject("Fps"); fps = go.AddComponent<Text>(); go.AddComponent<FPSDisplay>().display_Text = fps; });

        ShellRig.Seconds(1.1f);
        Assert.Equal(2.2f, up.transform.position.Y, 1);
        Assert.True(gone.IsDestroyed);
        Assert.True(gone2.IsDestroyed);
        sr.sortingOrder = 1;
        ShellRig.Frames(1);
        Assert.Equal(("Foreground", 7), (sr.sortingLayerName, sr.sortingOrder));
        Assert.Equal(5.4f, cam.orthographicSize, 3);
        // The whole part of 1 / (1/60 s) in floats.
        Assert.Matches("^(59|60) FPS$", fps.text);
    }

    [Fact]
    public void The_end_of_a_little_scene_brings_the_next_arrow_in_bursts_the_confetti_and_plays_the_jingles()
    {
        var audio = FakeAudio.Use();
        GameObject next = null;
        ParticleSystem[] bursts = new ParticleSystem[2];
        Engine.Build(() =>
        {
            next = new GameObject(SceneEnd.Next);
            next.transform.position = new Vector3(0f, 0f, 2f);
            for (int i = 0; i < 2; i++)
            {
                bursts[i] = new GameObject(SceneEnd.Confetti + (i + 1)).AddComponent<ParticleSystem>();
                bursts[i].main.playOnAwake = false;
            }
            foreach (var n in new[] { SceneEnd.JingleA, SceneEnd.JingleB })
                new GameObject(n).AddComponent<AudioSource>().clip = new AudioClip(n, new float[10]);
            var voice = new GameObject(NewClass.VoicePrefix + "5").AddComponent<AudioSource>();
            voice.clip = new AudioClip("voice", new float[10]);
        });
        var opener = Make<NewClass>(Vector3.Zero);
        opener.endscene();
        Assert.All(bursts, b => Assert.True(b.isPlaying));
        Assert.Equal(1, audio.Count(SceneEnd.JingleA));
        Assert.Equal(1, audio.Count(SceneEnd.JingleB));
        ShellRig.Seconds(1.05f);
        Assert.True(Vector2.Distance(SceneEnd.NextAt, new Vector2(next.transform.position.X, next.transform.position.Y)) < 0.3f);
        Assert.NotNull(next.GetComponent<LeftArrowEffect>());
    }

    sealed class Done : Behaviour
    {
        public int calls;
        public void Arrived() => calls++;
    }

    [Fact]
    public void Scene_set_moves_wait_their_delay_then_go_once_or_back_and_forth()
    {
        GameObject parent = null;
        Do_Move_Helper once = null, yoyo = null;
        Do_Scale_Helper grow = null;
        Engine.Build(() =>
        {
            parent = new GameObject("Parent");
            parent.transform.position = new Vector3(10f, 0f, 0f);
            once = GameObject.NewChild(parent.transform, "Once").AddComponent<Do_Move_Helper>();
            (once.Islocal, once.time, once.Delay, once.Item_Move) = (true, 0.5f, 0.5f, new Vector3(0f, 2f, 0f));
            yoyo = GameObject.NewChild(parent.transform, "Yoyo").AddComponent<Do_Move_Helper>();
            (yoyo.Ping_Pong, yoyo.time, yoyo.Item_Move) = (true, 0.5f, new Vector3(1f, 0f, 0f));
            grow = new GameObject("Grow").AddComponent<Do_Scale_Helper>();
            (grow.time, grow.Delay, grow.Item_Scale) = (0.25f, 0.5f, new Vector3(2f, 2f, 1f));
        });
        ShellRig.Seconds(0.45f);
        Assert.Equal(Vector3.Zero, once.transform.localPosition);
        Assert.Equal(Vector3.One, grow.transform.localScale);
        ShellRig.Seconds(0.6f);
        Assert.Equal(new Vector3(10f, 2f, 0f), once.transform.position);
        Assert.Equal(new Vector3(2f, 2f, 1f), grow.transform.localScale);
        // at 2 s the yoyo has gone out and back twice
        ShellRig.Seconds(0.95f);
        Assert.InRange(yoyo.transform.localPosition.X, 0f, 0.1f);
        ShellRig.Seconds(3f);
        Assert.Equal(new Vector3(10f, 2f, 0f), once.transform.position);
    }

    [Fact]
    public void A_move_started_with_all_its_settings_calls_back_at_its_end()
    {
        var mover = Make<MoveTo>(Vector3.Zero);
        var done = Make<Done>(Vector3.Zero);
        GameObject target = null;
        Engine.Build(() => { target = new GameObject("Target"); target.transform.position = new Vector3(0f, 0f, 4f); });
        mover.Moveto(target, 3f, -2f, 0.5f, 0.25f, Ease.OutBounce, nameof(Done.Arrived), done.gameObject);
        ShellRig.Seconds(0.2f);
        Assert.Equal(new Vector3(0f, 0f, 4f), target.transform.position);
        ShellRig.Seconds(0.6f);
        Assert.Equal(new Vector3(3f, -2f, 4f), target.transform.position);
        Assert.Equal(1, done.calls);
    }
}
