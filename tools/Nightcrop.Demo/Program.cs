using Nightcrop.Desktop;

namespace Nightcrop.Demo;

/// <summary>Runs the demo clearing in the game's window, with the game's command line.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = DesktopCommandLine.Parse(args);
        if (parsed.HelpShown) return 0;
        if (parsed.Options == null)
        {
            foreach (var e in parsed.Errors) Console.Error.WriteLine(e);
            Console.Error.WriteLine("Try --help for the options.");
            return DesktopHost.ExitUsage;
        }
        return new DesktopHost(parsed.Options, scenes: DemoScenes.Desktop).Run();
    }
}
