namespace Lanebreak.Platform.Engine;

/// <summary>An asynchronous scene load; poll <see cref="IsDone"/> once a frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene is unknown: the load never starts and never becomes done.</summary>
    public bool Failed { get; internal set; }

    /// <summary>Frames left before the load replaces the scene.</summary>
    internal int FramesLeft = 1;
}
