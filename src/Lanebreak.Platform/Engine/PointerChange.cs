using System.Numerics;

namespace Lanebreak.Platform.Engine;

/// <summary>The pointer's button went down (<see cref="Pressed"/>) or up, at a screen point (pixels, origin bottom-left).</summary>
public readonly record struct PointerChange(bool Pressed, Vector2 Position);
