using Bumbleroad.Fx;

namespace Bumbleroad.Race;

/// <summary>
/// Drives one car: the throttle (+1 gas, -1 brake/reverse, 0 released) becomes the speed of the
/// driven wheel's motor, eased at fixed rates and cut above top speed. Also probes the ground,
/// jumps, runs the dust, the exhaust and the engine pitch, and stops the car at the level's
/// target distance. Sits on the car body (the first child of a car template).
/// </summary>
public class CarController : Behaviour, ICarSpeed
{
    public const float JumpImpulse = 150f;
    public const float JumpLockSeconds = 1.5f;
    /// <summary>Dust flies only while the car is slower than this.</summary>
    public const float DustTopSpeed = 4.3f;
    const float BodyMass = 8f;
    const float BodyGravityScale = 3f;
    const float ProbeLength = 1000f;
    const float GasRate = 1.4f, ReverseCapRate = 3f, PitchRate = 5f;

    public bool isAI;
    public Transform centerOfMass;
    [NotCopied] public JointMotor2D motorBack;
    public WheelJoint2D motorWheel;
    public float speed;

    float ICarSpeed.Speed => speed;
    public bool isGrounded;
    public float groundDistance = 2.1f;
    public float motorPower = 1400f;
    public float decelerationSpeed = 0.3f;
    public float maxSpeed = 14f;
    public AudioSource EngineSoundS;
    public bool isMobile = true;
    public ParticleSystem wheelParticle;
    public float powerTemp;
    [NotCopied] public ParticleSystem.EmissionModule em, emSmoke;
    public Transform particlePosition;
    public bool useSmoke;
    public ParticleSystem smoke;
    public float smokeTargetSpeed = 17f;
    public float cameraDistance = 15f;
    [NotCopied] public SmoothFollow2D smoothFollow2D;
    [NotCopied] public GameManager gameManager;
    public bool IsJump = true;
    public float Multiplyer = 3f;
    public float minP = 1f, maxP = 2.4f;
    public float HoriTemp;

    Rigidbody2D _body;
    // Once computer-driven, always a computer car: it never reports the finish nor jumps, even
    // after the finish has taken its driving flag away.
    bool _wasComputer;
    Rigidbody2D[] _ownBodies = Array.Empty<Rigidbody2D>();
    readonly RaycastHit2D[] _probeHits = new RaycastHit2D[8];

    protected override void Awake()
    {
        var cam = GameObject.Find(Tags.MainCamera);
        if (!cam) return;
        smoothFollow2D = cam.GetComponent<SmoothFollow2D>();
        var p = cam.transform.position;
        cam.transform.position = new Vector3(p.X, p.Y, -cameraDistance);
    }

    protected override void Start()
    {
        // The particle systems here have no collision module, so there is none to switch off.
        _body = GetComponent<Rigidbody2D>();
        if (_body)
        {
            _body.mass = BodyMass;
            _body.gravityScale = BodyGravityScale;
            if (centerOfMass)
            {
                var c = centerOfMass.localPosition;
                _body.centerOfMass = new Vector2(c.X, c.Y);
            }
        }
        _ownBodies = OwnBodies();

        var manager = GameObject.FindWithTag(Tags.GameManagerTag);
        gameManager = manager ? manager.GetComponent<GameManager>() : null;
        EngineSoundS = GetComponent<AudioSource>();
        if (gameManager && gameManager.Jump) gameManager.Jump.onClick.AddListener(CheckJump);
        if (EngineSoundS) EngineSoundS.volume = 1f;

        if (motorWheel) motorBack = motorWheel.motor;
        if (GameManager.IsEndless) waitPower();

        StartCoroutine(GroundProbe());
        if (wheelParticle)
        {
            em = wheelParticle.emission;
            em.enabled = false;
        }
        if (smoke)
        {
            emSmoke = smoke.emission;
            emSmoke.enabled = false;
        }
    }

    // The body and every wheel hung on it: the probe looks through them to the track.
    Rigidbody2D[] OwnBodies()
    {
        var list = new List<Rigidbody2D>(3);
        if (_body) list.Add(_body);
        foreach (var j in GetComponents<WheelJoint2D>())
            if (j.connectedBody && !list.Contains(j.connectedBody)) list.Add(j.connectedBody);
        return list.ToArray();
    }

    IEnumerator GroundProbe()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            ProbeGround();
        }
    }

    void ProbeGround()
    {
        var at = transform.position;
        var origin = new Vector2(at.X, at.Y);
        int n = Physics2D.RaycastNonAlloc(origin, new Vector2(0f, -1f), _probeHits, ProbeLength);
        for (int i = 0; i < n; i++)
        {
            var hit = _probeHits[i];
            if (hit.collider.isTrigger || IsOwn(hit.rigidbody)) continue;
            isGrounded = MathF.Abs(hit.point.Y - at.Y) < groundDistance;
            return;
        }
        isGrounded = false;
    }

    bool IsOwn(Rigidbody2D rb)
    {
        if (rb is null) return false;
        for (int i = 0; i < _ownBodies.Length; i++)
            if (ReferenceEquals(_ownBodies[i], rb)) return true;
        return false;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        float axis = KeyboardAxis();

        motorPower = speed > maxSpeed ? 0f : powerTemp;
        IsJump = isGrounded;
        _wasComputer |= isAI;
        if (isAI)
        {
            HoriTemp = 1f;
            speed = 1f;
        }

        if (axis > 0f || HoriTemp > 0f)
        {
            if (isGrounded)
            {
                motorBack.motorSpeed = Lerp(motorBack.motorSpeed, -motorPower, dt * GasRate);
                if (emSmoke is not null && emSmoke.enabled && speed < DustTopSpeed)
                {
                    if (wheelParticle && particlePosition) wheelParticle.transform.position = particlePosition.position;
                    SetDust(true);
                    if (isAI) SetDust(false);
                }
                else SetDust(false);
            }
            else SetDust(false);
        }
        else
        {
            SetDust(false);
            if (axis < 0f || HoriTemp < 0f)
            {
                if (speed < -maxSpeed && isGrounded)
                    motorBack.motorSpeed = Lerp(motorBack.motorSpeed, 0f, dt * ReverseCapRate);
                else if (isGrounded)
                    motorBack.motorSpeed = Lerp(motorBack.motorSpeed, motorPower, dt * GasRate);
            }
            else if (isGrounded)
                motorBack.motorSpeed = Lerp(motorBack.motorSpeed, 0f, dt * decelerationSpeed);
        }

        if (motorWheel) motorWheel.motor = motorBack;

        if (EngineSoundS)
            EngineSoundS.pitch = Lerp(EngineSoundS.pitch, Math.Clamp(HoriTemp * Multiplyer, minP, maxP), dt * PitchRate);

        if (!isMobile) HoriTemp = axis;

        if (useSmoke && emSmoke is not null) emSmoke.enabled = (axis > 0f || HoriTemp > 0f) && speed < smokeTargetSpeed;

        if (!GameManager.IsEndless && gameManager && transform.position.X >= gameManager.targetDistance)
        {
            maxSpeed = 0f;
            if (wheelParticle) wheelParticle.gameObject.SetActive(false);
            if (smoke) smoke.gameObject.SetActive(false);
            if (!isAI && !_wasComputer) gameManager.LevelFinishCheckPoint();
            isAI = false;
        }

        speed = _body ? _body.velocity.Length() : 0f;
        if (axis < 0f || HoriTemp < 0f) speed = -speed;
    }

    // The keyboard steers only cars that are not driven by the pedals: on a touch device the
    // axis always reads 0, and the game's cars are all pedal-driven.
    float KeyboardAxis() => isMobile ? 0f : CarKeyboard.HorizontalAxis();

    void SetDust(bool on)
    {
        if (em is not null) em.enabled = on;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>The race tuning: computer cars a little slower than the player's.</summary>
    public void waitPower()
    {
        if (isAI)
        {
            maxSpeed = 23f;
            powerTemp = 2300f;
        }
        else
        {
            maxSpeed = 30f;
            powerTemp = 2500f;
        }
    }

    public void Acceleration()
    {
        HoriTemp = 1f;
        speed = 1f;
    }

    public void Brake()
    {
        HoriTemp = -1f;
        speed = -1f;
    }

    public void GasBrakeRelease() => HoriTemp = 0f;

    /// <summary>The jump button: a kick along the car's own up, then the button rests for 1.5 s.</summary>
    public void CheckJump()
    {
        if (!IsJump || isAI || _wasComputer) return;
        if (Sound_Effect.instance) Sound_Effect.instance.Click_SoundPlay();
        if (_body)
        {
            var up = transform.up;
            _body.AddForce(new Vector2(up.X, up.Y) * JumpImpulse, ForceMode2D.Impulse);
        }
        if (gameManager && gameManager.Jump) gameManager.Jump.interactable = false;
        IsJump = false;
        Invoke(nameof(JumpLoad), JumpLockSeconds);
    }

    public void JumpLoad()
    {
        if (gameManager && gameManager.Jump) gameManager.Jump.interactable = true;
    }
}
