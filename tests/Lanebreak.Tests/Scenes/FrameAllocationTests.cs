using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Scenes;

public sealed class FrameAllocationTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_running_level_allocates_nothing_while_its_numbers_stay_the_same()
    {
        h.LoadLevel();
        // No spawners: what they create allocates, as it should.
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        // Hold the distance still so no label has a new number to show; the road, the car and
        // every per-frame step still run.
        LevelManager.instance!.targetReductionRate = 0f;
        h.Input.Hold(Key.Left);
        h.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_distance_counting_down_shows_each_metre_without_allocating()
    {
        h.LoadLevel();
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        h.Step(120);

        string shownBefore = LevelManager.instance!.distanceToTravelTxt!.Value;
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(shownBefore, LevelManager.instance!.distanceToTravelTxt!.Value);
        Assert.Equal(0, allocated);
    }

    /// <summary>Pushes its body one way every frame, as a car steering into a wall does.</summary>
    sealed class Pusher : Component
    {
        public Vector2 Velocity;

        protected override void Update() => GetComponent<Rigidbody>()!.LinearVelocity = Velocity;
    }

    /// <summary>Jumps its object onto a spot and back off it, so a contact begins every other frame.</summary>
    sealed class Hopper : Component
    {
        public Vector3 On;
        public Vector3 Off;
        bool on;

        protected override void Update()
        {
            on = !on;
            Transform.Position = on ? On : Off;
        }
    }

    sealed class CollisionCounter : Component
    {
        public int Count;
        public int Points;

        protected override void OnCollisionEnter(Collision collision)
        {
            Count++;
            Points += collision.ContactCount;
        }
    }

    static GameObject Box(string name, Vector3 at, BodyKind kind, Vector2 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent(new Rigidbody { Kind = kind });
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent<CollisionCounter>();
        return o;
    }

    [Fact]
    public void Steady_frames_with_touching_bodies_and_contacts_that_begin_allocate_nothing()
    {
        h.LoadLevel();
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        LevelManager.instance!.targetReductionRate = 0f;
        // Off the road, away from the level's own objects: a wall, boxes driven into it and
        // into each other (contacts that stay), and a box hopping onto the wall (contacts that
        // begin, and are reported, every other frame).
        var at = new Vector3(40f, 40f, 0f);
        var wall = Box("Wall", at, BodyKind.Static, new Vector2(1f, 6f));
        var first = Box("First", at + new Vector3(1f, 0f, 0f), BodyKind.Dynamic, new Vector2(1f, 1f));
        first.AddComponent(new Pusher { Velocity = new Vector2(-2f, 0f) });
        var second = Box("Second", at + new Vector3(2.05f, 0f, 0f), BodyKind.Dynamic, new Vector2(1f, 1f));
        second.AddComponent(new Pusher { Velocity = new Vector2(-2f, 0f) });
        var kinematic = Box("Kinematic", at + new Vector3(1f, 2f, 0f), BodyKind.Kinematic, new Vector2(1f, 1f));
        var hopper = Box("Hopper", at + new Vector3(-3f, -2f, 0f), BodyKind.Dynamic, new Vector2(1f, 1f));
        hopper.AddComponent(new Hopper { On = at + new Vector3(-0.9f, -2f, 0f), Off = at + new Vector3(-3f, -2f, 0f) });
        var reports = wall.GetComponent<CollisionCounter>()!;
        h.Step(120);
        int before = reports.Count;

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        h.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // The contacts were there: the boxes lean on the wall and the hopper keeps landing.
        Assert.True(reports.Count - before >= 100, "the hopper's contact began " + (reports.Count - before) + " times");
        Assert.True(first.GetComponent<CollisionCounter>()!.Count > 0);
        Assert.InRange(first.Transform.Position.X, at.X + 0.9f, at.X + 1.1f);
        Assert.InRange(second.Transform.Position.X, at.X + 1.9f, at.X + 2.2f);
        Assert.True(kinematic.IsAlive);
        Assert.Equal(0, allocated);
    }
}
