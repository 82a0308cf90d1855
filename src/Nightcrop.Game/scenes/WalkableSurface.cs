using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The monsters' walkable surface: the whole map and the road out past both ends, where the ghoul
/// leaves, rasterised from the solid colliders of the map, the cabin and the stations.
/// </summary>
public static class WalkableSurface
{
    public static NavSurface Build(SceneKit kit)
    {
        var surface = kit.Scene.CreateObject("Walkable Surface").AddComponent<NavSurface>();
        surface.AreaMin = new Vector2(-MapPoints.RoadEndX, MapPoints.MinZ - 2f);
        surface.AreaMax = new Vector2(MapPoints.RoadEndX, MapPoints.MaxZ + 2f);
        return surface;
    }
}
