using System.Collections;
using System.Globalization;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// How a desktop run goes. Read from the command line and the environment (the command line wins):
/// <list type="table">
/// <item><term>--script S, LANEBREAK_SCRIPT</term><description>input script, see <see cref="InputScript"/></description></item>
/// <item><term>--screenshot T:PATH, LANEBREAK_SCREENSHOT</term><description>save the frame as a PNG once game time T (seconds) has passed; several as "T:PATH;T:PATH"</description></item>
/// <item><term>--max-seconds N, LANEBREAK_MAX_SECONDS</term><description>close after N seconds of game time</description></item>
/// <item><term>--fps-report, LANEBREAK_FPS_REPORT=1</term><description>print "frames: N, seconds: S, fps: F" at exit, timed from the end of the first frame</description></item>
/// <item><term>--uncapped, LANEBREAK_UNCAPPED=1</term><description>draw as fast as possible instead of 60 frames a second, one 1/60 s step per drawn frame, so game time no longer follows the wall clock (for measuring)</description></item>
/// <item><term>--silent, LANEBREAK_SILENT=1</term><description>no sound output</description></item>
/// <item><term>--seed N, LANEBREAK_SEED</term><description>seed of the random numbers (default: the clock)</description></item>
/// <item><term>--window WxH, LANEBREAK_WINDOW</term><description>first window size in pixels (default 540x960)</description></item>
/// <item><term>--help, -h</term><description>print <see cref="HelpText"/> and exit</description></item>
/// </list>
/// Times are steps run / 60, so a script lands on the same steps however fast the machine draws;
/// in a paced run that is real time.
/// </summary>
public sealed class DesktopOptions
{
    public static readonly string HelpText =
        $"""
        Usage: Lanebreak [options]
          --script S          input script: "FROM-TO:KEY+KEY;AT:click@X,Y" (keys Left, Right, A, D, Space, Escape)
          --screenshot T:PATH save the frame as a PNG once T seconds have run; several as "T:PATH;T:PATH"
          --max-seconds N     close after N seconds
          --fps-report        print "frames: N, seconds: S, fps: F" at exit
          --uncapped          draw as fast as possible, one 1/60 s step per drawn frame: game time no
                              longer follows the wall clock (for measuring how fast the window draws)
          --silent            no sound
          --seed N            seed of the random numbers (default: the clock)
          --window WxH        first window size in pixels (default 540x960)
          --help, -h          print this and exit
        Each option also reads from LANEBREAK_<NAME> (LANEBREAK_SCRIPT, LANEBREAK_UNCAPPED=1 ...);
        the command line wins. Times are seconds of game steps (1/60 s each); a paced run steps
        with the wall clock, at most {FramePacer.DefaultMaxStepsPerFrame} steps a drawn frame, so a stall slows the game instead.
        The data folder is $LANEBREAK_DATA_DIR, else $XDG_DATA_HOME/lanebreak or ~/.local/share/lanebreak.
        """;

    /// <summary>Print <see cref="HelpText"/> instead of running.</summary>
    public bool ShowHelp { get; set; }

    public InputScript? Script { get; set; }

    public List<(float At, string Path)> Screenshots { get; } = new();

    /// <summary>Seconds of game time after which the run closes; 0 runs until the window is closed.</summary>
    public float MaxSeconds { get; set; }

    public bool ReportFps { get; set; }

    public bool Uncapped { get; set; }

    public bool Silent { get; set; }

    public int? Seed { get; set; }

    /// <summary>Escape ends the run; a game that reads Escape itself turns this off.</summary>
    public bool EscapeQuits { get; set; } = true;

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    /// <summary>Called once when the run ends, before the window closes (the game saves its settings).</summary>
    public Action<Engine.GameEngine>? OnQuit { get; set; }

    /// <summary>Options from this process's command line and environment.</summary>
    public static DesktopOptions FromEnvironment(string[] args)
    {
        var env = new Dictionary<string, string>();
        foreach (DictionaryEntry e in Environment.GetEnvironmentVariables())
            if (e.Key is string k && k.StartsWith("LANEBREAK_", StringComparison.Ordinal) && e.Value is string v)
                env[k] = v;
        var errors = new List<string>();
        var options = Parse(args, env, errors);
        foreach (var error in errors)
            Log.Warning(error);
        return options;
    }

    public static DesktopOptions Parse(IReadOnlyList<string> args, IReadOnlyDictionary<string, string> env, List<string> errors)
    {
        var o = new DesktopOptions();
        string? script = Get(env, "LANEBREAK_SCRIPT");
        var shots = new List<string>();
        if (Get(env, "LANEBREAK_SCREENSHOT") is { } shotEnv)
            shots.Add(shotEnv);
        string? maxSeconds = Get(env, "LANEBREAK_MAX_SECONDS");
        string? seed = Get(env, "LANEBREAK_SEED");
        string? window = Get(env, "LANEBREAK_WINDOW");
        o.ReportFps = IsOn(Get(env, "LANEBREAK_FPS_REPORT"));
        o.Uncapped = IsOn(Get(env, "LANEBREAK_UNCAPPED"));
        o.Silent = IsOn(Get(env, "LANEBREAK_SILENT"));
        bool shotsFromArgs = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count)
                    return args[++i];
                errors.Add("Option " + a + " needs a value.");
                return null;
            }
            switch (a)
            {
                case "--script":
                    script = Next() ?? script;
                    break;
                case "--screenshot":
                    if (Next() is { } shot)
                    {
                        if (!shotsFromArgs)
                            shots.Clear();
                        shotsFromArgs = true;
                        shots.Add(shot);
                    }
                    break;
                case "--max-seconds":
                    maxSeconds = Next() ?? maxSeconds;
                    break;
                case "--seed":
                    seed = Next() ?? seed;
                    break;
                case "--window":
                    window = Next() ?? window;
                    break;
                case "--fps-report":
                    o.ReportFps = true;
                    break;
                case "--uncapped":
                    o.Uncapped = true;
                    break;
                case "--silent":
                    o.Silent = true;
                    break;
                case "--help":
                case "-h":
                    o.ShowHelp = true;
                    break;
                default:
                    errors.Add("Unknown option " + a + " is ignored.");
                    break;
            }
        }
        if (script != null)
            o.Script = InputScript.Parse(script, errors);
        foreach (var list in shots)
            foreach (var item in list.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                AddScreenshot(o, item, errors);
        if (maxSeconds != null)
        {
            if (float.TryParse(maxSeconds, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f && float.IsFinite(s))
                o.MaxSeconds = s;
            else
                errors.Add("Max seconds '" + maxSeconds + "' is not a number of seconds; the run is not limited.");
        }
        if (seed != null)
        {
            if (int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                o.Seed = n;
            else
                errors.Add("Seed '" + seed + "' is not a whole number; the clock seeds the run.");
        }
        if (window != null)
        {
            var wh = window.Split('x');
            if (wh.Length == 2
                && int.TryParse(wh[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(wh[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
                && w > 0 && h > 0)
            {
                o.WindowWidth = w;
                o.WindowHeight = h;
            }
            else
                errors.Add("Window size '" + window + "' is not WIDTHxHEIGHT; the default is used.");
        }
        return o;
    }

    static void AddScreenshot(DesktopOptions o, string item, List<string> errors)
    {
        int colon = item.IndexOf(':');
        if (colon > 0
            && float.TryParse(item[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out float at)
            && at >= 0f && float.IsFinite(at)
            && colon + 1 < item.Length)
            o.Screenshots.Add((at, item[(colon + 1)..]));
        else
            errors.Add("Screenshot '" + item + "' is not TIME:PATH and is skipped.");
    }

    static string? Get(IReadOnlyDictionary<string, string> env, string key) =>
        env.TryGetValue(key, out var v) && v.Length > 0 ? v : null;

    static bool IsOn(string? value) =>
        value != null && (value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase) || value.Equals("yes", StringComparison.OrdinalIgnoreCase));
}
