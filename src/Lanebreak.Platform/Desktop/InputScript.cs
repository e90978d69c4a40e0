using System.Globalization;
using System.Numerics;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// Input for a scripted run, written as entries separated by ';', each "TIME:ACTION":
/// <list type="bullet">
/// <item>TIME is seconds of game time from the first frame: "2.5", or a span "1-3" (from 1 up to 3).</item>
/// <item>ACTION is a key (Left, Right, A, D, Space, Escape) or keys joined by '+' ("Left+Space"), held
/// over the span; or "click@X,Y" / "hold@X,Y", the pointer held at screen point X,Y (pixels, origin
/// bottom-left) over the span and released after it, which clicks what lies there; or "type=TEXT",
/// the characters of TEXT typed at the entry's time (TEXT holds no ';').</item>
/// </list>
/// A single time holds for <see cref="TapSeconds"/>. Example: "1-3:Right;3.5-5:Left;6:click@270,100".
/// </summary>
public sealed class InputScript
{
    public const float TapSeconds = 0.1f;

    readonly List<InputScriptEntry> entries;

    InputScript(List<InputScriptEntry> entries) => this.entries = entries;

    public IReadOnlyList<InputScriptEntry> Entries => entries;

    /// <summary>Reads a script; entries that can't be read are left out and described in <paramref name="errors"/>.</summary>
    public static InputScript Parse(string text, List<string> errors)
    {
        var list = new List<InputScriptEntry>();
        foreach (var raw in text.Split(';'))
        {
            var part = raw.Trim();
            if (part.Length == 0)
                continue;
            if (TryParseEntry(part, out var entry))
                list.Add(entry);
            else
                errors.Add("Input script entry '" + part + "' was not understood and is skipped.");
        }
        return new InputScript(list);
    }

    static bool TryParseEntry(string part, out InputScriptEntry entry)
    {
        entry = default;
        int colon = part.IndexOf(':');
        if (colon <= 0)
            return false;
        if (!TryParseSpan(part[..colon].Trim(), out float start, out float end))
            return false;
        var action = part[(colon + 1)..].Trim();
        if (action.StartsWith("type=", StringComparison.OrdinalIgnoreCase))
        {
            // The text as written after "type=", spaces included.
            var typed = part[(colon + 1)..].TrimStart()[5..];
            if (typed.Length == 0)
                return false;
            entry = new InputScriptEntry(start, end, 0, false, default, typed);
            return true;
        }
        int at = action.IndexOf('@');
        if (at >= 0)
        {
            var verb = action[..at].Trim();
            if (!verb.Equals("click", StringComparison.OrdinalIgnoreCase) && !verb.Equals("hold", StringComparison.OrdinalIgnoreCase))
                return false;
            var xy = action[(at + 1)..].Split(',');
            if (xy.Length != 2 || !TryNumber(xy[0], out float x) || !TryNumber(xy[1], out float y))
                return false;
            entry = new InputScriptEntry(start, end, 0, true, new Vector2(x, y));
            return true;
        }
        int mask = 0;
        foreach (var name in action.Split('+'))
        {
            if (!Enum.TryParse<Key>(name.Trim(), ignoreCase: true, out var key) || !Enum.IsDefined(key) || int.TryParse(name, out _))
                return false;
            mask |= 1 << (int)key;
        }
        entry = new InputScriptEntry(start, end, mask, false, default);
        return true;
    }

    static bool TryParseSpan(string text, out float start, out float end)
    {
        end = 0f;
        // A dash after the first character separates the span ("1-3"); times are never negative.
        int dash = text.IndexOf('-', 1 < text.Length ? 1 : 0);
        if (dash < 0)
        {
            if (!TryNumber(text, out start) || start < 0f)
                return false;
            end = start + TapSeconds;
            return true;
        }
        if (!TryNumber(text[..dash], out start) || !TryNumber(text[(dash + 1)..], out end))
            return false;
        return start >= 0f && end > start;
    }

    static bool TryNumber(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public bool IsKeyHeld(Key key, float time)
    {
        int bit = 1 << (int)key;
        for (int i = 0; i < entries.Count; i++)
            if ((entries[i].KeyMask & bit) != 0 && entries[i].IsActiveAt(time))
                return true;
        return false;
    }

    /// <summary>Whether the script holds the pointer at this time, and where.</summary>
    public bool TryGetPointer(float time, out Vector2 position)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Pointer && entries[i].IsActiveAt(time))
            {
                position = entries[i].Position;
                return true;
            }
        }
        position = default;
        return false;
    }

    /// <summary>The time after which the script holds nothing more.</summary>
    public float EndTime
    {
        get
        {
            float end = 0f;
            for (int i = 0; i < entries.Count; i++)
                end = MathF.Max(end, entries[i].End);
            return end;
        }
    }
}
