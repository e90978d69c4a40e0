using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Online;

/// <summary>
/// Lays a board's rows out top to bottom and shows one window of them; the scroll buttons move
/// the window a page at a time, and so does each step of the mouse wheel over the board. Rows
/// outside the window are hidden, so nothing spills over the panel. Lays out again only when the
/// rows or the window change.
/// </summary>
public sealed class LeaderboardRowList : Component, IScrollHandler
{
    /// <summary>The board's rows container (its manager's object).</summary>
    public Transform? rows;
    public Button? scrollUpBtn;
    public Button? scrollDownBtn;
    public float rowHeight = 150f;
    public int visibleRows = 8;

    int first;
    int laidOutCount = -1;
    int laidOutFirst = -1;
    // A reload replaces every row, often with as many new ones in the same frame: the count alone
    // would not tell, so the first row laid out is remembered too.
    GameObject? laidOutHead;
    // Wheel turned short of a whole step (a touchpad turns it in small parts).
    float wheel;

    /// <summary>The index of the first row shown.</summary>
    public int First => first;

    protected override void Start()
    {
        scrollUpBtn?.OnClick.AddListener(PageUp);
        scrollDownBtn?.OnClick.AddListener(PageDown);
    }

    public void PageUp() => ScrollTo(first - Math.Max(1, visibleRows - 1));

    public void PageDown() => ScrollTo(first + Math.Max(1, visibleRows - 1));

    /// <summary>A step rolled up shows the page before, one rolled down the page after.</summary>
    public void OnScroll(Vector2 steps)
    {
        wheel += steps.Y;
        for (; wheel >= 1f; wheel -= 1f)
            PageUp();
        for (; wheel <= -1f; wheel += 1f)
            PageDown();
    }

    public void ScrollTo(int index) => first = Math.Clamp(index, 0, Math.Max(0, LiveCount() - visibleRows));

    protected override void Update()
    {
        if (rows == null)
            return;
        int count = LiveCount();
        var head = FirstLive();
        // New rows start at the top of the board.
        if (count < laidOutCount || !ReferenceEquals(head, laidOutHead))
            first = 0;
        first = Math.Clamp(first, 0, Math.Max(0, count - visibleRows));
        if (count == laidOutCount && first == laidOutFirst && ReferenceEquals(head, laidOutHead))
            return;
        int index = 0;
        for (int i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i).GameObject;
            if (!row.IsAlive)
                continue;
            var rect = row.GetComponent<RectTransform>();
            if (rect != null)
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -(index - first) * rowHeight);
            row.SetActive(index >= first && index < first + visibleRows);
            index++;
        }
        laidOutCount = count;
        laidOutFirst = first;
        laidOutHead = head;
        if (scrollUpBtn != null)
            scrollUpBtn.Interactable = first > 0;
        if (scrollDownBtn != null)
            scrollDownBtn.Interactable = first + visibleRows < count;
    }

    GameObject? FirstLive()
    {
        if (rows == null)
            return null;
        for (int i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i).GameObject;
            if (row.IsAlive)
                return row;
        }
        return null;
    }

    int LiveCount()
    {
        if (rows == null)
            return 0;
        int count = 0;
        for (int i = 0; i < rows.ChildCount; i++)
            if (rows.GetChild(i).GameObject.IsAlive)
                count++;
        return count;
    }
}
