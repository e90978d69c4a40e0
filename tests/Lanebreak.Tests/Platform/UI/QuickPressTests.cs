using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.UI;

/// <summary>
/// Presses that begin and end between two frames (a touchpad tap, a quick click, a quick key): a
/// button in the middle of a 1080 x 1920 canvas shown on the 540 x 960 screen, held by Space too.
/// </summary>
public sealed class QuickPressTests : IDisposable
{
    static readonly Vector2 OnButton = new(270, 480);
    static readonly Vector2 OffButton = new(270, 100);

    readonly GameHarness h = new();
    readonly Button button;
    readonly List<string> seen = new();

    public QuickPressTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { Mode = CanvasMode.Screen });
        var o = new GameObject("Button", canvas.Transform);
        o.AddComponent(new RectTransform { AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), SizeDelta = new Vector2(400, 200) });
        o.AddComponent(new Image());
        button = o.AddComponent(new Button { HoldKeys = new[] { Key.Space } });
        button.OnPress.AddListener(() => seen.Add("down"));
        button.OnRelease.AddListener(() => seen.Add("up"));
        button.OnClick.AddListener(() => seen.Add("click"));
        o.AddComponent(new HeldWatcher(button, seen));
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>Notes each frame's update that sees the button held, as a fire button or the pressed look would.</summary>
    sealed class HeldWatcher(Button button, List<string> seen) : Component
    {
        protected override void Update()
        {
            if (button.IsHeld)
                seen.Add("held");
        }
    }

    [Theory]
    [InlineData(1, "down held up click")]
    [InlineData(3, "down held up click down held up click down held up click")]
    public void Taps_between_two_frames_each_press_hold_for_a_frame_release_and_click(int taps, string expected)
    {
        for (int i = 0; i < taps; i++)
            h.Input.TapPointer(OnButton);
        h.Step(taps + 2);

        Assert.Equal(expected, string.Join(" ", seen));
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_tap_that_lets_go_off_the_button_releases_it_without_a_click()
    {
        h.Input.QueuePointerChange(true, OnButton);
        h.Input.QueuePointerChange(false, OffButton);
        h.Step(3);

        Assert.Equal("down held up", string.Join(" ", seen));
    }

    [Fact]
    public void A_press_both_heard_and_seen_held_counts_once()
    {
        // As a window reports a slow click: the press among the events and the button down after it.
        h.Input.PointerPosition = OnButton;
        h.Input.QueuePointerChange(true, OnButton);
        h.Input.PointerHeld = true;
        h.Step(3);
        h.Input.QueuePointerChange(false, OnButton);
        h.Input.PointerHeld = false;
        h.Step(2);

        Assert.Equal("down held held held up click", string.Join(" ", seen));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_holds_its_button_for_one_frame_each_time()
    {
        h.Input.TapKey(Key.Space);
        h.Step(2);
        h.Input.TapKey(Key.Space);
        h.Step(2);

        Assert.Equal("down held up down held up", string.Join(" ", seen));
        Assert.Equal(0, h.Engine.EventSystem.KeyPresses(Key.Space));
        Assert.False(h.Engine.EventSystem.IsKeyHeld(Key.Space));
    }
}
