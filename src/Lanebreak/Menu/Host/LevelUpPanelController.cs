/*
 * Shows the level number passed to SetLevel until the close button, wired up in Start, plays the
 * click sound and destroys the whole panel object; a missing label or button is skipped.
 */
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Host;

/// <summary>The panel announcing a new XP level; its close button removes it.</summary>
public sealed class LevelUpPanelController : Component
{
    public Text? levelTxt;
    public Button? closeBtn;

    public void SetLevel(int level)
    {
        if (levelTxt != null)
            levelTxt.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start() => closeBtn?.OnClick.AddListener(OnClose);

    void OnClose()
    {
        SoundManager.instance?.PlayButtonClick();
        Destroy(GameObject);
    }
}
