/*
 * Runs the day and night cycle of the loaded game on simulated time and checks the night flag, the
 * ambient colour, the sun and the ambience volumes at chosen moments. Cycle.Started gives several
 * tests a game whose cycle was begun by calling goNight directly. Steps add up, so an assertion
 * depends on the steps before it in its test. Counted from goNight, the flag is set between 473
 * and 476.2 s, the sun turns back at about 716 s and the flag clears by 726.2 s.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

// The long waits are split over classes so that they run side by side.
static class Cycle
{
    /// <summary>
    /// No step is taken after goNight, so the caller's step totals count from the start of the day.
    /// </summary>
    public static (GameHarness g, lightCycle cycle, AudioManager audio) Started()
    {
        var g = Play.Game().WithoutScenery();
        var cycle = g.Find<lightCycle>();
        cycle.goNight();
        return (g, cycle, g.Find<AudioManager>());
    }
}

public class DayNightTests
{

    [Fact]
    public void Before_the_start_event_it_stays_day_with_the_scene_colour()
    {
        var g = Play.Game().WithoutScenery();
        var cycle = g.Find<lightCycle>();
        var ambient = g.Scene.Render.AmbientColor;
        var sun = cycle.sun!.Object.FindChild("Sun Light")!.GetComponent<PointLight>()!;
        // A started cycle is night by 476.2 s, so a cycle that began by itself would fail the
        // check after these 480 s.
        g.Step(480);
        Assert.False(cycle.isNight);
        Assert.Equal(ambient, g.Scene.Render.AmbientColor);
        // Full daylight, as the day after the start: the day's ambient and the sun at full strength.
        Assert.Equal(cycle.color1, g.Scene.Render.AmbientColor);
        Assert.Equal(1f, sun.Intensity);
    }

    /// <summary>
    /// Null leaves the preference unset and gives full volume, 0.4 is applied as saved, and both 7
    /// and NaN end up as 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_game_scene_applies_the_saved_volume(float? saved, float listener)
    {
        var h = new GameHarness();
        if (saved is float v) h.Prefs.SetFloat("volumeAudio", v);
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(1);
        Assert.Equal(listener, h.Audio.Listener.Volume);
    }
}

public class DayNightTimelineTests
{
    [Fact]
    public void One_cycle_runs_726_s_with_the_flag_the_fades_and_the_sun()
    {
        var (g, cycle, _) = Cycle.Started();
        Assert.Equal("sunGoNight", cycle.sun!.CurrentStateName);
        var sun = cycle.sun.Object.FindChild("Sun Light")!.Transform;
        var dawn = sun.LocalPosition;
        g.Step(235);
        Assert.True(sun.LocalPosition.X < dawn.X - 20 && sun.LocalPosition.Y > dawn.Y, "the sun climbs west over the day");
        // 235 + 234.5 = 469.5 s, the last moment before dusk, when the ambient must still be
        // exactly the day colour.
        g.Step(234.5);
        Assert.Equal(cycle.color1, g.Scene.Render.AmbientColor);
        g.Step(3.5);                                    // 473 s: half way into dusk
        Assert.False(cycle.isNight);
        Assert.NotEqual(cycle.color1, g.Scene.Render.AmbientColor);
        Assert.NotEqual(cycle.color2, g.Scene.Render.AmbientColor);
        g.Step(3.2);                                    // 476.2 s
        Assert.True(cycle.isNight);
        Assert.Equal(cycle.color2, g.Scene.Render.AmbientColor);
        var night = g.Scene.Render.AmbientColor;
        Assert.True(night.R + night.G + night.B < 0.15f, "night must be dark outside the lights");

        g.Step(239.6);                                  // 715.8 s
        Assert.Equal("sunGoNight", cycle.sun.CurrentStateName);
        g.Step(0.4);                                    // 716.2 s: goDay
        Assert.Equal("sunGoDay", cycle.sun.CurrentStateName);
        // The sun's state changes at the start of the morning, but the flag stays on night for
        // about 10 s more.
        Assert.True(cycle.isNight);
        var rising = sun.LocalPosition;
        g.Step(6.1);                                    // 722.3 s
        Assert.True(sun.LocalPosition.Y > rising.Y, "the sun comes up in the morning");
        // The dawn fade is done within 6.1 s while the flag waits for the end of the morning, so
        // colour and flag do not change together.
        Assert.Equal(cycle.color1, g.Scene.Render.AmbientColor);
        Assert.True(cycle.isNight);
        g.Step(3.9);                                    // 726.2 s: morning over, next day begins
        Assert.False(cycle.isNight);
        Assert.Equal("sunGoNight", cycle.sun.CurrentStateName);
    }
}

public class DayNightDuskJumpTests
{
    [Fact]
    public void The_jump_to_dusk_lands_in_the_night_the_real_cycle_reaches()
    {
        var (real, realCycle, _) = Cycle.Started();
        var (jumped, jumpedCycle, _) = Cycle.Started();
        // Both games end 7 s past the start of dusk, one by waiting out DayWait and the other by
        // jumping there after 30 s. Anything the jump left behind would show as a difference
        // between them.
        real.Step(lightCycle.DayWait + 7f);
        jumped.Step(30);
        jumpedCycle.DebugJumpToDusk();
        jumped.Step(7f);
        Assert.True(jumpedCycle.isNight);
        Assert.Equal(real.Scene.Render.AmbientColor, jumped.Scene.Render.AmbientColor);
        var realSun = realCycle.sun!.Object.FindChild("Sun Light")!;
        var jumpedSun = jumpedCycle.sun!.Object.FindChild("Sun Light")!;
        Assert.Equal(realSun.GetComponent<PointLight>()!.Intensity, jumpedSun.GetComponent<PointLight>()!.Intensity, 3);
        // Equal suns could still both be lit, so the intensity is also checked against zero.
        Assert.Equal(0f, jumpedSun.GetComponent<PointLight>()!.Intensity, 3);
        Assert.Equal(realSun.Transform.LocalPosition, jumpedSun.Transform.LocalPosition);
    }
}

public class DayNightPauseTests
{
    [Fact]
    public void Pausing_delays_the_whole_cycle_by_the_pause()
    {
        var (g, cycle, _) = Cycle.Started();
        g.Step(100);
        // The first tap pauses and the second resumes; the 30 s between them must not count
        // towards the 476 s or so that night needs.
        g.TapPause();
        g.Step(30);
        g.TapPause();
        g.Step(375);                                    // 475 s of play, 505 s in all
        Assert.False(cycle.isNight);
        g.Step(1.5);
        Assert.True(cycle.isNight);
    }
}

public class AmbienceTests
{
    [Fact]
    public void The_ambience_crossfades_within_a_frame_of_the_flag()
    {
        var (g, cycle, audio) = Cycle.Started();
        Assert.Equal(1f, audio.dayAmbience!.Volume);
        Assert.Equal(0f, audio.nightAmbience!.Volume);
        g.StepUntil(() => cycle.isNight, 480);
        g.StepFrames(2);
        Assert.True(audio.switchSound);
        // Two frames in, the upper bound shows that the fade has begun and the lower one that it
        // did not jump.
        Assert.InRange(audio.dayAmbience.Volume, 0.9f, 0.999f);
        g.Step(2.1);
        Assert.Equal(0f, audio.dayAmbience.Volume);
        Assert.Equal(0.45f, audio.nightAmbience.Volume);
        Assert.Equal(0.12f, audio.nightAmbience2!.Volume);

        // From dusk to the next day takes about 726 - 476 = 250 s, so the limit leaves some 10 s
        // to spare.
        g.StepUntil(() => !cycle.isNight, 260);
        g.Step(2.1);
        Assert.False(audio.switchSound);
        Assert.Equal(1f, audio.dayAmbience.Volume);
        Assert.Equal(0f, audio.nightAmbience.Volume);
        Assert.Equal(0f, audio.nightAmbience2.Volume);
    }
}

public class LongFadeTests
{
    [LongRun]
    [Fact]
    public void A_fade_longer_than_the_morning_runs_on_under_the_next_day()
    {
        var g = Play.Game().WithoutScenery();
        var cycle = g.Find<lightCycle>();
        // Cycle.Started is no use here, because the fade time has to be set before goNight runs.
        // The morning lasts about 10 s, so a 14 s fade ends some 4 s into the next day.
        cycle.transitionTime = 14f;
        cycle.goNight();
        g.StepUntil(() => cycle.isNight, 490);
        g.StepUntil(() => cycle.sun!.CurrentStateName == "sunGoDay", 250);
        g.Step(10.2);                                   // morning over, dawn fade still going
        Assert.False(cycle.isNight);
        Assert.NotEqual(cycle.color1, g.Scene.Render.AmbientColor);
        // 10.2 + 4 = 14.2 s after the sun turned, just past the 14 s fade.
        g.Step(4);
        Assert.Equal(cycle.color1, g.Scene.Render.AmbientColor);
        Assert.False(cycle.isNight);
    }
}
