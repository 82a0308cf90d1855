namespace Nightcrop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartPhases.Begin();
        JitProfile.Start(args);
        // A console that cannot take a line (stdout on a full disk, a closed pipe) never ends the game.
        Console.SetOut(new LenientWriter(Console.Out));
        Console.SetError(new LenientWriter(Console.Error));
        return DesktopHost.RunCommandLine(args);
    }
}
