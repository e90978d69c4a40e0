using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Raylib_cs;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// The window's mouse, keyboard and clipboard, with the pointer moved into the letterboxed logical
/// screen. Every press counts, however short: the keys pressed and the characters typed come from
/// raylib's queues, the pointer's presses and releases and the wheel from the window's own events
/// (<see cref="GlfwInputHook"/>). Raylib empties its queues at each poll of the window's events,
/// so the host calls <see cref="Poll"/> after each drawn frame, and what it collects waits here
/// for the next step, however many steps a frame runs.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    // More than a player makes in a frame; past it the newest are dropped and what is held still counts.
    const int MaxQueued = 64;

    readonly Queue<PointerChange> pointerChanges = new(MaxQueued);
    readonly Queue<Key> keyPresses = new(MaxQueued);
    readonly Queue<int> typed = new(MaxQueued);
    readonly bool hearsEvents;
    Vector2 wheel;
    bool buttonWasDown;

    public RaylibInput()
    {
        hearsEvents = GlfwInputHook.TryInstall(OnButton, OnWheel, out string? problem);
        if (!hearsEvents)
            Log.Info("Mouse presses are read once a frame (" + problem + "): a click that begins and ends between two frames can be missed.");
    }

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

    public int ReadTypedCharacter() => typed.TryDequeue(out int c) ? c : 0;

    public bool ReadPointerChange(out PointerChange change) => pointerChanges.TryDequeue(out change);

    public bool ReadKeyPress(out Key key) => keyPresses.TryDequeue(out key);

    public Vector2 ReadWheel()
    {
        var steps = wheel;
        wheel = Vector2.Zero;
        return steps;
    }

    public string? GetClipboardText()
    {
        string? text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    /// <summary>Collects what the window's last poll of events left in raylib's queues; call after each drawn frame.</summary>
    public void Poll()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (FromRaylib((KeyboardKey)k) is { } key && keyPresses.Count < MaxQueued)
                keyPresses.Enqueue(key);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (typed.Count < MaxQueued)
                typed.Enqueue(c);
        }
        if (hearsEvents)
            return;
        // Without the window's events: what is down now, and the wheel of the last poll.
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != buttonWasDown)
            OnButton(0, down);
        var move = Raylib.GetMouseWheelMoveV();
        OnWheel(move.X, move.Y);
    }

    /// <summary>Stops hearing the window's events; call before it closes.</summary>
    public void Close() => GlfwInputHook.Detach();

    void OnButton(int button, bool pressed)
    {
        if (button != (int)MouseButton.Left)
            return;
        buttonWasDown = pressed;
        if (pointerChanges.Count < MaxQueued)
            pointerChanges.Enqueue(new PointerChange(pressed, PointerPosition));
    }

    void OnWheel(double x, double y) => wheel += new Vector2((float)x, (float)y);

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

    static Key? FromRaylib(KeyboardKey key) => key switch
    {
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.A => Key.A,
        KeyboardKey.D => Key.D,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.LeftControl => Key.LeftControl,
        KeyboardKey.RightControl => Key.RightControl,
        KeyboardKey.V => Key.V,
        _ => null,
    };
}
