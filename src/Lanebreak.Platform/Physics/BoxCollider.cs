using System.Numerics;

namespace Lanebreak.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;
}
