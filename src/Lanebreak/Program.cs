using Lanebreak.Art;
using Lanebreak.Platform.Desktop;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak;

public static class Program
{
    public static int Main(string[] args)
    {
        // Painting and font rasterising need no window: they run while it opens.
        FirstScreenArt.StartPreparing();
        var options = DesktopOptions.FromEnvironment(args);
        options.OnQuit = _ => Settings.Save();
        int exitCode = DesktopHost.Run(GameSetup.Install, MenuScene.Name, options);
        if (options.ReportFps)
            Console.WriteLine(RunReport.Line());
        return exitCode;
    }
}
