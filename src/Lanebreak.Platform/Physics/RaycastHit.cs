/*
 * Carries one ray hit as an immutable value.
 */
using System.Numerics;

namespace Lanebreak.Platform.Physics;

/// <summary>
/// Equality compares all four fields, floats without tolerance.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance);
