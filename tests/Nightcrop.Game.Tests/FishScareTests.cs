/*
 * Checks the fish scare in the cabin: once all three fish sizes have been caught, a countdown runs
 * while the player is inside the volume, and at its end the music, the fish animation and a camera
 * move play once. Cabin wires the scare to the shop, the closet and the fishing site, and the test
 * sets their flags directly instead of fishing. The later stages are timed from the frame on which
 * activated turns true.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class FishScareTests
{
    /// <summary>
    /// The volume is centred above this point; the player starts 13 units away along z, outside it.
    /// </summary>
    static readonly Vector3 Inside = new(0, 0, 8);

    static GameHarness Cabin() => Fixture.Scene(s =>
    {
        var player = Fixture.Player(s, new Vector3(0, 0, -5));
        var cam = Fixture.Camera(s, player.Transform);
        var shop = s.CreateObject("Shop").AddComponent<shopManager>();
        var closet = s.CreateObject("Closet").AddComponent<closet>();
        var site = s.CreateObject("Fishing Site").AddComponent<fishingSite>();
        var volume = Fixture.Volume(s, "Fish Scare", Inside + new Vector3(0, 1, 0), new Vector3(8, 2, 5));
        var f = volume.AddComponent<fishScreamer>();
        f.shopManager = shop;
        f.closet = closet;
        f.fishingSite = site;
        f.remainingTime = 3f;
        f.music = volume.AddComponent<AudioSource>();
        f.music.Clip = new AudioClip("music", new float[44100 * 12]);
        f.fishAnim = Fixture.Animator(s, "Fish");
        f.cam = cam;
        f.newFollowObj = s.CreateObject("Fish Focus", new Vector3(2, 1, 11)).Transform;
        f.timeToRecoverCam = 4f;
    });

    [Fact]
    public void The_fish_scare_arms_with_all_three_fish_counts_only_inside_fires_once_and_shuts_the_panels()
    {
        var h = Cabin();
        var f = h.Find<fishScreamer>();
        var site = f.fishingSite!;
        var player = h.Find<playerController>();
        // Two of the three flags are not enough: 5 s inside leaves the countdown at its full 3 s.
        site.smallCatched = site.midCatched = true;
        h.MoveTo(Inside);
        h.Step(5);
        Assert.Equal(3f, f.remainingTime);

        site.bigCatched = true;
        // 2 s inside takes the countdown from 3 to about 1; the 5 s outside that follow must not
        // lower it, nor reset it.
        h.Step(2);
        h.MoveTo(new Vector3(0, 0, -5));
        h.Step(5);
        Assert.InRange(f.remainingTime, 0.9f, 1.1f);
        // Both panels are opened while the countdown rests, so that the scare itself has to shut
        // them.
        f.shopManager!.isOpen = true;
        f.closet!.closetOpen = true;
        h.MoveTo(Inside, 1);
        h.StepUntil(() => f.activated, 1.2);
        double t0 = h.Time.TimeAsDouble;
        Assert.True(f.music!.IsPlaying);
        Assert.True(f.fishAnim!.GetBool("active"));
        Assert.Equal(f.newFollowObj, f.cam!.Target);
        Assert.False(f.shopManager.isOpen);
        // The shop is shut on the firing frame, while the closet is given 0.4 s to close.
        h.Step(0.4);
        Assert.False(f.closet.closetOpen);

        // The animation slows at about 5 s and again at 8 s, and ends at 11 s. The camera is back
        // on the player by the second step.
        h.StepUntil(() => f.fishAnim.Speed == 0.5f, 5);
        Assert.InRange(h.Time.TimeAsDouble - t0, 4.98, 5.03);
        h.StepUntil(() => f.fishAnim.Speed == 0.23f, 4);
        Assert.InRange(h.Time.TimeAsDouble - t0, 7.98, 8.03);
        Assert.Equal(player.Transform, f.cam.Target);
        h.StepUntil(() => !f.fishAnim.GetBool("active"), 4);
        Assert.InRange(h.Time.TimeAsDouble - t0, 10.98, 11.03);

        // Once per run: staying on or coming back does not play it again.
        h.MoveTo(new Vector3(0, 0, -5));
        h.MoveTo(Inside);
        h.Step(10);
        Assert.Equal(1, f.music.PlayId);
    }
}
