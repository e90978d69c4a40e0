namespace Lanebreak.Platform.Engine;

/// <summary>
/// The scenes by name, each a builder that creates the scene's objects, and the loads: at once
/// (start-up, tests), at the end of the frame, or asynchronously a frame later. Replacing a scene
/// destroys every root object that is not persistent before the new scene is built.
/// </summary>
public sealed class SceneLoader
{
    readonly GameEngine engine;
    readonly Dictionary<string, Action> builders = new();
    string? pendingScene;
    SceneLoad? pendingLoad;

    internal SceneLoader(GameEngine engine) => this.engine = engine;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised before a scene is replaced; the host saves the settings here.</summary>
    public event Action? SceneChanging;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the current scene now.</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            LogUnknown(name);
            return;
        }
        SceneChanging?.Invoke();
        engine.DestroySceneObjects();
        ActiveSceneName = name;
        engine.Build(build);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Asks for the scene to replace the current one at the end of this frame; a later request wins.</summary>
    internal void Request(string name) => Request(name, null);

    /// <summary>Asks for the scene to replace the current one a frame later; the returned load reports when it is done.</summary>
    internal SceneLoad RequestAsync(string name)
    {
        var op = new SceneLoad(name);
        Request(name, op);
        return op;
    }

    void Request(string name, SceneLoad? op)
    {
        if (!builders.ContainsKey(name))
        {
            LogUnknown(name);
            if (op != null)
                op.Failed = true;
            return;
        }
        pendingScene = name;
        pendingLoad = op;
    }

    /// <summary>Runs at the end of a frame: carries out the pending change once it is due.</summary>
    internal void ProcessPending()
    {
        if (pendingScene == null)
            return;
        if (pendingLoad != null && pendingLoad.FramesLeft-- > 0)
            return; // an asynchronous load takes a frame before it replaces the scene
        var name = pendingScene;
        var op = pendingLoad;
        pendingScene = null;
        pendingLoad = null;
        LoadNow(name);
        if (op != null)
            op.IsDone = true;
    }

    static void LogUnknown(string name) =>
        Log.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build.");
}
