using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the player: its object, controller and mover, lantern, oil, own light, camera, the six clothed layers, and its footsteps that the ground's surfaces set.</summary>
public sealed record PlayerHandles(
    SceneObject Object,
    playerController Controller,
    CharacterMover Mover,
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
    SceneObject Legs2,
    footSteps Steps);
