/*
 * Checks that an object created inside another component's Awake, while a scene is being built,
 * gets its own Awake and OnEnable once. Spawner creates the child from a template, and Counter
 * tallies the calls on it and on an object added afterwards.
 */
using Lanebreak.Platform.Engine;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Scenes;

/// <summary>Scene builders rely on components that create children in their creation step (the player car's model).</summary>
public sealed class NestedCreationTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    sealed class Spawner : Component
    {
        public Template? Child;

        protected override void Awake() => Instantiate(Child!, Transform);
    }

    sealed class Counter : Component
    {
        public int Awakes;
        public int Enables;

        protected override void Awake() => Awakes++;

        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void A_template_created_in_an_awake_during_a_scene_build_wakes_everything_once()
    {
        var template = new Template("child", () =>
        {
            var o = new GameObject("child");
            o.AddComponent<Counter>();
            return o;
        });
        h.Engine.RegisterScene("s", () =>
        {
            // Child is set before AddComponent receives the spawner, so Awake finds it whenever it
            // runs.
            new GameObject("spawner").AddComponent(new Spawner { Child = template });
            new GameObject("after").AddComponent<Counter>();
        });

        h.Engine.LoadSceneNow("s");

        // Checking "after" as well shows that the nested creation leaves the rest of the build
        // undisturbed.
        foreach (var name in new[] { "child", "after" })
        {
            var counter = h.Get(name).GetComponent<Counter>()!;
            Assert.Equal(1, counter.Awakes);
            Assert.Equal(1, counter.Enables);
        }
    }
}
