using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// What a record must look like to be read: an object whose named members, where present, are
/// texts or 32-bit whole numbers. Other members are not looked at. Checked where the record lies,
/// nothing copied, so a count of many records can apply it to each one.
/// </summary>
public sealed class RecordShape
{
    readonly HashSet<string> texts;
    readonly HashSet<string> wholeNumbers;

    public RecordShape(IEnumerable<string> texts, IEnumerable<string> wholeNumbers)
    {
        this.texts = new HashSet<string>(texts, StringComparer.Ordinal);
        this.wholeNumbers = new HashSet<string>(wholeNumbers, StringComparer.Ordinal);
    }

    /// <summary>Whether the snapshot's value is a record of this shape; false when it does not exist.</summary>
    public bool Admits(DataSnapshot record) => Admits(record.Node);

    internal bool Admits(JsonNode? node)
    {
        if (node is not JsonObject record)
            return false;
        foreach (var (name, value) in record)
        {
            if (texts.Contains(name))
            {
                if (value?.GetValueKind() != JsonValueKind.String)
                    return false;
            }
            else if (wholeNumbers.Contains(name))
            {
                if (value?.GetValueKind() != JsonValueKind.Number || !value.GetValue<JsonElement>().TryGetInt32(out _))
                    return false;
            }
        }
        return true;
    }
}
