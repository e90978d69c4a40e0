namespace Lanebreak.Menu;

// The avatar and frame unlock rules, run by the host at every start of its scene.
public sealed partial class MainMenuPanelController
{
    void AvatarAndFrameUnlocking()
    {
        CheckConsecutiveLogins();
        // TODO(profile): the unlock rules.
    }
}
