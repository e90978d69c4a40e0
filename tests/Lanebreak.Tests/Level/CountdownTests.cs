/*
 * Covers the start of a level: the three-second countdown, during which the game stands still at
 * time scale 0, and the sounds played as the level begins. The first test notes the road offset, a
 * coin's height and the distance left, steps through the countdown in real time, and checks that
 * they change only once it has ended. The second looks at the sound manager after one frame.
 */
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class CountdownTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_level_waits_three_seconds_of_real_time_with_the_game_paused()
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, 2);
        h.LoadLevel();
        // Placed by hand so that there is a falling object to watch during the pause.
        var coin = GameObject.Instantiate(GameLevelPickupSpawner.Coin);
        h.Step();

        var panel = h.Get("Level Start Panel");
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("+1120", h.TextOf("Start Money Label"));
        Assert.Equal("3", h.TextOf("Countdown Label"));
        var animators = new List<Animator>();
        panel.GetComponentsInChildren(animators);
        Assert.NotEmpty(animators);
        // Animations on scaled time would freeze along with the game, as the countdown runs at
        // time scale 0.
        Assert.All(animators, a => Assert.Equal(AnimatorUpdateMode.UnscaledTime, a.UpdateMode));

        // The first frame's step was taken before the pause; from then on nothing moves.
        var road = h.Get("Road").GetComponent<MeshRenderer>()!.Material!;
        float roadOffset = road.MainTextureOffset.Y;
        float coinY = coin.Transform.Position.Y;
        float left = LevelManager.instance!.levelTarget;
        h.StepSeconds(1f);
        Assert.Equal("2", h.TextOf("Countdown Label"));
        h.StepSeconds(1f);
        Assert.Equal("1", h.TextOf("Countdown Label"));
        // With the first frame this makes about 2.92 s, just short of the end; the 0.2 s further
        // down goes past it.
        h.StepSeconds(0.9f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(roadOffset, road.MainTextureOffset.Y);
        Assert.Equal(coinY, coin.Transform.Position.Y);
        Assert.Equal(left, LevelManager.instance.levelTarget);
        Assert.Equal("33m", h.TextOf("Distance Label"));
        // Shows that animation time went on through the pause while the road, the coin and the
        // distance stood still.
        Assert.Contains(animators, a => a.Elapsed > 2.5f);

        h.StepSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(h.Find("Level Start Panel"));
        h.Step(30);
        Assert.True(road.MainTextureOffset.Y > roadOffset);
        Assert.True(coin.Transform.Position.Y < coinY);
        Assert.True(LevelManager.instance.levelTarget < left);
    }

    [Fact]
    public void Every_level_start_plays_the_turning_sound_and_the_pickup_sound_that_sets_the_volume()
    {
        h.LoadLevel();
        h.Step();
        var sound = SoundManager.instance!;
        Assert.Equal(1, h.Audio.CountPlays("carTurning"));
        Assert.Equal(sound.moneyPickupSound, sound.audioSource!.Clip);

        sound.PlayLevelCompleteSound();
        // The call names no volume, so the 0.3 is what the pickup sound at the level start left
        // behind.
        Assert.Equal(0.3f, h.Audio.LastPlay("levelComplete")!.Volume, 3);
    }
}
