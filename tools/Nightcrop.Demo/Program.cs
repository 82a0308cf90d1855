using Nightcrop.Desktop;

namespace Nightcrop.Demo;

/// <summary>Runs the demo clearing in the game's window, with the game's command line.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopHost.RunCommandLine(args, DemoScenes.Desktop);
}
