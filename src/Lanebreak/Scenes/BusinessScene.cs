/*
 * Builds the "Business" scene in code: managers, camera, canvas, cards and the scene controller.
 * Build lays the cards out from top to bottom with a running offset, first one per entry in
 * Offers, then the two clubs. The money bar is made before them because its icon is passed to each
 * card as the place where collected money flies. Each card method creates its labels and buttons,
 * then attaches a component that holds references to them and runs the card from there. Positions
 * are canvas units from an anchor, with negative y going down.
 */
using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Business;
using Lanebreak.Common;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// Scene data of "Business": the kept managers, the popup host, the money bar, four businesses,
/// the two clubs with their money-icon effects, the back button and the loading panel.
/// </summary>
public static class BusinessScene
{
    public const string Name = "Business";
    public const string BackButton = "Back Btn";
    public const string MoneyText = "Money Text";
    public const string GemText = "Gem Text";
    public const string MoneyIconName = "Money Icon";
    /// <summary>
    /// The club ids use this spelling in the object names built from them, while the titles shown
    /// to the player are passed to ClubCard separately.
    /// </summary>
    public const string Millionare = "Millionare";
    public const string Billionare = "Billionare";

    const float CardWidth = 1040f;
    const float CardHeight = 270f;
    const float ClubHeight = 240f;
    /// <summary>
    /// Distance down from the canvas top. The business cards advance by 270 + 12 = 282, giving tops
    /// of 252, 534, 816 and 1098; the clubs follow at 1380 and 1380 + 240 + 12 = 1632, ending at
    /// 1872. A taller card or a fifth business pushes everything below it down.
    /// </summary>
    const float FirstCardTop = 252f;
    const float Gap = 12f;
    const float ButtonWidth = 290f;

    static readonly Color32 Muted = new(180, 190, 215);

    /// <summary>A business of the scene with its prices; the first has the component's defaults, each next is dearer and pays more.</summary>
    public readonly record struct Offer(string Id, string Title, int InitialCost, int BaseProfit, int BaseUpgradeCost, int UpgradeIncrease, int ProfitIncrease);

    /// <summary>
    /// The order here is the order on screen. Each id also prefixes its card's object names and
    /// names its picture under "Sprites/business/", so it must be unique and match a picture there.
    /// </summary>
    public static readonly Offer[] Offers =
    {
        new(SettingsKeys.Hotel, "HOTEL", 50_000, 50_000, 10_000, 10_000, 25_000),
        new(SettingsKeys.CoffeShop, "COFFEE SHOP", 250_000, 200_000, 50_000, 40_000, 90_000),
        new(SettingsKeys.BurgerShop, "BURGER SHOP", 1_000_000, 750_000, 200_000, 150_000, 300_000),
        new(SettingsKeys.RealState, "REAL ESTATE", 5_000_000, 3_000_000, 1_000_000, 600_000, 1_200_000),
    };

    /// <summary>
    /// Object names are composed from the id here and used when the cards are built, so a lookup by
    /// name should go through the same helper. The collect and earnings names serve clubs as well
    /// as businesses.
    /// </summary>
    public static string BuyButton(string id) => id + " Buy Btn";
    public static string UpgradeButton(string id) => id + " Upgrade Btn";
    public static string CollectButton(string id) => id + " Collect Btn";
    public static string LevelText(string id) => id + " Level";
    public static string ProfitText(string id) => id + " Profit";
    public static string UpgradeCostText(string id) => id + " Upgrade Cost";
    public static string EarningsText(string id) => id + " Earnings";
    public static string JoinButton(string club) => club + " Join Btn";
    public static string IncomeText(string club) => club + " Income";

    /// <summary>The money-icon effect's object, as created on the canvas by a collect.</summary>
    public const string EffectName = "Money Effect";

    public static void Build()
    {
        PersistentManagers.Build();
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { OrthographicSize = GameLevelScene.HalfHeight, Background = new Color32(18, 22, 38) });

        var canvasComponent = Ui.ScreenCanvas("Canvas", 0);
        var canvas = canvasComponent.Transform;
        Ui.Shade("Background", canvas, new Color32(22, 28, 50)).RaycastTarget = false;

        var host = new GameObject("Menu Host");
        host.AddComponent(new MainMenuPanelController
        {
            popupPanel = BusinessPopup.Template,
            createAccountPanel = MenuPanels.CreateAccount,
            rewardPanel = MenuPanels.Reward,
        });

        var back = Ui.Button(BackButton, canvas, ArtLibrary.Get("Sprites/business/backButton"), "", 0, Ui.TopLeft, new Vector2(30, -15), new Vector2(140, 140));
        var moneyIcon = MoneyBar(canvas);
        Ui.Label("Title", canvas, "YOUR BUSINESSES", 56, SceneArt.Gold, Ui.Top, new Vector2(0, -172), new Vector2(1000, 70));

        float top = FirstCardTop;
        foreach (var offer in Offers)
        {
            BusinessCard(canvas, canvasComponent, moneyIcon, offer, top);
            top += CardHeight + Gap;
        }
        ClubCard(canvas, new MillionareClubController(), Millionare, "MILLIONAIRE CLUB", "1M + 100 GEMS", "Sprites/business/millionareClub", canvasComponent, moneyIcon, top);
        top += ClubHeight + Gap;
        ClubCard(canvas, new BillionareClubController(), Billionare, "BILLIONAIRE CLUB", "800M + 500 GEMS", "Sprites/business/billionareClub", canvasComponent, moneyIcon, top);

        var loading = LoadingPanel.Build(canvas);
        // Added last because the controller is given the back button and the loading panel, which
        // must exist by then.
        new GameObject("Business Scene").AddComponent(new BusinessSceneController { backBtn = back, loadingPanel = loading });
    }

    /// <summary>The money and gem counts at the top; returns the money icon, where collected money flies.</summary>
    static Transform MoneyBar(Transform canvas)
    {
        // Both bars hang from the right edge: the gem bar takes 30 to 280 units from it and this
        // one 300 to 700, which leaves a gap of 20.
        var money = Ui.Image("Money Bar", canvas, ArtLibrary.Get("Sprites/ui/sliderBack"), Color32.White, Ui.TopRight, new Vector2(-300, -30), new Vector2(400, 110));
        var icon = Ui.Image(MoneyIconName, money.Transform, SceneArt.MoneyIcon, Color32.White, Ui.Left, new Vector2(-10, 0), new Vector2(110, 110));
        var moneyText = Ui.Label(MoneyText, money.Transform, "0", 60, Color32.White, Ui.Left, new Vector2(110, 0), new Vector2(280, 100), TextAlign.Left);
        moneyText.ShrinkToFit = true;
        var gems = Ui.Image("Gem Bar", canvas, ArtLibrary.Get("Sprites/ui/sliderBack"), Color32.White, Ui.TopRight, new Vector2(-30, -30), new Vector2(250, 110));
        Ui.Image("Gem Icon", gems.Transform, SceneArt.GemIcon, Color32.White, Ui.Left, new Vector2(-10, 0), new Vector2(100, 100));
        var gemText = Ui.Label(GemText, gems.Transform, "0", 60, Color32.White, Ui.Left, new Vector2(100, 0), new Vector2(140, 100), TextAlign.Left);
        gemText.ShrinkToFit = true;
        money.GameObject.AddComponent(new BusinessMoneyBar { moneyTxt = moneyText, gemTxt = gemText });
        return icon.Transform;
    }

    /// <summary>
    /// Builds one business card whose top edge lies the given distance below the canvas top. The
    /// same distance feeds the effect's position, because the effect is placed on the canvas and
    /// not inside the card; changing one without the other would separate them.
    /// </summary>
    static void BusinessCard(Transform canvas, Canvas canvasComponent, Transform moneyIcon, Offer offer, float top)
    {
        var card = Ui.Image(offer.Id + " Card", canvas, ArtLibrary.Get("Sprites/business/card"), Color32.White, Ui.Top, new Vector2(0, -top), new Vector2(CardWidth, CardHeight));
        var c = card.Transform;
        Ui.Image(offer.Id + " Picture", c, ArtLibrary.Get("Sprites/business/" + offer.Id), Color32.White, Ui.TopLeft, new Vector2(30, -30), new Vector2(210, 210));
        Ui.Label(offer.Id + " Title", c, offer.Title, 52, Color32.White, Ui.TopLeft, new Vector2(260, -22), new Vector2(440, 62), TextAlign.Left);
        Ui.Label(offer.Id + " Level Caption", c, "LEVEL", 38, Muted, Ui.TopLeft, new Vector2(260, -88), new Vector2(120, 50), TextAlign.Left);
        var level = Ui.Label(LevelText(offer.Id), c, "0", 38, Color32.White, Ui.TopLeft, new Vector2(385, -88), new Vector2(120, 50), TextAlign.Left);
        var profit = Ui.Label(ProfitText(offer.Id), c, "", 36, Muted, Ui.TopLeft, new Vector2(260, -142), new Vector2(450, 50), TextAlign.Left);
        var earnings = Ui.Label(EarningsText(offer.Id), c, "", 42, SceneArt.Gold, Ui.TopLeft, new Vector2(260, -196), new Vector2(450, 56), TextAlign.Left);
        earnings.ShrinkToFit = true;

        // The buy and upgrade groups occupy the same corner of the card, so the two overlap
        // whenever both are active.
        var buyGroup = Ui.Element(offer.Id + " Buy Group", c, Ui.TopRight, new Vector2(-30, -30), new Vector2(ButtonWidth, 140));
        // The second label is created blank under the object name "price". TwoLineButton returns
        // only the button, so no reference to the label is kept and whatever fills it has to look
        // it up.
        var buy = TwoLineButton(BuyButton(offer.Id), buyGroup.Transform, "Green", "BUY", "price", new Vector2(ButtonWidth, 140));

        // This group spans 25 to 150 below the card's top and the collect button 165 to 255, which
        // leaves 15 units between them and 15 more to the card's lower edge at 270.
        var upgradeGroup = Ui.Element(offer.Id + " Upgrade Group", c, Ui.TopRight, new Vector2(-30, -25), new Vector2(ButtonWidth, 125));
        var upgrade = TwoLineButton(UpgradeButton(offer.Id), upgradeGroup.Transform, "Orange", "UPGRADE", null, new Vector2(ButtonWidth, 125));
        // Beside the button, not on it: at the top level the button hides and this reads "Max Level".
        var cost = Ui.Label(UpgradeCostText(offer.Id), upgradeGroup.Transform, "", 38, Color32.White, Ui.Bottom, new Vector2(0, 8), new Vector2(ButtonWidth, 52));

        var collectAt = new Vector2(-30, -165);
        var collectSize = new Vector2(ButtonWidth, 90);
        var collect = Ui.Button(CollectButton(offer.Id), c, SceneArt.Button("Green"), "COLLECT", 46, Ui.TopRight, collectAt, collectSize);
        Ui.Animate(collect.GameObject, Animator.Pulse(1.2f, 0.04f));
        // Starts inactive, so the pulsing button stays out of sight until its object is activated.
        collect.GameObject.SetActive(false);

        // The initialiser sets the references and this offer's prices before AddComponent runs, so
        // they are in place for whatever happens when the component is attached.
        card.GameObject.AddComponent(new BusinessManager
        {
            businessName = offer.Id,
            buyButton = buy,
            upgradeButton = upgrade,
            collectButton = collect,
            profitText = profit,
            levelText = level,
            upgradeCostText = cost,
            earningsText = earnings,
            profitCollectAnim = MoneyEffect(ButtonCentre(top, collectAt, collectSize)),
            baseUpgradeCost = offer.BaseUpgradeCost,
            baseProfit = offer.BaseProfit,
            InitialCost = offer.InitialCost,
            upgradeIncreaseAmount = offer.UpgradeIncrease,
            profitIncreaseAmount = offer.ProfitIncrease,
            moneyBar = moneyIcon,
            canvas = canvasComponent,
        });
    }

    /// <summary>
    /// The caller creates the controller, so both clubs share this layout while each keeps its own
    /// class. Its fields are filled in at the end, just before it is attached to the card.
    /// </summary>
    static void ClubCard(Transform canvas, ClubController club, string id, string title, string price, string picture, Canvas canvasComponent, Transform moneyIcon, float top)
    {
        var card = Ui.Image(id + " Card", canvas, ArtLibrary.Get("Sprites/business/clubCard"), Color32.White, Ui.Top, new Vector2(0, -top), new Vector2(CardWidth, ClubHeight));
        var c = card.Transform;
        Ui.Image(id + " Picture", c, ArtLibrary.Get(picture), Color32.White, Ui.TopLeft, new Vector2(28, -25), new Vector2(190, 190));
        Ui.Label(id + " Title", c, title, 50, SceneArt.Gold, Ui.TopLeft, new Vector2(240, -22), new Vector2(480, 62), TextAlign.Left);
        var income = Ui.Label(IncomeText(id), c, "", 36, Muted, Ui.TopLeft, new Vector2(240, -92), new Vector2(480, 50), TextAlign.Left);
        var earnings = Ui.Label(EarningsText(id), c, "", 44, Color32.White, Ui.TopLeft, new Vector2(240, -158), new Vector2(480, 58), TextAlign.Left);
        earnings.ShrinkToFit = true;

        var join = TwoLineButton(JoinButton(id), c, "Blue", "JOIN", null, new Vector2(ButtonWidth, 140), Ui.TopRight, new Vector2(-30, -50));
        Ui.Label("Join Price", join.Transform, price, 32, Color32.White, Ui.Bottom, new Vector2(0, 14), new Vector2(ButtonWidth - 20, 50));

        // The collect button lies over the join button: join spans 50 to 190 below the card's top
        // and collect 75 to 165, both centred at 120, half the club card's height.
        var collectAt = new Vector2(-30, -75);
        var collectSize = new Vector2(ButtonWidth, 90);
        var collect = Ui.Button(CollectButton(id), c, SceneArt.Button("Green"), "COLLECT", 46, Ui.TopRight, collectAt, collectSize);
        Ui.Animate(collect.GameObject, Animator.Pulse(1.2f, 0.04f));
        collect.GameObject.SetActive(false);

        club.buyBtn = join;
        club.profitAmount = income;
        club.currentEarningTxt = earnings;
        club.profitAvailableVBtn = collect.GameObject;
        // For the first club, at 1380, the centre comes out 520 - 30 - 145 = 345 to the right of
        // the canvas middle and 1380 + 75 + 45 = 1500 below its top.
        club.profitCollectAnim = MoneyEffect(ButtonCentre(top, collectAt, collectSize));
        club.moneyBar = moneyIcon;
        club.canvas = canvasComponent;
        card.GameObject.AddComponent(club);
    }

    /// <summary>A button with a caption in its upper half and, when named, a second label below it.</summary>
    static Button TwoLineButton(string name, Transform parent, string colour, string caption, string? secondName, Vector2 size, Vector2? anchor = null, Vector2? position = null)
    {
        // Without an anchor and position the button is centred in its parent, which suits the buy
        // and upgrade groups because they have the button's own size. The clubs pass both, as
        // their button sits directly on the card.
        var button = Ui.Button(name, parent, SceneArt.Button(colour), "", 0, anchor ?? Ui.Center, position ?? Vector2.Zero, size);
        Ui.Label("Caption", button.Transform, caption, 48, Color32.White, Ui.Top, new Vector2(0, -12), new Vector2(size.X - 20, 60));
        if (secondName != null)
            Ui.Label(secondName, button.Transform, "", 36, Color32.White, Ui.Bottom, new Vector2(0, 14), new Vector2(size.X - 20, 50));
        return button;
    }

    /// <summary>Where a card's button's centre lies, from the top centre of the canvas.</summary>
    static Vector2 ButtonCentre(float cardTop, Vector2 fromTopRight, Vector2 size) =>
        new(CardWidth * 0.5f + fromTopRight.X - size.X * 0.5f, -cardTop + fromTopRight.Y - size.Y * 0.5f);

    /// <summary>The money-icon effect of one card: a ring of note bundles round its collect button.</summary>
    static Template MoneyEffect(Vector2 at) => new(EffectName, () =>
    {
        var o = new GameObject(EffectName);
        // Anchored to the top centre because ButtonCentre measures from there, so the effect must
        // be a child of the canvas itself to land on the button.
        o.AddComponent(new RectTransform { AnchorMin = Ui.Top, AnchorMax = Ui.Top, Pivot = Ui.Center, AnchoredPosition = at, SizeDelta = new Vector2(200, 200) });
        for (int i = 0; i < 8; i++)
        {
            // Eight icons sit 45 degrees apart, the even ones at radius 50 and the odd ones at 70:
            // icon 0 lands at (50, 0), icon 1 near (49.5, 49.5) and icon 2 at (0, 50).
            var offset = new Vector2(MathF.Cos(i * MathF.Tau / 8f), MathF.Sin(i * MathF.Tau / 8f)) * (50f + 20f * (i % 2));
            Ui.Image("Icon " + i, o.Transform, ArtLibrary.Get("Sprites/business/cashBundle"), Color32.White, Ui.Center, offset, new Vector2(72, 72));
        }
        return o;
    });
}
