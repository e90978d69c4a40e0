namespace Lanebreak.Platform.Engine;

/// <summary>Scenes by name: each is a builder that creates the scene's objects.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => GameEngine.Current.ActiveSceneName;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void LoadScene(string name) => GameEngine.Current.RequestSceneLoad(name, null);

    /// <summary>Starts loading a scene that replaces the current one; done on a later frame.</summary>
    public static SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad(name);
        GameEngine.Current.RequestSceneLoad(name, op);
        return op;
    }
}
