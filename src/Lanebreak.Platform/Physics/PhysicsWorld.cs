using System.Numerics;
using Lanebreak.Platform.Engine;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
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
/// come from the simulation; trigger overlaps are found after the step by
/// <see cref="PhysicsQueries"/>, because the simulation only pairs fixtures when one body is
/// dynamic and triggers must also see static and kinematic colliders.
/// </remarks>
public sealed class PhysicsWorld : IDisposable
{
    const float DegToRad = PhysicsBuilder.DegToRad;
    const float RadToDeg = 180f / MathF.PI;
    const float MoveTolerance = 1e-5f;

    readonly CollisionMatrix matrix = new();
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<ContactRecord> began = new();
    readonly PhysicsBuilder builder;
    readonly PhysicsQueries queries;

    // One report object for every collision callback: handlers read it during the call only.
    readonly Collision collision = new();
    int nextSerial;
    bool stepping;

    public PhysicsWorld()
    {
        world = new World(AVector2.Zero);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.ContactFilter = SolidPairsOnly;
        builder = new PhysicsBuilder(this, world, colliders, bodies, matrix);
        queries = new PhysicsQueries(world, colliders, began, matrix);
    }

    // Layers -----------------------------------------------------------------------------------

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (!matrix.Set(a, b, collide))
            return;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Fixture != null)
                matrix.ApplyFilter(colliders[i]);
    }

    public bool GetLayerCollision(int a, int b) => matrix.Get(a, b);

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
        builder.DestroyFixture(collider);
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

    // The step ---------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (stepping || dt <= 0f)
            return;
        stepping = true;
        try
        {
            builder.Reconcile();
            PushPoses();
            Syncs++;
            world.Step(dt);
            PullPoses();
            queries.FindTriggerOverlaps();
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
            PhysicsBuilder.PoseOf(rb.Transform, out var pos, out float angle);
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
            PhysicsBuilder.PoseOf(colliders[i].Transform, out var pos, out float angle);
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

    internal bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit) =>
        queries.Raycast(origin, direction, distance, out hit);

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
        queries.ClearTriggerPairs();
        if (!world.IsLocked)
            world.Clear();
    }
}
