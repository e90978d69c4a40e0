using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Menu;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>Scene data of "Menu": the kept managers, the title, the level to play and the bottom bar's Start button.</summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string StartButton = "Start Btn";

    public static void Build()
    {
        PersistentManagers.Build();
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { OrthographicSize = GameLevelScene.HalfHeight, Background = new Color32(18, 22, 38) });
        new GameObject("Resume Game").AddComponent<ResumeGame>();

        var canvas = Ui.ScreenCanvas("Canvas", 0).Transform;
        Ui.Shade("Background", canvas, new Color32(22, 28, 50)).RaycastTarget = false;
        // A strip of road behind the title, for a sense of place.
        Ui.Image("Road Strip", canvas, null, new Color32(52, 54, 62), Ui.Center, Vector2.Zero, new Vector2(560, 1920));
        for (int i = 0; i < 7; i++)
            Ui.Image("Lane Mark " + i, canvas, null, new Color32(230, 230, 230, 160), Ui.Center, new Vector2(0, -840 + i * 280), new Vector2(16, 120));

        var title = Ui.Label("Title", canvas, "LANEBREAK", 150, SceneArt.Gold, Ui.Top, new Vector2(0, -170), new Vector2(1040, 200));
        Ui.Animate(title.GameObject, Animator.PopIn(0.5f));
        Ui.Label("Tagline", canvas, "GRAB THE MONEY. OUTRUN THE LAW.", 44, new Color32(200, 205, 225), Ui.Top, new Vector2(0, -350), new Vector2(1040, 70));

        var car = Ui.Image("Showcase Car", canvas, SceneArt.Car(Settings.GetString(SettingsKeys.CurrentCar, "vego")), Color32.White, Ui.Center, new Vector2(0, 60), new Vector2(260, 520));
        car.PreserveAspect = true;
        Ui.Animate(car.GameObject, Animator.Pulse(2.4f, 0.02f));

        var levelCard = Ui.Image("Level Card", canvas, SceneArt.Panel, Color32.White, Ui.Center, new Vector2(0, -390), new Vector2(520, 220));
        Ui.Label("Level Caption", levelCard.Transform, "LEVEL", 48, new Color32(180, 190, 215), Ui.Top, new Vector2(0, -20), new Vector2(500, 60));
        var levelNumber = Ui.Label("Level Number", levelCard.Transform, "1", 120, Color32.White, Ui.Bottom, new Vector2(0, 10), new Vector2(500, 140));
        levelNumber.GameObject.AddComponent(new LevelNoController { levelNoTxt = levelNumber });

        var barObject = Ui.Image("Bottom Bar", canvas, null, new Color32(10, 12, 22, 220), Ui.Bottom, Vector2.Zero, new Vector2(1080, 360));
        barObject.Rect.AnchorMin = new Vector2(0f, 0f);
        barObject.Rect.AnchorMax = new Vector2(1f, 0f);
        barObject.Rect.SizeDelta = new Vector2(0f, 360f);
        var bar = barObject.GameObject;
        var start = Ui.Button(StartButton, bar.Transform, SceneArt.Button("Green"), "START", 110, Ui.Center, Vector2.Zero, new Vector2(630, 210));
        Ui.Animate(start.GameObject, Animator.Pulse(1.1f, 0.05f));
        var slide = Ui.Animate(bar, Animator.SlideByBool("bottomBarOpen", Vector2.Zero, new Vector2(0f, -400f)));
        slide.SetBool("bottomBarOpen", true);

        var loading = LoadingPanel.Build(canvas);
        bar.AddComponent(new BottomBarController { canvas = canvas.GameObject.GetComponent<Canvas>(), loadingPanel = loading });
        MenuLeaderboardScene.Build(bar);
    }
}
