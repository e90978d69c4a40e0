namespace Lanebreak.Tests.Platform.Storage;

/// <summary>Sets environment variables for a test and puts the old values back.</summary>
public sealed class EnvironmentScope : IDisposable
{
    readonly Dictionary<string, string?> saved = new();

    public void Set(string name, string? value)
    {
        if (!saved.ContainsKey(name))
            saved[name] = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
    }

    public void Dispose()
    {
        foreach (var (name, value) in saved)
            Environment.SetEnvironmentVariable(name, value);
    }
}
