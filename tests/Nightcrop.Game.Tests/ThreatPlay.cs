using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>
/// A run of the game scene, the player in control; and the moves
/// the threat tests make: stand somewhere, cross the start line, go in and out of the cabin.
/// </summary>
public sealed class ThreatPlay
{
    public readonly GameHarness H;

    public ThreatPlay(int seed = 1, bool debugTools = false, IAudioDevice? audio = null)
    {
        H = new GameHarness(seed, debugTools: debugTools, audio: audio);
        H.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        H.LoadScene(GameScenes.GameIndex);
        H.SkipIntro(untilPauseWorks: false);
    }

    public playerController Player => H.Find<playerController>();
    public enemyController Ghoul => H.Find<enemyController>();
    public loop1 Loop => H.Find<loop1>();
    public clownController Clowns => H.Find<clownController>();
    public clown1 Clown => H.Find<clown1>();
    public clown2 Clownie => H.Find<clown2>();
    public wendigoController Wendigo => H.Find<wendigoController>();
    public candleMonster Candles => H.Find<candleMonster>();
    public shadowMonsterController Shadow => H.Find<shadowMonsterController>();
    public lightCycle Cycle => H.Find<lightCycle>();
    public SceneObject GameOver => H.FindObject("Game Over Panel");
    public List<string> Log => H.Log.Lines.ToList();

    public static readonly Vector3 InCabin = Play.Map.Cabin + new Vector3(2, 0, 1);
    public static readonly Vector3 OutsideDoor = Play.Map.CabinDoor + new Vector3(0, 0, -5);

    /// <summary>Puts the player at a place (feet on the ground) and lets the contacts settle.</summary>
    public void StandAt(Vector3 at, int frames = 2) => H.StandAt(at, frames);

    /// <summary>Steps out onto the start line and on past it, as the first step out does; <see cref="CrossedAt"/> is the moment it was reached.</summary>
    public void CrossStartLine()
    {
        StandAt(Play.Map.StartLine, 1);
        CrossedAt = Now;
        StandAt(Play.Map.StartLine + new Vector3(0, 0, -Play.Map.StartLineSize.Z / 2f - 1.5f));
    }

    public double CrossedAt { get; private set; }

    public void Wait(double seconds) => H.Step(seconds);

    public double Now => H.Time.TimeAsDouble;

    /// <summary>Game seconds until the first log line starting with <paramref name="prefix"/>, stepping at most <paramref name="timeout"/>.</summary>
    public double WaitForLog(string prefix, double timeout)
    {
        int before = H.Log.Lines.Count;
        double start = Now;
        H.StepUntil(() => Has(prefix, before), timeout, $"log \"{prefix}\"");
        return Now - start;
    }

    bool Has(string prefix, int from)
    {
        var lines = H.Log.Lines;
        for (int i = from; i < lines.Count; i++) if (lines[i].StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Tap(KeyCode key, int framesAfter = 1)
    {
        H.Keys.Tap(key);
        H.StepFrames(1 + framesAfter);
    }
}
