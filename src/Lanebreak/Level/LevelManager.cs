using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The level's clock: counts the distance left down to zero and opens the win panel on the frame
/// after it runs out; counts the distance driven and the police cars destroyed.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? instance;

    public float incrementPerSecond = 1f;
    public float totalDistance;
    public float levelTarget;
    public float targetReductionRate = 1f;
    public bool isLevelComplete;
    public int totalDestriyedPoliceVehiclesCount;
    public Text? distanceToTravelTxt;

    int shownMetres = int.MinValue;

    /// <summary>Longest distance whose labels are made up front; a longer level makes the rest as it goes.</summary>
    const int MaxPreparedMetres = 4096;

    /// <summary>The label of every metre of the level, made at its start so the drive allocates no text.</summary>
    string[] metreLabels = [];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        totalDestriyedPoliceVehiclesCount = 0;
        isLevelComplete = false;
        levelTarget = GameManager.instance?.levelConfig.levelDistance ?? 0f;
        PrepareMetreLabels();
    }

    void PrepareMetreLabels()
    {
        int count = Math.Clamp(GameMath.RoundToInt(levelTarget), 0, MaxPreparedMetres) + 1;
        metreLabels = new string[count];
        for (int m = 0; m < count; m++)
            metreLabels[m] = MetreLabel(m);
    }

    static string MetreLabel(int metres) => metres.ToString(CultureInfo.CurrentCulture) + "m";

    protected override void Update()
    {
        float step = Time.DeltaTime;
        totalDistance += incrementPerSecond * step;
        if (levelTarget > 0f)
        {
            levelTarget -= targetReductionRate * step;
            return;
        }
        if (!isLevelComplete)
        {
            isLevelComplete = true;
            SoundManager.instance?.PlayLevelCompleteSound();
            GamePlayPanelsController.instance?.ShowWinPanel();
        }
        levelTarget = 0f;
        // A car destroyed before the win has nothing left to drive off.
        if (Alive(CarController.instance))
            CarController.instance!.CompleteLevel();
        if (GameManager.instance != null)
            GameManager.instance.isStoppingSpawnPolice = true;
    }

    protected override void OnGui()
    {
        if (distanceToTravelTxt == null)
            return;
        // Through an int, so a target a hair below zero shows "0m", never "-0m".
        int metres = GameMath.RoundToInt(levelTarget);
        if (metres == shownMetres)
            return;
        shownMetres = metres;
        distanceToTravelTxt.Value = metres >= 0 && metres < metreLabels.Length ? metreLabels[metres] : MetreLabel(metres);
    }
}
