using System.Text;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.UI;

/// <summary>
/// A one-line text input: a click focuses it, typed characters are added at the end, Backspace
/// takes the last one away (held, it repeats), Ctrl+V pastes, Enter submits. Control characters
/// never enter its text, and the limit counts Unicode characters, so a character made of two
/// UTF-16 units counts once and is never cut in half. The caret blinks at the end while focused.
/// </summary>
public sealed class InputField : Component
{
    const float BlinkSeconds = 0.5f;
    const float RepeatDelay = 0.45f;
    const float RepeatInterval = 0.05f;
    const char Caret = '|';

    string value = "";
    int length;
    string? shownWithCaret;
    string? shownWithout;
    float blinkClock;
    bool backspaceRepeats;
    float backspaceHeldFor;
    float nextRepeat;
    bool editOpen;

    /// <summary>The label that shows the text and the caret.</summary>
    public Text? textComponent;

    /// <summary>Shown instead of the text while the field is empty and not focused.</summary>
    public Graphic? placeholder;

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    public bool Interactable = true;

    /// <summary>Called when Enter is pressed while the field is focused.</summary>
    public ButtonEvent OnSubmit { get; } = new();

    /// <summary>Called with the text when an edit ends: Enter is pressed, or the field loses the keyboard.</summary>
    public TextEvent OnEndEdit { get; } = new();

    public bool IsFocused => GameEngine.IsRunning && GameEngine.Current.EventSystem.Focused == this;

    /// <summary>The text; a text set from code passes the same rules as typing.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = "";
            length = 0;
            Insert(value ?? "");
            Changed();
        }
    }

    /// <summary>The number of Unicode characters in the text.</summary>
    public int Length => length;

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (IsAlive && Interactable)
            GameEngine.Current.EventSystem.Focus(this);
    }

    public void DeactivateInputField()
    {
        if (IsFocused)
            GameEngine.Current.EventSystem.Focus(null);
    }

    /// <summary>Adds one typed character at the end; false when it is refused (control character, not a character, limit reached).</summary>
    public bool Type(int codePoint)
    {
        if (!Accepts(codePoint) || IsFull)
            return false;
        value += new Rune(codePoint).ToString();
        length++;
        Changed();
        return true;
    }

    /// <summary>Takes the last character away.</summary>
    public void Backspace()
    {
        if (value.Length == 0)
            return;
        int cut = value.Length >= 2 && char.IsSurrogatePair(value[^2], value[^1]) ? 2 : 1;
        value = value[..^cut];
        length--;
        Changed();
    }

    /// <summary>Adds the acceptable characters of <paramref name="text"/> up to the limit.</summary>
    public void Paste(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        Insert(text);
        Changed();
    }

    public void Submit()
    {
        OnSubmit.Invoke();
        EndEdit();
    }

    /// <summary>Ends the open edit, if any: typing since the focus came or since the last end.</summary>
    internal void EndEdit()
    {
        if (!editOpen || !IsAlive)
            return;
        editOpen = false;
        OnEndEdit.Invoke(value);
    }

    bool IsFull => characterLimit > 0 && length >= characterLimit;

    /// <summary>A Unicode scalar value that is no control character (C0, DEL, C1).</summary>
    public static bool Accepts(int codePoint) =>
        Rune.IsValid(codePoint) && !Rune.IsControl(new Rune(codePoint));

    void Insert(string text)
    {
        var sb = new StringBuilder(value);
        var rest = text.AsSpan();
        while (rest.Length > 0 && !IsFull)
        {
            // A lone surrogate is no character: it is dropped, not turned into a stand-in.
            var status = Rune.DecodeFromUtf16(rest, out var rune, out int used);
            rest = rest[used..];
            if (status != System.Buffers.OperationStatus.Done || !Accepts(rune.Value))
                continue;
            sb.Append(rune.ToString());
            length++;
        }
        value = sb.ToString();
    }

    void Changed()
    {
        shownWithCaret = null;
        shownWithout = null;
        blinkClock = 0f; // the caret shows at once after an edit
        if (IsFocused)
            editOpen = true;
    }

    /// <summary>Reads this frame's typing and editing keys; the event system calls it while the field has the focus.</summary>
    internal void ProcessInput(IInputSource input)
    {
        for (int c = input.ReadTypedCharacter(); c != 0; c = input.ReadTypedCharacter())
            Type(c);

        // Each press of a key counts, also one let go before this frame came.
        var keys = GameEngine.Current.EventSystem;
        bool ctrl = keys.IsKeyHeld(Key.LeftControl) || keys.IsKeyHeld(Key.RightControl);
        if (ctrl && keys.KeyPresses(Key.V) > 0)
            Paste(input.GetClipboardText());

        int backspaces = keys.KeyPresses(Key.Backspace);
        if (backspaces > 0)
        {
            for (int i = 0; i < backspaces; i++)
                Backspace();
            backspaceRepeats = true;
            backspaceHeldFor = 0f;
            nextRepeat = RepeatDelay;
        }
        else if (backspaceRepeats && keys.IsKeyHeld(Key.Backspace))
        {
            backspaceHeldFor += Time.UnscaledDeltaTime;
            while (backspaceHeldFor >= nextRepeat)
            {
                Backspace();
                nextRepeat += RepeatInterval;
            }
        }
        else
            backspaceRepeats = false;

        if (keys.KeyPresses(Key.Enter) > 0)
            Submit();
    }

    /// <summary>A key held when the focus comes does not repeat until it is pressed again.</summary>
    internal void OnFocusChanged()
    {
        backspaceRepeats = false;
        blinkClock = 0f;
        editOpen = true;
    }

    protected override void Update()
    {
        bool focused = IsFocused;
        blinkClock += Time.UnscaledDeltaTime;
        bool caretOn = focused && blinkClock % (2f * BlinkSeconds) < BlinkSeconds;
        if (textComponent != null)
        {
            // Both forms are made once per edit, so blinking allocates nothing; the caret's place
            // is taken by a space while it is off, so the text hardly moves.
            string shown = caretOn
                ? shownWithCaret ??= value + Caret
                : focused ? shownWithout ??= value + ' ' : value;
            if (!ReferenceEquals(textComponent.Value, shown))
                textComponent.Value = shown;
        }
        if (placeholder != null)
        {
            bool show = value.Length == 0 && !focused;
            if (placeholder.GameObject.ActiveSelf != show)
                placeholder.GameObject.SetActive(show);
        }
    }
}
