using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class SceneFlowTests
{
    [Theory]
    [InlineData(0, "mainMenu")]
    [InlineData(1, "game")]
    [InlineData(2, "finalCinematic")]
    public void Every_scene_loads_in_build_order_and_runs(int index, string name)
    {
        var h = new GameHarness();
        h.LoadScene(index);
        h.Step(3);
        Assert.Equal(name, h.ActiveSceneName);
        Assert.Equal(index, h.ActiveSceneIndex);
    }
}
