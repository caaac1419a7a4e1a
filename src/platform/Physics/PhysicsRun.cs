namespace Bumbleroad.Platform;

/// <summary>
/// The physics of one run: its world (made with the first physics component), the settings the
/// game may change, the layer rules and names, the tap targets, and the scratch of the query
/// being answered. A new run starts from the defaults; the old world lets go of its callbacks.
/// </summary>
internal sealed class PhysicsRun
{
    internal PhysicsSystem system;

    internal Vector2 gravity = new(0f, -9.81f);
    internal bool queriesHitTriggers = true, queriesStartInColliders, continuousPhysics = true, sweptContacts;
    internal int velocityIterations = PhysicsSystem.VelocityIterations, positionIterations = PhysicsSystem.PositionIterations;
    internal readonly int[] CollisionMasks = Filled(32, Physics2D.AllLayers);
    internal readonly string[] LayerNames = LayerMask.DefaultNames();
    internal readonly PhysicsMaterial2D DefaultMaterial = new("Default");

    internal readonly List<ColliderBase> Live = new();
    internal long enableCounter;

    internal readonly Physics2D.RayQuery Ray = new();
    internal readonly Physics2D.OverlapQuery Overlap = new();

    static int[] Filled(int n, int value) { var a = new int[n]; Array.Fill(a, value); return a; }
}
