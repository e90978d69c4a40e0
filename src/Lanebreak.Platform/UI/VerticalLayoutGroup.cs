using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// Stacks the element's live, active children from the top down in child order, each at its own
/// height and stretched across the element's width; a child removed or hidden closes its gap.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float Spacing;
    public float PaddingTop;
    public float PaddingSide;

    protected override void Start() => Layout();

    // Every frame, so a row added or removed moves the others at once; a handful of children
    // costs nothing worth caching.
    protected override void Update() => Layout();

    public void Layout()
    {
        float y = -PaddingTop;
        int placed = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.IsAlive || !child.ActiveSelf)
                continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null)
                continue;
            if (placed > 0)
                y -= Spacing;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, y);
            rect.SizeDelta = new Vector2(-2f * PaddingSide, rect.SizeDelta.Y);
            y -= rect.SizeDelta.Y;
            placed++;
        }
    }
}
