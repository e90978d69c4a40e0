/*
 * Opens the menu and checks, from screen rectangles and active states, that decorations keep clear
 * of texts and bars. Box gives an object's whole rectangle, LineBox only the strip its text fills,
 * and Overlap counts two boxes as clear when they merely share an edge. The garage test follows
 * the tagline through clicks into the upgrade tab and back.
 */
using System.Numerics;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Scenes;

/// <summary>What the player sees of the menu: the decorations never run through its texts and bars.</summary>
public sealed class MenuLayoutTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    void OpenMenu()
    {
        h.LoadScene(MenuScene.Name);
        h.Step();
    }

    (Vector2 Min, Vector2 Max) Box(string name)
    {
        var (min, size) = h.Get(name).GetComponent<RectTransform>()!.ScreenRect;
        return (min, min + size);
    }

    /// <summary>The band a label's one line of text takes: its rectangle's width, one font size high, centred.</summary>
    (Vector2 Min, Vector2 Max) LineBox(string name)
    {
        var o = h.Get(name);
        var rect = o.GetComponent<RectTransform>()!;
        var (min, size) = rect.ScreenRect;
        // Scales the font size from canvas units to screen pixels: size 40 in a rectangle 100 high
        // that shows 50 high gives 20. This divides by SizeDelta.Y, so the label needs a height of
        // its own there, not zero.
        float line = o.GetComponent<Text>()!.FontSize * size.Y / rect.SizeDelta.Y;
        float middle = min.Y + size.Y * 0.5f;
        return (new Vector2(min.X, middle - line * 0.5f), new Vector2(min.X + size.X, middle + line * 0.5f));
    }

    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    // The XP bar may lie over a mark: it is solid and hides it.
    [Fact]
    public void The_road_marks_keep_out_of_the_title_the_tagline_and_the_see_through_top_bars()
    {
        OpenMenu();
        var keepClear = new (string Name, (Vector2, Vector2) Box)[]
        {
            ("Title", LineBox("Title")),
            ("Tagline", LineBox("Tagline")),
            (MenuHud.NetWorthBar, Box(MenuHud.NetWorthBar)),
            (MenuHud.GemBarName, Box(MenuHud.GemBarName)),
        };
        int marks = 0;
        // Marks are looked up by number from 0, and the first missing number ends the loop.
        for (int i = 0; h.Find("Lane Mark " + i) != null; i++, marks++)
            foreach (var (name, box) in keepClear)
                Assert.False(Overlap(Box("Lane Mark " + i), box), "Lane Mark " + i + " runs through " + name);
        // Without a minimum the test would pass with no marks at all, the loop having checked
        // nothing.
        Assert.True(marks >= 4, "the road strip keeps its marks");
    }

    [Fact]
    public void The_tagline_leaves_the_open_garage_to_its_health_bar_and_returns_with_the_menu()
    {
        OpenMenu();
        Assert.True(h.Get("Tagline").ActiveInHierarchy);

        h.Click(BottomBarController.GarageButtonName);
        h.Step();
        h.Click(MenuGarageScene.UpgradeTabName);
        h.Step();
        Assert.NotNull(h.Find(MenuGarageScene.HealthBarName));
        // Get still finds the tagline while it is hidden, so its state can be read.
        Assert.False(h.Get("Tagline").ActiveInHierarchy);

        h.Click(MenuGarageScene.BackButtonName);
        h.Step(2);
        Assert.True(h.Get("Tagline").ActiveInHierarchy);
    }
}
