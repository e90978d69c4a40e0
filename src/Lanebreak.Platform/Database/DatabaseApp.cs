namespace Lanebreak.Platform.Database;

/// <summary>The configured app: a name and the options it runs with.</summary>
public sealed class DatabaseApp
{
    public DatabaseApp(string name, DatabaseOptions options)
    {
        Name = name;
        Options = options;
    }

    public string Name { get; }

    public DatabaseOptions Options { get; }
}
