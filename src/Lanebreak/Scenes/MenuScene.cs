using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Menu.Garage;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// Scene data of "Menu": the kept managers, the host with its panel templates, the top bars, the XP
/// system and display, the title and level card, the left side panel, the bottom bar, the garage
/// and the loading panel.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string StartButton = BottomBarController.StartBtnName;
    public const string BusinessButton = BottomBarController.BusinessBtnName;
    public const string GarageButton = BottomBarController.GarageButtonName;
    public const string BottomBarName = "Bottom Bar";
    public const string LeftSidePanelName = BottomBarController.LeftSidePanelName;
    public const string HostName = "Menu Host";
    public const string XPSystemName = "XP System";

    public static void Build()
    {
        PersistentManagers.Build();
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { OrthographicSize = GameLevelScene.HalfHeight, Background = new Color32(18, 22, 38) });
        new GameObject("Resume Game").AddComponent<ResumeGame>();

        var canvasComponent = Ui.ScreenCanvas("Canvas", 0);
        var canvas = canvasComponent.Transform;
        Ui.Shade("Background", canvas, new Color32(22, 28, 50)).RaycastTarget = false;
        // A strip of road behind the title, for a sense of place. Its marks leave gaps behind the
        // title's letters and the top bars, which they would otherwise show through.
        Ui.Image("Road Strip", canvas, null, new Color32(52, 54, 62), Ui.Center, Vector2.Zero, new Vector2(560, 1920));
        for (int i = 0; i < 6; i++)
            Ui.Image("Lane Mark " + i, canvas, null, new Color32(230, 230, 230, 160), Ui.Center, new Vector2(0, 690 - i * 320), new Vector2(16, 120));

        // The top left corner (about 240 x 240) is kept for the profile button.
        MenuHud.BuildBars(canvas);
        MenuHud.BuildXPDisplay(canvas);

        // The title sits between the XP display and the garage stage; the tagline below the stage.
        var title = Ui.Label("Title", canvas, "LANEBREAK", 150, SceneArt.Gold, Ui.Top, new Vector2(0, -305), new Vector2(1040, 200));
        Ui.Animate(title.GameObject, Animator.PopIn(0.5f));

        var levelCard = Ui.Image("Level Card", canvas, SceneArt.Panel, Color32.White, Ui.Center, new Vector2(0, -390), new Vector2(520, 220));
        Ui.Label("Level Caption", levelCard.Transform, "LEVEL", 48, new Color32(180, 190, 215), Ui.Top, new Vector2(0, -20), new Vector2(500, 60));
        var levelNumber = Ui.Label("Level Number", levelCard.Transform, "1", 120, Color32.White, Ui.Bottom, new Vector2(0, 10), new Vector2(500, 140));
        levelNumber.GameObject.AddComponent(new LevelNoController { levelNoTxt = levelNumber });

        // Holds the achievements button; shown with the bottom bar, hidden while the garage is open.
        var leftSidePanel = Ui.Element(LeftSidePanelName, canvas, Ui.Left, new Vector2(24, 120), new Vector2(200, 560));
        // The tagline goes with the side panel, so the open garage's health bar takes its place.
        var tagline = Ui.Label("Tagline", leftSidePanel.Transform, "GRAB THE MONEY. OUTRUN THE LAW.", 44, new Color32(200, 205, 225), Ui.Left, Vector2.Zero, new Vector2(1040, 70));
        tagline.Rect.Pivot = Ui.Center;
        tagline.Rect.AnchoredPosition = new Vector2(540 - 24, -165 - 120);
        MenuProfileScene.BuildSlot(canvas);
        MenuAchievementsScene.Build(canvasComponent, leftSidePanel);

        var bar = BuildBottomBar(canvas);

        // The garage's stage, panels and back button: above the menu, below the loading panel.
        MenuGarageScene.Build(canvas);
        var loading = LoadingPanel.Build(canvas);
        bar.AddComponent(new BottomBarController { canvas = canvasComponent, leftSidePanel = leftSidePanel, loadingPanel = loading });
        MenuLeaderboardScene.Build(bar);

        new GameObject(HostName).AddComponent(new MainMenuPanelController
        {
            popupPanel = MenuPanels.Popup,
            createAccountPanel = MenuPanels.CreateAccount,
            rewardPanel = MenuPanels.Reward,
        });
        new GameObject(XPSystemName).AddComponent(new XPSystem { levelUpPanel = MenuPanels.LevelUp });
    }

    /// <summary>
    /// Start on top; Garage and Business below it, with the right-hand slot of that row kept for the
    /// leaderboard button. The buttons are the bar's direct children, found by name.
    /// </summary>
    static GameObject BuildBottomBar(Transform canvas)
    {
        var barObject = Ui.Image(BottomBarName, canvas, null, new Color32(10, 12, 22, 220), Ui.Bottom, Vector2.Zero, new Vector2(1080, 380), blocksPointer: true);
        barObject.Rect.AnchorMin = new Vector2(0f, 0f);
        barObject.Rect.AnchorMax = new Vector2(1f, 0f);
        barObject.Rect.SizeDelta = new Vector2(0f, 380f);
        var bar = barObject.GameObject;
        var start = Ui.Button(StartButton, bar.Transform, SceneArt.Button("Green"), "START", 100, Ui.Center, new Vector2(0, 85), new Vector2(600, 180));
        Ui.Animate(start.GameObject, Animator.Pulse(1.1f, 0.05f));
        Ui.Button(GarageButton, bar.Transform, SceneArt.Button("Orange"), "GARAGE", 54, Ui.Center, new Vector2(-340, -105), new Vector2(300, 120));
        Ui.Button(BusinessButton, bar.Transform, SceneArt.Button("Blue"), "BUSINESS", 50, Ui.Center, new Vector2(0, -105), new Vector2(300, 120));
        var slide = Ui.Animate(bar, Animator.SlideByBool(BottomBarController.OpenParameter, Vector2.Zero, new Vector2(0f, -420f)));
        slide.SetBool(BottomBarController.OpenParameter, true);
        return bar;
    }
}
