using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// What the "GameLevel" builder has made so far, handed to the builders of the level's actors
/// (police, guns, traffic, the pickup spawner) so they can hook into it.
/// </summary>
public sealed class GameLevelContext
{
    /// <summary>The level's screen canvas: the HUD, the steering buttons, and the panels and popups created on it.</summary>
    public Canvas Canvas = null!;

    public GameObject PlayerCarObject = null!;

    /// <summary>The "Area" bounds below and beside the screen that remove what leaves the play area.</summary>
    public readonly List<GameObject> AreaBounds = new();

    public LevelManager LevelManager = null!;

    /// <summary>World y just above the top of the screen, where things that come down the road appear.</summary>
    public float SpawnTopY = 6.5f;

    /// <summary>World y just below the bottom of the screen, above the bottom bound.</summary>
    public float SpawnBottomY = -6.2f;
}
