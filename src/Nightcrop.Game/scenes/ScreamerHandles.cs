namespace Nightcrop.Game;

/// <summary>The jump scares as placed: timed and on-entry ones by day and by night, and the fish scare in the cabin.</summary>
public sealed record ScreamerHandles(randomTimeScreamer[] Timed, screamerPercentageAtEnter[] OnEntry, fishScreamer FishScare);
