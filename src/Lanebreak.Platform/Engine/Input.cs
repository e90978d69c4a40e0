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

/// <summary>
/// What the player does this frame: the pointer in screen pixels (origin bottom-left, y up, like
/// the camera's screen space) and which keys are held.
/// </summary>
public interface IInputSource
{
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    bool IsKeyHeld(Key key);
}

public sealed class NoInput : IInputSource
{
    public Vector2 PointerPosition => new(-1, -1);
    public bool PointerHeld => false;
    public bool IsKeyHeld(Key key) => false;
}
