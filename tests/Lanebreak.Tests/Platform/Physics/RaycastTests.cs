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
    public void A_ray_sees_where_objects_are_now_and_not_inactive_ones()
    {
        h.Step();
        var near = h.Get("near");
        near.Transform.Position = new Vector3(0f, 1f, 0f);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10f, out var hit));
        Assert.Equal(0.5f, hit.Distance, 3);

        near.SetActive(false);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 10f, out hit));
        Assert.Equal("far", hit.Collider.Name);
    }
}
