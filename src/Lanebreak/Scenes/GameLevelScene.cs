using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// Scene data of "GameLevel": camera, road, bounds, the player car, the HUD, the steering buttons
/// and the panels; then the level's actors, each from a builder of its own file: police, guns,
/// traffic and the pickup spawner.
/// </summary>
public static class GameLevelScene
{
    public const string Name = "GameLevel";

    /// <summary>The camera's half-height in world units; the visible road is 10 units tall.</summary>
    public const float HalfHeight = 5f;

    public const float PlayerCarY = -3f;

    /// <summary>
    /// The top bar's figures: the tally's ten digits at most, the distance up to "3042m" (level 1000),
    /// each box clear of the others; a digit of the game's font is about 0.6 of its size wide.
    /// </summary>
    public const float MoneyFontSize = 56f;
    public const float MoneyWidth = 370f;
    public const float DistanceFontSize = 80f;
    public const float DistanceWidth = 260f;

    /// <summary>How opaque the on-screen steering and fire buttons are drawn, so the road shows through.</summary>
    public const byte ControlAlpha = 150;

    /// <summary>The context of the scene built last, for tests and tools.</summary>
    internal static GameLevelContext? Current { get; private set; }

    public static void Build()
    {
        var ctx = new GameLevelContext();
        PersistentManagers.Build();
        CollisionLayers.Apply();
        BuildCamera();
        BuildRoad();
        BuildAreaBounds(ctx);
        BuildCanvas(ctx);
        BuildManagers(ctx);
        BuildPlayerCar(ctx);
        BuildHud(ctx);
        BuildSteering(ctx);
        GameLevelPolice.Build(ctx);
        GameLevelGuns.Build(ctx);
        GameLevelTraffic.Build(ctx);
        GameLevelPickupSpawner.Build(ctx);
        Current = ctx;
    }

    static void BuildCamera()
    {
        var o = new GameObject("Main Camera");
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        o.AddComponent(new Camera { OrthographicSize = HalfHeight, Background = new Color32(34, 92, 52) });
    }

    static void BuildRoad()
    {
        var o = new GameObject("Road");
        float height = HalfHeight * 2f;
        // Exactly the visible 5.625 x 10 units; the desktop letterboxes other window shapes.
        var renderer = o.AddComponent(new MeshRenderer { Size = new Vector2(height * 9f / 16f, height), SortingOrder = -100 });
        renderer.Material = new Material("road (scene)", SceneArt.Road(0));
        var road = o.AddComponent(new BackgroundController { meshRenderer = renderer });
        road.materials.Add(new Material("road", SceneArt.Road(0)));
        road.materials.Add(new Material("road2", SceneArt.Road(1)));
        road.materials.Add(new Material("road3", SceneArt.Road(2)));
    }

    static void BuildAreaBounds(GameLevelContext ctx)
    {
        // Below the screen, and beside it past the widest lane change, so nothing the player can
        // reach touches them.
        AddBound(ctx, "Area Bottom", new Vector2(0f, -8f), new Vector2(14f, 2f));
        AddBound(ctx, "Area Left", new Vector2(-4.6f, 0f), new Vector2(1f, 18f));
        AddBound(ctx, "Area Right", new Vector2(4.6f, 0f), new Vector2(1f, 18f));
    }

    static void AddBound(GameLevelContext ctx, string name, Vector2 centre, Vector2 size)
    {
        var o = new GameObject(name) { Tag = ObjectTags.Area, Layer = CollisionLayers.Area };
        o.Transform.Position = new Vector3(centre, 0f);
        o.AddComponent(new Rigidbody { Kind = BodyKind.Static });
        o.AddComponent(new BoxCollider { Size = size });
        ctx.AreaBounds.Add(o);
    }

    static void BuildCanvas(GameLevelContext ctx) => ctx.Canvas = Ui.ScreenCanvas("Canvas", 0);

    static void BuildManagers(GameLevelContext ctx)
    {
        var gm = new GameObject("Game Manager");
        gm.AddComponent(new GameManager
        {
            levelStartPanel = GameLevelPanels.LevelStartPanel,
            canvas = ctx.Canvas,
            // What a boss level plays with when its resource is missing.
            levelConfig = new LevelProperties
            {
                levelNumber = 10,
                mapRotationSpeed = 0.45f,
                levelDistance = 60f,
                robbedMoney = 5000,
                rideExpences = 560,
                otherVehicleSpawnInterval = 7f,
                otherVehicleSpeed = 2.1f,
                levelBonusXp = 800,
                coinsMoveSpeed = 4.5f,
            },
        });
        ctx.LevelManager = new GameObject("Level Manager").AddComponent<LevelManager>();
        new GameObject("Gameplay Panels").AddComponent(new GamePlayPanelsController
        {
            winPanel = GameLevelPanels.WinPanel,
            loosePanel = GameLevelPanels.LosePanel,
            watchAdPopupPanel = GameLevelOffer.Popup,
            canvas = ctx.Canvas,
        });
    }

    static void BuildPlayerCar(GameLevelContext ctx)
    {
        var car = new GameObject("Player Car") { Tag = ObjectTags.PlayerCar, Layer = CollisionLayers.PlayerCar };
        car.Transform.Position = new Vector3(0f, PlayerCarY, 0f);
        var source = car.AddComponent(new AudioSource { Volume = 0.3f });
        car.AddComponent(new DisplayPlayerCar
        {
            vegoCar = CarModel("vego"),
            x2Car = CarModel("x2"),
            gtxCar = CarModel("gtx"),
            mozdaCar = CarModel("mozda"),
            microCar = CarModel("micro"),
        });
        // Kinematic: only its script moves it, so a car that keeps driving into it is pushed
        // aside and tilted instead of shoving the player off its row.
        car.AddComponent(new Rigidbody { Kind = BodyKind.Kinematic });
        // A little inside the painted 0.7 x 1.3 body, so a graze at the lane edge is no hit.
        car.AddComponent(new BoxCollider { Size = new Vector2(0.62f, 1.22f) });
        car.AddComponent(new CarController
        {
            vehicleDamageVfx = GameLevelEffects.HitSpark,
            explosionVfx = GameLevelEffects.Explosion,
            moneyIncreaseEffect = GameLevelEffects.MoneyPopup,
            gemIncreaseEffect = GameLevelEffects.GemPopup,
            audioSourceOnPlayerCar = source,
            PlayerDestroySound = SceneArt.Clip("playerDestroy"),
            CarTurningSound = SceneArt.Clip("carTurning"),
        });
        // The car's own canvas, for the popups over it; drawn below the HUD.
        Ui.ScreenCanvas("Canvas", -1, car.Transform);
        ctx.PlayerCarObject = car;
    }

    static Template CarModel(string id) => new(id, () =>
    {
        var model = new GameObject("Model " + id);
        model.AddComponent(new SpriteRenderer(SceneArt.Car(id), 10));
        return model;
    });

    static void BuildHud(GameLevelContext ctx)
    {
        var canvas = ctx.Canvas.Transform;
        var bar = Ui.Image("Top Bar", canvas, null, new Color32(12, 14, 24, 190), Ui.Top, Vector2.Zero, new Vector2(1080, 190));
        bar.Rect.AnchorMin = new Vector2(0f, 1f);
        bar.Rect.AnchorMax = new Vector2(1f, 1f);
        bar.Rect.SizeDelta = new Vector2(0f, 190f);
        var top = bar.Transform;

        Ui.Label("Level Caption", top, "LEVEL", 40, new Color32(180, 190, 210), Ui.TopLeft, new Vector2(40, -28), new Vector2(220, 50), TextAlign.Left);
        var levelNumber = Ui.Label("Level Number", top, "1", 84, Color32.White, Ui.TopLeft, new Vector2(40, -82), new Vector2(220, 96), TextAlign.Left);
        levelNumber.GameObject.AddComponent(new LevelNoController { levelNoTxt = levelNumber });

        ctx.LevelManager.distanceToTravelTxt =
            Ui.Label("Distance Label", top, "0m", DistanceFontSize, Color32.White, Ui.Top, new Vector2(0, -30), new Vector2(DistanceWidth, 104));
        Ui.Label("Distance Caption", top, "TO GO", 34, new Color32(180, 190, 210), Ui.Top, new Vector2(0, -136), new Vector2(DistanceWidth, 44));

        // The icon above the figure, not beside it, so no amount the tally can show reaches it;
        // the figure's box holds the ten digits of the largest tally.
        var money = Ui.Element("Money Counter", top, Ui.TopRight, new Vector2(-30, -16), new Vector2(MoneyWidth, 160));
        Ui.Image("Tally Icon", money.Transform, SceneArt.MoneyIcon, Color32.White, Ui.TopRight, Vector2.Zero, new Vector2(66, 66));
        Ui.Label("Money Caption", money.Transform, "MONEY", 40, new Color32(180, 190, 210), Ui.TopRight, new Vector2(-82, -8), new Vector2(220, 50), TextAlign.Right);
        var moneyText = Ui.Label("Money Text", money.Transform, "0", MoneyFontSize, SceneArt.Gold, Ui.BottomRight, Vector2.Zero, new Vector2(MoneyWidth, 90), TextAlign.Right);
        money.AddComponent(new GameRobbedMoney { coinCount = moneyText });

        // On a dark plate of its own, so the caption and the numbers read over any road.
        var healthRoot = Ui.Image("Health", canvas, null, new Color32(12, 14, 24, 190), Ui.Top, new Vector2(0, -206), new Vector2(800, 78)).GameObject;
        var badge = Ui.Image("Health Badge", healthRoot.Transform, SceneArt.Button("Red"), Color32.White, Ui.Left, new Vector2(10, 0), new Vector2(96, 58));
        Ui.Label("Health Caption", badge.Transform, "HP", 40, Color32.White, Ui.Center, Vector2.Zero, new Vector2(96, 58));
        var slider = Ui.Slider("Health Bar", healthRoot.Transform, Ui.Left, new Vector2(122, 0), new Vector2(440, 50));
        var current = Ui.Label("Current Health", healthRoot.Transform, "30", 44, Color32.White, Ui.Right, new Vector2(-140, 0), new Vector2(100, 60), TextAlign.Right);
        var max = Ui.Label("Max Health", healthRoot.Transform, "/ 30", 44, new Color32(200, 200, 210), Ui.Right, new Vector2(-10, 0), new Vector2(115, 60), TextAlign.Left);
        slider.GameObject.AddComponent(new HealthBarController
        {
            healthBarSlider = slider,
            currentHealthCountTxt = current,
            maxHealthCountTxt = max,
        });
    }

    static void BuildSteering(GameLevelContext ctx)
    {
        SteeringButton(ctx, "Left Btn", Ui.BottomLeft, new Vector2(30, 50), -1f, SceneArt.SteerLeft, Key.Left, Key.A);
        SteeringButton(ctx, "Right Btn", Ui.BottomRight, new Vector2(-30, 50), 1f, SceneArt.SteerRight, Key.Right, Key.D);
    }

    static void SteeringButton(GameLevelContext ctx, string name, Vector2 anchor, Vector2 position, float value, Sprite? face, params Key[] keys)
    {
        var button = Ui.Button(name, ctx.Canvas.Transform, face, "", 0, anchor, position, new Vector2(240, 240));
        Translucent(button);
        button.HoldKeys = keys;
        button.GameObject.AddComponent(new ButtonControl { inputValue = value });
    }

    /// <summary>Lets police and traffic beneath an on-screen control show through it.</summary>
    internal static void Translucent(Button button)
    {
        var face = button.GetComponent<Image>();
        if (face != null)
            face.Color = face.Color.WithAlpha(ControlAlpha);
    }
}
