namespace Bumbleroad.Platform;

/// <summary>
/// An emitter of small pictures: a cycle of <c>main.duration</c> seconds (repeating when
/// <c>main.loop</c>), a rate per second plus bursts, a cone or circle shape, gravity, and
/// tint and size over each particle's life. Simulated after Update on game time (scaled by
/// <c>main.simulationSpeed</c>, or on the real clock) by <see cref="ParticleSystemRunner"/>;
/// particles live in one reused array, so a steady effect allocates nothing. Random picks come
/// from <see cref="Rng"/>, so a seeded run repeats its effects.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    public const float Gravity = 9.81f;

    internal struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size, rotation;
        public Color color;
    }

    MainModule _main = new();
    EmissionModule _emission = new();
    ShapeModule _shape = new();
    ColorOverLifetimeModule _colorOverLifetime = new();
    SizeOverLifetimeModule _sizeOverLifetime = new();

    /// <summary>The picture of each particle (a soft dot when neither is set).</summary>
    public Sprite sprite;
    public Texture2D texture;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    int[] _burstsFired = Array.Empty<int>();
    float _time, _delayLeft;
    double _emitCarry;
    bool _playing, _emitting, _paused;
    internal int runnerIndex = -1;

    public MainModule main => _main;
    public EmissionModule emission => _emission;
    public ShapeModule shape => _shape;
    public ColorOverLifetimeModule colorOverLifetime => _colorOverLifetime;
    public SizeOverLifetimeModule sizeOverLifetime => _sizeOverLifetime;

    public bool isPlaying => _playing && !_paused;
    public bool isEmitting => _emitting && !_paused;
    public bool isPaused => _paused;
    public bool isStopped => !_playing && !_paused && _count == 0;
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time { get => _time; set => _time = Math.Clamp(value, 0f, MathF.Max(0f, _main.duration)); }

    /// <summary>Still playing or with particles in the air.</summary>
    public bool IsAlive() => _playing || _count > 0;

    // ---- control ----

    public void Play(bool withChildren = true)
    {
        if (withChildren) { foreach (var ps in Family()) ps.PlayOne(); }
        else PlayOne();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (withChildren) { foreach (var ps in Family()) ps.StopOne(stopBehavior); }
        else StopOne(stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        if (withChildren) { foreach (var ps in Family()) ps._paused = ps._playing || ps._count > 0; }
        else _paused = _playing || _count > 0;
    }

    public void Clear(bool withChildren = true)
    {
        if (withChildren) { foreach (var ps in Family()) ps._count = 0; }
        else _count = 0;
    }

    /// <summary>Sends <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        Prepare();
        EmitMany(count, NormalisedTime);
    }

    /// <summary>Runs the effect forward by <paramref name="seconds"/> now (in 1/60 s steps), as if that time had passed.</summary>
    public void Simulate(float seconds)
    {
        const float step = 1f / 60f;
        for (float left = seconds; left > 1e-6f; left -= step) Advance(MathF.Min(step, left));
    }

    ParticleSystem[] Family() => GetComponentsInChildren<ParticleSystem>(true);

    void PlayOne()
    {
        if (!isActiveAndEnabled) return;
        ParticleSystemRunner.Add(this);
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        Prepare();
        _playing = _emitting = true;
        _time = 0f;
        _emitCarry = 0;
        Array.Clear(_burstsFired);
        _delayLeft = MathF.Max(0f, _main.startDelay.Draw(0f));
    }

    void StopOne(ParticleSystemStopBehavior how)
    {
        _playing = _emitting = false;
        _paused = false;
        if (how == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    /// <summary>Particle buffers made so far (a system's first play, or new settings).</summary>
    internal static int BuffersMade { get => S.Value.buffersMade; private set => S.Value.buffersMade = value; }
    sealed class State { internal int buffersMade; }
    static readonly RunLocal<State> S = new();

    // Buffers follow the settings; they change only when the settings do.
    void Prepare()
    {
        int max = Math.Max(0, _main.maxParticles);
        if (_particles.Length != max)
        {
            BuffersMade++;
            var next = new Particle[max];
            _count = Math.Min(_count, max);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
        if (_burstsFired.Length != _emission.burstCount) _burstsFired = new int[_emission.burstCount];
    }

    float NormalisedTime => _main.duration > 0f ? Mathf.Clamp01(_time / _main.duration) : 0f;

    // ---- simulation ----

    /// <summary>One step of <paramref name="dt"/> seconds of its clock (before the simulation speed).</summary>
    internal void Advance(float dt)
    {
        if (_paused || (!_playing && _count == 0)) return;
        float t = dt * _main.simulationSpeed;
        if (t <= 0f) return;
        Prepare();
        if (_emitting)
        {
            if (_delayLeft > 0f)
            {
                _delayLeft -= t;
                if (_delayLeft <= 0f) EmitCycle(-_delayLeft);
            }
            else EmitCycle(t);
        }
        Move(t);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    void EmitCycle(float t)
    {
        float duration = MathF.Max(0.0001f, _main.duration);
        _time += t;
        if (_emission.enabled)
        {
            float rate = MathF.Max(0f, _main.duration > 0f ? _emission.rateOverTime.Evaluate(NormalisedTime) : _emission.rateOverTime.constantMax);
            _emitCarry += rate * t;
            int n = (int)(_emitCarry + 1e-6);
            if (n > 0) { _emitCarry -= n; EmitMany(n, NormalisedTime); }
            FireBursts();
        }
        if (_time >= duration)
        {
            if (_main.loop)
            {
                _time -= duration * MathF.Floor(_time / duration);
                Array.Clear(_burstsFired);
                if (_emission.enabled) FireBursts();
            }
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
    }

    void FireBursts()
    {
        var bursts = _emission.bursts;
        for (int i = 0; i < bursts.Length && i < _burstsFired.Length; i++)
        {
            ref readonly var b = ref bursts[i];
            while ((b.cycleCount <= 0 || _burstsFired[i] < b.cycleCount) && b.time + _burstsFired[i] * b.repeatInterval <= _time + 1e-5f)
            {
                _burstsFired[i]++;
                if (b.probability < 1f && Rng.value > b.probability) continue;
                EmitMany((int)MathF.Round(b.count.Draw(NormalisedTime)), NormalisedTime);
            }
        }
    }

    void EmitMany(int n, float norm)
    {
        if (n <= 0 || _particles.Length == 0) return;
        bool world = _main.simulationSpace == ParticleSystemSimulationSpace.World;
        var tr = transform;
        for (int i = 0; i < n && _count < _particles.Length; i++)
        {
            float life = _main.startLifetime.Draw(norm);
            if (life <= 0f) continue;
            ShapePoint(out var pos, out var dir);
            float speed = _main.startSpeed.Draw(norm);
            var p = new Particle
            {
                lifetime = life,
                size = MathF.Max(0f, _main.startSize.Draw(norm)),
                rotation = _main.startRotation.Draw(norm),
                color = _main.startColor.Draw(norm),
            };
            if (world)
            {
                var w = tr.TransformPoint(new Vector3(pos, 0f));
                var d = tr.TransformDirection(new Vector3(dir, 0f));
                p.position = new Vector2(w.X, w.Y);
                p.velocity = new Vector2(d.X, d.Y) * speed;
            }
            else
            {
                p.position = pos;
                p.velocity = dir * speed;
            }
            _particles[_count++] = p;
        }
    }

    // A start point and unit direction in the emitter's space.
    void ShapePoint(out Vector2 pos, out Vector2 dir)
    {
        var s = _shape;
        if (!s.enabled) { pos = Vector2.Zero; dir = Vector2.UnitY; return; }
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Circle:
            {
                float a = Rng.Range(0f, s.arc) * Mathf.Deg2Rad;
                float reach = Mathf.Lerp(1f, MathF.Sqrt(Rng.value), s.radiusThickness);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = dir * (s.radius * reach);
                break;
            }
            case ParticleSystemShapeType.Box:
                pos = new Vector2(Rng.Range(-0.5f, 0.5f) * s.scale.X, Rng.Range(-0.5f, 0.5f) * s.scale.Y);
                dir = Vector2.UnitY;
                break;
            case ParticleSystemShapeType.Edge:
                pos = new Vector2(Rng.Range(-s.radius, s.radius), 0f);
                dir = Vector2.UnitY;
                break;
            default:
            {
                // Across the base of the cone; the farther out, the more it leans outwards.
                float u = Rng.Range(-1f, 1f);
                float lean = (s.radius > 0f ? u * s.angle : Rng.Range(-s.angle, s.angle)) * Mathf.Deg2Rad;
                pos = new Vector2(u * s.radius, 0f);
                dir = new Vector2(MathF.Sin(lean), MathF.Cos(lean));
                break;
            }
        }
        if (s.rotation != 0f)
        {
            float r = s.rotation * Mathf.Deg2Rad, c = MathF.Cos(r), sn = MathF.Sin(r);
            pos = new Vector2(pos.X * c - pos.Y * sn, pos.X * sn + pos.Y * c);
            dir = new Vector2(dir.X * c - dir.Y * sn, dir.X * sn + dir.Y * c);
        }
        pos += s.position;
    }

    void Move(float t)
    {
        float g = -Gravity * _main.gravityModifier.Evaluate(NormalisedTime);
        var gravity = new Vector2(0f, g);
        if (_main.simulationSpace == ParticleSystemSimulationSpace.Local && g != 0f)
        {
            // Gravity pulls down the world, whichever way the emitter is turned.
            var d = transform.InverseTransformDirection(new Vector3(0f, g, 0f));
            gravity = new Vector2(d.X, d.Y);
        }
        var buf = _particles;
        int live = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = buf[i];
            p.age += t;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * t;
            p.position += p.velocity * t;
            buf[live++] = p;
        }
        _count = live;
    }

    // ---- drawing ----

    public override Bounds bounds
    {
        get
        {
            var at = transform.position;
            if (_count == 0) return new Bounds(at, Vector3.Zero);
            var b = new Bounds(new Vector3(WorldPos(_particles[0].position), at.Z), Vector3.Zero);
            for (int i = 1; i < _count; i++) b.Encapsulate(new Vector3(WorldPos(_particles[i].position), at.Z));
            return b;
        }
    }

    Vector2 WorldPos(Vector2 p)
    {
        if (_main.simulationSpace == ParticleSystemSimulationSpace.World) return p;
        var w = transform.TransformPoint(new Vector3(p, 0f));
        return new Vector2(w.X, w.Y);
    }

    internal override void Draw(IDraw2D draw, in WorldView view)
    {
        if (_count == 0) return;
        float z = transform.position.Z;
        if (!view.Sees(z)) return;
        float k = view.Scale(z);
        var tex = sprite?.texture ?? texture ?? DefaultTextures.Dot;
        var uv = sprite is not null ? new RectF(sprite.rect.x, sprite.rect.y, sprite.rect.width, sprite.rect.height) : new RectF(0, 0, tex.width, tex.height);
        bool local = _main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var m = transform.localToWorldMatrix;
        float sizeScale = local ? MathF.Abs(transform.lossyScale.X) : 1f;
        bool tint = _colorOverLifetime.enabled, grow = _sizeOverLifetime.enabled;
        bool any = false;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.age / p.lifetime;
            float size = p.size * sizeScale * (grow ? _sizeOverLifetime.size.Evaluate(life) : 1f);
            var c = tint ? p.color * _colorOverLifetime.color.Evaluate(life) : p.color;
            if (size <= 0f || c.a <= 0f) continue;
            var centre = view.ToScreen(local ? Vector2.Transform(p.position, m) : p.position, k);
            float h = size * 0.5f * k;
            Vector2 ex, ey;
            if (p.rotation == 0f) { ex = new Vector2(h, 0f); ey = new Vector2(0f, h); }
            else
            {
                float r = p.rotation * Mathf.Deg2Rad, cs = MathF.Cos(r) * h, sn = MathF.Sin(r) * h;
                ex = new Vector2(cs, sn); ey = new Vector2(-sn, cs);
            }
            var bl = centre - ex - ey; var br = centre + ex - ey; var tr = centre + ex + ey; var tl = centre - ex + ey;
            if (OffScreen(bl, br, tr, tl)) continue;
            draw.Quad(tex, bl, br, tr, tl, uv, c);
            any = true;
        }
        if (any) drawnFrame = WorldDrawLayer.Instance.CurrentFrame;
    }

    // ---- lifecycle ----

    protected override void OnEnable()
    {
        base.OnEnable();
        ParticleSystemRunner.Add(this);
        if (_main.playOnAwake) PlayOne();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopOne(ParticleSystemStopBehavior.StopEmittingAndClear);
        ParticleSystemRunner.Remove(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ParticleSystemRunner.Remove(this);
    }

    internal override void CopyFrom(Component source, Cloner map)
    {
        var s = (ParticleSystem)source;
        _main = s._main.Copy();
        _emission = s._emission.Copy();
        _shape = s._shape.Copy();
        _colorOverLifetime = s._colorOverLifetime.Copy();
        _sizeOverLifetime = s._sizeOverLifetime.Copy();
    }
}
