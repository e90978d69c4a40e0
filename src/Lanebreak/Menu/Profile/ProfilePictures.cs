using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Profile;

/// <summary>
/// An avatar image and a frame image that follow the stored choice. The sprite is looked up by
/// path only when the choice changes, so refreshing every frame allocates nothing.
/// </summary>
public sealed class ProfilePictures
{
    readonly Image? avatar;
    readonly Image? frame;
    string? shownAvatar;
    string? shownFrame;

    public ProfilePictures(Image? avatar, Image? frame)
    {
        this.avatar = avatar;
        this.frame = frame;
    }

    public void Refresh()
    {
        string frameId = ProfileIds.StoredFrame();
        if (frame != null && frameId != shownFrame)
        {
            shownFrame = frameId;
            bool show = frameId != ProfileIds.NoFrame;
            frame.GameObject.SetActive(show);
            if (show)
                frame.Sprite = Resources.LoadSprite(ProfileIds.FramesPath + frameId);
        }
        string avatarId = ProfileIds.StoredAvatar();
        if (avatar != null && avatarId != shownAvatar)
        {
            shownAvatar = avatarId;
            avatar.Sprite = Resources.LoadSprite(ProfileIds.AvatarsPath + avatarId);
        }
    }
}
