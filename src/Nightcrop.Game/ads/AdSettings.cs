namespace Nightcrop.Game;

/// <summary>
/// What the host says of ads for a run: the player's ad configuration text (null for the house
/// defaults; never logged), where it came from, and whether ads are switched off whatever the options say.
/// </summary>
public sealed record AdSettings(string? ConfigText = null, string ConfigName = AdSettings.DefaultName, bool SwitchedOff = false)
{
    public const string DefaultName = "ads.cfg";
    public static AdSettings Default { get; } = new();
}
