namespace Nightcrop.Desktop;

/// <summary>Where a run's preferences come from.</summary>
public enum PrefsSource
{
    /// <summary>The player's own file, saved as they play.</summary>
    PlayerFile,
    /// <summary>The preferences the recording started from.</summary>
    Recorded,
    /// <summary>A copy of the player's file, never saved back (an old recording without its own).</summary>
    CopyOfPlayerFile,
}
