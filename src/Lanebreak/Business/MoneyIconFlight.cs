using System.Collections;
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Business;

/// <summary>
/// The flight of money icons to the money bar after a collect, shared by the businesses and the
/// clubs: the icons move in a straight line to the bar within a second and are pulled in faster
/// over the last 0.4 s; then the effect is removed. Positions are screen points, so interface
/// elements and plain objects fly alike.
/// </summary>
public static class MoneyIconFlight
{
    /// <summary>Creates the effect on <paramref name="canvas"/> and starts its flight as a routine of <paramref name="owner"/>.</summary>
    public static void CollectMoneyWithAnimation(Component owner, Template? profitCollectAnim, Canvas? canvas, Transform? moneyBar)
    {
        if (profitCollectAnim == null || canvas == null)
            return;
        var effect = Component.Instantiate(profitCollectAnim, canvas.Transform);
        effect.SetActive(true);
        var icons = new List<Transform>(effect.Transform.ChildCount);
        for (int i = 0; i < effect.Transform.ChildCount; i++)
            icons.Add(effect.Transform.GetChild(i));
        var targetPos = moneyBar != null ? PointOf(moneyBar) : PointOf(effect.Transform);
        owner.StartRoutine(MoveAndPackMoneyIcons(icons, targetPos, effect));
    }

    public static IEnumerator MoveAndPackMoneyIcons(List<Transform> icons, Vector2 targetPos, GameObject parentObject)
    {
        const float duration = 1.0f;
        const float packTime = 0.6f;
        const float shrinkTime = 0.4f;
        float elapsed = 0f;
        var starts = new Vector2[icons.Count];
        for (int i = 0; i < icons.Count; i++)
            starts[i] = PointOf(icons[i]);
        while (true)
        {
            if (elapsed >= duration)
            {
                Component.Destroy(parentObject);
                yield break;
            }
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            for (int i = 0; i < icons.Count; i++)
            {
                var icon = icons[i];
                if (!icon.GameObject.IsAlive)
                    continue;
                var p = starts[i] + (targetPos - starts[i]) * t;
                if (elapsed > packTime)
                {
                    float s = Math.Clamp((elapsed - packTime) / shrinkTime, 0f, 1f);
                    p += (targetPos - p) * s;
                }
                MoveTo(icon, p);
            }
            yield return null;
        }
    }

    /// <summary>Where an object is on the screen: an element's pivot in pixels, or a plain object's position.</summary>
    public static Vector2 PointOf(Transform t)
    {
        var rect = t.GameObject.GetComponent<RectTransform>();
        if (rect == null)
            return new Vector2(t.Position.X, t.Position.Y);
        return rect.GetFrame().Origin * (rect.Canvas?.ScaleFactor ?? 1f);
    }

    static void MoveTo(Transform t, Vector2 point)
    {
        var rect = t.GameObject.GetComponent<RectTransform>();
        if (rect != null)
            rect.SetScreenPosition(point);
        else
            t.Position = new Vector3(point.X, point.Y, t.Position.Z);
    }
}
