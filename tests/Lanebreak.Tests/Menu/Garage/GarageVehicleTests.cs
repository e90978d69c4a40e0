/*
 * Checks the garage's vehicle cards and the stage that displays the chosen car. The tests seed
 * money, unlock flags and the current car in Settings, load the menu, then buy or use a car
 * through the fixture and compare the cards, the stage's children, the sounds and the stored keys.
 * Buying and using are separate actions: the first sets the unlock flag, the second sets the
 * current car and swaps the model. Some tests also load the level scene, to see which car is
 * driven or to come back to a rebuilt menu.
 */
using Lanebreak.Level;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Menu.Garage;

public sealed class GarageVehicleTests : IDisposable
{
    readonly GarageFixture g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The order matters, as the price test compares the cards' texts with a list position by
    /// position.
    /// </summary>
    static readonly string[] Vehicles = ["vego", "x2", "gtx", "mozda", "micro"];

    static string Model(string id) => MenuGarageScene.ModelPrefix + id;

    [Fact]
    public void A_fresh_install_offers_every_vehicle_at_its_price_and_shows_vego()
    {
        g.LoadMenu();

        Assert.Equal(new[] { "10K", "30K", "100K", "200K", "500K" }, Vehicles.Select(g.Price).ToArray());
        Assert.All(Vehicles, id => Assert.True(g.ForSale(id) && !g.Owned(id)));
        Assert.All(Vehicles, id => Assert.True(g.Pale(id)));
        Assert.Equal(new[] { MenuGarageScene.EffectName, Model("vego") }, g.StageChildren);
        // Putting the default car on the stage at load counts as a change, so it already plays one
        // pop and brings the effect.
        Assert.Equal(1, g.H.Audio.CountPlays("pop"));
    }

    /// <summary>
    /// Three cards have their own FormatPrice, and the rows hold them to one format. 1,250,000 is
    /// the telling case: 1.25 lies exactly between two results and must go up to 1.3M, where
    /// rounding half to even would give 1.2M.
    /// </summary>
    [Theory]
    [InlineData("vehicle", 999, "999")]
    [InlineData("vehicle", 10_000, "10K")]
    [InlineData("vehicle", 500_000, "500K")]
    [InlineData("vehicle", 1_500_000, "1.5M")]
    [InlineData("gun", 750_000, "750K")]
    [InlineData("gun", 1_250_000, "1.3M")]
    [InlineData("upgrade", 1_000, "1K")]
    [InlineData("upgrade", 1_200, "1.2K")]
    [InlineData("upgrade", 10_702, "10.7K")]
    public void The_garage_writes_prices_with_one_decimal_of_thousands_or_millions(string card, int price, string text)
    {
        string shown = card switch
        {
            "vehicle" => VehicleChange.FormatPrice(price),
            "gun" => GunChange.FormatPrice(price),
            _ => UpgradeButtonProp.FormatPrice(price),
        };
        Assert.Equal(text, shown);
    }

    /// <summary>
    /// The two rows sit on either side of vego's price of 10,000, so having exactly the price is
    /// enough and one less is refused.
    /// </summary>
    [Theory]
    [InlineData(9_999, false)]
    [InlineData(10_000, true)]
    public void Buying_takes_the_price_only_when_the_money_covers_it(int money, bool bought)
    {
        Settings.SetInt("total_money", money);
        g.LoadMenu();

        g.Buy("vego");

        Assert.Equal(bought ? 0 : money, Settings.GetInt("total_money"));
        Assert.Equal(bought ? 1 : 0, Settings.GetInt("is_unlock_vego"));
        Assert.Equal(bought, g.Owned("vego"));
        Assert.Equal(!bought, g.ForSale("vego"));
        Assert.Equal(bought ? 0 : 1, g.H.Audio.CountPlays("alertWarn"));
        Assert.Equal(!bought, g.RefusalShown());
        // The click sounds whether or not the purchase succeeds; the warning comes on top of it.
        Assert.Equal(1, g.H.Audio.CountPlays("buttonClick"));
        // Buying does not change the car.
        Assert.False(Settings.HasKey("currentCar"));
        Assert.Equal(new[] { MenuGarageScene.EffectName, Model("vego") }, g.StageChildren);
    }

    [Fact]
    public void Using_a_car_shows_it_on_the_stage_stores_it_and_the_next_level_drives_it()
    {
        Settings.SetInt("is_unlock_gtx", 1);
        Settings.SetInt("is_unlock_x2", 1);
        Settings.SetString("currentCar", "x2");
        g.LoadMenu();
        Assert.True(g.Green("x2"));
        // Loading has already popped for x2, so the swap is measured against this count and not
        // against zero.
        int pops = g.H.Audio.CountPlays("pop");

        g.Use("gtx");

        Assert.True(g.Green("gtx"));
        // The old card keeps its green until the next frame, so right after the click both are
        // green. The step below is what clears x2.
        Assert.True(g.Green("x2"));
        Assert.Equal("gtx", Settings.GetString("currentCar"));
        Assert.Equal(new[] { MenuGarageScene.EffectName, Model("gtx") }, g.StageChildren);
        Assert.Equal(pops + 1, g.H.Audio.CountPlays("pop"));
        g.H.Step();
        Assert.False(g.Green("x2"));
        // The effect lives for about two seconds: it is still there after 1.9 and gone after 2.1,
        // leaving the model alone on the stage.
        g.H.StepSeconds(1.9f);
        Assert.Equal(new[] { MenuGarageScene.EffectName, Model("gtx") }, g.StageChildren);
        g.H.StepSeconds(0.2f);
        Assert.Equal(new[] { Model("gtx") }, g.StageChildren);

        g.H.LoadScene(GameLevelScene.Name);
        Assert.Contains(CarController.instance!.Transform.Children, c => c.GameObject.Name == "Model gtx");
    }

    [Fact]
    public void A_second_change_within_the_effect_replaces_the_first_at_once()
    {
        Settings.SetInt("is_unlock_gtx", 1);
        Settings.SetInt("is_unlock_micro", 1);
        g.LoadMenu();
        g.Use("gtx");
        g.H.StepSeconds(1f);

        g.Use("micro");

        Assert.Equal(new[] { MenuGarageScene.EffectName, Model("micro") }, g.StageChildren);
        g.H.StepSeconds(1.5f);
        // By now 2.5 seconds have passed since the first change, so a removal still pending from
        // it would have taken the second effect away. The second effect counts its own two seconds
        // and ends between 1.5 and 2.1.
        Assert.Equal(new[] { MenuGarageScene.EffectName, Model("micro") }, g.StageChildren);
        g.H.StepSeconds(0.6f);
        Assert.Equal(new[] { Model("micro") }, g.StageChildren);
    }

    [Fact]
    public void A_bought_car_is_still_owned_at_the_next_visit()
    {
        Settings.SetInt("total_money", 40_000);
        g.LoadMenu();
        g.Buy("x2");
        // Leaving through the level and loading the menu again builds new cards, so ownership has
        // to come from the stored flag. The 40,000 less x2's 30,000 leaves 10,000.
        g.H.LoadScene(GameLevelScene.Name);
        g.LoadMenu();

        Assert.True(g.Owned("x2"));
        Assert.False(g.ForSale("x2"));
        Assert.True(g.ForSale("vego"));
        Assert.Equal(10_000, Settings.GetInt("total_money"));
    }

    [Fact]
    public void A_stored_car_that_is_no_vehicle_shows_the_default_car_and_says_so()
    {
        Settings.SetString("currentCar", "truck");
        g.LoadMenu();

        Assert.Equal(new[] { MenuGarageScene.EffectName, Model("vego") }, g.StageChildren);
        Assert.Contains(g.H.LogLines.Lines, l => l.Message.Contains("\"truck\" is not a vehicle"));
        // Showing vego as a fallback does not select it: no card turns green, vego's included.
        Assert.DoesNotContain(Vehicles, g.Green);
        Assert.Empty(g.H.Errors);
    }
}
