using System.Diagnostics;
using System.Text;
using Lanebreak.Platform.Desktop;
using Lanebreak.Platform.Testing;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>
/// A virtual X display of its own (Xvfb) with the game running on it, and xdotool to press the
/// mouse and the keys there as a player would: presses the game hears from the display, not from
/// an input script.
/// </summary>
public sealed class XdotoolDisplay : IDisposable
{
    static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(60);

    public static string? XvfbPath { get; } = VirtualDisplay.FindOnPath("Xvfb");
    public static string? XdotoolPath { get; } = VirtualDisplay.FindOnPath("xdotool");

    public static bool IsAvailable => XvfbPath != null && XdotoolPath != null;

    readonly Process server;
    readonly StringBuilder output = new();
    Process? game;

    /// <summary>The display's name, as in $DISPLAY (":3").</summary>
    public string Name { get; }

    public XdotoolDisplay()
    {
        // The server picks a free display and writes its number on the descriptor given.
        var start = new ProcessStartInfo(XvfbPath ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        foreach (var a in VirtualDisplay.ScreenArguments.Split(' '))
            start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(CommandTimeout).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
            throw new InvalidOperationException("Xvfb did not start.");
        Name = ":" + number.Trim();
    }

    /// <summary>What the game has written so far, both streams.</summary>
    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    /// <summary>Starts the game beside the tests on this display.</summary>
    public void StartGame(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(VirtualDisplay.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(SmokeTarget.ProgramPath);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (k, v) in environment)
            start.Environment[k] = v;
        start.Environment["DISPLAY"] = Name;
        game = new Process { StartInfo = start };
        game.OutputDataReceived += (_, e) => Append(e.Data);
        game.ErrorDataReceived += (_, e) => Append(e.Data);
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    void Append(string? line)
    {
        if (line == null)
            return;
        lock (output)
            output.AppendLine(line);
    }

    /// <summary>Waits until the game has written <paramref name="text"/>; false when it ended or the time ran out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
                return true;
            if (game == null || game.HasExited)
                return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Waits for the game to end; its exit code, or -1 when it had to be killed.</summary>
    public int WaitForGame(TimeSpan timeout)
    {
        if (game == null)
            return -1;
        if (!game.WaitForExit(timeout))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            return -1;
        }
        game.WaitForExit(); // the last lines of output
        return game.ExitCode;
    }

    /// <summary>Runs xdotool with these arguments on the display; what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo(XdotoolPath ?? throw new InvalidOperationException("xdotool is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Name;
        using var run = Process.Start(start)!;
        var printed = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        if (!run.WaitForExit(CommandTimeout))
        {
            run.Kill();
            throw new TimeoutException("xdotool " + string.Join(" ", args) + " did not finish.");
        }
        if (run.ExitCode != 0)
            throw new InvalidOperationException("xdotool " + string.Join(" ", args) + " failed: " + errors.Result);
        return printed.Result;
    }

    public void Dispose()
    {
        if (game != null)
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.Dispose();
        }
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
