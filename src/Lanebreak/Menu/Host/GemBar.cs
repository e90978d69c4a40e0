using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Host;

/// <summary>The menu's gem count, re-read from the stored settings on every GUI event.</summary>
public sealed class GemBar : Component
{
    public Text? gemBarCountTxt;

    int shown;
    bool hasShown;

    protected override void Start() => Refresh();

    protected override void OnGui() => Refresh();

    /// <summary>Sets the label to <paramref name="totalGem"/>; the next GUI event shows the stored count again.</summary>
    public void UpdateGemBar(int totalGem)
    {
        if (gemBarCountTxt != null)
            gemBarCountTxt.Value = totalGem.ToString(CultureInfo.InvariantCulture);
        hasShown = false;
    }

    void Refresh()
    {
        int gems = Wallet.Gems;
        if (gemBarCountTxt == null || (hasShown && gems == shown))
            return;
        shown = gems;
        hasShown = true;
        gemBarCountTxt.Value = gems.ToString(CultureInfo.InvariantCulture);
    }
}
