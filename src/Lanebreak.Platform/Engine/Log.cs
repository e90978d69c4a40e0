namespace Lanebreak.Platform.Engine;

/// <summary>The game's log. Lines go to every sink added; with none, to the console.</summary>
public static class Log
{
    // Worker threads log too (database calls, fonts read ahead): a write reads one snapshot of the
    // sinks, and changes replace the array whole, so neither side sees the list half changed.
    static readonly object gate = new();
    static ILogSink[] sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks = Array.FindAll(sinks, s => s != sink);
    }

    public static void ClearSinks()
    {
        lock (gate)
            sinks = Array.Empty<ILogSink>();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var current = Volatile.Read(ref sinks);
        if (current.Length == 0)
        {
            ConsoleLogSink.Shared.Write(level, message);
            return;
        }
        for (int i = 0; i < current.Length; i++)
            current[i].Write(level, message);
    }
}
