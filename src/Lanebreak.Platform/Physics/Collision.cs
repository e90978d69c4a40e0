using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// A contact that began this step between two solid colliders, seen from one side. The physics
/// world reuses one instance for every report, so it is valid only during the callback; keep the
/// values, not the object.
/// </summary>
public sealed class Collision
{
    /// <summary>Contacts between two convex shapes touch in one or two points.</summary>
    public const int MaxContacts = 2;

    ContactPoint contact0;
    ContactPoint contact1;

    public Collision(Collider collider, Collider otherCollider, ReadOnlySpan<ContactPoint> contacts)
    {
        if (contacts.Length > MaxContacts)
            throw new ArgumentException("A collision has at most " + MaxContacts + " contact points.", nameof(contacts));
        Collider = collider;
        OtherCollider = otherCollider;
        ContactCount = contacts.Length;
        if (contacts.Length > 0)
            contact0 = contacts[0];
        if (contacts.Length > 1)
            contact1 = contacts[1];
    }

    internal Collision()
    {
        Collider = null!;
        OtherCollider = null!;
    }

    internal void Set(Collider collider, Collider otherCollider, int count, in ContactPoint first, in ContactPoint second)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        ContactCount = count;
        contact0 = first;
        contact1 = second;
    }

    /// <summary>Drops the references once the callbacks are over, so the reused instance holds no dead objects.</summary>
    internal void Clear() => Set(null!, null!, 0, default, default);

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>This side's collider.</summary>
    public Collider OtherCollider { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index) =>
        (uint)index >= (uint)ContactCount
            ? throw new ArgumentOutOfRangeException(nameof(index), index, "The collision has " + ContactCount + " contact points.")
            : index == 0 ? contact0 : contact1;
}
