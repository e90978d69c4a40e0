/*
 * Defines a set of fixed car looks as shared, init-only records and finds some of them by text
 * key. A look sets only what differs from the defaults in CarLook, so changing a default there
 * reshapes the designs that leave that value out; Mozda, for example, takes its 140 by 260 image
 * and 246 px body from them. Player and Police map ids to these same instances, while Taxi, Van
 * and GreySedan have no id in either and are reached through their fields. CarPainter.Paint turns
 * a look into pixels and reads its fractions as ordered positions from nose to tail.
 */
namespace Lanebreak.Art;

/// <summary>The look of every car in the game: the player's five, the four police kinds and the traffic.</summary>
static class CarDesigns
{
    /// <summary>A red hatchback: short bonnet, long cabin, almost no tail.</summary>
    public static readonly CarLook Vego = new()
    {
        Body = ArtColor.Hex(0xd8342c),
        BodyWidth = 116f,
        BodyLength = 236f,
        Height = 250,
        FrontRadius = 36f,
        RearRadius = 22f,
        WindscreenTop = 0.27f,
        WindscreenBottom = 0.41f,
        RoofBottom = 0.78f,
        RearWindowBottom = 0.9f,
        RearAxle = 0.79f,
    };

    /// <summary>A blue coupe: long bonnet, short cabin with a sloping rear window.</summary>
    public static readonly CarLook X2 = new()
    {
        Body = ArtColor.Hex(0x2f6fd6),
        BodyWidth = 118f,
        FrontRadius = 44f,
        RearRadius = 30f,
        WindscreenTop = 0.36f,
        WindscreenBottom = 0.49f,
        RoofBottom = 0.66f,
        RearWindowBottom = 0.82f,
        CabinWidth = 0.78f,
        RoofWidth = 0.64f,
        CabinRadius = 0.38f,
        Extras = CarLook.Extra.SideStripe,
        Accent = ArtColor.Hex(0xe8f0ff),
    };

    /// <summary>A yellow sports car: wide and low, twin stripes, fender bulges and a rear wing.</summary>
    public static readonly CarLook Gtx = new()
    {
        Body = ArtColor.Hex(0xf5bd12),
        BodyWidth = 118f,
        BodyLength = 250f,
        FrontRadius = 46f,
        RearRadius = 24f,
        WindscreenTop = 0.4f,
        WindscreenBottom = 0.52f,
        RoofBottom = 0.67f,
        RearWindowBottom = 0.77f,
        CabinWidth = 0.72f,
        RoofWidth = 0.58f,
        CabinRadius = 0.42f,
        FrontAxle = 0.21f,
        WheelWidth = 17f,
        WheelOut = 4f,
        Accent = ArtColor.Hex(0x18191c),
        Extras = CarLook.Extra.Stripes | CarLook.Extra.Spoiler | CarLook.Extra.FenderBulges | CarLook.Extra.HoodScoop,
    };

    /// <summary>A green three-box sedan.</summary>
    public static readonly CarLook Mozda = new()
    {
        Body = ArtColor.Hex(0x2e9e5b),
        FrontRadius = 30f,
        RearRadius = 26f,
        WindscreenTop = 0.3f,
        WindscreenBottom = 0.43f,
        RoofBottom = 0.68f,
        RearWindowBottom = 0.79f,
    };

    /// <summary>A small purple city car: stubby nose, big round cabin.</summary>
    public static readonly CarLook Micro = new()
    {
        Width = 124,
        Height = 206,
        Body = ArtColor.Hex(0x8d4fd1),
        Roof = ArtColor.Hex(0xf1ecf7),
        BodyWidth = 104f,
        BodyLength = 192f,
        FrontRadius = 40f,
        RearRadius = 34f,
        WindscreenTop = 0.22f,
        WindscreenBottom = 0.37f,
        RoofBottom = 0.74f,
        RearWindowBottom = 0.87f,
        CabinWidth = 0.84f,
        RoofWidth = 0.68f,
        CabinRadius = 0.42f,
        FrontAxle = 0.18f,
        RearAxle = 0.8f,
        WheelLength = 36f,
        WheelWidth = 14f,
    };

    /// <summary>Black-and-white patrol sedan.</summary>
    public static readonly CarLook Police1 = new()
    {
        Body = ArtColor.Hex(0x1d1f24),
        Roof = ArtColor.Hex(0xf2f3f5),
        Accent = ArtColor.Hex(0xf2f3f5),
        FrontRadius = 30f,
        RearRadius = 26f,
        WindscreenTop = 0.3f,
        WindscreenBottom = 0.43f,
        RoofBottom = 0.68f,
        RearWindowBottom = 0.79f,
        Extras = CarLook.Extra.PoliceDoors | CarLook.Extra.LightBar | CarLook.Extra.HoodBadge,
    };

    /// <summary>Blue patrol SUV: bigger and boxier, with a roof rack.</summary>
    public static readonly CarLook Police2 = new()
    {
        Width = 150,
        Height = 276,
        Body = ArtColor.Hex(0x1f4fa8),
        Accent = ArtColor.Hex(0xf2f3f5),
        BodyWidth = 128f,
        BodyLength = 264f,
        FrontRadius = 20f,
        RearRadius = 16f,
        WindscreenTop = 0.25f,
        WindscreenBottom = 0.36f,
        RoofBottom = 0.84f,
        RearWindowBottom = 0.92f,
        CabinWidth = 0.86f,
        RoofWidth = 0.74f,
        CabinRadius = 0.18f,
        WheelLength = 46f,
        WheelWidth = 18f,
        Extras = CarLook.Extra.SideStripe | CarLook.Extra.LightBar | CarLook.Extra.RoofRack | CarLook.Extra.HoodBadge,
    };

    /// <summary>A dark interceptor: low, fast, tinted glass and thin blue stripes.</summary>
    public static readonly CarLook Police3 = new()
    {
        Body = ArtColor.Hex(0x2b3038),
        Accent = ArtColor.Hex(0x3d8bff),
        GlassTop = ArtColor.Hex(0x4c5866),
        GlassBottom = ArtColor.Hex(0x15191f),
        BodyWidth = 118f,
        BodyLength = 250f,
        FrontRadius = 42f,
        RearRadius = 24f,
        WindscreenTop = 0.37f,
        WindscreenBottom = 0.49f,
        RoofBottom = 0.68f,
        RearWindowBottom = 0.79f,
        CabinWidth = 0.74f,
        RoofWidth = 0.6f,
        CabinRadius = 0.4f,
        Extras = CarLook.Extra.Stripes | CarLook.Extra.LightBar | CarLook.Extra.FenderBulges | CarLook.Extra.HoodScoop,
    };

    /// <summary>A heavy armoured van: plated, slit windows, a bull bar and a roof hatch.</summary>
    public static readonly CarLook Police4 = new()
    {
        Width = 172,
        Height = 320,
        Body = ArtColor.Hex(0x34404f),
        Roof = ArtColor.Hex(0x3d4a5a),
        GlassTop = ArtColor.Hex(0x6f8aa3),
        GlassBottom = ArtColor.Hex(0x1b2632),
        BodyWidth = 146f,
        BodyLength = 300f,
        FrontRadius = 16f,
        RearRadius = 10f,
        WindscreenTop = 0.16f,
        WindscreenBottom = 0.22f,
        RoofBottom = 0.93f,
        RearWindowBottom = 0.96f,
        CabinWidth = 0.88f,
        RoofWidth = 0.8f,
        CabinRadius = 0.1f,
        FrontAxle = 0.17f,
        RearAxle = 0.78f,
        WheelLength = 54f,
        WheelWidth = 20f,
        WheelOut = 5f,
        Extras = CarLook.Extra.Armour | CarLook.Extra.BullBar | CarLook.Extra.LightBar | CarLook.Extra.RoofHatch,
    };

    /// <summary>A yellow taxi with a roof sign and chequered sides.</summary>
    public static readonly CarLook Taxi = new()
    {
        Body = ArtColor.Hex(0xf4c21b),
        FrontRadius = 30f,
        RearRadius = 26f,
        WindscreenTop = 0.3f,
        WindscreenBottom = 0.43f,
        RoofBottom = 0.68f,
        RearWindowBottom = 0.79f,
        Extras = CarLook.Extra.TaxiSign | CarLook.Extra.Checkers,
    };

    /// <summary>A long white delivery van.</summary>
    public static readonly CarLook Van = new()
    {
        Width = 150,
        Height = 300,
        Body = ArtColor.Hex(0xe9ecef),
        Roof = ArtColor.Hex(0xf6f7f8),
        BodyWidth = 128f,
        BodyLength = 288f,
        FrontRadius = 24f,
        RearRadius = 8f,
        WindscreenTop = 0.12f,
        WindscreenBottom = 0.21f,
        RoofBottom = 0.3f,
        RearWindowBottom = 0.32f,
        CabinWidth = 0.9f,
        RoofWidth = 0.86f,
        CabinRadius = 0.12f,
        FrontAxle = 0.15f,
        RearAxle = 0.8f,
        WheelLength = 46f,
        WheelWidth = 18f,
        Extras = CarLook.Extra.CargoBox,
    };

    /// <summary>A plain grey sedan.</summary>
    public static readonly CarLook GreySedan = new()
    {
        Body = ArtColor.Hex(0x8c939c),
        FrontRadius = 32f,
        RearRadius = 28f,
        WindscreenTop = 0.31f,
        WindscreenBottom = 0.44f,
        RoofBottom = 0.69f,
        RearWindowBottom = 0.8f,
    };

    /// <summary>
    /// Matches the id exactly and by case, so "vego" finds a look while "Vego", an unknown id or
    /// null falls through to the null result, which the caller has to handle. The instance returned
    /// is the shared static one, so two calls with the same id give the same reference. A new
    /// player car needs both a field above and an arm here. Keep its four window fractions rising
    /// from WindscreenTop to RearWindowBottom, as in Vego's 0.27, 0.41, 0.78 and 0.9, because the
    /// painter uses their differences as heights.
    /// </summary>
    public static CarLook? Player(string id) => id switch
    {
        "vego" => Vego,
        "x2" => X2,
        "gtx" => Gtx,
        "mozda" => Mozda,
        "micro" => Micro,
        _ => null,
    };

    /// <summary>
    /// Works like Player but over a separate set of keys, so a police kind passed to Player gives
    /// null, and so does a player id passed here. All four looks carry the LightBar extra, whose
    /// position the painter derives from WindscreenBottom and RoofBottom; moving either fraction
    /// moves the bar too. Leave room at the sides when widening a body: mirrors reach 9.5 px past
    /// it, and Micro, with a 104 px body in a 124 px image, has just 10 px on each side.
    /// </summary>
    public static CarLook? Police(string kind) => kind switch
    {
        "police1" => Police1,
        "police2" => Police2,
        "police3" => Police3,
        "police4" => Police4,
        _ => null,
    };
}
