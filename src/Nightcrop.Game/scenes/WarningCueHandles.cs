namespace Nightcrop.Game;

/// <summary>The on-screen warnings, which listen to the threats' cue sounds and read the cabin's candles.</summary>
public sealed record WarningCueHandles(WarningCues Cues);
