/*
 * Measures in the game scene that the closet's collider reaches the north wall's, leaving no gap
 * behind it.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class ClosetFitTests
{
    [Fact]
    public void Nothing_fits_between_the_closet_and_the_cabin_wall_behind_it()
    {
        var g = Play.Game();
        var closet = g.FindObject("Closet Furniture").GetComponent<BoxCollider>()!;
        var wall = g.FindObject("Wall North").GetComponent<BoxCollider>()!;
        // North is +Z, so the closet's back is its centre plus half its depth.
        float closetBack = closet.WorldCenter.Z + closet.Size.Z / 2f;
        float wallFace = wall.WorldCenter.Z - wall.Size.Z / 2f;
        Assert.True(closetBack >= wallFace, $"the closet's back {closetBack} stops short of the wall's face {wallFace}");
    }
}
