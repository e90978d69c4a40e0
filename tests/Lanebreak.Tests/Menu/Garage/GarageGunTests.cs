/*
 * Follows the garage's guns from the stored settings through the card buttons to the stage car
 * and, in two tests, into the level. Settings written before the menu loads act as the player's
 * save. Buying takes the money and unlocks the gun, and a separate use stores the choice: V1 goes
 * under SelectedGun to the first gun point, V2 under SecondaryGun to the second, and V3 to V5 are
 * stored under neither.
 */
using Lanebreak.Level;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Menu.Garage;

public sealed class GarageGunTests : IDisposable
{
    readonly GarageFixture g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The order matters: the price test compares the labels position by position, and they do not
    /// rise with the number, since V5 costs less than V3.
    /// </summary>
    static readonly string[] Guns = ["V1", "V2", "V3", "V4", "V5"];

    /// <summary>
    /// StageGuns joins the names on one point with commas, so a gun fitted twice would not equal
    /// this plain name.
    /// </summary>
    const string Primary = "Stage Primary Gun";
    const string Secondary = "Stage Secondary Gun";

    [Fact]
    public void A_fresh_install_offers_every_gun_at_its_price_and_the_stage_car_has_none()
    {
        g.LoadMenu();

        Assert.Equal(new[] { "10K", "30K", "500K", "750K", "100K" }, Guns.Select(g.Price).ToArray());
        Assert.All(Guns, id => Assert.True(g.ForSale(id)));
        Assert.All(Guns, id => Assert.True(g.Pale(id)));
        Assert.Equal(("-", "-"), g.StageGuns);
        // The cards find the stage by its tag.
        Assert.Same(g.Stage.GameObject, Lanebreak.Platform.Engine.GameObject.FindWithTag("CurrentCar"));
    }

    [Fact]
    public void A_refused_gun_shows_the_popup_without_a_sound_and_changes_nothing()
    {
        // One short of V2's price of 30,000, so the refusal is tested right at its limit.
        Settings.SetInt("total_money", 29_999);
        g.LoadMenu();

        g.Buy("V2");

        Assert.True(g.RefusalShown());
        Assert.Equal(0, g.H.Audio.CountPlays("alertWarn"));
        Assert.Equal(29_999, Settings.GetInt("total_money"));
        Assert.True(g.ForSale("V2"));
        // The key must be absent altogether; a stored 0 would fail here too.
        Assert.False(Settings.HasKey("is_unlock_V2"));
    }

    [Fact]
    public void Bought_and_used_the_first_gun_is_fitted_once_stays_green_and_fires_in_the_level()
    {
        Settings.SetInt("total_money", 15_000);
        g.LoadMenu();

        g.Buy("V1");
        // 15,000 less V1's 10,000 leaves 5,000. The purchase alone neither selects the gun nor
        // puts it on the car.
        Assert.Equal(5_000, Settings.GetInt("total_money"));
        Assert.False(Settings.HasKey("SelectedGun"));
        Assert.Equal(("-", "-"), g.StageGuns);
        g.Use("V1");
        // The second use must not hang another gun on the same point.
        g.Use("V1");
        g.H.Step();

        Assert.Equal("V1", Settings.GetString("SelectedGun"));
        Assert.Equal((Primary, "-"), g.StageGuns);
        Assert.True(g.Green("V1"));

        g.H.LoadScene(GameLevelScene.Name);
        g.H.Step();
        Assert.NotNull(GunController.instance!.gunArm);
        Assert.Null(GunController.instance.gunArm2);
    }

    [Fact]
    public void The_second_gun_goes_to_the_rear_and_its_card_is_green_only_until_the_next_frame()
    {
        // Setting the unlock flags directly skips the purchase, so no money is needed.
        Settings.SetInt("is_unlock_V1", 1);
        Settings.SetInt("is_unlock_V2", 1);
        Settings.SetString("SelectedGun", "V1");
        g.LoadMenu();

        g.Use("V2");

        Assert.Equal("V2", Settings.GetString("SecondaryGun"));
        Assert.Equal((Primary, Secondary), g.StageGuns);
        Assert.True(g.Green("V2"));
        // A frame later the green follows SelectedGun, which still holds V1; the secondary gun
        // earns no lasting green.
        g.H.Step();
        Assert.False(g.Green("V2"));
        Assert.True(g.Green("V1"));
    }

    [Fact]
    public void A_new_car_carries_both_fitted_guns_at_once()
    {
        // Only the car is unlocked. The guns are fitted because their names are stored, without
        // their own unlock flags being set.
        Settings.SetInt("is_unlock_mozda", 1);
        Settings.SetString("SelectedGun", "V1");
        Settings.SetString("SecondaryGun", "V2");
        g.LoadMenu();
        Assert.Equal((Primary, Secondary), g.StageGuns);

        g.Use("mozda");

        Assert.Equal(MenuGarageScene.ModelPrefix + "mozda", SetupSelectedGun.OnStage(g.Stage.GameObject)!.Name);
        Assert.Equal((Primary, Secondary), g.StageGuns);
    }

    [Fact]
    public void Use_during_the_change_effect_fits_the_gun_to_the_model_shown_without_an_error()
    {
        Settings.SetInt("is_unlock_x2", 1);
        Settings.SetInt("is_unlock_V1", 1);
        g.LoadMenu();
        g.Use("x2");
        // The effect is the stage's first child at this point, so fitting a gun has to find the
        // car model and not simply take child 0.
        Assert.Equal(MenuGarageScene.EffectName, g.Stage.GetChild(0).GameObject.Name);

        g.Use("V1");
        g.H.Step();

        Assert.Equal("V1", Settings.GetString("SelectedGun"));
        Assert.Equal((Primary, "-"), g.StageGuns);
        Assert.Equal(MenuGarageScene.ModelPrefix + "x2", SetupSelectedGun.OnStage(g.Stage.GameObject)!.Name);
        Assert.Empty(g.H.Errors);
    }

    [Theory]
    [InlineData("V3")]
    [InlineData("V4")]
    [InlineData("V5")]
    public void The_other_guns_are_sold_but_fit_and_store_nothing(string id)
    {
        Settings.SetInt("total_money", 1_000_000);
        g.LoadMenu();
        g.Buy(id);

        g.Use(id);

        // For V4, priced at 750K, this leaves 250,000.
        Assert.Equal(1_000_000 - GunChange.GetGunPrice(id), Settings.GetInt("total_money"));
        Assert.True(g.Green(id));
        Assert.False(Settings.HasKey("SelectedGun"));
        Assert.False(Settings.HasKey("SecondaryGun"));
        Assert.Equal(("-", "-"), g.StageGuns);
        // With nothing stored for these guns, the green from the press is gone after one frame.
        g.H.Step();
        Assert.False(g.Green(id));
    }

    [Theory]
    [InlineData("banana", "none")]
    [InlineData("", "V7")]
    public void Stored_texts_that_are_no_guns_fit_nothing_on_the_stage_or_in_the_level(string primary, string secondary)
    {
        // Covers an unknown word, an empty text and a name shaped like a gun's; each must load as
        // no gun, without an error.
        Settings.SetString("SelectedGun", primary);
        Settings.SetString("SecondaryGun", secondary);
        g.LoadMenu();

        Assert.Equal(("-", "-"), g.StageGuns);
        Assert.DoesNotContain(Guns, g.Green);

        g.H.LoadScene(GameLevelScene.Name);
        g.H.Step();
        Assert.Null(GunController.instance!.gunArm);
        Assert.Null(GunController.instance.gunArm2);
        Assert.Empty(g.H.Errors);
    }
}
