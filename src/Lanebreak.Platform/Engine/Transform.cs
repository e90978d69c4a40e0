/*
 * Stores only local position, rotation and scale, and works out world values on each read by
 * recursing up the parent chain. Nothing is cached, so the local fields can be written directly,
 * but deep hierarchies cost more per read. World setters convert the value into the parent's frame
 * and store the local result. SetParent keeps the child's parent link and the parent's child list
 * in step, and can restore the world pose through those same setters.
 */
using System.Numerics;

namespace Lanebreak.Platform.Engine;

/// <summary>Position, rotation about any axis (the game turns about z) and scale, in a hierarchy.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? parent;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition = Vector3.Zero;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null)
                t = t.parent;
            return t;
        }
    }

    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The parent's turn is applied after the local one, so it stands on the left; normalising
        // stops rounding errors from growing along the chain.
        get => parent == null ? LocalRotation : Quaternion.Normalize(parent.Rotation * LocalRotation);
        set => LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>The world rotation about z in degrees, in (-180, 180].</summary>
    public float RotationZ
    {
        get => ZDegrees(Rotation);
        set => Rotation = FromZDegrees(value);
    }

    /// <summary>
    /// A plain product per axis that ignores rotation, so it is only approximate when a turned
    /// child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>
    /// Scales, then rotates, then moves, then hands the point to the parent. With scale 2, a
    /// quarter turn about z and position (10, 0, 0), the point (1, 0, 0) becomes (2, 0, 0), (0, 2,
    /// 0) and finally (10, 2, 0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return parent == null ? p : parent.TransformPoint(p);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order, starting from the outermost ancestor. An axis with
    /// zero scale has no inverse and gives 0, which avoids infinities and NaN.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - LocalPosition, Quaternion.Inverse(LocalRotation));
        return new Vector3(
            LocalScale.X == 0 ? 0 : p.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : p.Y / LocalScale.Y,
            LocalScale.Z == 0 ? 0 : p.Z / LocalScale.Z);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        // Checked before anything changes, so a refused call leaves the hierarchy intact. A cycle
        // would make the walks up the parents endless.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this)
                throw new InvalidOperationException("A transform cannot become its own descendant.");
        // World values depend on the parent, so they and the active state are read before the
        // links change.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            // The setters now convert through the new parent, which turns the saved world pose
            // into new local values.
            Position = pos;
            Rotation = rot;
            // Divides out the new parent's scale: world scale 6 under a parent of 2 gives local 3.
            // An axis where the parent's scale is 0 keeps the world value to avoid dividing by
            // zero.
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                ps.X == 0 ? scale.X : scale.X / ps.X,
                ps.Y == 0 ? scale.Y : scale.Y / ps.Y,
                ps.Z == 0 ? scale.Z : scale.Z / ps.Z);
        }
        // Comes last, so the object sees the finished hierarchy and can compare its activity with
        // the earlier state.
        GameObject.OnParentChanged(wasActive);
    }

    public void SetAsLastSibling()
    {
        if (parent == null)
            return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    /// <summary>
    /// A root has no sibling list here and reports 0.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Finds a descendant by a slash-separated path of names ("Canvas/rewardCount").</summary>
    public Transform? Find(string path)
    {
        // Each step takes the first living child with the segment's name and does not backtrack to
        // a later sibling of the same name. For "Canvas/rewardCount" the slash is at 6, so the
        // first segment is 0 to 6 and the next starts at 7.
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.IsAlive && segment.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            start = slash + 1;
        }
        return current;
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    public static float ZDegrees(Quaternion q)
    {
        // Rotation about z only: q = (0, 0, sin(a/2), cos(a/2)).
        float angle = 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        // Doubling the half-angle can leave the range: a 270 degree turn has a half-angle of 135,
        // doubles to 270 and wraps to -90.
        if (angle > 180f)
            angle -= 360f;
        else if (angle <= -180f)
            angle += 360f;
        return angle;
    }

    public static Quaternion FromZDegrees(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // From the relative rotation's half-angle by atan2, which stays exact for tiny angles
        // where an arccos of the dot product rounds to zero.
        var d = Quaternion.Normalize(Quaternion.Inverse(Quaternion.Normalize(a)) * Quaternion.Normalize(b));
        float sinHalf = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        // q and -q are the same rotation; the absolute W picks the shorter way round, so the
        // result lies in 0 to 180.
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(d.W)) * (180f / MathF.PI);
    }

    /// <summary>Turns from <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // The step is a share of the whole angle: 30 of 90 degrees slerps by a third. Equal
        // rotations return early, as the division would fail.
        float angle = Angle(from, to);
        if (angle == 0f)
            return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Normalised linear interpolation with the factor clamped to 0..1.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
