using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// Keeps every line in memory, for tests and for the bench. Lines may come from worker threads
/// (a database call finishing, fonts read ahead) while a test reads them, so all access is locked.
/// </summary>
public sealed class RecordingLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    /// <summary>The lines so far, as a copy.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }

    public void Clear()
    {
        lock (lines)
            lines.Clear();
    }

    public bool Contains(LogLevel level, string message)
    {
        lock (lines)
            return lines.Contains((level, message));
    }

    public bool Contains(string message)
    {
        lock (lines)
            return lines.Exists(l => l.Message == message);
    }
}
