/*
 * Reports constant idle input, with the pointer at (-1, -1), outside a screen whose origin is
 * bottom-left.
 */
using System.Numerics;

namespace Lanebreak.Platform.Engine;

public sealed class NoInput : IInputSource
{
    public Vector2 PointerPosition => new(-1, -1);
    public bool PointerHeld => false;
    public bool IsKeyHeld(Key key) => false;
    public int ReadTypedCharacter() => 0;
    public string? GetClipboardText() => null;
}
