/*
 * Fills an already created scene once with a static set piece and leaves the motion to components,
 * so nothing here runs per frame. Build sets the scene's ambient and background colours, lays the
 * ground, then places sprites through Prop, which wraps the kit's sprite call with an art lookup
 * and an optional scale. Most objects hang under one "Backdrop" group; the lamp's light hangs
 * under its post, and the camera and its focus are created directly on the scene.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The night clearing behind the main menu's title: the cabin's front under a lamp, the crow on the
/// fence, the first crops, a ring of trees, and a camera that drifts slowly over it.
/// </summary>
public static class MenuBackdrop
{
    static readonly Color Ambient = new(0.06f, 0.07f, 0.13f);
    static readonly Color Sky = new(0.01f, 0.012f, 0.025f);
    static readonly Color LampGlow = new(1f, 0.72f, 0.42f);

    public static void Build(SceneKit kit, SceneArt art)
    {
        var scene = kit.Scene;
        scene.Render.AmbientColor = Ambient;
        scene.Render.BackgroundColor = Sky;
        var root = kit.Group("Backdrop");

        // The three quads take rising order numbers and rising final offsets, so path and crops
        // layer over the grass they lie on.
        kit.GroundQuad("Grass", Vector3.Zero, new Vector2(44, 36), Color.White, art.Texture("grass"), 2f, 0, root);
        kit.GroundQuad("Path", new Vector3(0.6f, 0, -3f), new Vector2(1.4f, 10f), Color.White, art.Texture("dirt_path"), 2f, 1, root, 0.01f);
        kit.GroundQuad("Crops", new Vector3(-2.6f, 0, -2.2f), new Vector2(2.6f, 1.6f), Color.White, art.Texture("crop_dirt_wet"), 2f, 2, root, 0.02f);

        // Wall, door and wall share z 2.4 with centres 0.85 apart (-2.2, -1.35, -0.5), so moving
        // one piece means moving its neighbours.
        Prop(kit, art, root, "Cabin Wall", "cabin_wall", new Vector3(-2.2f, 0, 2.4f));
        Prop(kit, art, root, "Cabin Door", "cabin_door_0", new Vector3(-1.35f, 0, 2.4f));
        Prop(kit, art, root, "Cabin Wall", "cabin_wall", new Vector3(-0.5f, 0, 2.4f));
        // Centres fall at x 1.6, 2.6 and 3.6; the post at 4.1 ends the row half a unit on, and the
        // crow sits over the middle piece.
        for (int i = 0; i < 3; i++) Prop(kit, art, root, "Fence", "fence", new Vector3(1.6f + i, 0, 1.2f));
        Prop(kit, art, root, "Fence Post", "fence_post", new Vector3(4.1f, 0, 1.2f));
        Prop(kit, art, root, "Crow", "crow_idle_0", new Vector3(2.6f, 0.55f, 1.15f), order: 2);
        // Odd crops use the later stage and stand 0.35 further north, giving a zigzag: i = 1 lands
        // at (-2.85, 0, -1.85).
        for (int i = 0; i < 4; i++)
            Prop(kit, art, root, "Crop", i % 2 == 0 ? "crop1_stage2" : "crop1_stage3", new Vector3(-3.4f + i * 0.55f, 0, -2.2f + (i % 2) * 0.35f));
        var lamp = Prop(kit, art, root, "Lamp Post", "lamp_post", new Vector3(0.9f, 0, 0.6f));
        // Parented to the lamp post, so the position is an offset from it and the post must be
        // created first.
        var flame = kit.Light("Lamp Light", new Vector3(0, 1.85f, -0.2f), LampGlow, 2.6f, 8f, lamp.Object);
        // The flame stirs, and its light with it.
        var stir = flame.Object.AddComponent<vibrate>();
        stir.speed = 1.6f;
        stir.magnitude = 0.08f;
        kit.Light("Cabin Window", new Vector3(-1.4f, 1.1f, 2.2f), new Color(1f, 0.55f, 0.25f), 0.8f, 3.5f, root);

        (string sprite, Vector3 at)[] trees =
        {
            ("tree_pine", new(-6.5f, 0, 4.8f)), ("tree_oak", new(-3.9f, 0, 5.6f)), ("tree_pine", new(1.8f, 0, 5.4f)),
            ("tree_oak", new(5.2f, 0, 4.2f)), ("tree_pine_small", new(6.8f, 0, 1.2f)), ("tree_pine", new(-7.8f, 0, 0.8f)),
            ("tree_pine", new(7.4f, 0, -3.6f)), ("tree_oak", new(-6.6f, 0, -3.4f)), ("tree_pine_small", new(-8.4f, 0, 3.0f)),
            ("tree_pine", new(4.0f, 0, 7.0f)), ("tree_pine_small", new(-1.2f, 0, 7.2f)), ("tree_pine", new(9.0f, 0, 5.6f)),
            ("tree_dead", new(3.6f, 0, -2.4f)), ("tree_pine", new(-10f, 0, 6.5f)),
        };
        foreach (var (sprite, at) in trees) Prop(kit, art, root, "Tree", sprite, at);

        // Fog banks drift west through the trees, and a crow crosses the sky now and then.
        (Vector3 at, float scale, float speed)[] banks = { (new(9f, 0.6f, 3.2f), 9f, 0.35f), (new(3f, 0.4f, 6.2f), 12f, 0.22f), (new(-4f, 0.5f, -1.5f), 7f, 0.45f) };
        foreach (var (at, scale, speed) in banks)
        {
            var bank = Prop(kit, art, root, "Fog Bank", "smoke_puff", at, scale, order: 3);
            bank.Color = new Color(0.75f, 0.78f, 0.88f, 0.16f);
            // Unlit, so the bank keeps its pale tint at 0.16 alpha instead of taking the lamp's
            // colour.
            bank.Lit = false;
            var drift = bank.Object.AddComponent<MoveBackground>();
            drift.speed = speed;
            drift.repeatWidth = 22f;
        }
        // The frames are requested at the first frame's own pixel density, which keeps the
        // animated crow the size of that sprite.
        var wings = art.FramesAt("crow_fly", art.Sprite("crow_fly_0").PixelsPerUnit);
        var crow = kit.SpriteObject("Flying Crow", new Vector3(14f, 5.5f, 6f), wings[0], 4, root);
        crow.FlipX = true;
        crow.Object.AddComponent<Animator>().Controller = AmbientAnimations.Crow(wings);
        crow.Object.AddComponent<crowFlying>();
        var flight = crow.Object.AddComponent<MoveBackground>();
        flight.speed = 1.6f;
        flight.repeatWidth = 40f;

        // The camera looks at a point that sways slowly, so the menu breathes.
        var focus = scene.CreateObject("Camera Focus", new Vector3(-3.4f, 0, 4.0f));
        var sway = focus.AddComponent<Animator>();
        sway.UnscaledTime = true;
        // The first and last keys are equal and match the focus's starting place, so the 24 second
        // loop has no jump; at 12 seconds it is one unit east and 0.4 north.
        sway.Controller = new AnimatorController("menuSway")
            .State("sway", 24f, s => s.Position("", (0f, new Vector3(-3.4f, 0, 4.0f)), (12f, new Vector3(-2.4f, 0, 4.4f)), (24f, new Vector3(-3.4f, 0, 4.0f))), loop: true);
        var camera = scene.CreateObject("Menu Camera").AddComponent<FollowCamera>();
        camera.Target = focus.Transform;
        camera.Distance = 11f;
        camera.TiltX = 28f;
        camera.FieldOfView = 50f;
        camera.FollowSharpness = 2f;
    }

    /// <summary>
    /// Returns the renderer so that callers can tint it, add components or parent a light to it. A
    /// scale other than 1 applies to all three axes.
    /// </summary>
    static SpriteRenderer Prop(SceneKit kit, SceneArt art, SceneObject root, string name, string sprite, Vector3 at, float scale = 1f, int order = 0)
    {
        var r = kit.SpriteObject(name, at, art.Sprite(sprite), order, root);
        if (scale != 1f) r.Transform.LocalScale = Vector3.One * scale;
        return r;
    }
}
