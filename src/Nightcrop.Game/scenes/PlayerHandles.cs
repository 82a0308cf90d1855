using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the player: its object and controller, lantern, oil, own light, camera, and the six clothed layers.</summary>
public sealed record PlayerHandles(
    SceneObject Object,
    playerController Controller,
    lantern Lantern,
    oilBar Oil,
    PointLight Light,
    FollowCamera Camera,
    CameraRotationScript CameraTilt,
    SceneObject Hair,
    SceneObject Shirt,
    SceneObject Trousers,
    SceneObject Legs,
    SceneObject Trousers2,
    SceneObject Legs2);
