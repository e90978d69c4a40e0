/*
 * Builds the popup that offers money for watching an ad. The Popup factory assembles a shaded root
 * and a window, then gives a WatchAdsPopupPanelController on the root its labels, its buttons and
 * the MoneyIcon template. The icon is a separate template, so the controller receives something to
 * create, not a finished child.
 */
using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The watch-ad offer popup of "GameLevel" and its money icon.</summary>
public static class GameLevelOffer
{
    public const string PopupName = "Watch Ad Popup";
    public const string OkButton = "OK Btn";
    public const string CloseButton = "Close Btn";
    public const string MoneyIconName = "Money Icon";

    /// <summary>A shade that holds the pointer off the level, and a window with title, text, the amount, OK and close.</summary>
    public static readonly Template Popup = new(PopupName, () =>
    {
        var root = new GameObject(PopupName);
        root.AddComponent<RectTransform>().Stretch();
        // Alpha 170 of 255 leaves about a third of the level's brightness showing through.
        root.AddComponent(new Image { Color = new Color32(8, 10, 18, 170), RaycastTarget = true });

        var window = Ui.Image("Popup Window", root.Transform, ActorArt.Popup, Color32.White, Ui.Center, Vector2.Zero, new Vector2(880, 680), blocksPointer: true);
        var w = window.Transform;
        // Unscaled time keeps the pop-in and the button's pulse running even while the game's time
        // scale is zero.
        Ui.Animate(window.GameObject, Animator.PopIn(0.3f), AnimatorUpdateMode.UnscaledTime);
        var title = Ui.Label("Title", w, "", 80, SceneArt.Gold, Ui.Top, new Vector2(0, -50), new Vector2(760, 110));
        var content = Ui.Label("Content", w, "", 46, Color32.White, Ui.Top, new Vector2(0, -180), new Vector2(760, 80));

        var ok = Ui.Button(OkButton, w, ActorArt.GreenButton, "WATCH AD", 60, Ui.Bottom, new Vector2(0, 60), new Vector2(460, 150));
        Ui.Animate(ok.GameObject, Animator.Pulse(1.1f, 0.04f), AnimatorUpdateMode.UnscaledTime);
        // The positive offset pushes the button up and right, so it overhangs the window's corner.
        var close = Ui.Button(CloseButton, w, ActorArt.CloseButton, "", 0, Ui.TopRight, new Vector2(30, 30), new Vector2(120, 120));

        // MoneyIcon is read when the factory runs; static fields initialise in textual order, so
        // reading it while Popup itself is initialised would give null.
        root.AddComponent(new WatchAdsPopupPanelController
        {
            titleTxt = title,
            contentTxt = content,
            okBtn = ok,
            closeBtn = close,
            moneyIcon = MoneyIcon,
        });
        return root;
    });

    /// <summary>The amount on offer: a money icon and its amount label, placed mid-window.</summary>
    public static readonly Template MoneyIcon = new(MoneyIconName, () =>
    {
        var root = new GameObject(MoneyIconName);
        // In the 680-high window this row spans 45 to -85 from the centre, between the content
        // text ending at 80 and the OK button starting at -130.
        root.AddComponent(new RectTransform { AnchoredPosition = new Vector2(0, -20), SizeDelta = new Vector2(420, 130) });
        Ui.Image("Icon", root.Transform, ActorArt.MoneyIcon, Color32.White, Ui.Left, Vector2.Zero, new Vector2(120, 120));
        Ui.Label(AdMoneyPickup.RewardLabelName, root.Transform, "0", 84, SceneArt.Gold, Ui.Right, Vector2.Zero, new Vector2(290, 130), TextAlign.Left);
        return root;
    });
}
