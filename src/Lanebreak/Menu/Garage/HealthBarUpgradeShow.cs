/*
 * Keeps the car's maximum health in the settings and shows it as a full slider with two labels.
 * The stored number leads: Start loads it, and a raise adds to it, writes it back and copies it to
 * currentMaxHealth, from which the next Update rewrites the labels. Upgrade buttons call Raise,
 * which works through the bar that Awake last put in the static instance, or on the settings alone
 * when that bar is gone.
 */
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

/// <summary>The garage health bar of the Upgrade tab: shows the car's maximum health and raises it.</summary>
public sealed class HealthBarUpgradeShow : Component
{
    public const string CurrentHealthName = "CurrentHealth";
    public const string MaxHealthName = "MaxHealth";
    public const int DefaultMaxHealth = 30;

    public Slider? healthBarSlider;
    public Text? currentHealthTxt;
    public Text? maxHealthTxt;
    public static HealthBarUpgradeShow? instance;
    public int currentMaxHealth = DefaultMaxHealth;
    public int newMaxHealth = DefaultMaxHealth;

    /// <summary>
    /// The number the labels last showed; it starts far from the default 30, so the first
    /// ShowLabels writes them.
    /// </summary>
    int shownHealth = int.MinValue;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        currentHealthTxt = Transform.Find(CurrentHealthName)?.GameObject.GetComponent<Text>();
        maxHealthTxt = Transform.Find(MaxHealthName)?.GameObject.GetComponent<Text>();
        healthBarSlider = GetComponent<Slider>();
        int health = StoredMaxHealth;
        currentMaxHealth = health;
        SetSlider(health);
        ShowLabels();
    }

    protected override void Update() => ShowLabels();

    public void UpdateHealthBar(int value)
    {
        Log.Info("Health bar raised by " + value.ToString(CultureInfo.InvariantCulture));
        int health = RaiseStored(value);
        currentMaxHealth = newMaxHealth = health;
        SetSlider(health);
    }

    /// <summary>Raises the stored maximum health through the newest bar, or directly when no bar is shown.</summary>
    public static void Raise(int value)
    {
        // Nothing here clears instance when its bar is destroyed, so a plain null test would not
        // be enough.
        if (Alive(instance))
            instance!.UpdateHealthBar(value);
        else
            RaiseStored(value);
    }

    static int StoredMaxHealth => Settings.GetInt(SettingsKeys.CarMaxHealth, DefaultMaxHealth);

    /// <summary>
    /// Adds to the stored number, not to a bar's copy, so a raise counts with no bar shown: from
    /// the default 30, a raise of 5 stores 35.
    /// </summary>
    static int RaiseStored(int value)
    {
        int health = GameMath.SaturatingAdd(StoredMaxHealth, value);
        Settings.SetInt(SettingsKeys.CarMaxHealth, health);
        return health;
    }

    void SetSlider(int health)
    {
        if (healthBarSlider == null)
            return;
        healthBarSlider.MaxValue = health;
        healthBarSlider.Value = health;
    }

    // Written again only when the number changes, so the bar's frames allocate nothing.
    void ShowLabels()
    {
        if (shownHealth == currentMaxHealth)
            return;
        shownHealth = currentMaxHealth;
        string digits = currentMaxHealth.ToString(CultureInfo.InvariantCulture);
        if (currentHealthTxt != null)
            currentHealthTxt.Value = digits;
        if (maxHealthTxt != null)
            maxHealthTxt.Value = "/ " + digits;
    }
}
