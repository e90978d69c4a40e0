using Lanebreak.Common;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Profile;

/// <summary>
/// The profile button: shows the chosen avatar in the chosen frame and opens the profile panel.
/// The first one is kept across scene loads. It is shown where a scene places a slot for it (the
/// menu does, the level and the business scene do not): at each load it moves into the new
/// scene's slot, and before each load it goes back to its kept home, where nothing draws it.
/// </summary>
public sealed class ProfileManager : Component
{
    /// <summary>The name of the element a scene places where the profile button shows.</summary>
    public const string SlotName = "Profile Slot";

    public static ProfileManager? instance;

    public Image? avatar;
    public Image? frame;
    public Template? profilePanel;
    public Canvas? canvas;

    Transform? home;
    GameEngine? engine;
    ProfilePictures? pictures;

    protected override void Awake()
    {
        if (!KeptSingleton.Claim(ref instance, this))
            return;
        home = Transform.Parent;
        pictures = new ProfilePictures(avatar, frame);
        engine = GameEngine.Current;
        engine.SceneChanging += GoHome;
        engine.SceneLoaded += MoveIntoSlot;
        MoveIntoSlot(engine.ActiveSceneName);
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        if (engine != null)
        {
            engine.SceneChanging -= GoHome;
            engine.SceneLoaded -= MoveIntoSlot;
        }
    }

    protected override void Start()
    {
        if (!Alive(canvas))
            canvas = SceneCanvas();
        Log.Info("Current avatar: " + ProfileIds.StoredAvatar());
        Log.Info("Current frame: " + ProfileIds.StoredFrame());
        pictures?.Refresh();
        GetComponent<Button>()?.OnClick.AddListener(OnProfileBtnClick);
    }

    protected override void OnGui() => pictures?.Refresh();

    void OnProfileBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        // The canvas found at the first start may belong to a scene that is gone.
        if (!Alive(canvas))
            canvas = SceneCanvas();
        if (profilePanel == null || canvas == null)
            return;
        var panel = Instantiate(profilePanel, canvas.Transform);
        panel.Transform.SetAsLastSibling();
    }

    /// <summary>Sends the chosen avatar and frame to the player's online record; the name stays on the device.</summary>
    public async void ChangeProfile(string name, string newAvatar, string newFrame)
    {
        string id = Settings.GetString(SettingsKeys.UserId);
        if (id.Length == 0)
        {
            Log.Error("User ID is not set. Cannot update profile.");
            return;
        }
        var gateway = FirebaseController.instance;
        if (!Alive(gateway))
        {
            Log.Error("FirebaseController instance is null. Cannot update profile.");
            return;
        }
        await gateway.UpdateProfile(id, newAvatar, newFrame);
    }

    /// <summary>The canvas the button is shown on, else the first canvas of the scene.</summary>
    Canvas? SceneCanvas() => GetComponent<RectTransform>()?.Canvas ?? GameObject.FindObjectOfType<Canvas>();

    void MoveIntoSlot(string sceneName)
    {
        var slot = GameObject.Find(SlotName);
        if (slot == null)
            return;
        Transform.SetParent(slot.Transform, false);
        canvas = SceneCanvas();
    }

    void GoHome()
    {
        if (!IsAlive || Transform.Parent == home)
            return;
        if (home != null && home.GameObject.IsAlive)
        {
            Transform.SetParent(home, false);
            return;
        }
        // The kept home went away: stand on our own, still kept.
        Transform.SetParent(null, false);
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
