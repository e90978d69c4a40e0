using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// Lays the element's active children out in a row, left to right in child order, each at its
/// own size, vertically centred; the element's width follows the row unless it stretches.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing;
    public float PaddingLeft;
    public float PaddingRight;

    /// <summary>The width of the row from the last layout, padding included.</summary>
    public float RowWidth { get; private set; }

    protected override void Start() => Layout();

    // Every frame: a card shown or hidden moves the others at once, and a handful of children
    // costs nothing worth caching.
    protected override void Update() => Layout();

    public void Layout()
    {
        float x = PaddingLeft;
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
                x += Spacing;
            rect.AnchorMin = new Vector2(0f, 0.5f);
            rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = new Vector2(x, 0f);
            x += rect.SizeDelta.X;
            placed++;
        }
        RowWidth = x + PaddingRight;
        var own = GetComponent<RectTransform>();
        if (own != null && own.AnchorMin.X == own.AnchorMax.X)
            own.SizeDelta = new Vector2(RowWidth, own.SizeDelta.Y);
    }
}
