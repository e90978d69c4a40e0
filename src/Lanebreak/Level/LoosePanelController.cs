using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The lose panel: shows the fine, the XP level, the earned XP and the police cars destroyed; its
/// Next button takes the fine, saves it and returns to "Menu", dropping the level's tally.
/// </summary>
public sealed class LoosePanelController : ResultPanelController
{
    public static LoosePanelController? instance;

    public Template? effect;
    public Text? robbedMoneyTxt;

    protected override void Awake() => instance = this;

    public void SetFine(int fine)
    {
        if (robbedMoneyTxt != null)
            robbedMoneyTxt.Value = "-" + fine.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        ListenToNext();
        CreateEffect(effect);
        ShowResults();
        // A second after the panel opens the level stops behind it.
        Invoke(static () => Time.TimeScale = 0f, 1f);
    }

    protected override int EarnedXPFor(float distance, int police, int xpLevel) => ComputeEarnedXP(distance, police);

    internal static int ComputeEarnedXP(float distance, int police)
    {
        float p = (float)GameMath.SaturatingMultiply(police, 50);
        float d = distance * 1.5f;
        return GameMath.RoundToInt(p + d);
    }

    /// <summary>Takes the fine, saves it, and returns to "Menu".</summary>
    protected override void Next()
    {
        LevelFailed();
        Settings.Save();
        Time.TimeScale = 1f;
        SceneManager.LoadScene("Menu");
    }

    void LevelFailed()
    {
        int oldPolice = Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar, 0);
        // Money may go below zero, but never wraps.
        Wallet.AddMoney(-GamePlayPanelsController.LoseFine);
        int police = LevelManager.instance?.totalDestriyedPoliceVehiclesCount ?? 0;
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, GameMath.SaturatingAdd(oldPolice, police));
    }
}
