/*
 * Checks which collision and trigger callbacks the physics world sends, how often, and whether it
 * pushes the bodies apart. Make builds a box with an optional body and a Recorder, the tests move
 * boxes through their transforms and step the harness, and the Recorder's lists show what each
 * side heard. An enter callback must come once per overlap, so most tests step several frames and
 * still expect a single entry.
 */
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Physics;

public sealed class ContactTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    sealed class Recorder : Component
    {
        public readonly List<Collision> Collisions = new();
        public readonly List<Vector3> PositionsAtCollision = new();
        public readonly List<Collider> Triggers = new();
        public bool DestroySelfOnTrigger;

        protected override void OnCollisionEnter(Collision collision)
        {
            // The world hands every callback the same report, so keep a copy.
            var points = new ContactPoint[collision.ContactCount];
            for (int i = 0; i < points.Length; i++)
                points[i] = collision.GetContact(i);
            Collisions.Add(new Collision(collision.Collider, collision.OtherCollider, points));
            // Taken inside the callback, because later steps may still move the object; the
            // contact points are compared with this position.
            PositionsAtCollision.Add(Transform.Position);
        }

        protected override void OnTriggerEnter(Collider other)
        {
            Triggers.Add(other);
            if (DestroySelfOnTrigger)
                Destroy(GameObject);
        }
    }

    /// <summary>Walks its object towards a point through the transform, then leaves it alone.</summary>
    sealed class Mover : Component
    {
        public Vector3 Target;
        public float Speed = 3f;
        /// <summary>
        /// Once set, the transform is not written again, so the mover does not undo the push that
        /// separates the boxes.
        /// </summary>
        bool arrived;

        protected override void Update()
        {
            if (arrived)
                return;
            var p = Transform.Position;
            var d = Target - p;
            float step = Speed * Time.DeltaTime;
            // The last stretch snaps to the target, which avoids overshooting and also keeps a
            // zero vector out of Normalize.
            if (d.Length() <= step)
            {
                Transform.Position = Target;
                arrived = true;
            }
            else
                Transform.Position = p + Vector3.Normalize(d) * step;
        }
    }

    /// <summary>
    /// A kind of "none" leaves the Rigidbody out, giving a collider without a body; other names are
    /// parsed as a BodyKind in any case. Every object gets a Recorder, so both sides of a contact
    /// can be checked.
    /// </summary>
    static GameObject Make(string name, float x, string kind, bool trigger = false, int layer = 0, float size = 1f)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, 0f, 0f);
        if (kind != "none")
            o.AddComponent(new Rigidbody { Kind = Enum.Parse<BodyKind>(kind, ignoreCase: true) });
        o.AddComponent(new BoxCollider { Size = new Vector2(size, size), IsTrigger = trigger });
        o.AddComponent<Recorder>();
        return o;
    }

    static Recorder Rec(GameObject o) => o.GetComponent<Recorder>()!;

    static Collider Col(GameObject o) => o.GetComponent<Collider>()!;

    [Fact]
    public void Dynamic_boxes_moved_into_each_other_report_one_contact_each_and_are_pushed_apart()
    {
        var a = Make("a", -1.5f, "dynamic");
        var b = Make("b", 1.5f, "dynamic");
        // The targets are 0.8 apart and the boxes 1 wide, so the movers alone would leave an
        // overlap of 0.2. A final gap near 1 therefore has to come from physics.
        a.AddComponent(new Mover { Target = new Vector3(-0.4f, 0f, 0f) });
        b.AddComponent(new Mover { Target = new Vector3(0.4f, 0f, 0f) });

        h.Step(120);

        var ca = Assert.Single(Rec(a).Collisions);
        var cb = Assert.Single(Rec(b).Collisions);
        Assert.Same(Col(b), ca.Collider);
        Assert.Same(Col(a), ca.OtherCollider);
        Assert.Same(b, ca.GameObject);
        Assert.Same(Col(a), cb.Collider);
        Assert.True(ca.ContactCount > 0);
        float ax = Rec(a).PositionsAtCollision[0].X, bx = Rec(b).PositionsAtCollision[0].X;
        for (int i = 0; i < ca.ContactCount; i++)
        {
            var point = ca.GetContact(i).Point;
            // The boxes meet between their centres, and no point may lie above or below their half
            // height of 0.5, give or take 0.01.
            Assert.InRange(point.X, ax, bx);
            Assert.InRange(point.Y, -0.51f, 0.51f);
        }
        // Each side's normal points from the other towards itself.
        Assert.True(ca.GetContact(0).Normal.X < -0.99f);
        Assert.True(cb.GetContact(0).Normal.X > 0.99f);

        float gap = b.Transform.Position.X - a.Transform.Position.X;
        Assert.True(gap > 0.99f, "the boxes still overlap: centres " + gap + " apart");
        Assert.InRange(a.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData("none", "none", false)]
    [InlineData("none", "dynamic", false)]
    [InlineData("dynamic", "none", false)]
    [InlineData("kinematic", "static", false)]
    [InlineData("static", "kinematic", false)]
    [InlineData("dynamic", "dynamic", false)]
    [InlineData("none", "none", true)]
    [InlineData("dynamic", "kinematic", true)]
    public void A_trigger_overlapping_a_collider_reports_once_to_both_sides(string triggerKind, string otherKind, bool otherIsTrigger)
    {
        // Starts well clear and is stepped once there, so the overlap begins with a move between
        // steps and not with the objects' creation.
        var zone = Make("zone", 5f, triggerKind, trigger: true);
        var other = Make("other", 0f, otherKind, trigger: otherIsTrigger);
        h.Step();
        zone.Transform.Position = new Vector3(0.2f, 0f, 0f);

        // Ten steps in overlap: a report repeated each step would make the Single checks fail.
        h.Step(10);

        Assert.Same(Col(other), Assert.Single(Rec(zone).Triggers));
        Assert.Same(Col(zone), Assert.Single(Rec(other).Triggers));
        Assert.Empty(Rec(zone).Collisions);
        Assert.Empty(Rec(other).Collisions);
        // Triggers do not push.
        Assert.Equal(0f, other.Transform.Position.X);
        Assert.Equal(0.2f, zone.Transform.Position.X);
    }

    [Fact]
    public void Layers_kept_apart_report_nothing_until_the_matrix_lets_them_touch()
    {
        Physics2D.SetLayerCollision(8, 9, false);
        var a = Make("a", 0f, "dynamic", layer: 8);
        var b = Make("b", 0.5f, "dynamic", layer: 9);
        // At 3 wide the zone covers both boxes, so b's silence towards it comes from the layer
        // matrix and not from distance.
        var zone = Make("zone", 0f, "none", trigger: true, layer: 10, size: 3f);
        Physics2D.SetLayerCollision(9, 10, false);

        h.Step(30);

        Assert.Empty(Rec(a).Collisions);
        Assert.Empty(Rec(b).Collisions);
        Assert.Empty(Rec(b).Triggers);
        Assert.Same(Col(zone), Assert.Single(Rec(a).Triggers)); // layer 8 still meets the zone on 10
        Assert.Equal(0.5f, b.Transform.Position.X);

        // The boxes already overlap when the pair is allowed, and that must count as a fresh
        // contact although neither was moved.
        Physics2D.SetLayerCollision(8, 9, true);
        h.Step(30);

        Assert.Same(Col(b), Assert.Single(Rec(a).Collisions).Collider);
        Assert.Single(Rec(b).Collisions);
        Assert.True(b.Transform.Position.X - a.Transform.Position.X > 0.99f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deactivated_object_stops_reporting_and_reports_once_again_after_a_new_overlap(bool zoneIsTrigger)
    {
        var zone = Make("zone", 0f, "none", trigger: zoneIsTrigger, size: 2f);
        var car = Make("car", 0.5f, "dynamic");
        int Reports(GameObject o) => zoneIsTrigger ? Rec(o).Triggers.Count : Rec(o).Collisions.Count;
        h.Step(5);
        Assert.Equal(1, Reports(car));

        car.SetActive(false);
        // Cast with no step since the deactivation, so the car must be out of rays at once. The
        // zone lies on the same line and may be hit, hence the test for the car alone.
        Assert.False(Physics2D.Raycast(new Vector2(0.5f, -5f), Vector2.UnitY, 10f, out var hit) && hit.Collider == Col(car));
        h.Step(5);
        // Moved away while inactive, so it wakes with no overlap and the counts must stay at 1.
        car.Transform.Position = new Vector3(10f, 0f, 0f);
        car.SetActive(true);
        h.Step(5);
        Assert.Equal(1, Reports(car));
        Assert.Equal(1, Reports(zone));

        // Back inside the zone: a new overlap, so both sides count a second report.
        car.Transform.Position = new Vector3(0.5f, 0f, 0f);
        h.Step(5);
        Assert.Equal(2, Reports(car));
        Assert.Equal(2, Reports(zone));
    }

    [Fact]
    public void An_object_destroyed_by_an_earlier_contact_hears_of_no_later_one_in_the_same_step()
    {
        // At the origin the bullet spans -0.1 to 0.1, while the targets end at -0.05 and begin at
        // 0.05, so it overlaps each by 0.05 in the same step.
        var bullet = Make("bullet", 5f, "dynamic", trigger: true, size: 0.2f);
        var shots = Rec(bullet);
        shots.DestroySelfOnTrigger = true;
        var first = Make("first", -0.3f, "none", size: 0.5f);
        var second = Make("second", 0.3f, "none", size: 0.5f);
        h.Step();
        bullet.Transform.Position = Vector3.Zero; // touches both targets at once

        h.Step(3);

        // The target created first is the one expected to be heard. Destroy takes effect only at
        // the frame end, so the world must drop the second contact while the bullet still counts
        // as alive.
        Assert.Same(Col(first), Assert.Single(shots.Triggers));
        Assert.Single(Rec(first).Triggers);
        Assert.Empty(Rec(second).Triggers);
        Assert.False(bullet.IsAlive);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_and_its_contacts()
    {
        var a = Make("a", 0f, "dynamic");
        var b = Make("b", 0.5f, "dynamic");
        Time.TimeScale = 0f;

        h.Step(30);

        Assert.Empty(Rec(a).Collisions);
        // The boxes overlap by half their width from the start, so any physics step at scale zero
        // would have moved b.
        Assert.Equal(0.5f, b.Transform.Position.X);

        Time.TimeScale = 1f;
        h.Step(30);
        Assert.Single(Rec(a).Collisions);
        Assert.True(b.Transform.Position.X - a.Transform.Position.X > 0.99f);
    }
}
