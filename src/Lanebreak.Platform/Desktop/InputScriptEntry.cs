using System.Numerics;

namespace Lanebreak.Platform.Desktop;

/// <summary>One line of an input script: keys or the pointer held over [Start, End) seconds of game time, or text typed at Start.</summary>
public readonly record struct InputScriptEntry(float Start, float End, int KeyMask, bool Pointer, Vector2 Position, string? Text = null)
{
    public bool IsActiveAt(float time) => time >= Start && time < End;
}
