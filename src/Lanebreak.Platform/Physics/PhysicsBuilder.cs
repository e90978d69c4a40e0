/*
 * Compares each rigidbody and collider with what was last built for it, and creates, updates or
 * replaces the library's bodies and fixtures where they differ. PhysicsWorld calls Reconcile at
 * the start of a step, before poses are pushed, and calls DestroyFixture when a collider leaves.
 * The lists and the matrix are shared with PhysicsWorld, which adds and removes the entries. What
 * was built is remembered on the components themselves, so a rebuild must keep those fields in
 * step.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Lanebreak.Platform.Engine.Transform;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// Builds and keeps up the physics library's bodies and fixtures from the world's rigidbodies and
/// colliders: owners, shapes, layers, kinds, masses.
/// </summary>
internal sealed class PhysicsBuilder
{
    internal const float DegToRad = MathF.PI / 180f;

    readonly PhysicsWorld owner;
    readonly World world;
    readonly List<Collider> colliders;
    readonly List<Rigidbody> bodies;
    readonly CollisionMatrix matrix;

    public PhysicsBuilder(PhysicsWorld owner, World world, List<Collider> colliders, List<Rigidbody> bodies, CollisionMatrix matrix)
    {
        this.owner = owner;
        this.world = world;
        this.colliders = colliders;
        this.bodies = bodies;
        this.matrix = matrix;
    }

    /// <summary>Brings bodies and fixtures in line with the components: owners, shapes, layers, kinds, masses.</summary>
    public void Reconcile()
    {
        // Bodies come first because a collider can only attach to a rigidbody whose body exists;
        // masses come last because they need the final set of fixtures and areas.
        for (int i = 0; i < bodies.Count; i++)
            ReconcileBody(bodies[i]);
        for (int i = 0; i < colliders.Count; i++)
            ReconcileCollider(colliders[i]);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].MassDirty)
                ApplyMass(bodies[i]);
    }

    void ReconcileBody(Rigidbody rb)
    {
        var type = rb.Kind switch
        {
            BodyKind.Kinematic => BodyType.Kinematic,
            BodyKind.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        var body = rb.Body;
        if (body == null)
        {
            PoseOf(rb.Transform, out var pos, out float angle);
            body = world.CreateBody(pos, angle, type);
            body.SleepingAllowed = false;
            // No swept collision: nothing here moves a body's own size in a step, and the
            // library's time-of-impact pass allocates for every touching pair each step.
            body.IgnoreCCD = true;
            body.Tag = rb;
            rb.Body = body;
            rb.MassDirty = true;
        }
        if (body.BodyType != type)
        {
            body.BodyType = type;
            rb.MassDirty = true;
        }
        if (body.FixedRotation != rb.FreezeRotation)
            body.FixedRotation = rb.FreezeRotation;
        body.LinearDamping = MathF.Max(0f, rb.LinearDamping);
        body.AngularDamping = MathF.Max(0f, rb.AngularDamping);
        if (rb.AppliedMass != rb.Mass)
            rb.MassDirty = true;
    }

    void ReconcileCollider(Collider c)
    {
        var rb = c.AttachedRigidbody;
        // A rigidbody outside this world cannot carry the fixture, so the collider falls back to a
        // static body of its own.
        if (rb != null && (rb.World != owner || rb.Body == null))
            rb = null;
        var geometry = ColliderGeometry.Of(c, rb != null ? rb.Transform : c.Transform);
        // A new host or trigger flag needs a full rebuild; a changed shape or layer is updated in
        // place below.
        if (c.Fixture == null || c.BoundBody != rb || c.BuiltTrigger != c.IsTrigger)
        {
            Build(c, rb, geometry);
            return;
        }
        if (!geometry.Matches(c.Geometry))
        {
            geometry.ApplyTo(c.Fixture.Shape);
            c.Geometry = geometry;
            if (rb != null)
                rb.MassDirty = true;
        }
        if (c.BuiltLayer != CollisionMatrix.LayerOf(c))
            matrix.ApplyFilter(c);
    }

    void Build(Collider c, Rigidbody? rb, in ColliderGeometry geometry)
    {
        // Must run before BoundBody is overwritten: it marks the previous rigidbody for a new mass
        // spread, as the new one is marked below.
        DestroyFixture(c);
        Body host;
        if (rb != null)
        {
            host = rb.Body!;
            rb.MassDirty = true;
        }
        else
        {
            PoseOf(c.Transform, out var pos, out float angle);
            host = world.CreateBody(pos, angle, BodyType.Static);
            host.SleepingAllowed = false;
            host.IgnoreCCD = true; // as for the bodies of rigidbodies, above
            host.Tag = c;
            c.OwnBody = host;
        }
        var fixture = host.CreateFixture(geometry.CreateShape());
        // Contact callbacks and queries find the collider through this tag and skip fixtures
        // without it.
        fixture.Tag = c;
        fixture.IsSensor = c.IsTrigger;
        c.Fixture = fixture;
        c.BoundBody = rb;
        c.BuiltTrigger = c.IsTrigger;
        c.Geometry = geometry;
        matrix.ApplyFilter(c);
    }

    public void DestroyFixture(Collider c)
    {
        // Removing a collider's own body takes its fixture along; on a rigidbody's body only the
        // fixture goes, since other colliders may share that body.
        if (c.OwnBody != null)
        {
            if (c.OwnBody.World == world)
                world.Remove(c.OwnBody);
        }
        else if (c.Fixture?.Body is { } body && body.World == world)
        {
            body.Remove(c.Fixture);
            if (c.BoundBody != null)
                c.BoundBody.MassDirty = true;
        }
        c.OwnBody = null;
        c.Fixture = null;
        c.BoundBody = null;
    }

    /// <summary>Spreads the rigidbody's mass over its fixtures by area, so rotation inertia follows the shapes.</summary>
    void ApplyMass(Rigidbody rb)
    {
        // Cleared even when the body is not dynamic; ReconcileBody sets it again if the kind
        // changes.
        rb.MassDirty = false;
        // Keeps the raw value, not the clamped one, because ReconcileBody compares it with Mass
        // and would otherwise see a change every step.
        rb.AppliedMass = rb.Mass;
        var body = rb.Body;
        if (body == null || body.BodyType != BodyType.Dynamic)
            return;
        float mass = MathF.Max(rb.Mass, 1e-4f);
        float area = 0f;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].BoundBody == rb)
                area += colliders[i].Geometry.Area;
        // Without any shape area there is no density to derive, so the mass is set directly.
        if (area <= 0f)
        {
            body.Mass = mass;
            return;
        }
        // Mass 6 over areas 1 and 2 gives density 2, so the parts weigh 2 and 4. Trigger colliders
        // count too.
        float density = mass / area;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].BoundBody == rb && colliders[i].Fixture != null)
                colliders[i].Fixture!.Shape.Density = density;
        body.ResetMassData();
    }

    public static void PoseOf(Transform t, out AVector2 position, out float angle)
    {
        var p = t.Position;
        position = new AVector2(p.X, p.Y);
        angle = t.RotationZ * DegToRad;
    }
}
