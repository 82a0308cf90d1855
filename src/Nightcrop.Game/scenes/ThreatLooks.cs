using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What the monsters' builders share: their lights' colours, their sorting and their two-layer pictures.</summary>
public static class ThreatLooks
{
    /// <summary>In front of the player's layers; <see cref="changeLayerOrder"/> drops it 20 behind them when the player passes in front.</summary>
    public const int MonsterOrder = SortingOrders.Player + 10;
    public const int LayerDrop = 20;

    public static readonly Color GhoulLight = Color.Rgb(150, 190, 110);
    public static readonly Color ClownLight = Color.Rgb(255, 214, 150);
    public static readonly Color MadLight = Color.Rgb(255, 60, 40);
    public static readonly Color WendigoLight = Color.Rgb(255, 90, 70);
    public static readonly Color ShadowLight = Color.Rgb(120, 110, 200);
    public static readonly Color CandleFlame = Color.Rgb(255, 190, 110);
    public static readonly Color Smoke = Color.Rgb(150, 150, 160, 150);
    public static readonly Color Highlight = new(1f, 0.95f, 0.6f, 0.45f);

    /// <summary>
    /// A monster's picture: the body and its unlit glow layer (the eyes) under a sprite root that flips
    /// to face the walk, and a faint light of its own at the chest, so the shape shows at the lantern's edge.
    /// </summary>
    public static SceneObject MonsterSprite(SceneKit kit, SceneArt art, SceneObject parent, string name, float scale, string firstFrame, string glowFrame, Color light, out Animator anim, float lightIntensity = 0.5f)
    {
        var root = kit.Scene.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(scale, scale, scale);
        kit.SpriteObject(MonsterAnimations.Body, Vector3.Zero, art.SpriteAt(firstFrame, MonsterAnimations.PixelsPerUnit), MonsterOrder, root);
        var glow = kit.SpriteObject(MonsterAnimations.Glow, Vector3.Zero, art.SpriteAt(glowFrame, MonsterAnimations.PixelsPerUnit), MonsterOrder + 1, root);
        glow.Lit = false;
        if (lightIntensity > 0f) kit.Light(name + " Light", new Vector3(0, 1.3f, -0.4f), light, lightIntensity, 2.6f, parent);
        anim = root.AddComponent<Animator>();
        return root;
    }

    /// <summary>A box-shaped trigger volume standing on the object's feet: a monster's touch or a clown's reach.</summary>
    public static BoxCollider Volume(SceneObject on, Vector3 size, bool enabled = true)
    {
        var box = on.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2f, 0);
        box.Enabled = enabled;
        return box;
    }

    /// <summary>The monster's sprites drop behind the player when the player passes in front of it; the player is set on connecting.</summary>
    public static changeLayerOrder Layering(SceneObject monster, SceneObject sprite)
    {
        var order = monster.AddComponent<changeLayerOrder>();
        order.enemy = sprite.Transform;
        order.layerOrderChange = LayerDrop;
        return order;
    }

    /// <summary>A sound that plays while its object is shown.</summary>
    public static SceneObject SoundObject(SceneKit kit, SceneArt art, SceneObject parent, string name, string clip, float volume, bool loop, bool shown = false)
    {
        var obj = kit.Scene.CreateObject(name, parent);
        var source = kit.Sound(obj, art.Clip(clip), volume, loop);
        source.PlayOnAwake = true;
        source.Spatial = true;
        source.MaxDistance = 30f;
        obj.SetActive(shown);
        return obj;
    }

    /// <summary>A looping sound whose volume an animation fades (a music box, a monster's whispers).</summary>
    public static Animator FadingSound(SceneKit kit, SceneArt art, SceneObject parent, string name, string clip, float volume, AnimatorController controller)
    {
        var obj = kit.Scene.CreateObject(name, parent);
        var source = kit.Sound(obj, art.Clip(clip), volume, loop: true);
        source.PlayOnAwake = true;
        source.Spatial = true;
        source.MaxDistance = 28f;
        var fade = obj.AddComponent<SoundFade>();
        fade.source = source;
        fade.fullVolume = volume;
        var anim = obj.AddComponent<Animator>();
        anim.Controller = controller;
        return anim;
    }

    /// <summary>A glow lying on the ground: the highlight of something the player may take or give.</summary>
    public static SceneObject Ring(SceneKit kit, SceneArt art, SceneObject parent, string name, float size)
    {
        var ring = kit.SpriteObject(name, new Vector3(0, 0.03f, 0), art.SpriteAt("lamp_glow", 48f / size), SortingOrders.PropLow + 1, parent);
        ring.Billboard = false;
        ring.Lit = false;
        ring.Color = Highlight;
        ring.Object.SetActive(false);
        return ring.Object;
    }
}
