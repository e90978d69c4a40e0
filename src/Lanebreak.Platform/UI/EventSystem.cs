using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// Turns the pointer and held keys into button presses, releases and clicks, on the topmost
/// element under the pointer; an element that catches the pointer but is no button blocks it. A
/// press on a text input gives it the keyboard: typed characters and editing keys go to it. The
/// wheel goes to the scroll handler under the pointer.
/// <para>
/// Every press counts, however short: a press and release that both came between two steps press
/// the button at the first step and release (and click) it at the next, so what is held acts for
/// one step; a key tapped between two steps counts as held for one step.
/// </para>
/// </summary>
public sealed class EventSystem
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly List<Canvas> canvases = new();
    readonly List<Button> buttons = new();
    readonly HashSet<(Button, Key)> keyHolds = new();
    readonly List<(Button, Key)> keyScratch = new();
    readonly int[] keyPresses = new int[KeyCount];
    readonly bool[] keyHeld = new bool[KeyCount];
    readonly bool[] keyWasDown = new bool[KeyCount];
    bool pointerDown;
    Button? pointerButton;
    // A release read in the step of its press, kept for the next step.
    PointerChange waitingRelease;
    bool releaseWaits;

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
        field?.OnFocusChanged();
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

    /// <summary>Whether <paramref name="key"/> is down this step, or was pressed since the last one.</summary>
    public bool IsKeyHeld(Key key) => (uint)key < (uint)KeyCount && keyHeld[(int)key];

    /// <summary>How often <paramref name="key"/> was pressed since the last step.</summary>
    public int KeyPresses(Key key) => (uint)key < (uint)KeyCount ? keyPresses[(int)key] : 0;

    internal void Process(IInputSource input)
    {
        ReadKeys(input);
        ProcessPointer(input);
        ProcessWheel(input);
        ProcessKeys();
        ProcessTyping(input);
    }

    void ReadKeys(IInputSource input)
    {
        Array.Clear(keyPresses);
        while (input.ReadKeyPress(out var key))
        {
            if ((uint)key < (uint)KeyCount)
                keyPresses[(int)key]++;
        }
        for (int k = 0; k < KeyCount; k++)
        {
            bool down = input.IsKeyHeld((Key)k);
            // A source that tells only what is down shows a press as a key that went down.
            if (down && !keyWasDown[k] && keyPresses[k] == 0)
                keyPresses[k] = 1;
            keyWasDown[k] = down;
            keyHeld[k] = down || keyPresses[k] > 0;
        }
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
        bool pressedNow = false;
        while (true)
        {
            PointerChange change;
            if (releaseWaits)
            {
                change = waitingRelease;
                releaseWaits = false;
            }
            else if (!input.ReadPointerChange(out change))
                break;
            if (change.Pressed)
            {
                // A second press without a release between them (one was lost) changes nothing.
                if (!pointerDown)
                {
                    PointerDown(change.Position);
                    pressedNow = true;
                }
            }
            else if (pointerDown)
            {
                if (pressedNow)
                {
                    waitingRelease = change;
                    releaseWaits = true;
                    break;
                }
                PointerUp(change.Position);
            }
        }
        if (releaseWaits)
            return;
        // Follow what is down: all a source that hears no presses tells, and the same as the
        // presses once they are read.
        bool held = input.PointerHeld;
        if (held && !pointerDown)
            PointerDown(input.PointerPosition);
        else if (!held && pointerDown && !pressedNow)
            PointerUp(input.PointerPosition);
    }

    void PointerDown(Vector2 at)
    {
        pointerDown = true;
        var target = TargetAt(at);
        // A press anywhere but on a text input takes the keyboard from it.
        Focus(target as InputField);
        pointerButton = target as Button;
        pointerButton?.PressBy();
    }

    void PointerUp(Vector2 at)
    {
        pointerDown = false;
        var pressed = pointerButton;
        pointerButton = null;
        if (pressed == null || !pressed.IsAlive)
            return;
        // The pressed look ends wherever the release falls; only a release over the button clicks it.
        pressed.ReleaseBy();
        if (ButtonAt(at) == pressed)
            pressed.Click();
    }

    void ProcessWheel(IInputSource input)
    {
        var steps = input.ReadWheel();
        if (steps == Vector2.Zero)
            return;
        var point = input.PointerPosition;
        CollectScreenCanvases();
        foreach (var canvas in canvases)
        {
            if (!HitTest(canvas.Transform, point, out _, out var hit))
                continue;
            if (hit != null)
                (HandlerAbove(hit) ?? HandlerInside(hit, point))?.OnScroll(steps);
            return;
        }
    }

    /// <summary>The nearest scroll handler on the element the pointer is over or one that holds it.</summary>
    static IScrollHandler? HandlerAbove(Transform hit)
    {
        for (var t = hit; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<IScrollHandler>() is { } handler && handler is Component { IsActiveAndEnabled: true })
                return handler;
            if (t.GameObject.GetComponent<Canvas>() != null)
                break;
        }
        return null;
    }

    /// <summary>
    /// A scroll handler that lies on the element the pointer is over and under the pointer, the
    /// topmost first: one that catches no pointer itself (a list over its panel's background).
    /// </summary>
    static IScrollHandler? HandlerInside(Transform element, Vector2 point)
    {
        for (int i = element.ChildCount - 1; i >= 0; i--)
        {
            var child = element.GetChild(i);
            if (!child.GameObject.IsAlive || !child.GameObject.ActiveSelf)
                continue;
            if (HandlerInside(child, point) is { } inner)
                return inner;
            if (child.GameObject.GetComponent<IScrollHandler>() is { } handler && handler is Component { IsActiveAndEnabled: true }
                && child.GameObject.GetComponent<RectTransform>() is { } rect && rect.ContainsScreenPoint(point))
                return handler;
        }
        return null;
    }

    void ProcessKeys()
    {
        // Release holds whose key went up or whose button went away.
        if (keyHolds.Count > 0)
        {
            keyScratch.Clear();
            foreach (var hold in keyHolds)
                if (!IsKeyHeld(hold.Item2) || !hold.Item1.IsActiveAndEnabled)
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
                if (IsKeyHeld(key) && keyHolds.Add((b, key)))
                    b.PressBy();
            }
        }
    }
}
