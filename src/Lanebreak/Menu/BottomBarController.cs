/*
 * Registers the first live bar as the shared instance and destroys later ones, then finds the
 * Start button by its child name and wires it. A press starts a routine that shows the loading
 * panel, begins the asynchronous scene load and polls it once a frame until it is done. The load
 * is kept in a field, which is what turns later presses away.
 */
using System.Collections;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu;

/// <summary>The menu's bottom bar: its Start button loads the driving level behind the loading panel.</summary>
public sealed partial class BottomBarController : Component
{
    public static BottomBarController? instance;

    public Button? startBtn;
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
        // A duplicate destroyed in Awake must not clear the reference to the bar that stays.
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        loadingPanel?.SetActive(false);
        animator = GetComponent<Animator>();
        startBtn = Transform.Find("Start Btn")?.GameObject.GetComponent<Button>();
        startBtn?.OnClick.AddListener(OnStartBtnClick);
        StartLeaderboardButton();
    }

    public void OnStartBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        Log.Info("Start button clicked");
        // One load at a time: a second press while the level loads does nothing more.
        if (sceneLoad != null)
            return;
        StartRoutine(LoadSceneRoutine("GameLevel"));
    }

    IEnumerator LoadSceneRoutine(string sceneName)
    {
        loadingPanel?.SetActive(true);
        var load = SceneManager.LoadSceneAsync(sceneName);
        // From here on a press of Start still clicks and logs, but starts no second routine.
        sceneLoad = load;
        Log.Info("Loading scene " + sceneName);
        while (!load.IsDone)
            yield return null;
    }
}
