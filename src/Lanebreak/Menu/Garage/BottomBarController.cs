using System.Collections;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

/// <summary>
/// The menu's bottom bar: Start loads the driving level and Business the business scene, behind the
/// loading panel; the bar and the left side panel slide away while the garage is open (its part
/// in the garage is in BottomBarController.Garage.cs).
/// </summary>
public sealed partial class BottomBarController : Component
{
    public const string StartBtnName = "Start Btn";
    public const string LeaderboardBtnName = "Leaderboard Btn";
    public const string BusinessBtnName = "Business Btn";

    public static BottomBarController? instance;

    public Button? startBtn;
    public Button? leaderboardBtn;
    public Button? businessBtn;
    public Animator? animator;
    public Canvas? canvas;
    public bool isPanelVisible = true;
    public GameObject? loadingPanel;

    SceneLoad? sceneLoad;

    protected override void Awake()
    {
        if (Alive(instance))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        loadingPanel?.SetActive(false);
        animator = GetComponent<Animator>();
        startBtn = FindButton(StartBtnName);
        businessBtn = FindButton(BusinessBtnName);
        leaderboardBtn = FindButton(LeaderboardBtnName);
        startBtn?.OnClick.AddListener(OnStartBtnClick);
        businessBtn?.OnClick.AddListener(OnBusinessBtnClick);
        leaderboardBtn?.OnClick.AddListener(OnLeaderboardBtnClick);
    }

    Button? FindButton(string name) => Transform.Find(name)?.GameObject.GetComponent<Button>();

    public void OnStartBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        Log.Info("Start button clicked");
        LoadScene("GameLevel");
    }

    public void OnBusinessBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        Log.Info("Business button clicked");
        LoadScene("Business");
    }

    /// <summary>Loads the named scene behind the loading panel; an unknown scene gives the menu back at once.</summary>
    internal void LoadScene(string sceneName)
    {
        // One load at a time: a press while a scene loads does nothing more.
        if (sceneLoad != null)
            return;
        StartRoutine(LoadSceneRoutine(sceneName));
    }

    IEnumerator LoadSceneRoutine(string sceneName)
    {
        loadingPanel?.SetActive(true);
        var load = SceneManager.LoadSceneAsync(sceneName);
        sceneLoad = load;
        Log.Info("Loading scene " + sceneName);
        if (load.Failed)
        {
            // The engine has logged why; the menu must stay usable.
            loadingPanel?.SetActive(false);
            sceneLoad = null;
            yield break;
        }
        while (!load.IsDone)
            yield return null;
    }
}
