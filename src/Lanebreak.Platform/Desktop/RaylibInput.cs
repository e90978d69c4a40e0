using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Raylib_cs;

namespace Lanebreak.Platform.Desktop;

/// <summary>The window's mouse and keyboard, with the pointer moved into the letterboxed logical screen.</summary>
public sealed class RaylibInput : IInputSource
{
    public Vector2 PointerPosition
    {
        get
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screen.Width, Screen.Height);
            return box.WindowToScreen(Raylib.GetMousePosition(), Screen.Height);
        }
    }

    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool IsKeyHeld(Key key) => Raylib.IsKeyDown(ToRaylib(key));

    static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.A => KeyboardKey.A,
        Key.D => KeyboardKey.D,
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        _ => KeyboardKey.Null,
    };
}
