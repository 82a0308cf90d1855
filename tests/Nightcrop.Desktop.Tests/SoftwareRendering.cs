using System.Runtime.CompilerServices;

namespace Nightcrop.Desktop.Tests;

/// <summary>
/// Under Xvfb the software renderer starts a drawing thread a core in every game window, and each window
/// draws as many frames as its threads let it, up to the screen's rate: with many windows side by side
/// that is hundreds of threads fighting for the cores. One a window still draws the dozen frames a second
/// that keep the game's clock (up to five steps a drawn frame) on about two thirds of the processor time,
/// so more windows run at once.
/// </summary>
static class SoftwareRendering
{
#pragma warning disable CA2255 // set once for every game window this test assembly starts
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void FewThreads()
    {
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null) Environment.SetEnvironmentVariable("LP_NUM_THREADS", "1");
    }
}
