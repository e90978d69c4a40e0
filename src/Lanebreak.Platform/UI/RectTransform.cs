using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// Layout of an interface element inside its parent's rectangle, in canvas units (y up): anchors
/// as fractions of the parent, a pivot, an offset of the pivot from its anchor point and a size
/// added to the anchors' span. The object's transform scale scales the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>A frame maps a point of the element's own space (origin at its pivot) to canvas units.</summary>
    public readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
    {
        public Vector2 Map(Vector2 local) => Origin + Scale * local;

        /// <summary>The element's rectangle in canvas units: bottom-left corner and size.</summary>
        public (Vector2 Min, Vector2 Size) Rect
        {
            get
            {
                var min = Map(-Size * Pivot);
                return (min, Size * Scale);
            }
        }
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The canvas this element belongs to: the nearest ancestor (or itself) with a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null)
                    return c;
            }
            return null;
        }
    }

    /// <summary>The element's frame in canvas units of its canvas.</summary>
    public Frame GetFrame()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null)
            return canvas.RootFrame(this);
        var parentRect = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parentRect == null)
            return new Frame(AnchoredPosition, Scale2(), SizeDelta, Pivot);
        var pf = parentRect.GetFrame();
        var pMin = -pf.Size * pf.Pivot;
        var anchorMin = pMin + pf.Size * AnchorMin;
        var anchorMax = pMin + pf.Size * AnchorMax;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotInParent = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        return new Frame(pf.Map(pivotInParent), pf.Scale * Scale2(), size, Pivot);
    }

    Vector2 Scale2() => new(Transform.LocalScale.X, Transform.LocalScale.Y);

    /// <summary>The element's rectangle in screen pixels (origin bottom-left, y up), for screen canvases.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var (min, size) = GetFrame().Rect;
            float s = Canvas?.ScaleFactor ?? 1f;
            return (min * s, size * s);
        }
    }

    /// <summary>Moves the pivot to a screen point (pixels, origin bottom-left), as for a popup over a car.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var canvas = Canvas;
        float s = canvas?.ScaleFactor ?? 1f;
        var target = screenPoint / s;
        var current = GetFrame().Origin;
        var parentScale = Transform.Parent?.GameObject.GetComponent<RectTransform>()?.GetFrame().Scale ?? Vector2.One;
        AnchoredPosition += new Vector2(
            parentScale.X == 0 ? 0 : (target.X - current.X) / parentScale.X,
            parentScale.Y == 0 ? 0 : (target.Y - current.Y) / parentScale.Y);
    }

    public bool ContainsScreenPoint(Vector2 point)
    {
        var (min, size) = ScreenRect;
        return point.X >= min.X && point.Y >= min.Y && point.X <= min.X + size.X && point.Y <= min.Y + size.Y;
    }
}
