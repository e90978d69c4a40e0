using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Physics;

public sealed class RaycastTests : IDisposable
{
    readonly GameHarness h = new();

    public RaycastTests()
    {
        // A box at (0, 3), a dynamic box at (0, 6) scaled to 2 x 1, a trigger circle at (3, 0).
        Place("near", new Vector3(0f, 3f, 0f), new BoxCollider());
        var far = Place("far", new Vector3(0f, 6f, 0f), new BoxCollider());
        far.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        far.AddComponent<Rigidbody>();
        Place("side", new Vector3(3f, 0f, 0f), new CircleCollider { Radius = 0.5f, IsTrigger = true });
        h.Step(); // rays meet the world a step has synced, as scripts do from their first update
    }

    public void Dispose() => h.Dispose();

    static GameObject Place(string name, Vector3 position, Collider collider)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.AddComponent(collider);
        return o;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 10f, "near", 2.5f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 2f, 10f, "near", 2.5f, 0f, -1f)] // the direction need not be unit length
    [InlineData(0f, 0f, 0f, 1f, 2.4f, null, 0f, 0f, 0f)] // stops short
    [InlineData(0f, 3f, 0f, 1f, 10f, "far", 2.5f, 0f, -1f)] // starts inside "near"
    [InlineData(0.9f, 3f, 0f, 1f, 10f, "far", 2.5f, 0f, -1f)] // beside "near", still under the wide "far"
    [InlineData(0f, 0f, 1f, 0f, 10f, "side", 2.5f, -1f, 0f)] // triggers are hit too
    [InlineData(5f, 0f, -1f, 0f, 10f, "side", 1.5f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, -1f, 10f, null, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, null, 0f, 0f, 0f)] // no direction
    public void A_ray_reports_the_nearest_collider_within_its_distance(
        float ox, float oy, float dx, float dy, float distance, string? expected, float hitDistance, float nx, float ny)
    {
        var origin = new Vector2(ox, oy);
        bool found = Physics2D.Raycast(origin, new Vector2(dx, dy), distance, out var hit);

        if (expected == null)
        {
            Assert.False(found);
            return;
        }
        Assert.True(found);
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(hitDistance, hit.Distance, 3);
        var point = origin + Vector2.Normalize(new Vector2(dx, dy)) * hitDistance;
        Assert.Equal(point.X, hit.Point.X, 3);
        Assert.Equal(point.Y, hit.Point.Y, 3);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
    }

    [Fact]
    public void Between_steps_a_ray_sees_the_last_sync_and_never_syncs_itself()
    {
        var near = h.Get("near");
        near.Transform.Position = new Vector3(0f, 1f, 0f);
        Place("new", new Vector3(0f, 0.8f, 0f), new BoxCollider { IsTrigger = true });
        int syncs = h.Engine.Physics.Syncs;

        for (int i = 0; i < 100; i++)
        {
            Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10f, out var before));
            Assert.Equal("near", before.Collider.Name); // still where the last step left it
            Assert.Equal(2.5f, before.Distance, 3);
        }
        Assert.Equal(syncs, h.Engine.Physics.Syncs);

        h.Step();
        Assert.Equal(syncs + 1, h.Engine.Physics.Syncs);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10f, out var after));
        Assert.Equal("new", after.Collider.Name);
        Assert.Equal(0.3f, after.Distance, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_deactivated_or_destroyed_between_steps_is_out_of_the_next_ray(bool destroy)
    {
        var near = h.Get("near");
        if (destroy)
            GameObject.Destroy(near);
        else
            near.SetActive(false);

        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10f, out var hit));
        Assert.Equal("far", hit.Collider.Name);
    }

    [Fact]
    public void A_script_probing_each_update_follows_a_moving_body_one_step_behind()
    {
        var mover = Place("mover", new Vector3(4f, -10f, 0f), new BoxCollider());
        mover.AddComponent<Rigidbody>();
        mover.AddComponent(new Drive());
        var probe = new GameObject("probe").AddComponent(new Probe());
        h.Step();

        for (int i = 0; i < 30; i++)
        {
            float syncedX = mover.Transform.Position.X; // where this frame's step will find it
            h.Step();
            Assert.True(probe.Found);
            Assert.Same(mover, probe.Hit.Collider.GameObject);
            Assert.Equal(syncedX - 0.5f, probe.Hit.Point.X, 3);
        }
        Assert.Equal(4f - 31 * Drive.PerFrame, mover.Transform.Position.X, 3); // it did move all along
    }

    /// <summary>Moves its object left a little every update, as the traffic does.</summary>
    sealed class Drive : Component
    {
        public const float PerFrame = 0.05f;

        protected override void Update() => Transform.Position += new Vector3(-PerFrame, 0f, 0f);
    }

    /// <summary>Casts a ray along the mover's row every update, from its left, as the police look beside them.</summary>
    sealed class Probe : Component
    {
        public bool Found;
        public RaycastHit Hit;

        protected override void Update() => Found = Physics2D.Raycast(new Vector2(-1f, -10f), Vector2.UnitX, 10f, out Hit);
    }
}
