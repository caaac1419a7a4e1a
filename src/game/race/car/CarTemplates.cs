using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// Every car of the game as a template, built once from the painted cars and kept:
/// <code>
/// "Car &lt;name&gt;"                     root; its origin is the ground line under the car
///   [0] "Body"                      CarController, Rigidbody2D, PolygonCollider2D, AudioSource
///                                   (engine loop), WheelJoint2D rear (driven) + front; tag "Car"
///         [0] "Art"                 SpriteRenderer of the body picture
///         [1] "centerOfMass"        low between the axles
///         [2] "particlePosition"    behind the rear tyre, on the ground
///         [3] "CoinTrigger"         BoxCollider2D trigger round the whole car; tag "CoinTrigger"
///         [4] "WheelDust"           ParticleSystem (CarController.wheelParticle)
///         [5] "Smoke"               ParticleSystem at the tail pipe (CarController.smoke)
///   [1] "RearWheel"                 Rigidbody2D, CircleCollider2D (tyre), SpriteRenderer
///   [2] "FrontWheel"                the same
/// </code>
/// Opponent templates carry the tags "Car1"/"CoinTrigger1" and "Car2"/"CoinTrigger2".
/// A car instantiated at (x, y) stands with its tyres on flat ground at height y.
/// </summary>
public static class CarTemplates
{
    /// <summary>The cars a player can choose ("SelectedCar" is the index).</summary>
    public const int PlayerCount = CarArt.Count;
    public const int OpponentCount = 2;

    /// <summary>World units per unit of the painted pictures: the cars are drawn this much larger.</summary>
    public const float ArtScale = 1.8f;
    /// <summary>Height of the body's origin above the ground: the ground probe measures from here.</summary>
    public const float BodyHeight = 1.2f;

    public const int SmokeOrder = 8, WheelOrder = 9, BodyOrder = 10, DustOrder = 12;

    public const int BodyChild = 0, TriggerChild = 3;

    static GameObject[] Players => RaceRun.S.Value.players;
    static GameObject[] Demos => RaceRun.S.Value.demos;
    static GameObject[] Opponents => RaceRun.S.Value.opponents;
    static readonly object Gate = new();

    /// <summary>The player's car of that index (clamped to the cars there are).</summary>
    public static GameObject Player(int index)
    {
        index = Math.Clamp(index, 0, PlayerCount - 1);
        lock (Gate) return Players[index] ??= Build(CarArt.Info(index), CarTuning.ForPlayer(index), Tags.PlayerTag, Tags.PlayerTrigger, sound: true);
    }

    /// <summary>Computer car 1 (n = 0) or 2 (n = 1), each with its own look.</summary>
    public static GameObject Opponent(int n)
    {
        n = Math.Clamp(n, 0, OpponentCount - 1);
        lock (Gate)
            return Opponents[n] ??= Build(CarArt.OpponentInfo(n), CarTuning.ForOpponent(n),
                n == 0 ? Tags.Ai1Tag : Tags.Ai2Tag, n == 0 ? Tags.Ai1Trigger : Tags.Ai2Trigger, sound: true);
    }

    /// <summary>The player's car without an engine sound, for the main page's demo drive.</summary>
    public static GameObject Demo(int index)
    {
        index = Math.Clamp(index, 0, PlayerCount - 1);
        lock (Gate) return Demos[index] ??= Build(CarArt.Info(index), CarTuning.ForPlayer(index), Tags.PlayerTag, Tags.PlayerTrigger, sound: false);
    }

    static Dictionary<(int page, bool sound), (string key, GameObject car)> Painted => RaceRun.S.Value.painted;

    /// <summary>
    /// A child's painted car: the car it was drawn from in every way that drives (collider,
    /// wheels, joints, motor, masses), wearing the painted pictures. Built once per look.
    /// </summary>
    public static GameObject Player(PaintedCar painted, bool sound = true)
    {
        string key = painted.Paint.Key;
        lock (Gate)
        {
            if (Painted.TryGetValue((painted.Page, sound), out var known) && known.key == key) return known.car;
            var stock = CarArt.Info(painted.Car);
            var car = Build(stock, CarTuning.ForPlayer(painted.Car), Tags.PlayerTag, Tags.PlayerTrigger, sound, painted.Look);
            car.name = "Car My " + stock.Name;
            Painted[(painted.Page, sound)] = (key, car);
            return car;
        }
    }

    /// <summary>The body of a car made from one of these templates (it carries the CarController).</summary>
    public static GameObject Body(GameObject car) => car.transform.GetChild(BodyChild).gameObject;

    /// <summary>The contact trigger of a car made from one of these templates.</summary>
    public static GameObject Trigger(GameObject car) => Body(car).transform.GetChild(TriggerChild).gameObject;

    /// <summary>Tags a car's body and contact trigger (the race start does this for the computer cars).</summary>
    public static void SetTags(GameObject car, string bodyTag, string triggerTag)
    {
        Body(car).tag = bodyTag;
        Trigger(car).tag = triggerTag;
    }

    /// <summary>A car from its art; <paramref name="look"/>, when given, lends its pictures only
    /// (it must be painted from the same shapes, so every size is the art's own).</summary>
    static GameObject Build(CarInfo art, CarTuning tune, string bodyTag, string triggerTag, bool sound, CarInfo look = null)
    {
        look ??= art;
        const float s = ArtScale;
        var (frontArt, rearArt) = art.WheelOffsets;
        float rearR = art.WheelRadius * s, frontR = art.WheelRadius * art.FrontWheelScale * s;
        // the ground line of the picture: the bottom of the rear tyre
        float groundArt = rearArt.Y - art.WheelRadius;
        float spriteY = -groundArt * s;                      // picture centre above the ground
        var rear = new Vector2(rearArt.X * s, rearR);        // wheel centres, root space
        var front = new Vector2(frontArt.X * s, (frontArt.Y - groundArt) * s);
        var body = new Vector2(0f, BodyHeight);

        var root = GameObject.NewTemplate("Car " + art.Name);

        // ---- body ----
        var bodyGo = GameObject.NewChild(root.transform, "Body");
        bodyGo.tag = bodyTag;
        bodyGo.transform.localPosition = new Vector3(body, 0f);
        var rb = bodyGo.AddComponent<Rigidbody2D>();
        rb.mass = 8f;
        rb.gravityScale = 3f;
        rb.angularDrag = tune.BodyAngularDrag;
        rb.sleepMode = RigidbodySleepMode2D.NeverSleep;

        var outline = BodyOutline.Hull(art.BodySprite)
            .Select(p => new Vector2(p.X * s, spriteY + p.Y * s))
            .ToList();
        outline = BodyOutline.ClipBelow(outline, rearR * tune.ClearanceOfRadius);
        outline = BodyOutline.Reduce(outline);
        var poly = bodyGo.AddComponent<PolygonCollider2D>();
        poly.points = outline.Select(p => p - body).ToArray();
        poly.sharedMaterial = CarMaterials.Body;

        var audio = bodyGo.AddComponent<AudioSource>();
        audio.clip = sound ? SoundKit.Get("engine") : null;
        audio.loop = true;
        audio.playOnAwake = sound;
        audio.volume = 1f;

        var artGo = GameObject.NewChild(bodyGo.transform, "Art");
        artGo.transform.localPosition = new Vector3(0f, spriteY - body.Y, 0f);
        artGo.transform.localScale = new Vector3(s, s, 1f);
        var sr = artGo.AddComponent<SpriteRenderer>();
        sr.sprite = look.BodySprite;
        sr.sortingOrder = BodyOrder;

        var com = GameObject.NewChild(bodyGo.transform, "centerOfMass");
        com.transform.localPosition = new Vector3((rear.X + front.X) * 0.5f + tune.CenterOfMassShift * (front.X - rear.X),
            rearR * tune.CenterOfMassOfRadius - body.Y, 0f);

        var dustAt = GameObject.NewChild(bodyGo.transform, "particlePosition");
        dustAt.transform.localPosition = new Vector3(rear.X - rearR * 0.7f, 0.15f - body.Y, 0f);

        float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X), maxY = outline.Max(p => p.Y);
        var trigger = GameObject.NewChild(bodyGo.transform, "CoinTrigger");
        trigger.tag = triggerTag;
        var box = trigger.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // from tyre to tyre and up to the roof, but clear of the ground: a trigger resting on the
        // ground would be tested against it on every step for nothing
        float left = MathF.Min(minX, rear.X - rearR), right = MathF.Max(maxX, front.X + frontR);
        float bottom = rearR;
        box.size = new Vector2(right - left, maxY - bottom);
        box.offset = new Vector2((left + right) * 0.5f, (maxY + bottom) * 0.5f - body.Y);

        var dustGo = GameObject.NewChild(bodyGo.transform, "WheelDust");
        dustGo.transform.localPosition = dustAt.transform.localPosition;
        var dust = CarEffects.Dust(dustGo, s);

        var smokeGo = GameObject.NewChild(bodyGo.transform, "Smoke");
        smokeGo.transform.localPosition = new Vector3(minX + 0.12f, rearR * 1.1f - body.Y, 0f);
        var smoke = CarEffects.Smoke(smokeGo, s);

        // ---- wheels ----
        var rearWheel = Wheel(root, "RearWheel", look, rear, rearR, 1f, tune);
        var frontWheel = Wheel(root, "FrontWheel", look, front, frontR, art.FrontWheelScale, tune);
        var rearJoint = Joint(bodyGo, rearWheel, rear - body, tune);
        Joint(bodyGo, frontWheel, front - body, tune);
        rearJoint.motor = new JointMotor2D(0f, tune.MotorTorque);

        var car = bodyGo.AddComponent<CarController>();
        car.centerOfMass = com.transform;
        car.motorWheel = rearJoint;
        car.EngineSoundS = audio;
        car.isMobile = true;
        car.wheelParticle = dust;
        car.particlePosition = dustAt.transform;
        car.useSmoke = true;
        car.smoke = smoke;
        return root;
    }

    static Rigidbody2D Wheel(GameObject root, string name, CarInfo art, Vector2 at, float radius, float artScale, CarTuning tune)
    {
        var go = GameObject.NewChild(root.transform, name);
        go.transform.localPosition = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = tune.WheelMass * artScale;
        rb.gravityScale = 3f;
        rb.angularDrag = 0.05f;
        rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.sharedMaterial = CarMaterials.Tyre;
        var artGo = GameObject.NewChild(go.transform, "Art");
        float k = ArtScale * artScale;
        artGo.transform.localScale = new Vector3(k, k, 1f);
        var sr = artGo.AddComponent<SpriteRenderer>();
        sr.sprite = art.WheelSprite;
        sr.sortingOrder = WheelOrder;
        return rb;
    }

    static WheelJoint2D Joint(GameObject body, Rigidbody2D wheel, Vector2 anchor, CarTuning tune)
    {
        var j = body.AddComponent<WheelJoint2D>();
        j.connectedBody = wheel;
        j.anchor = anchor;
        j.suspension = new JointSuspension2D(tune.SuspensionDamping, tune.SuspensionFrequency, 90f);
        return j;
    }
}
