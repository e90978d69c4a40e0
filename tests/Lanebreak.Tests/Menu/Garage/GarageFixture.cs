using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Menu.Garage;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Garage;

/// <summary>The "Menu" scene with its garage, and what a player of the garage presses and sees.</summary>
public sealed class GarageFixture : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    // The price labels are money text in the device's number format.
    public GarageFixture() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public GameHarness H { get; } = new();

    public void Dispose()
    {
        H.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>Loads "Menu" and runs its first frame; <paramref name="before"/> runs after the build, before the starts.</summary>
    public void LoadMenu(Action? before = null)
    {
        // A returning player: the first-run account popup has nothing to do with the garage.
        if (!Settings.HasKey(SettingsKeys.IsFirstTime))
            Settings.SetInt(SettingsKeys.IsFirstTime, 0);
        H.LoadScene(MenuScene.Name);
        before?.Invoke();
        H.Step();
    }

    public void OpenGarage() => H.Click("Garage Btn");

    public void Back() => H.Click(MenuGarageScene.BackButtonName);

    public GameObject Card(string id) => H.Get(id);

    /// <summary>Clicks a card's "Buy Btn" or "Btn".</summary>
    public void ClickOn(string id, string button) => H.OnMainThread(() =>
        (Card(id).Transform.Find(button)!.GameObject.GetComponent<Button>()!).Click());

    public void Buy(string id) => ClickOn(id, "Buy Btn");

    public void Use(string id) => ClickOn(id, "Btn");

    public bool ForSale(string id) => Card(id).Transform.Find("Buy Btn")!.GameObject.ActiveSelf;

    public bool Owned(string id) => Card(id).Transform.Find("Btn")!.GameObject.ActiveSelf;

    public string Price(string id) =>
        Card(id).Transform.Find("Buy Btn/price")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>The opaque green of the card in use.</summary>
    public bool Green(string id) => Card(id).GetComponent<Image>()!.Color == new Color32(60, 243, 49, 255);

    /// <summary>The translucent pale cyan of every other card.</summary>
    public bool Pale(string id) => Card(id).GetComponent<Image>()!.Color == new Color32(170, 255, 245, 107);

    public Transform Stage => H.Get(MenuGarageScene.StageName).Transform;

    /// <summary>The names of what the stage shows, in child order.</summary>
    public string[] StageChildren => Stage.Children.Select(c => c.GameObject.Name).ToArray();

    /// <summary>The names of the guns on the shown model's two points ("-" for none).</summary>
    public (string Primary, string Secondary) StageGuns
    {
        get
        {
            var mount = SetupSelectedGun.OnStage(Stage.GameObject)!;
            return (Names(mount.gunPoint!), Names(mount.secondaryGunPoint!));
        }
    }

    static string Names(Transform point) =>
        point.ChildCount == 0 ? "-" : string.Join(",", point.Children.Select(c => c.GameObject.Name));

    /// <summary>Whether exactly one message popup is up, and it is the garage's refusal, word for word.</summary>
    public bool RefusalShown()
    {
        var popups = H.Engine.Objects.Where(o => o.IsAlive && o.Name == MenuPanels.PopupName).ToList();
        if (popups.Count == 0)
            return false;
        var popup = Assert.Single(popups).GetComponent<PopupPanelController>()!;
        Assert.Equal("Not enough money", popup.titleTxt!.Value);
        Assert.Equal("You need more money to upgrade this item.", popup.contentTxt!.Value);
        return true;
    }
}
