/*
 * Drives a ScrollView with pointer and wheel input and reads back its offset, the clicks and the
 * draw commands. The constructor builds the canvas, viewport and row of cards anew for each test,
 * and steps once so that the layout has run before the first assertion. Pointer and Wheel set the
 * input and then step, so a gesture is a series of calls, one frame apiece by default. Positions
 * are written in canvas units and turned into pixels by Px. Offsets go negative as the row moves
 * left, and positive as a column moves up.
 */
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.UI;

/// <summary>
/// A viewport of 400 x 200 canvas units at the bottom-left of a 540 x 960 screen (a canvas unit
/// is half a pixel), masking a row of five 150-wide cards with buttons.
/// </summary>
public sealed class ScrollViewTests : IDisposable
{
    readonly GameHarness h = new();
    readonly ScrollView view;
    readonly RectTransform content;
    readonly List<Button> cards = new();
    readonly List<int> clicks = new();

    public ScrollViewTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { Mode = CanvasMode.Screen });
        var viewport = new GameObject("Viewport", canvas.Transform);
        viewport.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(400, 200) });
        viewport.AddComponent(new Image { Color = new Color32(0, 0, 0, 0) });
        viewport.AddComponent<RectMask>();
        var row = new GameObject("Row", viewport.Transform);
        content = row.AddComponent(new RectTransform { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), SizeDelta = new Vector2(0, 200) });
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 10, PaddingLeft = 5, PaddingRight = 5 });
        for (int i = 0; i < 5; i++)
        {
            var card = new GameObject("Card " + i, row.Transform);
            card.AddComponent(new RectTransform { SizeDelta = new Vector2(150, 180) });
            card.AddComponent(new Image());
            var button = card.AddComponent<Button>();
            // Each listener needs its own copy; capturing i would make them all add 5, its value
            // once the loop has ended.
            int index = i;
            button.OnClick.AddListener(() => clicks.Add(index));
            cards.Add(button);
        }
        view = viewport.AddComponent(new ScrollView { Content = content });
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>Screen pixels (origin bottom-left) of a canvas point.</summary>
    static Vector2 Px(float x, float y) => new(x * 0.5f, y * 0.5f);

    /// <summary>
    /// Holds or releases the pointer at a spot, then steps. A press, a move and a release each need
    /// a call of their own, since the input is set once per call and not between the frames it
    /// steps.
    /// </summary>
    void Pointer(Vector2 at, bool held, int frames = 1)
    {
        h.Input.PointerPosition = at;
        h.Input.PointerHeld = held;
        h.Step(frames);
    }

    [Fact]
    public void The_row_lays_its_cards_out_and_sizes_itself()
    {
        Assert.Equal(5 + 5 * 150 + 4 * 10 + 5, content.SizeDelta.X);
        Assert.Equal(new Vector2(5 + 2 * 160, 0), cards[2].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(800 - 400, 0), view.Range);
    }

    [Fact]
    public void A_short_press_still_clicks_the_card_under_it()
    {
        // Moves 4 canvas units, or 2 pixels, between press and release: too little to count as a
        // drag, so the click survives and the row stays put.
        Pointer(Px(80, 100), true);
        Pointer(Px(84, 100), true);
        Pointer(Px(84, 100), false);

        Assert.Equal(new[] { 0 }, clicks);
        Assert.Equal(Vector2.Zero, view.Offset);
    }

    [Fact]
    public void A_drag_moves_the_row_within_its_range_and_clicks_nothing()
    {
        Pointer(Px(300, 100), true);
        // The first pass repeats the press position; the other ten move 20 units each, which gives
        // the 200 asserted below, with nothing lost to the start of the drag.
        for (int x = 300; x >= 100; x -= 20)
            Pointer(Px(x, 100), true);
        Assert.True(view.IsDragging);
        Assert.Equal(-200f, view.Offset.X, 0.01f);
        Pointer(Px(100, 100), false);
        // The row moved along with the pointer, so the release is still over card 1, where the
        // press began (300 on the row both times). Only the drag keeps this from being a click.
        Assert.Empty(clicks);

        // Far past the end it stops at the last card's edge.
        Pointer(Px(390, 100), true);
        // Asks for 390 more on top of 200, or -590, against a limit of 400 - 800 = -400. The sixty
        // frames after release give the row time to come to rest.
        for (int x = 390; x >= 0; x -= 30)
            Pointer(Px(x, 100), true);
        Pointer(Px(0, 100), false, 60);
        Assert.Equal(-400f, view.Offset.X, 0.01f);
        Assert.False(cards[4].IsHeld);
    }

    [Fact]
    public void The_mask_clips_drawing_and_the_pointer_to_the_viewport()
    {
        var list = new DrawList();
        list.Build(h.Engine);
        var kinds = list.Commands.Select(c => c.Kind).ToList();
        Assert.Equal(DrawKind.Clip, kinds[0]);
        Assert.Equal(DrawKind.Unclip, kinds[^1]);
        var clip = list.Commands[0];
        // Draw commands count Y from the top, so the 100 pixel high viewport at the bottom starts
        // at 960 - 100 = 860.
        Assert.Equal((0f, 960f - 100f, 200f, 100f), (clip.X, clip.Y, clip.Width, clip.Height));
        // Cards 0 to 2 reach into the 400 wide viewport; 3 and 4 lie wholly outside and are not drawn.
        var drawn = list.Commands.Where(c => c.Kind == DrawKind.Rectangle).Select(c => c.Owner.Name).ToList();
        Assert.Equal(new[] { "Card 0", "Card 1", "Card 2" }, drawn);

        // Card 2 sticks out past the viewport's right edge: that part cannot be pressed.
        Assert.Same(cards[2], h.Engine.EventSystem.ButtonAt(Px(380, 100)));
        // Card 2 spans 325 to 475, so 420 is on the card yet beyond the mask's edge at 400.
        Assert.Null(h.Engine.EventSystem.ButtonAt(Px(420, 100)));
    }

    void Wheel(Vector2 at, float down, float left = 0f)
    {
        h.Input.PointerPosition = at;
        h.Input.TurnWheel(new Vector2(left, -down));
        h.Step();
    }

    [Fact]
    public void Each_wheel_step_over_the_row_moves_it_by_a_step_within_its_range()
    {
        Wheel(Px(300, 100), down: 1);
        Assert.Equal(-view.WheelStep, view.Offset.X, 0.01f);
        Wheel(Px(20, 150), down: 2);
        Assert.Equal(-3 * view.WheelStep, view.Offset.X, 0.01f);
        // Eight steps in all must reach the end while the first three must not, so WheelStep has
        // to lie between 50 and about 133 for this test to hold.
        Wheel(Px(300, 100), down: 5);
        Assert.Equal(-400f, view.Offset.X, 0.01f);

        // Rolled up, or tilted left, it goes back towards the first card, and no further.
        Wheel(Px(300, 100), down: -1);
        Assert.Equal(-400f + view.WheelStep, view.Offset.X, 0.01f);
        Wheel(Px(300, 100), down: 0, left: 1);
        Assert.Equal(-400f + 2 * view.WheelStep, view.Offset.X, 0.01f);
        Wheel(Px(300, 100), down: -9);
        Assert.Equal(0f, view.Offset.X, 0.01f);
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_wheel_moves_only_the_row_the_pointer_is_over()
    {
        // Beside the viewport.
        Wheel(Px(600, 100), down: 1);
        Assert.Equal(0f, view.Offset.X);

        // Under a panel that covers it.
        var cover = new GameObject("Cover", view.Transform.Parent);
        // Made after the viewport under the same parent, so it is in front, and at 1080 x 1920
        // units it fills the screen.
        cover.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(1080, 1920) });
        cover.AddComponent(new Image { Color = new Color32(0, 0, 0, 120) });
        Wheel(Px(300, 100), down: 1);
        Assert.Equal(0f, view.Offset.X);

        cover.SetActive(false);
        Wheel(Px(300, 100), down: 1);
        Assert.Equal(-view.WheelStep, view.Offset.X, 0.01f);
    }

    [Fact]
    public void A_view_that_scrolls_up_and_down_shows_what_lies_below_on_a_step_down()
    {
        view.Horizontal = false;
        view.Vertical = true;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        // 500 tall in a viewport of 200 leaves a range of 300, which the ten steps down must
        // reach.
        content.SizeDelta = new Vector2(400, 500);
        h.Step();

        Wheel(Px(300, 100), down: 1);
        Assert.Equal(new Vector2(0, view.WheelStep), view.Offset);
        Wheel(Px(300, 100), down: 0, left: 1); // a tilt moves nothing up or down
        Wheel(Px(300, 100), down: 9);
        Assert.Equal(new Vector2(0, 300), view.Offset);
        Wheel(Px(300, 100), down: -1);
        Assert.Equal(new Vector2(0, 300 - view.WheelStep), view.Offset);
    }
}
