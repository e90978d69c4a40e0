using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Testing;

/// <summary>Keeps every line in memory, for tests and for the bench.</summary>
public sealed class RecordingLogSink : ILogSink
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public bool Contains(LogLevel level, string message) => Lines.Contains((level, message));

    public bool Contains(string message) => Lines.Exists(l => l.Message == message);
}
