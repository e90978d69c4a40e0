using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// Clips what the element's children draw, and where the pointer reaches them, to the element's
/// rectangle: the viewport of a scroll view.
/// </summary>
public sealed class RectMask : Component
{
    RectTransform? rect;

    public RectTransform Rect => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether it clips now: alive, enabled and on an active object.</summary>
    public bool Clips => IsAlive && Enabled;
}
