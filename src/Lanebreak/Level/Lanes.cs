namespace Lanebreak.Level;

/// <summary>The road's four lane centres, left to right, in world units.</summary>
public static class Lanes
{
    public static readonly float[] laneXPositions = { -1.33f, -0.43f, 0.5f, 1.43f };
}
