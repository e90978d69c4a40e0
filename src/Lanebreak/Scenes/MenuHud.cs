using System.Numerics;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Scenes;

/// <summary>The menu's top bars (net worth and gems) and its XP display.</summary>
public static class MenuHud
{
    public const string NetWorthBar = "Net Worth Bar";
    public const string NetWorthText = "Net Worth Text";
    public const string GemBarName = "Gem Bar";
    public const string GemText = "Gem Text";
    public const string XPDisplayName = "XP Display";
    public const string XPLevelText = "XP Level Text";
    public const string XPAmountText = "XP Amount Text";

    /// <summary>The two bars along the top right; the top left stays free for the profile button.</summary>
    public static void BuildBars(Transform canvas)
    {
        var money = Bar(NetWorthBar, canvas, new Vector2(-340, -40), new Vector2(360, 100), SceneArt.MoneyIcon, NetWorthText, SceneArt.Gold);
        money.Bar.AddComponent(new TotalNetWorthBar { totalNetWorthTxt = money.Label });
        var gems = Bar(GemBarName, canvas, new Vector2(-30, -40), new Vector2(290, 100), SceneArt.GemIcon, GemText, SceneArt.Sky);
        gems.Bar.AddComponent(new GemBar { gemBarCountTxt = gems.Label });
    }

    /// <summary>The XP level on a badge and the XP towards the next level on a bar, below the top bars.</summary>
    public static void BuildXPDisplay(Transform canvas)
    {
        var root = Ui.Element(XPDisplayName, canvas, Ui.Top, new Vector2(90, -170), new Vector2(600, 120));
        var back = Ui.Image("XP Bar Back", root.Transform, MenuArt.XpBarBack, Color32.White, Ui.Right, new Vector2(0, 0), new Vector2(500, 64));
        var fill = Ui.Image("XP Bar Fill", back.Transform, MenuArt.XpBarFill, Color32.White, Ui.Center, Vector2.Zero, new Vector2(500, 64));
        fill.Type = ImageType.FilledHorizontal;
        fill.FillAmount = 0f;
        var amount = Ui.Label(XPAmountText, back.Transform, "0/200", 40, Color32.White, Ui.Center, new Vector2(20, 0), new Vector2(440, 60));
        amount.ShrinkToFit = true;
        Ui.Image("XP Badge", root.Transform, MenuArt.XpBadge, Color32.White, Ui.Left, Vector2.Zero, new Vector2(120, 120));
        var level = Ui.Label(XPLevelText, root.Transform, "1", 54, Color32.White, Ui.Left, new Vector2(10, 0), new Vector2(100, 80));
        level.ShrinkToFit = true;
        root.AddComponent(new XPDisplay { levelText = level, xpText = amount, xpBarFill = fill });
    }

    static (GameObject Bar, Text Label) Bar(string name, Transform canvas, Vector2 position, Vector2 size, Sprite? icon, string labelName, Color32 colour)
    {
        var bar = Ui.Image(name, canvas, MenuArt.TopBar, Color32.White, Ui.TopRight, position, size);
        Ui.Image(name + " Icon", bar.Transform, icon, Color32.White, Ui.Left, new Vector2(6, 0), new Vector2(size.Y - 8, size.Y - 8));
        var label = Ui.Label(labelName, bar.Transform, "0", 52, colour, Ui.Right, new Vector2(-28, 0), new Vector2(size.X - size.Y - 30, size.Y - 10), TextAlign.Right);
        // Up to the largest amount the bar can hold ("2147.484M"), the figure keeps clear of its icon.
        label.ShrinkToFit = true;
        return (bar.GameObject, label);
    }
}
