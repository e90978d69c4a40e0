using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// A level played headless with fixed 1/60 s frames, the way tests run it: Menu, Start, then the
/// level, past its countdown, driven like a busy player (weaving across the lanes with fire held).
/// Every ad offer is closed as soon as it opens, so the level drives. The headless rows time its
/// frames; the replay window records one of them.
/// </summary>
public sealed class LevelDrive : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>Frames of the level-start countdown, run before anything is measured.</summary>
    public const int CountdownFrames = 240;

    public LevelDrive(int level, bool guns)
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink()); // keep the table readable
        Input = new ScriptedInput();
        Engine = new GameEngine(new EngineOptions
        {
            Clock = new FakeClock(),
            Random = new SeededRandom(7),
            Input = Input,
            Audio = new SilentAudioDevice(),
        });
        Settings.Store = SettingsStore.InMemory();
        Settings.SetInt(SettingsKeys.CurrentLevel, level);
        if (guns)
        {
            Settings.SetString(SettingsKeys.SelectedGun, "V1");
            Settings.SetString(SettingsKeys.SecondaryGun, "V2");
        }
        // A lot of health so the car lives through the whole run.
        Settings.SetInt(SettingsKeys.CarMaxHealth, 100000);
        DatabaseClient.Configure(new FakeDatabaseBackend());
        ArtLibrary.RegisterAll(Resources.RegisterSprite);
        GameScenes.Register(Engine);
        Engine.LoadSceneNow(MenuScene.Name);
        Engine.LoadSceneNow(GameLevelScene.Name);
        for (int i = 0; i < CountdownFrames; i++)
        {
            Engine.Step(Step);
            CloseOffer();
        }
    }

    public GameEngine Engine { get; }

    public ScriptedInput Input { get; }

    /// <summary>Holds the keys of frame <paramref name="frame"/> of the drive: 1.5 s right, 1.5 s straight, 1.5 s left, 1.5 s straight, fire always.</summary>
    public void HoldKeysFor(int frame)
    {
        int phase = (frame / 90) % 4;
        if (phase == 0)
        {
            Input.Hold(Key.Right);
            Input.Release(Key.Left);
        }
        else if (phase == 2)
        {
            Input.Hold(Key.Left);
            Input.Release(Key.Right);
        }
        else
        {
            Input.Release(Key.Left);
            Input.Release(Key.Right);
        }
        Input.Hold(Key.Space);
    }

    /// <summary>One frame of the drive, untimed: keys, step, and the offer closed if one opened.</summary>
    public void Drive(int frame)
    {
        HoldKeysFor(frame);
        Engine.Step(Step);
        CloseOffer();
    }

    /// <summary>The id of the newest live object: a frame that raises it created something.</summary>
    public long NewestId()
    {
        var objects = Engine.Objects;
        long newest = 0;
        for (int i = objects.Count - 1; i >= 0 && i >= objects.Count - 64; i--)
            newest = Math.Max(newest, objects[i].Id);
        return newest;
    }

    /// <summary>Presses the offer's close button, as a player who does not want the ad would.</summary>
    public void CloseOffer()
    {
        if (Time.TimeScale != 0f)
            return;
        var objects = Engine.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy || o.Name != GameLevelOffer.CloseButton)
                continue;
            var button = o.GetComponent<Button>();
            if (button == null)
                continue;
            MainThread.Run(button.Click);
            return;
        }
    }

    /// <summary>
    /// Half police cars, half traffic, in the four lanes above the screen, a car length and a half
    /// apart so they start clear of each other; they then drive as the level drives them.
    /// </summary>
    public List<GameObject> PlaceExtras(int count)
    {
        var placed = new List<GameObject>(count);
        MainThread.Run(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var template = i % 2 == 0
                    ? GameLevelPolice.Templates[i / 2 % GameLevelPolice.Templates.Length]
                    : GameLevelTraffic.Templates[i / 2 % GameLevelTraffic.Templates.Length];
                float x = Lanes.laneXPositions[i % 4];
                float y = 6f + (i / 4) * 2f;
                placed.Add(GameObject.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity));
            }
        });
        return placed;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Log.ClearSinks();
    }
}
