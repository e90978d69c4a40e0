/*
 * Supplies the frame side of ItemGridPanel, which decides at start whether each cell can be
 * selected or only explains how to unlock it. The cell's object name is the frame id used for the
 * flag, the text and the stored choice.
 */
using Lanebreak.Common;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Menu.Profile;

/// <summary>The frame grid: pick an unlocked frame, or learn how to unlock a locked one.</summary>
public sealed class FramePanelController : ItemGridPanel
{
    /// <summary>Every player's frame from the first start: no rule and no flag.</summary>
    public const string StarterFrame = "frame5";

    protected override string UnlockFlagKey(string id) => SettingsKeys.IsUnlockFrame(id);

    protected override string ChoiceKey => SettingsKeys.CurrentFrame;

    /// <summary>
    /// IsUnlocked asks this before it reads the flag, so "frame5" is selectable whatever is stored.
    /// </summary>
    protected override bool AlwaysUnlocked(string id) => id == StarterFrame;

    protected override void Select(Transform cell) => OnFrameSelected(cell);

    protected override string LockedText(Transform cell) => GetUnlockMsg(cell);

    void OnFrameSelected(Transform cell) => MarkAndStore(cell);

    /// <summary>
    /// "frame5" has no entry because its cell never becomes locked. The texts only describe the
    /// conditions; the stored flag decides.
    /// </summary>
    static string GetUnlockMsg(Transform cell) => cell.GameObject.Name switch
    {
        "frame1" => "Unlock this frame by Opening Hotel  business.",
        "frame2" => "Unlock  this frame  by collecting first 1M money.",
        "frame3" => "Unlock  this frame  logging in for 7 consecutive days.",
        "frame4" => "Unlock this frame by Reaching XP level 5.",
        "frame6" => "Unlock this frame by Reaching XP level 35.",
        "frame7" => "Unlock this frame by Reaching XP level 20.",
        "frame8" => "Unlock  this frame  by collecting first 100k money.",
        "frame9" => "Unlock this frame by Reaching XP level 50.",
        _ => "Unlock this avatar by completing the required task.",
    };
}
