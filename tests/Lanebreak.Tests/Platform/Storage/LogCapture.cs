using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Platform.Storage;

/// <summary>Records log lines for the life of a test.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);

    public RecordingLogSink Sink { get; } = new();

    public IEnumerable<string> Lines(LogLevel level) =>
        Sink.Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Dispose() => Log.RemoveSink(Sink);
}
