using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

/// <summary>The bottom bar's Leaderboard button: each press opens a new leaderboard panel above everything.</summary>
public sealed partial class BottomBarController
{
    /// <summary>The leaderboard panel; its child "Back Button" closes it.</summary>
    public Template? leaderboardPanel;

    public void OnLeaderboardBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        if (leaderboardPanel == null || canvas == null)
            return;
        // Created as the canvas's last child, so it lies above every other part of the menu.
        var panel = Instantiate(leaderboardPanel, canvas.Transform);
        var back = panel.Transform.Find("Back Button")?.GameObject.GetComponent<Button>();
        back?.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlayButtonClick();
            Destroy(panel);
        });
    }

}
