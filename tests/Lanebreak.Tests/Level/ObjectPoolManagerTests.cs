/*
 * Checks the pools of reusable cars that ObjectPoolManager keeps by tag: their size by level, the
 * order in which cars are handed out, and what happens when cars or managers are removed. Manager
 * stores the level and adds a component with its pools already set, which fills the queues at
 * once. GetFromPool then works through a queue as a ring. Cars are counted in the engine by the
 * name their template gives them.
 */
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class ObjectPoolManagerTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    static readonly Template Car = new("Pooled Car", () => new GameObject("Pooled Car") { Tag = "PoliceCar" });

    /// <summary>
    /// The level is stored first because the pool sizes are worked out from it while the component
    /// is being added.
    /// </summary>
    static ObjectPoolManager Manager(int level, params (string Tag, int BaseSize)[] pools)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, level);
        var list = pools.Select(p => new ObjectPoolManager.Pool { tag = p.Tag, prefab = Car, baseSize = p.BaseSize }).ToList();
        return new GameObject("Pools").AddComponent(new ObjectPoolManager { pools = list });
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 5)]
    [InlineData(19, 5)]
    [InlineData(20, 8)]
    [InlineData(60, 8)]
    public void Pools_grow_by_three_from_level_10_and_by_six_from_level_20(int level, int cars)
    {
        var pools = Manager(level, ("a", 2), ("b", 1));

        var queue = pools.poolDictionary["a"];
        Assert.Equal(cars, queue.Count);
        Assert.All(queue, car => Assert.False(car.ActiveSelf));
        // The growth is a flat addition and not a factor, so a pool with a base of 1 stays one car
        // behind a base of 2: at level 10 they hold 4 and 5.
        Assert.Equal(cars - 1, pools.poolDictionary["b"].Count);
        Assert.Equal(2 * cars - 1, h.Engine.Objects.Count(o => o.IsAlive && o.Name == "Pooled Car"));
    }

    [Fact]
    public void The_queue_is_a_ring_that_takes_over_the_car_out_longest_even_while_it_is_still_out()
    {
        var pools = Manager(5, ("a", 3));

        var first = pools.GetFromPool("a")!;
        var second = pools.GetFromPool("a")!;
        var third = pools.GetFromPool("a")!;
        Assert.True(first.ActiveSelf && second.ActiveSelf && third.ActiveSelf);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());

        // A car handed out goes to the back of its queue, so the fourth request on three cars
        // comes round to the first again instead of creating a new one.
        Assert.Same(first, pools.GetFromPool("a"));
        Assert.True(first.ActiveSelf);
        Assert.Same(second, pools.GetFromPool("a"));
        Assert.Equal(3, pools.poolDictionary["a"].Count);
        Assert.Equal(3, h.Engine.Objects.Count(o => o.IsAlive && o.Name == "Pooled Car"));
    }

    [Fact]
    public void An_unknown_tag_gives_the_warning_and_no_car()
    {
        var pools = Manager(1, ("a", 1));

        Assert.Null(pools.GetFromPool("b"));
        Assert.True(h.LogLines.Contains(LogLevel.Warning, "Pool with tag b doesn't exist."));
    }

    [Fact]
    public void A_car_removed_from_the_scene_is_never_handed_out_again()
    {
        var pools = Manager(1, ("a", 2));
        var first = pools.GetFromPool("a")!;
        var second = pools.GetFromPool("a")!;
        GameObject.Destroy(first);
        // The destroyed car is gone after this step. It was at the front of the queue, so the next
        // request has to drop it and move on to the second.
        h.Step();

        Assert.Same(second, pools.GetFromPool("a"));
        Assert.Same(second, pools.GetFromPool("a"));

        GameObject.Destroy(second);
        h.Step();
        // A pool whose cars are all gone answers like an unknown tag, with null and the same
        // warning, so callers must be ready for null with a valid tag too.
        Assert.Null(pools.GetFromPool("a"));
        Assert.True(h.LogLines.Contains(LogLevel.Warning, "Pool with tag a doesn't exist."));
    }

    [Fact]
    public void A_second_pool_manager_removes_itself_and_the_first_keeps_its_cars()
    {
        var first = Manager(1, ("a", 2));
        var second = Manager(1, ("a", 2));
        h.Step();

        Assert.Same(first, ObjectPoolManager.instance);
        Assert.False(second.IsAlive);
        // Two cars and not four: the surplus manager leaves none of its own behind.
        Assert.Equal(2, h.Engine.Objects.Count(o => o.IsAlive && o.Name == "Pooled Car"));
        Assert.NotNull(first.GetFromPool("a"));
    }
}
