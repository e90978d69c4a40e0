using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Profile;

/// <summary>
/// What the avatar panel and the frame panel share: a grid of cells named by item id, unlocked
/// cells selectable, locked ones dimmed, with a lock icon and a popup that says how to unlock them.
/// </summary>
public abstract class ItemGridPanel : Component
{
    /// <summary>A locked cell's own image: white at 0.9 opacity.</summary>
    public static readonly Color32 LockedTint = new(255, 255, 255, 230);

    public Transform? gridContainer;
    public Template? currentSelectionTemplate;
    public Template? lockIcon;
    public Button? closeBtn;
    public GameObject? currentSelectionIcon;
    public Template? popupPanel;

    /// <summary>The unlock flag of the item with this id.</summary>
    protected abstract string UnlockFlagKey(string id);

    /// <summary>The key that stores the choice.</summary>
    protected abstract string ChoiceKey { get; }

    /// <summary>A cell that counts as unlocked without a flag.</summary>
    protected virtual bool AlwaysUnlocked(string id) => false;

    protected abstract void Select(Transform cell);

    protected abstract string LockedText(Transform cell);

    protected override void Start()
    {
        if (gridContainer != null)
        {
            for (int i = 0; i < gridContainer.ChildCount; i++)
                SetUpCell(gridContainer.GetChild(i));
        }
        closeBtn?.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlayButtonClick();
            Destroy(GameObject);
        });
    }

    void SetUpCell(Transform cell)
    {
        var button = cell.GameObject.GetComponent<Button>();
        if (IsUnlocked(cell.GameObject.Name))
        {
            button?.OnClick.AddListener(() =>
            {
                SoundManager.instance?.PlayButtonClick();
                Select(cell);
            });
            return;
        }
        var image = cell.GameObject.GetComponent<Image>();
        if (image != null)
            image.Color = LockedTint;
        if (lockIcon != null)
            PlaceLock(Instantiate(lockIcon, cell));
        button?.OnClick.AddListener(() =>
        {
            SoundManager.instance?.PlayButtonClick();
            HowToUnlockPopup(cell);
        });
    }

    bool IsUnlocked(string id) => AlwaysUnlocked(id) || Settings.GetInt(UnlockFlagKey(id)) == 1;

    /// <summary>Pins the lock to the cell's top-right corner, 10 units in.</summary>
    static void PlaceLock(GameObject icon)
    {
        var rect = icon.GetComponent<RectTransform>() ?? icon.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-10f, -10f);
    }

    /// <summary>Moves this panel's one marker to <paramref name="cell"/> and stores the choice.</summary>
    protected void MarkAndStore(Transform cell)
    {
        if (currentSelectionIcon != null)
            Destroy(currentSelectionIcon);
        currentSelectionIcon = currentSelectionTemplate != null ? Instantiate(currentSelectionTemplate, cell) : null;
        Settings.SetString(ChoiceKey, cell.GameObject.Name);
        Settings.Save();
        Log.Info(ChoiceKey + " set to " + cell.GameObject.Name);
    }

    protected void HowToUnlockPopup(Transform cell)
    {
        Log.Info("How to unlock " + cell.GameObject.Name);
        if (popupPanel == null)
            return;
        // Inside the panel, so it lies above the grid and goes with the panel.
        var popup = Instantiate(popupPanel, Transform);
        popup.GetComponent<PopupPanelController>()?.SetContent("Locked", LockedText(cell));
    }
}
