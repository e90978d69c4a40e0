using Lanebreak.Common;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Menu.Profile;

/// <summary>The avatar and frame ids the game knows, and the stored choice read through them.</summary>
public static class ProfileIds
{
    public const string DefaultAvatar = "defaultAvatar";
    public const string NoFrame = "none";
    public const string AvatarsPath = "Sprites/avatars/";
    public const string FramesPath = "Sprites/frames/";
    public const int AvatarCount = 12;
    public const int FrameCount = 9;

    static readonly HashSet<string> avatars = Ids("avatar", AvatarCount, DefaultAvatar);
    static readonly HashSet<string> frames = Ids("frame", FrameCount, NoFrame);

    public static bool IsAvatar(string? id) => id != null && avatars.Contains(id);

    public static bool IsFrame(string? id) => id != null && frames.Contains(id);

    /// <summary>
    /// The stored avatar, or the default one when none is stored or the stored id is not one of
    /// ours: the pictures and the online record only ever carry ids that have a sprite.
    /// </summary>
    public static string StoredAvatar()
    {
        string id = Settings.GetString(SettingsKeys.CurrentAvatar, DefaultAvatar);
        return IsAvatar(id) ? id : DefaultAvatar;
    }

    /// <summary>The stored frame, or no frame when none is stored or the stored id is not one of ours.</summary>
    public static string StoredFrame()
    {
        string id = Settings.GetString(SettingsKeys.CurrentFrame, NoFrame);
        return IsFrame(id) ? id : NoFrame;
    }

    static HashSet<string> Ids(string prefix, int count, string extra)
    {
        var set = new HashSet<string>(StringComparer.Ordinal) { extra };
        for (int i = 1; i <= count; i++)
            set.Add(prefix + i);
        return set;
    }
}
