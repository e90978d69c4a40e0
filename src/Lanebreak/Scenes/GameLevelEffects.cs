/*
 * Defines four templates whose factories build an object and attach its motion through Ui.Animate.
 * The two world sprites use Grow, which computes the scale from the time elapsed and holds the
 * final size once the duration is over. The two canvas popups use Rise, which adds a little
 * movement on each step and has no end of its own. Neither motion removes its object.
 */
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The player car's effect templates: hit spark, explosion, coin and gem popups.</summary>
public static class GameLevelEffects
{
    public static readonly Template HitSpark = new("Hit Spark", () =>
    {
        var o = new GameObject("Hit Spark");
        o.AddComponent(new SpriteRenderer(SceneArt.Spark, 30));
        Ui.Animate(o, Grow(0.4f, 0.3f, 1.4f));
        return o;
    });

    public static readonly Template Explosion = new("Explosion", () =>
    {
        var o = new GameObject("Explosion");
        o.AddComponent(new SpriteRenderer(SceneArt.Explosion, 40));
        Ui.Animate(o, Grow(0.3f, 0.4f, 1.6f));
        return o;
    });

    /// <summary>The "+100" over the car; its <see cref="MoneyPopup"/> removes it.</summary>
    public static readonly Template MoneyPopup = new("Money Popup", () =>
    {
        var o = new GameObject("Money Popup");
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(300, 90) });
        var text = o.AddComponent(new Text { Value = "+100", FontSize = 64, Color = SceneArt.Gold });
        o.AddComponent(new Level.MoneyPopup { moneyText = text });
        Ui.Animate(o, Rise(260f));
        return o;
    });

    public static readonly Template GemPopup = new("Gem Popup", () =>
    {
        var o = new GameObject("Gem Popup");
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(200, 90) });
        Ui.Image("Gem Icon", o.Transform, SceneArt.Gem, Color32.White, Ui.Left, Vector2.Zero, new Vector2(70, 70));
        Ui.Label("Gem Text", o.Transform, "+1", 60, SceneArt.Sky, Ui.Right, Vector2.Zero, new Vector2(120, 90));
        Ui.Animate(o, Rise(260f));
        return o;
    });

    /// <summary>Scales from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>.</summary>
    static Action<Animator, float> Grow(float duration, float from, float to) => (a, _) =>
    {
        float t = Math.Clamp(a.Elapsed / duration, 0f, 1f);
        // Eases out: growth is fast at first and slows towards the end. For the hit spark halfway
        // through, t is 0.5, the eased part is 0.75 and the scale is 0.3 + 1.1 * 0.75 = 1.125.
        float s = from + (to - from) * (1f - (1f - t) * (1f - t));
        a.Transform.LocalScale = new Vector3(s, s, 1f);
    };

    /// <summary>Drifts an interface element upwards at <paramref name="speed"/> canvas units a second.</summary>
    static Action<Animator, float> Rise(float speed) => (a, step) =>
    {
        // An object without a RectTransform is left where it is, since it has no anchored position
        // to move.
        var rect = a.GameObject.GetComponent<RectTransform>();
        if (rect != null)
            rect.AnchoredPosition += new Vector2(0f, speed * step);
    };
}
