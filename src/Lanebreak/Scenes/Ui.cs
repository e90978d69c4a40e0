/*
 * Creates interface objects in one call each: a GameObject with a RectTransform first, then the
 * Canvas, Image, Text, Button or Slider that belongs on it. Element makes a box of fixed size at
 * an anchor and Stretched makes one that fills its parent; the picture, text, button and slider
 * builders start from one of these two. Nothing is kept here but the constant anchor vectors, so
 * the returned component is the caller's handle on what was built.
 */
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>Short builders for interface elements; positions and sizes are canvas units (1080 x 1920 reference).</summary>
internal static class Ui
{
    /// <summary>
    /// Fractions of the parent, x from left to right and y from bottom to top. Element uses the
    /// same vector as pivot, so position (-20, -20) at TopRight sets the element's top right corner
    /// 20 units in from the parent's.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static Canvas ScreenCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>();
        return o.AddComponent(new Canvas { Mode = CanvasMode.Screen, SortingOrder = sortingOrder });
    }

    /// <summary>An element anchored and pivoted at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent);
        // Equal minimum and maximum anchors make the anchor a point, so SizeDelta is the element's
        // own size and not a difference from the parent's.
        o.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = position, SizeDelta = size });
        return o;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static GameObject Stretched(string name, Transform parent)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// The picture lets the pointer through unless blocksPointer is set, so decoration laid over a
    /// button does not take its clicks.
    /// </summary>
    public static Image Image(string name, Transform parent, Sprite? sprite, Color32 color, Vector2 anchor, Vector2 position, Vector2 size, bool blocksPointer = false)
    {
        var o = Element(name, parent, anchor, position, size);
        return o.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = blocksPointer });
    }

    /// <summary>A full-screen shade that keeps the pointer from what lies below it.</summary>
    public static Image Shade(string name, Transform parent, Color32 color)
    {
        var o = Stretched(name, parent);
        return o.AddComponent(new Image { Color = color, RaycastTarget = true });
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Color32 color, Vector2 anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.Center)
    {
        var o = Element(name, parent, anchor, position, size);
        return o.AddComponent(new Text { Value = text, FontSize = fontSize, Color = color, Align = align });
    }

    /// <summary>
    /// The face image takes the pointer for the button on the same object. An empty caption makes
    /// no label child at all; the caption must not be null, since its length is read.
    /// </summary>
    public static Button Button(string name, Transform parent, Sprite? face, string caption, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Element(name, parent, anchor, position, size);
        o.AddComponent(new Image { Sprite = face, Color = Color32.White, RaycastTarget = true });
        var button = o.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = Stretched("Label", o.Transform);
            label.AddComponent(new Text { Value = caption, FontSize = fontSize, Color = Color32.White });
        }
        return button;
    }

    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Element(name, parent, anchor, position, size);
        o.AddComponent(new Image { Sprite = SceneArt.BarBack, Color = Color32.White });
        var fillObject = Stretched("Fill", o.Transform);
        fillObject.AddComponent(new Image { Sprite = SceneArt.BarFill, Color = Color32.White });
        // The slider comes last because it needs the rectangle of the finished fill, a child
        // stretched over the bar.
        return o.AddComponent(new Slider { FillRect = fillObject.GetComponent<RectTransform>() });
    }

    public static Animator Animate(GameObject o, Action<Animator, float> motion, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal) =>
        o.AddComponent(new Animator { Motion = motion, UpdateMode = mode });
}
