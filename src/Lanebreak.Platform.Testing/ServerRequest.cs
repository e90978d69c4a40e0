namespace Lanebreak.Platform.Testing;

/// <summary>One request as the local database server received it.</summary>
/// <param name="Method">GET, PUT, PATCH, DELETE ...</param>
/// <param name="Path">The path before ".json", unescaped, such as "/users/abc".</param>
/// <param name="Query">The query parameters, unescaped.</param>
/// <param name="Body">The request body, empty when none.</param>
/// <param name="AnsweredBefore">How many requests had been answered when this one arrived.</param>
public sealed record ServerRequest(
    string Method, string Path, IReadOnlyDictionary<string, string> Query, string Body, int AnsweredBefore);
