using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// The player's input with a script laid over it (also typing): a key counts as held when either holds it, and
/// the pointer goes where the script puts it while the script holds it. After a scripted press the
/// pointer stays at its place (so the release clicks there) until the real pointer moves. The
/// player's own presses and wheel turns between frames pass through.
/// </summary>
public sealed class ScriptedKeyInput : IInputSource
{
    readonly IInputSource inner;
    readonly InputScript script;
    Vector2 scriptedPosition;
    bool hasScriptedPosition;
    bool scriptHolds;
    Vector2 lastInnerPosition;
    readonly bool[] typedEntries;
    readonly Queue<int> typed = new();

    public ScriptedKeyInput(IInputSource inner, InputScript script)
    {
        this.inner = inner;
        this.script = script;
        lastInnerPosition = inner.PointerPosition;
        typedEntries = new bool[script.Entries.Count];
    }

    /// <summary>Seconds of game time of the frame about to run; the host sets it before each step.</summary>
    public float Time { get; private set; }

    public void SetTime(float time)
    {
        Time = time;
        var innerPosition = inner.PointerPosition;
        if (innerPosition != lastInnerPosition)
            hasScriptedPosition = false; // the real pointer moved: it takes over
        lastInnerPosition = innerPosition;
        for (int i = 0; i < typedEntries.Length; i++)
        {
            var entry = script.Entries[i];
            if (entry.Text == null || typedEntries[i] || time < entry.Start)
                continue;
            typedEntries[i] = true;
            foreach (var rune in entry.Text.EnumerateRunes())
                typed.Enqueue(rune.Value);
        }
        scriptHolds = script.TryGetPointer(time, out var p);
        if (scriptHolds)
        {
            scriptedPosition = p;
            hasScriptedPosition = true;
        }
    }

    public Vector2 PointerPosition => hasScriptedPosition ? scriptedPosition : inner.PointerPosition;

    public bool PointerHeld => scriptHolds || inner.PointerHeld;

    public bool IsKeyHeld(Key key) => script.IsKeyHeld(key, Time) || inner.IsKeyHeld(key);

    /// <summary>The player's typing first, then the script's.</summary>
    public int ReadTypedCharacter()
    {
        int c = inner.ReadTypedCharacter();
        if (c != 0)
            return c;
        return typed.Count > 0 ? typed.Dequeue() : 0;
    }

    public string? GetClipboardText() => inner.GetClipboardText();

    public bool ReadPointerChange(out PointerChange change) => inner.ReadPointerChange(out change);

    public bool ReadKeyPress(out Key key) => inner.ReadKeyPress(out key);

    public Vector2 ReadWheel() => inner.ReadWheel();
}
