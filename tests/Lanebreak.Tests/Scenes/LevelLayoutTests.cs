/*
 * Checks the level's layout by comparing the screen rectangles, sibling order and colours of named
 * objects in a loaded level. Box fetches an object's rectangle, Overlap compares two of them, and
 * AssertApart names the pair in its failure message. AssertFits instead estimates the width of a
 * figure from DigitWidth, without measuring the real text. The tests for the win and lose panels
 * first force that outcome by changing the level's state, then look at the order of the children,
 * where a later sibling is drawn on top.
 */
using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Scenes;

/// <summary>What the player sees of the level: nothing they must read is covered or run into.</summary>
public sealed class LevelLayoutTests : IDisposable
{
    /// <summary>A generous width of one digit of the game's font, as a share of the font size.</summary>
    const float DigitWidth = 0.62f;

    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    (Vector2 Min, Vector2 Max) Box(string name)
    {
        // Turns position and size into two opposite corners on the screen, so objects with
        // different parents can be compared.
        var (min, size) = h.Get(name).GetComponent<RectTransform>()!.ScreenRect;
        return (min, min + size);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge are apart: 0 to 10 and 10 to 20
    /// fail on 10 &lt; 10.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    void AssertApart(string a, string b) =>
        Assert.False(Overlap(Box(a), Box(b)), a + " runs into " + b);

    [Fact]
    public void The_steering_hint_stays_clear_of_the_fire_button_and_the_steering_buttons()
    {
        h.LoadLevel();
        h.Step();
        Assert.NotNull(h.Find("Hint"));
        AssertApart("Hint", GameLevelGuns.FireButtonName);
        AssertApart("Hint", "Left Btn");
        AssertApart("Hint", "Right Btn");
        AssertApart(GameLevelGuns.FireButtonName, "Right Btn");
        AssertApart("Start Money Label", "Coin Icon");
        // +2147483647 is 11 characters, the sign counted as wide as a digit.
        AssertFits("Start Money Label", ("+" + int.MaxValue).Length);
    }

    [Fact]
    public void The_top_bar_figures_have_room_for_their_longest_values_and_never_touch_each_other_or_the_icon()
    {
        h.LoadLevel();
        h.Step();
        var names = new[] { "Level Caption", "Level Number", "Distance Label", "Distance Caption", "Tally Icon", "Money Caption", "Money Text" };
        // Starting j after i takes each pair once and never compares a label with itself, which
        // would overlap: 21 pairs for seven names.
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
                AssertApart(names[i], names[j]);

        // The tally's longest figure is int.MaxValue's ten digits; the distance's is level 1000's "3042m".
        AssertFits("Money Text", int.MaxValue.ToString().Length);
        AssertFits("Distance Label", "3042m".Length);
        AssertFits("Level Number", "1000".Length);
    }

    void AssertFits(string name, int characters)
    {
        var text = h.Get(name).GetComponent<Text>()!;
        var rect = h.Get(name).GetComponent<RectTransform>()!;
        // Both sides are in canvas units: 5 characters at font size 40 need 5 x 0.62 x 40 = 124.
        Assert.True(characters * DigitWidth * text.FontSize <= rect.SizeDelta.X, name + " has no room for " + characters + " characters");
    }

    /// <summary>WCAG's contrast ratio of two colours.</summary>
    static double Contrast(Color32 a, Color32 b)
    {
        static double Luminance(Color32 c)
        {
            static double Channel(byte v)
            {
                double s = v / 255.0;
                return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
            }
            return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        }
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments doesn't matter: equal
        // colours give 1, black on white 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void The_hp_caption_reads_clearly_on_its_badge()
    {
        h.LoadLevel();
        h.Step();
        var caption = h.Get("Health Caption");
        var badge = caption.Transform.Parent!.GameObject.GetComponent<Image>()!;
        var pixels = badge.Sprite!.GetPixels();
        var middle = pixels.GetPixel(pixels.Width / 2, pixels.Height / 2);
        // Contrast ignores alpha, so its result only means something if the badge pixel is nearly
        // opaque.
        Assert.True(middle.A > 200, "the badge is solid behind the caption");
        Assert.True(Contrast(caption.GetComponent<Text>()!.Color, middle) >= 3.0, "HP caption contrast " + Contrast(caption.GetComponent<Text>()!.Color, middle).ToString("0.00"));
        AssertApart("Health Caption", "Health Bar");
    }

    [Fact]
    public void The_win_panels_burst_and_confetti_are_drawn_beneath_its_window()
    {
        h.LoadLevel();
        h.SkipCountdown();
        // A target of zero brings on the win within the next two frames, without driving the road.
        LevelManager.instance!.levelTarget = 0f;
        h.Step(2);
        var panel = h.Get("Win Panel").Transform;
        int window = h.Get("Window").Transform.GetSiblingIndex();
        // The window must be the last child; with that, a lower index is enough to place an effect
        // beneath it.
        Assert.Equal(panel.ChildCount - 1, window);
        foreach (var effect in new[] { "Win Effect", "Confetti Left", "Confetti Right" })
        {
            var o = h.Get(effect).Transform;
            Assert.Same(panel, o.Parent);
            Assert.True(o.GetSiblingIndex() < window, effect + " is drawn over the window");
        }
    }

    [Fact]
    public void The_lose_flash_is_drawn_beneath_the_lose_window()
    {
        h.LoadLevel();
        h.SkipCountdown();
        // Health is emptied first so that the single police contact that follows brings up the
        // lose panel.
        HealthBarController.instance!.currentCarHealth = 0f;
        h.Collide(CarController.instance!.GameObject, new GameObject("police") { Tag = "PoliceCar" });
        h.Step();
        var panel = h.Get("Lose Panel").Transform;
        Assert.Equal("Window", panel.GetChild(panel.ChildCount - 1).GameObject.Name);
        Assert.True(h.Get("Lose Effect").Transform.GetSiblingIndex() < panel.ChildCount - 1);
    }

    [Theory]
    [InlineData("Left Btn")]
    [InlineData("Right Btn")]
    [InlineData(GameLevelGuns.FireButtonName)]
    public void The_on_screen_controls_let_the_road_beneath_show_through(string name)
    {
        h.LoadLevel();
        var face = h.Get(name).GetComponent<Image>()!;
        // Out of 255, this is roughly 35% to 67% opaque: visible, yet not solid.
        Assert.InRange(face.Color.A, (byte)90, (byte)170);
    }
}
