using System.Numerics;

namespace Lanebreak.Platform.Engine;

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
