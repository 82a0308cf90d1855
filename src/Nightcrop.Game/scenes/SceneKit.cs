using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The makers of a scene's pieces: groups, solid boxes, ground quads, trigger volumes, sprites, lights,
/// sounds, and the UI's canvases, panels, texts, buttons and bars. It holds no game state.
/// </summary>
public sealed class SceneKit
{
    public SceneKit(Scene scene, AdSettings? ads = null)
    {
        Scene = scene;
        Ads = ads ?? AdSettings.Default;
    }

    public Scene Scene { get; }
    /// <summary>What the host says of ads for this run, for the ad object and the options' toggle.</summary>
    public AdSettings Ads { get; }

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

    /// <summary>
    /// The trigger volume of something the player stands on (a plot, an item, a note): the player's capsule
    /// touches it exactly while the drawn feet are over its picture of <paramref name="footprint"/> on the ground.
    /// </summary>
    public SceneObject StandOnVolume(string name, Vector3 position, Vector2 footprint, SceneObject? parent = null)
    {
        float x = MathF.Max(footprint.X + 2f * (PlayerRig.FeetHalfWidth - PlayerRig.PlayerRadius), 0.05f);
        float z = MathF.Max(footprint.Y + 2f * (PlayerRig.FeetHalfDepth - PlayerRig.PlayerRadius), 0.05f);
        return TriggerVolume(name, position, new Vector3(x, 2f, z), parent);
    }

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

    /// <summary>
    /// A station's prompt: the glyph of <paramref name="action"/> floating at <paramref name="offset"/> over
    /// <paramref name="parent"/>'s spot, unlit and over the world's sprites, hidden until the station shows it.
    /// </summary>
    public SceneObject Prompt(string name, SceneObject parent, Vector3 offset, PromptAction action, Sprite[] glyphs)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Transform.Position = parent.Transform.Position + offset;
        var lossy = parent.Transform.LossyScale;
        // The glyph keeps its own size whatever the station's scale.
        obj.Transform.LocalScale = new Vector3(PromptSize / NonZero(lossy.X), PromptSize / NonZero(lossy.Y), PromptSize / NonZero(lossy.Z));
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Sprite = glyphs.Length > 0 ? glyphs[0] : null;
        picture.SortingOrder = SortingOrders.Prompt;
        picture.Lit = false;
        var prompt = obj.AddComponent<StationPrompt>();
        prompt.action = action;
        prompt.picture = picture;
        prompt.sheet = glyphs;
        obj.SetActive(false);
        return obj;

        static float NonZero(float v) => MathF.Abs(v) < 1e-4f ? 1f : MathF.Abs(v);
    }

    /// <summary>A prompt glyph's height in world units.</summary>
    const float PromptSize = 1.1f;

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

    /// <summary>A black panel over its whole canvas that lets the pointer through, for the fades in and out of scenes.</summary>
    public Image BlackScreen(string name, SceneObject canvas, bool shown)
    {
        var black = FullPanel(name, canvas, Color.Black);
        black.RaycastTarget = false;
        black.Object.SetActive(shown);
        return black;
    }

    public Image Picture(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color, Vector2? pivot = null)
    {
        var image = Panel(name, parent, anchor, position, size, color, pivot);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A station panel's close hint in its top-right corner: the keys as bound, written again whenever it shows.</summary>
    public Label CloseHint(string name, SceneObject parent, float width, Color color)
    {
        var hint = Text(name, parent, ControlPrompts.Text(Scene.Game, StationPanel.CloseHint), new Vector2(1, 0), new Vector2(-40, 30), new Vector2(width, 50), 30f, TextAlign.Right, color, new Vector2(1, 0));
        var keys = hint.Object.AddComponent<SchemeLabel>();
        keys.label = hint;
        keys.template = StationPanel.CloseHint;
        return hint;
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
