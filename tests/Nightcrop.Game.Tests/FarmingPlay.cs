using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The game scene with the player handed control, and the moves a farming test makes.</summary>
public sealed class FarmingPlay
{
    public readonly GameHarness H;

    public FarmingPlay(int seed = 1, Action<PreferencesStore>? prefs = null)
    {
        H = new GameHarness(seed);
        H.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        prefs?.Invoke(H.Prefs);
        H.LoadScene(1);
        H.SkipIntro();
    }

    public playerController Player => H.Find<playerController>();
    public moneyCount Wallet => H.Find<moneyCount>();
    public shopManager Shop => H.Find<shopManager>();

    /// <summary>The first plot on the farm that grows a kind.</summary>
    public CropPlot FirstPlot(int kind) => H.FindAll<CropPlot>().Find(p => p.Kind.Kind == kind)!;

    /// <summary>Puts the player at a place (feet on the ground) and lets the contacts settle.</summary>
    public void StandAt(Vector3 at, int frames = 2) => H.StandAt(at, frames);

    public void StandOn(Component station, int frames = 2) => StandAt(station.Transform.Position, frames);

    /// <summary>Somewhere far from every station.</summary>
    public void WalkAway() => StandAt(new Vector3(-55, 0, 40));

    public void Tap(KeyCode key, int framesAfter = 1)
    {
        H.Keys.Tap(key);
        H.StepFrames(1 + framesAfter);
    }
}
