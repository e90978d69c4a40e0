namespace Lanebreak.Platform.Engine;

/// <summary>Receives every log line; the console, a file or a test recorder.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
