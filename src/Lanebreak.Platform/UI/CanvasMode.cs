using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

public enum CanvasMode
{
    /// <summary>Drawn over the world in screen space, scaled from a reference resolution.</summary>
    Screen,

    /// <summary>Placed in the world at its object's position, one canvas unit = its scale in world units.</summary>
    World,
}
