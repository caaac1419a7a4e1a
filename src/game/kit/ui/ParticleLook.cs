using Bumbleroad.Art;

namespace Bumbleroad;

/// <summary>
/// How a particle emitter looks and moves, as a value: start from a preset and change what
/// differs (<c>ParticleLook.Burst with { Count = 24 }</c>), then <see cref="Kit.Particles"/>
/// makes the emitter. Sizes and speeds are in world units of the object's space.
/// </summary>
public sealed record ParticleLook
{
    public float Duration { get; init; } = 1f;
    public bool Loop { get; init; }
    public bool PlayOnAwake { get; init; } = true;
    /// <summary>Whether emission starts on (a loop a car turns on when it moves starts off).</summary>
    public bool Emitting { get; init; } = true;
    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; init; }
    /// <summary>Particles thrown at once at <see cref="BurstAt"/> seconds (0: none).</summary>
    public int Count { get; init; }
    public float BurstAt { get; init; }
    public (float Min, float Max) Lifetime { get; init; } = (0.5f, 0.9f);
    public (float Min, float Max) Speed { get; init; } = (3f, 6f);
    public (float Min, float Max) Size { get; init; } = (0.15f, 0.35f);
    /// <summary>Start turn in degrees; (0, 360) spins each one differently.</summary>
    public (float Min, float Max) Spin { get; init; }
    /// <summary>Each particle starts between these two colours.</summary>
    public Color ColorA { get; init; } = Color.white;
    public Color ColorB { get; init; } = Color.white;
    public float Gravity { get; init; }
    public ParticleSystemShapeType Shape { get; init; } = ParticleSystemShapeType.Circle;
    public float Radius { get; init; } = 0.4f;
    /// <summary>Half the opening of a cone, in degrees.</summary>
    public float ConeAngle { get; init; } = 25f;
    /// <summary>Turn of the shape about z, in degrees (where a cone points).</summary>
    public float ShapeTurn { get; init; }
    /// <summary>Tint over each particle's life; null keeps the start colour.</summary>
    public Gradient Fade { get; init; } = FadeOut;
    /// <summary>Size factor over each particle's life; null keeps the start size.</summary>
    public AnimCurve Grow { get; init; }
    public ParticleSystemSimulationSpace Space { get; init; } = ParticleSystemSimulationSpace.World;
    public int MaxParticles { get; init; } = 200;
    public int SortingOrder { get; init; }
    public Sprite Sprite { get; init; }

    /// <summary>From full to nothing, evenly.</summary>
    public static Gradient FadeOut => Gradient.Between(Color.white, new Color(1f, 1f, 1f, 0f));

    // The presets are made afresh on every use: their fades and curves go into the emitters as
    // they are, so a shared one changed by one scene would change every later scene's.

    /// <summary>Chips thrown out once, falling (a thing broken or popped).</summary>
    public static ParticleLook Burst => new()
    {
        Duration = 0.2f, Count = 18, Lifetime = (0.5f, 0.9f), Speed = (3f, 8f), Size = (0.15f, 0.38f),
        Spin = (0f, 360f), Gravity = 1.5f,
    };

    /// <summary>Sun-coloured stars thrown up and drifting down (a win, a gift).</summary>
    public static ParticleLook Sparkles => new()
    {
        Duration = 2.4f, Count = 20, BurstAt = 0.1f, Lifetime = (0.6f, 1.1f), Speed = (4f, 7f), Size = (0.5f, 0.9f),
        ColorA = Palette.Sun, ColorB = Color.white, Gravity = 0.15f, Radius = 1.6f, Fade = null,
    };

    /// <summary>A soft grey puff that rises (a crash).</summary>
    public static ParticleLook Puff => new()
    {
        Duration = 0.3f, Count = 14, Lifetime = (0.6f, 1.1f), Speed = (1f, 3f), Size = (0.4f, 0.9f),
        ColorA = new Color(0.85f, 0.85f, 0.9f, 0.9f), ColorB = new Color(0.6f, 0.6f, 0.66f, 0.8f), Gravity = -0.1f,
    };

    /// <summary>Dust kicked back and up while emitting, growing as it fades (tyres, rolling rocks).</summary>
    public static ParticleLook Dust => new()
    {
        Loop = true, Rate = 40f, Lifetime = (0.35f, 0.7f), Speed = (2f, 4.5f), Size = (0.25f, 0.55f),
        ColorA = new Color(0.78f, 0.62f, 0.42f, 0.85f), ColorB = new Color(0.78f, 0.62f, 0.42f, 0.85f),
        Gravity = 0.35f, Shape = ParticleSystemShapeType.Cone, ConeAngle = 25f, Radius = 0.1f, ShapeTurn = 55f,
        Grow = AnimCurve.Linear(0f, 0.6f, 1f, 1.6f), MaxParticles = 60,
    };

    /// <summary>Confetti of the house colours, spinning down (a finished level, a new record).</summary>
    public static ParticleLook Confetti => new()
    {
        Duration = 0.3f, Count = 40, Lifetime = (1.2f, 2f), Speed = (5f, 10f), Size = (0.18f, 0.32f),
        Spin = (0f, 360f), ColorA = Palette.Cherry, ColorB = Palette.Sun, Gravity = 0.8f, Radius = 0.6f,
        Fade = null,
    };
}

public static partial class Kit
{
    /// <summary>An emitter on <paramref name="go"/> with that look.</summary>
    public static ParticleSystem Particles(GameObject go, ParticleLook look)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = look.Sprite;
        ps.sortingOrder = look.SortingOrder;
        var main = ps.main;
        main.duration = look.Duration;
        main.loop = look.Loop;
        main.playOnAwake = look.PlayOnAwake;
        main.startLifetime = new ParticleSystem.MinMaxCurve(look.Lifetime.Min, look.Lifetime.Max);
        main.startSpeed = new ParticleSystem.MinMaxCurve(look.Speed.Min, look.Speed.Max);
        main.startSize = new ParticleSystem.MinMaxCurve(look.Size.Min, look.Size.Max);
        if (look.Spin != default) main.startRotation = new ParticleSystem.MinMaxCurve(look.Spin.Min, look.Spin.Max);
        main.startColor = look.ColorA == look.ColorB
            ? new ParticleSystem.MinMaxGradient(look.ColorA)
            : new ParticleSystem.MinMaxGradient(look.ColorA, look.ColorB);
        main.gravityModifier = look.Gravity;
        main.maxParticles = look.MaxParticles;
        main.simulationSpace = look.Space;
        var em = ps.emission;
        em.rateOverTime = look.Rate;
        if (look.Count > 0) em.SetBursts(new[] { new ParticleSystem.Burst(look.BurstAt, look.Count) });
        em.enabled = look.Emitting;
        var shape = ps.shape;
        shape.shapeType = look.Shape;
        shape.radius = look.Radius;
        shape.angle = look.ConeAngle;
        shape.rotation = look.ShapeTurn;
        if (look.Fade is not null)
        {
            ps.colorOverLifetime.enabled = true;
            ps.colorOverLifetime.color = new ParticleSystem.MinMaxGradient(look.Fade);
        }
        if (look.Grow is not null)
        {
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, look.Grow);
        }
        return ps;
    }
}
