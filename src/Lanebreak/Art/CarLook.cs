using Lanebreak.Platform.Rendering;

namespace Lanebreak.Art;

/// <summary>
/// The shape and colours of one car seen from above, front at the top of the image. Lengths along the
/// car are fractions of the body length from its front; widths across are fractions of the body width.
/// </summary>
sealed record CarLook
{
    [Flags]
    public enum Extra
    {
        None = 0,
        Stripes = 1,
        Spoiler = 2,
        FenderBulges = 4,
        LightBar = 8,
        PoliceDoors = 16,
        HoodBadge = 32,
        RoofRack = 64,
        Armour = 128,
        BullBar = 256,
        TaxiSign = 512,
        Checkers = 1024,
        CargoBox = 2048,
        HoodScoop = 4096,
        SideStripe = 8192,
        RoofHatch = 16384,
    }

    public int Width { get; init; } = 140;
    public int Height { get; init; } = 260;
    public float BodyWidth { get; init; } = 116f;
    public float BodyLength { get; init; } = 246f;
    public float FrontRadius { get; init; } = 34f;
    public float RearRadius { get; init; } = 26f;

    public Color32 Body { get; init; } = ArtColor.Hex(0xcc3333);

    /// <summary>The roof panel; the body colour a little lighter when not given.</summary>
    public Color32? Roof { get; init; }

    /// <summary>Stripes and badges.</summary>
    public Color32 Accent { get; init; } = Color32.White;

    public Color32 GlassTop { get; init; } = ArtColor.Hex(0x9cc3e0);
    public Color32 GlassBottom { get; init; } = ArtColor.Hex(0x2b4560);

    public float WindscreenTop { get; init; } = 0.30f;
    public float WindscreenBottom { get; init; } = 0.44f;
    public float RoofBottom { get; init; } = 0.70f;
    public float RearWindowBottom { get; init; } = 0.82f;
    public float CabinWidth { get; init; } = 0.80f;
    public float RoofWidth { get; init; } = 0.66f;
    public float CabinRadius { get; init; } = 0.30f;

    public float FrontAxle { get; init; } = 0.19f;
    public float RearAxle { get; init; } = 0.80f;
    public float WheelLength { get; init; } = 42f;
    public float WheelWidth { get; init; } = 18f;

    /// <summary>How far the tyres stand out of the body's sides, in pixels.</summary>
    public float WheelOut { get; init; } = 6f;

    public Extra Extras { get; init; }

    public bool Has(Extra extra) => (Extras & extra) != 0;
}
