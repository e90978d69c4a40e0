namespace Lanebreak.Platform.Engine;

/// <summary>Waits this many seconds of scaled time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
