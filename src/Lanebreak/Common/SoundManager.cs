using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Common;

/// <summary>
/// The one sound player of the game. It lives on an object that survives scene loads and plays
/// the interface and game sounds of every scene through one shared audio source.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    public AudioSource? audioSource;
    public AudioClip? buttonClick;
    public AudioClip? alertInfoSound;
    public AudioClip? upgradeSound;
    public AudioClip? moneyPickupSound;
    public AudioClip? moneyIncreaseSound;
    public AudioClip? alertWarnSound;
    public AudioClip? popSoundEffect;
    public AudioClip? firingSound;
    public AudioClip? levelComplete;
    public AudioClip? walkieTalkieSound;
    public AudioClip? CarTurningSound;

    /// <summary>One of these is picked at random each time a car is destroyed.</summary>
    internal List<AudioClip> policeCarDestroyedSound = new();

    protected override void Awake()
    {
        // The first sound player serves the whole run; a copy in a later scene removes itself.
        if (!KeptSingleton.Claim(ref instance, this))
            return;
        // A game muted before a restart stays muted.
        if (audioSource != null)
            audioSource.Mute = Settings.GetInt(SettingsKeys.SFXEnabled, 1) == 0;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void PlayPopSound() => OneShot(popSoundEffect);

    /// <summary>The warning and the police radio, started together.</summary>
    public void PlayLevelFailedSound()
    {
        OneShot(alertWarnSound);
        OneShot(walkieTalkieSound);
    }

    public void PlayCarTurningSound() => OneShot(CarTurningSound);

    public void PlayLevelCompleteSound() => OneShot(levelComplete);

    public void PlayVehicleDestroyedSound()
    {
        if (policeCarDestroyedSound.Count == 0)
            return;
        OneShot(policeCarDestroyedSound[GameRandom.Range(0, policeCarDestroyedSound.Count)]);
    }

    public void PlayButtonClick() => OneShot(buttonClick);

    public void PlayAlertInfoSound() => OneShot(alertInfoSound);

    public void PlayAlertWarnSound() => OneShot(alertWarnSound);

    public void PlayUpgradeSound() => OneShot(upgradeSound);

    /// <summary>Replaces the source's clip; its volume 0.3 stays for the one-shots that follow.</summary>
    public void PlayMoneyPickupSound() => ReplaceAndPlay(moneyPickupSound, 0.3f);

    /// <summary>Replaces the source's clip; its volume 1.0 stays for the one-shots that follow.</summary>
    public void PlayMoneyIncreaseSound() => ReplaceAndPlay(moneyIncreaseSound, 1f);

    public void PlayFireBulletSound() => OneShot(firingSound);

    /// <summary>The sound on/off switch: mutes the shared source and remembers the choice.</summary>
    public void ToggleSound(bool isOn)
    {
        if (audioSource != null)
            audioSource.Mute = !isOn;
        Settings.SetInt(SettingsKeys.SFXEnabled, isOn ? 1 : 0);
    }

    void OneShot(AudioClip? clip) => audioSource?.PlayOneShot(clip, 1f);

    void ReplaceAndPlay(AudioClip? clip, float volume)
    {
        if (audioSource == null)
            return;
        audioSource.Clip = clip;
        audioSource.Volume = volume;
        audioSource.Loop = false;
        audioSource.Play();
    }
}
