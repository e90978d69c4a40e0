using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The level's panel templates: the level-start countdown, the win panel and the lose panel.</summary>
public static class GameLevelPanels
{
    static readonly Color32 Muted = new(180, 190, 215);

    /// <summary>The steering hint's height on the countdown panel, from the centre of the screen.</summary>
    public const float HintY = -250f;

    /// <summary>Size of the result window; the win burst sits above it.</summary>
    public static readonly Vector2 ResultWindowSize = new(900, 1100);

    /// <summary>
    /// The countdown panel. Its children are in a fixed order the countdown relies on: the first
    /// child's first child is the "+money" label and the fourth child is the countdown label.
    /// </summary>
    public static readonly Template LevelStartPanel = new("Level Start Panel", () =>
    {
        var root = new GameObject("Level Start Panel");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Image { Color = new Color32(8, 10, 18, 120), RaycastTarget = false });

        // Room for "+" and the ten digits of the largest start money.
        var moneyRow = Ui.Element("Money Row", root.Transform, Ui.Center, new Vector2(0, 330), new Vector2(900, 130));
        Ui.Label("Start Money Label", moneyRow.Transform, "+0", 96, SceneArt.Gold, Ui.Right, Vector2.Zero, new Vector2(740, 130), TextAlign.Left);
        Ui.Image("Coin Icon", moneyRow.Transform, SceneArt.MoneyIcon, Color32.White, Ui.Left, Vector2.Zero, new Vector2(120, 120));
        Ui.Animate(moneyRow, Animator.PopIn(0.4f));

        var title = Ui.Label("Title", root.Transform, "GET READY", 90, Color32.White, Ui.Center, new Vector2(0, 520), new Vector2(1000, 120));
        Ui.Animate(title.GameObject, Animator.PopIn(0.3f));
        // Below the countdown and above the fire button, clear of the buttons at the bottom.
        Ui.Label("Hint", root.Transform, "HOLD LEFT / RIGHT  OR  A / D TO STEER", 40, Muted, Ui.Center, new Vector2(0, HintY), new Vector2(1000, 60));

        var countdown = Ui.Label("Countdown Label", root.Transform, "3", 300, Color32.White, Ui.Center, Vector2.Zero, new Vector2(500, 360));
        Ui.Animate(countdown.GameObject, Animator.Pulse(1f, 0.12f));
        return root;
    });

    public const string WinNextButton = "Next Btn";
    public const string LoseNextButton = "Lose Next Btn";

    public static readonly Template WinPanel = new("Win Panel", () =>
    {
        var (root, window) = ResultWindow("Win Panel", "LEVEL COMPLETE!", "Green");
        var w = window.Transform;
        var panel = root.AddComponent(new WinPanelController
        {
            robbedMoneyTxt = Row(w, "Money", "MONEY ROBBED", 250, SceneArt.Gold),
            collectedGemCountTxt = Row(w, "Gems", "GEMS", 140, SceneArt.Sky),
            earnedXpTxt = Row(w, "XP", "XP EARNED", 30, Color32.White),
            currentLevelTxt = Row(w, "XP Level", "XP LEVEL", -80, Color32.White),
            policeDestroyTxt = Ui.Label("Police Label", w, "", 44, Muted, Ui.Center, new Vector2(0, -200), new Vector2(820, 70)),
            nextBtn = Ui.Button(WinNextButton, w, SceneArt.Button("Green"), "NEXT", 72, Ui.Bottom, new Vector2(0, 70), new Vector2(480, 160)),
            effect = WinBurst,
            confettiLeft = Confetti("Confetti Left", -1f),
            confettiRight = Confetti("Confetti Right", 1f),
            loadingPanel = LoadingPanel.Template,
        });
        Ui.Animate(panel.nextBtn!.GameObject, Animator.Pulse(1.2f, 0.04f));
        return root;
    });

    public static readonly Template LosePanel = new("Lose Panel", () =>
    {
        var (root, window) = ResultWindow("Lose Panel", "BUSTED!", "Red");
        var w = window.Transform;
        root.AddComponent(new LoosePanelController
        {
            robbedMoneyTxt = Row(w, "Fine", "FINE", 250, SceneArt.Red),
            earnedXpTxt = Row(w, "XP", "XP EARNED", 140, Color32.White),
            currentLevelTxt = Row(w, "XP Level", "XP LEVEL", 30, Color32.White),
            policeDestroyTxt = Ui.Label("Police Label", w, "", 44, Muted, Ui.Center, new Vector2(0, -110), new Vector2(820, 70)),
            nextBtn = Ui.Button(LoseNextButton, w, SceneArt.Button("Blue"), "CONTINUE", 64, Ui.Bottom, new Vector2(0, 70), new Vector2(480, 160)),
            effect = LoseFlash,
        });
        return root;
    });

    /// <summary>A shade over the level and a window with a title; the caller fills the window.</summary>
    static (GameObject Root, GameObject Window) ResultWindow(string name, string title, string accent)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Image { Color = new Color32(6, 8, 14, 170), RaycastTarget = true });
        var window = Ui.Image("Window", root.Transform, SceneArt.Panel, Color32.White, Ui.Center, Vector2.Zero, ResultWindowSize, blocksPointer: true);
        Ui.Animate(window.GameObject, Animator.PopIn(0.35f));
        Ui.Image("Title Band", window.Transform, SceneArt.Button(accent), Color32.White, Ui.Top, new Vector2(0, -40), new Vector2(780, 150));
        Ui.Label("Title", window.Transform, title, 84, Color32.White, Ui.Top, new Vector2(0, -55), new Vector2(780, 120));
        return (root, window.GameObject);
    }

    static Text Row(Transform window, string name, string caption, float y, Color32 valueColor)
    {
        Ui.Label(name + " Caption", window, caption, 46, Muted, Ui.Center, new Vector2(-180, y), new Vector2(420, 80), TextAlign.Left);
        var value = Ui.Label(name + " Value", window, "0", 64, valueColor, Ui.Center, new Vector2(200, y), new Vector2(340, 90), TextAlign.Right);
        // The late levels rob up to ten digits, wider than the box at this size.
        value.ShrinkToFit = true;
        return value;
    }

    static readonly Template WinBurst = new("Win Effect", () =>
    {
        var o = new GameObject("Win Effect");
        // Centred on the window's top edge and drawn beneath the window: the upper half of the ring
        // shows in the gap above it, its pulsing stars reaching 118 units, short of the health bar.
        o.AddComponent(new RectTransform { AnchorMin = Ui.Center, AnchorMax = Ui.Center, AnchoredPosition = new Vector2(0, ResultWindowSize.Y * 0.5f), SizeDelta = new Vector2(220, 220) });
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6f;
            var star = Ui.Image("Star " + i, o.Transform, SceneArt.Round, SceneArt.Gold, Ui.Center, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 95f, new Vector2(34, 34));
            Ui.Animate(star.GameObject, Animator.Pulse(0.6f + i * 0.07f, 0.35f));
        }
        Ui.Animate(o, Animator.Spin(45f));
        return o;
    });

    static readonly Template LoseFlash = new("Lose Effect", () =>
    {
        var o = new GameObject("Lose Effect");
        o.AddComponent<RectTransform>().Stretch();
        var image = o.AddComponent(new Image { Color = new Color32(220, 40, 40, 0), RaycastTarget = false });
        // A red flash that fades out over half a second.
        Ui.Animate(o, (a, _) => image.Color = image.Color.WithAlpha((byte)(150f * Math.Clamp(1f - a.Elapsed / 0.5f, 0f, 1f))));
        return o;
    });

    /// <summary>Paper pieces thrown up from one side of the screen, falling under a little gravity.</summary>
    static Template Confetti(string name, float side) => new(name, () =>
    {
        var o = new GameObject(name);
        o.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < 18; i++)
        {
            // From the bottom corner, up past the window's sides to above its top and down again
            // within about three seconds; drawn beneath the window, so only what flies around it shows.
            var start = new Vector2(side * 500f, -960f);
            var velocity = new Vector2(-side * (60f + 45f * (i % 6)), 2450f + 70f * (i % 7));
            float spin = (i % 2 == 0 ? 1f : -1f) * (220f + 25f * i);
            var piece = Ui.Image("Piece " + i, o.Transform, SceneArt.Confetti(i), Color32.White, Ui.Center, start, new Vector2(42, 30));
            Ui.Animate(piece.GameObject, Fly(start, velocity, spin));
        }
        return o;
    });

    static Action<Animator, float> Fly(Vector2 start, Vector2 velocity, float spin) => (a, _) =>
    {
        float t = a.Elapsed;
        var rect = a.GameObject.GetComponent<RectTransform>();
        if (rect == null)
            return;
        rect.AnchoredPosition = start + velocity * t + new Vector2(0f, -1000f * t * t);
        a.Transform.LocalRotation = Transform.FromZDegrees(spin * t);
    };
}
