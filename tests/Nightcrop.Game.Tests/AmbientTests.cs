/*
 * Checks the sounds and small scenery effects around the player: sound zones, footsteps, leaves,
 * grass, the saw, menu buttons and the frame rate display. Components that can stand alone are put
 * into a one-room scene by Room, with their fields set by the test; the others are looked up in
 * the full game from Play.Game. The tests then step frames or seconds and read the component's
 * state, its audio source or its animator. A sound started is recognised by a changed PlayId or a
 * higher OneShotCount.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class AmbientTests
{
    /// <summary>A scene of one empty room, with what a test puts in it.</summary>
    static GameHarness Room(Action<Scene> build)
    {
        // The build action runs as the scene loads, so variables a test assigns inside it are
        // filled once Room returns. The single frame stepped here is already part of a test's
        // elapsed time.
        var h = new GameHarness(buildList: new[] { new SceneDefinition("room", build) });
        h.LoadScene(0);
        h.StepFrames(1);
        return h;
    }

    [Fact]
    public void A_sound_zone_with_its_timer_at_0_sounds_at_once_before_anyone_enters_then_waits_its_cooldown()
    {
        randomSoundEveryTime zone = null!;
        var clip = new AudioClip("owl_hoot", new float[441]);
        var h = Room(s =>
        {
            var o = s.CreateObject("zone");
            o.AddComponent<AudioSource>();
            zone = o.AddComponent<randomSoundEveryTime>();
            zone.dayAudioClips = new[] { clip };
            zone.soundCD = 10f;
            zone.dayVolume = 0.4f;
        });
        // The timer was never set, so it began at 0; the frame stepped in Room chose the clip and
        // refilled it from soundCD.
        Assert.Equal(10f, zone.timer, 3);
        Assert.Same(clip, zone.audioSource!.Clip);
        Assert.Equal(0.4f, zone.audioSource.Volume);
        // Nobody inside: the timer stands.
        h.Step(5);
        Assert.Equal(10f, zone.timer, 3);
        // Set by hand in place of a player walking in; the timer counts down while this is true.
        zone.isInsideCollider = true;
        h.Step(1);
        // By day it runs 1.7 times as fast.
        Assert.Equal(10f - 1.7f, zone.timer, 1);
    }

    [Fact]
    public void Footsteps_follow_the_cabin_floor_and_leaving_any_surface_falls_back_to_grass()
    {
        var g = Play.Game().WithoutScenery();
        var steps = g.Player().playerSprite!.GetComponent<footSteps>()!;
        g.Walking(Play.Map.CabinInside.Center);
        // Two frames let the move register as entering the floor's volume.
        g.StepFrames(2);
        Assert.True(steps.onWood);
        // Called directly, so the clip and pitch can be checked without waiting for the walk
        // animation.
        steps.stepSound();
        Assert.Same(steps.woodStep, steps.source!.Clip);
        Assert.InRange(steps.source.Pitch, 0.8f, 1.2f);

        // Onto the road, then the cabin's volume is left: every flag clears, so the road sounds as grass.
        var road = new Vector3(0, 0, Play.Map.RoadZ);
        steps.onStone = true;
        g.Walking(road);
        g.StepFrames(2);
        Assert.False(steps.onWood);
        steps.onStone = false;
        // Wood is flagged by hand while the player stands on the road, so leaving the road has to
        // clear a flag that belongs to another surface.
        steps.onWood = true;
        g.Walking(road + new Vector3(0, 0, 10));
        g.StepFrames(2);
        Assert.False(steps.onWood || steps.onStone || steps.onCropDirt);
        steps.stepSound();
        // With no flag set, stepSound falls through to the dirtStep clip and gives the smoke the
        // grass colour.
        Assert.Same(steps.dirtStep, steps.source.Clip);
        Assert.InRange(steps.source.Pitch, 0.8f, 1.1f);
        Assert.Equal(steps.grass, steps.stepSmoke!.StartColor);
    }

    [Fact]
    public void The_walk_animation_sounds_a_footfall_at_each_step()
    {
        var g = Play.Game().WithoutScenery();
        var steps = g.Player().playerSprite!.GetComponent<footSteps>()!;
        int plays = 0, lastId = steps.source!.PlayId;
        g.Axes.Set("Horizontal", 1);
        for (int i = 0; i < 90; i++)
        {
            g.StepFrames(1);
            // PlayId changes with each sound started, so comparing it every frame counts steps
            // even when the same clip repeats.
            if (steps.source.PlayId != lastId) { plays++; lastId = steps.source.PlayId; }
        }
        // 90 frames are 1.5 s; the wide range proves repeated footfalls, not one per frame,
        // without fixing the animation's pace.
        Assert.InRange(plays, 4, 20);
    }

    [Fact]
    public void The_leaf_timer_keeps_running_through_a_burst_and_the_next_wait_starts_when_it_ends()
    {
        leafParticles leaves = null!;
        var h = Room(s =>
        {
            var o = s.CreateObject("tree");
            leaves = o.AddComponent<leafParticles>();
            leaves.particles = o.AddComponent<ParticleSystem>();
            // Equal minimum and maximum values below take the chance out of the wait (5 s) and the
            // burst (2 s).
            leaves.leafCD = 1f;
            (leaves.minCD, leaves.maxCD) = (5f, 5f);
            (leaves.partsDurationMin, leaves.partsDurationMax) = (2f, 2f);
        });
        h.Step(1.05);
        Assert.True(leaves.actived && leaves.particles!.IsPlaying);
        h.Step(1.5);
        // The countdown passed 0 when the burst began and went on: 1 - 1.05 - 1.5 is about -1.55.
        Assert.True(leaves.leafCD < -1.4f);
        h.Step(0.6);
        Assert.False(leaves.actived || leaves.particles.IsPlaying);
        // The burst ends about 3 s in and the clock stands near 3.15 s, so the new 5 s wait has
        // lost roughly 0.15 s.
        Assert.InRange(leaves.leafCD, 4.5f, 5f);
    }

    [Fact]
    public void The_frame_rate_is_written_twice_a_second_and_keeps_its_text_while_paused()
    {
        var g = Play.Game(debugTools: true);
        var fps = g.Find<fpsCounter>();
        g.Keys.Tap(KeyCode.F1);
        // Long enough for two writes at half-second intervals.
        g.Step(1.2);
        Assert.Equal("FPS: 60", fps.fpsText!.Text);
        // At this frame time a fresh write would read 30, so a text still at 60 proves that none
        // happened during the pause.
        g.Game.Time.DrawnFrameTime = 1f / 30f;
        g.TapPause();
        g.Step(3);
        Assert.Equal("FPS: 60", fps.fpsText.Text);
    }

    [Fact]
    public void Grass_bends_away_from_the_side_the_player_comes_from_and_its_volume_grows_meanwhile()
    {
        var g = Play.Game().WithoutScenery();
        var tuft = g.FindAll<grassPush>()[0];
        var box = tuft.GetComponent<BoxCollider>()!;
        var at = tuft.Transform.Position;
        // Starts outside the tuft's volume, so that the next move counts as entering it from the
        // left.
        g.Walking(at + new Vector3(-3, 0, 0));
        // Coming in from the left, just short of its middle.
        g.Walking(at + new Vector3(-0.2f, 0, 0));
        g.StepFrames(2);
        Assert.Equal("PushedRight", tuft.animator!.CurrentStateName);
        Assert.Equal(tuft.newSize, box.Size);
        // Six units away along the other axis leaves the volume, which must put the original size
        // back.
        g.Walking(at + new Vector3(0, 0, 6));
        g.StepFrames(2);
        Assert.Equal(tuft.originalSize, box.Size);
    }

    [Fact]
    public void The_saw_rasps_twice_a_spin_and_a_menu_button_sounds_when_the_pointer_comes_onto_it()
    {
        var g = Play.Game().WithoutScenery();
        var saw = g.Find<sawSound>();
        var spinner = saw.GetComponent<Animator>()!;
        int plays = 0, last = saw.source!.PlayId;
        spinner.SetTrigger("spin");
        // 80 frames, about 1.3 s, cover the spin set off by the trigger.
        for (int i = 0; i < 80; i++)
        {
            g.StepFrames(1);
            if (saw.source.PlayId != last) { plays++; last = saw.source.PlayId; }
        }
        Assert.Equal(2, plays);

        g.TapPause();
        var resume = g.FindObject("Resume Button");
        var hover = resume.GetComponent<buttonsOver>()!;
        // Parks the pointer off the button first, so the later move is a real entry and the count
        // starts from 0.
        g.Pointer.MoveTo(new System.Numerics.Vector2(10, 10));
        g.StepFrames(2);
        Assert.Equal(0, hover.myAudioSource!.OneShotCount);
        g.Pointer.MoveTo(resume.GetComponent<UIRect>()!.CanvasRect.Center);
        g.StepFrames(2);
        Assert.Equal(1, hover.myAudioSource.OneShotCount);
        // Paused, and still heard.
        Assert.True(hover.myAudioSource.IsSounding);
    }
}
