using Lanebreak.Platform.Physics;

namespace Lanebreak.Platform.Engine;

/// <summary>
/// Destruction for the engine: destroys asked for during a frame wait here and are carried out
/// together after the frame's work, so nothing dies under a running update. Delayed destroys go
/// through the scheduler and join the queue when due.
/// </summary>
internal sealed class DestroyQueue
{
    readonly ObjectIndex index;
    readonly Scheduler scheduler;
    readonly PhysicsWorld physics;
    // Shared with the engine's activation walk, which uses it the same way.
    readonly List<GameObject> scratchObjects;
    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();

    public DestroyQueue(ObjectIndex index, Scheduler scheduler, PhysicsWorld physics, List<GameObject> scratchObjects)
    {
        this.index = index;
        this.scheduler = scheduler;
        this.physics = physics;
        this.scratchObjects = scratchObjects;
    }

    public void Destroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            DestroyLater(obj, delay);
            return;
        }
        if (obj.IsAlive)
        {
            objects.Add(obj);
            physics.OnDestroyRequested(obj);
        }
    }

    // A method of its own: a lambda in Destroy would make the compiler allocate its closure on
    // every call, the common undelayed one too, since the closure captures a parameter.
    void DestroyLater(GameObject obj, float delay) =>
        scheduler.AddDelayedCall(null, () => Destroy(obj, 0f), delay, 0f);

    public void DestroyComponent(Component c) => components.Add(c);

    /// <summary>Destroys every root object that is not persistent, at once (a scene is being replaced).</summary>
    public void DestroySceneObjects()
    {
        var all = index.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && o.Transform.Parent == null && !o.Persistent)
                objects.Add(o);
        }
        Process();
    }

    public void Process()
    {
        for (int i = 0; i < components.Count; i++)
            KillComponent(components[i], callDisable: true);
        components.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsAlive)
                continue;
            scratchObjects.Clear();
            GameEngine.CollectSubtree(obj, scratchObjects, onlyActiveSelf: false);
            bool wasActive = obj.ActiveInHierarchy;
            // Parents hear OnDestroy before their children, in tree order.
            for (int j = 0; j < scratchObjects.Count; j++)
            {
                var o = scratchObjects[j];
                var list = o.Components;
                for (int k = 0; k < list.Count; k++)
                    KillComponent(list[k], callDisable: wasActive && o.ActiveInHierarchy);
            }
            for (int j = 0; j < scratchObjects.Count; j++)
            {
                var o = scratchObjects[j];
                o.IsAlive = false;
                index.ObjectDied(o);
                physics.OnObjectDestroyed(o);
            }
            obj.Transform.Parent?.DetachChild(obj.Transform);
        }
        objects.Clear();
    }

    void KillComponent(Component c, bool callDisable)
    {
        if (!c.IsAlive)
            return;
        if (c.Awoken)
        {
            if (callDisable && c.Enabled)
                GameEngine.Guard(c, static x => x.CallOnDisable());
            GameEngine.Guard(c, static x => x.CallOnDestroy());
        }
        c.IsAlive = false;
        scheduler.StopRoutines(c);
        scheduler.CancelDelayedCalls(c);
        index.ComponentDied();
    }
}
