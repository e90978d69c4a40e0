namespace Lanebreak.Platform.Database;

/// <summary>
/// What a query asks for: the ordering (a child path, or the keys when none), an optional
/// lower bound and an optional count kept from the end. Backends may use it to read less;
/// the client applies it again to whatever comes back.
/// </summary>
public sealed class QueryParameters
{
    internal static readonly QueryParameters ByKey = new(null, null, null);

    QueryParameters(IReadOnlyList<string>? orderByChild, OrderValue? startAt, int? limitToLast)
    {
        OrderByChild = orderByChild;
        StartAt = startAt;
        LimitToLast = limitToLast;
    }

    /// <summary>The child path whose value orders the children; null orders them by key.</summary>
    public IReadOnlyList<string>? OrderByChild { get; }

    /// <summary>Keeps only children whose ordering value is at least this.</summary>
    public OrderValue? StartAt { get; }

    /// <summary>Keeps only this many children from the end of the order.</summary>
    public int? LimitToLast { get; }

    internal QueryParameters WithOrderByChild(IReadOnlyList<string> path)
    {
        if (OrderByChild is not null)
            throw new InvalidOperationException("The query is already ordered by a child.");
        return new QueryParameters(path, StartAt, LimitToLast);
    }

    internal QueryParameters WithStartAt(OrderValue value)
    {
        if (StartAt is not null)
            throw new InvalidOperationException("The query already has a start value.");
        return new QueryParameters(OrderByChild, value, LimitToLast);
    }

    internal QueryParameters WithLimitToLast(int count)
    {
        if (count <= 0)
            throw new ArgumentOutOfRangeException(nameof(count), count, "A query limit must be positive.");
        if (LimitToLast is not null)
            throw new InvalidOperationException("The query already has a limit.");
        return new QueryParameters(OrderByChild, StartAt, count);
    }

    public override string ToString()
    {
        var parts = new List<string>
        {
            OrderByChild is null ? "orderBy=$key" : "orderBy=" + string.Join("/", OrderByChild),
        };
        if (StartAt is { } start)
            parts.Add("startAt=" + start);
        if (LimitToLast is { } limit)
            parts.Add("limitToLast=" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return string.Join("&", parts);
    }
}
