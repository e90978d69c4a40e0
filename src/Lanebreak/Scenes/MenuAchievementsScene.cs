using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Menu.Achievements;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// Scene data of the achievements: the left side panel's button and the panel with its row
/// template. A row stands six levels below the canvas (rows container, viewport, scroll view,
/// background, panel, canvas), so its reward panels appear on the canvas, above the panel.
/// </summary>
public static class MenuAchievementsScene
{
    public const string AchievementsButton = "Achievements Btn";
    public const string PanelName = "Achievements Panel";
    public const string RowsName = "Achievement Rows";
    public const string RowName = "Achievement Row";
    public const string ClaimButton = "Claim Btn";

    static readonly Color32 Muted = new(200, 210, 235);

    /// <summary>The menu's part: the achievements button at the top of the left side panel.</summary>
    public static void Build(Canvas canvas, GameObject leftSidePanel)
    {
        var button = Ui.Button(AchievementsButton, leftSidePanel.Transform, ArtLibrary.Get("Sprites/ui/trophy"), "", 0, Ui.Top, Vector2.Zero, new Vector2(180, 180));
        Ui.Label("Achievements Caption", button.Transform, "AWARDS", 38, SceneArt.Gold, Ui.Bottom, new Vector2(0, -56), new Vector2(220, 50));
        leftSidePanel.AddComponent(new LeftSidePanelController { achievemntsBtn = button, achievementsPanel = Panel, canvas = canvas });
    }

    /// <summary>A window with a title, a close button and the rows stacked from the top.</summary>
    public static readonly Template Panel = new(PanelName, () =>
    {
        var root = new GameObject(PanelName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Image { Color = new Color32(6, 8, 14, 170), RaycastTarget = true });
        var background = Ui.Image("background", root.Transform, ArtLibrary.Get("Sprites/ui/tallPanel"), Color32.White, Ui.Center, Vector2.Zero, new Vector2(1040, 1820), blocksPointer: true);
        Ui.Animate(background.GameObject, Animator.PopIn(0.3f));
        var b = background.Transform;
        Ui.Label("Achievements Title", b, "ACHIEVEMENTS", 80, SceneArt.Gold, Ui.Top, new Vector2(0, -40), new Vector2(780, 110));
        var close = Ui.Button("close btn", b, ArtLibrary.Get("Sprites/ui/closeButton"), "", 0, Ui.TopRight, new Vector2(-30, -30), new Vector2(110, 110));
        close.GameObject.GetComponent<Image>()!.PreserveAspect = true;

        var scroll = Ui.Element("Scroll View", b, Ui.Top, new Vector2(0, -170), new Vector2(980, 1610));
        var viewport = Ui.Stretched("Viewport", scroll.Transform);
        var rows = Ui.Stretched(RowsName, viewport.Transform);
        rows.AddComponent(new VerticalLayoutGroup { Spacing = 10f });
        rows.AddComponent(new AchievementManager { achievementBarTemplate = Row });
        return root;
    });

    /// <summary>One row: the in-progress view and the completed view with its claim button.</summary>
    public static readonly Template Row = new(RowName, () =>
    {
        var row = new GameObject(RowName);
        row.AddComponent(new RectTransform { SizeDelta = new Vector2(0, 114) });
        row.AddComponent(new Image { Sprite = ArtLibrary.Get("Sprites/ui/achievementRow"), Color = Color32.White, RaycastTarget = false });

        // The task text keeps to the left 576 units; the reward and the claim button to the right.
        var details = Ui.Stretched("TaskDetails", row.Transform);
        var icon = Ui.Element("icon", details.Transform, Ui.Left, new Vector2(14, 0), new Vector2(92, 92));
        Ui.Image("IconImg", icon.Transform, null, Color32.White, Ui.Center, Vector2.Zero, new Vector2(92, 92)).PreserveAspect = true;
        Ui.Label("TaskName", details.Transform, "", 34, Color32.White, Ui.TopLeft, new Vector2(124, -10), new Vector2(576, 48), TextAlign.Left);
        var slider = Ui.Slider("Slider", details.Transform, Ui.BottomLeft, new Vector2(124, 14), new Vector2(560, 38));
        Ui.Label("text", slider.Transform, "", 28, Color32.White, Ui.Center, Vector2.Zero, new Vector2(560, 38));
        var reward = Ui.Image("Reward", details.Transform, null, Color32.White, Ui.Right, new Vector2(-20, 0), new Vector2(70, 70));
        reward.PreserveAspect = true;
        Ui.Label("rewardCountTxt", reward.Transform, "", 38, SceneArt.Gold, Ui.Left, new Vector2(-160, 0), new Vector2(150, 56), TextAlign.Right);

        var completed = Ui.Stretched("TaskCompleted", row.Transform);
        Ui.Image("IconImg", completed.Transform, null, Color32.White, Ui.Left, new Vector2(14, 0), new Vector2(92, 92)).PreserveAspect = true;
        Ui.Label("TaskName", completed.Transform, "", 34, Color32.White, Ui.TopLeft, new Vector2(124, -10), new Vector2(576, 48), TextAlign.Left);
        var done = Ui.Image("Reward", completed.Transform, null, Color32.White, Ui.BottomLeft, new Vector2(124, 10), new Vector2(48, 48));
        done.PreserveAspect = true;
        Ui.Label("count", done.Transform, "", 36, SceneArt.Gold, Ui.Right, new Vector2(170, 0), new Vector2(160, 48), TextAlign.Left);
        Ui.Label("Completed Caption", completed.Transform, "Completed!", 30, SceneArt.Green, Ui.BottomLeft, new Vector2(350, 14), new Vector2(340, 40), TextAlign.Left);
        var claim = Ui.Button(ClaimButton, completed.Transform, SceneArt.Button("Green"), "CLAIM", 44, Ui.Right, new Vector2(-16, 0), new Vector2(210, 86));
        Ui.Animate(claim.GameObject, Animator.Pulse(1.1f, 0.04f));

        row.AddComponent(new AchievementBar
        {
            TaskDetails = details,
            TaskCompleted = completed,
            rewardPanel = MenuPanels.Reward,
        });
        return row;
    });
}
