using System.Numerics;

namespace Lanebreak.Platform.Engine;

/// <summary>
/// What the player does this frame: the pointer in screen pixels (origin bottom-left, y up, like
/// the camera's screen space), which keys are held, the characters typed and the clipboard.
/// </summary>
public interface IInputSource
{
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    bool IsKeyHeld(Key key);

    /// <summary>
    /// The next character typed since the last frame, as a Unicode code point after the keyboard
    /// layout has made it; 0 when none is left. Each character is handed out once.
    /// </summary>
    int ReadTypedCharacter();

    /// <summary>The text on the system clipboard, or null when it holds none.</summary>
    string? GetClipboardText();
}
