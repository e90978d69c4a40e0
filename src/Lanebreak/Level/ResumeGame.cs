using Lanebreak.Platform.Engine;

namespace Lanebreak.Level;

/// <summary>Sets the game running again when its scene starts.</summary>
public sealed class ResumeGame : Component
{
    protected override void Start() => Time.TimeScale = 1f;
}
