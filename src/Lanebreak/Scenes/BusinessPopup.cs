using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The look of the business scene's message popup: a shade, a window, a title, a text and a close button.</summary>
public static class BusinessPopup
{
    public const string ObjectName = "Popup Panel";

    public static readonly Template Template = new(ObjectName, () =>
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Image { Color = new Color32(6, 8, 14, 170), RaycastTarget = true });
        var window = Ui.Image("Window", root.Transform, ArtPath("Sprites/ui/popup"), Color32.White, Ui.Center, Vector2.Zero, new Vector2(800, 600), blocksPointer: true);
        Ui.Animate(window.GameObject, Animator.PopIn(0.3f));
        Ui.Label("titleTxt", window.Transform, "", 64, SceneArt.Gold, Ui.Top, new Vector2(0, -60), new Vector2(700, 100));
        Ui.Label("contentTxt", window.Transform, "", 44, Color32.White, Ui.Center, new Vector2(0, 10), new Vector2(700, 200));
        Ui.Button("closeBtn", window.Transform, SceneArt.Button("Red"), "CLOSE", 56, Ui.Bottom, new Vector2(0, 50), new Vector2(360, 120));
        return root;
    });

    static Sprite? ArtPath(string path) => Art.ArtLibrary.Get(path);
}
