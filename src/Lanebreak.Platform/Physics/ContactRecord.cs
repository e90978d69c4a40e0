using System.Numerics;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// A contact that began during a step, kept until the step is over. Side A is the object with
/// the lower id, so sorting gives the same dispatch order every run.
/// </summary>
internal readonly struct ContactRecord : IComparable<ContactRecord>
{
    public readonly Collider A;
    public readonly Collider B;
    public readonly int SerialA;
    public readonly int SerialB;
    public readonly bool Trigger;

    /// <summary>World normal pointing from A towards B.</summary>
    public readonly Vector2 Normal;
    public readonly Vector2 Point0;
    public readonly Vector2 Point1;
    public readonly int PointCount;

    public ContactRecord(Collider a, Collider b, bool trigger, Vector2 normal, Vector2 point0, Vector2 point1, int pointCount)
    {
        if (Before(b, a))
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        A = a;
        B = b;
        SerialA = a.Serial;
        SerialB = b.Serial;
        Trigger = trigger;
        Normal = normal;
        Point0 = point0;
        Point1 = point1;
        PointCount = pointCount;
    }

    static bool Before(Collider x, Collider y)
    {
        long ix = x.GameObject.Id, iy = y.GameObject.Id;
        return ix != iy ? ix < iy : x.Serial < y.Serial;
    }

    public int CompareTo(ContactRecord other)
    {
        int c = A.GameObject.Id.CompareTo(other.A.GameObject.Id);
        if (c != 0)
            return c;
        c = B.GameObject.Id.CompareTo(other.B.GameObject.Id);
        if (c != 0)
            return c;
        c = SerialA.CompareTo(other.SerialA);
        if (c != 0)
            return c;
        c = SerialB.CompareTo(other.SerialB);
        if (c != 0)
            return c;
        return Trigger.CompareTo(other.Trigger);
    }
}
