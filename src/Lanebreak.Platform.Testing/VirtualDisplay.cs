using System.Diagnostics;
using System.Text;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// Runs a .NET program in a child process on a virtual display (xvfb-run), for the window smoke
/// tests and the window bench. Software rendering there is slow but real. The screen is the
/// window's own size, 540 x 960, as on a phone held upright.
/// </summary>
public static class VirtualDisplay
{
    public const string ScreenArguments = "-screen 0 540x960x24";

    /// <summary>The result of one run.</summary>
    public sealed record Result(int ExitCode, bool TimedOut, string Output, string Errors);

    /// <summary>Where xvfb-run is, or null when it is not installed.</summary>
    public static string? XvfbRunPath { get; } = FindOnPath("xvfb-run");

    public static bool IsAvailable => XvfbRunPath != null;

    /// <summary>
    /// Runs <c>dotnet <paramref name="programDll"/> <paramref name="args"/></c> under xvfb-run with extra
    /// environment variables; a run that outlasts <paramref name="timeout"/> is killed.
    /// </summary>
    public static Result Run(string programDll, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, TimeSpan timeout)
    {
        if (XvfbRunPath == null)
            throw new InvalidOperationException("xvfb-run is not installed.");
        var start = new ProcessStartInfo(XvfbRunPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add(ScreenArguments);
        start.ArgumentList.Add(DotnetHost());
        start.ArgumentList.Add(programDll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (k, v) in environment)
            start.Environment[k] = v;
        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (output)
                    output.AppendLine(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (errors)
                    errors.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool timedOut = !process.WaitForExit(timeout);
        if (timedOut)
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // it ended meanwhile
            }
        }
        process.WaitForExit();
        lock (output)
            lock (errors)
                return new Result(timedOut ? -1 : process.ExitCode, timedOut, output.ToString(), errors.ToString());
    }

    /// <summary>The dotnet executable running this process when there is one, else the one on the PATH.</summary>
    public static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return FindOnPath("dotnet") ?? "dotnet";
    }

    /// <summary>The full path of <paramref name="name"/> in a folder of the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
            return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
