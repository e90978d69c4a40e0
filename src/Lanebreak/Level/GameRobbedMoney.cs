using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The level's tally: the money robbed in the level and the gems collected in it, shown on the
/// level screen and banked by the win panel.
/// </summary>
public sealed class GameRobbedMoney : Component
{
    public static GameRobbedMoney? instance;

    public int robbedMoneyCount;
    public int gameCollectedGemCount;
    public Text? coinCount;

    int shownMoney;
    bool shownOnce;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // A manager left from an earlier level is dead and counts as none: its money is not this level's.
        var level = GameManager.instance;
        robbedMoneyCount = Alive(level) ? level!.levelConfig.robbedMoney : 0;
        if (coinCount != null)
            coinCount.Value = PriceFormatter.Format((double)robbedMoneyCount, MoneyPatterns.GameRobbedMoney);
    }

    protected override void OnGui()
    {
        if (coinCount == null || (shownOnce && shownMoney == robbedMoneyCount))
            return;
        shownOnce = true;
        shownMoney = robbedMoneyCount;
        coinCount.Value = robbedMoneyCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds collected money; the tally stops at the int limit instead of wrapping.</summary>
    public void IncreaseMoneyWhenCollect(int count) => robbedMoneyCount = GameMath.SaturatingAdd(robbedMoneyCount, count);

    /// <summary>Takes the cost of a hit, stopping at 0.</summary>
    public void ReduceMoneyWhenHit(int count)
    {
        int left = GameMath.SaturatingAdd(robbedMoneyCount, -count);
        robbedMoneyCount = left < 0 ? 0 : left;
    }

    public void IncreaseGemWhenCollect(int count) => gameCollectedGemCount = GameMath.SaturatingAdd(gameCollectedGemCount, count);
}
