using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Menu.Profile;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// Scene data of the profile: the kept profile button, the slot the menu keeps for it, the profile
/// panel and the avatar and frame grids with their lock icon and selection marker.
/// </summary>
public static class MenuProfileScene
{
    public const string ProfileButtonName = "Profile Btn";
    public const string ProfileAvatar = "Profile Avatar";
    public const string ProfileFrame = "Profile Frame";
    public const string ProfilePanelName = "Profile Panel";
    public const string PanelAvatar = "Panel Avatar";
    public const string PanelFrame = "Panel Frame";
    public const string ChangeAvatarButton = "Change Avatar Btn";
    public const string ChangeFrameButton = "Change Frame Btn";
    public const string ProfileCloseButton = "Profile Close Btn";
    public const string NameInput = "Profile Name Input";
    public const string NameInputText = "Profile Name Text";
    public const string AvatarPanelName = "Avatar Panel";
    public const string FramePanelName = "Frame Panel";
    public const string AvatarGrid = "Avatar Grid";
    public const string FrameGrid = "Frame Grid";
    public const string AvatarCloseButton = "Avatar Close Btn";
    public const string FrameCloseButton = "Frame Close Btn";
    public const string LockIconName = "Lock Icon";
    public const string MarkerName = "Selection Marker";

    static readonly Color32 Backing = new(14, 18, 34);

    static Sprite? Avatar(string id) => ArtLibrary.Get(ProfileIds.AvatarsPath + id);

    static Sprite? Frame(string id) => ArtLibrary.Get(ProfileIds.FramesPath + id);

    /// <summary>
    /// The profile button, made with the kept managers so every scene has one from its start; the
    /// first one made is kept and moves into each scene's slot.
    /// </summary>
    public static void BuildProfileButton(Transform managers)
    {
        var o = new GameObject(ProfileButtonName, managers);
        o.AddComponent<RectTransform>().Stretch();
        o.AddComponent(new Image { Sprite = SceneArt.Round, Color = Backing, RaycastTarget = true });
        o.AddComponent<Button>();
        var avatar = Picture(ProfileAvatar, o.Transform, Avatar(ProfileIds.DefaultAvatar), -44f);
        var frame = Picture(ProfileFrame, o.Transform, null, 0f);
        frame.GameObject.SetActive(false);
        o.AddComponent(new ProfileManager { avatar = avatar, frame = frame, profilePanel = ProfilePanel });
    }

    /// <summary>The menu's part: the slot of the profile button in the top left corner.</summary>
    public static void BuildSlot(Transform canvas) =>
        Ui.Element(ProfileManager.SlotName, canvas, Ui.TopLeft, new Vector2(30, -30), new Vector2(220, 220));

    /// <summary>A picture filling its parent, grown or shrunk by <paramref name="inset"/> on each axis.</summary>
    static Image Picture(string name, Transform parent, Sprite? sprite, float inset)
    {
        var o = Ui.Stretched(name, parent);
        o.GetComponent<RectTransform>()!.SizeDelta = new Vector2(inset, inset);
        var image = o.AddComponent(new Image { Sprite = sprite, Color = Color32.White, RaycastTarget = false });
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>The chosen avatar in its frame, the two ways into the grids, the name and the close button.</summary>
    public static readonly Template ProfilePanel = new(ProfilePanelName, () =>
    {
        var (root, window) = MenuPanels.Window(ProfilePanelName, SceneArt.Panel, new Vector2(900, 1240));
        var w = window.Transform;
        Ui.Label("Profile Title", w, "PROFILE", 84, SceneArt.Gold, Ui.Top, new Vector2(0, -40), new Vector2(800, 110));

        var picture = Ui.Image("Profile Picture", w, SceneArt.Round, Backing, Ui.Top, new Vector2(0, -160), new Vector2(420, 420));
        var avatar = Picture(PanelAvatar, picture.Transform, Avatar(ProfileIds.DefaultAvatar), -80f);
        var frame = Picture(PanelFrame, picture.Transform, null, 0f);
        frame.GameObject.SetActive(false);

        var changeAvatar = Ui.Button(ChangeAvatarButton, w, SceneArt.Button("Blue"), "AVATAR", 56, Ui.Top, new Vector2(-200, -620), new Vector2(360, 120));
        var changeFrame = Ui.Button(ChangeFrameButton, w, SceneArt.Button("Orange"), "FRAME", 56, Ui.Top, new Vector2(200, -620), new Vector2(360, 120));

        Ui.Label("Name Caption", w, "PLAYER NAME", 44, new Color32(200, 210, 235), Ui.Top, new Vector2(0, -780), new Vector2(700, 60));
        var box = Ui.Image(NameInput, w, MenuArt.InputBox, Color32.White, Ui.Top, new Vector2(0, -850), new Vector2(700, 120), blocksPointer: true);
        var typed = Ui.Label(NameInputText, box.Transform, "", 54, SceneArt.Ink, Ui.Center, Vector2.Zero, new Vector2(640, 100), TextAlign.Left);
        // Twenty wide letters are wider than the box.
        typed.ShrinkToFit = true;
        var hint = Ui.Label("Profile Name Placeholder", box.Transform, "Your name", 54, new Color32(140, 146, 165), Ui.Center, Vector2.Zero, new Vector2(640, 100), TextAlign.Left);
        var field = box.GameObject.AddComponent(new InputField { textComponent = typed, placeholder = hint, characterLimit = ProfilePanelController.NameLimit });

        var close = Ui.Button(ProfileCloseButton, w, SceneArt.Button("Green"), "DONE", 64, Ui.Bottom, new Vector2(0, 50), new Vector2(420, 140));
        root.AddComponent(new ProfilePanelController
        {
            changeAvatarBtn = changeAvatar,
            changeFrameBtn = changeFrame,
            closeBtn = close,
            avatarPanel = AvatarPanel,
            framePanel = FramePanel,
            nameField = field,
            avatar = avatar,
            frame = frame,
        });
        return root;
    });

    /// <summary>The padlock pinned to a locked cell; the panel places it in the corner.</summary>
    public static readonly Template LockIcon = new(LockIconName, () =>
    {
        var o = new GameObject(LockIconName);
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(72, 72) });
        o.AddComponent(new Image { Sprite = ArtLibrary.Get("Sprites/ui/lockIcon"), Color = Color32.White, RaycastTarget = false });
        return o;
    });

    /// <summary>The ring with a tick around the chosen cell.</summary>
    public static readonly Template SelectionMarker = new(MarkerName, () =>
    {
        var o = new GameObject(MarkerName);
        o.AddComponent<RectTransform>().Stretch().SizeDelta = new Vector2(24, 24);
        o.AddComponent(new Image { Sprite = ArtLibrary.Get("Sprites/ui/selectionMarker"), Color = Color32.White, RaycastTarget = false });
        return o;
    });

    /// <summary>Twelve avatars in four columns.</summary>
    public static readonly Template AvatarPanel = new(AvatarPanelName, () =>
        GridPanel(AvatarPanelName, "AVATARS", AvatarGrid, AvatarCloseButton, new AvatarPanelController(), "avatar", ProfileIds.AvatarCount, Avatar, 4, 200f, 36f));

    /// <summary>Nine frames in three columns.</summary>
    public static readonly Template FramePanel = new(FramePanelName, () =>
        GridPanel(FramePanelName, "FRAMES", FrameGrid, FrameCloseButton, new FramePanelController(), "frame", ProfileIds.FrameCount, Frame, 3, 240f, 60f));

    /// <summary>A window with a title, a grid of cells named prefix1 to prefixN and a close button, run by <paramref name="controller"/>.</summary>
    static GameObject GridPanel(string name, string title, string gridName, string closeName, ItemGridPanel controller,
        string prefix, int count, Func<string, Sprite?> picture, int columns, float size, float gap)
    {
        var (root, window) = MenuPanels.Window(name, SceneArt.Panel, new Vector2(1000, 1340));
        var w = window.Transform;
        Ui.Label(name + " Title", w, title, 84, SceneArt.Gold, Ui.Top, new Vector2(0, -40), new Vector2(800, 110));
        Ui.Label(name + " Hint", w, "Tap an unlocked one to wear it", 40, new Color32(200, 210, 235), Ui.Top, new Vector2(0, -150), new Vector2(900, 60));
        var grid = Ui.Element(gridName, w, Ui.Top, new Vector2(0, -250), new Vector2(920, 860)).Transform;
        for (int i = 1; i <= count; i++)
            Cell(prefix + i, grid, picture(prefix + i), i - 1, columns, size, gap);
        controller.gridContainer = grid;
        controller.currentSelectionTemplate = SelectionMarker;
        controller.lockIcon = LockIcon;
        controller.closeBtn = Ui.Button(closeName, w, SceneArt.Button("Blue"), "CLOSE", 64, Ui.Bottom, new Vector2(0, 50), new Vector2(420, 140));
        controller.popupPanel = MenuPanels.Popup;
        root.AddComponent(controller);
        return root;
    }

    /// <summary>One grid cell named by its item id: its picture is its image, and it is a button.</summary>
    static void Cell(string id, Transform grid, Sprite? sprite, int index, int columns, float size, float gap)
    {
        float rowWidth = columns * size + (columns - 1) * gap;
        float x = -rowWidth * 0.5f + size * 0.5f + (index % columns) * (size + gap);
        float y = -size * 0.5f - (index / columns) * (size + gap);
        var image = Ui.Image(id, grid, sprite, Color32.White, Ui.Top, Vector2.Zero, new Vector2(size, size), blocksPointer: true);
        image.Rect.Pivot = Ui.Center;
        image.Rect.AnchoredPosition = new Vector2(x, y);
        image.PreserveAspect = true;
        image.GameObject.AddComponent<Button>();
    }
}
