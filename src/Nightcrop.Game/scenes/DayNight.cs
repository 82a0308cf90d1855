using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The sun, the ambient colours of day and night, and the day and night ambience loops.</summary>
public static class DayNight
{
    static readonly Color DayAmbient = new(1.15f, 1.12f, 1.04f);
    /// <summary>Dark enough that outside the lantern and the lamps the night is black.</summary>
    static readonly Color NightAmbient = new(0.025f, 0.03f, 0.055f);
    const float SunHeight = 26f;
    const float SunIntensity = 0.6f;

    public static void Build(GameSceneContext ctx)
    {
        ctx.Scene.Render.AmbientColor = DayAmbient;
        ctx.Scene.Render.BackgroundColor = new Color(0.01f, 0.01f, 0.02f);

        // The sun: a broad warm light high over the map that the sun's animation carries across the sky.
        var sunObj = ctx.Scene.CreateObject("Sun", new Vector3(MapPoints.MaxX, SunHeight, 10));
        var sunLight = sunObj.AddComponent<PointLight>();
        sunLight.Color = Color.Rgb(255, 226, 170);
        sunLight.Intensity = SunIntensity;
        sunLight.Range = 90f;
        var sun = sunObj.AddComponent<Animator>();
        sun.Controller = WorldAnimations.SunController(SunIntensity);

        var owner = ctx.Scene.CreateObject("Day Night Cycle");
        var cycle = owner.AddComponent<lightCycle>();
        cycle.sun = sun;
        cycle.color1 = DayAmbient;
        cycle.color2 = NightAmbient;
        cycle.transitionTime = 6f;
        ctx.LightCycle = cycle;

        var audio = owner.AddComponent<AudioManager>();
        audio.lightCycle = cycle;
        audio.dayAmbience = Loop(ctx, owner, "day_ambience", 1f);
        audio.nightAmbience = Loop(ctx, owner, "night_wind", 0f);
        audio.nightAmbience2 = Loop(ctx, owner, "heartbeat", 0f);
        audio.fadeTime = 2f;
    }

    static AudioSource Loop(GameSceneContext ctx, SceneObject owner, string clip, float volume)
    {
        var source = ctx.Sound(owner, ctx.Clip(clip, 4f), volume, loop: true);
        source.PlayOnAwake = true;
        return source;
    }
}
