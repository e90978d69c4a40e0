/*
 * Checks that stepping a populated physics world allocates no managed memory once it has settled.
 * Body puts objects with a rigidbody and box into the world that the harness runs, and Circler
 * keeps the cars moving through their transforms. The test warms the world up, then measures a
 * second run of steps.
 */
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Physics;

public sealed class StepTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>Drives its object round a small circle through the transform, as game scripts do.</summary>
    sealed class Circler : Component
    {
        public Vector3 Centre;
        float angle;

        protected override void Update()
        {
            angle += Time.DeltaTime * 2f;
            Transform.Position = Centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.2f;
            Transform.RotationZ = angle * 10f;
        }
    }

    GameObject Body(string name, Vector3 at, bool circler)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>();
        o.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.8f) });
        if (circler)
            o.AddComponent(new Circler { Centre = at });
        return o;
    }

    [Fact]
    public void A_busy_world_in_steady_state_steps_without_allocating()
    {
        // Integer division fills rows of eight: i = 13 lands at x = 5 * 1.5 = 7.5, y = 1 * 1.5 =
        // 1.5.
        for (int i = 0; i < 40; i++)
            Body("car" + i, new Vector3(i % 8 * 1.5f, i / 8 * 1.5f, 0f), circler: true);
        // A resting pair in contact, and a trigger lane holding several cars for good.
        Body("left", new Vector3(-5f, 0f, 0f), circler: false);
        // The boxes are 0.5 wide and their centres 0.4 apart, so they start 0.1 into each other.
        Body("right", new Vector3(-4.6f, 0f, 0f), circler: false);
        var lane = new GameObject("lane");
        lane.Transform.Position = new Vector3(5f, 0f, 0f);
        lane.AddComponent(new BoxCollider { Size = new Vector2(12f, 1f), IsTrigger = true });
        // One-off allocations, such as growing buffers, must happen here, before the counter is
        // read.
        h.Step(240);

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
