using Lanebreak.Art;
using Lanebreak.Online;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak;

/// <summary>What the game needs before its first scene: the data folder, the stored settings, the database, art and scenes.</summary>
public static class GameSetup
{
    public static void Install(GameEngine engine)
    {
        if (DataFolder.EnsureExists())
        {
            Settings.Store = SettingsStore.Open(DataFolder.SettingsFile);
            DatabaseClient.ConfigureDefault(DataFolder.Path, [FirebaseController.Users]);
            Log.Info("Data folder: " + DataFolder.Path);
        }
        else
        {
            // Without a folder the game still runs; nothing it earns can be kept.
            Settings.Store = SettingsStore.InMemory();
            Log.Error("Data folder " + DataFolder.Path + " is not available: settings and the local database live in memory only.");
        }
        ArtLibrary.RegisterAll(Resources.RegisterSprite);
        foreach (var clip in SoundLibrary.All)
            Resources.RegisterClip(clip.Name, clip);
        GameScenes.Register(engine);
        engine.SceneChanging += Settings.Save;
    }
}
