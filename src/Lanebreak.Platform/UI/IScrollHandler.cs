using System.Numerics;

namespace Lanebreak.Platform.UI;

/// <summary>
/// A component that the mouse wheel scrolls while the pointer is over it (or over what it holds).
/// </summary>
public interface IScrollHandler
{
    /// <summary>
    /// Wheel steps turned: Y positive when rolled away from the player (up), X positive when tilted
    /// to the left; both towards the start of what is scrolled.
    /// </summary>
    void OnScroll(Vector2 steps);
}
