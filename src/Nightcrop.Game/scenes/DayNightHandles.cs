using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the day and night: the cycle, its ambience, and the sun that rides with the player.</summary>
public sealed record DayNightHandles(lightCycle Cycle, AudioManager Ambience, SceneObject Sun);
