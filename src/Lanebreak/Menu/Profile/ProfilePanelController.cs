using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Profile;

/// <summary>The profile panel: the player name, and the way into the avatar and frame grids.</summary>
public sealed class ProfilePanelController : Component
{
    /// <summary>A player name holds at most this many characters, as at account creation.</summary>
    public const int NameLimit = 20;

    public Button? changeAvatarBtn;
    public Button? changeFrameBtn;
    public Button? closeBtn;
    public Template? avatarPanel;
    public Template? framePanel;
    public InputField? nameField;
    public Image? avatar;
    public Image? frame;
    public Canvas? canvas;

    ProfilePictures? pictures;

    protected override void Awake() => pictures = new ProfilePictures(avatar, frame);

    protected override void Start()
    {
        canvas = GetComponent<RectTransform>()?.Canvas ?? GameObject.FindObjectOfType<Canvas>();
        changeAvatarBtn?.OnClick.AddListener(OnChangeAvatarBtnClicked);
        changeFrameBtn?.OnClick.AddListener(OnChangeFrameBtnClicked);
        closeBtn?.OnClick.AddListener(OnCloseBtnClicked);
        if (nameField != null)
        {
            // The field takes the same rules as the account popup's: no control characters, the limit.
            nameField.characterLimit = NameLimit;
            nameField.OnEndEdit.AddListener(OnNameFieldEdited);
            if (Settings.HasKey(SettingsKeys.UserName))
                nameField.Value = Settings.GetString(SettingsKeys.UserName);
        }
        pictures?.Refresh();
    }

    protected override void OnGui() => pictures?.Refresh();

    void OnNameFieldEdited(string newName)
    {
        if (string.IsNullOrEmpty(newName))
        {
            Log.Warning("Name field is empty. No changes saved.");
            return;
        }
        Settings.SetString(SettingsKeys.UserName, newName);
        Settings.Save();
        Log.Info("Player name changed");
    }

    void OnChangeAvatarBtnClicked() => OpenGrid(avatarPanel, "Avatar panel opened");

    void OnChangeFrameBtnClicked() => OpenGrid(framePanel, "Frame panel opened");

    void OpenGrid(Template? panel, string logLine)
    {
        SoundManager.instance?.PlayButtonClick();
        if (!Alive(canvas))
            canvas = GameObject.FindObjectOfType<Canvas>();
        if (panel != null && canvas != null)
        {
            var grid = Instantiate(panel, canvas.Transform);
            grid.Transform.SetAsLastSibling();
        }
        Log.Info(logLine);
    }

    void OnCloseBtnClicked()
    {
        SoundManager.instance?.PlayButtonClick();
        // The record only ever holds ids the game knows; a stale stored id goes out as the default.
        var profile = ProfileManager.instance;
        if (profile != null && profile.IsAlive)
            profile.ChangeProfile(nameField?.Value ?? "", ProfileIds.StoredAvatar(), ProfileIds.StoredFrame());
        Destroy(GameObject);
    }
}
