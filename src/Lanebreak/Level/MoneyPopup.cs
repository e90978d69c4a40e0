/*
 * Writes the amount into the popup's text and starts a routine that adds up frame time and
 * destroys the popup at half a second; the countdown begins with Setup, not with creation.
 */
using System.Collections;
using System.Globalization;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>The short "+100" over the car when a coin is collected.</summary>
public sealed class MoneyPopup : Component
{
    public Text? moneyText;

    public void Setup(int amount)
    {
        if (moneyText != null)
            moneyText.Value = string.Format(CultureInfo.CurrentCulture, "+{0}", amount);
        StartRoutine(RemoveAfterHalfASecond());
    }

    IEnumerator RemoveAfterHalfASecond()
    {
        float elapsed = 0f;
        while (elapsed < 0.5f)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Destroy(GameObject);
    }
}
