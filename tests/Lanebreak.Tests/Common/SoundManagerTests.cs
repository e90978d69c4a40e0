/*
 * Tests the SoundManager that the menu scene brings up, using the voices a recording audio device
 * keeps for the plays. A test gets the manager from Player, triggers sounds and mostly reads
 * volume or playing state through Last. Clip-replacing plays and one-shots share one audio source,
 * so its volume carries from one sound to the next.
 */
using Lanebreak.Common;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Common;

public sealed class SoundManagerTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    SoundManager Player()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
        return SoundManager.instance!;
    }

    /// <summary>
    /// The latest voice of the clip; throws if the clip was never played.
    /// </summary>
    RecordingAudioDevice.Voice Last(AudioClip? clip) => h.Audio.Plays.Last(p => p.Clip == clip);

    [Fact]
    public void A_replace_clip_play_sets_the_volume_that_later_one_shots_keep()
    {
        var sound = Player();

        // The pickup sets the source to 0.3 and the click only inherits it; the money-increase
        // sound further down sets it to 1 for the shot.
        sound.PlayMoneyPickupSound();
        sound.PlayButtonClick();
        Assert.Equal(sound.moneyPickupSound, sound.audioSource!.Clip);
        Assert.False(sound.audioSource.Loop);
        Assert.Equal(0.3f, Last(sound.moneyPickupSound).Volume, 3);
        Assert.Equal(0.3f, Last(sound.buttonClick).Volume, 3);

        sound.PlayMoneyIncreaseSound();
        sound.PlayFireBulletSound();
        Assert.Equal(1f, Last(sound.moneyIncreaseSound).Volume, 3);
        Assert.Equal(1f, Last(sound.firingSound).Volume, 3);
    }

    [Fact]
    public void A_second_pickup_restarts_the_pickup_clip_while_one_shots_go_on()
    {
        var sound = Player();
        sound.PlayMoneyPickupSound();
        var first = Last(sound.moneyPickupSound);
        sound.PlayFireBulletSound();
        var shot = Last(sound.firingSound);

        sound.PlayMoneyPickupSound();

        // Replacing the clip stops the first pickup voice, while the shot, a one-shot, has a voice
        // of its own.
        Assert.False(first.Playing);
        Assert.True(Last(sound.moneyPickupSound).Playing);
        Assert.True(shot.Playing);
    }

    [Fact]
    public void The_level_failed_sound_starts_the_warning_and_the_radio_together()
    {
        var sound = Player();
        sound.PlayLevelFailedSound();
        var warn = Last(sound.alertWarnSound);
        var radio = Last(sound.walkieTalkieSound);
        Assert.True(warn.Playing && radio.Playing);
        Assert.Equal(warn.StartedAt, radio.StartedAt);
    }

    [Fact]
    public void A_destroyed_car_plays_one_of_the_clips_at_a_random_index()
    {
        var sound = Player();
        h.Random.Ints(1);
        // Clears draws recorded while the scene loaded, so Single sees just the one for the clip;
        // the scripted 1 picks the second clip.
        h.Random.IntCalls.Clear();

        sound.PlayVehicleDestroyedSound();

        Assert.Equal((0, 2), h.Random.IntCalls.Single());
        Assert.Equal("policeCarDestroyed2", h.Audio.Plays.Last().Clip.Name);
    }

    [Fact]
    public void The_first_sound_player_is_kept_across_scene_loads_with_its_volume()
    {
        var sound = Player();
        sound.PlayMoneyPickupSound();

        h.LoadScene(GameLevelScene.Name);
        h.Step();

        Assert.Same(sound, SoundManager.instance);
        Assert.True(sound.IsAlive);
        Assert.Single(h.Engine.Objects, o => o.IsAlive && o.Name == PersistentManagers.ObjectName);
        Assert.Equal(0.3f, sound.audioSource!.Volume, 3);
    }

    [Fact]
    public void Toggling_the_sound_off_mutes_everything_and_the_next_launch_stays_muted()
    {
        var sound = Player();
        sound.PlayMoneyPickupSound();
        var sounding = Last(sound.moneyPickupSound);

        sound.ToggleSound(false);
        sound.PlayButtonClick();

        // With a default of 1 a missing key would fail here, so the 0 must have been written.
        Assert.Equal(0, Settings.GetInt(SettingsKeys.SFXEnabled, 1));
        Assert.Equal(0f, sounding.Volume);
        Assert.Equal(0f, Last(sound.buttonClick).Volume);

        // A new launch with the same stored settings.
        var store = Settings.Store;
        // The store is taken before the harness goes and set again before the menu loads, since
        // the mute state is read from it then. Dispose runs on h again after the test, so
        // GameHarness has to allow a second call.
        h.Dispose();
        using var again = new GameHarness();
        Settings.Store = store;
        again.LoadScene(MenuScene.Name);
        Assert.True(SoundManager.instance!.audioSource!.Mute);

        SoundManager.instance.ToggleSound(true);
        Assert.False(SoundManager.instance.audioSource.Mute);
        Assert.Equal(1, Settings.GetInt(SettingsKeys.SFXEnabled));
    }

    [Fact]
    public void Sound_is_on_when_nothing_is_stored()
    {
        var sound = Player();
        Assert.False(sound.audioSource!.Mute);
        // On is the default for a missing key, and starting up does not write it.
        Assert.False(Settings.HasKey(SettingsKeys.SFXEnabled));
    }
}
