using System.Runtime.CompilerServices;

namespace Nightcrop.Desktop.Tests;

/// <summary>
/// Under Xvfb the software renderer starts a drawing thread a core in every game window; with many
/// windows side by side on a busy machine that is hundreds of threads fighting for the cores. Two a
/// window draw these small frames as well and leave the cores to the games.
/// </summary>
static class SoftwareRendering
{
#pragma warning disable CA2255 // set once for every game window this test assembly starts
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void FewThreads()
    {
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null) Environment.SetEnvironmentVariable("LP_NUM_THREADS", "2");
    }
}
