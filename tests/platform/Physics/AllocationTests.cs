using Bumbleroad.Platform;
using static Bumbleroad.Tests.Platform.Physics.PhysicsKit;

namespace Bumbleroad.Tests.Platform.Physics;

public class AllocationTests : IDisposable
{
    readonly EngineFixture _fx = new();
    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_steady_race_step_allocates_nothing_on_our_side()
    {
        // With the continuous sweep on and coin triggers along the way: the engine, the contact
        // book, the sweep, the transform sync and the queries a car controller makes every step.
        Assert.True(Physics2D.continuousPhysics);
        Physics2D.sweptContacts = true;
        var cars = PhysicsKit.Race();
        for (float x = 100f; x < 400f; x += 4f)
        {
            // tall gates every few metres, so the measured steps surely cross triggers
            var gate = new GameObject("Gate");
            gate.transform.position = new Vector3(x, 0f, 0f);
            var box = gate.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.3f, 12f);
            box.isTrigger = true;
        }
        foreach (var car in cars) car.body.gameObject.AddComponent<HookCounter>();
        var hits = new RaycastHit2D[8];
        var found = new Collider2D[8];
        void Frame()
        {
            foreach (var car in cars) car.backJoint.motor = new JointMotor2D(-1200f, 2000f);
            Physics2D.Raycast(cars[0].body.position, new Vector2(0f, -1f), 1000f);
            Physics2D.RaycastNonAlloc(cars[1].body.position, new Vector2(0f, -1f), hits, 200f);
            Physics2D.OverlapCircleNonAlloc(cars[2].body.position, 2f, found);
            Engine.Step(Step);
        }
        // lists and pools at their size: contact peaks and the first queries grow them early on
        for (int i = 0; i < 800; i++) Frame();

        int triggers = HookCounter.Triggers;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(cars[0].body.position.X > 20f);
        Assert.True(HookCounter.Triggers > triggers, "no trigger was met");
        Assert.Equal(0, bytes);
    }
}

/// <summary>Counts contact hooks without making anything (the journal of ContactProbe makes strings).</summary>
public class HookCounter : Behaviour
{
    public static int Triggers, Collisions;
    protected override void OnTriggerEnter2D(Collider2D other) => Triggers++;
    protected override void OnTriggerStay2D(Collider2D other) => Triggers++;
    protected override void OnCollisionEnter2D(Collision2D c) => Collisions++;
    protected override void OnCollisionStay2D(Collision2D c) => Collisions++;
}
