using System.Diagnostics;

namespace Lanebreak.Bench;

/// <summary>
/// Runs the bench again in a fresh process of its own (no display), for figures that must not
/// inherit this process's compiled code: the cold runs and the first scene loads.
/// </summary>
public static class FreshProcess
{
    /// <summary>The bench's standard output, or null with <paramref name="error"/> set when it failed or outlasted <paramref name="timeout"/>.</summary>
    public static string? Run(IEnumerable<string> args, TimeSpan timeout, out string error)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under "dotnet Lanebreak.Bench.dll" the host runs the dll; the apphost runs itself.
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(FreshProcess).Assembly.Location);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start);
        if (process == null)
        {
            error = "the bench could not be started again";
            return null;
        }
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            error = "the fresh process did not end in time";
            return null;
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            string last = errors.Result.Trim().Split('\n').LastOrDefault() ?? "";
            error = "the fresh process failed (exit code " + process.ExitCode + ") " + last;
            return null;
        }
        error = "";
        return output.Result;
    }
}
