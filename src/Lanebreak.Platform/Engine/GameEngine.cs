using System.Numerics;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.UI;

namespace Lanebreak.Platform.Engine;

/// <summary>
/// The frame loop and the life of objects: creation, activation and destruction. The live objects
/// and the finds are in <see cref="ObjectIndex"/>, routines and delayed calls in
/// <see cref="Scheduler"/>, the destroys in <see cref="DestroyQueue"/>, the scenes in
/// <see cref="SceneLoader"/>. One engine is current at a time; making a new one retires the old,
/// so its objects are dead and statics are claimed anew.
/// </summary>
public sealed class GameEngine
{
    static GameEngine? current;

    List<Component> pendingStart = new();
    List<Component> pendingStartNext = new();
    readonly List<Component> buildAwakeQueue = new();
    readonly Stack<int> buildStarts = new();
    readonly List<GameObject> scratchObjects = new();
    readonly DestroyQueue destroys;
    int buildDepth;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        current?.Retire();
        current = this;
        Time.Reset();
        Clock = options.Clock;
        GameRandom.Source = options.Random;
        Input = options.Input;
        AudioDevice.Current = options.Audio;
        Screen.Width = options.ScreenWidth;
        Screen.Height = options.ScreenHeight;
        MainThread.Queue = new MainThreadQueue();
        SynchronizationContext.SetSynchronizationContext(MainThread.Queue);
        Index = new ObjectIndex();
        Scheduler = new Scheduler();
        Scenes = new SceneLoader(this);
        Physics = new PhysicsWorld();
        EventSystem = new EventSystem();
        destroys = new DestroyQueue(Index, Scheduler, Physics, scratchObjects);
    }

    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool IsRunning => current != null;

    public IClock Clock { get; }

    public IInputSource Input { get; set; }

    public PhysicsWorld Physics { get; }

    public EventSystem EventSystem { get; }

    /// <summary>The scene registry and the loads.</summary>
    public SceneLoader Scenes { get; }

    internal ObjectIndex Index { get; }

    internal Scheduler Scheduler { get; }

    public IReadOnlyList<GameObject> Objects => Index.Objects;

    public string ActiveSceneName => Scenes.ActiveSceneName;

    /// <summary>Raised before a scene is replaced; the host saves the settings here.</summary>
    public event Action? SceneChanging
    {
        add => Scenes.SceneChanging += value;
        remove => Scenes.SceneChanging -= value;
    }

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<string>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public void RegisterScene(string name, Action build) => Scenes.Register(name, build);

    public bool HasScene(string name) => Scenes.Has(name);

    /// <summary>Replaces the current scene now (used at start-up and by tests).</summary>
    public void LoadSceneNow(string name) => Scenes.LoadNow(name);

    /// <summary>Every live component of a type, active or not, in creation order (for renderers).</summary>
    public void CollectComponents<T>(List<T> into) where T : class => Index.CollectComponents(into);

    // The frame -----------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realStep"/> seconds.</summary>
    public void Step(float realStep)
    {
        // Continuations of awaits started anywhere in the frame come back to the frame pump.
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Queue);
        try
        {
            RunFrame(realStep);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    void RunFrame(float realStep)
    {
        Time.Advance(realStep);
        EventSystem.Process(Input);
        RunPendingStarts();
        RunUpdates();
        Scheduler.RunRoutines();
        Scheduler.RunDelayedCalls();
        if (Time.TimeScale > 0f && Time.DeltaTime > 0f)
            Physics.Step(Time.DeltaTime);
        RunGui();
        MainThread.Queue.Pump();
        destroys.Process();
        AudioDevice.Current.Update();
        Scenes.ProcessPending();
        Index.Compact();
    }

    void RunPendingStarts()
    {
        // Starts may create objects whose Starts run in this same pass.
        while (pendingStart.Count > 0)
        {
            (pendingStart, pendingStartNext) = (pendingStartNext, pendingStart);
            for (int i = 0; i < pendingStartNext.Count; i++)
            {
                var c = pendingStartNext[i];
                if (!c.IsAlive || c.Started)
                {
                    c.StartQueued = false;
                    continue;
                }
                if (!c.IsActiveAndEnabled)
                {
                    c.StartQueued = false; // re-queued when activated or enabled
                    continue;
                }
                c.Started = true;
                c.StartQueued = false;
                Guard(c, static x => x.CallStart());
            }
            pendingStartNext.Clear();
        }
    }

    void RunUpdates()
    {
        var components = Index.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsActiveAndEnabled)
                Guard(c, static x => x.CallUpdate());
        }
    }

    void RunGui()
    {
        var components = Index.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsActiveAndEnabled)
                Guard(c, static x => x.CallOnGui());
        }
    }

    internal static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error(c.GetType().Name + " on " + c.GameObject.Name + " failed: " + e);
        }
    }

    // Creation ------------------------------------------------------------------------------------

    internal void Register(GameObject obj) => Index.Add(obj);

    internal void RegisterComponent(Component c)
    {
        Index.Add(c);
        if (buildDepth > 0)
            buildAwakeQueue.Add(c);
        else if (c.GameObject.ActiveInHierarchy)
            AwakeAndQueue(c);
    }

    void AwakeAndQueue(Component c)
    {
        if (!c.IsAlive)
            return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.CallAwake());
            if (!c.IsAlive || !c.GameObject.IsAlive)
                return;
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            Guard(c, static x => x.CallOnEnable());
            QueueStart(c);
        }
    }

    internal void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued)
            return;
        c.StartQueued = true;
        pendingStart.Add(c);
    }

    /// <summary>Runs a builder as one creation step: the whole tree first, then every Awake in it.</summary>
    internal void Build(Action build)
    {
        BeginBuild();
        try
        {
            build();
        }
        finally
        {
            EndBuild();
        }
    }

    void BeginBuild()
    {
        buildStarts.Push(buildAwakeQueue.Count);
        buildDepth++;
    }

    void EndBuild()
    {
        int from = buildStarts.Pop();
        if (--buildDepth > 0)
            return;
        // Awake may instantiate more objects; those are built and woken inside their own call,
        // which drains only what it added, so this pass keeps its place in the queue.
        int start = from;
        while (start < buildAwakeQueue.Count)
        {
            int end = buildAwakeQueue.Count;
            for (int i = start; i < end; i++)
            {
                var c = buildAwakeQueue[i];
                if (c.IsAlive && c.GameObject.IsAlive && c.GameObject.ActiveInHierarchy)
                    AwakeAndQueue(c);
            }
            start = end;
        }
        buildAwakeQueue.RemoveRange(from, buildAwakeQueue.Count - from);
    }

    internal GameObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        BeginBuild();
        GameObject root;
        try
        {
            root = template.Build();
            if (parent != null)
                root.Transform.SetParent(parent, false);
            if (position.HasValue)
                root.Transform.Position = position.Value;
            if (rotation.HasValue)
                root.Transform.Rotation = rotation.Value;
        }
        finally
        {
            EndBuild();
        }
        return root;
    }

    // Activation ----------------------------------------------------------------------------------

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        scratchObjects.Clear();
        CollectSubtree(obj, scratchObjects, onlyActiveSelf: true);
        for (int i = 0; i < scratchObjects.Count; i++)
        {
            var o = scratchObjects[i];
            var list = o.Components;
            for (int j = 0; j < list.Count; j++)
            {
                var c = list[j];
                if (!c.IsAlive)
                    continue;
                if (nowActive)
                {
                    if (buildDepth > 0 && !c.Awoken)
                        continue; // woken when the build ends
                    AwakeAndQueue(c);
                }
                else
                {
                    Scheduler.StopRoutines(c);
                    if (c.Awoken && c.Enabled)
                        Guard(c, static x => x.CallOnDisable());
                }
            }
        }
        Physics.OnActiveChanged(obj);
    }

    internal static void CollectSubtree(GameObject root, List<GameObject> into, bool onlyActiveSelf)
    {
        into.Add(root);
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!onlyActiveSelf || child.ActiveSelf)
                CollectSubtree(child, into, onlyActiveSelf);
        }
    }

    // Destruction ---------------------------------------------------------------------------------

    internal void Destroy(GameObject obj, float delay) => destroys.Destroy(obj, delay);

    internal void DestroyComponent(Component c) => destroys.DestroyComponent(c);

    /// <summary>Destroys every root object that is not persistent, at once (a scene is being replaced).</summary>
    internal void DestroySceneObjects() => destroys.DestroySceneObjects();

    void Retire()
    {
        Index.KillAll();
        Scheduler.Clear();
        Physics.Dispose();
    }

    /// <summary>Ends the run: the engine's objects die and statics may be claimed anew.</summary>
    public void Shutdown()
    {
        if (current != this)
            return;
        Retire();
        current = null;
    }
}
