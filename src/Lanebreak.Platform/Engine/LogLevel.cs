/*
 * Selects the prefix and output stream a line gets in ConsoleLogSink.
 */
namespace Lanebreak.Platform.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
