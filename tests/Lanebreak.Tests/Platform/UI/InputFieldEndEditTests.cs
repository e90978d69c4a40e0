/*
 * Checks when InputField raises OnEndEdit and with which text: on a click elsewhere, on Enter and
 * on being hidden, but not on being destroyed. The constructor builds a canvas with one field and
 * collects each reported text in ended. Tests then set pointer, key or typed input on the harness
 * and step frames, since the field reacts only when a frame runs.
 */
using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.UI;

public sealed class InputFieldEndEditTests : IDisposable
{
    static readonly Vector2 OnField = new(270, 480);
    static readonly Vector2 OffField = new(270, 100);

    readonly GameHarness h = new();
    readonly InputField field;
    readonly List<string> ended = new();

    public InputFieldEndEditTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { Mode = CanvasMode.Screen });
        var box = new GameObject("Field", canvas.Transform);
        box.AddComponent(new RectTransform { SizeDelta = new Vector2(600, 120) });
        box.AddComponent(new Image { RaycastTarget = true });
        field = box.AddComponent(new InputField());
        field.OnEndEdit.AddListener(ended.Add);
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Pressing and releasing each get a frame of their own, so the field sees both states.
    /// </summary>
    void ClickAt(Vector2 point)
    {
        h.Input.PointerPosition = point;
        h.Input.PointerHeld = true;
        h.Step();
        h.Input.PointerHeld = false;
        h.Step();
    }

    void TapEnter()
    {
        h.Input.Hold(Key.Enter);
        h.Step();
        h.Input.Release(Key.Enter);
        h.Step();
    }

    [Fact]
    public void Leaving_the_field_ends_the_edit_once_with_its_text()
    {
        ClickAt(OnField);
        h.Input.Type("Ann");
        h.Step();
        Assert.Empty(ended);
        ClickAt(OffField);
        // By now the field has lost focus, so a second click outside must add nothing to ended.
        ClickAt(OffField);
        Assert.Equal(["Ann"], ended);
    }

    [Fact]
    public void Enter_ends_the_edit_and_leaving_afterwards_ends_nothing_more_until_the_next_typing()
    {
        ClickAt(OnField);
        h.Input.Type("Bo");
        h.Step();
        TapEnter();
        Assert.Equal(["Bo"], ended);
        // Enter leaves the focus in place, so the next typed b extends Bo to Bob without another
        // click.
        Assert.True(field.IsFocused);

        h.Input.Type("b");
        h.Step();
        ClickAt(OffField);
        Assert.Equal(["Bo", "Bob"], ended);
    }

    [Fact]
    public void A_field_focused_and_left_untouched_still_ends_its_edit_with_the_text_it_holds()
    {
        field.Value = "Kim";
        ClickAt(OnField);
        ClickAt(OffField);
        Assert.Equal(["Kim"], ended);
    }

    [Fact]
    public void A_hidden_field_loses_the_keyboard_and_ends_its_edit_but_a_removed_one_calls_nobody()
    {
        ClickAt(OnField);
        h.Input.Type("Zed");
        h.Step();
        field.GameObject.SetActive(false);
        h.Step();
        Assert.Equal(["Zed"], ended);

        field.GameObject.SetActive(true);
        ClickAt(OnField);
        h.Input.Type("!");
        h.Step();
        // The typed "!" has opened a new edit, so ended staying at Zed alone shows that destroying
        // the field drops that edit instead of reporting it.
        GameObject.Destroy(field.GameObject);
        h.Step(2);
        Assert.Equal(["Zed"], ended);
        Assert.Empty(h.Errors);
    }
}
