namespace Bumbleroad.Race;

/// <summary>The wheel dust and exhaust puffs every car carries; both start with emission off.</summary>
public static class CarEffects
{
    /// <summary>Dust colour until the race manager tints it with the map's ground.</summary>
    public static readonly Color DustColor = new(0.78f, 0.62f, 0.42f, 0.85f);
    static readonly Color SmokeColor = new(0.93f, 0.93f, 0.96f, 0.6f);

    /// <summary>Dust thrown back and up from the rear tyre.</summary>
    public static ParticleSystem Dust(GameObject go, float size) => Kit.Particles(go, ParticleLook.Dust with
    {
        Emitting = false,
        Speed = (2f * size, 4.5f * size),
        Size = (0.25f * size, 0.55f * size),
        ColorA = DustColor, ColorB = DustColor,
        Radius = 0.1f * size,
        ShapeTurn = 55f,   // up turned towards the tail
        Fade = Fade(Color.white),
        SortingOrder = CarTemplates.DustOrder,
    });

    /// <summary>Soft puffs from the exhaust that drift up and away.</summary>
    public static ParticleSystem Smoke(GameObject go, float size) => Kit.Particles(go, ParticleLook.Dust with
    {
        Emitting = false,
        Rate = 20f,
        Lifetime = (0.5f, 0.9f),
        Speed = (0.8f * size, 1.6f * size),
        Size = (0.2f * size, 0.34f * size),
        ColorA = SmokeColor, ColorB = SmokeColor,
        Gravity = -0.04f,
        MaxParticles = 40,
        ConeAngle = 15f,
        Radius = 0.03f * size,
        ShapeTurn = 80f,   // out of the tail pipe, backwards
        Fade = Fade(Color.white),
        Grow = AnimCurve.Linear(0f, 0.8f, 1f, 3f),
        SortingOrder = CarTemplates.SmokeOrder,
    });

    static Gradient Fade(Color c)
    {
        var g = new Gradient();
        g.SetKeys(
            new[] { new GradientColorKey(c, 0f), new GradientColorKey(c, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f) });
        return g;
    }
}
