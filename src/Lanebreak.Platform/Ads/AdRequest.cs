namespace Lanebreak.Platform.Ads;

/// <summary>What an ad load asks for: targeting keywords (distinct, case-sensitive).</summary>
public sealed class AdRequest
{
    public HashSet<string> Keywords { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds a keyword; blank ones are ignored. Returns the request for chaining.</summary>
    public AdRequest AddKeyword(string keyword)
    {
        if (!string.IsNullOrWhiteSpace(keyword))
            Keywords.Add(keyword);
        return this;
    }
}
