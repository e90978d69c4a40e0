/*
 * Covers the window with a simulated ad and reports back to the RewardedInterstitialAd that opened
 * it. Open builds the canvas in code and starts Countdown, which calls NotifyWatched once the real
 * time is up; the ad then stays on screen until something ends it. Close, Dismiss and OnDestroy
 * can each do that, and the shared over flag lets only the first one count, so the ad hears of at
 * most one closing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Platform.Ads;

/// <summary>
/// The simulated ad on screen: a canvas above everything with a dark backdrop that swallows the
/// pointer, a card saying "Advertisement", a real-time countdown to the reward and a close button.
/// </summary>
internal sealed class AdOverlay : Component
{
    public const string ObjectName = "Ad Overlay";
    public const string CountdownName = "Ad Countdown";
    public const string CloseButtonName = "Ad Close Btn";
    public const int SortingOrder = 10000;
    public const string GrantedText = "Reward granted";

    /// <summary>
    /// Slack in seconds for float rounding: with 3.00005 s left the text says 3, not 4.
    /// </summary>
    const float Tolerance = 1e-4f;

    static readonly Color32 BackdropColor = new(8, 10, 16, 235);
    static readonly Color32 CardColor = new(244, 245, 248);
    static readonly Color32 InkColor = new(30, 32, 40);
    static readonly Color32 CreativeColor = new(52, 120, 220);
    static readonly Color32 CloseColor = new(40, 44, 56);

    RewardedInterstitialAd ad = null!;
    Text countdown = null!;
    float seconds;
    /// <summary>
    /// Set by whichever ending comes first and never cleared.
    /// </summary>
    bool over;

    /// <summary>Builds the overlay and starts its countdown of <paramref name="adSeconds"/> real seconds.</summary>
    public static AdOverlay Open(RewardedInterstitialAd ad, float adSeconds)
    {
        var root = new GameObject(ObjectName);
        // Without this a scene load would take the ad away, and OnDestroy would report it as
        // closed.
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>();
        root.AddComponent(new Canvas { Mode = CanvasMode.Screen, SortingOrder = SortingOrder });

        var backdrop = Element("Ad Backdrop", root.Transform);
        backdrop.GameObject.GetComponent<RectTransform>()!.Stretch();
        backdrop.GameObject.AddComponent(new Image { Color = BackdropColor, RaycastTarget = true });

        var card = Element("Ad Card", root.Transform, Vector2.Zero, new Vector2(900, 1200));
        card.GameObject.AddComponent(new Image { Color = CardColor });

        var title = Element("Ad Title", card, new Vector2(0, 470), new Vector2(820, 110));
        title.GameObject.AddComponent(new Text { Value = "Advertisement", FontSize = 72, Color = InkColor });

        var creative = Element("Ad Creative", card, new Vector2(0, 100), new Vector2(780, 520));
        creative.GameObject.AddComponent(new Image { Color = CreativeColor, RaycastTarget = false });
        var creativeLabel = Element("Ad Creative Label", creative);
        creativeLabel.GameObject.GetComponent<RectTransform>()!.Stretch();
        creativeLabel.GameObject.AddComponent(new Text { Value = "This is a simulated ad", FontSize = 52, Color = Color32.White });

        var counter = Element(CountdownName, card, new Vector2(0, -290), new Vector2(820, 90));
        var countdownText = counter.GameObject.AddComponent(new Text { FontSize = 56, Color = InkColor });

        var close = Element(CloseButtonName, card, new Vector2(0, -480), new Vector2(420, 130));
        close.GameObject.AddComponent(new Image { Color = CloseColor });
        var button = close.GameObject.AddComponent<Button>();
        var closeLabel = Element("Ad Close Label", close);
        closeLabel.GameObject.GetComponent<RectTransform>()!.Stretch();
        closeLabel.GameObject.AddComponent(new Text { Value = "Close", FontSize = 56, Color = Color32.White });

        var overlay = root.AddComponent(new AdOverlay { ad = ad, countdown = countdownText, seconds = adSeconds });
        button.OnClick.AddListener(overlay.Close);
        overlay.StartRoutine(overlay.Countdown());
        return overlay;
    }

    /// <summary>
    /// Makes a named child with a RectTransform. Callers that leave out position and size call
    /// Stretch on it next.
    /// </summary>
    static Transform Element(string name, Transform parent, Vector2 position = default, Vector2 size = default)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent(new RectTransform { AnchoredPosition = position, SizeDelta = size });
        return obj.Transform;
    }

    IEnumerator Countdown()
    {
        float start = Time.RealTime;
        int startFrame = Time.FrameCount;
        // Below any value of whole, which is at least 1, so the first pass sets the text.
        int shown = -1;
        while (true)
        {
            // Measured from the start time, not summed per frame, so uneven frames add no drift.
            float left = seconds - (Time.RealTime - start);
            // The reward never comes inside the show call itself.
            if (left <= Tolerance && Time.FrameCount != startFrame)
                break;
            // Rounds up, so 4.2 s left reads 5. The floor of 1 matters when the ad runs zero
            // seconds: the first frame may not finish yet and shows 1, not 0.
            int whole = Math.Max(1, (int)MathF.Ceiling(left - Tolerance));
            if (whole != shown)
            {
                shown = whole;
                countdown.Value = "Reward in " + whole.ToString(CultureInfo.InvariantCulture);
            }
            yield return null;
        }
        countdown.Value = GrantedText;
        // Leaves the overlay open; the reward callback may destroy the ad, which dismisses it.
        ad.NotifyWatched();
    }

    /// <summary>The viewer closes the ad, at any time.</summary>
    public void Close()
    {
        if (!End())
            return;
        // Comes after End, so handlers of the closed event run with the countdown already stopped.
        ad.NotifyClosed();
    }

    /// <summary>Takes the overlay away without telling anyone (the ad was destroyed).</summary>
    public void Dismiss() => End();

    /// <summary>
    /// Returns true only to the first caller, which may then report the closing.
    /// </summary>
    bool End()
    {
        if (over)
            return false;
        over = true;
        if (IsAlive)
        {
            // Ends Countdown, so an ad closed early can no longer reach NotifyWatched and earn its
            // reward.
            StopAllRoutines();
            GameObject.Destroy(GameObject);
        }
        return true;
    }

    /// <summary>
    /// Also follows the Destroy call in End, where over is already set and nothing is reported
    /// twice.
    /// </summary>
    protected override void OnDestroy()
    {
        // Taken away by someone else: the window is the game's again, so the ad counts as closed.
        if (over)
            return;
        over = true;
        ad.NotifyClosed();
    }
}
