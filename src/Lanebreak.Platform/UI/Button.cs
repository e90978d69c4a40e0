using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// A pressable element: pressed and released by the pointer or by its hold keys, clicked when the
/// pointer is released over it.
/// </summary>
public sealed class Button : Component
{
    int holders;

    public bool Interactable = true;

    /// <summary>Keys that hold this button down while they are held (the keyboard's way to steer and fire).</summary>
    public Key[] HoldKeys = Array.Empty<Key>();

    public ButtonEvent OnClick { get; } = new();
    public ButtonEvent OnPress { get; } = new();
    public ButtonEvent OnRelease { get; } = new();

    public bool IsHeld => holders > 0;

    /// <summary>A click, as if the pointer went down and up on the button.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable)
            return;
        OnClick.Invoke();
    }

    internal void PressBy()
    {
        holders++;
        if (holders == 1)
            OnPress.Invoke();
    }

    internal void ReleaseBy()
    {
        if (holders == 0)
            return;
        holders--;
        if (holders == 0)
            OnRelease.Invoke();
    }

    /// <summary>Presses and holds the button from code (a test, a scripted run).</summary>
    public void Press() => PressBy();

    public void Release() => ReleaseBy();

    protected override void OnDisable()
    {
        // A button that goes away mid-hold lets go, so nothing stays held for ever.
        if (holders > 0)
        {
            holders = 1;
            ReleaseBy();
        }
    }
}
