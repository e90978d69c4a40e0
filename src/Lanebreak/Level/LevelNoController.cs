/*
 * Polls the stored level number at the start and on every GUI pass, and writes the label only when
 * the number differs from the last one written.
 */
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>A label that follows the stored level number.</summary>
public sealed class LevelNoController : Component
{
    public Text? levelNoTxt;

    int shown = int.MinValue;

    protected override void Start() => Refresh();

    protected override void OnGui() => Refresh();

    void Refresh()
    {
        int level = Settings.GetInt(SettingsKeys.CurrentLevel, 1);
        // Without a label, shown is left alone, so a label assigned later still gets filled.
        if (levelNoTxt == null || level == shown)
            return;
        shown = level;
        levelNoTxt.Value = level.ToString(CultureInfo.InvariantCulture);
    }
}
