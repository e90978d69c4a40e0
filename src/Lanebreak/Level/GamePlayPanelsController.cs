/*
 * Opens panels as the last child of the canvas, which draws them over their siblings. For the win
 * and lose panels, CreateOnTop makes the panel and reports success, and the caller then hands the
 * data to that panel's static controller instance. The offer popup is found through its interface
 * on the created object instead. A missing template or canvas is logged and nothing is shown.
 */
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>Creates the win panel, the lose panel and the watch-ad offer on the level's canvas and hands each its data.</summary>
public sealed class GamePlayPanelsController : Component
{
    public static GamePlayPanelsController? instance;

    public Template? winPanel;
    public Template? loosePanel;
    public Template? watchAdPopupPanel;
    public Canvas? canvas;

    public const int LoseFine = 1000;

    readonly List<IWatchAdPopup> popupScratch = new();

    protected override void Awake() => instance = this;

    public void ShowWinPanel()
    {
        if (!CreateOnTop(winPanel, "win panel"))
            return;
        var tally = GameRobbedMoney.instance;
        // Read after the panel is created, since the controller belongs to it; a missing tally
        // counts as no money and no gems.
        WinPanelController.instance?.SetRobbedMoney(tally?.robbedMoneyCount ?? 0, tally?.gameCollectedGemCount ?? 0);
    }

    public void ShowLoosePanel()
    {
        if (!CreateOnTop(loosePanel, "lose panel"))
            return;
        LoosePanelController.instance?.SetFine(LoseFine);
    }

    public void ShowWatchAddPopup(int price, string titile, string content, string type)
    {
        if (watchAdPopupPanel == null || canvas == null)
        {
            Log.Warning("The watch-ad offer popup is missing from the scene.");
            return;
        }
        var popup = Instantiate(watchAdPopupPanel, canvas.Transform);
        popup.Transform.SetAsLastSibling();
        popupScratch.Clear();
        popup.GetComponentsInChildren(popupScratch);
        if (popupScratch.Count == 0)
        {
            Log.Warning("The watch-ad offer popup has no popup controller.");
            return;
        }
        // SetData takes the content before the title, the reverse of this method's parameters;
        // both are strings, so the compiler would not catch a swap.
        popupScratch[0].SetData(content, titile, price, type);
    }

    bool CreateOnTop(Template? template, string what)
    {
        if (template == null || canvas == null)
        {
            Log.Error("The " + what + " or the canvas is missing from the scene.");
            return false;
        }
        var panel = Instantiate(template, canvas.Transform);
        panel.Transform.SetAsLastSibling();
        return true;
    }
}
