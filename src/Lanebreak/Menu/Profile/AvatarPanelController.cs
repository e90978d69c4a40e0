/*
 * Supplies the avatar side of ItemGridPanel, which sets up the cells at start and wires each click
 * to Select or to a popup showing LockedText. The cell's object name serves as the item id: it
 * picks the unlock flag and the text, and is the value stored as the choice.
 */
using Lanebreak.Common;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Menu.Profile;

/// <summary>The avatar grid: pick an unlocked avatar, or learn how to unlock a locked one.</summary>
public sealed class AvatarPanelController : ItemGridPanel
{
    /// <summary>
    /// AlwaysUnlocked is not overridden here, so a cell is selectable only if this flag reads 1
    /// when the panel starts.
    /// </summary>
    protected override string UnlockFlagKey(string id) => SettingsKeys.IsUnlockAvatar(id);

    protected override string ChoiceKey => SettingsKeys.CurrentAvatar;

    protected override void Select(Transform cell) => OnAvatarSelected(cell);

    protected override string LockedText(Transform cell) => GetAvatarDescription(cell);

    void OnAvatarSelected(Transform cell) => MarkAndStore(cell);

    /// <summary>
    /// Wording only: changing a text does not change what unlocks the avatar. Names must match
    /// exactly; others get the last line.
    /// </summary>
    static string GetAvatarDescription(Transform cell) => cell.GameObject.Name switch
    {
        "avatar1" => "Unlock this Avatar by reaching XP Level 2.",
        "avatar2" => "Unlock this Avatar by Collecting 10 Gems.",
        "avatar3" => " Unlock this Avatar by destroying 5 police cars.",
        "avatar4" => "Unlock this Avatar by Unlocking Coffe business.",
        "avatar5" => "Unlock this Avatar by destroying 50 police cars.",
        "avatar6" => "Unlock this Avatar by Unlocking Millionaire Club.",
        "avatar7" => " Unlock this Avatar by reaching XP Level 20",
        "avatar8" => "Unlock this Avatar by Unlocking Billionare Club.",
        "avatar9" => "Unlock this Avatar by Destroying 500 police cars.",
        "avatar10" => "Unlock this Avatar by Unlocking secondary gun.",
        "avatar11" => "Unlock this Avatar by reaching XP Level 100",
        "avatar12" => "Unlock this Avatar by collecting 100M worth of money.",
        _ => "A unique avatar with its own story.",
    };
}
