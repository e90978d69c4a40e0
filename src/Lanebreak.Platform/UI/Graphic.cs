using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Platform.UI;

/// <summary>Something drawn on a canvas; it can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color32 Color = Color32.White;

    /// <summary>Whether the pointer stops at this graphic (a full-screen panel blocks what lies below).</summary>
    public bool RaycastTarget = true;

    RectTransform? rect;

    public RectTransform Rect => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
