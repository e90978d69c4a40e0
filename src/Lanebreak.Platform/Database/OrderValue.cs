using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// A value as the ordering sees it: missing values first, then false, true, numbers ascending,
/// strings in ordinal order, and objects (all objects rank equal).
/// </summary>
public readonly struct OrderValue : IComparable<OrderValue>
{
    OrderValue(OrderValueKind kind, double number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public OrderValueKind Kind { get; }

    /// <summary>The number, for <see cref="OrderValueKind.Number"/>.</summary>
    public double Number { get; }

    /// <summary>The text, for <see cref="OrderValueKind.String"/>.</summary>
    public string? Text { get; }

    public static OrderValue Missing => default;

    public static OrderValue FromNumber(double number) => new(OrderValueKind.Number, number, null);

    public static OrderValue FromString(string text) => new(OrderValueKind.String, 0, text);

    /// <summary>The ordering value of a stored node (null for a missing one).</summary>
    public static OrderValue Of(JsonNode? node)
    {
        if (node is null)
            return Missing;
        if (node is JsonObject or JsonArray)
            return new OrderValue(OrderValueKind.Object, 0, null);
        var element = node.GetValue<JsonElement>();
        return element.ValueKind switch
        {
            JsonValueKind.False => new OrderValue(OrderValueKind.False, 0, null),
            JsonValueKind.True => new OrderValue(OrderValueKind.True, 0, null),
            JsonValueKind.Number => FromNumber(element.GetDouble()),
            JsonValueKind.String => FromString(element.GetString()!),
            _ => Missing,
        };
    }

    public int CompareTo(OrderValue other)
    {
        if (Kind != other.Kind)
            return Kind.CompareTo(other.Kind);
        return Kind switch
        {
            OrderValueKind.Number => Number.CompareTo(other.Number),
            OrderValueKind.String => string.CompareOrdinal(Text, other.Text),
            _ => 0,
        };
    }

    public override string ToString() => Kind switch
    {
        OrderValueKind.Number => Number.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        OrderValueKind.String => "\"" + Text + "\"",
        _ => Kind.ToString(),
    };
}
