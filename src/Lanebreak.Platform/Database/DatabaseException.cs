namespace Lanebreak.Platform.Database;

/// <summary>
/// A read or write the remote database did not carry out: refused, timed out, unreachable or
/// answered with something that is not the protocol. Its message is safe to log: it names the
/// location but never the address's query, so a credential never shows.
/// </summary>
public sealed class DatabaseException : Exception
{
    public DatabaseException(string message)
        : base(message)
    {
    }

    public DatabaseException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
