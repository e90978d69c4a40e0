namespace Lanebreak.Platform.Engine;

/// <summary>The game's way to the running engine's <see cref="SceneLoader"/>.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => GameEngine.Current.Scenes.ActiveSceneName;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void LoadScene(string name) => GameEngine.Current.Scenes.Request(name);

    /// <summary>Starts loading a scene that replaces the current one; done on a later frame.</summary>
    public static SceneLoad LoadSceneAsync(string name) => GameEngine.Current.Scenes.RequestAsync(name);
}
