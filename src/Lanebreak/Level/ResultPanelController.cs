using System.Collections;
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// What the win and the lose panel share: the XP-level and police labels, the earned XP left
/// pending and counted up, and a Next button that acts once.
/// </summary>
public abstract class ResultPanelController : Component
{
    public Button? nextBtn;
    public Text? policeDestroyTxt;
    public Text? earnedXpTxt;
    public Text? currentLevelTxt;
    public int displayedXP;

    public const float CountUpSeconds = 1f;

    Routine? countUp;
    bool nextPressed;

    /// <summary>The XP this panel computed at its start.</summary>
    public int EarnedXP { get; private set; }

    /// <summary>The earned XP of this panel's formula.</summary>
    protected abstract int EarnedXPFor(float distance, int police, int xpLevel);

    /// <summary>What Next does, on its first press only.</summary>
    protected abstract void Next();

    protected void ListenToNext() => nextBtn?.OnClick.AddListener(OnNextBtnClick);

    /// <summary>
    /// The XP level, then the earned XP (stored as pending, then counted up from what is shown),
    /// then the police cars destroyed, all from the level as it is now.
    /// </summary>
    protected void ShowResults()
    {
        int xpLevel = Settings.GetInt(SettingsKeys.XPLevel, 1);
        if (currentLevelTxt != null)
            currentLevelTxt.Value = xpLevel.ToString(CultureInfo.InvariantCulture);
        var level = LevelManager.instance;
        float distance = level?.totalDistance ?? 0f;
        int police = level?.totalDestriyedPoliceVehiclesCount ?? 0;
        EarnedXP = EarnedXPFor(distance, police, xpLevel);
        Settings.SetInt(SettingsKeys.PendingXP, EarnedXP);
        UpdateEarnedXP(EarnedXP);
        if (policeDestroyTxt != null)
            policeDestroyTxt.Value = "You destroyed " + police.ToString(CultureInfo.InvariantCulture) + " police cars !";
    }

    /// <summary>Creates an effect as a child of the panel, drawn beneath the panel's own contents so it never covers a text.</summary>
    protected void CreateEffect(Template? template)
    {
        if (template == null)
            return;
        int contents = Transform.ChildCount;
        Instantiate(template, Transform);
        for (int i = 0; i < contents; i++)
            Transform.GetChild(0).SetAsLastSibling();
    }

    public void UpdateEarnedXP(int totalEarnedXP)
    {
        StopRoutine(countUp);
        countUp = StartRoutine(AnimateXPIncrease(displayedXP, totalEarnedXP, CountUpSeconds));
    }

    /// <summary>Counts the shown XP from <paramref name="start"/> to <paramref name="target"/>, a step a frame on scaled time.</summary>
    IEnumerator AnimateXPIncrease(int start, int target, float duration)
    {
        float elapsed = 0f;
        int shown = int.MinValue;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            displayedXP = GameMath.RoundToInt(start + (target - start) * t);
            if (earnedXpTxt != null && displayedXP != shown)
                earnedXpTxt.Value = displayedXP.ToString(CultureInfo.InvariantCulture);
            shown = displayedXP;
            yield return null;
        }
        displayedXP = target;
        if (earnedXpTxt != null)
            earnedXpTxt.Value = target.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Next works once: a second press while its flow runs, or before the scene changes, does nothing.</summary>
    public void OnNextBtnClick()
    {
        if (nextPressed)
            return;
        nextPressed = true;
        Next();
    }
}
