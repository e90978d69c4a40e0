using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Testing;

/// <summary>Input set by code: tests and scripted runs hold keys and move the pointer.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly HashSet<Key> held = new();

    public Vector2 PointerPosition { get; set; } = new(-1, -1);
    public bool PointerHeld { get; set; }

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    public void ReleaseAll() => held.Clear();
}
