namespace Nightcrop.Game.Tests;

public class StationSmokeTests
{
    [Fact]
    public void The_game_scene_runs_with_every_station()
    {
        var play = new FarmingPlay();
        play.H.Step(1);
        Assert.Equal(6, play.H.FindAll<plantCrop>().Count);
        Assert.Single(play.H.FindAll<shopManager>());
        Assert.Equal(15, play.H.FindAll<closetMouseOver>().Count);
    }
}
