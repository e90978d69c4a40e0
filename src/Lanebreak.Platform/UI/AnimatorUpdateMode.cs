using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

public enum AnimatorUpdateMode
{
    /// <summary>Advances with scaled time: stands still while the game is paused.</summary>
    Normal,

    /// <summary>Advances with real time, also while the time scale is 0.</summary>
    UnscaledTime,
}
