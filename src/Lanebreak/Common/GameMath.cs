namespace Lanebreak.Common;

/// <summary>The rounding and money arithmetic the game's formulas share.</summary>
public static class GameMath
{
    /// <summary>A single-precision value widened to double and rounded half to even; above the int range it is int.MaxValue.</summary>
    public static int RoundToInt(float value)
    {
        double r = Math.Round((double)value, MidpointRounding.ToEven);
        if (double.IsNaN(r))
            return 0;
        if (r >= int.MaxValue)
            return int.MaxValue;
        if (r <= int.MinValue)
            return int.MinValue;
        return (int)r;
    }

    /// <summary>a + b, held at the int limits instead of wrapping, so money never flips sign.</summary>
    public static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        if (sum > int.MaxValue)
            return int.MaxValue;
        if (sum < int.MinValue)
            return int.MinValue;
        return (int)sum;
    }

    /// <summary>a x b, held at the int limits instead of wrapping, for amounts that grow with the level.</summary>
    public static int SaturatingMultiply(int a, int b)
    {
        long product = (long)a * b;
        if (product > int.MaxValue)
            return int.MaxValue;
        if (product < int.MinValue)
            return int.MinValue;
        return (int)product;
    }
}
