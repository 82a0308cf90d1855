using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The well south of the crow, and the first seed pack in the bedroom: the two things that get the
/// farm going.
/// </summary>
public static class WellArea
{
    public static WellHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var seeds = BuildFirstSeedPack(kit, art, map, out var drop);
        var h = new WellHandles(BuildWell(kit, art, map), seeds, drop);
        h.Well.gameManager = core.GameManager;
        // The highlight on the HUD's water vial is the wallet's edge icon, shown again while filling.
        h.Well.vialWaterEdge = core.Hud.WaterEdge;
        h.Well.holdF = core.Hud.WellPrompt;
        h.SeedPack.gameManager = core.GameManager;
        h.SeedPack.seed1Icon = core.Hud.SeedIcons[0];
        return h;
    }

    static getWater BuildWell(SceneKit kit, SceneArt art, MapPoints map)
    {
        var root = kit.Group("Well");
        root.Transform.Position = map.Well;
        var stones = kit.SolidBox("Well Stones", map.Well, new Vector3(1.8f, 1f, 1.8f), new Color(0.55f, 0.55f, 0.58f), art.Texture("stone"), root);
        // The frame's picture draws the stones' front itself, and a box as deep as the stones parted from it at
        // the screen's edges: the stones keep their collider, and show only as a thin wall just behind the
        // picture, seen through the frame.
        var box = stones.GetComponent<MeshRenderer>()!;
        var wall = kit.Scene.CreateObject("Well Wall", root);
        wall.Transform.LocalPosition = new Vector3(0, 1.1f, -0.8f);
        var wallMesh = wall.AddComponent<MeshRenderer>();
        wallMesh.Size = new Vector3(1.6f, 2.2f, 0.2f);
        wallMesh.Material = box.Material;
        box.Enabled = false;
        float ppu = StationArt.PixelsPerUnit;
        var still = art.SpriteAt("well", ppu);
        // The crank turns by drawing the well with its handle in four positions.
        var frame = kit.SpriteObject("Well Frame", new Vector3(0, 0, -1f), still, 3, root).Object;
        var handle = frame.AddComponent<Animator>();
        handle.Controller = FarmAnimations.WellCrank(still, art.FramesAt("well_crank", ppu));
        var bucketObj = kit.SpriteObject("Well Bucket", new Vector3(0, 1.9f, -1.05f), art.SpriteAt("well_bucket", ppu), 4, root).Object;
        var bucket = bucketObj.AddComponent<Animator>();
        bucket.Controller = FarmAnimations.WellBucket(new Vector3(0, 1.9f, -1.05f), new Vector3(0, 0.9f, -1.05f));

        // Running water: the pour sound and a trickle, on while water flows.
        var sfx = kit.Group("Running Water", root);
        sfx.Transform.LocalPosition = new Vector3(0, 1.2f, -0.3f);
        var pour = kit.Sound(sfx, art.Clip("water_pour"), 0.6f, loop: true);
        pour.PlayOnAwake = true;
        var crank = kit.Sound(sfx, art.Clip("well_crank"), 0.5f, loop: true);
        crank.PlayOnAwake = true;
        var trickle = sfx.AddComponent<ParticleSystem>();
        trickle.PlayOnAwake = true;
        trickle.EmissionRate = 30f;
        trickle.Lifetime = 0.5f;
        trickle.StartColor = new Color(0.5f, 0.75f, 1f, 0.9f);
        trickle.Gravity = new Vector3(0, -6f, 0);
        trickle.StartSpeed = 0.3f;
        trickle.Spread = new Vector3(0.15f, 0.05f, 0.15f);
        sfx.SetActive(false);


        var trigger = kit.TriggerVolume("Well Trigger", map.Well + new Vector3(0, 0, -0.4f), new Vector3(3.6f, 2f, 3.8f), root);
        var well = trigger.AddComponent<getWater>();
        well.sfx = sfx;
        well.handle = handle;
        well.bucket = bucket;
        return well;
    }

    static firstSeed BuildFirstSeedPack(SceneKit kit, SceneArt art, MapPoints map, out Animator drop)
    {
        var pack = kit.TriggerVolume("First Seed Pack", map.FirstSeedPack, new Vector3(1.4f, 2f, 1.4f));
        kit.Sound(pack, art.Clip("harvest_pop"), 0.8f);
        var picture = kit.SpriteObject("Seed Pack Sprite", new Vector3(0, -0.9f, 0), art.SpriteAt("seed_pack", StationArt.PixelsPerUnit), 6, pack).Object;
        var outline = picture.AddComponent<Outline>();
        outline.Enabled = false;
        // The crow drops the pack from its beak during the wake-up; until then it is not there.
        drop = picture.AddComponent<Animator>();
        // The fall covers 1.6 units and ends at the sprite's own placement, just above the shadow
        // at -0.99.
        drop.Controller = StoryAnimations.SeedsDrop(new Vector3(0, 0.7f, 0), new Vector3(0, -0.9f, 0));
        var shadow = kit.GroundQuad("Seed Pack Shadow", Vector3.Zero, new Vector2(0.7f, 0.35f), new Color(0, 0, 0, 0.35f), null, 1f, 2, pack).Object;
        shadow.Transform.LocalPosition = new Vector3(0, -0.99f, 0);

        var seed = pack.AddComponent<firstSeed>();
        // The outline component sits on the picture, so this and sprite below are the same object.
        seed.outlineObj = picture;
        seed.prompt = kit.Prompt("Seed Pack Prompt", pack, new Vector3(0, 0.4f, 0), PromptAction.Interact, art.Glyphs());
        seed.thisOne = pack;
        seed.sprite = picture;
        seed.shadow = shadow;
        // Trigger, picture and drop animator all belong to the pack, so it must be active before
        // the drop can be seen.
        pack.SetActive(false);
        return seed;
    }
}
