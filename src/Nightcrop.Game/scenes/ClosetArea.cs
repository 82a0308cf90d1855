using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The bedroom closet and its wardrobe panel: fifteen skins in three rows of five, tops (1 to 5), bodies
/// (6 to 10) and trousers with legs (11 to 15), a preview of the player, price tags and ticks.
/// </summary>
public static class ClosetArea
{
    public const int SkinsPerPart = 5;

    static readonly Color PanelColor = new(0.13f, 0.1f, 0.12f, 1f);
    static readonly Color SlotColor = new(0.24f, 0.19f, 0.22f, 1f);
    static readonly Color TextColor = new(0.96f, 0.9f, 0.76f);
    static readonly Color IrisColor = new(0.6f, 0.45f, 0.9f);
    // Per body part, the first colour is what the player starts in (hair, shirt, trousers).
    static readonly Color[][] Palette =
    {
        new[] { Color.Rgb(70, 44, 30), Color.Rgb(220, 190, 90), Color.Rgb(180, 60, 40), Color.Rgb(40, 40, 46), Color.Rgb(230, 230, 235) },
        new[] { Color.Rgb(150, 60, 50), Color.Rgb(60, 100, 170), Color.Rgb(70, 130, 70), Color.Rgb(200, 170, 60), Color.Rgb(40, 40, 44) },
        new[] { Color.Rgb(60, 70, 110), Color.Rgb(110, 80, 50), Color.Rgb(50, 50, 55), Color.Rgb(150, 40, 50), Color.Rgb(90, 120, 80) },
    };
    static readonly Color ShoeColor = Color.Rgb(45, 32, 25);

    public static void Build(GameSceneContext ctx)
    {
        var furniture = ctx.SolidBox("Closet Furniture", MapPoints.Closet, new Vector3(1.6f, 2.2f, 0.6f), new Color(0.42f, 0.28f, 0.18f), ctx.Texture("wood_planks", new Color(0.42f, 0.28f, 0.18f)));
        var outline = ctx.GroundQuad("Closet Outline", MapPoints.Closet + new Vector3(0, 0, -0.6f), new Vector2(2.2f, 1.2f), new Color(1f, 0.95f, 0.6f, 0.45f), null, 2f, 5, furniture, 0.06f);
        outline.Material.Lit = false;
        outline.Object.SetActive(false);

        var trigger = ctx.TriggerVolume("Closet", MapPoints.Closet + new Vector3(0, 0, -1f), new Vector3(2.4f, 2f, 1.8f));
        // The closet's picture stands in front of its furniture; the doors swing by showing it open.
        var shut = ctx.SpriteAt("closet_0", StationAnimations.WorldPixelsPerUnit, new Color(0.45f, 0.3f, 0.2f), 20, 30);
        var wide = ctx.SpriteAt("closet_1", StationAnimations.WorldPixelsPerUnit, new Color(0.5f, 0.34f, 0.22f), 26, 30);
        ctx.SpriteObject("Closet Sprite", new Vector3(0, -1f, 0.65f), shut, 5, trigger);
        var doors = trigger.AddComponent<Animator>();
        doors.Controller = StationAnimations.ClosetDoors(shut, wide);
        ctx.Sound(trigger, null, 0.6f);
        var box = trigger.AddComponent<closet>();
        box.outline = outline.Object;
        box.open = ctx.Clip("door_creak", 0.4f);
        box.close = ctx.Clip("step_wood", 0.3f);
        box.playerController = ctx.Player;
        if (ctx.Pause != null) ctx.Pause.closet = box;

        // The wardrobe panel.
        var canvasObj = ctx.Canvas("Closet Canvas", 22, out _);
        var panel = ctx.Panel("Closet Panel", canvasObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1640, 860), PanelColor);
        var ui = panel.Object;
        box.closetUI = ui;
        ui.AddComponent<RectMask>();
        box.closetUIAnim = ui.AddComponent<Animator>();
        box.closetUIAnim.Controller = StationAnimations.Panel("closetPanel");
        ctx.Text("Closet Title", ui, "WARDROBE", Vector2.Zero, new Vector2(40, 24), new Vector2(800, 60), 48f, TextAlign.Left, TextColor);
        ctx.Text("Closet Hint", ui, "[F] / [Esc] close", new Vector2(1, 0), new Vector2(-40, 30), new Vector2(500, 50), 30f, TextAlign.Right, TextColor, new Vector2(1, 0));

        // The preview: the player drawn in its current clothes, the four layers stacked as on the player.
        var preview = ctx.Panel("Closet Preview", ui, Vector2.Zero, new Vector2(40, 110), new Vector2(380, 700), SlotColor);
        preview.RaycastTarget = false;
        var leg1Img = Layer(ctx, preview.Object, "Preview Legs");
        var pant1Img = Layer(ctx, preview.Object, "Preview Trousers");
        var bodyImg = Layer(ctx, preview.Object, "Preview Body");
        var topImg = Layer(ctx, preview.Object, "Preview Top");

        // The player's clothes are its animated layers: hair and hat (top), coat (body), trousers and boots.
        // The rig draws trousers and legs as one layer each, so the second pictures have no layer of their own.
        var rig = ctx.Player?.playerSprite;
        var playerTop = rig?.FindChild("Hair");
        var playerBody = rig?.FindChild("Shirt");
        var playerPant1 = rig?.FindChild("Trousers");
        var playerLeg1 = rig?.FindChild("Legs");
        float ppu = playerTop?.GetComponent<SpriteRenderer>()?.Sprite?.PixelsPerUnit ?? 4f;
        Dresser(ctx, playerTop, "top", 1, ppu);
        Dresser(ctx, playerBody, "body", 6, ppu);
        Dresser(ctx, playerPant1, "trousers", 11, ppu);
        Dresser(ctx, playerLeg1, "legs", 11, ppu);

        var source = ctx.Clip("shop_buy", 0.3f);
        var equip = ctx.Clip("button_click", 0.25f);
        var refuse = ctx.Clip("refusal_buzz", 0.3f);
        var iris = ctx.Sprite("icon_iris_coin", IrisColor, 12, 12);
        var skins = new closetMouseOver[SkinsPerPart * 3];
        var checks = new SceneObject[skins.Length];
        for (int i = 0; i < skins.Length; i++)
        {
            int id = i + 1;
            int part = i / SkinsPerPart, column = i % SkinsPerPart;
            var color = Palette[part][column];
            var slot = ctx.Panel("Skin Slot " + id, ui, Vector2.Zero, new Vector2(460 + column * 230, 110 + part * 240), new Vector2(210, 220), SlotColor);
            slot.RaycastTarget = false;
            var skinSprite = Frame(ctx, id, part == 0 ? "top" : part == 1 ? "body" : "trousers", 0, color, ppu);
            var icon = ctx.Picture("Skin " + id, slot.Object, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(130, 130), Trimmed(skinSprite), Color.White, new Vector2(0.5f, 0));
            icon.PreserveAspect = true;
            icon.RaycastTarget = true;
            var button = icon.Object.AddComponent<Button>();
            ctx.TintSlot(button, slot, SlotColor);
            ctx.Sound(icon.Object, null);

            var price = ctx.Group("Skin Price " + id, slot.Object);
            ctx.Rect(price, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(140, 40), new Vector2(0.5f, 1));
            ctx.Picture("Skin Price Coin " + id, price, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36), iris, Color.White);
            ctx.Text("Skin Price Text " + id, price, "1", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 40), 34f, TextAlign.Left, TextColor);
            var tick = ctx.Picture("Skin Check " + id, slot.Object, new Vector2(1, 0), new Vector2(-8, 8), new Vector2(44, 44), ctx.Sprite("tick", new Color(0.4f, 0.9f, 0.4f), 6, 6), Color.White, new Vector2(1, 0)).Object;
            // Each part starts in its first skin.
            tick.SetActive(column == 0);
            checks[i] = tick;

            var skin = icon.Object.AddComponent<closetMouseOver>();
            skin.clothID = id;
            skin.top = part == 0;
            skin.body = part == 1;
            skin.pants = part == 2;
            if (part < 2) skin.newSprite = skinSprite;
            else
            {
                skin.newSpritePant1 = skinSprite;
                skin.newSpritePant2 = Frame(ctx, id, "trousers", 1, color, ppu);
                skin.newSpriteLeg1 = Frame(ctx, id, "legs", 0, Color.Lerp(color, ShoeColor, 0.45f), ppu);
                skin.newSpriteLeg2 = Frame(ctx, id, "legs", 1, Color.Lerp(color, ShoeColor, 0.45f), ppu);
            }
            skin.topImg = topImg; skin.bodyImg = bodyImg;
            skin.pant1Img = pant1Img; skin.leg1Img = leg1Img;
            skin.playerTop = playerTop; skin.playerBody = playerBody;
            skin.playerPant1 = playerPant1; skin.playerLeg1 = playerLeg1;
            skin.price = price;
            skin.check = tick;
            skin.moneyCount = ctx.Wallet;
            skin.buy = source;
            skin.equip = equip;
            skin.cantBuy = refuse;
            button.OnClick.AddListener(skin.BuySkin);
            skins[i] = skin;
        }
        for (int i = 0; i < skins.Length; i++)
        {
            int first = i / SkinsPerPart * SkinsPerPart, k = 0;
            var others = new SceneObject[4];
            for (int j = first; j < first + SkinsPerPart; j++) if (j != i) others[k++] = checks[j];
            skins[i].otherCheck1 = others[0]; skins[i].otherCheck2 = others[1];
            skins[i].otherCheck3 = others[2]; skins[i].otherCheck4 = others[3];
        }

        // The preview starts in what the player wears.
        topImg.Sprite = skins[0].newSprite;
        bodyImg.Sprite = skins[SkinsPerPart].newSprite;
        pant1Img.Sprite = skins[2 * SkinsPerPart].newSpritePant1;
        leg1Img.Sprite = skins[2 * SkinsPerPart].newSpriteLeg1;

        box.uiFirstButton = skins[0].Object;
        ui.SetActive(false);
    }

    static Image Layer(GameSceneContext ctx, SceneObject preview, string name) =>
        ctx.Picture(name, preview, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 340), null, Color.White);

    /// <summary>A skin's picture of one layer: frame <paramref name="index"/> of its idle animation.</summary>
    /// <summary>The part of a layer frame that is drawn on, so a slot shows the garment large, not the empty figure around it.</summary>
    static Sprite Trimmed(Sprite frame)
    {
        var image = frame.Image;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = frame.Y; y < frame.Y + frame.Height; y++)
            for (int x = frame.X; x < frame.X + frame.Width; x++)
            {
                if (image.Pixels[(y * image.Width + x) * 4 + 3] == 0) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        if (maxX < 0) return frame;
        return new Sprite(frame.Name + "_icon", image, minX, minY, maxX - minX + 1, maxY - minY + 1, frame.PixelsPerUnit, new Vector2(0.5f, 0.5f));
    }

    static Sprite Frame(GameSceneContext ctx, int id, string layer, int index, Color color, float ppu)
    {
        var frames = ctx.FramesAt("skin" + id + "_" + layer + "_idle", ppu, color);
        return frames[Math.Min(index, frames.Length - 1)];
    }

    /// <summary>
    /// Puts a <see cref="wornSkin"/> on a player layer with the frames of the five skins of its part, so
    /// the wardrobe's choice survives the layer's animation.
    /// </summary>
    static void Dresser(GameSceneContext ctx, SceneObject? layer, string part, int firstSkin, float ppu)
    {
        if (layer == null) return;
        var dresser = layer.AddComponent<wornSkin>();
        foreach (var gait in new[] { "idle", "walk", "run", "death" })
        {
            var plain = ctx.FramesAt("player_" + part + "_" + gait, ppu, Color.White);
            for (int id = firstSkin; id < firstSkin + SkinsPerPart; id++)
            {
                var skin = "skin" + id;
                if (!dresser.skins.TryGetValue(skin, out var frames)) dresser.skins[skin] = frames = new Dictionary<string, Sprite>(StringComparer.Ordinal);
                var dressed = ctx.FramesAt(skin + "_" + part + "_" + gait, ppu, Color.White);
                for (int f = 0; f < plain.Length && f < dressed.Length; f++) frames[plain[f].Name] = dressed[f];
            }
        }
    }
}
