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
    Backspace,
    Enter,
    LeftControl,
    RightControl,
    V,
}
