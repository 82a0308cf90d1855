namespace Nightcrop.Desktop;

/// <summary>What ad service a run has.</summary>
public enum AdMode
{
    /// <summary>The house ads, as the options and the ad configuration say.</summary>
    HouseAds,
    /// <summary>The house ads' service, switched off for the run (--no-ads).</summary>
    SwitchedOff,
    /// <summary>
    /// No ad service at all: a recording, a replay or a bench, so no card can hold the game still at a
    /// moment the input did not choose and a run replays the same wherever it was recorded.
    /// </summary>
    None,
}
