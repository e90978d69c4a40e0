/*
 * Mirrors the level and XP held by XPSystem.Instance in two labels and a bar. It polls on every
 * update and also refreshes on level-up; the values last shown are kept, so the UI is written only
 * when a number has changed.
 */
using System.Globalization;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Host;

/// <summary>The menu's XP level and the XP towards the next level ("50/240"), with a progress bar.</summary>
public sealed class XPDisplay : Component
{
    public Text? levelText;
    public Text? xpText;

    /// <summary>Optional: a horizontally filled image showing the share of the target reached.</summary>
    public Image? xpBarFill;

    /// <summary>
    /// Starting values that real progress does not reach, so the first Refresh fills everything.
    /// </summary>
    int shownLevel = int.MinValue;
    int shownXP = int.MinValue;
    int shownTarget = int.MinValue;

    protected override void Start()
    {
        if (XPSystem.Instance != null)
            XPSystem.Instance.OnLevelUp += UpdateUI;
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// The argument can be ignored: LevelUp raises the event after changing level, XP and target,
    /// and Refresh reads all three.
    /// </summary>
    void UpdateUI(int newLevel) => Refresh();

    void Refresh()
    {
        var xp = XPSystem.Instance;
        if (xp == null)
            return;
        if (xp.currentLevel != shownLevel)
        {
            shownLevel = xp.currentLevel;
            if (levelText != null)
                levelText.Value = shownLevel.ToString(CultureInfo.InvariantCulture);
        }
        if (xp.currentXP != shownXP || xp.xpToNextLevel != shownTarget)
        {
            shownXP = xp.currentXP;
            shownTarget = xp.xpToNextLevel;
            if (xpText != null)
                xpText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shownXP, shownTarget);
            // The cast avoids integer division: 50 of 240 fills about 0.21. A target of 0 or less
            // gives an empty bar.
            if (xpBarFill != null)
                xpBarFill.FillAmount = shownTarget > 0 ? Math.Clamp((float)shownXP / shownTarget, 0f, 1f) : 0f;
        }
    }
}
