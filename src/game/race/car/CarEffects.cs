namespace Bumbleroad.Race;

/// <summary>The wheel dust and exhaust puffs every car carries; both start with emission off.</summary>
public static class CarEffects
{
    /// <summary>Dust colour until the race manager tints it with the map's ground.</summary>
    public static readonly Color DustColor = new(0.78f, 0.62f, 0.42f, 0.85f);
    static readonly Color SmokeColor = new(0.93f, 0.93f, 0.96f, 0.6f);

    /// <summary>Dust thrown back and up from the rear tyre.</summary>
    public static ParticleSystem Dust(GameObject go, float size)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 1f;
        main.loop = true;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.35f, 0.7f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(2f * size, 4.5f * size);
        main.startSize = new ParticleSystem.MinMaxCurve(0.25f * size, 0.55f * size);
        main.startColor = DustColor;
        main.gravityModifier = 0.35f;
        main.maxParticles = 60;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.playOnAwake = true;
        ps.emission.rateOverTime = 40f;
        ps.emission.enabled = false;
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Cone;
        shape.angle = 25f;
        shape.radius = 0.1f * size;
        shape.rotation = 55f;   // up turned towards the tail
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Fade(Color.white);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimCurve.Linear(0f, 0.6f, 1f, 1.6f));
        ps.sortingOrder = CarTemplates.DustOrder;
        return ps;
    }

    /// <summary>Soft puffs from the exhaust that drift up and away.</summary>
    public static ParticleSystem Smoke(GameObject go, float size)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 1f;
        main.loop = true;
        main.startLifetime = new ParticleSystem.MinMaxCurve(0.5f, 0.9f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(0.8f * size, 1.6f * size);
        main.startSize = new ParticleSystem.MinMaxCurve(0.2f * size, 0.34f * size);
        main.startColor = SmokeColor;
        main.gravityModifier = -0.04f;
        main.maxParticles = 40;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.playOnAwake = true;
        ps.emission.rateOverTime = 20f;
        ps.emission.enabled = false;
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Cone;
        shape.angle = 15f;
        shape.radius = 0.03f * size;
        shape.rotation = 80f;   // out of the tail pipe, backwards
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Fade(Color.white);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimCurve.Linear(0f, 0.8f, 1f, 3f));
        ps.sortingOrder = CarTemplates.SmokeOrder;
        return ps;
    }

    static Gradient Fade(Color c)
    {
        var g = new Gradient();
        g.SetKeys(
            new[] { new GradientColorKey(c, 0f), new GradientColorKey(c, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f) });
        return g;
    }
}
