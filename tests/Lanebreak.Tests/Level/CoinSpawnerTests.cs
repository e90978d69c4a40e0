/*
 * Runs a pickup spawner alone, without a loaded level, and checks which kind of pickup it makes at
 * each step and what amount the ad money carries. In the first test the pickups are markers named
 * C, G or A that never move away, so the live objects spell out the whole run as a string. The
 * second test uses the real ad-money template and a switched-off game manager that only supplies
 * the level number. The invariant culture keeps the decimal point in the labels fixed.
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

public sealed class CoinSpawnerTests : IDisposable
{
    readonly GameHarness h = new();
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public CoinSpawnerTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        h.Dispose();
    }

    /// <summary>
    /// The canvas and label carry the names AdMoneyPickup defines, so a marker standing in as ad
    /// money has a reward label where one is looked for.
    /// </summary>
    static Template Marker(string name) => new(name, () =>
    {
        var o = new GameObject(name);
        new GameObject(AdMoneyPickup.RewardLabelName, new GameObject(AdMoneyPickup.CanvasName, o.Transform).Transform).AddComponent<Text>();
        return o;
    });

    /// <summary>A pickup spawner on its own, whose pickups are plain markers that stay where they are made.</summary>
    CoinSpawner Spawner(float interval, Template? adMoney = null) =>
        new GameObject("Spawner").AddComponent(new CoinSpawner
        {
            coinPrefabs = new[] { Marker("C") },
            gemPrefab = Marker("G"),
            adMoneyPrefab = adMoney ?? Marker("A"),
            spawnInterval = interval,
        });

    /// <summary>The kind of pickup made at each step, in order.</summary>
    string Made() => string.Concat(h.Engine.Objects.Where(o => o.IsAlive && o.Name is "C" or "G" or "A").Select(o => o.Name));

    /// <summary>
    /// At 1.5 s, step 60 falls on 90 s and steps 40, 80 and 120 on 60, 120 and 180 s, while 5 and
    /// 10 s fall between steps and bring no ad money. The rows at 0.2 and 0.1 s expect coins only.
    /// </summary>
    [Theory]
    [InlineData(1f, 125, new[] { 5, 10, 90 }, new[] { 20, 40, 60, 80, 100, 120 })]
    [InlineData(1.5f, 185, new[] { 60 }, new[] { 40, 80, 120 })]
    [InlineData(0.2f, 125, new int[0], new int[0])]
    [InlineData(0.1f, 95, new int[0], new int[0])]
    public void Coins_come_every_step_with_gems_on_multiples_of_20_s_and_ad_money_at_5_10_and_90_s(float interval, int seconds, int[] adSteps, int[] gemSteps)
    {
        Spawner(interval);
        // Half an interval more puts the end midway between two steps, so float rounding can't add
        // or drop the last pickup.
        h.StepSeconds(seconds + 0.5f * interval);

        var made = Made();
        // The first pickup comes at time 0, hence the 1: 125 s at 1 s make 126 pickups.
        Assert.Equal((int)MathF.Floor(seconds / interval) + 1, made.Length);
        for (int step = 0; step < made.Length; step++)
        {
            char expected = adSteps.Contains(step) ? 'A' : gemSteps.Contains(step) ? 'G' : 'C';
            Assert.True(expected == made[step], "step " + step + ": expected " + expected + ", made " + made[step]);
        }
    }

    /// <summary>
    /// Level 7 gives 7,000, then 8,400, then 10,080. Level 1,789,569 starts at 1,789,569,000, and a
    /// fifth more is 2,147,482,800, only 847 below int.MaxValue; the third amount would pass the
    /// limit and is held there.
    /// </summary>
    [Theory]
    [InlineData(1, "1K", "1.2K", "1.44K")]
    [InlineData(2, "2K", "2.4K", "2.88K")]
    [InlineData(7, "7K", "8.4K", "10.08K")]
    // From here on the level times 1000 passes the int range: the amount holds at its limit, as money does.
    [InlineData(2_147_484, "2147.48M", "2147.48M", "2147.48M")]
    [InlineData(int.MaxValue, "2147.48M", "2147.48M", "2147.48M")]
    [InlineData(1_789_569, "1789.57M", "2147.48M", "2147.48M")]
    public void Ad_money_starts_at_the_level_times_1000_and_grows_by_a_fifth_per_pickup(int level, string first, string second, string third)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, level);
        // The level number comes from the game manager; it is kept from starting the level itself.
        new GameObject("Game Manager").AddComponent<GameManager>().Enabled = false;
        Spawner(1f, GameLevelPickupSpawner.AdMoney);
        // Long enough for the ad money at 5, 10 and 90 s, which gives the three labels.
        h.StepSeconds(90.5f);

        var labels = h.Engine.Objects
            .Where(o => o.IsAlive && o.Name == GameLevelPickupSpawner.AdMoneyName)
            .Select(o => AdMoneyPickup.RewardLabel(o.Transform)!.Value);
        Assert.Equal(new[] { first, second, third }, labels);
        // The label is also read back as a number, so its rounded text must still parse to an
        // amount within the int range.
        Assert.All(labels, label => Assert.InRange(CarController.ParseFormattedPrice(label), 1000, int.MaxValue));
    }
}
