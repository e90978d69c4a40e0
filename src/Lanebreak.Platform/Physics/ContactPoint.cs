using System.Numerics;

namespace Lanebreak.Platform.Physics;

/// <summary>A world point of a contact; the normal points from the other collider towards this side's.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
