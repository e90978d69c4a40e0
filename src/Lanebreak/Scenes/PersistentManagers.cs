using Lanebreak.Ads;
using Lanebreak.Common;
using Lanebreak.Online;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Scenes;

/// <summary>
/// The object that survives scene loads: the sound player with its shared source and clips, the
/// database gateway, the ads gateway and the profile button. Every
/// scene holds a copy, so a scene started on its own still has one; once one is kept, later
/// copies remove themselves.
/// </summary>
public static class PersistentManagers
{
    public const string ObjectName = "GameManagers";

    public static GameObject Build()
    {
        var o = new GameObject(ObjectName);
        var source = o.AddComponent(new AudioSource { Volume = 1f });
        var sound = o.AddComponent(new SoundManager
        {
            audioSource = source,
            buttonClick = SceneArt.Clip("buttonClick"),
            alertInfoSound = SceneArt.Clip("alertInfo"),
            upgradeSound = SceneArt.Clip("upgrade"),
            moneyPickupSound = SceneArt.Clip("moneyPickup"),
            moneyIncreaseSound = SceneArt.Clip("moneyIncrease"),
            alertWarnSound = SceneArt.Clip("alertWarn"),
            popSoundEffect = SceneArt.Clip("pop"),
            firingSound = SceneArt.Clip("firing"),
            levelComplete = SceneArt.Clip("levelComplete"),
            walkieTalkieSound = SceneArt.Clip("walkieTalkie"),
            CarTurningSound = SceneArt.Clip("carTurning"),
        });
        sound.policeCarDestroyedSound.AddRange(SceneArt.DestroyedCarClips());
        o.AddComponent<FirebaseController>();
        o.AddComponent<AdManager>();
        MenuProfileScene.BuildProfileButton(o.Transform);
        return o;
    }
}
