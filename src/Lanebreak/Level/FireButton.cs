/*
 * Turns the button's press and release events into a held flag and, on each Update while it is
 * set, asks GunController to fire; the cooldowns there decide whether a shot leaves.
 */
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>The on-screen fire button: while it is held, the guns fire whenever their cooldowns allow.</summary>
public sealed class FireButton : Component
{
    public bool isFireButtonPressed;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error("The fire button has no button to listen to.");
            return;
        }
        button.OnPress.AddListener(OnPointerDown);
        button.OnRelease.AddListener(OnPointerUp);
    }

    public void OnPointerDown()
    {
        isFireButtonPressed = true;
        Log.Info("Fire button pressed");
    }

    public void OnPointerUp()
    {
        isFireButtonPressed = false;
        Log.Info("Fire button released");
    }

    protected override void Update()
    {
        // Read anew each frame and tested with Alive, because the static field can be null or hold
        // a destroyed controller.
        var guns = GunController.instance;
        if (isFireButtonPressed && Alive(guns))
            guns!.FireBullet();
    }
}
