using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the wendigo: the creature (hidden until it comes out), its controller, and the layering of its two looks.</summary>
public sealed record WendigoHandles(SceneObject Creature, wendigoController Wendigo, changeLayerOrder[] Layering);
