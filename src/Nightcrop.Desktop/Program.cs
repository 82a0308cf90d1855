/*
 * Starts the desktop game by passing the command line to DesktopHost.
 */
namespace Nightcrop.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.RunCommandLine(args);
}
