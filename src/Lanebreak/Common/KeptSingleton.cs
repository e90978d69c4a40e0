using Lanebreak.Platform.Engine;

namespace Lanebreak.Common;

/// <summary>
/// The start of the managers that serve the whole run from the first scene on (the sound player,
/// the profile button, the database and ads gateways): the first copy claims the static and
/// survives scene loads, so a copy that a later scene brings finds it taken.
/// </summary>
public static class KeptSingleton
{
    /// <summary>
    /// Claims <paramref name="instance"/> for <paramref name="self"/> while it holds no live copy
    /// (one of an unloaded scene counts as none) and keeps self's object across scene loads. A later
    /// copy removes its own object, or, with <paramref name="removeLaterCopy"/> false, is left to
    /// live and die with its scene. True when self was claimed.
    /// </summary>
    public static bool Claim<T>(ref T instance, T self, bool removeLaterCopy = true) where T : Component?
    {
        Component kept = self ?? throw new ArgumentNullException(nameof(self));
        if (Component.Alive(instance))
        {
            if (removeLaterCopy)
                Component.Destroy(kept.GameObject);
            return false;
        }
        instance = self;
        GameObject.DontDestroyOnLoad(kept.GameObject);
        return true;
    }
}
