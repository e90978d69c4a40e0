/*
 * Builds the garage's objects under the menu canvas and wires them to their controllers. Build
 * makes the stage, then a tray for each tab with its cards or upgrade buttons, then the back
 * button, and last the side panel, whose controller takes references to the trays and the button.
 * Trays and side panel start off screen, and an animator bool slides them in. Car models, guns,
 * the change effect and the health bar are templates, made only when a controller asks for them.
 * Sizes on the stage all derive from CarHeight, so the guns keep their proportion to the car.
 */
using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Common;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// The garage of "Menu": the stage with the current car, the side panel with its three tabs, the
/// tab panels with the vehicle cards, the upgrade buttons and the gun cards, the garage health
/// bar template and the back button. Closed at start: only the stage shows.
/// </summary>
public static class MenuGarageScene
{
    public const string SidePanelName = "Garage Side Panel";
    public const string VehiclesTabName = "Vehicles Btn";
    public const string UpgradeTabName = "Upgrade Btn";
    public const string GunsTabName = "Guns Btn";
    public const string VehiclePanelName = "Vehicle Panel";
    public const string UpgradePanelName = "Upgrade Panel";
    public const string GunsPanelName = "Guns Panel";
    public const string StageName = "Garage Stage";
    public const string BackButtonName = "Garage Back Btn";
    public const string HealthBarName = "Garage Health Bar";
    public const string ScrollViewName = "Scroll View";
    public const string ContentName = "Content";
    public const string ModelPrefix = "Stage Model ";
    public const string EffectName = "Change Effect";
    public const string GunPointName = "Gun Point";
    public const string SecondaryGunPointName = "Secondary Gun Point";

    /// <summary>Height of the tab panels, which rise from the bottom edge.</summary>
    public const float TrayHeight = 700f;

    /// <summary>Where the stage's car stands: its centre above the screen's centre, and its height.</summary>
    public static readonly Vector2 StagePosition = new(0f, 170f);
    /// <summary>
    /// The stage, PixelScale and the gun points all scale with this value, so changing it resizes
    /// car and guns together.
    /// </summary>
    public const float CarHeight = 470f;

    /// <summary>
    /// Shared by the vehicle, gun and upgrade cards; the height also sets the height of the rows
    /// that hold them.
    /// </summary>
    static readonly Vector2 CardSize = new(300f, 460f);
    static readonly Color32 Caption = new(200, 210, 235);

    /// <summary>
    /// The order matters at the end: the side panel's controller needs the finished trays and back
    /// button.
    /// </summary>
    public static void Build(Transform canvas)
    {
        BuildStage(canvas);
        var vehicles = TabPanel<VehiclePanelController>(VehiclePanelName, canvas, "VEHICLES");
        // CardRow is asked for once per card, but only the first call builds the scroll view;
        // later calls find the same row, so the cards line up in the order of the ids.
        foreach (string id in GarageItems.Vehicles)
            VehicleCard(CardRow(vehicles.Transform), id);
        var upgrades = TabPanel<UpgradePanelController>(UpgradePanelName, canvas, "UPGRADES");
        UpgradeRow(upgrades.Transform);
        var guns = TabPanel<GunsPanelController>(GunsPanelName, canvas, "GUNS");
        foreach (string id in GarageItems.Guns)
            GunCard(CardRow(guns.Transform), id);

        var back = Ui.Button(BackButtonName, canvas, SceneArt.Button("Red"), "BACK", 56, Ui.Left, new Vector2(24f, 170f), new Vector2(210f, 120f));
        BuildSidePanel(canvas, vehicles, upgrades, guns, back.GameObject);
    }

    // The stage ------------------------------------------------------------------------------------

    static void BuildStage(Transform canvas)
    {
        // The turntable and the stage element share StagePosition, so the car stands in the middle
        // of the pad.
        var pad = Ui.Image("Garage Turntable", canvas, Sprite("Sprites/garage/stage"), Color32.White, Ui.Center, StagePosition, new Vector2(540f, 540f));
        pad.PreserveAspect = true;
        // An empty element of 253.8 by 470 units, the same size CarModel falls back to when a car
        // has no picture.
        var stage = Ui.Element(StageName, canvas, Ui.Center, StagePosition, new Vector2(CarHeight * 0.54f, CarHeight));
        // The tag lets other code find the stage without knowing its name.
        stage.Tag = ObjectTags.CurrentCar;
        // The templates are matched to the named fields by position, so the order of
        // GarageItems.Vehicles decides which car each field gets, and fewer than five ids would
        // make an index throw.
        stage.AddComponent(new GarageCurrentCarDisplay
        {
            vegoCar = CarModels[0],
            x2Car = CarModels[1],
            gtxCar = CarModels[2],
            mozdaCar = CarModels[3],
            microCar = CarModels[4],
            changeEffect = ChangeEffect,
        });
    }

    /// <summary>
    /// Only the templates are made here; CarModel runs later, when one is instantiated, so it may
    /// use the gun templates declared further down.
    /// </summary>
    static readonly Template[] CarModels = GarageItems.Vehicles.Select(id => new Template(ModelPrefix + id, () => CarModel(id))).ToArray();

    /// <summary>Canvas units a sprite pixel of the level's cars and guns takes on the stage.</summary>
    static float PixelScale => CarHeight / 260f;

    /// <summary>A car model as the level shows it, with the two gun points where the level mounts its guns.</summary>
    static GameObject CarModel(string id)
    {
        // With a picture, the model takes its pixel size times PixelScale: a sprite 260 pixels
        // high becomes 470 units high, and 130 pixels of width become 235. Without one, the fixed
        // fallback size keeps the model's usual shape.
        var sprite = SceneArt.Car(id);
        var size = sprite != null ? new Vector2(sprite.Width, sprite.Height) * PixelScale : new Vector2(CarHeight * 0.54f, CarHeight);
        var root = Ui.Image(ModelPrefix + id, null!, sprite, Color32.White, Ui.Center, Vector2.Zero, size).GameObject;
        // Canvas units for one world unit of the level. Mount heights given in world units are
        // multiplied by it, so a gun sits at the same spot on the car as it does in the level.
        float unit = ArtLibrary.WorldPixelsPerUnit * PixelScale;
        // The gun points have no size and take only the Y of the level's mount positions, which
        // keeps both guns on the car's centre line.
        var primary = Ui.Element(GunPointName, root.Transform, Ui.Center, new Vector2(0f, GameLevelGuns.MountPosition.Y * unit), Vector2.Zero);
        var secondary = Ui.Element(SecondaryGunPointName, root.Transform, Ui.Center, new Vector2(0f, GameLevelGuns.SecondaryPointPosition.Y * unit), Vector2.Zero);
        // The third and fourth guns are flat icons from the garage art, while the first two are
        // assembled from the level's base and arm sprites.
        root.AddComponent(new SetupSelectedGun
        {
            primaryGun = PrimaryGunModel,
            secondaryGun = SecondaryGunModel,
            thirdGun = GunIconModel("V3"),
            fourthGun = GunIconModel("V4"),
            gunPoint = primary.Transform,
            secondaryGunPoint = secondary.Transform,
        });
        return root;
    }

    // Sizes as in the level: sprite pixels at 200 a unit, times the level's gun scale.
    static readonly Template PrimaryGunModel = new("Stage Primary Gun", () =>
        GunModel("Stage Primary Gun", ActorArt.PrimaryGunBase, ActorArt.PrimaryGunArm, 0.55f));

    static readonly Template SecondaryGunModel = new("Stage Secondary Gun", () =>
        GunModel("Stage Secondary Gun", ActorArt.SecondaryGunBase, ActorArt.SecondaryGunArm, 0.5f));

    /// <summary>
    /// Puts a gun together from two sprites at one common scale. The root has no size, so the gun
    /// is centred on the point it is attached to, and the arm is a child of the base and moves with
    /// it. With a scale of 0.55 the unit is about 0.99, so a part 100 pixels wide shows at about 99
    /// units.
    /// </summary>
    static GameObject GunModel(string name, Sprite baseSprite, Sprite armSprite, float scale)
    {
        float unit = PixelScale * scale;
        var root = Ui.Element(name, null!, Ui.Center, Vector2.Zero, Vector2.Zero);
        var gunBase = Ui.Image(name + " Base", root.Transform, baseSprite, Color32.White, Ui.Center, Vector2.Zero, new Vector2(baseSprite.Width, baseSprite.Height) * unit);
        Ui.Image(name + " Arm", gunBase.Transform, armSprite, Color32.White, Ui.Center, Vector2.Zero, new Vector2(armSprite.Width, armSprite.Height) * unit);
        return root;
    }

    /// <summary>
    /// Each call makes a new template, and CarModel calls it for each model it builds. The icon is
    /// always 90 units square, whatever the picture's size or PixelScale.
    /// </summary>
    static Template GunIconModel(string id) => new("Stage Gun " + id, () =>
        Ui.Image("Stage Gun " + id, null!, Sprite("Sprites/garage/guns/" + id), Color32.White, Ui.Center, Vector2.Zero, new Vector2(90f, 90f)).GameObject);

    /// <summary>A burst under the new car that grows, turns and fades over its two seconds.</summary>
    static readonly Template ChangeEffect = new(EffectName, () =>
    {
        var effect = Ui.Image(EffectName, null!, Sprite("Sprites/garage/changeEffect"), Color32.White, Ui.Center, Vector2.Zero, new Vector2(620f, 620f));
        Ui.Animate(effect.GameObject, (a, step) =>
        {
            // Progress from 0 to 1. The clamp matters if a step lands after the end, when 1 - t
            // would turn negative and the cast to byte would give a wrong alpha.
            float t = Math.Clamp(a.Elapsed / GarageCurrentCarDisplay.EffectSeconds, 0f, 1f);
            // The square root makes the burst grow fast at first and then slow down: scale 0.5 at
            // the start, 0.85 after a quarter of the time and 1.2 at the end.
            float s = 0.5f + 0.7f * MathF.Sqrt(t);
            a.Transform.LocalScale = new Vector3(s, s, 1f);
            // Turns by elapsed time and not by progress, at a steady 60 degrees a second.
            a.Transform.LocalRotation = Transform.FromZDegrees(-60f * a.Elapsed);
            // Fades evenly: at a quarter of the time alpha is 255 * 0.75, cut to 191.
            effect.Color = Color32.White.WithAlpha((byte)(255f * (1f - t)));
        });
        return effect.GameObject;
    });

    // The side panel -------------------------------------------------------------------------------

    static void BuildSidePanel(Transform canvas, GameObject vehicles, GameObject upgrades, GameObject guns, GameObject back)
    {
        var shown = new Vector2(-16f, StagePosition.Y);
        // Starts at the shown place plus 320 units, x = 304. That shift exceeds the panel's 240
        // units of width and its 16 units of margin together, so nothing of it stays in view while
        // closed.
        var panel = Ui.Image(SidePanelName, canvas, Sprite("Sprites/garage/sidePanel"), Color32.White, Ui.Right, shown + new Vector2(320f, 0f), new Vector2(240f, 600f), blocksPointer: true);
        var tabs = new Button[3];
        string[] names = [VehiclesTabName, UpgradeTabName, GunsTabName];
        string[] captions = ["VEHICLES", "UPGRADE", "GUNS"];
        string[] faces = ["Blue", "Orange", "Green"];
        // The three arrays are read by the same index, and the controller below takes the buttons
        // by that index too, so keep them in step. The buttons sit at -40, -220 and -400, 150
        // high, with 30 units between them.
        for (int i = 0; i < 3; i++)
            tabs[i] = Ui.Button(names[i], panel.Transform, SceneArt.Button(faces[i]), captions[i], 34, Ui.Top, new Vector2(0f, -40f - i * 180f), new Vector2(204f, 150f));
        var slide = Ui.Animate(panel.GameObject, Animator.SlideByBool(GarageSidePanelController.OpenParameter, shown, new Vector2(320f, 0f), 10f));
        // The closed state matches the position the panel was created at, so it does not slide
        // when the menu opens.
        slide.SetBool(GarageSidePanelController.OpenParameter, false);
        panel.GameObject.AddComponent(new GarageSidePanelController
        {
            vehiclesSelectBtn = tabs[0],
            upgradeBtn = tabs[1],
            gunsBtn = tabs[2],
            vehiclePanel = vehicles,
            upgradePanel = upgrades,
            gunsPanel = guns,
            healthBar = HealthBar,
            backBtnOnGarage = back,
        });
    }

    // The tab panels -------------------------------------------------------------------------------

    static GameObject TabPanel<T>(string name, Transform canvas, string title) where T : GarageTabPanel, new()
    {
        // The tray is 700 units high and starts at -760, which leaves it 60 units clear of the
        // bottom edge. The same vector serves as the slide's offset, since the shown position is
        // zero.
        var hidden = new Vector2(0f, -TrayHeight - 60f);
        var tray = Ui.Image(name, canvas, Sprite("Sprites/garage/tray"), Color32.White, Ui.Bottom, hidden, new Vector2(0f, TrayHeight), blocksPointer: true);
        // Anchoring to both bottom corners stretches the tray across the canvas; its width of 0
        // then means no difference from the canvas width.
        tray.Rect.AnchorMin = new Vector2(0f, 0f);
        tray.Rect.AnchorMax = new Vector2(1f, 0f);
        Ui.Label(name + " Title", tray.Transform, title, 52, SceneArt.Gold, Ui.Top, new Vector2(0f, -26f), new Vector2(900f, 70f));
        var slide = Ui.Animate(tray.GameObject, Animator.SlideByBool(GarageTabPanel.OpenParameter, Vector2.Zero, hidden, 10f));
        slide.SetBool(GarageTabPanel.OpenParameter, false);
        // T is the tab's own controller; the GarageTabPanel constraint ties it to the
        // OpenParameter that drives the slide above.
        tray.GameObject.AddComponent<T>();
        return tray.GameObject;
    }

    /// <summary>A scroll view across the tray whose content row holds the cards.</summary>
    static Transform CardRow(Transform tray)
    {
        // The path must match the names given below, or each card would get a scroll view of its
        // own.
        var existing = tray.Find(ScrollViewName + "/" + ContentName);
        if (existing != null)
            return existing;
        var view = Ui.Stretched(ScrollViewName, tray);
        var viewRect = view.GetComponent<RectTransform>()!;
        // The sizes are relative to the stretched tray: 48 units narrower and 130 shorter, so 570
        // high in a tray of 700. That fits the 460 of a card, and the shift down by 45 keeps the
        // cards clear of the title.
        viewRect.SizeDelta = new Vector2(-48f, -130f);
        viewRect.AnchoredPosition = new Vector2(0f, -45f);
        // A clear image, so a drag that starts between two cards still reaches the scroll view.
        view.AddComponent(new Image { Color = new Color32(0, 0, 0, 0), RaycastTarget = true });
        // Cuts off cards that are scrolled beyond the view's edges.
        view.AddComponent<RectMask>();
        var content = Ui.Element(ContentName, view.Transform, Ui.Left, Vector2.Zero, new Vector2(0f, CardSize.Y));
        content.AddComponent(new HorizontalLayoutGroup { Spacing = 24f, PaddingLeft = 12f, PaddingRight = 12f });
        view.AddComponent(new ScrollView { Content = content.GetComponent<RectTransform>() });
        return content.Transform;
    }

    /// <summary>
    /// The parts common to vehicle and gun cards. The object is named by the item's id, while the
    /// title is only what the player reads.
    /// </summary>
    static GameObject Card(Transform row, string id, string title)
    {
        var card = Ui.Image(id, row, Sprite("Sprites/garage/card"), GarageCard.OtherColor, Ui.Left, Vector2.Zero, CardSize, blocksPointer: true);
        Ui.Label("Name", card.Transform, title, 44, Color32.White, Ui.Top, new Vector2(0f, -18f), new Vector2(280f, 56f));
        return card.GameObject;
    }

    /// <summary>The card's two buttons: "Buy Btn" with its "price" label, and "Btn" to use the item.</summary>
    static void CardButtons(Transform card)
    {
        // Both buttons have the same place and size, as two states of one spot. This method leaves
        // both active, and the price label empty.
        var buy = Ui.Button(GarageCard.BuyButtonName, card, SceneArt.Button("Orange"), "", 0, Ui.Bottom, new Vector2(0f, 18f), new Vector2(260f, 96f));
        Ui.Image("Money Icon", buy.Transform, SceneArt.MoneyIcon, Color32.White, Ui.Left, new Vector2(16f, 4f), new Vector2(60f, 60f));
        Ui.Label(GarageCard.PriceLabelName, buy.Transform, "", 46, Color32.White, Ui.Right, new Vector2(-22f, 4f), new Vector2(160f, 70f));
        Ui.Button(GarageCard.UseButtonName, card, SceneArt.Button("Blue"), "USE", 48, Ui.Bottom, new Vector2(0f, 18f), new Vector2(260f, 96f));
    }

    static void VehicleCard(Transform row, string id)
    {
        var card = Card(row, id, id.ToUpperInvariant());
        var car = Ui.Image("Car", card.Transform, SceneArt.Car(id), Color32.White, Ui.Center, new Vector2(0f, 14f), new Vector2(150f, 250f));
        car.PreserveAspect = true;
        CardButtons(card.Transform);
        // Added once the buttons exist, so the component finds a complete card; GunCard keeps the
        // same order.
        card.AddComponent<VehicleChange>();
    }

    static void GunCard(Transform row, string id)
    {
        var card = Card(row, id, id);
        Ui.Image("Gun", card.Transform, Sprite("Sprites/garage/guns/" + id), Color32.White, Ui.Center, new Vector2(0f, 16f), new Vector2(220f, 220f));
        CardButtons(card.Transform);
        card.AddComponent<GunChange>();
    }

    // The upgrades ---------------------------------------------------------------------------------

    static void UpgradeRow(Transform tray)
    {
        // The offset of -45 equals that of the scroll views, so the upgrade cards stand level with
        // the cards of the other tabs. There is no scroll view here, only a centred row.
        var row = Ui.Element("Upgrade Row", tray, Ui.Center, new Vector2(0f, -45f), new Vector2(0f, CardSize.Y));
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 24f });
        // The SettingsKeys value becomes the object's name, so it links the button to its upgrade
        // and is not free to change as a caption is.
        UpgradeButton(row.Transform, SettingsKeys.HealthUpgradeButton, "HEALTH", "+5 HEALTH", "Sprites/garage/heart");
        UpgradeButton(row.Transform, SettingsKeys.PrimaryFireRateUpgradeButton, "MAIN GUN", "FASTER FIRE", "Sprites/garage/bolt");
        UpgradeButton(row.Transform, SettingsKeys.SecondaryFireRateUpgradeButton, "REAR GUN", "FASTER FIRE", "Sprites/garage/bolt");
    }

    static void UpgradeButton(Transform row, string name, string title, string effect, string icon)
    {
        var o = Ui.Element(name, row, Ui.Left, Vector2.Zero, new Vector2(320f, CardSize.Y));
        o.AddComponent(new Image { Sprite = Sprite("Sprites/garage/card"), Color = new Color32(120, 160, 255, 150), RaycastTarget = true });
        // The button sits on the card itself, so a press anywhere on the card counts; the price
        // tag is only a picture.
        var button = o.AddComponent<Button>();
        Ui.Label("Title", o.Transform, title, 44, Color32.White, Ui.Top, new Vector2(0f, -18f), new Vector2(300f, 56f));
        Ui.Image("Icon", o.Transform, Sprite(icon), Color32.White, Ui.Top, new Vector2(0f, -86f), new Vector2(110f, 110f));
        Ui.Label("Effect", o.Transform, effect, 32, Caption, Ui.Top, new Vector2(0f, -204f), new Vector2(300f, 44f));
        Ui.Label("Level Caption", o.Transform, "LEVEL", 32, Caption, Ui.Top, new Vector2(-50f, -258f), new Vector2(140f, 50f));
        var level = Ui.Label("Level", o.Transform, "1", 48, Color32.White, Ui.Top, new Vector2(60f, -254f), new Vector2(100f, 56f));
        var priceTag = Ui.Image("Price Tag", o.Transform, SceneArt.Button("Orange"), Color32.White, Ui.Bottom, new Vector2(0f, 18f), new Vector2(270f, 96f));
        Ui.Image("Money Icon", priceTag.Transform, SceneArt.MoneyIcon, Color32.White, Ui.Left, new Vector2(16f, 4f), new Vector2(60f, 60f));
        var price = Ui.Label("Price", priceTag.Transform, "", 46, Color32.White, Ui.Right, new Vector2(-22f, 4f), new Vector2(170f, 70f));
        // The component comes before the listener because the listener is bound to this very
        // instance. The level of 1 and the empty price are only starting texts.
        var prop = o.AddComponent(new UpgradeButtonProp { upgradeButton = button, priceTxt = price, levelTxt = level });
        button.OnClick.AddListener(prop.Upgrade);
    }

    /// <summary>The Upgrade tab's bar of the car's maximum health, made above the tray while that tab shows.</summary>
    public static readonly Template HealthBar = new(HealthBarName, () =>
    {
        // The bar stands at 740 units, 40 above the open tray's top edge, because the tray itself
        // is 700 high.
        var slider = Ui.Slider(HealthBarName, null!, Ui.Bottom, new Vector2(40f, TrayHeight + 40f), new Vector2(620f, 64f));
        var t = slider.Transform;
        Ui.Image("Heart", t, Sprite("Sprites/garage/heart"), Color32.White, Ui.Left, new Vector2(-96f, 0f), new Vector2(84f, 84f));
        // The right-aligned current value ends 12 units left of the centre and the left-aligned
        // maximum starts 8 units right of it, so the two read as one figure, "30 / 30", however
        // many digits they have.
        Ui.Label(HealthBarUpgradeShow.CurrentHealthName, t, "30", 44, Color32.White, Ui.Center, new Vector2(-82f, 0f), new Vector2(140f, 60f), TextAlign.Right);
        Ui.Label(HealthBarUpgradeShow.MaxHealthName, t, "/ 30", 44, Color32.White, Ui.Center, new Vector2(88f, 0f), new Vector2(160f, 60f), TextAlign.Left);
        slider.GameObject.AddComponent<HealthBarUpgradeShow>();
        return slider.GameObject;
    });

    /// <summary>
    /// Shorthand for the art library; the result may be null, which CarModel and the image helpers
    /// have to allow for.
    /// </summary>
    static Sprite? Sprite(string path) => ArtLibrary.Get(path);
}
