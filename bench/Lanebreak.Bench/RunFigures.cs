namespace Lanebreak.Bench;

/// <summary>
/// One timed headless run as the table shows it: the frames, the time a frame took (mean, 99th
/// percentile, worst) and the bytes a frame allocated. <see cref="Paused"/>, <see cref="MedianBytes"/>
/// and <see cref="Quiet"/> are text because not every scenario has them ("-").
/// </summary>
public readonly record struct RunFigures(
    int Frames, string Paused, double MeanMs, double P99Ms, double MaxMs, double MeanBytes, string MedianBytes, string Quiet)
{
    /// <summary>Said after the row's name, such as how many extra cars were left at the end.</summary>
    public string NameNote { get; init; } = "";

    /// <summary>Mean, 99th percentile and worst of frame times in milliseconds (sorts them).</summary>
    public static (double Mean, double P99, double Max) Times(double[] ms)
    {
        double mean = ms.Average();
        Array.Sort(ms);
        return (mean, ms[(int)(ms.Length * 0.99)], ms[^1]);
    }
}
