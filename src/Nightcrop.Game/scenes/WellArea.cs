using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The well south of the crow, and the first seed pack in the bedroom: the two things that get the
/// farm going.
/// </summary>
public static class WellArea
{
    public static void Build(GameSceneContext ctx)
    {
        BuildWell(ctx);
        BuildFirstSeedPack(ctx);
    }

    static void BuildWell(GameSceneContext ctx)
    {
        var root = ctx.Group("Well");
        root.Transform.Position = ctx.Map.Well;
        ctx.SolidBox("Well Stones", ctx.Map.Well, new Vector3(1.8f, 1f, 1.8f), new Color(0.55f, 0.55f, 0.58f), ctx.Texture("stone", new Color(0.55f, 0.55f, 0.58f)), root);
        float ppu = StationAnimations.WorldPixelsPerUnit;
        var still = ctx.SpriteAt("well", ppu, new Color(0.45f, 0.3f, 0.2f), 24, 32);
        // The crank turns by drawing the well with its handle in four positions.
        var frame = ctx.SpriteObject("Well Frame", new Vector3(0, 0, -1f), still, 3, root).Object;
        var handle = frame.AddComponent<Animator>();
        handle.Controller = StationAnimations.WellCrank(still, ctx.FramesAt("well_crank", ppu, new Color(0.45f, 0.3f, 0.2f)));
        var bucketObj = ctx.SpriteObject("Well Bucket", new Vector3(0, 1.9f, -1.05f), ctx.SpriteAt("well_bucket", ppu, new Color(0.5f, 0.38f, 0.25f), 6, 6), 4, root).Object;
        var bucket = bucketObj.AddComponent<Animator>();
        bucket.Controller = StationAnimations.WellBucket(new Vector3(0, 1.9f, -1.05f), new Vector3(0, 0.9f, -1.05f));

        // Running water: the pour sound and a trickle, on while water flows.
        var sfx = ctx.Group("Running Water", root);
        sfx.Transform.LocalPosition = new Vector3(0, 1.2f, -0.3f);
        var pour = ctx.Sound(sfx, ctx.Clip("water_pour", 1f), 0.6f, loop: true);
        pour.PlayOnAwake = true;
        var trickle = sfx.AddComponent<ParticleSystem>();
        trickle.PlayOnAwake = true;
        trickle.EmissionRate = 30f;
        trickle.Lifetime = 0.5f;
        trickle.StartColor = new Color(0.5f, 0.75f, 1f, 0.9f);
        trickle.Gravity = new Vector3(0, -6f, 0);
        trickle.StartSpeed = 0.3f;
        trickle.Spread = new Vector3(0.15f, 0.05f, 0.15f);
        sfx.SetActive(false);

        var prompt = ctx.Text("Hold F Prompt", ctx.HudRoot ?? ctx.Canvas("Prompt Canvas", 10, out _), "Hold F to draw water", new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(700, 60), 34f);
        prompt.Object.SetActive(false);

        var trigger = ctx.TriggerVolume("Well Trigger", ctx.Map.Well + new Vector3(0, 0, -0.4f), new Vector3(3.6f, 2f, 3.8f), root);
        var well = trigger.AddComponent<getWater>();
        well.gameManager = ctx.GameManager;
        well.sfx = sfx;
        well.handle = handle;
        well.bucket = bucket;
        // The highlight on the HUD's water vial is the wallet's edge icon, shown again while filling.
        well.vialWaterEdge = ctx.Wallet.waterEdge;
        well.holdF = prompt.Object;
    }

    static void BuildFirstSeedPack(GameSceneContext ctx)
    {
        var pack = ctx.TriggerVolume("First Seed Pack", ctx.Map.FirstSeedPack, new Vector3(1.4f, 2f, 1.4f));
        ctx.Sound(pack, ctx.Clip("harvest_pop", 0.3f), 0.8f);
        var picture = ctx.SpriteObject("Seed Pack Sprite", new Vector3(0, -0.9f, 0), ctx.SpriteAt("seed_pack", StationAnimations.WorldPixelsPerUnit, new Color(0.85f, 0.7f, 0.4f), 10, 12), 6, pack).Object;
        var outline = picture.AddComponent<Outline>();
        outline.Enabled = false;
        var shadow = ctx.GroundQuad("Seed Pack Shadow", Vector3.Zero, new Vector2(0.7f, 0.35f), new Color(0, 0, 0, 0.35f), null, 1f, 2, pack).Object;
        shadow.Transform.LocalPosition = new Vector3(0, -0.99f, 0);

        var seed = pack.AddComponent<firstSeed>();
        seed.gameManager = ctx.GameManager;
        seed.seed1Icon = ctx.HudRoot?.FindChild("Seed 1 Icon");
        // The hotbar shows a kind's icon only once the player has its seeds.
        seed.seed1Icon?.SetActive(false);
        seed.outlineObj = picture;
        seed.thisOne = pack;
        seed.sprite = picture;
        seed.shadow = shadow;
        seed.doorTriggerExt = ctx.Scene.FindObject("Cabin Door Trigger Ext");
        seed.doorTriggerInt = ctx.Scene.FindObject("Cabin Door Trigger Int");
        seed.doorColl = ctx.Scene.FindObject("Cabin Doorway Block");
        // Until the seeds are taken the door does not work and the doorway is blocked.
        seed.doorTriggerExt?.SetActive(false);
        seed.doorTriggerInt?.SetActive(false);
        if (seed.doorColl == null)
        {
            seed.doorColl = ctx.SolidBox("Cabin Doorway Block", ctx.Map.CabinDoor, new Vector3(2.4f, 2.5f, 0.4f), new Color(0, 0, 0, 0));
            seed.doorColl.GetComponent<MeshRenderer>()!.Enabled = false;
        }
        seed.doorColl.SetActive(true);
    }
}
