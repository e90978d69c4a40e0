using System.Numerics;
using Lanebreak.Menu;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The panels the menu host creates on its canvas: the message popup and the reward panel.</summary>
public static class MenuPanels
{
    public const string PopupName = "Popup Panel";
    public const string PopupCloseButton = "Popup Close Btn";
    public const string PopupTitle = "Popup Title";
    public const string PopupContent = "Popup Content";
    public const string RewardName = "Reward Panel";
    public const string RewardCollectButton = "Collect Btn";
    public const string RewardCount = "Reward Count";
    public const string RewardImage = "Reward Image";

    static readonly Color32 ShadeColour = new(6, 8, 14, 170);

    /// <summary>A shade over the menu and a window with a title, a text and a close button.</summary>
    public static readonly Template Popup = new(PopupName, () =>
    {
        var (root, window) = Window(PopupName, ActorArt.Popup, new Vector2(880, 620));
        var w = window.Transform;
        var title = Ui.Label(PopupTitle, w, "", 76, SceneArt.Gold, Ui.Top, new Vector2(0, -60), new Vector2(700, 110));
        var content = Ui.Label(PopupContent, w, "", 46, Color32.White, Ui.Center, new Vector2(0, 10), new Vector2(760, 200));
        var close = Ui.Button(PopupCloseButton, w, SceneArt.Button("Blue"), "OK", 64, Ui.Bottom, new Vector2(0, 60), new Vector2(400, 140));
        root.AddComponent(new PopupPanelController { titleTxt = title, contentTxt = content, closeBtn = close });
        return root;
    });

    /// <summary>A reward announced with its picture on a burst of light, a count and a collect button.</summary>
    public static readonly Template Reward = new(RewardName, () =>
    {
        var (root, window) = Window(RewardName, MenuArt.RewardPanel, new Vector2(880, 1000));
        var w = window.Transform;
        Ui.Label("Reward Title", w, "REWARD", 84, SceneArt.Gold, Ui.Top, new Vector2(0, -60), new Vector2(700, 120));
        var burst = Ui.Image("Reward Burst", w, MenuArt.RewardBurst, Color32.White, Ui.Center, new Vector2(0, 90), new Vector2(560, 560));
        Ui.Animate(burst.GameObject, Animator.Spin(20f));
        var image = Ui.Image(RewardImage, w, null, Color32.White, Ui.Center, new Vector2(0, 90), new Vector2(280, 280));
        image.PreserveAspect = true;
        var count = Ui.Label(RewardCount, w, "", 60, Color32.White, Ui.Center, new Vector2(0, -250), new Vector2(800, 100));
        var collect = Ui.Button(RewardCollectButton, w, SceneArt.Button("Green"), "COLLECT", 64, Ui.Bottom, new Vector2(0, 60), new Vector2(440, 150));
        Ui.Animate(collect.GameObject, Animator.Pulse(1.2f, 0.04f));
        root.AddComponent(new RewardPanelController { rewardImg = image, rewardCoundText = count, collectBtn = collect });
        return root;
    });

    public const string LevelUpName = "Level Up Panel";
    public const string LevelUpCloseButton = "Level Up Close Btn";
    public const string LevelUpLevel = "Level Up Level";

    /// <summary>A new XP level: a star badge with the level on it and a button that closes the panel.</summary>
    public static readonly Template LevelUp = new(LevelUpName, () =>
    {
        var (root, window) = Window(LevelUpName, SceneArt.Panel, new Vector2(860, 1000));
        var w = window.Transform;
        var badge = Ui.Image("Level Up Badge", w, MenuArt.LevelUpBadge, Color32.White, Ui.Center, new Vector2(0, 120), new Vector2(620, 620));
        Ui.Animate(badge.GameObject, Animator.Pulse(1.6f, 0.03f));
        var level = Ui.Label(LevelUpLevel, w, "", 150, SceneArt.Ink, Ui.Center, new Vector2(0, 130), new Vector2(300, 180));
        Ui.Label("Level Up Ribbon", w, "LEVEL UP!", 58, Color32.White, Ui.Center, new Vector2(0, -72), new Vector2(500, 80));
        Ui.Label("Level Up Caption", w, "NEW XP LEVEL REACHED", 44, new Color32(200, 210, 235), Ui.Center, new Vector2(0, -230), new Vector2(760, 70));
        var close = Ui.Button(LevelUpCloseButton, w, SceneArt.Button("Green"), "GREAT!", 64, Ui.Bottom, new Vector2(0, 60), new Vector2(440, 150));
        root.AddComponent(new LevelUpPanelController { levelTxt = level, closeBtn = close });
        return root;
    });

    /// <summary>A full-screen shade that keeps presses from the menu, and a window that pops in.</summary>
    internal static (GameObject Root, GameObject Window) Window(string name, Sprite? face, Vector2 size)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Image { Color = ShadeColour, RaycastTarget = true });
        var window = Ui.Image(name + " Window", root.Transform, face, Color32.White, Ui.Center, Vector2.Zero, size, blocksPointer: true);
        Ui.Animate(window.GameObject, Animator.PopIn(0.3f));
        return (root, window.GameObject);
    }
}
