using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Business;

namespace Lanebreak.Tests.Platform.UI;

/// <summary>A press that starts on a paying button of the "Business" scene and is let go off it.</summary>
public sealed class PressMovedOffTests : IDisposable
{
    const string Hotel = "hotel";
    readonly BusinessScope s = new();

    public void Dispose() => s.Dispose();

    public static readonly TheoryData<string> PayingButtons = new()
    {
        BusinessScene.BuyButton(Hotel),
        BusinessScene.UpgradeButton(Hotel),
        BusinessScene.CollectButton(Hotel),
    };

    void Enter(string button)
    {
        // A returning player with too little money for a reward panel: nothing covers the scene.
        Settings.SetInt(SettingsKeys.IsFirstTime, 0);
        s.Money = 60_000;
        if (button != BusinessScene.BuyButton(Hotel))
        {
            s.Owned(Hotel, 1, 50_000, 10_000, 1234.56f, s.Clock.Now);
            Settings.SetInt(SettingsKeys.IsUnlockFrame("frame1"), 1); // its reward already seen
        }
        s.Enter();
    }

    void Pointer(Vector2 at, bool held)
    {
        s.H.Input.PointerPosition = at;
        s.H.Input.PointerHeld = held;
        s.H.Step();
    }

    [Theory]
    [MemberData(nameof(PayingButtons))]
    public void Let_go_off_the_button_it_does_not_click_and_its_pressed_look_ends(string name)
    {
        Enter(name);
        var button = s.H.ButtonOf(name);
        var (min, size) = button.GetComponent<RectTransform>()!.ScreenRect;
        var centre = min + size * 0.5f;
        var below = new Vector2(centre.X, min.Y - 20f);

        Pointer(centre, held: true);
        Assert.True(button.IsHeld);
        Pointer(below, held: true);
        Pointer(below, held: false);

        Assert.False(button.IsHeld);
        Assert.Equal(60_000, s.Money);

        // The same press let go on the button pays: the press did reach it.
        Pointer(centre, held: true);
        Pointer(centre, held: false);
        Assert.NotEqual(60_000, s.Money);
        Assert.False(button.IsHeld);
    }
}
