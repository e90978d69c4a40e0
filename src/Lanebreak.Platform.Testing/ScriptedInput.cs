using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// Input set by code: tests and scripted runs hold keys, move the pointer, type and fill the
/// clipboard; and make presses that begin and end between two frames, and turn the wheel.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly HashSet<Key> held = new();
    readonly Queue<int> typed = new();
    readonly Queue<PointerChange> pointerChanges = new();
    readonly Queue<Key> keyPresses = new();
    Vector2 wheel;

    public Vector2 PointerPosition { get; set; } = new(-1, -1);
    public bool PointerHeld { get; set; }

    /// <summary>What <see cref="GetClipboardText"/> answers.</summary>
    public string? Clipboard { get; set; }

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    public void ReleaseAll() => held.Clear();

    /// <summary>Queues the characters of <paramref name="text"/> as typed, one code point each.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            typed.Enqueue(rune.Value);
    }

    /// <summary>Queues one code point as typed, whatever it is (also invalid ones, to test the refusals).</summary>
    public void TypeCodePoint(int codePoint) => typed.Enqueue(codePoint);

    public int ReadTypedCharacter() => typed.Count > 0 ? typed.Dequeue() : 0;

    public string? GetClipboardText() => Clipboard;

    /// <summary>Presses and lets go of the pointer at <paramref name="at"/>, both before the next frame.</summary>
    public void TapPointer(Vector2 at)
    {
        PointerPosition = at;
        QueuePointerChange(true, at);
        QueuePointerChange(false, at);
    }

    /// <summary>
    /// A press or release heard before the next frame, as a window reports it; set
    /// <see cref="PointerHeld"/> to what is down after it, as a window does.
    /// </summary>
    public void QueuePointerChange(bool pressed, Vector2 at) => pointerChanges.Enqueue(new PointerChange(pressed, at));

    /// <summary>Presses and lets go of <paramref name="key"/>, both before the next frame.</summary>
    public void TapKey(Key key) => keyPresses.Enqueue(key);

    /// <summary>Turns the wheel by <paramref name="steps"/> (Y positive up, X positive left) before the next frame.</summary>
    public void TurnWheel(Vector2 steps) => wheel += steps;

    public bool ReadPointerChange(out PointerChange change) => pointerChanges.TryDequeue(out change);

    public bool ReadKeyPress(out Key key) => keyPresses.TryDequeue(out key);

    public Vector2 ReadWheel()
    {
        var steps = wheel;
        wheel = Vector2.Zero;
        return steps;
    }

    /// <summary>Characters typed and not yet read.</summary>
    public int PendingCharacters => typed.Count;
}
