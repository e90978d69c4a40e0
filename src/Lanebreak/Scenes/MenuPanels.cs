/*
 * Builds the menu's modal panels in code, each as a template that pairs a name with a factory
 * returning the root of an object tree. A factory first calls Window, which gives it a full-screen
 * shade as root and a window to hang the content on. It then creates the labels and buttons and
 * adds the panel's controller last, since the controller's fields need those objects. MenuScene
 * hands these templates to the menu host and the XP system, and the profile scene reuses Window
 * for its own panels.
 */
using System.Numerics;
using Lanebreak.Menu.Host;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The panels the menu creates on its canvas: the message popup, the reward panel, the level-up panel and the account popup.</summary>
public static class MenuPanels
{
    /// <summary>
    /// Names both the template and, through Window, the root object; the window beneath it becomes
    /// "Popup Panel Window".
    /// </summary>
    public const string PopupName = "Popup Panel";
    public const string PopupCloseButton = "Popup Close Btn";
    public const string PopupTitle = "Popup Title";
    public const string PopupContent = "Popup Content";
    public const string RewardName = "Reward Panel";
    public const string RewardCollectButton = "Collect Btn";
    public const string RewardCount = "Reward Count";
    public const string RewardImage = "Reward Image";

    /// <summary>
    /// Alpha 170 of 255 is about two thirds opaque, so the menu stays visible but dimmed behind a
    /// panel.
    /// </summary>
    static readonly Color32 ShadeColour = new(6, 8, 14, 170);

    /// <summary>A shade over the menu and a window with a title, a text and a close button.</summary>
    public static readonly Template Popup = new(PopupName, () =>
    {
        var (root, window) = Window(PopupName, ActorArt.Popup, new Vector2(880, 620));
        var w = window.Transform;
        // Title and content start empty; the controller receives both labels, so the same panel
        // can carry different messages.
        var title = Ui.Label(PopupTitle, w, "", 76, SceneArt.Gold, Ui.Top, new Vector2(0, -60), new Vector2(700, 110));
        var content = Ui.Label(PopupContent, w, "", 46, Color32.White, Ui.Center, new Vector2(0, 10), new Vector2(760, 220));
        content.Wrap = true;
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
        var burst = Ui.Image("Reward Burst", w, MenuArt.RewardBurst, Color32.White, Ui.Center, new Vector2(0, 130), new Vector2(560, 560));
        // The spin is on the burst alone. The reward picture shares its centre but is a sibling,
        // so it stays upright; as a child of the burst it would turn too.
        Ui.Animate(burst.GameObject, Animator.Spin(20f));
        var image = Ui.Image(RewardImage, w, null, Color32.White, Ui.Center, new Vector2(0, 130), new Vector2(280, 280));
        // The picture has no sprite yet and its box is square, so this keeps a sprite of another
        // shape from being stretched to 280 x 280.
        image.PreserveAspect = true;
        var count = Ui.Label(RewardCount, w, "", 64, Color32.White, Ui.Center, new Vector2(0, -195), new Vector2(800, 100));
        count.Wrap = true;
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
        // Centred at y 120 with height 620, the badge reaches down to 120 - 310 = -190. The level
        // number and ribbon text lie over it, while the caption, centred at -230 and 70 high,
        // starts just below at -195.
        var badge = Ui.Image("Level Up Badge", w, MenuArt.LevelUpBadge, Color32.White, Ui.Center, new Vector2(0, 120), new Vector2(620, 620));
        Ui.Animate(badge.GameObject, Animator.Pulse(1.6f, 0.03f));
        var level = Ui.Label(LevelUpLevel, w, "", 150, SceneArt.Ink, Ui.Center, new Vector2(0, 130), new Vector2(300, 180));
        Ui.Label("Level Up Ribbon", w, "LEVEL UP!", 58, Color32.White, Ui.Center, new Vector2(0, -72), new Vector2(500, 80));
        Ui.Label("Level Up Caption", w, "NEW XP LEVEL REACHED", 44, new Color32(200, 210, 235), Ui.Center, new Vector2(0, -230), new Vector2(760, 70));
        var close = Ui.Button(LevelUpCloseButton, w, SceneArt.Button("Green"), "GREAT!", 64, Ui.Bottom, new Vector2(0, 60), new Vector2(440, 150));
        root.AddComponent(new LevelUpPanelController { levelTxt = level, closeBtn = close });
        return root;
    });

    public const string CreateAccountName = "Create Account Panel";
    public const string NameInput = "Name Input";
    public const string NameInputText = "Name Input Text";
    public const string NamePlaceholder = "Name Placeholder";
    public const string AccountOkButton = "Account OK Btn";
    public const string AccountStatus = "Account Status";
    public const string AccountCloseButton = "Account Close Btn";
    /// <summary>
    /// Limits this popup's field only; the profile panel's name field takes its limit from
    /// ProfilePanelController.NameLimit, so look at both when changing one.
    /// </summary>
    public const int NameLimit = 20;

    /// <summary>The first run's question for a name: a field of at most 20 characters, a status line and OK.</summary>
    public static readonly Template CreateAccount = new(CreateAccountName, () =>
    {
        var (root, window) = Window(CreateAccountName, ActorArt.Popup, new Vector2(900, 760));
        var w = window.Transform;
        Ui.Label("Account Title", w, "WELCOME, DRIVER!", 72, SceneArt.Gold, Ui.Top, new Vector2(0, -60), new Vector2(800, 100));
        Ui.Label("Account Prompt", w, "Pick a name for the leaderboards", 42, Color32.White, Ui.Top, new Vector2(0, -170), new Vector2(800, 70));

        // The box is the input field itself as well as its background: InputField is added to this
        // object, so it has to receive presses.
        var box = Ui.Image(NameInput, w, MenuArt.InputBox, Color32.White, Ui.Center, new Vector2(0, 20), new Vector2(700, 130), blocksPointer: true);
        var typed = Ui.Label(NameInputText, box.Transform, "", 56, SceneArt.Ink, Ui.Center, Vector2.Zero, new Vector2(640, 110), TextAlign.Left);
        // Twenty wide letters are wider than the box.
        typed.ShrinkToFit = true;
        // Same place, size, font size and alignment as the typed text, so the first letter appears
        // where the hint began.
        var hint = Ui.Label(NamePlaceholder, box.Transform, "Your name", 56, new Color32(140, 146, 165), Ui.Center, Vector2.Zero, new Vector2(640, 110), TextAlign.Left);
        var field = box.GameObject.AddComponent(new InputField { textComponent = typed, placeholder = hint, characterLimit = NameLimit });

        // Room for two lines between the field and OK: a failure says what the player can do.
        var status = Ui.Label(AccountStatus, w, "", 40, new Color32(255, 214, 120), Ui.Center, new Vector2(0, -108), new Vector2(800, 104));
        // The label spans y -160 to -56, close under the input box, whose lower edge is 20 - 65 =
        // -45. Wrapping and shrinking together keep a long message within that gap.
        status.Wrap = true;
        status.ShrinkToFit = true;
        var ok = Ui.Button(AccountOkButton, w, SceneArt.Button("Green"), "OK", 68, Ui.Bottom, new Vector2(0, 60), new Vector2(420, 150));
        // The positive offsets push the button out past the window's top right corner. Its caption
        // is empty, so the sprite alone is its face.
        var close = Ui.Button(AccountCloseButton, w, ActorArt.CloseButton, "", 0, Ui.TopRight, new Vector2(30, 30), new Vector2(120, 120));
        root.AddComponent(new CreateAccountPopupPanel { inputField = field, okBtn = ok, warningTxt = status, closeBtn = close });
        return root;
    });

    /// <summary>A full-screen shade that keeps presses from the menu, and a window that pops in.</summary>
    internal static (GameObject Root, GameObject Window) Window(string name, Sprite? face, Vector2 size)
    {
        var root = new GameObject(name);
        // The root is made without a parent, so stretching lets it fill whichever canvas it is
        // later placed under.
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Image { Color = ShadeColour, RaycastTarget = true });
        var window = Ui.Image(name + " Window", root.Transform, face, Color32.White, Ui.Center, Vector2.Zero, size, blocksPointer: true);
        // Only the window is animated; on the root, the pop would affect the shade as well.
        Ui.Animate(window.GameObject, Animator.PopIn(0.3f));
        // Callers need both: content goes on the window, the controller on the root.
        return (root, window.GameObject);
    }
}
