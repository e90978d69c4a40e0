using System.Globalization;

namespace Lanebreak.Bench;

/// <summary>
/// Prints, as a table, the headless cost of a simulated frame of "GameLevel" and the frames per
/// second of the real window on a virtual display. Run in Release:
/// dotnet run -c Release --project bench/Lanebreak.Bench
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var rows = new List<string[]>();
        foreach (var scenario in HeadlessScenario.All)
        {
            var r = scenario.Run();
            rows.Add(new[]
            {
                scenario.Name, r.Frames.ToString(), r.MeanMs.ToString("0.000"), r.P99Ms.ToString("0.000"),
                r.MaxMs.ToString("0.000"), r.BytesPerFrame.ToString("0"), "-",
            });
        }
        rows.Add(MenuGarageScenario.Row());
        rows.AddRange(SceneLoadBench.Rows());
        rows.AddRange(BusinessBench.Rows());
        foreach (var (name, uncapped) in new[] { ("window, level 51, paced at 60", false), ("window, level 51, uncapped", true) })
        {
            var fps = WindowBench.MeasureFps(20f, uncapped, out var note);
            rows.Add(new[] { name, "-", "-", "-", "-", "-", fps?.ToString("0.0") ?? "n/a (" + note + ")" });
        }
        PrintTable(new[] { "scenario", "frames", "mean ms", "p99 ms", "max ms", "bytes/frame", "fps" }, rows);
        LeaderboardQueryBench.Print();
    }

    static void PrintTable(string[] header, List<string[]> rows)
    {
        var widths = header.Select((h, i) => Math.Max(h.Length, rows.Max(r => r[i].Length))).ToArray();
        string Line(string[] cells) => "| " + string.Join(" | ", cells.Select((c, i) => c.PadRight(widths[i]))) + " |";
        Console.WriteLine(Line(header));
        Console.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var r in rows)
            Console.WriteLine(Line(r));
    }
}
