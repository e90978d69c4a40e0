using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// A viewport whose content is dragged with the pointer, sideways or up and down, and glides on a
/// little after a flick; the content never leaves the viewport's edges. A drag longer than
/// <see cref="DragThreshold"/> takes the press away from the button it started on, so dragging
/// across a card does not buy it. The mouse wheel moves the content too, <see cref="WheelStep"/>
/// a step: rolled up (or tilted left) towards its start, down towards its end; a view that scrolls
/// only sideways turns the wheel's roll into sideways steps. Put a <see cref="RectMask"/> on the
/// viewport to clip the content.
/// </summary>
public sealed class ScrollView : Component, IScrollHandler
{
    /// <summary>The element that moves; a child of the viewport, anchored at its left edge (and its top, to scroll up and down).</summary>
    public RectTransform? Content;

    public bool Horizontal = true;
    public bool Vertical;

    /// <summary>Screen pixels the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold = 12f;

    /// <summary>How fast a flick's glide dies away, per second.</summary>
    public float Deceleration = 6f;

    /// <summary>Canvas units the content moves for one step of the wheel.</summary>
    public float WheelStep = 120f;

    bool pointerWasHeld;
    bool tracking;
    Vector2 pressedAt;
    Vector2 lastPointer;
    Vector2 velocity;

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The content's offset: 0 at the start, negative as it scrolls right or down.</summary>
    public Vector2 Offset => Content?.AnchoredPosition ?? Vector2.Zero;

    protected override void Update()
    {
        var input = GameEngine.Current.Input;
        bool held = input.PointerHeld;
        var pointer = input.PointerPosition;
        float step = Time.UnscaledDeltaTime;
        if (held && !pointerWasHeld)
        {
            tracking = GameEngine.Current.EventSystem.IsPointerOver(Transform, pointer);
            pressedAt = lastPointer = pointer;
            IsDragging = false;
            velocity = Vector2.Zero;
        }
        else if (held && tracking)
        {
            if (!IsDragging && Vector2.Distance(pointer, pressedAt) > DragThreshold)
            {
                IsDragging = true;
                GameEngine.Current.EventSystem.CancelPointerPress();
                // The way travelled before the drag began counts too, so the row keeps up with the pointer.
                lastPointer = pressedAt;
            }
            if (IsDragging)
            {
                var delta = ToCanvas(pointer - lastPointer);
                ScrollBy(delta);
                if (step > 0f)
                    velocity = delta / step;
            }
            lastPointer = pointer;
        }
        else if (!held)
        {
            tracking = false;
            IsDragging = false;
            if (velocity != Vector2.Zero && step > 0f)
            {
                ScrollBy(velocity * step);
                velocity *= MathF.Exp(-Deceleration * step);
                if (velocity.LengthSquared() < 1f)
                    velocity = Vector2.Zero;
            }
        }
        pointerWasHeld = held;
        Clamp();
    }

    public void OnScroll(Vector2 steps)
    {
        if (IsDragging)
            return;
        velocity = Vector2.Zero;
        // Towards the start: the content moves right (sideways) or down (up and down).
        float across = Vertical ? steps.X : steps.X + steps.Y;
        ScrollBy(new Vector2(across * WheelStep, -steps.Y * WheelStep));
    }

    /// <summary>Moves the content by canvas units (positive x shows what lies to the left), within its bounds.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null)
            return;
        var p = Content.AnchoredPosition;
        if (Horizontal)
            p.X += delta.X;
        if (Vertical)
            p.Y += delta.Y;
        Content.AnchoredPosition = p;
        Clamp();
    }

    /// <summary>How far the content can move: the part of it the viewport cannot show.</summary>
    public Vector2 Range
    {
        get
        {
            if (Content == null)
                return Vector2.Zero;
            var view = GetComponent<RectTransform>()?.GetFrame().Size ?? Vector2.Zero;
            var size = Content.GetFrame().Size;
            return new Vector2(MathF.Max(0f, size.X - view.X), MathF.Max(0f, size.Y - view.Y));
        }
    }

    void Clamp()
    {
        if (Content == null)
            return;
        var range = Range;
        var p = Content.AnchoredPosition;
        // Content anchored at the top-left: x runs from 0 down to -range, y from 0 up to +range.
        p.X = Horizontal ? Math.Clamp(p.X, -range.X, 0f) : p.X;
        p.Y = Vertical ? Math.Clamp(p.Y, 0f, range.Y) : p.Y;
        Content.AnchoredPosition = p;
    }

    Vector2 ToCanvas(Vector2 screenDelta)
    {
        float s = GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
        return s > 0f ? screenDelta / s : screenDelta;
    }
}
