namespace Lanebreak.Platform.Engine;

/// <summary>A call on scaled time, owned by a component (or by nothing) and cancelled with it.</summary>
internal sealed class DelayedCall
{
    public Component? Owner;
    public Action Action = null!;
    public float Due;
    public float Repeat; // seconds between calls; 0 for a single call
    public bool Cancelled;
}
