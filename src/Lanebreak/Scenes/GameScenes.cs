/*
 * Hands the engine pairs of scene name and build method, passed as delegates, so Register itself
 * builds no scene.
 */
using Lanebreak.Platform.Engine;

namespace Lanebreak.Scenes;

/// <summary>Registers the game's scenes with the engine.</summary>
public static class GameScenes
{
    public static void Register(GameEngine engine)
    {
        engine.RegisterScene(MenuScene.Name, MenuScene.Build);
        engine.RegisterScene(GameLevelScene.Name, GameLevelScene.Build);
        engine.RegisterScene(BusinessScene.Name, BusinessScene.Build);
    }
}
