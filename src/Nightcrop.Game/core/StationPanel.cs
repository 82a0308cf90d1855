using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A station's panel, with the station's own timings: usable a moment after it opens, taken down a
/// moment after it closes. Any number of take-downs still coming down lose to a newer opening, and a
/// station takes no input while the game is paused.
/// </summary>
public sealed class StationPanel
{
    /// <summary>Every station panel closes with interact or back and says so in the same words, naming the keys as bound.</summary>
    public const string CloseHint = "{interact} / {back} close";

    readonly Component station;
    readonly float usableAfter;
    readonly float downAfter;
    readonly Action usable;
    readonly Action takenDown;
    int openings;
    SequenceHandle becomingUsable;

    /// <param name="usable">What the station does once the panel is usable.</param>
    /// <param name="takenDown">What the station does when the panel is taken down.</param>
    public StationPanel(Component station, float usableAfter, float downAfter, Action usable, Action takenDown)
    {
        this.station = station;
        this.usableAfter = usableAfter;
        this.downAfter = downAfter;
        this.usable = usable;
        this.takenDown = takenDown;
    }

    /// <summary>From an opening until its take-down: pause is refused all that time.</summary>
    public bool Shown { get; private set; }

    /// <summary>The game is paused, or was when this step began (a press on Resume is no interact): stations read no input.</summary>
    public bool GamePaused => station.Time.TimeScale == 0f || station.Time.DeltaTime == 0f;

    public void Open()
    {
        openings++;
        Shown = true;
        becomingUsable = station.StartSequence(BecomeUsable());
    }

    /// <param name="keepUsableWait">The station lets an opening still becoming usable finish (the recycler does).</param>
    public void Close(bool keepUsableWait = false)
    {
        if (!keepUsableWait) station.StopSequence(becomingUsable);
        station.StartSequence(TakeDown(openings));
    }

    IEnumerator<Wait> BecomeUsable()
    {
        yield return Wait.Seconds(usableAfter);
        usable();
    }

    IEnumerator<Wait> TakeDown(int opening)
    {
        yield return Wait.Seconds(downAfter);
        // An opening since this close keeps the panel up.
        if (opening != openings) yield break;
        Shown = false;
        takenDown();
    }
}
