namespace Lanebreak.Platform.Database;

/// <summary>
/// What a query asks for: the ordering (a child path, or the keys when none), optional lower and
/// upper bounds and an optional count kept from the end. Backends may use it to read less;
/// the client applies it again to whatever comes back.
/// </summary>
public sealed class QueryParameters
{
    internal static readonly QueryParameters ByKey = new(null, null, null, null, null);

    QueryParameters(IReadOnlyList<string>? orderByChild, OrderValue? startAt, OrderValue? endAt, int? limitToLast, RecordShape? countOnly)
    {
        OrderByChild = orderByChild;
        StartAt = startAt;
        EndAt = endAt;
        LimitToLast = limitToLast;
        CountOnly = countOnly;
    }

    /// <summary>The child path whose value orders the children; null orders them by key.</summary>
    public IReadOnlyList<string>? OrderByChild { get; }

    /// <summary>Keeps only children whose ordering value is at least this.</summary>
    public OrderValue? StartAt { get; }

    /// <summary>Keeps only children whose ordering value is at most this.</summary>
    public OrderValue? EndAt { get; }

    /// <summary>Keeps only this many children from the end of the order.</summary>
    public int? LimitToLast { get; }

    /// <summary>
    /// For a count only: the shape a child within the bounds must have to be counted. The service
    /// never sees it; the client checks each child as the answer comes in.
    /// </summary>
    public RecordShape? CountOnly { get; }

    /// <summary>Whether the service has anything to filter or cut, beyond a plain read.</summary>
    internal bool Filters => OrderByChild is not null || StartAt is not null || EndAt is not null || LimitToLast is not null;

    internal QueryParameters WithOrderByChild(IReadOnlyList<string> path)
    {
        if (OrderByChild is not null)
            throw new InvalidOperationException("The query is already ordered by a child.");
        return new QueryParameters(path, StartAt, EndAt, LimitToLast, CountOnly);
    }

    internal QueryParameters WithStartAt(OrderValue value)
    {
        if (StartAt is not null)
            throw new InvalidOperationException("The query already has a start value.");
        return new QueryParameters(OrderByChild, value, EndAt, LimitToLast, CountOnly);
    }

    internal QueryParameters WithEndAt(OrderValue value)
    {
        if (EndAt is not null)
            throw new InvalidOperationException("The query already has an end value.");
        return new QueryParameters(OrderByChild, StartAt, value, LimitToLast, CountOnly);
    }

    internal QueryParameters WithLimitToLast(int count)
    {
        if (count <= 0)
            throw new ArgumentOutOfRangeException(nameof(count), count, "A query limit must be positive.");
        if (LimitToLast is not null)
            throw new InvalidOperationException("The query already has a limit.");
        return new QueryParameters(OrderByChild, StartAt, EndAt, count, CountOnly);
    }

    internal QueryParameters WithCountOnly(RecordShape shape)
    {
        // The service cuts before the client could filter: with a limit the count would depend
        // on the backend.
        if (LimitToLast is not null)
            throw new InvalidOperationException("A filtered count cannot have a limit.");
        return new QueryParameters(OrderByChild, StartAt, EndAt, LimitToLast, shape);
    }

    /// <summary>Whether a child with <paramref name="value"/> lies within the bounds.</summary>
    internal bool InBounds(OrderValue value) =>
        (StartAt is not { } start || value.CompareTo(start) >= 0) && (EndAt is not { } end || value.CompareTo(end) <= 0);

    public override string ToString()
    {
        var parts = new List<string>
        {
            OrderByChild is null ? "orderBy=$key" : "orderBy=" + string.Join("/", OrderByChild),
        };
        if (StartAt is { } start)
            parts.Add("startAt=" + start);
        if (EndAt is { } end)
            parts.Add("endAt=" + end);
        if (LimitToLast is { } limit)
            parts.Add("limitToLast=" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (CountOnly is not null)
            parts.Add("(filtered count)");
        return string.Join("&", parts);
    }
}
