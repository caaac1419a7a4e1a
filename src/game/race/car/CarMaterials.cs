namespace Bumbleroad.Race;

/// <summary>Surfaces of the cars. The tyres are very grippy so that even on a slick ground
/// (the physics combines frictions as their geometric mean) a car climbs its hills.</summary>
public static class CarMaterials
{
    public static PhysicsMaterial2D Tyre => RaceRun.S.Value.tyre;
    public static PhysicsMaterial2D Body => RaceRun.S.Value.carBody;
}
