using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu;

/// <summary>
/// The scene's host for message popups and reward panels. Every scene whose buttons can refuse
/// something with a message holds one ("Menu", "Business").
/// </summary>
public sealed partial class MainMenuPanelController : Component
{
    public static MainMenuPanelController? Instance;

    public Template? popupPanel;
    public Template? createAccountPanel;
    public Template? rewardPanel;
    public Canvas? canvas;

    protected override void Awake()
    {
        if (Alive(Instance))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Start()
    {
        canvas = FindCanvas();
        AvatarAndFrameUnlocking();
    }

    public void ShowPopupPanel(string title, string content)
    {
        // TODO(menu): create the popup from popupPanel on the canvas and set its content.
        Log.Info("Popup: " + title + " - " + content);
    }

    void ShowRewardPanel(string rewardName)
    {
        // TODO(menu): create the reward panel from rewardPanel on the canvas.
        Log.Info("Reward panel: " + rewardName);
    }

    void CheckConsecutiveLogins()
    {
        // TODO(menu): the login-day count.
    }

    Canvas? FindCanvas() => canvas;
}
