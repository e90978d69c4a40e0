using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

/// <summary>The menu's left side panel: its button opens a fresh achievements panel on the canvas.</summary>
public sealed class LeftSidePanelController : Component
{
    /// <summary>The path, below the panel, of the button that closes it.</summary>
    public const string ClosePath = "background/close btn";

    public Button? achievemntsBtn;
    public Template? achievementsPanel;
    public Canvas? canvas;

    protected override void Start() => achievemntsBtn?.OnClick.AddListener(OnAchievementsBtnClick);

    void OnAchievementsBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        if (achievementsPanel == null || canvas == null)
            return;
        var panel = Instantiate(achievementsPanel, canvas.Transform);
        panel.Transform.SetAsLastSibling();
        var close = panel.Transform.Find(ClosePath)?.GameObject.GetComponent<Button>();
        close?.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlayButtonClick();
            Destroy(panel);
        });
    }
}
