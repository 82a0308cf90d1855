using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What the game scene's area builders share while they lay the scene out: the scene, the art, the
/// game manager and wallet, the player and its lantern, pause, the day/night cycle, the HUD canvas, the
/// farm lamps, and small makers for the things every area needs.
///
/// The stations' builders hand their panels to pause through ctx.Pause (`pauseGame` reads the shop's
/// `isOpen`, the closet's `closetOpen` and the recycler's `open`), and the monsters' builders kill into
/// ctx.GameOverPanel with ctx.RetryButton selected.
/// </summary>
public sealed class GameSceneContext
{
    /// <summary>A context for laying out a scene; the menus use only its makers.</summary>
    public GameSceneContext(Scene scene) { Scene = scene; }

    /// <summary>The game scene's context, with the game-manager object and its wallet in place.</summary>
    public static GameSceneContext ForGame(Scene scene)
    {
        var ctx = new GameSceneContext(scene);
        ctx.GameManager = scene.CreateObject("Game Manager");
        ctx.Wallet = ctx.GameManager.AddComponent<moneyCount>();
        return ctx;
    }

    public Scene Scene { get; }
    public PlaceholderArt Art { get; } = new();

    public SceneObject GameManager { get; private set; } = null!;
    public moneyCount Wallet { get; private set; } = null!;
    public playerController Player { get; set; } = null!;
    public SceneObject PlayerObject { get; set; } = null!;
    public lantern Lantern { get; set; } = null!;
    public oilBar OilBar { get; set; } = null!;
    public pauseGame Pause { get; set; } = null!;
    public lightCycle LightCycle { get; set; } = null!;
    public mainMenu Menu { get; set; } = null!;
    public FollowCamera Camera { get; set; } = null!;
    public SceneObject CameraObject { get; set; } = null!;
    /// <summary>The player's own light (not the lantern); the shop's lantern range widens it.</summary>
    public PointLight PlayerLight { get; set; } = null!;

    /// <summary>The HUD canvas and its root object; UIhider hides it on P.</summary>
    public Canvas Hud { get; set; } = null!;
    public SceneObject HudRoot { get; set; } = null!;
    /// <summary>The canvas of the panels that stay on screen while the HUD is hidden (pause, game over).</summary>
    public SceneObject PanelRoot { get; set; } = null!;
    /// <summary>The game-over panel a monster shows when it catches the player, and its retry button to select.</summary>
    public SceneObject GameOverPanel { get; set; } = null!;
    public SceneObject RetryButton { get; set; } = null!;
    /// <summary>The farm's lamps; the shop's lantern-range upgrade widens them.</summary>
    public List<PointLight> FarmLights { get; } = new();

    // ---- art: the one place the builders get pictures and sounds from ----

    /// <summary>The game's own sprite of that name; a solid-colour stand-in of the given size where there is none yet.</summary>
    public Sprite Sprite(string name, Color color, int width = 16, int height = 24, float pixelsPerUnit = 16f)
    {
        if (GameArt.Shared.Has(name)) return GameArt.Shared.Sprite(name);
        StandIn("sprite", name);
        return Art.Sprite(name, color, width, height, pixelsPerUnit);
    }

    /// <summary>The game's sprite drawn at another size: the same pixels at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite SpriteAt(string name, float pixelsPerUnit, Color color, int width = 16, int height = 24)
    {
        var key = (name, pixelsPerUnit);
        if (rescaled.TryGetValue(key, out var done)) return done;
        var source = Sprite(name, color, width, height, pixelsPerUnit);
        var sprite = new Sprite(source.Name, source.Image, source.X, source.Y, source.Width, source.Height, pixelsPerUnit, source.Pivot);
        rescaled[key] = sprite;
        return sprite;
    }

    /// <summary>The frames name_0, name_1, ... drawn at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite[] FramesAt(string name, float pixelsPerUnit, Color color)
    {
        Sprite[] frames;
        if (GameArt.Shared.Has(name + "_0")) frames = GameArt.Shared.Animation(name);
        else
        {
            StandIn("sprite", name);
            frames = new[] { Art.Sprite(name, color, 10, 24, pixelsPerUnit) };
        }
        var result = new Sprite[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            result[i] = new Sprite(f.Name, f.Image, f.X, f.Y, f.Width, f.Height, pixelsPerUnit, f.Pivot);
        }
        return result;
    }

    public ImageData Texture(string name, Color color)
    {
        foreach (var known in GameArt.TextureNames)
            if (known == name) return GameArt.Shared.Texture(name);
        StandIn("texture", name);
        return Art.Texture(name, color);
    }

    public AudioClip Clip(string name, float seconds = 0.2f)
    {
        soundNames ??= new HashSet<string>(GameSounds.Shared.Names, StringComparer.Ordinal);
        if (soundNames.Contains(name)) return GameSounds.Shared.Clip(name);
        StandIn("sound", name);
        return Art.Clip(name, seconds);
    }

    // Once per name, so a missing picture shows up in the log instead of hiding as a coloured box.
    void StandIn(string kind, string name)
    {
        if (warnedStandIns.Add(kind + ":" + name)) Scene.Game.Log.Warning($"art: no {kind} '{name}', drawing a stand-in");
    }

    readonly HashSet<string> warnedStandIns = new(StringComparer.Ordinal);

    readonly Dictionary<(string, float), Sprite> rescaled = new();
    HashSet<string>? soundNames;

    // ---- world ----

    public SceneObject Group(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>A solid box: drawn, and the player and monsters slide along it.</summary>
    public SceneObject SolidBox(string name, Vector3 position, Vector3 size, Color color, ImageData? texture = null, SceneObject? parent = null, Vector2? tiling = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Transform.Position = position + new Vector3(0, size.Y / 2f, 0);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Box;
        mesh.Size = size;
        mesh.Material = new Material { Color = color, Texture = texture, Tiling = tiling ?? Vector2.One };
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A flat textured quad on the ground (grass, paths, water), with no collider.</summary>
    public MeshRenderer GroundQuad(string name, Vector3 center, Vector2 size, Color color, ImageData? texture = null, float tileSize = 2f, int sortingOrder = 0, SceneObject? parent = null, float height = 0f)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(center.X, height, center.Z);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.GroundQuad;
        mesh.Size = new Vector3(size.X, 0, size.Y);
        mesh.SortingOrder = sortingOrder;
        mesh.Material = new Material { Color = color, Texture = texture, Tiling = new Vector2(size.X / tileSize, size.Y / tileSize) };
        return mesh;
    }

    /// <summary>A trigger volume; the components on it test the other collider's tag ("Player", "Enemy", "Clown").</summary>
    public SceneObject TriggerVolume(string name, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Transform.Position = position + new Vector3(0, size.Y / 2f, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>True when the collider is the player's, the test nearly every trigger volume makes.</summary>
    public static bool IsPlayer(Collider other) => other.Object.CompareTag("Player");

    /// <summary>A flat picture standing in the world, facing the camera.</summary>
    public SpriteRenderer SpriteObject(string name, Vector3 position, Sprite sprite, int sortingOrder = 0, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        if (parent != null) obj.Transform.LocalPosition = position; else obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public PointLight Light(string name, Vector3 position, Color color, float intensity, float range, SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        if (parent != null) obj.Transform.LocalPosition = position; else obj.Transform.Position = position;
        var light = obj.AddComponent<PointLight>();
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    public AudioSource Sound(SceneObject on, AudioClip? clip, float volume = 1f, bool loop = false)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    // ---- UI (canvas units of 1920x1080, anchors from the top left) ----

    public SceneObject Canvas(string name, int sortOrder, out Canvas canvas)
    {
        var obj = Scene.CreateObject(name);
        canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return obj;
    }

    public UIRect Rect(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = obj.AddComponent<UIRect>();
        rect.Anchor = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.Position = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>A panel: a coloured image filling <paramref name="size"/> at an anchor of its parent.</summary>
    public Image Panel(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Vector2? pivot = null)
    {
        var obj = Scene.CreateObject(name, parent);
        Rect(obj, anchor, position, size, pivot);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A panel that fills its parent.</summary>
    public Image FullPanel(string name, SceneObject parent, Color color)
    {
        var obj = Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.Stretch = true;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public Image Picture(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color, Vector2? pivot = null)
    {
        var image = Panel(name, parent, anchor, position, size, color, pivot);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public Label Text(string name, SceneObject parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 36f, TextAlign align = TextAlign.Center, Color? color = null, Vector2? pivot = null)
    {
        var obj = Scene.CreateObject(name, parent);
        Rect(obj, anchor, position, size, pivot);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with a caption; <paramref name="onClick"/> is bound to its click.</summary>
    public Button TextButton(string name, SceneObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, float fontSize = 40f)
    {
        var background = Panel(name, parent, anchor, position, size, Color.White);
        var button = background.Object.AddComponent<Button>();
        TintSlot(button, background, new Color(0.12f, 0.1f, 0.09f, 0.92f));
        if (onClick != null) button.OnClick.AddListener(onClick);
        var label = Text(name + " Text", background.Object, caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize);
        label.Color = new Color(0.95f, 0.9f, 0.78f);
        return button;
    }

    /// <summary>
    /// The button's state shows on its slot, never on its picture: the slot lightens towards a warm
    /// highlight when selected or pointed at, and greys when unusable.
    /// </summary>
    public void TintSlot(Button button, Image slot, Color slotColor)
    {
        slot.Color = Color.White;
        button.TargetGraphic = slot;
        button.NormalColor = slotColor;
        button.SelectedColor = Color.Lerp(slotColor, new Color(0.85f, 0.62f, 0.3f, slotColor.A), 0.45f);
        button.DisabledColor = Color.Lerp(slotColor, new Color(0.2f, 0.2f, 0.2f, slotColor.A * 0.7f), 0.5f);
    }

    /// <summary>A bar shown by a slider 0..1: a dark back and a coloured fill.</summary>
    public Slider Bar(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, out Image fillImage)
    {
        var back = Panel(name, parent, anchor, position, size, new Color(0.05f, 0.05f, 0.06f, 0.8f));
        back.RaycastTarget = false;
        var slider = back.Object.AddComponent<Slider>();
        slider.Interactable = false;
        fillImage = Panel(name + " Fill", back.Object, new Vector2(0, 0.5f), new Vector2(4, 0), size - new Vector2(8, 8), fill);
        fillImage.Fill = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        slider.Fill = fillImage;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
