namespace Lanebreak.Platform.Engine;

/// <summary>The device's local clock, behind a seam so tests can set the date.</summary>
public interface IClock
{
    DateTime Now { get; }
}
