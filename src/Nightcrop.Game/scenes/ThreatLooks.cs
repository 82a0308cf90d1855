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
    public static readonly Color ShadowBlack = new(0.02f, 0.01f, 0.04f, 0.9f);

    /// <summary>
    /// A monster's picture: the body and its unlit glow layer (the eyes) under a sprite root that flips
    /// to face the walk, and a faint light of its own at the chest, so the shape shows at the lantern's edge.
    /// </summary>
    public static SceneObject MonsterSprite(GameSceneContext ctx, SceneObject parent, string name, float scale, string firstFrame, string glowFrame, Color light, out Animator anim, float lightIntensity = 0.5f)
    {
        var root = ctx.Scene.CreateObject(name, parent);
        root.Transform.LocalScale = new Vector3(scale, scale, scale);
        ctx.SpriteObject(MonsterAnimations.Body, Vector3.Zero, ctx.SpriteAt(firstFrame, MonsterAnimations.PixelsPerUnit, Color.Grey), MonsterOrder, root);
        var glow = ctx.SpriteObject(MonsterAnimations.Glow, Vector3.Zero, ctx.SpriteAt(glowFrame, MonsterAnimations.PixelsPerUnit, Color.Clear), MonsterOrder + 1, root);
        glow.Lit = false;
        if (lightIntensity > 0f) ctx.Light(name + " Light", new Vector3(0, 1.3f, -0.4f), light, lightIntensity, 2.6f, parent);
        anim = root.AddComponent<Animator>();
        return root;
    }

    /// <summary>The monster's sprites drop behind the player when the player passes in front of it.</summary>
    public static void Layering(GameSceneContext ctx, SceneObject monster, SceneObject sprite)
    {
        var order = monster.AddComponent<changeLayerOrder>();
        order.player = ctx.PlayerObject.Transform;
        order.enemy = sprite.Transform;
        order.layerOrderChange = LayerDrop;
    }

    /// <summary>A sound that plays while its object is shown.</summary>
    public static SceneObject SoundObject(GameSceneContext ctx, SceneObject parent, string name, string clip, float volume, bool loop, bool shown = false)
    {
        var obj = ctx.Scene.CreateObject(name, parent);
        var source = ctx.Sound(obj, ctx.Clip(clip, 1f), volume, loop);
        source.PlayOnAwake = true;
        source.Spatial = true;
        source.MaxDistance = 30f;
        obj.SetActive(shown);
        return obj;
    }

    /// <summary>A looping sound whose volume an animation fades (a music box, a monster's whispers).</summary>
    public static Animator FadingSound(GameSceneContext ctx, SceneObject parent, string name, string clip, float volume, AnimatorController controller)
    {
        var obj = ctx.Scene.CreateObject(name, parent);
        var source = ctx.Sound(obj, ctx.Clip(clip, 2f), volume, loop: true);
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

    /// <summary>A ring lying on the ground: the highlight of something the player may take or give.</summary>
    public static SceneObject Ring(GameSceneContext ctx, SceneObject parent, string name, float size)
    {
        var ring = ctx.GroundQuad(name, Vector3.Zero, new Vector2(size, size), new Color(1f, 0.95f, 0.6f, 0.45f), null, size, 2, parent);
        ring.Material.Lit = false;
        ring.Object.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        ring.Object.SetActive(false);
        return ring.Object;
    }
}
