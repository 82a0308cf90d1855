using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The sun, the ambient colours of day and night, and the day and night ambience loops.</summary>
public static class DayNight
{
    static readonly Color DayAmbient = new(0.8f, 0.8f, 0.8f);
    /// <summary>Dark enough that outside the lantern and the lamps the night is black.</summary>
    static readonly Color NightAmbient = new(0.025f, 0.03f, 0.055f);
    const float SunIntensity = 1f;
    const float SunRange = 60f;

    public static DayNightHandles Build(SceneKit kit, SceneArt art)
    {
        kit.Scene.Render.AmbientColor = DayAmbient;
        kit.Scene.Render.BackgroundColor = new Color(0.01f, 0.01f, 0.02f);

        // The sun rides with the player (the connect step puts it on the player); its animation moves the light across the sky above.
        var sunObj = kit.Scene.CreateObject("Sun");
        kit.Light(WorldAnimations.SunLight, new Vector3(26, 13, 5), Color.Rgb(255, 228, 178), SunIntensity, SunRange, sunObj);
        var sun = sunObj.AddComponent<Animator>();
        sun.Controller = WorldAnimations.SunController(SunIntensity);

        var owner = kit.Scene.CreateObject("Day Night Cycle");
        var cycle = owner.AddComponent<lightCycle>();
        cycle.sun = sun;
        cycle.color1 = DayAmbient;
        cycle.color2 = NightAmbient;
        cycle.transitionTime = 6f;

        var audio = owner.AddComponent<AudioManager>();
        audio.lightCycle = cycle;
        audio.dayAmbience = Loop(kit, art, owner, "day_ambience", 1f);
        audio.nightAmbience = Loop(kit, art, owner, "night_wind", 0f);
        audio.nightAmbience2 = Loop(kit, art, owner, "heartbeat", 0f);
        audio.nightfall = kit.Sound(owner, art.Clip("nightfall"), 1f);
        audio.fadeTime = 2f;
        return new DayNightHandles(cycle, audio, sunObj);
    }

    static AudioSource Loop(SceneKit kit, SceneArt art, SceneObject owner, string clip, float volume)
    {
        var source = kit.Sound(owner, art.Clip(clip), volume, loop: true);
        source.PlayOnAwake = true;
        return source;
    }
}
