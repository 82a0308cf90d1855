/*
 * Loops for as long as the component runs: waits a random time between `minWait` and `maxWait`,
 * caws, and lifts the crow for 0.12 s.
 */
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>The demo's crow: caws now and then and hops on its perch.</summary>
public sealed class DemoCrow : Component
{
    public AudioSource? voice;
    public AudioClip? caw;
    public float minWait = 5f;
    public float maxWait = 12f;

    protected override void Start() => StartSequence(Caws());

    IEnumerator<Wait> Caws()
    {
        while (true)
        {
            yield return Wait.Seconds(Random.Range(minWait, maxWait));
            voice?.PlayOneShot(caw);
            // Saved before the hop and written back after it, so repeated hops don't creep
            // upwards.
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { Y = p.Y + 0.08f };
            yield return Wait.Seconds(0.12f);
            Transform.LocalPosition = p;
        }
    }
}
