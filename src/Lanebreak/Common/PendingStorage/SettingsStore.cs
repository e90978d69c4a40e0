namespace Lanebreak.Platform.Storage;

// Stand-in for the platform's settings store until it is merged; same calls, memory only.
public sealed class SettingsStore
{
    internal readonly Dictionary<string, object> Values = new();

    public static SettingsStore InMemory() => new();
}
