/*
 * Compares the money texts written by the level tally and by the ad offer with the exact strings
 * expected. The tally is built from bare objects without a loaded scene, and a small reader
 * component catches its opening text, which is gone by the end of the same frame. The offer is
 * made from its template and read through its reward label. The current culture decides the
 * decimal sign, so it is set for each test and put back afterwards.
 */
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

/// <summary>
/// The money text each level class writes, at amounts where its pattern and the others differ:
/// 1,728 is 1.7K in "0.#", 1.73K in "0.##" and 1.728K in "0.###".
/// </summary>
public sealed class CallerMoneyPatternTests : IDisposable
{
    readonly GameHarness h = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still holds the culture from
    /// before the change.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public CallerMoneyPatternTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        h.Dispose();
    }

    /// <summary>What a label shows in the first frame's updates: after the starts, before the first GUI event.</summary>
    sealed class FirstUpdateReader : Component
    {
        public Text? label;
        public string? seen;

        /// <summary>
        /// Only the first update stores a value; later ones leave it alone.
        /// </summary>
        protected override void Update() => seen ??= label!.Value;
    }

    [Theory]
    [InlineData(1728, "1.728K")]
    [InlineData(1120, "1.12K")]
    [InlineData(1234567, "1.235M")]
    [InlineData(1000, "1K")]
    [InlineData(999, "999")]
    public void The_tally_counter_starts_in_the_three_decimal_pattern_then_shows_plain_digits(int money, string first)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, 2);
        var gm = new GameObject("Game Manager").AddComponent<GameManager>();
        // Switched off so that it does not start the level itself, while its levelConfig can still
        // be read.
        gm.Enabled = false;
        gm.levelConfig.robbedMoney = money;
        var label = new GameObject("Counter").AddComponent<Text>();
        new GameObject("Tally").AddComponent(new GameRobbedMoney { coinCount = label });
        var reader = new GameObject("Reader").AddComponent(new FirstUpdateReader { label = label });

        h.Step();

        Assert.Equal(first, reader.seen);
        // One step has passed in all: the reader saw 1.728K, and the label already shows 1728.
        Assert.Equal(money.ToString(CultureInfo.InvariantCulture), label.Value);
    }

    /// <summary>
    /// Millions are the largest unit, so int.MaxValue reads 2147.484M, and 999,999 stays in
    /// thousands as it needs no rounding with three decimals.
    /// </summary>
    [Theory]
    [InlineData(1728, "1.728K")]
    [InlineData(1440, "1.44K")]
    [InlineData(2_147_483_647, "2147.484M")]
    [InlineData(999_999, "999.999K")]
    [InlineData(640, "640")]
    public void The_offer_shows_its_amount_in_the_three_decimal_pattern(int price, string shown)
    {
        var popup = GameObject.Instantiate(GameLevelOffer.Popup).GetComponent<WatchAdsPopupPanelController>()!;
        popup.SetData("content", "title", price, WatchAdsPopupPanelController.MoneyRewardType);
        Assert.Equal(shown, h.TextOf(AdMoneyPickup.RewardLabelName));
    }
}
