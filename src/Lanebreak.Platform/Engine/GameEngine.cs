using System.Collections;
using System.Numerics;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.UI;

namespace Lanebreak.Platform.Engine;

/// <summary>
/// The world of objects and the frame loop. One engine is current at a time; making a new one
/// retires the old, so its objects are dead and statics are claimed anew.
/// </summary>
public sealed class GameEngine
{
    static GameEngine? current;

    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();
    List<Component> pendingStart = new();
    List<Component> pendingStartNext = new();
    readonly List<Routine> routines = new();
    readonly List<DelayedCall> delayed = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<Component> buildAwakeQueue = new();
    readonly Stack<int> buildStarts = new();
    readonly Dictionary<string, List<GameObject>> tagIndex = new();
    readonly Dictionary<string, Action> sceneBuilders = new();
    readonly List<GameObject> scratchObjects = new();
    readonly List<Component> scratchComponents = new();
    int buildDepth;
    long nextId;
    bool objectsDirty;
    bool componentsDirty;
    string? pendingScene;
    SceneLoad? pendingLoad;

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
        Physics = new PhysicsWorld();
        EventSystem = new EventSystem();
    }

    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool IsRunning => current != null;

    public IClock Clock { get; }

    public IInputSource Input { get; set; }

    public PhysicsWorld Physics { get; }

    public EventSystem EventSystem { get; }

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised before a scene is replaced; the host saves the settings here.</summary>
    public event Action? SceneChanging;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyList<GameObject> Objects => objects;

    // Scenes ------------------------------------------------------------------------------------

    public void RegisterScene(string name, Action build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Replaces the current scene now (used at start-up and by tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!sceneBuilders.TryGetValue(name, out var build))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build.");
            return;
        }
        SceneChanging?.Invoke();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive && o.Transform.Parent == null && !o.Persistent)
                destroyQueue.Add(o);
        }
        ProcessDestroyQueue();
        ActiveSceneName = name;
        BeginBuild();
        try
        {
            build();
        }
        finally
        {
            EndBuild();
        }
        SceneLoaded?.Invoke(name);
    }

    internal void RequestSceneLoad(string name, SceneLoad? op)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build.");
            if (op != null)
                op.Failed = true;
            return;
        }
        pendingScene = name;
        pendingLoad = op;
    }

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
        RunRoutines();
        RunDelayedCalls();
        if (Time.TimeScale > 0f && Time.DeltaTime > 0f)
            Physics.Step(Time.DeltaTime);
        RunGui();
        MainThread.Queue.Pump();
        ProcessDestroyQueue();
        AudioDevice.Current.Update();
        ProcessSceneChange();
        Compact();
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
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsActiveAndEnabled)
                Guard(c, static x => x.CallOnGui());
        }
    }

    static void Guard(Component c, Action<Component> call)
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

    void RunRoutines()
    {
        int count = routines.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || !r.Owner.IsAlive)
            {
                r.Stop();
                anyDone = true;
                continue;
            }
            if (!r.Tick(false))
                anyDone = true;
        }
        if (anyDone)
            routines.RemoveAll(static r => r.IsDone);
    }

    void RunDelayedCalls()
    {
        int count = delayed.Count;
        bool anyDone = false;
        float now = Time.GameTime + 1e-4f;
        for (int i = 0; i < count; i++)
        {
            var d = delayed[i];
            if (d.Cancelled || (d.Owner != null && !d.Owner.IsAlive))
            {
                d.Cancelled = true;
                anyDone = true;
                continue;
            }
            if (d.Due > now)
                continue;
            try
            {
                d.Action();
            }
            catch (Exception e)
            {
                Log.Error("Delayed call failed: " + e);
            }
            if (d.Repeat > 0f && !d.Cancelled)
                d.Due += d.Repeat;
            else
            {
                d.Cancelled = true;
                anyDone = true;
            }
        }
        if (anyDone)
            delayed.RemoveAll(static d => d.Cancelled);
    }

    void ProcessSceneChange()
    {
        if (pendingScene == null)
            return;
        if (pendingLoad != null && pendingLoad.FramesLeft-- > 0)
            return; // an asynchronous load takes a frame before it replaces the scene
        var name = pendingScene;
        var op = pendingLoad;
        pendingScene = null;
        pendingLoad = null;
        LoadSceneNow(name);
        if (op != null)
            op.IsDone = true;
    }

    void Compact()
    {
        if (objectsDirty)
        {
            objects.RemoveAll(static o => !o.IsAlive);
            objectsDirty = false;
        }
        if (componentsDirty)
        {
            components.RemoveAll(static c => !c.IsAlive);
            componentsDirty = false;
        }
    }

    // Creation ------------------------------------------------------------------------------------

    internal void Register(GameObject obj)
    {
        obj.Id = nextId++;
        objects.Add(obj);
        AddToTagIndex(obj, obj.Tag);
    }

    internal void RegisterComponent(Component c)
    {
        components.Add(c);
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
                    StopRoutines(c);
                    if (c.Awoken && c.Enabled)
                        Guard(c, static x => x.CallOnDisable());
                }
            }
        }
        Physics.OnActiveChanged(obj);
    }

    static void CollectSubtree(GameObject root, List<GameObject> into, bool onlyActiveSelf)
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

    internal void Destroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            AddDelayedCall(null, () => Destroy(obj, 0f), delay, 0f);
            return;
        }
        if (obj.IsAlive)
        {
            destroyQueue.Add(obj);
            Physics.OnDestroyRequested(obj);
        }
    }

    internal void DestroyComponent(Component c) => componentDestroyQueue.Add(c);

    void ProcessDestroyQueue()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
            KillComponent(componentDestroyQueue[i], callDisable: true);
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (!obj.IsAlive)
                continue;
            scratchObjects.Clear();
            CollectSubtree(obj, scratchObjects, onlyActiveSelf: false);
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
                RemoveFromTagIndex(o, o.Tag);
                Physics.OnObjectDestroyed(o);
            }
            obj.Transform.Parent?.DetachChild(obj.Transform);
            objectsDirty = true;
        }
        destroyQueue.Clear();
    }

    void KillComponent(Component c, bool callDisable)
    {
        if (!c.IsAlive)
            return;
        if (c.Awoken)
        {
            if (callDisable && c.Enabled)
                Guard(c, static x => x.CallOnDisable());
            Guard(c, static x => x.CallOnDestroy());
        }
        c.IsAlive = false;
        StopRoutines(c);
        CancelDelayedCalls(c);
        componentsDirty = true;
    }

    void Retire()
    {
        for (int i = 0; i < objects.Count; i++)
            objects[i].IsAlive = false;
        for (int i = 0; i < components.Count; i++)
            components[i].IsAlive = false;
        routines.Clear();
        delayed.Clear();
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

    // Routines and delayed calls --------------------------------------------------------------

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive)
        {
            r.Stop();
            return r;
        }
        if (r.Tick(first: true))
            routines.Add(r);
        return r;
    }

    internal void StopRoutines(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner)
                routines[i].Stop();
    }

    internal void AddDelayedCall(Component? owner, Action action, float delay, float repeat) =>
        delayed.Add(new DelayedCall { Owner = owner, Action = action, Due = Time.GameTime + Math.Max(0f, delay), Repeat = repeat });

    internal void CancelDelayedCalls(Component owner)
    {
        for (int i = 0; i < delayed.Count; i++)
            if (delayed[i].Owner == owner)
                delayed[i].Cancelled = true;
    }

    // Lookup ----------------------------------------------------------------------------------------

    internal void Retag(GameObject obj, string oldTag, string newTag)
    {
        RemoveFromTagIndex(obj, oldTag);
        AddToTagIndex(obj, newTag);
    }

    void AddToTagIndex(GameObject obj, string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list))
            tagIndex[tag] = list = new List<GameObject>();
        // Keep creation order even when an old object is retagged.
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > obj.Id)
            i--;
        list.Insert(i, obj);
    }

    void RemoveFromTagIndex(GameObject obj, string tag)
    {
        if (tagIndex.TryGetValue(tag, out var list))
            list.Remove(obj);
    }

    internal GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive && o.Name == name && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list))
            return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive && list[i].ActiveInHierarchy)
                return list[i];
        return null;
    }

    internal void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!tagIndex.TryGetValue(tag, out var list))
            return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive && list[i].ActiveInHierarchy)
                results.Add(list[i]);
    }

    internal T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsActiveAndEnabled)
                return t;
        return null;
    }

    internal List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsActiveAndEnabled)
                list.Add(t);
        return list;
    }

    /// <summary>Every live component of a type, active or not, in creation order (for renderers).</summary>
    public void CollectComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsAlive)
                into.Add(t);
    }
}
