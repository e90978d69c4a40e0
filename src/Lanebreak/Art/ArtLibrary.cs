/*
 * Builds the catalogue of sprites once, in the static constructor, then answers lookups by path.
 * AddCar and AddUi choose the pixel density and pass on to Add, which wraps a painter delegate in
 * a Sprite and stores it in both the ordered list and the path dictionary. The painting lambdas
 * here are only stored, so whatever they capture must still be right when they run later. Get,
 * PlayerCar and PoliceCar read the dictionary, while All and RegisterAll use the list.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Art;

/// <summary>
/// Every picture of the game, painted by code and named by its resource path ("Sprites/road",
/// "Sprites/cars/vego" ...). Sprites are only sized here; each is painted the first time it is drawn.
/// </summary>
public static class ArtLibrary
{
    /// <summary>Cars, pickups, guns and effects: a car of 0.7 x 1.3 units is 140 x 260 pixels.</summary>
    public const float WorldPixelsPerUnit = 200f;

    /// <summary>The road texture spans the camera's 5.625 units in 540 pixels.</summary>
    public const float RoadPixelsPerUnit = 96f;

    /// <summary>Interface sprites are laid out in canvas pixels.</summary>
    public const float UiPixelsPerUnit = 100f;

    /// <summary>
    /// Each id is both the end of a sprite path and the key given to CarDesigns.Player, so a new id
    /// needs a design there before the constructor below can register it.
    /// </summary>
    public static readonly IReadOnlyList<string> PlayerCarIds = ["vego", "x2", "gtx", "mozda", "micro"];
    public static readonly IReadOnlyList<string> PoliceKinds = ["police1", "police2", "police3", "police4"];

    /// <summary>
    /// Cars, pickups and the interface are painted at twice the size the 540 x 960 frame shows them
    /// (200 pixels a unit against the camera's 96; a 1080 x 1920 canvas), so their textures are
    /// kept at half the painted size. The road and the full-screen background are painted 1:1.
    /// </summary>
    public const float DesignTextureScale = 0.5f;

    static readonly List<Sprite> sprites = new();
    /// <summary>
    /// Ordinal comparison makes paths case-sensitive: "Sprites/Task/icons/gem" is found,
    /// "sprites/task/icons/gem" is not.
    /// </summary>
    static readonly Dictionary<string, Sprite> byPath = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs once, before the first use of a static member that is not a constant. The field
    /// initialisers above have finished by then, so the id lists and both collections exist. An
    /// exception here surfaces as a TypeInitializationException and leaves the whole class
    /// unusable.
    /// </summary>
    static ArtLibrary()
    {
        // The null-forgiving mark only quiets the compiler: an id without a design would fail in
        // AddCar, which reads the look's width and height at once.
        foreach (string id in PlayerCarIds)
            AddCar("Sprites/cars/" + id, CarDesigns.Player(id)!);
        foreach (string kind in PoliceKinds)
            AddCar("Sprites/police/" + kind, CarDesigns.Police(kind)!);
        AddCar("Sprites/traffic/traffic1", CarDesigns.Taxi);
        AddCar("Sprites/traffic/traffic2", CarDesigns.Van);
        AddCar("Sprites/traffic/traffic3", CarDesigns.GreySedan);
        // The size is written twice, once for the sprite and once for the painter, and the two
        // must agree because the sprite is sized before its image exists. 48 pixels at 200 a unit
        // make a lamp 0.24 units wide.
        Add("Sprites/police/lightRed", 48, 48, WorldPixelsPerUnit, () => PickupPainter.Lamp(48, ArtColor.Hex(0xff2a2a)));
        Add("Sprites/police/lightBlue", 48, 48, WorldPixelsPerUnit, () => PickupPainter.Lamp(48, ArtColor.Hex(0x2a6bff)));

        // The last argument overrides the default texture scale of 0.5, so the road keeps its
        // painted resolution. The three themes share width, period and density and can stand in
        // for one another.
        Add("Sprites/road", RoadPainter.Width, RoadPainter.Period, RoadPixelsPerUnit, () => RoadPainter.Paint(RoadTheme.Day), 1f);
        Add("Sprites/road2", RoadPainter.Width, RoadPainter.Period, RoadPixelsPerUnit, () => RoadPainter.Paint(RoadTheme.Dusk), 1f);
        Add("Sprites/road3", RoadPainter.Width, RoadPainter.Period, RoadPixelsPerUnit, () => RoadPainter.Paint(RoadTheme.Desert), 1f);

        Add("Sprites/coin", 100, 100, WorldPixelsPerUnit, () => PickupPainter.Coin(100));
        Add("Sprites/gem", 100, 100, WorldPixelsPerUnit, () => PickupPainter.Gem(100));
        Add("Sprites/adMoney", 120, 120, WorldPixelsPerUnit, () => PickupPainter.AdMoney(120));
        Add("Sprites/bullet", 24, 60, WorldPixelsPerUnit, () => PickupPainter.Bullet(24, 60));

        Add("Sprites/guns/primaryBase", 80, 80, WorldPixelsPerUnit, () => GunPainter.PrimaryBase(80));
        Add("Sprites/guns/primaryArm", 60, 180, WorldPixelsPerUnit, () => GunPainter.PrimaryArm(60, 180));
        Add("Sprites/guns/secondaryBase", 70, 70, WorldPixelsPerUnit, () => GunPainter.SecondaryBase(70));
        Add("Sprites/guns/secondaryArm", 70, 160, WorldPixelsPerUnit, () => GunPainter.SecondaryArm(70, 160));

        Add("Sprites/effects/hitSpark", 100, 100, WorldPixelsPerUnit, () => EffectPainter.HitSpark(100));
        Add("Sprites/effects/explosion", 300, 300, WorldPixelsPerUnit, () => EffectPainter.Explosion(300));
        Add("Sprites/effects/smoke", 128, 128, WorldPixelsPerUnit, () => EffectPainter.Smoke(128));
        Add("Sprites/effects/moneyNote", 56, 28, WorldPixelsPerUnit, () => EffectPainter.Note(56, 28));
        Add("Sprites/effects/moneyExplosion", 300, 300, WorldPixelsPerUnit, () => EffectPainter.MoneyExplosion(300));
        (int W, int H)[] confetti = [(24, 14), (16, 16), (18, 16), (20, 20), (30, 12)];
        // The lambdas run after the loop has ended, and a for variable is shared by all turns, so
        // the number and size are copied into locals of the loop body. Capturing i itself would
        // give each painter 5. The first entry becomes confetti1 at 24 x 14 pixels.
        for (int i = 0; i < confetti.Length; i++)
        {
            int kind = i + 1;
            var (w, h) = confetti[i];
            Add("Sprites/effects/confetti" + kind, w, h, WorldPixelsPerUnit, () => EffectPainter.Confetti(kind, w, h));
        }

        AddUi("Sprites/ui/panel", 900, 1100, () => UiPainter.Panel(900, 1100, ArtColor.Hex(0x34436e), ArtColor.Hex(0x1c2440), ArtColor.Hex(0x6d8fd8), 60f));
        AddUi("Sprites/ui/popup", 800, 600, () => UiPainter.Panel(800, 600, ArtColor.Hex(0x3f3a6e), ArtColor.Hex(0x241f44), ArtColor.Hex(0xffc94a), 50f));
        AddUi("Sprites/ui/buttonGreen", 420, 140, () => UiPainter.Button(420, 140, UiPainter.Green));
        AddUi("Sprites/ui/buttonOrange", 420, 140, () => UiPainter.Button(420, 140, UiPainter.Orange));
        AddUi("Sprites/ui/buttonBlue", 420, 140, () => UiPainter.Button(420, 140, UiPainter.Blue));
        AddUi("Sprites/ui/buttonRed", 420, 140, () => UiPainter.Button(420, 140, UiPainter.Red));
        AddUi("Sprites/ui/closeButton", 120, 120, () => UiPainter.CloseButton(120));
        AddUi("Sprites/ui/steerLeft", 220, 220, () => UiPainter.SteerButton(220, right: false));
        AddUi("Sprites/ui/steerRight", 220, 220, () => UiPainter.SteerButton(220, right: true));
        AddUi("Sprites/ui/fireButton", 240, 240, () => UiPainter.FireButton(240));
        AddUi("Sprites/ui/healthBarBack", 400, 50, () => UiPainter.BarBack(400, 50));
        AddUi("Sprites/ui/healthBarFill", 400, 50, () => UiPainter.BarFill(400, 50, ArtColor.Hex(0x3fcf4f)));
        AddUi("Sprites/ui/sliderBack", 300, 36, () => UiPainter.BarBack(300, 36));
        AddUi("Sprites/ui/sliderFill", 300, 36, () => UiPainter.BarFill(300, 36, ArtColor.Hex(0xffb21f)));
        AddUi("Sprites/ui/moneyIcon", 96, 96, () => UiPainter.MoneyIcon(96));
        AddUi("Sprites/ui/gemIcon", 96, 96, () => PickupPainter.Gem(96));
        // Goes straight to Add because AddUi offers no texture scale and would halve this
        // full-screen picture to 270 x 480.
        Add("Sprites/ui/loadingBackground", 540, 960, UiPixelsPerUnit, () => UiPainter.LoadingBackground(540, 960), 1f);
        AddUi("Sprites/ui/white", 8, 8, () => UiPainter.Solid(8, 8, Color32.White));

        AddUi("Sprites/avatars/defaultAvatar", 256, 256, () => AvatarPainter.DefaultAvatar(256));
        for (int i = 0; i < AvatarPainter.Looks.Length; i++)
        {
            // A local copy for the delayed lambda. Path names count from one and the array from
            // zero, so Looks[0] is avatar1.
            var look = AvatarPainter.Looks[i];
            AddUi("Sprites/avatars/avatar" + (i + 1), 256, 256, () => AvatarPainter.Avatar(256, look));
        }
        // The range matches the kinds AvatarPainter.Frame tells apart; 10 would get the colours of
        // 9 without its diamonds.
        for (int i = 1; i <= 9; i++)
        {
            int kind = i;
            AddUi("Sprites/frames/frame" + kind, 256, 256, () => AvatarPainter.Frame(256, kind));
        }
        AddUi("Sprites/Task/icons/Money", 128, 128, () => UiPainter.MoneyIcon(128));
        AddUi("Sprites/Task/icons/Exp", 128, 128, () => UiPainter.ExpIcon(128));
        AddUi("Sprites/Task/icons/gem", 128, 128, () => PickupPainter.Gem(128));
        AddUi("Sprites/Task/icons/check", 128, 128, () => UiPainter.CheckIcon(128));
        // A foreach variable is new on each turn, so id and colour can be captured without copies.
        foreach (var (id, colour) in TaskIconPainter.Icons)
            AddUi("Sprites/Task/icons/" + id, 128, 128, () => TaskIconPainter.Icon(128, id, colour));
        AddUi("Sprites/ui/lockIcon", 96, 96, () => TaskIconPainter.Lock(96));
        AddUi("Sprites/ui/selectionMarker", 256, 256, () => TaskIconPainter.Marker(256));
        AddUi("Sprites/ui/trophy", 128, 128, () => TaskIconPainter.Trophy(128));
        AddUi("Sprites/ui/tallPanel", 1040, 1820, () => UiPainter.Panel(1040, 1820, ArtColor.Hex(0x34436e), ArtColor.Hex(0x1c2440), ArtColor.Hex(0x6d8fd8), 60f));
        AddUi("Sprites/ui/achievementRow", 960, 114, () => UiPainter.Panel(960, 114, ArtColor.Hex(0x2c3a66), ArtColor.Hex(0x1f2848), ArtColor.Hex(0x4b63a6), 30f));

        AddUi("Sprites/business/hotel", 240, 240, () => BusinessPainter.Hotel(240));
        AddUi("Sprites/business/coffeShop", 240, 240, () => BusinessPainter.CoffeShop(240));
        AddUi("Sprites/business/BurgerShop", 240, 240, () => BusinessPainter.BurgerShop(240));
        AddUi("Sprites/business/RealState", 240, 240, () => BusinessPainter.RealState(240));
        AddUi("Sprites/business/millionareClub", 240, 240, () => BusinessPainter.MillionaireClub(240));
        AddUi("Sprites/business/billionareClub", 240, 240, () => BusinessPainter.BillionaireClub(240));
        AddUi("Sprites/business/card", 1040, 270, () => UiPainter.Panel(1040, 270, ArtColor.Hex(0x34436e), ArtColor.Hex(0x1c2440), ArtColor.Hex(0x6d8fd8), 40f));
        AddUi("Sprites/business/clubCard", 1040, 240, () => UiPainter.Panel(1040, 240, ArtColor.Hex(0x4a3a6e), ArtColor.Hex(0x221a40), ArtColor.Hex(0xffc94a), 40f));
        AddUi("Sprites/business/backButton", 140, 140, () => BusinessPainter.BackButton(140));
        AddUi("Sprites/business/cashBundle", 72, 72, () => BusinessPainter.CashBundle(72));
        // AddUi is passed as a delegate, so sprites added through it land in the same list and
        // dictionary, and their paths must not repeat one used above.
        GaragePainter.AddAll(AddUi);
        MenuPainter.AddAll(AddUi);
    }

    /// <summary>Every sprite, in a fixed order.</summary>
    public static IReadOnlyList<Sprite> All => sprites;

    /// <summary>Hands every sprite with its path to <paramref name="register"/> (the resources registry).</summary>
    public static void RegisterAll(Action<string, Sprite> register)
    {
        foreach (var sprite in sprites)
            register(sprite.Name, sprite);
    }

    /// <summary>
    /// The quiet lookup: a missing path returns false and logs nothing, unlike Get.
    /// </summary>
    public static bool TryGet(string path, [NotNullWhen(true)] out Sprite? sprite) => byPath.TryGetValue(path, out sprite);

    /// <summary>The sprite at <paramref name="path"/>, or null with a warning in the log.</summary>
    public static Sprite? Get(string path)
    {
        if (byPath.TryGetValue(path, out var sprite))
            return sprite;
        // A miss is not remembered, so repeated requests for the same wrong path log a warning
        // each time.
        Log.Warning("No sprite is painted at \"" + path + "\"");
        return null;
    }

    /// <summary>A player vehicle by id ("vego", "x2", "gtx", "mozda", "micro").</summary>
    public static Sprite? PlayerCar(string id) => Get("Sprites/cars/" + id);

    /// <summary>A police car by kind ("police1" to "police4").</summary>
    public static Sprite? PoliceCar(string kind) => Get("Sprites/police/" + kind);

    /// <summary>
    /// Where the red lamp goes on a police car of <paramref name="kind"/>, in world units from the car's
    /// centre (y up); the blue lamp is the mirror image (x negated). Zero for an unknown kind.
    /// </summary>
    public static Vector2 PoliceLightOffset(string kind)
    {
        var look = CarDesigns.Police(kind);
        if (look == null)
            return Vector2.Zero;
        // The painter's y runs down and world y runs up, hence the minus on Y; the minus on the
        // half span puts the red lamp left of centre. Dividing by 200 turns pixels into units: a
        // half span of 30 and a Y of -20 give (-0.15, 0.1).
        var c = CarPainter.LightBarCentre(look);
        return new Vector2(-CarPainter.LightBarHalfSpan(look), -c.Y) / WorldPixelsPerUnit;
    }

    static void AddCar(string path, CarLook look) =>
        Add(path, look.Width, look.Height, WorldPixelsPerUnit, () => CarPainter.Paint(look));

    /// <summary>
    /// Leaves the texture scale at its default: a 420 x 140 button is 4.2 x 1.4 units and keeps a
    /// 210 x 70 texture.
    /// </summary>
    static void AddUi(string path, int width, int height, Func<PixelImage> paint) =>
        Add(path, width, height, UiPixelsPerUnit, paint);

    static void Add(string path, int width, int height, float pixelsPerUnit, Func<PixelImage> paint, float textureScale = DesignTextureScale)
    {
        var sprite = new Sprite(path, width, height, pixelsPerUnit, paint) { TextureScale = textureScale };
        sprites.Add(sprite);
        // Dictionary.Add throws on a repeated path instead of replacing the sprite, so a duplicate
        // makes the static constructor fail.
        byPath.Add(path, sprite);
    }
}
