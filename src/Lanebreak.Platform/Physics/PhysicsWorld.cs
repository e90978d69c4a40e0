using System.Numerics;
using Lanebreak.Platform.Engine;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Lanebreak.Platform.Engine.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// The engine's 2D physics world. Each step pushes transforms to bodies, steps the simulation,
/// pushes bodies back to transforms and dispatches the contacts that began, in a stable order.
/// That is the one sync of bodies and transforms a step; queries between steps (raycasts) read
/// the world as it left it, so a frame costs in line with the live objects, however many query.
/// </summary>
/// <remarks>
/// A collider's fixture sits on the body of its nearest <see cref="Rigidbody"/> (its own object's
/// or an ancestor's), else on a static body of its own that follows its transform. Solid contacts
/// come from the simulation; trigger overlaps are found here after the step, because the
/// simulation only pairs fixtures when one body is dynamic and triggers must also see static and
/// kinematic colliders.
/// </remarks>
public sealed class PhysicsWorld : IDisposable
{
    const float DegToRad = MathF.PI / 180f;
    const float RadToDeg = 180f / MathF.PI;
    const float MoveTolerance = 1e-5f;

    readonly uint[] layerMasks = new uint[32];
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<ContactRecord> began = new();
    HashSet<long> triggerPairs = new();
    HashSet<long> triggerPairsNext = new();
    readonly QueryReportFixtureDelegate triggerQuery;
    readonly RayCastReportFixtureDelegate rayReport;

    // One report object for every collision callback: handlers read it during the call only.
    readonly Collision collision = new();
    int nextSerial;
    bool stepping;

    // State of the query or raycast in progress (the callbacks are cached, not closures).
    Collider? queryTrigger;
    Collider? rayCollider;
    AVector2 rayPoint;
    AVector2 rayNormal;
    float rayFraction;

    public PhysicsWorld()
    {
        for (int i = 0; i < 32; i++)
            layerMasks[i] = uint.MaxValue;
        world = new World(AVector2.Zero);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.ContactFilter = SolidPairsOnly;
        triggerQuery = OnTriggerCandidate;
        rayReport = OnRayHit;
    }

    // Layers -----------------------------------------------------------------------------------

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            Log.Warning("Physics layers run from 0 to 31; ignoring the pair " + a + " and " + b + ".");
            return;
        }
        if (collide)
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
        else
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Fixture != null)
                ApplyFilter(colliders[i]);
    }

    public bool GetLayerCollision(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (layerMasks[a] & (1u << b)) != 0;

    static int LayerOf(Collider c)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < 32 ? layer : 0;
    }

    void ApplyFilter(Collider c)
    {
        int layer = LayerOf(c);
        var fixture = c.Fixture!;
        fixture.CollisionCategories = (Category)unchecked((int)(1u << layer));
        fixture.CollidesWith = (Category)unchecked((int)layerMasks[layer]);
        c.BuiltLayer = layer;
    }

    // Membership -------------------------------------------------------------------------------

    internal void Add(Collider collider)
    {
        if (collider.World == this || !collider.IsAlive)
            return;
        collider.World = this;
        collider.Serial = ++nextSerial;
        collider.Fixture = null;
        collider.OwnBody = null;
        collider.BoundBody = null;
        colliders.Add(collider);
        // The fixture is built at the next step or query, once the whole object exists.
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this)
            return;
        DestroyFixture(collider);
        colliders.Remove(collider);
        collider.World = null;
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.World == this || !body.IsAlive)
            return;
        body.World = this;
        body.Body = null;
        bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.World != this)
            return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.BoundBody == body)
            {
                // Rebuilt on a body of its own (or another rigidbody) at the next step.
                c.Fixture = null;
                c.BoundBody = null;
            }
        }
        if (body.Body != null)
            world.Remove(body.Body);
        body.Body = null;
        body.World = null;
        bodies.Remove(body);
    }

    /// <summary>
    /// Components leave through OnDisable; this catches any in the changed subtree that did not.
    /// Only that subtree can have changed, so the rest of the world is not walked.
    /// </summary>
    internal void OnActiveChanged(GameObject root)
    {
        var list = root.Components;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is Collider c && c.World == this && !c.IsActiveAndEnabled)
                Remove(c);
            else if (list[i] is Rigidbody rb && rb.World == this && !rb.IsActiveAndEnabled)
                RemoveBody(rb);
        }
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            OnActiveChanged(t.GetChild(i).GameObject);
    }

    /// <summary>Takes a doomed object's subtree out at once, so it neither collides nor hears of contacts before it dies.</summary>
    internal void OnDestroyRequested(GameObject root)
    {
        var t = root.Transform;
        LeaveWorld(root);
        for (int i = 0; i < t.ChildCount; i++)
            OnDestroyRequested(t.GetChild(i).GameObject);
    }

    internal void OnObjectDestroyed(GameObject obj) => LeaveWorld(obj);

    void LeaveWorld(GameObject obj)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider c)
                Remove(c);
            else if (list[i] is Rigidbody rb)
                RemoveBody(rb);
        }
    }

    // Building ---------------------------------------------------------------------------------

    /// <summary>Brings bodies and fixtures in line with the components: owners, shapes, layers, kinds, masses.</summary>
    void Reconcile()
    {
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
        if (rb != null && (rb.World != this || rb.Body == null))
            rb = null;
        var geometry = ColliderGeometry.Of(c, rb != null ? rb.Transform : c.Transform);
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
        if (c.BuiltLayer != LayerOf(c))
            ApplyFilter(c);
    }

    void Build(Collider c, Rigidbody? rb, in ColliderGeometry geometry)
    {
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
        fixture.Tag = c;
        fixture.IsSensor = c.IsTrigger;
        c.Fixture = fixture;
        c.BoundBody = rb;
        c.BuiltTrigger = c.IsTrigger;
        c.Geometry = geometry;
        ApplyFilter(c);
    }

    void DestroyFixture(Collider c)
    {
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
        rb.MassDirty = false;
        rb.AppliedMass = rb.Mass;
        var body = rb.Body;
        if (body == null || body.BodyType != BodyType.Dynamic)
            return;
        float mass = MathF.Max(rb.Mass, 1e-4f);
        float area = 0f;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].BoundBody == rb)
                area += colliders[i].Geometry.Area;
        if (area <= 0f)
        {
            body.Mass = mass;
            return;
        }
        float density = mass / area;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].BoundBody == rb && colliders[i].Fixture != null)
                colliders[i].Fixture!.Shape.Density = density;
        body.ResetMassData();
    }

    static void PoseOf(Transform t, out AVector2 position, out float angle)
    {
        var p = t.Position;
        position = new AVector2(p.X, p.Y);
        angle = t.RotationZ * DegToRad;
    }

    // The step ---------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (stepping || dt <= 0f)
            return;
        stepping = true;
        try
        {
            Reconcile();
            PushPoses();
            Syncs++;
            world.Step(dt);
            PullPoses();
            FindTriggerOverlaps();
        }
        catch (Exception e)
        {
            Log.Error("Physics step failed: " + e);
        }
        finally
        {
            stepping = false;
        }
        Dispatch();
    }

    /// <summary>Syncs since the world was made: one a step, none for a query (raycasts read the last one).</summary>
    internal int Syncs { get; private set; }

    /// <summary>Moves every body to its transform, keeping the velocities the solver carries on with.</summary>
    void PushPoses()
    {
        Body? last = null;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body;
            if (body == null)
                continue;
            PoseOf(rb.Transform, out var pos, out float angle);
            rb.PushedPosition = new Vector2(pos.X, pos.Y);
            rb.PushedAngle = angle;
            body.SetTransformIgnoreContacts(ref pos, angle);
            if (body.BodyType != BodyType.Static)
            {
                body.LinearVelocity = new AVector2(rb.LinearVelocity.X, rb.LinearVelocity.Y);
                body.AngularVelocity = rb.FreezeRotation ? 0f : rb.AngularVelocity * DegToRad;
            }
            last = body;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var own = colliders[i].OwnBody;
            if (own == null)
                continue;
            PoseOf(colliders[i].Transform, out var pos, out float angle);
            own.SetTransformIgnoreContacts(ref pos, angle);
            last = own;
        }
        if (last != null)
        {
            // One broad-phase pass for everything moved above, so new overlaps are solved this step.
            var p = last.Position;
            last.SetTransform(ref p, last.Rotation);
        }
    }

    void PullPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body;
            if (body == null || body.BodyType == BodyType.Static)
                continue;
            var t = rb.Transform;
            var p = body.Position;
            // Untouched bodies keep their transforms exactly, free of round-off.
            if (MathF.Abs(p.X - rb.PushedPosition.X) > MoveTolerance || MathF.Abs(p.Y - rb.PushedPosition.Y) > MoveTolerance)
                t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            if (!rb.FreezeRotation && MathF.Abs(body.Rotation - rb.PushedAngle) > MoveTolerance)
                t.RotationZ = body.Rotation * RadToDeg;
            var v = body.LinearVelocity;
            rb.LinearVelocity = new Vector2(v.X, v.Y);
            rb.AngularVelocity = body.AngularVelocity * RadToDeg;
        }
    }

    static bool SolidPairsOnly(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    bool OnBeginContact(Contact contact)
    {
        // Inside the simulation step: record only, dispatch later.
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
        {
            contact.GetWorldManifold(out var normal, out var points);
            int count = Math.Min(contact.Manifold.PointCount, 2);
            began.Add(new ContactRecord(a, b, false, new Vector2(normal.X, normal.Y),
                new Vector2(points[0].X, points[0].Y), new Vector2(points[1].X, points[1].Y), count));
        }
        return true;
    }

    void FindTriggerOverlaps()
    {
        (triggerPairs, triggerPairsNext) = (triggerPairsNext, triggerPairs);
        triggerPairsNext.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Fixture == null || !c.BuiltTrigger || c.Fixture.ProxyCount == 0)
                continue;
            queryTrigger = c;
            // The fixture's own bounds are the ones from when it was made; compute them where it is now.
            c.Fixture.Body.GetTransform(out ATransform xf);
            c.Fixture.Shape.ComputeAABB(out var box, ref xf, 0);
            world.QueryAABB(triggerQuery, ref box);
        }
        queryTrigger = null;
    }

    bool OnTriggerCandidate(Fixture fixture)
    {
        var self = queryTrigger!;
        var mine = self.Fixture!;
        if (fixture == mine || fixture.Tag is not Collider other)
            return true;
        if (fixture.Body == mine.Body || other.GameObject == self.GameObject)
            return true;
        if (other.BuiltTrigger && other.Serial < self.Serial)
            return true; // a pair of triggers is tested once, from the older one
        if (!GetLayerCollision(self.BuiltLayer, other.BuiltLayer))
            return true;
        mine.Body.GetTransform(out ATransform xfA);
        fixture.Body.GetTransform(out ATransform xfB);
        if (!Touching(mine.Shape, ref xfA, fixture.Shape, ref xfB))
            return true;
        long key = PairKey(self.Serial, other.Serial);
        if (triggerPairsNext.Add(key) && !triggerPairs.Contains(key))
            began.Add(new ContactRecord(self, other, true, default, default, default, 0));
        return true;
    }

    /// <summary>Whether two shapes touch, by the same manifold test solid contacts use (the library's overlap test allocates).</summary>
    static bool Touching(Shape a, ref ATransform xfA, Shape b, ref ATransform xfB)
    {
        var manifold = new Manifold();
        if (a is PolygonShape pa)
        {
            if (b is PolygonShape pb)
                AetherCollision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
            else if (b is CircleShape cb)
                AetherCollision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
        }
        else if (a is CircleShape ca)
        {
            if (b is PolygonShape pb)
                AetherCollision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
            else if (b is CircleShape cb)
                AetherCollision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
        }
        return manifold.PointCount > 0;
    }

    static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // Dispatch ---------------------------------------------------------------------------------

    void Dispatch()
    {
        if (began.Count == 0)
            return;
        if (began.Count > 1)
            began.Sort();
        for (int i = 0; i < began.Count; i++)
        {
            var r = began[i];
            // Objects taken out by an earlier contact of this dispatch hear of no more.
            if (!InWorld(r.A, r.SerialA) || !InWorld(r.B, r.SerialB))
                continue;
            if (r.Trigger)
            {
                SendTrigger(r.A, r.B);
                if (InWorld(r.B, r.SerialB))
                    SendTrigger(r.B, r.A);
            }
            else
            {
                SendCollision(r.A, r.B, r, -r.Normal);
                if (InWorld(r.B, r.SerialB))
                    SendCollision(r.B, r.A, r, r.Normal);
            }
        }
        began.Clear();
    }

    bool InWorld(Collider c, int serial) =>
        c.World == this && c.Serial == serial && c.IsActiveAndEnabled;

    static void SendTrigger(Collider self, Collider other) =>
        Dispatch(self, other, static (target, o) => target.CallOnTriggerEnter(o));

    void SendCollision(Collider self, Collider other, in ContactRecord r, Vector2 normal)
    {
        // The normal each side sees points from the other collider towards itself.
        collision.Set(other, self, r.PointCount, new ContactPoint(r.Point0, normal), new ContactPoint(r.Point1, normal));
        try
        {
            Dispatch(self, collision, static (target, c) => target.CallOnCollisionEnter(c));
        }
        finally
        {
            collision.Clear();
        }
    }

    /// <summary>Calls every live component of the collider's object; one that fails is logged, the rest still hear.</summary>
    static void Dispatch<T>(Collider self, T argument, Action<Component, T> call)
    {
        var list = self.GameObject.Components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var target = list[i];
            if (!target.IsAlive)
                continue;
            try
            {
                call(target, argument);
            }
            catch (Exception e)
            {
                Log.Error(target.GetType().Name + " on " + target.GameObject.Name + " failed: " + e);
            }
        }
    }

    // Queries ----------------------------------------------------------------------------------

    internal bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(distance > 0f) || !(length > 1e-6f) || !float.IsFinite(distance) || !float.IsFinite(length)
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
            return false;
        // The world is as the last step left it: syncing every body for each query made a frame's
        // cost grow with queries times bodies. Objects taken out since (deactivated, destroyed)
        // have left already; objects made or moved since are seen from the next step on.
        var dir = direction / length;
        var end = origin + dir * distance;
        rayCollider = null;
        rayFraction = 1f;
        world.RayCast(rayReport, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        var found = rayCollider;
        rayCollider = null;
        if (found == null)
            return false;
        hit = new RaycastHit(found, new Vector2(rayPoint.X, rayPoint.Y), new Vector2(rayNormal.X, rayNormal.Y), rayFraction * distance);
        return true;
    }

    float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c)
            return -1f;
        rayCollider = c;
        rayPoint = point;
        rayNormal = normal;
        rayFraction = fraction;
        return fraction; // clip the ray here: only nearer fixtures are reported from now on
    }

    public void Dispose()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.World = null;
            c.Fixture = null;
            c.OwnBody = null;
            c.BoundBody = null;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].World = null;
            bodies[i].Body = null;
        }
        colliders.Clear();
        bodies.Clear();
        began.Clear();
        triggerPairs.Clear();
        triggerPairsNext.Clear();
        if (!world.IsLocked)
            world.Clear();
    }
}
