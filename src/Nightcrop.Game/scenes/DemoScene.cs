/*
 * Builds a complete playable clearing in code, using art drawn by DemoPlaceholderArt instead of
 * loaded assets. Build creates the objects and wires their behaviours by assigning fields, so
 * whatever a behaviour refers to has to exist first. That sets the order: props are collected in a
 * list until the player exists, the crow and the camera follow the player, and BuildCanvas runs
 * last because its button calls the finished lamp control. Ground and SpriteObject are small
 * helpers for the repeated object setup.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A small clearing at night to show the drawing, the lights, the UI and the sounds.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        // Kept dim and bluish so that the warm light of the lamp and the lantern stands out.
        scene.Render.AmbientColor = new Color(0.07f, 0.08f, 0.15f);
        scene.Render.BackgroundColor = new Color(0.015f, 0.018f, 0.035f);

        // Ground: grass everywhere, a dirt path to the lamp.
        var grass = DemoPlaceholderArt.Noise("grass", 16, Color.Rgb(40, 70, 44), Color.Rgb(58, 92, 56), 7);
        var dirt = DemoPlaceholderArt.Noise("dirt", 16, Color.Rgb(74, 56, 40), Color.Rgb(96, 74, 52), 11);
        var wood = DemoPlaceholderArt.Noise("wood", 16, Color.Rgb(92, 64, 42), Color.Rgb(118, 84, 54), 5);
        // The tiling keeps the grain of both textures alike: 60 units over 40 repeats is 1.5 units
        // each, and the path's 14 over 9 is about 1.56. Both quads lie at height 0, so the last
        // argument, the sorting order, puts the path over the grass.
        Ground(scene, "Grass", Vector3.Zero, new Vector3(60, 0, 60), grass, new Vector2(40, 40), 0);
        Ground(scene, "Path", new Vector3(1.5f, 0, 4), new Vector3(2.2f, 0, 14), dirt, new Vector2(1.5f, 9), 1);

        // Holds the renderers that need ordering against the player, who does not exist yet; the
        // loop further down gives each its ordering component.
        var props = new List<SpriteRenderer>();
        var treeSprite = DemoPlaceholderArt.Tree("tree");
        foreach (var p in new[] { new Vector3(-6, 0, 6), new Vector3(-3.5f, 0, 9), new Vector3(5.5f, 0, 8.5f), new Vector3(8, 0, 3),
                     new Vector3(-8.5f, 0, 1), new Vector3(7.5f, 0, -3), new Vector3(-7, 0, -4.5f), new Vector3(0.5f, 0, 11) })
            props.Add(SpriteObject(scene, "Tree", p, treeSprite, 0));

        // A box is x, y, width, height and colour in pixels, with y counted down from the top. A
        // post starting at row 2 and 14 high therefore ends at the bottom of the 16-row picture.
        var fenceSprite = DemoPlaceholderArt.Boxes("fence", 24, 16, 16f,
            (1, 2, 3, 14, Color.Rgb(110, 80, 56)), (20, 2, 3, 14, Color.Rgb(110, 80, 56)),
            (0, 4, 24, 2, Color.Rgb(130, 96, 66)), (0, 10, 24, 2, Color.Rgb(130, 96, 66)));
        // The panels stand at x -4.5, -3.05, -1.6 and -0.15.
        for (int i = 0; i < 4; i++) props.Add(SpriteObject(scene, "Fence", new Vector3(-4.5f + i * 1.45f, 0, 3.2f), fenceSprite, 0));

        // The lamp: a pole, a glowing head drawn full-bright, and its light.
        var lamp = scene.CreateObject("Lamp", new Vector3(3.2f, 0, 2.5f));
        var pole = DemoPlaceholderArt.Boxes("lamp", 12, 48, 16f,
            (5, 8, 2, 40, Color.Rgb(40, 40, 48)), (2, 0, 8, 3, Color.Rgb(50, 50, 60)), (3, 3, 6, 6, Color.Rgb(70, 60, 50)));
        var poleRenderer = lamp.AddComponent<SpriteRenderer>();
        poleRenderer.Sprite = pole;
        // Only the pole joins the props. The glow is left out and keeps its fixed order.
        props.Add(poleRenderer);
        var head = scene.CreateObject("Lamp Glow", new Vector3(0, 2.45f, -0.01f), lamp);
        var glow = head.AddComponent<SpriteRenderer>();
        glow.Sprite = DemoPlaceholderArt.Boxes("lamp glow", 4, 4, 16f, (0, 0, 4, 4, Color.Rgb(255, 214, 140)));
        glow.Lit = false;
        // Above the player's layers, 10 to 13, and the crow's highest order, 21.
        glow.SortingOrder = 25;
        var bulb = scene.CreateObject("Lamp Light", new Vector3(0, 2.4f, 0), lamp).AddComponent<PointLight>();
        bulb.Color = new Color(1f, 0.78f, 0.45f);
        bulb.Range = 8f;
        var moths = scene.CreateObject("Moths", new Vector3(0, 2.3f, 0), lamp).AddComponent<ParticleSystem>();
        // At 6 a second, each living 2.5 seconds, about 15 moths are in the air once the system
        // has run for a while.
        moths.EmissionRate = 6f;
        moths.Lifetime = 2.5f;
        moths.StartSize = 0.05f;
        moths.StartSpeed = 0.35f;
        moths.StartColor = new Color(1f, 0.93f, 0.75f);
        moths.Spread = new Vector3(0.5f, 0.3f, 0.3f);
        moths.PlayOnAwake = true;
        var rope = scene.CreateObject("Rope", lamp).AddComponent<LineRenderer>();
        rope.Color = new Color(0.35f, 0.3f, 0.25f);
        rope.Width = 0.035f;
        // These are scene positions although the rope is a child of the lamp: the first repeats
        // the lamp's x and z, 3.2 and 2.5. If the lamp moves, change them too. The middle point is
        // the lowest, which makes the rope sag.
        rope.SetPoint(0, new Vector3(3.2f, 2.1f, 2.5f));
        rope.SetPoint(1, new Vector3(4.6f, 1.75f, 2.9f));
        rope.SetPoint(2, new Vector3(6.1f, 1.9f, 3.2f));
        var lampControl = lamp.AddComponent<DemoLamp>();
        // The control gets both the light and the glowing head, since the two together make up the
        // lit lamp.
        lampControl.bulb = bulb;
        lampControl.glow = glow;
        lampControl.click = lamp.AddComponent<AudioSource>();

        // A crate, outlined as a station in range would be.
        var crate = scene.CreateObject("Crate", new Vector3(-2.2f, 0.4f, 0.8f));
        var crateMesh = crate.AddComponent<MeshRenderer>();
        // The crate's height of 0.4 is half of this 0.8, so a box centred on its position rests on
        // the ground.
        crateMesh.Size = new Vector3(0.8f, 0.8f, 0.8f);
        crateMesh.Material.Texture = wood;
        crate.AddComponent<Outline>();

        // The player: legs, trousers, body and top as layered sprites, with the lantern's light.
        var player = scene.CreateObject("Player", new Vector3(0, 0, 0));
        player.Tag = "Player";
        var mover = player.AddComponent<CharacterMover>();
        // The pictures hang under their own child, so the walker can change the drawing's
        // transform without touching the player's root, which carries the mover and the lantern.
        var bodyRoot = scene.CreateObject("Body", player);
        var layers = new[]
        {
            DemoPlaceholderArt.Boxes("legs", 16, 24, 16f, (5, 19, 2, 5, Color.Rgb(40, 30, 28)), (9, 19, 2, 5, Color.Rgb(40, 30, 28))),
            DemoPlaceholderArt.Boxes("trousers", 16, 24, 16f, (4, 14, 8, 6, Color.Rgb(52, 60, 92))),
            DemoPlaceholderArt.Boxes("body", 16, 24, 16f, (4, 7, 8, 8, Color.Rgb(150, 60, 48)), (5, 1, 6, 6, Color.Rgb(222, 180, 146))),
            DemoPlaceholderArt.Boxes("top", 16, 24, 16f, (4, 0, 8, 2, Color.Rgb(70, 46, 30))),
        };
        // Array order is drawing order: legs get 10, trousers 11, body 12 and top 13. A new layer
        // has to be inserted where it should be drawn.
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = scene.CreateObject(layers[i].Name, bodyRoot).AddComponent<SpriteRenderer>();
            layer.Sprite = layers[i];
            layer.SortingOrder = 10 + i;
        }
        // A child of the player, so the light moves along without any code.
        var lantern = scene.CreateObject("Lantern Light", new Vector3(0.3f, 1.1f, -0.2f), player).AddComponent<PointLight>();
        lantern.Color = new Color(1f, 0.72f, 0.42f);
        lantern.Intensity = 0.9f;
        lantern.Range = 4f;
        var walker = player.AddComponent<DemoWalker>();
        walker.mover = mover;
        walker.body = bodyRoot.Transform;
        walker.feet = player.AddComponent<AudioSource>();

        // Runs only now because each component needs the player's transform as well as its own
        // renderer.
        foreach (var prop in props)
        {
            var order = prop.Object.AddComponent<DemoOrderInLayer>();
            order.spriteRenderer = prop;
            order.player = player.Transform;
        }

        // The crow on the fence.
        var crow = scene.CreateObject("Crow", new Vector3(-2.3f, 0.7f, 3.1f));
        crow.AddComponent<SpriteRenderer>().Sprite = DemoPlaceholderArt.Boxes("crow", 12, 10, 16f,
            (2, 2, 7, 6, Color.Rgb(24, 22, 30)), (8, 1, 3, 3, Color.Rgb(30, 28, 36)), (10, 2, 2, 1, Color.Rgb(200, 160, 60)), (4, 8, 1, 2, Color.Rgb(200, 160, 60)));
        var crowOrder = crow.AddComponent<DemoOrderInLayer>();
        crowOrder.player = player.Transform;
        // The two orders lie on either side of the player's 10 to 13, so the crow can be drawn
        // wholly behind or wholly in front, never between two body layers.
        crowOrder.lowLayer = 1;
        crowOrder.highLayer = 21;
        var crowVoice = crow.AddComponent<DemoCrow>();
        crowVoice.voice = crow.AddComponent<AudioSource>();
        crowVoice.voice.Spatial = true;

        var cameraObject = scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent<FollowCamera>();
        // Needs the player's transform, so the camera is set up after the player.
        camera.Target = player.Transform;
        camera.TiltX = 40f;
        camera.Distance = 11f;
        camera.FieldOfView = 40f;

        BuildCanvas(scene, lampControl);
    }

    static void BuildCanvas(Scene scene, DemoLamp lamp)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var promptObject = scene.CreateObject("Prompt", canvasObject);
        var promptRect = promptObject.AddComponent<UIRect>();
        // Anchors run from 0 at the top to 1 at the bottom. With the pivot at the same point, the
        // offset of -90 keeps the prompt's lower edge 90 units above the bottom of the screen.
        promptRect.Anchor = new Vector2(0.5f, 1f);
        promptRect.Pivot = new Vector2(0.5f, 1f);
        promptRect.Position = new Vector2(0, -90);
        promptRect.Size = new Vector2(900, 120);
        var prompt = promptObject.AddComponent<Label>();
        prompt.Text = "Press <sprite=4> to talk<br><color=#a0a8c0>Walk with <sprite=1><sprite=0><sprite=2><sprite=3></color>";
        prompt.FontSize = 44f;
        prompt.Color = new Color(0.95f, 0.92f, 0.84f);

        var buttonObject = scene.CreateObject("Lamp Button", canvasObject);
        var buttonRect = buttonObject.AddComponent<UIRect>();
        // Top right corner; the offsets of -48 and 48 move the button inwards by the same margin
        // on both sides.
        buttonRect.Anchor = new Vector2(1f, 0f);
        buttonRect.Pivot = new Vector2(1f, 0f);
        buttonRect.Position = new Vector2(-48, 48);
        buttonRect.Size = new Vector2(320, 88);
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.16f, 0.14f, 0.2f, 0.9f);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        // The same Switch method of the lamp control built in Build, so that control must be
        // passed in complete.
        button.OnClick.AddListener(lamp.Switch);
        var captionObject = scene.CreateObject("Caption", buttonObject);
        var captionRect = captionObject.AddComponent<UIRect>();
        captionRect.Stretch = true;
        var caption = captionObject.AddComponent<Label>();
        caption.Text = "Lamp";
        caption.FontSize = 40f;
        caption.Color = new Color(0.95f, 0.86f, 0.62f);
        // The caption covers the whole button, so it is taken out of pointer hits, leaving them to
        // the image beneath.
        caption.RaycastTarget = false;
        // Gives keyboard and gamepad a selected control from the start.
        scene.UI.SetSelected(buttonObject);
    }

    /// <summary>
    /// Lays a flat textured quad; the y of the size stays 0, and the order decides which of two
    /// quads at the same height is on top.
    /// </summary>
    static void Ground(Scene scene, string name, Vector3 position, Vector3 size, ImageData texture, Vector2 tiling, int order)
    {
        var obj = scene.CreateObject(name, position);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.GroundQuad;
        mesh.Size = size;
        mesh.Material.Texture = texture;
        mesh.Material.Tiling = tiling;
        mesh.SortingOrder = order;
    }

    /// <summary>
    /// Returns the renderer, not the object, so callers can put it straight into the props list.
    /// </summary>
    static SpriteRenderer SpriteObject(Scene scene, string name, Vector3 position, Sprite sprite, int order)
    {
        var sr = scene.CreateObject(name, position).AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return sr;
    }
}
