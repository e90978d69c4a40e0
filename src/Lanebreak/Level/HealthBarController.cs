/*
 * Starts the car at the stored maximum health, takes damage through ReduceHealth and lets
 * CheckHealthEnd report when none is left. OnGui copies the value to the bar and label only after
 * it has changed.
 */
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>The player car's health and its bar with "current / max" labels.</summary>
public sealed class HealthBarController : Component
{
    public static HealthBarController? instance;

    public Slider? healthBarSlider;
    public Text? currentHealthCountTxt;
    public Text? maxHealthCountTxt;
    public float currentCarHealth = 50f;
    public float maxCarHealth = 50f;

    /// <summary>
    /// NaN equals nothing, so the first OnGui fills in the display whatever the health is.
    /// </summary>
    float shownHealth = float.NaN;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // The stored value, or 30 when there is none, replaces the field defaults of 50.
        currentCarHealth = maxCarHealth = Settings.GetInt(SettingsKeys.CarMaxHealth, 30);
        if (healthBarSlider != null)
        {
            healthBarSlider.MaxValue = maxCarHealth;
            healthBarSlider.Value = currentCarHealth;
        }
        if (maxHealthCountTxt != null)
            maxHealthCountTxt.Value = "/ " + maxCarHealth.ToString(CultureInfo.CurrentCulture);
    }

    protected override void OnGui()
    {
        if (currentCarHealth == shownHealth)
            return;
        shownHealth = currentCarHealth;
        if (healthBarSlider != null)
            healthBarSlider.Value = currentCarHealth;
        if (currentHealthCountTxt != null)
            currentHealthCountTxt.Value = currentCarHealth.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// The exact comparison works because ReduceHealth assigns a plain 0 once the damage reaches
    /// what is left: 30 less 40 gives 0, not -10.
    /// </summary>
    public bool CheckHealthEnd() => currentCarHealth == 0f;

    public void ReduceHealth(int count) => currentCarHealth = currentCarHealth > count ? currentCarHealth - count : 0f;
}
