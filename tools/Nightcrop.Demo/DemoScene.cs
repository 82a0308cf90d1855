/*
 * Builds one scene wholly in code. Build creates each object, adds its components and joins them
 * by setting their public fields, so the frame-by-frame behaviour lives in the components and none
 * of it here. The player comes first because the door, the props, the crow, the camera and the
 * prompt all take its transform. Standing sprites gather in one list, and a later pass gives each
 * a component that sorts it against the player. BuildCanvas runs last, since the labels and the
 * button need the finished lamp, door and crow.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>
/// A small clearing at night to show the drawing, the lights, the UI and the sounds: the player walking
/// by the input with a lantern, a lamp post, a crow on the fence, a cabin door, trees, a crop patch and
/// a pond; a prompt with key glyphs and a button that switches the lamp.
/// </summary>
public static class DemoScene
{
    public static void Build(Scene scene, GameAssets assets)
    {
        var art = assets.Art;
        var sounds = assets.Sounds;
        scene.Render.AmbientColor = new Color(0.075f, 0.085f, 0.16f);
        scene.Render.BackgroundColor = new Color(0.01f, 0.012f, 0.025f);

        // Ground: grass everywhere, a dirt path to the lamp, a watered crop patch, a pond.
        Ground(scene, "Grass", Vector3.Zero, new Vector3(40, 0, 40), art.Texture("grass"), new Vector2(20, 20), 0);
        // The ground quads all lie at y 0, so the sorting order decides which shows: grass 0, path
        // 1, patch and pond 2. The last two can share a number because they do not overlap: the
        // patch ends at x -0.8 and the pond begins at 2.6.
        Ground(scene, "Path", new Vector3(1.1f, 0, -1.5f), new Vector3(1.3f, 0, 9f), art.Texture("dirt_path"), new Vector2(0.65f, 4.5f), 1);
        Ground(scene, "Crop Patch", new Vector3(-1.9f, 0, -2.3f), new Vector3(2.2f, 0, 1.4f), art.Texture("crop_dirt_wet"), new Vector2(1.1f, 0.7f), 2);
        var pond = Ground(scene, "Pond", new Vector3(3.9f, 0, -2.6f), new Vector3(2.6f, 0, 1.8f), art.Texture("water_0"), new Vector2(1.3f, 0.9f), 2);
        // DemoScroll does nothing until it has a mesh, so the pond's own renderer is handed over
        // here.
        pond.Object.AddComponent<DemoScroll>().mesh = pond;

        // The player: legs, trousers, body and top as layered sprites, with the lantern's light.
        var player = scene.CreateObject("Player", new Vector3(0.2f, 0, -0.4f));
        player.Tag = "Player";
        var walker = player.AddComponent<DemoWalker>();
        // The walker moves only through this mover; without it the sprites would still turn and
        // step, but the player would stay in place.
        walker.mover = player.AddComponent<CharacterMover>();
        walker.feet = player.AddComponent<AudioSource>();
        walker.stepClip = sounds.Clip("step_grass");
        string[] layerNames = { "player_legs", "player_trousers", "player_body", "player_top" };
        // These three arrays share one index: entry i of the frames is drawn by layer i.
        // DemoWalker stops at the shorter of layers and frames, so a layer without frames would
        // keep its first sprite.
        walker.layers = new SpriteRenderer[layerNames.Length];
        walker.idleFrames = new Sprite[layerNames.Length][];
        walker.walkFrames = new Sprite[layerNames.Length][];
        for (int i = 0; i < layerNames.Length; i++)
        {
            var layer = scene.CreateObject(layerNames[i], player).AddComponent<SpriteRenderer>();
            // The animation names come from the layer name, so "player_legs" needs both
            // "player_legs_idle" and "player_legs_walk" in the art.
            walker.idleFrames[i] = art.Animation(layerNames[i] + "_idle");
            walker.walkFrames[i] = art.Animation(layerNames[i] + "_walk");
            // Shows something before the walker's first update. The idle animation must have at
            // least one frame, or this index throws.
            layer.Sprite = walker.idleFrames[i][0];
            // Gives 10 for the legs up to 13 for the top. Other orders in the scene are picked
            // around this range, so a fifth layer would take 14.
            layer.SortingOrder = 10 + i;
            walker.layers[i] = layer;
        }
        // A soft shadow at the feet, lying on the ground.
        var shadow = scene.CreateObject("Shadow", new Vector3(0, 0, 0.02f), player).AddComponent<SpriteRenderer>();
        shadow.Sprite = art.Sprite("shadow_blob");
        shadow.Billboard = false;
        // One below the legs at 10 and above the ground quads at 0 to 2.
        shadow.SortingOrder = 9;
        shadow.Color = new Color(1, 1, 1, 0.9f);
        shadow.Object.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var lantern = scene.CreateObject("Lantern Light", new Vector3(-0.3f, 0.6f, -0.35f), player).AddComponent<PointLight>();
        // The light sits 0.3 to the left, the side the art faces. As a child of the player it goes
        // along when the walker moves or mirrors it.
        lantern.Color = new Color(1f, 0.7f, 0.4f);
        lantern.Intensity = 1.15f;
        lantern.Range = 3.6f;

        // Collects the standing sprites that the player can pass in front of or behind. One left
        // out of the list would keep its order of 0, under the player's 10 to 13.
        var props = new List<SpriteRenderer>();
        (string sprite, Vector3 at)[] trees =
        {
            ("tree_pine", new Vector3(-4.6f, 0, 3.9f)), ("tree_oak", new Vector3(-1.6f, 0, 4.6f)), ("tree_pine", new Vector3(1.7f, 0, 4.9f)),
            ("tree_oak", new Vector3(4.4f, 0, 3.4f)), ("tree_pine_small", new Vector3(5.4f, 0, 0.9f)), ("tree_pine", new Vector3(-5.6f, 0, 0.2f)),
            ("tree_pine", new Vector3(5.6f, 0, -3.9f)), ("tree_oak", new Vector3(-4.6f, 0, -3.1f)), ("tree_pine_small", new Vector3(-6.2f, 0, 2.4f)),
            ("tree_pine", new Vector3(3.0f, 0, 6.2f)), ("tree_pine_small", new Vector3(-3.2f, 0, 6.0f)),
        };
        foreach (var (name, at) in trees) props.Add(SpriteObject(scene, "Tree", at, art.Sprite(name), 0));

        // The cabin's front: wall, door, wall.
        props.Add(SpriteObject(scene, "Cabin Wall", new Vector3(-4.0f, 0, 2.3f), art.Sprite("cabin_wall"), 0));
        // The three cabin pieces stand 0.875 apart, at x -4.0, -3.125 and -2.25. The door's
        // renderer is kept in a variable because DemoDoor swaps its frames.
        var doorRenderer = SpriteObject(scene, "Cabin Door", new Vector3(-3.125f, 0, 2.3f), art.Sprite("cabin_door_0"), 0);
        props.Add(doorRenderer);
        props.Add(SpriteObject(scene, "Cabin Wall", new Vector3(-2.25f, 0, 2.3f), art.Sprite("cabin_wall"), 0));
        var door = doorRenderer.Object.AddComponent<DemoDoor>();
        door.spriteRenderer = doorRenderer;
        door.frames = art.Animation("cabin_door");
        door.player = player.Transform;
        door.hinge = doorRenderer.Object.AddComponent<AudioSource>();
        door.creak = sounds.Clip("door_creak");

        // The fence the crow sits on.
        for (int i = 0; i < 3; i++) props.Add(SpriteObject(scene, "Fence", new Vector3(-0.5f + i, 0, 2.0f), art.Sprite("fence"), 0));
        // Closes the right end of the fence, whose three pieces stand at x -0.5, 0.5 and 1.5. The
        // rope's last point is set to this same x and z.
        props.Add(SpriteObject(scene, "Fence Post", new Vector3(2.0f, 0, 2.0f), art.Sprite("fence_post"), 0));

        // Crops in the patch.
        string[] crops = { "crop1_stage2", "crop1_stage3", "crop3_stage1", "crop3_stage3", "crop2_stage2" };
        // Steps 0.4 to the right for each crop and alternates between two rows: x runs from -2.7
        // to -1.1, z is -2.0 for even i and -2.5 for odd. All five stay inside the patch, which
        // spans x -3.0 to -0.8 and z -3.0 to -1.6.
        for (int i = 0; i < crops.Length; i++)
            props.Add(SpriteObject(scene, "Crop", new Vector3(-2.7f + i * 0.4f, 0, -2.0f - (i % 2) * 0.5f), art.Sprite(crops[i]), 0));

        // The lamp post: its sprite, a glow drawn full-bright, its light, and the moths around it.
        var lamp = scene.CreateObject("Lamp", new Vector3(2.3f, 0, 0.7f));
        var post = lamp.AddComponent<SpriteRenderer>();
        post.Sprite = art.Sprite("lamp_post");
        props.Add(post);
        var glowObject = scene.CreateObject("Lamp Glow", new Vector3(0, 1.72f, -0.02f), lamp);
        var glow = glowObject.AddComponent<SpriteRenderer>();
        glow.Sprite = art.Sprite("lantern_glow");
        glow.Lit = false;
        // Above the player's 10 to 13 and the crow's 21, so the glow is drawn over both.
        glow.SortingOrder = 30;
        glow.Color = new Color(1f, 0.85f, 0.55f, 0.55f);
        glowObject.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var bulb = scene.CreateObject("Lamp Light", new Vector3(0, 1.75f, 0), lamp).AddComponent<PointLight>();
        bulb.Color = new Color(1f, 0.76f, 0.42f);
        bulb.Range = 5.8f;
        var moths = scene.CreateObject("Moths", new Vector3(0, 1.7f, 0), lamp).AddComponent<ParticleSystem>();
        // Five moths a second, each living 2.5 seconds, keeps about twelve in the air.
        moths.EmissionRate = 5f;
        moths.Lifetime = 2.5f;
        moths.StartSize = 0.035f;
        moths.StartSpeed = 0.25f;
        moths.StartColor = new Color(1f, 0.93f, 0.75f);
        moths.Spread = new Vector3(0.35f, 0.2f, 0.2f);
        moths.PlayOnAwake = true;
        // Holds what changes when the lamp is switched: light, glow, post sprite and click.
        // BuildCanvas ties its Switch method to the button.
        var lampControl = lamp.AddComponent<DemoLamp>();
        lampControl.bulb = bulb;
        lampControl.baseIntensity = 1.9f;
        lampControl.glow = glow;
        lampControl.post = post;
        // The same sprite the post was given above, so the scene opens with the lamp looking lit.
        lampControl.onSprite = art.Sprite("lamp_post");
        lampControl.offSprite = art.Sprite("lamp_post_off");
        lampControl.click = lamp.AddComponent<AudioSource>();
        lampControl.clickClip = sounds.Clip("coin");

        // A washing line from the lamp to the fence post.
        var rope = scene.CreateObject("Rope", lamp).AddComponent<LineRenderer>();
        rope.Color = new Color(0.42f, 0.36f, 0.3f);
        rope.Width = 0.02f;
        // The points are in scene coordinates, though the object is the lamp's child: the first is
        // at the lamp's x 2.3, the last at the fence post. Moving either prop means changing them
        // by hand. The middle height of 0.95 is below the straight line's 1.075, which makes the
        // sag.
        rope.SetPoint(0, new Vector3(2.3f, 1.45f, 0.72f));
        rope.SetPoint(1, new Vector3(2.15f, 0.95f, 1.4f));
        rope.SetPoint(2, new Vector3(2.0f, 0.7f, 2.0f));

        // A crate, outlined as a station in range would be.
        var crate = scene.CreateObject("Crate", new Vector3(-1.3f, 0.25f, 0.4f));
        var crateMesh = crate.AddComponent<MeshRenderer>();
        // A height of 0.5 around a centre at y 0.25 rests the crate on the ground. The "Crate
        // Block" collider below repeats this centre and size, so change both together.
        crateMesh.Size = new Vector3(0.5f, 0.5f, 0.5f);
        crateMesh.Material.Texture = art.Texture("wood_planks");
        crate.AddComponent<Outline>();

        // Solid where the props stand, for the character mover to slide along.
        Solid(scene, "Fence Wall", new Vector3(0.5f, 0.5f, 2.0f), new Vector3(3.1f, 1f, 0.25f));
        // One box covers both walls and the door, from x -4.5 to -1.7, so the player is stopped at
        // the door too, whatever frame it shows.
        Solid(scene, "Cabin Front", new Vector3(-3.1f, 0.75f, 2.45f), new Vector3(2.8f, 1.5f, 0.4f));
        Solid(scene, "Crate Block", new Vector3(-1.3f, 0.25f, 0.4f), new Vector3(0.5f, 0.5f, 0.5f));
        Solid(scene, "Lamp Foot", new Vector3(2.3f, 1f, 0.7f), new Vector3(0.25f, 2f, 0.25f));
        foreach (var (_, at) in trees) Solid(scene, "Tree Trunk", at + new Vector3(0, 1f, 0), new Vector3(0.35f, 2f, 0.35f));

        // Runs after the last prop is added, so none is missed. The sorting component needs both
        // the prop's renderer and the player to compare it with.
        foreach (var prop in props)
        {
            var order = prop.Object.AddComponent<DemoOrderInLayer>();
            order.spriteRenderer = prop;
            order.player = player.Transform;
        }

        // The crow on the fence: blinks, caws now and then, and answers when talked to.
        var crow = scene.CreateObject("Crow", new Vector3(0.5f, 0.5f, 1.98f));
        var crowRenderer = crow.AddComponent<SpriteRenderer>();
        var blink = crow.AddComponent<DemoFlipbook>();
        blink.spriteRenderer = crowRenderer;
        blink.frames = art.Animation("crow_idle");
        blink.fps = 8f;
        blink.hold = 2.5f;
        // Shows the first frame from the start; the animation must not be empty.
        crowRenderer.Sprite = blink.frames[0];
        var crowOrder = crow.AddComponent<DemoOrderInLayer>();
        crowOrder.player = player.Transform;
        // Both values lie outside the player's 10 to 13, so the crow is wholly behind or wholly in
        // front and never between two of the layers.
        crowOrder.lowLayer = 1;
        crowOrder.highLayer = 21;
        var crowVoice = crow.AddComponent<DemoCrow>();
        // The prompt borrows this source and the caw clip, so both must be set before BuildCanvas
        // is called.
        crowVoice.voice = crow.AddComponent<AudioSource>();
        crowVoice.voice.Spatial = true;
        crowVoice.caw = sounds.Clip("crow_caw");

        // The night wind, everywhere.
        var wind = scene.CreateObject("Night Wind").AddComponent<AudioSource>();
        wind.Clip = sounds.Clip("night_wind");
        wind.Loop = true;
        wind.Volume = 0.45f;
        wind.PlayOnAwake = true;

        var camera = scene.CreateObject("Camera").AddComponent<FollowCamera>();
        camera.Target = player.Transform;
        camera.TiltX = 38f;
        camera.Distance = 7.5f;
        camera.FieldOfView = 40f;

        // Must stay after the crow's voice is set up, because BuildCanvas reads its source and
        // clip at once, not later.
        BuildCanvas(scene, lampControl, player.Transform, crow.Transform, door, crowVoice);
    }

    /// <summary>
    /// Makes three things on one canvas: the prompt, the title and the lamp button. The prompt's
    /// component gets the player, crow and door it works with; the button reaches the scene only
    /// through its click listener.
    /// </summary>
    static void BuildCanvas(Scene scene, DemoLamp lamp, Transform player, Transform crow, DemoDoor door, DemoCrow crowVoice)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var promptObject = scene.CreateObject("Prompt", canvasObject);
        var promptRect = promptObject.AddComponent<UIRect>();
        // Anchor and pivot are the same point in each of the three panels, so Position is simply
        // the inset from that edge or corner, here 80 units.
        promptRect.Anchor = new Vector2(0.5f, 1f);
        promptRect.Pivot = new Vector2(0.5f, 1f);
        promptRect.Position = new Vector2(0, -80);
        promptRect.Size = new Vector2(1000, 80);
        var prompt = promptObject.AddComponent<Label>();
        prompt.Text = DemoPrompt.WalkText;
        prompt.FontSize = 46f;
        prompt.Color = new Color(0.95f, 0.92f, 0.84f);
        var promptControl = promptObject.AddComponent<DemoPrompt>();
        promptControl.label = prompt;
        promptControl.player = player;
        promptControl.crow = crow;
        var outline = crow.Object.AddComponent<Outline>();
        outline.Width = 1f;
        // Starts off; the prompt holds the outline so that it can show it on the crow.
        outline.Enabled = false;
        promptControl.crowOutline = outline;
        promptControl.door = door;
        promptControl.voice = crowVoice.voice;
        promptControl.caw = crowVoice.caw;

        var titleObject = scene.CreateObject("Title", canvasObject);
        var titleRect = titleObject.AddComponent<UIRect>();
        titleRect.Anchor = new Vector2(0f, 0f);
        titleRect.Pivot = new Vector2(0f, 0f);
        titleRect.Position = new Vector2(56, 52);
        titleRect.Size = new Vector2(900, 60);
        var title = titleObject.AddComponent<Label>();
        title.Text = "<color=#e8c98a>Night 1</color>  <color=#8a93ad>the clearing</color>";
        title.FontSize = 40f;
        title.Align = TextAlign.Left;

        var buttonObject = scene.CreateObject("Lamp Button", canvasObject);
        var buttonRect = buttonObject.AddComponent<UIRect>();
        buttonRect.Anchor = new Vector2(1f, 0f);
        buttonRect.Pivot = new Vector2(1f, 0f);
        // The x inset is negative because this panel hangs from the right edge; it mirrors the
        // title's 56 on the left.
        buttonRect.Position = new Vector2(-56, 52);
        buttonRect.Size = new Vector2(300, 84);
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.13f, 0.12f, 0.17f, 0.92f);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        button.OnClick.AddListener(lamp.Switch);
        var captionObject = scene.CreateObject("Caption", buttonObject);
        var captionRect = captionObject.AddComponent<UIRect>();
        // Fills the button's rectangle, so the caption follows if the button's size changes.
        captionRect.Stretch = true;
        var caption = captionObject.AddComponent<Label>();
        caption.Text = "Lamp";
        caption.FontSize = 40f;
        caption.Color = new Color(0.95f, 0.86f, 0.62f);
        // Lets the pointer pass through the text to the button's image behind it.
        caption.RaycastTarget = false;
        // Starts with the button selected, so it can be pressed without pointing at it first.
        scene.UI.SetSelected(buttonObject);
    }

    /// <summary>
    /// Makes a collider with nothing to see. The position is the box's centre, so a box standing on
    /// the ground needs y at half its height, as the lamp foot has: 2 high, centred at 1.
    /// </summary>
    static void Solid(Scene scene, string name, Vector3 center, Vector3 size) =>
        scene.CreateObject(name, center).AddComponent<BoxCollider>().Size = size;

    /// <summary>
    /// Lays a flat quad. Callers pass half the size as tiling, so the 1.3 by 9 path gets 0.65 by
    /// 4.5 and a texture repeat spans two units on every quad.
    /// </summary>
    static MeshRenderer Ground(Scene scene, string name, Vector3 position, Vector3 size, ImageData texture, Vector2 tiling, int order)
    {
        var obj = scene.CreateObject(name, position);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.GroundQuad;
        mesh.Size = size;
        mesh.Material.Texture = texture;
        mesh.Material.Tiling = tiling;
        mesh.SortingOrder = order;
        return mesh;
    }

    /// <summary>
    /// Returns the renderer so that the caller can put it in the list of sorted props. The order
    /// given here is only the starting one for those.
    /// </summary>
    static SpriteRenderer SpriteObject(Scene scene, string name, Vector3 position, Sprite sprite, int order)
    {
        var sr = scene.CreateObject(name, position).AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return sr;
    }
}
