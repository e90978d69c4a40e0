namespace Lanebreak.Platform.Physics;

/// <summary>A circle of <see cref="Radius"/> local units.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius = 0.5f;
}
