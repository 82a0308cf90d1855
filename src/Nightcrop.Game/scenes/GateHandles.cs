namespace Nightcrop.Game;

/// <summary>The four gates' locks, two to a gate in the shop's order: lock1_1, lock1_2, lock2_1 ... lock4_2.</summary>
public sealed record GateHandles(openDoor[] Locks);
