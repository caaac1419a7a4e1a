namespace Bumbleroad.Race;

/// <summary>Surfaces of the cars. The tyres are very grippy so that even on a slick ground
/// (the physics combines frictions as their geometric mean) a car climbs its hills.</summary>
public static class CarMaterials
{
    public static readonly PhysicsMaterial2D Tyre = new("Tyre") { friction = 2.5f, bounciness = 0.05f };
    public static readonly PhysicsMaterial2D Body = new("CarBody") { friction = 0.3f, bounciness = 0.1f };
}
