using System.Numerics;

namespace Lanebreak.Platform.Engine;

/// <summary>
/// What the player does this frame: the pointer in screen pixels (origin bottom-left, y up, like
/// the camera's screen space), which keys are held, the characters typed and the clipboard; and,
/// for a source that hears them, every press since the last frame, so a press that begins and ends
/// between two frames still counts.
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

    /// <summary>
    /// The next press or release of the pointer's button since the last frame, oldest first; false
    /// when none is left. After the last one, <see cref="PointerHeld"/> tells the same as it. A
    /// source that knows only what is down at a frame has none.
    /// </summary>
    bool ReadPointerChange(out PointerChange change)
    {
        change = default;
        return false;
    }

    /// <summary>The next key pressed since the last frame, oldest first (also one let go already); false when none is left.</summary>
    bool ReadKeyPress(out Key key)
    {
        key = default;
        return false;
    }

    /// <summary>
    /// Wheel steps turned since the last frame, then none until more are turned: Y positive when
    /// rolled away from the player (up), X positive when tilted to the left; both towards the start
    /// of what is scrolled.
    /// </summary>
    Vector2 ReadWheel() => Vector2.Zero;
}
