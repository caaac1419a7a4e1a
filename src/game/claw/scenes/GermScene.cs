using Bumbleroad.Art;
using Bumbleroad.Fx;

namespace Bumbleroad.Claw;

/// <summary>
/// "GermClaw": a little claw over a tray of wobbling germs. Hold the arrows to drive it, press
/// the claw button over the germs, and it carries one to the jar on the left.
/// </summary>
public static class GermScene
{
    public const float Scale = 2.5f;

    public static void Build()
    {
        var cam = Kit.Camera(Palette.SkyBottom);
        ClawParts.Sky(cam, 5);
        var sounds = new GameObject("Sounds").transform;
        ClawParts.Sound(sounds, ClawNames.PopupShow, SoundKit.Pop);
        ClawParts.Sound(sounds, ClawNames.JumpBunny2, ClawSounds.Get(ClawSounds.Thud));
        ClawParts.Sound(sounds, ClawNames.LevelClearSnd, SoundKit.Fanfare);

        // the tray the germs lie in, and the jar they go to
        var tray = new GameObject("Tray").transform;
        ClawParts.Wall(tray, "Floor", -0.6f, -0.6f, 4.0f, -0.2f);
        ClawParts.Wall(tray, "TrayLeft", -0.9f, -0.6f, -0.6f, 1.2f);
        ClawParts.Wall(tray, "TrayRight", 4.0f, -0.6f, 4.3f, 1.2f);
        var trayPic = ClawParts.Picture(tray, "TrayPicture", MachineArt.Plank, new Vector3(1.7f, -0.4f, 0f), -5);
        trayPic.transform.localScale = new Vector3(0.82f, 1.2f, 1f);
        var jar = ClawParts.Picture(null, "GermJar", MachineArt.Basket, new Vector3(-2.5f, -2.6f, 0f), 5, 0.9f);
        ClawParts.Wall(jar.transform, "JarFloor", -3.8f, -3.3f, -1.2f, -3.0f);
        var jarInside = GameObject.NewChild(jar.transform, "Germs");

        // the claw: rail > claw > arms and grab point, in claw units
        var rail = new GameObject("ClawRail");
        rail.transform.position = new Vector3(0f, 0f, 0f);
        rail.transform.localScale = new Vector3(Scale, Scale, 1f);
        var claw = GameObject.NewChild(rail.transform, "Claw");
        claw.transform.localPosition = new Vector3(0f, MainClaw_Controller.RestY, 0f);
        var hub = claw.AddComponent<SpriteRenderer>();
        hub.sprite = ClawArt.Get(MachineArt.ClawHub);
        hub.sortingOrder = 22;
        claw.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        var cable = ClawParts.Picture(claw.transform, "Cable", MachineArt.Cable, Vector3.Zero, 21);
        cable.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        cable.transform.localScale = new Vector3(1f, 2.6f, 1f);
        var left = Arm(claw.transform, MachineArt.LeftArm, -0.2f);
        var right = Arm(claw.transform, MachineArt.RightArm, 0.2f);
        var grab = GameObject.NewChild(claw.transform, "GrabPoint");
        grab.transform.localPosition = new Vector3(0f, -1.1f, 0f);
        var box = grab.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.9f, 0.5f);
        var trig = grab.AddComponent<Claw_TriggerController>();
        trig.Lefthandle = left;
        trig.righthandle = right;
        trig.germshandler = jarInside;

        ClawBack.Add();
        var main = new GameObject("MainClaw_Controller").AddComponent<MainClaw_Controller>();
        main.Claw = claw;

        // germs, shown one by one
        var show = new GameObject("GermShow").AddComponent<GermShow>();
        var wobble = Wobble;
        for (int i = 0; i < 6; i++)
        {
            var g = ClawParts.Picture(null, "Germ" + (i + 1), MachineArt.Germ, new Vector3(0.3f + i * 0.6f, 1.2f + (i % 2) * 0.5f, 0f), 10, 0.8f);
            g.tag = ClawNames.Empty;
            g.AddComponent<CircleCollider2D>().radius = 0.5f;
            var rb = g.AddComponent<Rigidbody2D>();
            rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
            g.AddComponent<GermSpin>();
            var anim = g.AddComponent<Animator>();
            anim.runtimeAnimatorController = wobble;
            anim.enabled = false;
            g.SetActive(false);
            show.germs.Add(g);
        }

        // the buttons: hold arrows and the claw button
        main.leftbtn = Hold(claw, "Left", "left", new Vector3(-6.8f, -3.6f, 0f), false);
        main.Rightbtn = Hold(claw, "Right", "right", new Vector3(-4.6f, -3.6f, 0f), true);
        main.clawbtn = ClawParts.Button(null, "ClawBtn", "cherry", "down", new Vector3(7f, -3.5f, 0f), 40, main.gameObject, nameof(MainClaw_Controller.OnClickClawbtn), scale: 1.1f);
        var home = ClawParts.Button(null, ClawNames.HomeBtn, "grape", "house", new Vector3(-8.7f, 4.6f, 0f), 62, null, null, scale: 0.9f);
        home.AddComponent<BackToMenu>().scene = SceneNames.ClawSelection;
        home.GetComponent<PressButton>().targetObject = home;
        home.GetComponent<PressButton>().messageName = nameof(BackToMenu.Go);
    }

    static GameObject Arm(Transform claw, string art, float x)
    {
        var arm = GameObject.NewChild(claw, art);
        arm.transform.localPosition = new Vector3(x, -0.25f, 0f);
        var r = arm.AddComponent<SpriteRenderer>();
        r.sprite = ClawArt.Get(art);
        r.sortingOrder = 21;
        return arm;
    }

    static GameObject Hold(GameObject claw, string name, string icon, Vector3 at, bool right)
    {
        var b = ClawParts.Picture(null, name, MachineArt.Button("grape", icon), at, 40, 1.1f);
        b.AddComponent<BoxCollider>().size = new Vector3(1.4f, 1.4f, 1f);
        var h = b.AddComponent<Claw_Handler>();
        h.Claw = claw;
        h.isPlay = right;
        h.Normal = ClawArt.Get(MachineArt.Button("grape", icon));
        h.Press = ClawArt.Get(MachineArt.Button("grey", icon));
        return b;
    }

    // A germ in the jar wobbles happily.
    static AnimatorController Wobble => ClawRun.Now.wobble ??= MakeWobble();

    static AnimatorController MakeWobble()
    {
        var c = new AnimatorController("GermWobble");
        c.AddState("Wobble", (go, t) => go.transform.localRotation = 12f * MathF.Sin(t * MathF.Tau), 0.8f);
        return c;
    }
}
