/*
 * Shows one reward and destroys the panel's object when the collect button is clicked. The creator
 * fills it through one of two setters: one loads an icon and starts a routine that counts the
 * label up over about a second, the other picks a sprite folder and a fixed text from the first
 * letter of the name. Both write to the same label, so a running count would overwrite the unlock
 * text.
 */
using System.Collections;
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Host;

/// <summary>
/// Announces a reward: an achievement's amount counting up, or a newly unlocked avatar or frame.
/// It grants nothing itself; its creator has granted the reward already.
/// </summary>
public sealed class RewardPanelController : Component
{
    public Image? rewardImg;
    public Text? rewardCoundText;
    public Button? collectBtn;

    protected override void Start() => collectBtn?.OnClick.AddListener(OnCollect);

    void OnCollect()
    {
        SoundManager.instance?.PlayButtonClick();
        Destroy(GameObject);
    }

    public void SetRewardDetails(string rewardImgName, int rewardCount)
    {
        if (rewardImg != null)
            rewardImg.Sprite = Resources.LoadSprite("Sprites/Task/icons/" + rewardImgName);
        // The count rises from 0, so the player sees the reward being counted in.
        SetLabel(0);
        StartRoutine(AnimateRewardCount(rewardCount));
    }

    public void SetAvatarFrameUnlockingDetails(string imgName)
    {
        Log.Info("Setting unlock details for " + imgName);
        // The test is case-sensitive: "avatar3" takes this branch and "frame3" the next. Any other
        // name, an empty one included, leaves image and label as they were.
        if (imgName.StartsWith('a'))
        {
            if (rewardImg != null)
                rewardImg.Sprite = Resources.LoadSprite("Sprites/avatars/" + imgName);
            if (rewardCoundText != null)
                rewardCoundText.Value = "You unlocked a new avatar!";
        }
        else if (imgName.StartsWith('f'))
        {
            if (rewardImg != null)
                rewardImg.Sprite = Resources.LoadSprite("Sprites/frames/" + imgName);
            if (rewardCoundText != null)
                rewardCoundText.Value = "You unlocked a new frame!";
        }
    }

    IEnumerator AnimateRewardCount(int targetValue)
    {
        int startValue = 0;
        // Reads back the 0 that SetLabel has just written; a missing label or text that is no
        // integer also gives 0.
        if (rewardCoundText != null)
            int.TryParse(rewardCoundText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out startValue);
        float elapsed = 0f;
        while (elapsed < 1f)
        {
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed, 0f, 1f);
            // Counting to 250, t = 0.5 gives 125. Working in double keeps the subtraction from
            // overflowing int.
            double value = startValue + ((double)targetValue - startValue) * t;
            SetLabel((int)Math.Round(value, MidpointRounding.ToEven));
            yield return null;
        }
        SetLabel(targetValue);
    }

    void SetLabel(int value)
    {
        if (rewardCoundText != null)
            rewardCoundText.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
