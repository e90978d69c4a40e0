using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// Turns the pointer and held keys into button presses, releases and clicks, on the topmost
/// element under the pointer; an element that catches the pointer but is no button blocks it. A
/// press on a text input gives it the keyboard: typed characters and editing keys go to it.
/// </summary>
public sealed class EventSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Button> buttons = new();
    readonly HashSet<(Button, Key)> keyHolds = new();
    readonly List<(Button, Key)> keyScratch = new();
    bool pointerWasHeld;
    Button? pointerButton;

    /// <summary>The button under a screen point, or null when nothing or a non-button element is there.</summary>
    public Button? ButtonAt(Vector2 point) => TargetAt(point) as Button;

    /// <summary>
    /// The button or text input under a screen point (null when nothing, a disabled one or an element
    /// that only blocks the pointer is there).
    /// </summary>
    public Component? TargetAt(Vector2 point)
    {
        CollectScreenCanvases();
        foreach (var canvas in canvases)
        {
            if (HitTest(canvas.Transform, point, out var target, out _))
                return target;
        }
        return null;
    }

    /// <summary>The text input that has the keyboard, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Gives the keyboard to <paramref name="field"/> (null: to nothing).</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field)
            return;
        var left = Focused;
        Focused = field;
        left?.EndEdit();
        if (field != null && Engine.GameEngine.IsRunning)
            field.OnFocusChanged(Engine.GameEngine.Current.Input);
    }

    /// <summary>The active screen canvases, topmost first: higher sorting order, then later created.</summary>
    void CollectScreenCanvases()
    {
        Engine.GameEngine.Current.CollectComponents(canvases);
        canvases.RemoveAll(static c => !c.IsActiveAndEnabled || c.Mode != CanvasMode.Screen);
        canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? b.SortingOrder.CompareTo(a.SortingOrder)
            : b.GameObject.Id.CompareTo(a.GameObject.Id));
    }

    /// <summary>Whether the topmost element under a screen point is <paramref name="element"/> or lies inside it.</summary>
    public bool IsPointerOver(Transform element, Vector2 point)
    {
        CollectScreenCanvases();
        foreach (var canvas in canvases)
        {
            if (!HitTest(canvas.Transform, point, out _, out var hit))
                continue;
            for (var t = hit; t != null; t = t.Parent)
                if (t == element)
                    return true;
            return false;
        }
        return false;
    }

    /// <summary>
    /// Lets go of the button the pointer pressed without clicking it, as when a press turns into
    /// a drag of a scroll view.
    /// </summary>
    public void CancelPointerPress()
    {
        var pressed = pointerButton;
        pointerButton = null;
        if (pressed != null && pressed.IsAlive)
            pressed.ReleaseBy();
    }

    /// <summary>Searches the subtree topmost-first (last child first); true when something caught the point.</summary>
    static bool HitTest(Transform t, Vector2 point, out Component? target, out Transform? hit)
    {
        target = null;
        hit = null;
        if (!t.GameObject.ActiveSelf)
            return false;
        // Outside a mask nothing of its subtree can be reached (a card scrolled out of view).
        var mask = t.GameObject.GetComponent<RectMask>();
        if (mask != null && mask.Clips && !mask.Rect.ContainsScreenPoint(point))
            return false;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.IsAlive)
                continue;
            if (HitTest(child, point, out target, out hit))
                return true;
        }
        var graphic = t.GameObject.GetComponent<Graphic>();
        if (graphic == null || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled)
            return false;
        if (!graphic.Rect.ContainsScreenPoint(point))
            return false;
        hit = t;
        for (var up = t; up != null; up = up.Parent)
        {
            var b = up.GameObject.GetComponent<Button>();
            if (b != null && b.IsActiveAndEnabled)
            {
                target = b.Interactable ? b : null;
                return true;
            }
            var field = up.GameObject.GetComponent<InputField>();
            if (field != null && field.IsActiveAndEnabled)
            {
                target = field.Interactable ? field : null;
                return true;
            }
            if (up.GameObject.GetComponent<Canvas>() != null)
                break;
        }
        return true;
    }

    internal void Process(IInputSource input)
    {
        ProcessPointer(input);
        ProcessKeys(input);
        ProcessTyping(input);
    }

    void ProcessTyping(IInputSource input)
    {
        if (Focused != null && (!Focused.IsActiveAndEnabled || !Focused.Interactable))
            Focus(null);
        if (Focused != null)
        {
            Focused.ProcessInput(input);
            return;
        }
        // Nothing listens: what was typed is dropped, so it never lands in a field focused later.
        while (input.ReadTypedCharacter() != 0)
        {
        }
    }

    void ProcessPointer(IInputSource input)
    {
        bool held = input.PointerHeld;
        if (held && !pointerWasHeld)
        {
            var target = TargetAt(input.PointerPosition);
            // A press anywhere but on a text input takes the keyboard from it.
            Focus(target as InputField);
            pointerButton = target as Button;
            pointerButton?.PressBy();
        }
        else if (!held && pointerWasHeld)
        {
            var pressed = pointerButton;
            pointerButton = null;
            if (pressed != null && pressed.IsAlive)
            {
                pressed.ReleaseBy();
                if (ButtonAt(input.PointerPosition) == pressed)
                    pressed.Click();
            }
        }
        pointerWasHeld = held;
    }

    void ProcessKeys(IInputSource input)
    {
        // Release holds whose key went up or whose button went away.
        if (keyHolds.Count > 0)
        {
            keyScratch.Clear();
            foreach (var hold in keyHolds)
                if (!input.IsKeyHeld(hold.Item2) || !hold.Item1.IsActiveAndEnabled)
                    keyScratch.Add(hold);
            foreach (var hold in keyScratch)
            {
                keyHolds.Remove(hold);
                if (hold.Item1.IsAlive)
                    hold.Item1.ReleaseBy();
            }
        }
        Engine.GameEngine.Current.CollectComponents(buttons);
        foreach (var b in buttons)
        {
            if (b.HoldKeys.Length == 0 || !b.IsActiveAndEnabled || !b.Interactable)
                continue;
            foreach (var key in b.HoldKeys)
            {
                if (input.IsKeyHeld(key) && keyHolds.Add((b, key)))
                    b.PressBy();
            }
        }
    }
}
