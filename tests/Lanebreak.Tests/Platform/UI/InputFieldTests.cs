/*
 * Checks how InputField takes typed text, Backspace, paste and Enter, and how its label shows the
 * caret, then how ScriptedKeyInput plays typed text back. The constructor builds a canvas with one
 * field, limited to five characters, and a separate label. Field tests put input on the harness
 * and step frames, then compare field.Value, which has no caret, with label.Value, which shows one
 * while focused. The last test drives the scripted input directly by setting its time.
 */
using System.Numerics;
using Lanebreak.Platform.Desktop;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.UI;

public sealed class InputFieldTests : IDisposable
{
    // The field sits in the middle of a 1080 x 1920 canvas shown on the 540 x 960 screen.
    static readonly Vector2 OnField = new(270, 480);
    /// <summary>
    /// At half scale the 600 x 120 field covers 300 x 60 on screen, from y 450 to 510, so y 100
    /// misses it.
    /// </summary>
    static readonly Vector2 OffField = new(270, 100);

    readonly GameHarness h = new();
    readonly InputField field;
    readonly Text label;

    public InputFieldTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { Mode = CanvasMode.Screen });
        var box = new GameObject("Field", canvas.Transform);
        box.AddComponent(new RectTransform { AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), SizeDelta = new Vector2(600, 120) });
        box.AddComponent(new Image { RaycastTarget = true });
        var text = new GameObject("Field Text", box.Transform);
        text.AddComponent<RectTransform>().Stretch();
        label = text.AddComponent(new Text());
        // The limit of five decides the expected texts in the tests below that type, paste or
        // assign more.
        field = box.AddComponent(new InputField { textComponent = label, characterLimit = 5 });
        h.Step();
    }

    public void Dispose() => h.Dispose();

    void ClickAt(Vector2 point)
    {
        h.Input.PointerPosition = point;
        h.Input.PointerHeld = true;
        h.Step();
        h.Input.PointerHeld = false;
        h.Step();
    }

    /// <summary>
    /// All keys go down before the one step, so a combination such as Ctrl and V is seen held in
    /// the same frame.
    /// </summary>
    void Tap(params Key[] keys)
    {
        foreach (var k in keys)
            h.Input.Hold(k);
        h.Step();
        foreach (var k in keys)
            h.Input.Release(k);
        h.Step();
    }

    [Fact]
    public void Typing_reaches_the_field_only_once_a_click_has_focused_it()
    {
        // Text typed without focus is dropped, not kept for later: after the click below, the
        // value is Zoë with no ab before it.
        h.Input.Type("ab");
        h.Step();
        Assert.Equal("", field.Value);

        ClickAt(OnField);
        Assert.True(field.IsFocused);
        h.Input.Type("Zoë");
        h.Step();
        Assert.Equal("Zoë", field.Value);
        Assert.Equal("Zoë|", label.Value); // the caret at the end, shown at once after an edit

        ClickAt(OffField);
        Assert.False(field.IsFocused);
        h.Input.Type("x");
        h.Step();
        Assert.Equal("Zoë", field.Value);
        Assert.Equal("Zoë", label.Value);
    }

    [Theory]
    [InlineData(0x0A)] // line feed
    [InlineData(0x09)] // tab
    [InlineData(0x00)] // nul: it also means nothing more was typed this frame
    [InlineData(0x1B)] // escape
    [InlineData(0x7F)] // delete
    [InlineData(0x85)] // C1 next line
    [InlineData(0xD800)] // a lone surrogate is no character
    [InlineData(0x110000)] // beyond Unicode
    [InlineData(-5)]
    public void Control_characters_and_non_characters_never_enter_the_text(int codePoint)
    {
        field.ActivateInputField();
        h.Input.Type("a");
        h.Input.TypeCodePoint(codePoint);
        h.Step();
        // The b waits for the next frame because a zero code point ends the reading of typed
        // characters for the current one.
        h.Input.Type("b");
        h.Step();
        Assert.Equal("ab", field.Value);
    }

    [Fact]
    public void The_limit_counts_characters_so_a_two_unit_character_counts_once_and_goes_whole()
    {
        field.ActivateInputField();
        h.Input.Type("🚗é中x");
        h.Step();
        // The car takes two UTF-16 units but counts as one character, so the length is 4 and there
        // is room for just the y.
        Assert.Equal(4, field.Length);
        h.Input.Type("yz");
        h.Step();
        Assert.Equal("🚗é中xy", field.Value); // five characters, the z refused

        field.Value = "ab🚗";
        // One Backspace must remove both units of the car; taking one would leave a lone surrogate
        // behind.
        Tap(Key.Backspace);
        Assert.Equal("ab", field.Value);
        Tap(Key.Backspace);
        Tap(Key.Backspace);
        Tap(Key.Backspace); // nothing left to take
        Assert.Equal("", field.Value);
    }

    [Fact]
    public void Backspace_held_repeats_after_a_pause()
    {
        field.ActivateInputField();
        field.Value = "abcde";
        h.Input.Hold(Key.Backspace);
        h.Step();
        Assert.Equal("abcd", field.Value);
        // The first deletion comes with the press; 0.3 seconds later the repeat has not begun. By
        // about 0.6 seconds at least three more characters must be gone.
        h.StepSeconds(0.3f);
        Assert.Equal("abcd", field.Value);
        h.StepSeconds(0.3f);
        Assert.True(field.Length <= 1, "repeating, left " + field.Value);
        h.Input.Release(Key.Backspace);
    }

    [Fact]
    public void Every_tap_of_Backspace_counts_also_several_between_two_frames()
    {
        field.ActivateInputField();
        field.Value = "abcde";
        // Both taps are queued before a single step, so that one frame has to delete twice: abcde
        // becomes abc.
        h.Input.TapKey(Key.Backspace);
        h.Input.TapKey(Key.Backspace);
        h.Step();
        Assert.Equal("abc", field.Value);
        h.Input.TapKey(Key.Backspace);
        h.Step();
        h.Input.TapKey(Key.Backspace);
        h.Step();
        Assert.Equal("a", field.Value);
        // A tap is no hold: nothing repeats after it.
        h.StepSeconds(1f);
        Assert.Equal("a", field.Value);
    }

    [Fact]
    public void Enter_and_ctrl_v_tapped_between_two_frames_each_act_once()
    {
        int submits = 0;
        field.OnSubmit.AddListener(() => submits++);
        field.ActivateInputField();
        h.Input.Clipboard = "xy";
        h.Input.Hold(Key.LeftControl);
        // V goes down and up before the step while Ctrl stays held, so the paste must come from
        // the recorded press, not from V's state in the frame.
        h.Input.TapKey(Key.V);
        h.Step();
        h.Input.Release(Key.LeftControl);
        h.Step();
        Assert.Equal("xy", field.Value);

        h.Input.TapKey(Key.Enter);
        h.Step();
        Assert.Equal(1, submits);
    }

    [Fact]
    public void Ctrl_v_pastes_the_clipboard_once_per_press_without_its_control_characters_and_up_to_the_limit()
    {
        field.ActivateInputField();
        // Carriage return, line feed and tab are dropped, which leaves abc. The second paste would
        // make abcabc, and the limit cuts it to abcab.
        h.Input.Clipboard = "a\r\nb\tc";
        Tap(Key.LeftControl, Key.V);
        Assert.Equal("abc", field.Value);

        h.Input.Hold(Key.RightControl);
        h.Input.Hold(Key.V);
        h.Step(5); // held: one paste only
        h.Input.ReleaseAll();
        h.Step();
        Assert.Equal("abcab", field.Value);

        // An absent clipboard text must paste nothing and not throw.
        h.Input.Clipboard = null;
        field.Value = "";
        Tap(Key.LeftControl, Key.V);
        Tap(Key.V); // V without Ctrl pastes nothing
        Assert.Equal("", field.Value);
    }

    [Fact]
    public void Enter_submits_once_per_press_and_only_while_focused()
    {
        int submits = 0;
        field.OnSubmit.AddListener(() => submits++);
        Tap(Key.Enter);
        Assert.Equal(0, submits);

        field.ActivateInputField();
        h.Input.Hold(Key.Enter);
        // Four frames of holding count as one submit, and the later tap makes the second.
        h.Step(4);
        h.Input.Release(Key.Enter);
        h.Step();
        Tap(Key.Enter);
        Assert.Equal(2, submits);
    }

    [Fact]
    public void The_caret_blinks_while_focused_and_the_text_set_from_code_follows_the_same_rules()
    {
        // The line feed and the bell character are removed, leaving abcdefg, and the limit keeps
        // abcde.
        field.Value = "a\nb\u0007cdefg";
        Assert.Equal("abcde", field.Value);
        field.ActivateInputField();
        h.Step();
        Assert.Equal("abcde|", label.Value);
        h.StepSeconds(0.6f);
        // A hidden caret is replaced by a space, so the label keeps its length while blinking.
        Assert.Equal("abcde ", label.Value);
        h.StepSeconds(0.5f);
        Assert.Equal("abcde|", label.Value);
    }

    [Fact]
    public void A_scripted_run_types_its_text_at_its_time()
    {
        var errors = new List<string>();
        // Entries are split by semicolons and each starts with its time in seconds; the space
        // inside Ann Lee belongs to the typed text.
        var script = InputScript.Parse("1:type=Ann Lee;2:Enter", errors);
        Assert.Empty(errors);
        var input = new ScriptedKeyInput(new NoInput(), script);
        input.SetTime(0.5f);
        Assert.Equal(0, input.ReadTypedCharacter());
        input.SetTime(1f);
        var typed = new List<int>();
        // Zero means nothing more is waiting, so the loop drains all the code points due at this
        // time.
        for (int c = input.ReadTypedCharacter(); c != 0; c = input.ReadTypedCharacter())
            typed.Add(c);
        Assert.Equal("Ann Lee", string.Concat(typed.Select(char.ConvertFromUtf32)));
        input.SetTime(1.5f);
        Assert.Equal(0, input.ReadTypedCharacter()); // typed once
        // The check falls just after the entry's time of 2, while the scripted press is still
        // held.
        input.SetTime(2.05f);
        Assert.True(input.IsKeyHeld(Key.Enter));
    }
}
