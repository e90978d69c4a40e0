using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// Raycasts and the trigger overlap pass over the physics library's world. The library's
/// callbacks are cached delegates reading this object's fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly World world;
    readonly List<Collider> colliders;
    readonly List<ContactRecord> began;
    readonly CollisionMatrix matrix;
    HashSet<long> triggerPairs = new();
    HashSet<long> triggerPairsNext = new();
    readonly QueryReportFixtureDelegate triggerQuery;
    readonly RayCastReportFixtureDelegate rayReport;

    // State of the query or raycast in progress (the callbacks are cached, not closures).
    Collider? queryTrigger;
    Collider? rayCollider;
    AVector2 rayPoint;
    AVector2 rayNormal;
    float rayFraction;

    public PhysicsQueries(World world, List<Collider> colliders, List<ContactRecord> began, CollisionMatrix matrix)
    {
        this.world = world;
        this.colliders = colliders;
        this.began = began;
        this.matrix = matrix;
        triggerQuery = OnTriggerCandidate;
        rayReport = OnRayHit;
    }

    // Trigger overlaps ---------------------------------------------------------------------------

    /// <summary>Records a began contact for every trigger overlap that was not there at the last step.</summary>
    public void FindTriggerOverlaps()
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

    public void ClearTriggerPairs()
    {
        triggerPairs.Clear();
        triggerPairsNext.Clear();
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
        if (!matrix.Get(self.BuiltLayer, other.BuiltLayer))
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

    // Raycasts -----------------------------------------------------------------------------------

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit)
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
}
