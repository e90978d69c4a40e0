using System.Numerics;
using Lanebreak.Menu.Garage;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>
/// The leaderboard's part of the "Menu" scene: the bottom bar's Leaderboard button and the panel
/// template with its two boards (net worth and XP level), their tabs, loading labels, row
/// templates and scroll buttons, and the "Back Button".
/// </summary>
public static class MenuLeaderboardScene
{
    public const string LeaderboardButton = BottomBarController.LeaderboardBtnName;
    public const string PanelName = "Leaderboard Panel";
    public const string BackButton = "Back Button";
    public const string NetworthTab = "Networth Tab";
    public const string XpTab = "Xp Tab";
    public const string NetworthBoard = "Networth Board";
    public const string XpBoard = "Xp Board";
    public const string NetworthRows = "Networth Rows";
    public const string XpRows = "Xp Rows";
    public const string NetworthLoading = "Networth Loading";
    public const string XpLoading = "Xp Loading";

    public const float RowHeight = 150f;
    public const int VisibleRows = 7;

    static readonly Color32 Muted = new(180, 190, 215);
    static readonly Color32 RowColour = new(30, 40, 72, 235);
    static readonly Color32 MarkColour = new(70, 86, 130);

    /// <summary>How far each tab's centre lies from the window's middle.</summary>
    const float TabX = 235f;

    /// <summary>Adds the Leaderboard button to the bottom bar and hands the bar the panel template.</summary>
    public static void Build(GameObject bottomBar)
    {
        // The right-hand slot of the bar's lower row, beside Garage and Business.
        Ui.Button(LeaderboardButton, bottomBar.Transform, SceneArt.Button("Red"), "LEADERBOARD", 36, Ui.Center, new Vector2(340, -105), new Vector2(300, 120));
        if (bottomBar.GetComponent<BottomBarController>() is { } bar)
            bar.leaderboardPanel = Panel;
    }

    public static readonly Template Panel = new(PanelName, () =>
    {
        var root = new GameObject(PanelName);
        root.AddComponent<RectTransform>().Stretch();
        // Covers the menu, so nothing below takes a press while the boards are open.
        root.AddComponent(new Image { Color = new Color32(6, 8, 16, 200), RaycastTarget = true });

        var window = Ui.Image("Window", root.Transform, SceneArt.Panel, Color32.White, Ui.Center, new Vector2(0, 30), new Vector2(1020, 1720), blocksPointer: true).Transform;
        Ui.Label("Title", window, "LEADERBOARD", 90, SceneArt.Gold, Ui.Top, new Vector2(0, -40), new Vector2(960, 120));
        var networthTab = Ui.Button(NetworthTab, window, SceneArt.Button("Blue"), "NET WORTH", 50, Ui.Top, new Vector2(-TabX, -165), new Vector2(440, 110));
        var xpTab = Ui.Button(XpTab, window, SceneArt.Button("Orange"), "XP LEVEL", 50, Ui.Top, new Vector2(TabX, -165), new Vector2(440, 110));

        // The XP board is built first, so its manager starts (and loads) before the net-worth
        // manager's start hides the XP panel.
        var (xpBoard, xpRows, xpLoading) = Board(window, XpBoard, XpRows, XpLoading, "XP LEVEL", TabX);
        var (networthBoard, networthRows, networthLoading) = Board(window, NetworthBoard, NetworthRows, NetworthLoading, "NET WORTH", -TabX);

        xpRows.AddComponent(new XpLeaderboardManager
        {
            leaderboardBar = XpRow,
            xpLeaderboardBtn = xpTab,
            networthLeaderbardBtn = networthTab,
            xpLeaderboardPanel = xpBoard,
            networthLeaderboardPanel = networthBoard,
            xpLoading = xpLoading,
        });
        networthRows.AddComponent(new NetWorthLeaderoardManager
        {
            leaderboardBar = NetworthRow,
            networthLoading = networthLoading,
            xpLeaderboardBtn = xpTab,
            networthLeaderbardBtn = networthTab,
            xpLeaderboardPanel = xpBoard,
            networthLeaderboardPanel = networthBoard,
        });

        // A child of the panel itself: the bottom bar finds it there.
        Ui.Button(BackButton, root.Transform, SceneArt.Button("Red"), "BACK", 64, Ui.Bottom, new Vector2(0, 120), new Vector2(420, 130));
        Ui.Animate(window.GameObject, Animator.PopIn(0.25f));
        return root;
    });

    /// <summary>A net-worth row: rank, avatar, name over the XP level, money text on the right.</summary>
    public static readonly Template NetworthRow = RowTemplate("Leaderboard Bar Net Worth", xpBoard: false);

    /// <summary>An XP row: rank, avatar, name over the net worth, XP level on the right.</summary>
    public static readonly Template XpRow = RowTemplate("Leaderboard Bar Xp", xpBoard: true);

    static Template RowTemplate(string rowName, bool xpBoard) => new(rowName, () =>
    {
        var (row, rank, avatar, frame, name, detail, value) = Row(rowName);
        LeaderboardBar bar = xpBoard ? new LeaderboardBarXp() : new LeaderboardBarNetWorth();
        bar.avatarImage = avatar;
        bar.frameImage = frame;
        bar.playerNameText = name;
        bar.playerNetworthText = xpBoard ? detail : value;
        bar.playerRankText = rank;
        bar.playerXpLevelText = xpBoard ? value : detail;
        row.AddComponent(bar);
        value.Color = xpBoard ? SceneArt.Sky : SceneArt.Gold;
        return row;
    });

    static (GameObject Board, GameObject Rows, Text Loading) Board(Transform window, string boardName, string rowsName, string loadingName, string valueHeader, float tabX)
    {
        var board = Ui.Element(boardName, window, Ui.Top, new Vector2(0, -295), new Vector2(960, 1230));
        var t = board.Transform;
        // Shown with its board, so the tab of the board on show is underlined.
        Ui.Image("Tab Mark", t, null, SceneArt.Gold, Ui.Top, new Vector2(tabX, 14), new Vector2(360, 10));
        Ui.Label("Rank Header", t, "#", 36, Muted, Ui.TopLeft, new Vector2(30, 0), new Vector2(100, 50));
        Ui.Label("Player Header", t, "PLAYER", 36, Muted, Ui.TopLeft, new Vector2(270, 0), new Vector2(300, 50), TextAlign.Left);
        Ui.Label("Value Header", t, valueHeader, 36, Muted, Ui.TopRight, new Vector2(-30, 0), new Vector2(300, 50), TextAlign.Right);

        // Holds nothing but rows: every child is removed at each load.
        var rows = Ui.Element(rowsName, t, Ui.Top, new Vector2(0, -60), new Vector2(940, RowHeight * VisibleRows));
        var loading = Ui.Label(loadingName, t, LeaderboardManager.LoadingText, 56, Color32.White, Ui.Center, new Vector2(0, 40), new Vector2(800, 90));

        var up = ScrollButton("Scroll Up", t, new Vector2(-90, 10), up: true);
        var down = ScrollButton("Scroll Down", t, new Vector2(90, 10), up: false);
        board.AddComponent(new LeaderboardRowList
        {
            rows = rows.Transform,
            scrollUpBtn = up,
            scrollDownBtn = down,
            rowHeight = RowHeight,
            visibleRows = VisibleRows,
        });
        return (board, rows, loading);
    }

    static Button ScrollButton(string name, Transform board, Vector2 position, bool up)
    {
        var button = Ui.Button(name, board, null, "", 0, Ui.Bottom, position, new Vector2(130, 100));
        button.GetComponent<Image>()!.Color = new Color32(50, 64, 108);
        // The steering arrow, turned a quarter to point up or down.
        var arrow = Ui.Image("Arrow", button.Transform, SceneArt.SteerLeft, Color32.White, Ui.Center, Vector2.Zero, new Vector2(90, 90));
        arrow.Transform.RotationZ = up ? -90f : 90f;
        return button;
    }

    static (GameObject Row, Text Rank, Image Avatar, Image Frame, Text Name, Text Sub, Text Value) Row(string rowName)
    {
        var row = new GameObject(rowName);
        row.AddComponent(new RectTransform { AnchorMin = Ui.Top, AnchorMax = Ui.Top, Pivot = Ui.Top, SizeDelta = new Vector2(940, RowHeight - 12) });
        var t = row.Transform;
        // First child, then its first child: the mark the own row tints.
        var background = Ui.Stretched("Background", t);
        background.AddComponent(new Image { Color = RowColour, RaycastTarget = false });
        Ui.Image("Own Mark", background.Transform, null, MarkColour, Ui.Left, Vector2.Zero, new Vector2(26, RowHeight - 12));

        var rank = Ui.Label("Rank Text", t, "", 52, Color32.White, Ui.Left, new Vector2(30, 0), new Vector2(100, 80));
        var avatar = Ui.Image("Avatar", t, null, Color32.White, Ui.Left, new Vector2(140, 0), new Vector2(110, 110));
        var frame = Ui.Image("Frame", avatar.Transform, null, Color32.White, Ui.Center, Vector2.Zero, new Vector2(128, 128));
        var name = Ui.Label("Name Text", t, "", 46, Color32.White, Ui.Left, new Vector2(275, 22), new Vector2(390, 64), TextAlign.Left);
        name.Ellipsis = true;
        var sub = Ui.Label("Detail Text", t, "", 34, Muted, Ui.Left, new Vector2(275, -32), new Vector2(390, 50), TextAlign.Left);
        var value = Ui.Label("Value Text", t, "", 52, Color32.White, Ui.Right, new Vector2(-30, 0), new Vector2(250, 80), TextAlign.Right);
        return (row, rank, avatar, frame, name, sub, value);
    }

}
