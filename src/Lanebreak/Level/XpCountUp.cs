/*
 * Counts from start to target by linear interpolation, passing each frame's rounded value to the
 * callback and writing the label only when that value changes.
 */
using System.Collections;
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>The result panels' count-up of the earned XP, one step a frame on scaled time.</summary>
internal static class XpCountUp
{
    public static IEnumerator AnimateXPIncrease(int start, int target, float duration, Text? label, Action<int> show)
    {
        float elapsed = 0f;
        int shown = int.MinValue;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            // The last frame may overshoot: 1.02 s of a 1 s count gives 1, not 1.02.
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            float value = start + (target - start) * t;
            int rounded = GameMath.RoundToInt(value);
            show(rounded);
            if (label != null && rounded != shown)
                label.Value = rounded.ToString(CultureInfo.InvariantCulture);
            shown = rounded;
            yield return null;
        }
        // Also covers a zero duration, which skips the loop and goes straight to the target.
        show(target);
        if (label != null)
            label.Value = target.ToString(CultureInfo.InvariantCulture);
    }
}
