using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What the ambient touches need of others: the surfaces set the player's footsteps, the sound zones
/// follow the cycle, the grass bends away from the player, the leaves hang in trees; and the sound zone
/// the run's start shows.
/// </summary>
public sealed record AmbientHandles(changeStepSound[] Surfaces, randomSoundEveryTime[] SoundZones, grassPush[] Grass, leafParticles[] Leaves, SceneObject? StartSounds);
