/*
 * Builds the balloon loading scene from code: Build creates the camera and backdrop, then a
 * LoadingManager, and then passes that manager to the steps that fill its lists and fields. The
 * order matters, because the hand is placed from the first bunny in the manager's list. After
 * Build returns, the attached components carry the scene on, with BalloonTap holding the manager
 * and its bunny's number. The sway controller and the floating balloon template are kept in a
 * per-run store and reused. Positions are world units, and sorting orders decide what covers what,
 * from the sky at -100 to the hand at 30.
 */
using Bumbleroad.Fx;
using Bumbleroad.Art;

namespace Bumbleroad;

/// <summary>
/// "LoadingScene", the claw game's balloon loading scene: four bunnies hang on balloons over a
/// beach and sway; more balloons float up from below; a hand points at the first balloon; a
/// little car drives along the road at the top as the bunnies are freed.
/// </summary>
public static class BalloonLoadingScene
{
    /// <summary>
    /// Bunnies stand 4.2 units apart from x = -6.3, so four end at 6.3, even about the centre;
    /// another count needs new spacing.
    /// </summary>
    public const int Bunnies = 4;
    /// <summary>
    /// Height of the ground's collider and sand strip; the far layer and the ground body are placed
    /// relative to it.
    /// </summary>
    public const float GroundY = -4.2f;

    public static void Build()
    {
        var theme = MapThemes.Get(3);
        Backdrop(theme);
        var manager = Manager();
        SpawnPoints(manager);
        // Bunnies are numbered from 1 but listed from 0. Every second one hangs 0.5 higher: the
        // heights run -0.2, 0.3, -0.2, 0.3.
        for (int i = 0; i < Bunnies; i++)
            manager._Bunnies.Add(Bunny(manager, i + 1, new Vector3(-6.3f + i * 4.2f, -0.2f + (i % 2) * 0.5f, 0f)));
        // Must follow the loop above, since it reads _Bunnies[0] and would fail on an empty list.
        PokingHand(manager);
        Road(manager);
        BackControls();
    }

    /// <summary>The back arrow (and Escape): to the screen the child came from, the claw machines'
    /// choice or the mini-game menu, without freeing the bunnies.</summary>
    static void BackControls()
    {
        var canvas = Kit.Canvas("Balloon Loading Canvas", 10);
        var back = Kit.BackButton(canvas);
        // The target is worked out once, here, so _SceneNumber must hold its value before the
        // scene is built; a later change does not reach this button.
        back.gameObject.AddComponent<Back_ToMainPage>().SceneString = LoadingManager.BackSceneFor(LoadingManager._SceneNumber);
        back.onClick.AddListener(back.gameObject, nameof(Back_ToMainPage.OnClickBackToHome));
        // Gives the key the same button, so both ways back run the same handler.
        canvas.gameObject.AddComponent<BackKey>().buttons.Add(back);
    }

    /// <summary>The beach's sky on the camera, its far layer tiled across, and the ground.</summary>
    static void Backdrop(MapTheme theme)
    {
        var cam = Kit.Camera(theme.SkyTop);
        // one unit is a hundred screen pixels, as the bunnies and balloons are painted
        cam.gameObject.AddComponent<UPixelPerfectCamera>().pixelsToUnits = BunnyArt.Ppu;
        // A child of the camera, 10 units in front of it, so the sky stays filling the view if the
        // camera moves.
        var sky = GameObject.NewChild(cam.transform, "Sky");
        sky.transform.localPosition = new Vector3(0f, 0f, 10f);
        var skyR = sky.AddComponent<SpriteRenderer>();
        skyR.sprite = theme.SkySprite;
        skyR.sortingOrder = -100;
        // Dividing by the sprite's size stretches any picture to 19.3 by 10.9 units. A 1920 by
        // 1080 view at 100 pixels a unit is 19.2 by 10.8, so a thin margin hides the edges.
        sky.transform.localScale = new Vector3(19.3f / theme.SkySprite.size.X, 10.9f / theme.SkySprite.size.Y, 1f);
        var far = new GameObject("Far");
        var farR = far.AddComponent<SpriteRenderer>();
        farR.sprite = theme.FarLayer;
        farR.sortingOrder = -90;
        farR.drawMode = SpriteDrawMode.Tiled;
        // The transform's 1.3 scale multiplies this width again, so 22 / 1.3 comes out as 22
        // units. The height is that of one tile, so the layer repeats only sideways.
        farR.size = new Vector2(22f / 1.3f, theme.FarLayer.size.Y);
        far.transform.position = new Vector3(0f, GroundY - 0.4f, 0f);
        far.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        Ground(theme);
    }

    static LoadingManager Manager()
    {
        var managerGo = new GameObject("LoadingManager");
        var manager = managerGo.AddComponent<LoadingManager>();
        manager._BouncyEffect = new PhysicsMaterial2D("Bunny bounce") { bounciness = 0.55f, friction = 0.5f };
        // Puts each of 0 to 9 in the slot of the same number, so _RandomArray needs at least ten
        // slots. SpawnPoints makes ten points as well.
        for (int i = 0; i < 10; i++) manager._RandomArray[i] = i;

        return manager;
    }

    /// <summary>Spawn points under the screen; the balloons drift up past everything.</summary>
    static void SpawnPoints(LoadingManager manager)
    {
        var spawns = new GameObject("SpawnPoints");
        for (int i = 0; i < 10; i++)
        {
            var p = GameObject.NewChild(spawns.transform, "Spawn" + i);
            // Spreads the points from x = -8.5 to 8.6 and staggers them over three depths, -7.5,
            // -8.6 and -9.7, so balloons from neighbouring points do not rise in one flat row.
            p.transform.position = new Vector3(-8.5f + i * 1.9f, -7.5f - (i % 3) * 1.1f, 0f);
            manager._SapwnPosition.Add(p.transform);
        }
        manager._BaloonPrefeb = FloatingBalloon();
        manager._HowManySpawnBaloon = 8;
    }

    /// <summary>The hand beside the first balloon, pointing at it, poking.</summary>
    static void PokingHand(LoadingManager manager)
    {
        var hand = new GameObject(LoadingManager.HandName);
        hand.AddComponent<SpriteRenderer>().sprite = HandSprite();
        hand.GetComponent<SpriteRenderer>().sortingOrder = 30;
        // BalloonCentre is also the balloon's height above its bunny, so the hand is level with
        // it, 1.55 units to the right. It is not a child of the bunny and does not bob with it.
        hand.transform.position = manager._Bunnies[0].transform.position + new Vector3(1.55f, BunnyArt.BalloonCentre, 0f);
        // The glove is painted with its finger down; a quarter turn clockwise makes it point left,
        // at the balloon.
        hand.transform.localRotation = -90f;
        hand.AddComponent<LeftArrowEffect>();
    }

    /// <summary>The road at the top: a dotted line, a flag at its end, and the car that drives along it.</summary>
    static void Road(LoadingManager manager)
    {
        var start = new GameObject("BarStart");
        start.transform.position = new Vector3(-6f, 4.3f, 0f);
        var end = new GameObject("BarEnd");
        end.transform.position = new Vector3(6f, 4.3f, 0f);
        // Start goes in before end, so index 0 is where the car begins and index 1 where the road
        // stops.
        manager._StartEndPos.Add(start);
        manager._StartEndPos.Add(end);
        // Inclusive bound: 13 dots, one unit apart, run from -6 to 6 and so mark both ends of the
        // road.
        for (int i = 0; i <= 12; i++)
        {
            var dot = new GameObject("RoadDot");
            dot.transform.position = new Vector3(-6f + i, 3.95f, 0f);
            var r = dot.AddComponent<SpriteRenderer>();
            r.sprite = ShellArt.Get(BunnyArt.Dot);
            r.color = new Color(1f, 1f, 1f, 0.9f);
            r.sortingOrder = 20;
        }
        var flag = new GameObject("Flag");
        flag.transform.position = new Vector3(6.5f, 4.4f, 0f);
        var fr = flag.AddComponent<SpriteRenderer>();
        fr.sprite = FlagSprite();
        fr.sortingOrder = 21;
        flag.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        flag.AddComponent<headEffect>();
        var car = new GameObject("FillBar");
        car.transform.position = start.transform.position;
        var pic = CarArt.Picture(Rng.Range(0, CarArt.Count));
        var cr = car.AddComponent<SpriteRenderer>();
        cr.sprite = pic;
        cr.sortingOrder = 22;
        // Scales any car to 1.6 units wide and keeps its proportions; a picture 3.2 units wide
        // gets 0.5.
        float k = 1.6f / pic.size.X;
        car.transform.localScale = new Vector3(k, k, 1f);
        manager._FillBar = car;
    }

    static void Ground(MapTheme theme)
    {
        var ground = new GameObject("Ground");
        var edge = ground.AddComponent<EdgeCollider2D>();
        // The edge reaches 14 units to each side, well beyond the visible width, so a body near
        // the side of the screen still lands on it.
        edge.points = new[] { new Vector2(-14f, GroundY), new Vector2(14f, GroundY) };
        var strip = GameObject.NewChild(ground.transform, "Sand");
        strip.transform.position = new Vector3(0f, GroundY, 0f);
        var r = strip.AddComponent<SpriteRenderer>();
        r.sprite = theme.GrassStrip;
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = new Vector2(24f, theme.GrassStrip.size.Y);
        r.sortingOrder = -9;
        var body = GameObject.NewChild(ground.transform, "Body");
        body.transform.position = new Vector3(0f, GroundY - 0.5f, 0f);
        var br = body.AddComponent<SpriteRenderer>();
        br.sprite = ShellArt.Get(MenuArt.Dim);
        br.color = theme.GroundBody;
        br.sortingOrder = -10;
        // Dim is 8 px at 100 pixels a unit, which is 0.08 units, so these scales give a block 24
        // units wide and 2 high. Resizing that picture would resize the ground.
        body.transform.localScale = new Vector3(24f / 0.08f, 2f / 0.08f, 1f);
    }

    // A bunny on its balloon: bunny (tweened) > holder (animator, sways) > balloon (tap) > burst.
    static GameObject Bunny(LoadingManager manager, int index, Vector3 at)
    {
        var bunny = new GameObject("Bunny" + index);
        bunny.transform.position = at;
        var br = bunny.AddComponent<SpriteRenderer>();
        br.sprite = ShellArt.Get(BunnyArt.Bunny);
        br.sortingOrder = 10;
        // The period grows with the index, 1.22 for the first bunny and 1.58 for the fourth, so
        // they drift out of step.
        Tweener.MoveY(bunny, at.Y + 0.3f, 1.1f + index * 0.12f).SetEase(Ease.InOutSine).PingPong();

        // The tween moves the bunny while the animator turns this child, so the two motions do not
        // overwrite each other and the bunny's own picture stays upright.
        var holder = GameObject.NewChild(bunny.transform, "Holder");
        var anim = holder.AddComponent<Animator>();
        anim.runtimeAnimatorController = Sway;

        var balloon = GameObject.NewChild(holder.transform, "Balloon");
        balloon.transform.localPosition = new Vector3(0f, BunnyArt.BalloonCentre, 0f);
        var r = balloon.AddComponent<SpriteRenderer>();
        r.sprite = ShellArt.Get(BunnyArt.Balloon(index - 1));
        r.sortingOrder = 11;
        var box = balloon.AddComponent<BoxCollider2D>();
        // A trigger can be hit by a tap but does not push other bodies.
        box.isTrigger = true;
        box.size = new Vector2(1.3f, 1.5f);
        box.offset = Vector2.Zero;
        var tap = balloon.AddComponent<BalloonTap>();
        tap.manager = manager;
        tap.index = index;

        var burst = GameObject.NewChild(balloon.transform, "Burst");
        Burst(burst);
        return bunny;
    }

    /// <summary>
    /// Holds what is built on first use and then shared: the sway controller and the floating
    /// balloon template.
    /// </summary>
    static readonly GameLocal<KitRun> S = new();

    static AnimatorController Sway
    {
        get
        {
            if (S.Value.Sway is { } made) return made;
            var c = new AnimatorController("Sway");
            // One full sine wave as t goes from 0 to 1: 0 at both ends, so the loop has no jump,
            // with 7 degrees at 0.25 and -7 at 0.75. The object comes in as an argument, so all
            // the bunnies can share one controller.
            c.AddState("Sway", (go, t) => go.transform.localRotation = 7f * MathF.Sin(t * MathF.Tau), 2.4f);
            return S.Value.Sway = c;
        }
    }

    /// <summary>
    /// Copies the shared burst look and changes only the values listed. PlayOnAwake is off, so the
    /// particles wait until something starts them.
    /// </summary>
    static void Burst(GameObject go) => Kit.Particles(go, ParticleLook.Burst with
    {
        Sprite = ShellArt.Get(BunnyArt.Dot),
        Duration = 0.6f,
        PlayOnAwake = false,
        Count = 24,
        Lifetime = (0.35f, 0.7f),
        Speed = (3f, 6f),
        Size = (0.15f, 0.3f),
        Spin = default,
        ColorA = Palette.Sun, ColorB = Color.white,
        Gravity = 0.6f,
        Fade = null,
        MaxParticles = 1000,
        SortingOrder = 25,
    });

    // Balloons that drift up and go away; made once a run as a template.
    static GameObject FloatingBalloon()
    {
        // The pattern rules out null, and the second test asks the object itself through its bool
        // conversion, so a template that no longer counts as alive is built anew.
        if (S.Value.FloatingBalloon is { } made && made) return made;
        var t = GameObject.NewTemplate("FloatingBalloon");
        var r = t.AddComponent<SpriteRenderer>();
        r.sortingOrder = 5;
        t.AddComponent<Translate>().speed = 1.1f;
        t.AddComponent<BalloonLook>();
        // At speed 1.1, 14 seconds carry a balloon 15.4 units: from the deepest spawn point, -9.7,
        // to 5.7, above the top of the view.
        t.AddComponent<Destroy>().time = 14f;
        return S.Value.FloatingBalloon = t;
    }

    static Sprite HandSprite() => ShellArt.Get(MenuArt.Hand);

    static Sprite FlagSprite() => ShellArt.Get(MenuArt.Flag);
}
