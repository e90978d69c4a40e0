/*
 * Sets a label's sideways alignment; Text starts at Center, not at zero-valued Left.
 */
namespace Lanebreak.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
