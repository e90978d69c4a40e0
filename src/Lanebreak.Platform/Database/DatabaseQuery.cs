using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// A read of a location's children in an order, optionally from a start value and cut to the
/// last few. Each builder call returns a new query.
/// </summary>
public sealed class DatabaseQuery
{
    internal DatabaseQuery(DatabaseReference reference, QueryParameters parameters)
    {
        Reference = reference;
        Parameters = parameters;
    }

    public DatabaseReference Reference { get; }

    public QueryParameters Parameters { get; }

    /// <summary>Orders the children by the value at a child path; children lacking it come first.</summary>
    public DatabaseQuery OrderByChild(string path) =>
        new(Reference, Parameters.WithOrderByChild(DatabasePath.SplitOrThrow(path)));

    /// <summary>Keeps the last <paramref name="count"/> children of the order.</summary>
    public DatabaseQuery LimitToLast(int count) => new(Reference, Parameters.WithLimitToLast(count));

    /// <summary>Keeps the children whose ordering value is at least <paramref name="value"/>.</summary>
    public DatabaseQuery StartAt(double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A start value must be finite.");
        return new(Reference, Parameters.WithStartAt(OrderValue.FromNumber(value)));
    }

    /// <summary>Keeps the children whose ordering value is at least <paramref name="value"/>.</summary>
    public DatabaseQuery StartAt(string value) => new(Reference, Parameters.WithStartAt(OrderValue.FromString(value)));

    /// <summary>Reads the children the query keeps; the snapshot lists them in query order.</summary>
    public Task<DataSnapshot> GetValueAsync() => MainThreadCompletion.Run(
        () => Reference.IsValid
            ? Reference.Database.Backend.GetAsync(Reference.Segments, Parameters)
            : Task.FromResult<JsonNode?>(null),
        node => new DataSnapshot(Reference.Key, DatabaseOrdering.Apply(node, Parameters), queryOrdered: true));

    /// <summary>
    /// How many children the query keeps, without reading them into a snapshot; 0 when there are
    /// none. The count a snapshot of the same query gives as its children count.
    /// </summary>
    public Task<int> GetChildrenCountAsync() => MainThreadCompletion.Run(
        () => Reference.IsValid
            ? Reference.Database.Backend.CountAsync(Reference.Segments, Parameters)
            : Task.FromResult(0));

    public override string ToString() => Reference + "?" + Parameters;
}
