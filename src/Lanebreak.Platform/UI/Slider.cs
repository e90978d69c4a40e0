using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>A bar showing a value between a minimum and a maximum through its fill's width.</summary>
public sealed class Slider : Component
{
    float minValue;
    float maxValue = 1f;
    float value;

    /// <summary>The fill element; its right anchor follows the value.</summary>
    public RectTransform? FillRect;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, minValue, Math.Max(minValue, maxValue));
            if (FillRect != null)
                FillRect.AnchorMax.X = NormalizedValue;
        }
    }

    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
}
