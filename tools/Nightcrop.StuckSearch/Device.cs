namespace Nightcrop.StuckSearch;

/// <summary>What a sequence and its recovery are played with: one device each, as a player who has only that one.</summary>
public enum Device { Keyboard, Pad, Mouse }
