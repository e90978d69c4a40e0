using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Physics;

/// <summary>A contact that began this step between two solid colliders, seen from one side.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider otherCollider, ContactPoint[] contacts)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Contacts = contacts;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public ContactPoint[] Contacts { get; }

    public int ContactCount => Contacts.Length;

    public ContactPoint GetContact(int index) => Contacts[index];
}
