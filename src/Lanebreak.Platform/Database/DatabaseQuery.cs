using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// A read of a location's children in an order, optionally between a start and an end value
/// and cut to the last few. Each builder call returns a new query.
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

    /// <summary>Keeps the children whose ordering value is at most <paramref name="value"/>.</summary>
    public DatabaseQuery EndAt(double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "An end value must be finite.");
        return new(Reference, Parameters.WithEndAt(OrderValue.FromNumber(value)));
    }

    /// <summary>Keeps the children whose ordering value is at most <paramref name="value"/>.</summary>
    public DatabaseQuery EndAt(string value) => new(Reference, Parameters.WithEndAt(OrderValue.FromString(value)));

    /// <summary>
    /// Reads the children the query keeps; the snapshot lists them in query order. A cancelled
    /// <paramref name="cancel"/> ends the task as cancelled, on the main thread, whatever the
    /// backend is still doing.
    /// </summary>
    public Task<DataSnapshot> GetValueAsync(CancellationToken cancel = default) => MainThreadCompletion.Run(
        () => Reference.IsValid
            ? Reference.Database.Backend.GetAsync(Reference.Segments, Parameters, cancel)
            : Task.FromResult<JsonNode?>(null),
        node => new DataSnapshot(Reference.Key, DatabaseOrdering.Apply(node, Parameters), queryOrdered: true),
        cancel);

    /// <summary>
    /// How many children the query keeps, without reading them into a snapshot; 0 when there are
    /// none. The count a snapshot of the same query gives as its children count.
    /// </summary>
    public Task<int> GetChildrenCountAsync(CancellationToken cancel = default) => Count(Parameters, cancel);

    /// <summary>
    /// How many of the children the query keeps have the record shape <paramref name="only"/>,
    /// without reading them into a snapshot. The client checks each child, so the query may have
    /// no limit: the service would cut before the check.
    /// </summary>
    public Task<int> GetChildrenCountAsync(RecordShape only, CancellationToken cancel = default) =>
        Count(Parameters.WithCountOnly(only), cancel);

    Task<int> Count(QueryParameters parameters, CancellationToken cancel) => MainThreadCompletion.Run(
        () => Reference.IsValid
            ? Reference.Database.Backend.CountAsync(Reference.Segments, parameters, cancel)
            : Task.FromResult(0),
        static count => count,
        cancel);

    public override string ToString() => Reference + "?" + Parameters;
}
