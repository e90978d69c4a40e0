using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The full-screen panel shown while a scene loads; it keeps presses from what lies below.</summary>
public static class LoadingPanel
{
    public const string ObjectName = "Loading Panel";

    public static readonly Template Template = new(ObjectName, () => Build(null));

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(ObjectName, parent);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Image { Sprite = SceneArt.LoadingBackground, Color = Color32.White, RaycastTarget = true });
        var spinner = Ui.Image("Spinner", root.Transform, SceneArt.Round, SceneArt.Gold, Ui.Center, new Vector2(0, 80), new Vector2(120, 120));
        spinner.RaycastTarget = false;
        Ui.Image("Spinner Dot", spinner.Transform, SceneArt.Round, SceneArt.Ink, Ui.Top, new Vector2(0, -10), new Vector2(40, 40));
        // Real time, so it turns while a paused level hands over to the menu.
        Ui.Animate(spinner.GameObject, Animator.Spin(-240f), AnimatorUpdateMode.UnscaledTime);
        Ui.Label("Loading Label", root.Transform, "LOADING...", 64, Color32.White, Ui.Center, new Vector2(0, -80), new Vector2(800, 100));
        return root;
    }
}
