using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What other areas need of the boat: the engine (which counts the shop's pieces and reads the player's
/// mover), the deck that carries the player's picture, the boarding that ends the run, and the boat's
/// lamps that the shop's third lantern purchase lights, the engine's hold prompt (prompt slot 9), the tally
/// and boarding prompt that read the shop and the player, and the dock's beacon that waits for the first piece.
/// </summary>
public sealed record BoatHandles(
    engine Engine,
    boatAxis Deck,
    endGame Boarding,
    SceneObject OffLight1,
    SceneObject OffLight2,
    SceneObject OnLight1,
    SceneObject OnLight2,
    SceneObject Light,
    Label HoldPrompt,
    EngineTally Goal,
    DockBeacon Beacon);
