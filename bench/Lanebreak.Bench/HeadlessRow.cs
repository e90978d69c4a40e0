namespace Lanebreak.Bench;

/// <summary>A row of the headless table: an id that names it to a fresh process (the cold run), its name, and one run of it.</summary>
public sealed record HeadlessRow(string Id, string Name, Func<RunFigures> Run)
{
    /// <summary>Every headless row, with the durations of <paramref name="o"/>.</summary>
    public static List<HeadlessRow> All(BenchOptions o)
    {
        float s = o.HeadlessSeconds, g = o.GrowthSeconds;
        var rows = new List<HeadlessRow>
        {
            new("level-1", $"level 1, {s:0.#} s", () => new HeadlessScenario(1, s, guns: false).RunRow()),
            new("level-51", $"level 51, two guns, {s:0.#} s", () => new HeadlessScenario(51, s, guns: true).RunRow()),
        };
        foreach (int extra in BenchOptions.GrowthCounts)
            rows.Add(new($"level-51+{extra}", $"level 51, two guns, +{extra} cars, {g:0.#} s",
                () => new HeadlessScenario(51, g, guns: true, extraObjects: extra).RunRow()));
        rows.Add(new("garage", MenuGarageScenario.Name, MenuGarageScenario.Run));
        rows.Add(new("business", BusinessBench.Name, BusinessBench.Run));
        return rows;
    }
}
