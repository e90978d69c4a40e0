/*
 * Turns a collider's size, offset and transforms into plain shape values that can be compared and
 * handed to the physics library. Of builds the value through FrameMapper, which removes the body's
 * position and rotation but keeps scale, so lengths are in world units. Matches tells whether a
 * newly computed geometry differs from an earlier one, CreateShape makes a new library shape, and
 * ApplyTo rewrites an existing one. Box corners stay counter-clockwise and sizes stay above zero,
 * whatever the scale.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Lanebreak.Platform.Engine.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// A collider's shape in the frame of the body that carries it: a box as four corners
/// (counter-clockwise) or a circle as a centre and radius, scaled by the transforms.
/// </summary>
internal struct ColliderGeometry
{
    const float MinExtent = 0.001f;
    /// <summary>
    /// Absorbs rounding noise when geometries are compared, so recomputing an unmoved collider
    /// still counts as a match.
    /// </summary>
    const float Tolerance = 1e-5f;

    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    public Vector2 V0, V1, V2, V3;

    public static ColliderGeometry Of(Collider collider, Transform body)
    {
        var own = collider.Transform;
        var g = new ColliderGeometry();
        var mapper = new FrameMapper(own, body);
        if (collider is CircleCollider circle)
        {
            var s = own.LossyScale;
            g.IsCircle = true;
            g.Center = mapper.Map(collider.Offset);
            // A circle cannot become an ellipse, so the larger axis scale wins: radius 0.5 under
            // scale (2, -3) gives 1.5. The floor keeps a zero radius from reaching the library.
            g.Radius = MathF.Max(MathF.Abs(circle.Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)), MinExtent);
            return g;
        }
        // A collider that is neither circle nor box is treated as a unit square.
        var size = collider is BoxCollider box ? box.Size : Vector2.One;
        var h = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
        var o = collider.Offset;
        g.V0 = mapper.Map(o + new Vector2(-h.X, -h.Y));
        g.V1 = mapper.Map(o + new Vector2(h.X, -h.Y));
        g.V2 = mapper.Map(o + new Vector2(h.X, h.Y));
        g.V3 = mapper.Map(o + new Vector2(-h.X, h.Y));
        // The signed area spanned by the two edges at V0: positive for counter-clockwise corners,
        // negative for clockwise, near zero for a collapsed box.
        float cross = Cross(g.V1 - g.V0, g.V3 - g.V0);
        // The limit, 0.000004, is the area of the replacement square, whose sides are twice
        // MinExtent.
        if (MathF.Abs(cross) < MinExtent * MinExtent * 4f)
        {
            // A flat or empty box still needs a valid polygon: keep a tiny square at its centre.
            var c = (g.V0 + g.V2) * 0.5f;
            g.V0 = c + new Vector2(-MinExtent, -MinExtent);
            g.V1 = c + new Vector2(MinExtent, -MinExtent);
            g.V2 = c + new Vector2(MinExtent, MinExtent);
            g.V3 = c + new Vector2(-MinExtent, MinExtent);
        }
        else if (cross < 0f)
        {
            // A mirrored scale turns the corners clockwise.
            (g.V1, g.V3) = (g.V3, g.V1);
        }
        return g;
    }

    /// <summary>
    /// The mapping keeps opposite sides parallel, so two edges from V0 are enough for the area even
    /// if the box is skewed.
    /// </summary>
    public readonly float Area => IsCircle ? MathF.PI * Radius * Radius : MathF.Abs(Cross(V1 - V0, V3 - V0));

    /// <summary>
    /// Corners are compared by position in the order, so the same outline starting at another
    /// corner does not match.
    /// </summary>
    public readonly bool Matches(in ColliderGeometry other)
    {
        if (IsCircle != other.IsCircle)
            return false;
        if (IsCircle)
            return Near(Center, other.Center) && MathF.Abs(Radius - other.Radius) <= Tolerance;
        return Near(V0, other.V0) && Near(V1, other.V1) && Near(V2, other.V2) && Near(V3, other.V3);
    }

    /// <summary>
    /// Density is 0, so the shape itself adds no mass to its body.
    /// </summary>
    public readonly Shape CreateShape()
    {
        if (IsCircle)
            return new CircleShape(Radius, 0f) { Position = ToAether(Center) };
        return new PolygonShape(Corners(), 0f);
    }

    /// <summary>Reshapes a fixture's shape in place, so its contacts carry on.</summary>
    public readonly void ApplyTo(Shape shape)
    {
        // The shape's own type decides which values are written, so it must be of the same kind as
        // this geometry; the other kind's fields hold zeros.
        if (shape is CircleShape circle)
        {
            circle.Radius = Radius;
            circle.Position = ToAether(Center);
        }
        else if (shape is PolygonShape polygon)
        {
            polygon.Vertices = Corners();
        }
    }

    readonly Vertices Corners() => new(4) { ToAether(V0), ToAether(V1), ToAether(V2), ToAether(V3) };

    static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Tolerance && MathF.Abs(a.Y - b.Y) <= Tolerance;

    /// <summary>Maps points in a collider's local units into its body's frame.</summary>
    readonly struct FrameMapper
    {
        readonly Transform own;
        readonly bool same;
        readonly Vector2 scale;
        readonly Vector2 origin;
        readonly float cos, sin;

        public FrameMapper(Transform own, Transform body)
        {
            this.own = own;
            // When the collider sits on the body's own object, position and rotation cancel out
            // and only the scale is left to apply.
            same = own == body;
            var s = own.LossyScale;
            scale = new Vector2(s.X, s.Y);
            var p = body.Position;
            origin = new Vector2(p.X, p.Y);
            // The negated angle turns world offsets back into the body's frame. For a body at (10,
            // 0) turned 90 degrees, the world point (10, 2) has offset (0, 2) and maps to (2, 0).
            float a = -body.RotationZ * (MathF.PI / 180f);
            cos = MathF.Cos(a);
            sin = MathF.Sin(a);
        }

        public Vector2 Map(Vector2 local)
        {
            if (same)
                return local * scale;
            var w = own.TransformPoint(new Vector3(local, 0f));
            float dx = w.X - origin.X, dy = w.Y - origin.Y;
            return new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        }
    }
}
