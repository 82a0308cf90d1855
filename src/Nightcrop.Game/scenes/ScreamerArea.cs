/*
 * Builds five trigger volumes, each with a scare attached, and returns them as handles. Spot lays
 * out what the two road and path kinds share (volume, camera target, hidden picture with its
 * animation, scream), then Timed and OnEntry each put their own component on that volume and fill
 * in its numbers. FishScare builds its volume separately, because its animation drives a stage
 * with the picture beneath it. Build then gathers the pictures for the reduced-flashing option and
 * links each scare to the core's camera, so the core must be made first.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The jump scares: on the path west a thin figure by day, on the road a pale face by night, each spot
/// with one scare that waits out the player's stay and one that draws on entering; and the fish that
/// bursts out of the cabin floor once all three kinds have been caught. Each pulls the camera onto itself.
/// </summary>
public static class ScreamerArea
{
    /// <summary>
    /// A picture's world size is its pixels divided by this, so a frame 18 pixels high stands 2
    /// units tall.
    /// </summary>
    const float ScarePixelsPerUnit = 9f;
    const float RecoverCamera = 2.2f;
    /// <summary>Long enough after the camera is back that the screamer is gone unseen.</summary>
    const float RemoveAfter = 4f;

    public static ScreamerHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Screamers");
        // A missing animation still yields one placeholder frame, which is why Spot can take the
        // first frame without testing for missing art.
        var figure = art.FramesAt("scare_figure", ScarePixelsPerUnit);
        var face = art.FramesAt("scare_face", ScarePixelsPerUnit);
        var day = map.ScreamerDay;
        var night = map.ScreamerNight;
        // The entry scares stand a little along from the timed ones, so the two never fire as one.
        var dayEntry = new MapArea(day.Center + new Vector3(-day.Size.X, 0, 0), day.Size);
        // A night area 6 wide centred at x = 10 spans 7 to 13; its entry twin is centred at 16 and
        // spans 13 to 19, so the two share only an edge. The day pair steps the other way, towards
        // lower x.
        var nightEntry = new MapArea(night.Center + new Vector3(night.Size.X, 0, 0), night.Size);

        var timed = new[]
        {
            Timed(kit, art, root, "Day Figure", day, map.ScreamerDayTarget, figure, byDay: true, timer: 12f, probability: 40),
            Timed(kit, art, root, "Night Face", night, map.ScreamerNightTarget, face, byDay: false, timer: 10f, probability: 45),
        };
        // The camera targets shift by the same width as the volumes, so each entry scare is framed
        // from its volume just as its timed twin is.
        var onEntry = new[]
        {
            OnEntry(kit, art, root, "Day Figure On Entry", dayEntry, map.ScreamerDayTarget + new Vector3(-day.Size.X, 0, 0), figure, byDay: true),
            OnEntry(kit, art, root, "Night Face On Entry", nightEntry, map.ScreamerNightTarget + new Vector3(night.Size.X, 0, 0), face, byDay: false),
        };
        var h = new ScreamerHandles(timed, onEntry, FishScare(kit, art, map, root));
        var soft = root.AddComponent<reducedFlashingOption>();
        var scares = new List<SceneObject>();
        foreach (var s in timed) scares.Add(s.animator!);
        foreach (var s in onEntry) scares.Add(s.animator!);
        soft.scares = scares.ConvertAll(o => o.GetComponent<Animator>()!).ToArray();
        var pictures = scares.ConvertAll(o => o.GetComponent<SpriteRenderer>()!);
        // The fish's animator sits on the stage, which has no sprite of its own, so the picture is
        // fetched as the stage's first child. Adding another child to the stage before the fish
        // would break this. It goes in last, so the first four pictures keep the order of the four
        // animators.
        pictures.Add(h.FishScare.fishAnim!.Object.Transform.GetChild(0).Object.GetComponent<SpriteRenderer>()!);
        soft.pictures = pictures.ToArray();
        foreach (var s in timed) { s.lightCycle = core.Cycle; s.virtualCamera = core.Camera; }
        foreach (var s in onEntry) { s.lightCycle = core.Cycle; s.virtualCamera = core.Camera; }
        h.FishScare.cam = core.Camera;
        return h;
    }

    /// <summary>
    /// Makes the parts but adds no scare component; the caller wires the returned pieces into one.
    /// The volume owns the others as children, so they move and go with it.
    /// </summary>
    static (SceneObject volume, Transform focus, SceneObject scare, AudioSource scream) Spot(SceneKit kit, SceneArt art, SceneObject root, string name, MapArea area, Vector3 target, Sprite[] frames)
    {
        var volume = kit.TriggerVolume(name, area.Center, area.Size, root);
        var focus = kit.Group(name + " Camera Target", volume);
        focus.Transform.Position = target;
        // The scare lunges from where the camera looks towards the camera.
        var scare = kit.SpriteObject(name + " Scare", target - new Vector3(0, 0.8f, 0) - volume.Transform.Position, frames[0], SortingOrders.PropHigh + 10, volume);
        scare.Lit = false;
        var anim = scare.Object.AddComponent<Animator>();
        // A parented sprite is placed in local coordinates, hence the volume's position taken off
        // above: with the volume at y 1.5 and the target at 1.6, the sprite's local y is -0.7,
        // which is 0.8 in the world. The animation is built from that local position, so the
        // sprite has to be placed first.
        anim.Controller = ScareAnimations.Scare(frames, scare.Transform.LocalPosition, new Vector3(0, 0.3f, -1.6f));
        scare.Object.SetActive(false);
        var scream = kit.Sound(volume, art.Clip("scream_sting"), 1f);
        return (volume, focus.Transform, scare.Object, scream);
    }

    static randomTimeScreamer Timed(SceneKit kit, SceneArt art, SceneObject root, string name, MapArea area, Vector3 target, Sprite[] frames, bool byDay, float timer, int probability)
    {
        var (volume, focus, scare, scream) = Spot(kit, art, root, name, area, target, frames);
        var s = volume.AddComponent<randomTimeScreamer>();
        s.newFollowObj = focus;
        s.timer = timer;
        s.timeToRecoverCam = RecoverCamera;
        s.timeToDestroyThis = RemoveAfter;
        s.source = scream;
        // This field takes the picture's scene object, not an Animator; Build later reads the
        // Animator and the sprite renderer off it.
        s.animator = scare;
        s.dayScreamer = byDay;
        // Both flags come from one argument, so a scare belongs to the day or to the night, never
        // to both or neither.
        s.nightScreamer = !byDay;
        s.probability = probability;
        return s;
    }

    static screamerPercentageAtEnter OnEntry(SceneKit kit, SceneArt art, SceneObject root, string name, MapArea area, Vector3 target, Sprite[] frames, bool byDay)
    {
        var (volume, focus, scare, scream) = Spot(kit, art, root, name, area, target, frames);
        var s = volume.AddComponent<screamerPercentageAtEnter>();
        s.newFollowObj = focus;
        s.timer = 30f;
        s.timeToRecoverCam = RecoverCamera;
        s.timeToDestroyThis = RemoveAfter;
        s.source = scream;
        s.animator = scare;
        s.dayScreamer = byDay;
        s.nightScreamer = !byDay;
        s.probAumentPerTry = 15;
        s.probability = 15;
        return s;
    }

    static fishScreamer FishScare(SceneKit kit, SceneArt art, MapPoints map, SceneObject root)
    {
        var area = map.FishScare;
        var volume = kit.TriggerVolume("Fish Scare", area.Center, area.Size, root);
        var f = volume.AddComponent<fishScreamer>();
        f.remainingTime = 6f;
        f.timeToRecoverCam = 4f;
        var music = kit.Sound(volume, art.Clip("fish_scare_music"), 1f);
        music.IgnoreListenerPause = false;
        f.music = music;
        var focus = kit.Group("Fish Scare Camera Target", volume);
        focus.Transform.Position = map.FishScareTarget;
        f.newFollowObj = focus.Transform;
        var stage = kit.Group("Fish Scare Stage", volume);
        // With the stage at the world's origin, the picture's local position equals its world
        // position, so the map's target can be used unchanged both here and in the animation
        // below.
        stage.Transform.Position = Vector3.Zero;
        var fish = kit.SpriteObject("Fish Picture", map.FishScareTarget, art.SpriteAt("fish_scare_0", 16f), SortingOrders.PropHigh + 10, stage);
        fish.Lit = false;
        var anim = stage.AddComponent<Animator>();
        anim.Controller = ScareAnimations.FishScare(art.FramesAt("fish_scare", 16f), map.FishScareTarget - new Vector3(0, 0.9f, 0));
        f.fishAnim = anim;
        return f;
    }
}
