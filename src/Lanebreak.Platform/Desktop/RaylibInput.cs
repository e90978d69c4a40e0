using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Raylib_cs;

namespace Lanebreak.Platform.Desktop;

/// <summary>The window's mouse, keyboard and clipboard, with the pointer moved into the letterboxed logical screen.</summary>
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

    public bool IsKeyHeld(Key key) =>
        Raylib.IsKeyDown(ToRaylib(key)) || (key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter));

    public int ReadTypedCharacter() => Raylib.GetCharPressed();

    public string? GetClipboardText()
    {
        string? text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.A => KeyboardKey.A,
        Key.D => KeyboardKey.D,
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Enter => KeyboardKey.Enter,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.V => KeyboardKey.V,
        _ => KeyboardKey.Null,
    };
}
