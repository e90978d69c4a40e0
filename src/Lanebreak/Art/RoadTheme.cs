/*
 * Holds the settings RoadPainter reads to tell one road from another, with three ready-made
 * variants as shared instances. The properties are init-only, so those instances can be reused
 * freely between paints.
 */
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Art;

/// <summary>The colours of one road variant; the lane layout is the same for all of them.</summary>
sealed record RoadTheme
{
    /// <summary>
    /// Selects more than colour: Sand brings ripples, rocks and cacti, while DuskGrass brings muted
    /// flowers and street lamps.
    /// </summary>
    public enum Verge
    {
        Grass,
        DuskGrass,
        Sand,
    }

    public required Verge Kind { get; init; }
    public required Color32 Asphalt { get; init; }
    /// <summary>
    /// RoadPainter mixes this into the gravel shoulder of a road without kerbs; the ground itself
    /// blends VergeDark and VergeLight.
    /// </summary>
    public required Color32 VergeBase { get; init; }
    public required Color32 VergeDark { get; init; }
    public required Color32 VergeLight { get; init; }
    public Color32 Line { get; init; } = ArtColor.Hex(0xf4f4f0);
    public Color32 EdgeLine { get; init; } = ArtColor.Hex(0xf4f4f0);

    /// <summary>The two alternating colours of the kerb blocks; no kerb when null.</summary>
    public Color32? KerbA { get; init; }
    /// <summary>
    /// Set both or neither: with just one of them, RoadPainter paints the shoulder.
    /// </summary>
    public Color32? KerbB { get; init; }

    public static readonly RoadTheme Day = new()
    {
        Kind = Verge.Grass,
        Asphalt = ArtColor.Hex(0x55585e),
        VergeBase = ArtColor.Hex(0x4f9e3c),
        VergeDark = ArtColor.Hex(0x3a8030),
        VergeLight = ArtColor.Hex(0x6cba4c),
        KerbA = ArtColor.Hex(0xd8342c),
        KerbB = ArtColor.Hex(0xf2f2f2),
    };

    public static readonly RoadTheme Dusk = new()
    {
        Kind = Verge.DuskGrass,
        Asphalt = ArtColor.Hex(0x3c3e4c),
        VergeBase = ArtColor.Hex(0x2c4a40),
        VergeDark = ArtColor.Hex(0x1f3831),
        VergeLight = ArtColor.Hex(0x3d5e4e),
        Line = ArtColor.Hex(0xf0ece0),
        EdgeLine = ArtColor.Hex(0xf2c94c),
        KerbA = ArtColor.Hex(0xe07a2c),
        KerbB = ArtColor.Hex(0xd9d6cf),
    };

    /// <summary>
    /// Leaves the kerb colours unset, so it gets the shoulder, and keeps the default lane mark
    /// colour.
    /// </summary>
    public static readonly RoadTheme Desert = new()
    {
        Kind = Verge.Sand,
        Asphalt = ArtColor.Hex(0x6a635b),
        VergeBase = ArtColor.Hex(0xdcb97c),
        VergeDark = ArtColor.Hex(0xc29a5e),
        VergeLight = ArtColor.Hex(0xead0a0),
        EdgeLine = ArtColor.Hex(0xf2c94c),
    };
}
