namespace Lanebreak.Online;

/// <summary>
/// Resource paths of the avatars and frames a row shows. Ids come from records other players
/// wrote, so only the ids the game knows make a path; anything else shows the default avatar
/// and no frame.
/// </summary>
public static class LeaderboardArt
{
    public const string DefaultAvatar = "defaultAvatar";
    public const string NoFrame = "none";

    const string AvatarFolder = "Sprites/avatars/";
    const string FrameFolder = "Sprites/frames/";

    public static bool IsKnownAvatar(string? id) => id == DefaultAvatar || IsNumbered(id, "avatar", 12);

    public static bool IsKnownFrame(string? id) => IsNumbered(id, "frame", 9);

    /// <summary>The avatar's sprite path; the default avatar's for an id the game does not know.</summary>
    public static string AvatarPath(string? id) => AvatarFolder + (IsKnownAvatar(id) ? id : DefaultAvatar);

    /// <summary>The frame's sprite path; null for "none" or an id the game does not know (no frame).</summary>
    public static string? FramePath(string? id) => IsKnownFrame(id) ? FrameFolder + id : null;

    /// <summary>Whether <paramref name="id"/> is the prefix and a number 1 to max in plain digits.</summary>
    static bool IsNumbered(string? id, string prefix, int max)
    {
        if (id is null || id.Length <= prefix.Length || id.Length > prefix.Length + 2 || !id.StartsWith(prefix, StringComparison.Ordinal))
            return false;
        int n = 0;
        for (int i = prefix.Length; i < id.Length; i++)
        {
            if (id[i] is < '0' or > '9')
                return false;
            n = n * 10 + (id[i] - '0');
        }
        return id[prefix.Length] != '0' && n >= 1 && n <= max;
    }
}
