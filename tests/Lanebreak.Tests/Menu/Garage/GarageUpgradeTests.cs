/*
 * Drives the garage's upgrade buttons through a simulated menu and checks what they show, charge
 * and store. A typical test seeds Settings, loads the menu, opens the upgrade tab, presses a
 * button by its object name, then reads the labels and the stored keys. Seeding comes before
 * LoadMenu, so the stored state is in place whenever the buttons read it. A button keeps its level
 * and price under its own object name, while the money and the upgraded values sit under shared
 * keys. Two tests go on into the level scene to see the stored value reach the game.
 */
using Lanebreak.Level;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Menu.Garage;

public sealed class GarageUpgradeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case works on its own
    /// fixture and Dispose ends it afterwards.
    /// </summary>
    readonly GarageFixture g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The object name is also the prefix of the stored keys, as in HealthUpgradeButton_Level, so
    /// renaming a button would cut it off from the levels already saved.
    /// </summary>
    const string Health = "HealthUpgradeButton";
    const string Primary = "PrimaryFireRateUpgradeButton";

    /// <summary>
    /// Looks the component up again on each call, so no reference to a button of an earlier scene
    /// is kept between loads.
    /// </summary>
    UpgradeButtonProp Prop(string name) => g.H.Get(name).GetComponent<UpgradeButtonProp>()!;

    string PriceText(string name) => Prop(name).priceTxt!.Value;

    string LevelText(string name) => Prop(name).levelTxt!.Value;

    void Press(string name) => g.H.Click(name);

    void OpenUpgradeTab()
    {
        g.OpenGarage();
        g.H.Click(MenuGarageScene.UpgradeTabName);
        g.H.Step();
    }

    [Fact]
    public void A_fresh_upgrade_tab_shows_level_1_the_price_1K_and_a_health_bar_of_30()
    {
        g.LoadMenu();
        OpenUpgradeTab();

        foreach (var name in new[] { Health, Primary, "SecondaryFireRateUpgradeButton" })
        {
            Assert.Equal("1", LevelText(name));
            Assert.Equal("1K", PriceText(name));
        }
        Assert.Equal("30", g.H.TextOf("CurrentHealth"));
        Assert.Equal("/ 30", g.H.TextOf("MaxHealth"));
    }

    [Fact]
    public void Without_the_money_a_press_warns_and_stores_nothing()
    {
        // One short of the 1,000 that the first level costs, the largest balance that must still
        // be refused.
        Settings.SetInt("total_money", 999);
        g.LoadMenu();
        OpenUpgradeTab();

        Press(Health);

        Assert.Equal(1, g.H.Audio.CountPlays("alertWarn"));
        Assert.True(g.RefusalShown());
        Assert.Equal(999, Settings.GetInt("total_money"));
        // Asking for the keys rather than their values also proves that opening the tab writes no
        // defaults.
        Assert.False(Settings.HasKey(Health + "_Level"));
        Assert.False(Settings.HasKey(Health + "_Price"));
        Assert.False(Settings.HasKey("car_max_health"));
    }

    [Fact]
    public void A_health_level_raises_the_bar_and_the_level_starts_with_it()
    {
        // Exactly the first price, so the check for enough money has to accept equality and the
        // balance ends at 0.
        Settings.SetInt("total_money", 1_000);
        g.LoadMenu();
        OpenUpgradeTab();

        Press(Health);
        g.H.Step();

        Assert.Equal(0, Settings.GetInt("total_money"));
        Assert.Equal(1, g.H.Audio.CountPlays("upgrade"));
        Assert.Equal(35, Settings.GetInt("car_max_health"));
        Assert.Equal("35", g.H.TextOf("CurrentHealth"));
        Assert.Equal("/ 35", g.H.TextOf("MaxHealth"));
        var slider = g.H.Get(MenuGarageScene.HealthBarName).GetComponent<Slider>()!;
        // One level adds 5 to the starting 30, and value and maximum rise together, so the bar
        // stays full.
        Assert.Equal((35f, 35f), (slider.Value, slider.MaxValue));
        Assert.Equal("2", LevelText(Health));
        Assert.Equal("1.2K", PriceText(Health));
        Assert.Equal(2, Settings.GetInt(Health + "_Level"));
        Assert.Equal(1_200, Settings.GetInt(Health + "_Price"));

        g.H.LoadScene(GameLevelScene.Name);
        g.H.Step();
        Assert.Equal(35f, HealthBarController.instance!.maxCarHealth);
    }

    [Theory]
    [InlineData("PrimaryFireRateUpgradeButton", "PrimaryGunFireRate")]
    [InlineData("SecondaryFireRateUpgradeButton", "SecondaryGunFireRate")]
    public void The_first_fire_rate_level_makes_the_gun_faster_than_the_level_default(string button, string key)
    {
        Settings.SetInt("total_money", 1_000);
        Settings.SetString("SelectedGun", "V1");
        Settings.SetString("SecondaryGun", "V2");
        g.LoadMenu();
        OpenUpgradeTab();

        Press(button);

        // The default of -1 exposes a missing key here; the comparison on the next line alone
        // would accept it as a faster rate.
        Assert.Equal(0.22f - 0.01f, Settings.GetFloat(key, -1f));
        Assert.True(Settings.GetFloat(key, -1f) < GunController.DefaultFireRate);
        Assert.Equal(1, g.H.Audio.CountPlays("upgrade"));
        g.H.LoadScene(GameLevelScene.Name);
        g.H.Step();
        var guns = GunController.instance!;
        Assert.Equal(0.21f, key == "PrimaryGunFireRate" ? guns.fireRate : guns.fireRate2);
    }

    [Fact]
    public void Nineteen_purchases_follow_the_price_sequence_up_to_Max()
    {
        int[] prices = [1000, 1200, 1440, 1728, 2074, 2489, 2987, 3584, 4301, 5161, 6193, 7432, 8918, 10702, 12842, 15410, 18492, 22190, 26628];
        // One decimal of thousands: 1,728 is 1.7K, where two or three decimals would differ.
        string[] texts = ["1K", "1.2K", "1.4K", "1.7K", "2.1K", "2.5K", "3K", "3.6K", "4.3K", "5.2K", "6.2K", "7.4K", "8.9K", "10.7K", "12.8K", "15.4K", "18.5K", "22.2K", "26.6K"];
        // The exact sum of the 19 prices: the last purchase is affordable only if no earlier one
        // was overcharged, and it must leave 0.
        Settings.SetInt("total_money", 154_771);
        g.LoadMenu();
        OpenUpgradeTab();

        for (int i = 0; i < prices.Length; i++)
        {
            int before = Settings.GetInt("total_money");
            // No step runs between the purchases, so the label has to be up to date as soon as a
            // press returns.
            Assert.Equal(texts[i], PriceText(Health));
            Press(Health);
            Assert.Equal(prices[i], before - Settings.GetInt("total_money"));
        }
        g.H.Step();

        Assert.Equal(0, Settings.GetInt("total_money"));
        Assert.Equal("20", LevelText(Health));
        Assert.Equal("Max", PriceText(Health));
        // The last purchase still advances the stored price, 26,628 x 1.2 = 31,953.6, kept as
        // 31,954, although the label reads Max.
        Assert.Equal(31_954, Settings.GetInt(Health + "_Price"));
        // Nineteen levels of 5 on top of 30 give 125.
        Assert.Equal(125, Settings.GetInt("car_max_health"));
        Assert.False(g.H.ButtonOf(Health).Interactable);
        // A further press does nothing, however it arrives.
        Settings.SetInt("total_money", 100_000);
        // Calling Upgrade directly bypasses the button's Interactable flag, so the method itself
        // has to refuse at level 20.
        g.H.OnMainThread(() => Prop(Health).Upgrade());
        Assert.Equal(100_000, Settings.GetInt("total_money"));
    }

    /// <summary>
    /// The first two rows pin rounding to nearest in both directions: 12,842.4 goes down and
    /// 2,073.6 goes up, where truncation would give 2,073. The last row needs the product capped at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(10_702, 12_842)]
    [InlineData(1_728, 2_074)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_next_price_rounds_the_single_precision_product_and_never_wraps(int price, int next) =>
        Assert.Equal(next, UpgradeButtonProp.NextPrice(price, 1.2f));

    /// <summary>
    /// Levels below 1 count as 1 and levels above 20 as 20. A price of zero or less is replaced by
    /// the one the level would have reached, 1,000 x 1.2 x 1.2 = 1,440 at level 3, while a huge
    /// positive price is kept as stored.
    /// </summary>
    [Theory]
    [InlineData(-5, 1000, "1", "1K", true)]
    [InlineData(0, 1000, "1", "1K", true)]
    [InlineData(1000, 1000, "20", "Max", false)]
    [InlineData(int.MaxValue, 5, "20", "Max", false)]
    [InlineData(3, -100, "3", "1.4K", true)]
    [InlineData(3, 0, "3", "1.4K", true)]
    [InlineData(1, int.MaxValue, "1", "2147.5M", true)]
    public void Bad_stored_levels_and_prices_are_held_in_range(int level, int price, string levelText, string priceText, bool interactable)
    {
        Settings.SetInt(Health + "_Level", level);
        Settings.SetInt(Health + "_Price", price);
        g.LoadMenu();
        OpenUpgradeTab();

        Assert.Equal(levelText, LevelText(Health));
        Assert.Equal(priceText, PriceText(Health));
        Assert.Equal(interactable, g.H.ButtonOf(Health).Interactable);
        Assert.Empty(g.H.Errors);
    }

    [Fact]
    public void A_button_of_another_name_takes_the_money_and_advances_without_an_effect_or_a_sound()
    {
        Settings.SetInt("total_money", 1_000);
        g.LoadMenu();
        UpgradeButtonProp prop = null!;
        // The component goes on a bare object outside the garage's layout, so it also has to work
        // without the labels of a real button.
        g.H.OnMainThread(() => prop = new Lanebreak.Platform.Engine.GameObject("TurboUpgradeButton").AddComponent<UpgradeButtonProp>());
        g.H.Step();

        g.H.OnMainThread(prop.Upgrade);

        Assert.Equal(0, Settings.GetInt("total_money"));
        // The keys follow the unknown name too, and the level moves from 1 to 2 just as for a
        // known button.
        Assert.Equal((2, 1_200), (Settings.GetInt("TurboUpgradeButton_Level"), Settings.GetInt("TurboUpgradeButton_Price")));
        Assert.Equal(0, g.H.Audio.CountPlays("upgrade"));
        Assert.False(Settings.HasKey("car_max_health"));
        Assert.False(Settings.HasKey("PrimaryGunFireRate"));
        Assert.False(Settings.HasKey("SecondaryGunFireRate"));
    }

    [Fact]
    public void A_negative_stored_price_is_charged_as_the_level_s_price_never_paid_out()
    {
        Settings.SetInt(Health + "_Level", 3);
        Settings.SetInt(Health + "_Price", -100);
        Settings.SetInt("total_money", 2_000);
        g.LoadMenu();
        OpenUpgradeTab();

        Press(Health);

        // The charge is the repaired 1,440, and the next price is built from it as well: 1,440 x
        // 1.2 = 1,728.
        Assert.Equal(2_000 - 1_440, Settings.GetInt("total_money"));
        Assert.Equal(1_728, Settings.GetInt(Health + "_Price"));
        Assert.Equal(4, Settings.GetInt(Health + "_Level"));
    }
}
