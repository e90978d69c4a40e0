using System.Numerics;

namespace Lanebreak.Platform.Engine;

/// <summary>Keys the game listens to.</summary>
public enum Key
{
    Left,
    Right,
    A,
    D,
    Space,
    Escape,
}
