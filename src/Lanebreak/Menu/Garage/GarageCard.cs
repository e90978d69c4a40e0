using Lanebreak.Common;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

/// <summary>
/// A garage card that sells one item, named by the card's object: for sale (its "Buy Btn" with
/// the price) until bought, then owned (its "Btn" to use it). Green marks the item in use.
/// </summary>
public abstract class GarageCard : Component
{
    public const string UseButtonName = "Btn";
    public const string BuyButtonName = "Buy Btn";
    public const string PriceLabelName = "price";
    public const string RefusalTitle = "Not enough money";
    public const string RefusalContent = "You need more money to upgrade this item.";

    /// <summary>The card of the item in use.</summary>
    public static readonly Color32 CurrentColor = new(60, 243, 49, 255);

    /// <summary>Every other card: translucent pale cyan.</summary>
    public static readonly Color32 OtherColor = new(170, 255, 245, 107);

    public Button? useBtn;
    public Button? buyBtn;
    public Image? backgroundColor;

    /// <summary>The stored key whose value names the item in use.</summary>
    protected abstract string CurrentKey { get; }

    protected abstract int GetPrice(string name);

    /// <summary>How this card writes its price (<see cref="MoneyPatterns"/>).</summary>
    protected abstract MoneyPattern PricePattern { get; }

    /// <summary>What the use button does for this card.</summary>
    protected abstract void Use(string name);

    /// <summary>Whether a refused purchase plays the warning alert.</summary>
    protected abstract bool AlertOnRefusal { get; }

    protected void FindButtons()
    {
        useBtn = Transform.Find(UseButtonName)?.GameObject.GetComponent<Button>();
        buyBtn = Transform.Find(BuyButtonName)?.GameObject.GetComponent<Button>();
    }

    protected void TakeBackground() => backgroundColor = GetComponent<Image>();

    protected bool IsUnlocked => Settings.GetInt(SettingsKeys.IsUnlock(Name), 0) == 1;

    /// <summary>Shows the card owned or for sale, by its unlock flag.</summary>
    protected void ShowState(bool unlocked)
    {
        if (unlocked)
        {
            ShowOwned();
            return;
        }
        buyBtn?.GameObject.SetActive(true);
        useBtn?.GameObject.SetActive(false);
        WritePrice();
        buyBtn?.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlayButtonClick();
            Buy(Name);
        });
    }

    protected void ShowOwned()
    {
        buyBtn?.GameObject.SetActive(false);
        useBtn?.GameObject.SetActive(true);
        useBtn?.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlayButtonClick();
            Use(Name);
        });
    }

    protected void WritePrice()
    {
        var label = buyBtn?.Transform.Find(PriceLabelName)?.GameObject.GetComponent<Text>();
        if (label != null)
            label.Value = PriceFormatter.Format(GetPrice(Name), PricePattern);
    }

    /// <summary>Green when the stored item in use is this card's, pale cyan otherwise.</summary>
    protected void Recolour() => Colour(Settings.GetString(CurrentKey, "") == Name);

    protected void Colour(bool current)
    {
        if (backgroundColor != null)
            backgroundColor.Color = current ? CurrentColor : OtherColor;
    }

    /// <summary>Buys the item when the money covers its price; otherwise refuses with the popup.</summary>
    protected void Buy(string name)
    {
        if (!Wallet.TakeMoney(GetPrice(name)))
        {
            if (AlertOnRefusal)
                SoundManager.instance?.PlayAlertWarnSound();
            MainMenuPanelController.Instance?.ShowPopupPanel(RefusalTitle, RefusalContent);
            return;
        }
        Settings.SetInt(SettingsKeys.IsUnlock(name), 1);
        ShowOwned();
    }

    protected override void OnGui() => Recolour();
}
