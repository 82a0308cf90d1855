/*
 * Builds the closet in the world and its hidden wardrobe panel, then connects both to the player,
 * wallet and pause. Build works in passes: the furniture and trigger, the panel with one preview,
 * a loop that makes a button, price and tick per skin, and a second loop that tells each skin
 * about the other ticks in its row. The order matters, because the second loop and the preview
 * read what the first loop stored. The scene core is only touched at the end, once every skin
 * exists.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The bedroom closet and its wardrobe panel: fifteen skins in three rows of five, tops (1 to 5), bodies
/// (6 to 10) and trousers with legs (11 to 15), a preview of the player, price tags and ticks.
/// </summary>
public static class ClosetArea
{
    /// <summary>
    /// Slot layout, part numbers and the icon table in ClosetIcons all derive from this. Raising it
    /// also needs more than the four other-tick fields per skin: with 6, the array of others in
    /// Build would overflow.
    /// </summary>
    public const int SkinsPerPart = 5;

    static readonly Color PanelColor = new(0.13f, 0.1f, 0.12f, 1f);
    static readonly Color SlotColor = new(0.24f, 0.19f, 0.22f, 1f);
    static readonly Color TextColor = new(0.96f, 0.9f, 0.76f);

    /// <summary>
    /// Needs a core whose controller, wallet, player layers and pause already exist, since it
    /// copies those references and adds the panel to the pause's list.
    /// </summary>
    public static ClosetHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var furniture = kit.SolidBox("Closet Furniture", map.Closet, new Vector3(1.6f, 2.2f, 0.6f), new Color(0.42f, 0.28f, 0.18f), art.Texture("wood_planks"));
        // Its body reaches back to the north wall, so nobody slips behind it and vanishes from view.
        var body = furniture.GetComponent<BoxCollider>()!;
        // Distance from the closet's centre to the cabin's north edge, at least 0.3, which is half
        // the furniture's depth, so the body never gets shallower than the box.
        float toWall = MathF.Max(0.3f, map.Cabin.Z + map.CabinSize.Z / 2f - map.Closet.Z);
        body.Size = new Vector3(1.6f, 2.2f, toWall + 0.3f);
        // Shifting the centre keeps the front face at -0.3 while the back moves to the wall. With
        // toWall 0.9 the depth is 1.2 and the centre 0.3, so the body spans -0.3 to 0.9.
        body.Center = new Vector3(0, 0, (toWall - 0.3f) / 2f);
        var outline = kit.GroundQuad("Closet Outline", map.Closet + new Vector3(0, 0, -0.6f), new Vector2(2.2f, 1.2f), new Color(1f, 0.95f, 0.6f, 0.45f), null, 2f, 5, furniture, 0.06f);
        outline.Material.Lit = false;
        outline.Object.SetActive(false);

        var trigger = kit.TriggerVolume("Closet", map.Closet + new Vector3(0, 0, -1f), new Vector3(2.4f, 2f, 1.8f));
        // The closet's picture stands in front of its furniture; the doors swing by showing it open.
        var shut = art.SpriteAt("closet_0", StationArt.PixelsPerUnit);
        var wide = art.SpriteAt("closet_1", StationArt.PixelsPerUnit);
        // The trigger stands 1 in front of the closet, so 0.65 puts the picture at -0.35, just
        // ahead of the furniture's front face at -0.3.
        kit.SpriteObject("Closet Sprite", new Vector3(0, -1f, 0.65f), shut, 5, trigger);
        var doors = trigger.AddComponent<Animator>();
        doors.Controller = ShelterAnimations.ClosetDoors(shut, wide);
        kit.Sound(trigger, null, 0.6f);
        var box = trigger.AddComponent<closet>();
        box.outline = outline.Object;
        box.prompt = kit.Prompt("Closet Prompt", trigger, new Vector3(0, 2.7f, 0.6f), PromptAction.Interact, art.Glyphs());
        box.open = art.Clip("door_creak");
        box.close = art.Clip("step_wood");

        // The wardrobe panel.
        var canvasObj = kit.Canvas("Closet Canvas", 22, out _);
        var panel = kit.Panel("Closet Panel", canvasObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1640, 860), PanelColor);
        var ui = panel.Object;
        box.closetUI = ui;
        var scope = ui.AddComponent<NavigationScope>();
        ui.AddComponent<RectMask>();
        box.closetUIAnim = ui.AddComponent<Animator>();
        box.closetUIAnim.Controller = EconomyAnimations.Panel("closetPanel");
        kit.Text("Closet Title", ui, "WARDROBE", Vector2.Zero, new Vector2(40, 24), new Vector2(800, 60), 48f, TextAlign.Left, TextColor);
        kit.CloseHint("Closet Hint", ui, 500, TextColor);

        // The preview: the player drawn in its current clothes, the six layers stacked as on the player.
        var preview = kit.Panel("Closet Preview", ui, Vector2.Zero, new Vector2(40, 110), new Vector2(380, 700), SlotColor);
        preview.RaycastTarget = false;
        // These six calls differ only in name, so their order alone carries the stacking: second
        // leg and its trousers at the back, top in front.
        var leg2Img = Layer(kit, preview.Object, "Preview Legs 2");
        var pant2Img = Layer(kit, preview.Object, "Preview Trousers 2");
        var leg1Img = Layer(kit, preview.Object, "Preview Legs");
        var pant1Img = Layer(kit, preview.Object, "Preview Trousers");
        var bodyImg = Layer(kit, preview.Object, "Preview Body");
        var topImg = Layer(kit, preview.Object, "Preview Top");

        float ppu = PlayerRig.PlayerPixelsPerUnit;
        // A clip, not an audio source: it becomes each skin's buy sound, while the skin's own
        // source is the voice made in the loop.
        var source = art.Clip("shop_buy");
        var equip = art.Clip("button_click");
        var refuse = art.Clip("refusal_buzz");
        var iris = art.Sprite("icon_iris_coin");
        var skins = new closetMouseOver[SkinsPerPart * 3];
        var checks = new SceneObject[skins.Length];
        for (int i = 0; i < skins.Length; i++)
        {
            int id = i + 1;
            // Row and column from the index: i = 7 is skin 8, part 1, column 2, placed at x 460 +
            // 2 * 230 = 920 and y 110 + 240 = 350.
            int part = i / SkinsPerPart, column = i % SkinsPerPart;
            var slot = kit.Panel("Skin Slot " + id, ui, Vector2.Zero, new Vector2(460 + column * 230, 110 + part * 240), new Vector2(210, 220), SlotColor);
            slot.RaycastTarget = false;
            var skinSprite = Frame(art, id, part == 0 ? "top" : part == 1 ? "body" : "trousers", 0, ppu);
            var icon = kit.Picture("Skin " + id, slot.Object, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(130, 130), art.ClosetIcon(id), Color.White, new Vector2(0.5f, 0));
            icon.PreserveAspect = true;
            // The icon carries the button, so it must catch the pointer; the slot behind it does
            // not.
            icon.RaycastTarget = true;
            var button = icon.Object.AddComponent<Button>();
            kit.TintSlot(button, slot, SlotColor);
            var voice = kit.Sound(icon.Object, null);

            var price = kit.Group("Skin Price " + id, slot.Object);
            kit.Rect(price, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(140, 40), new Vector2(0.5f, 1));
            kit.Picture("Skin Price Coin " + id, price, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(36, 36), iris, Color.White);
            kit.Text("Skin Price Text " + id, price, "1", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 40), 34f, TextAlign.Left, TextColor);
            var tick = kit.Picture("Skin Check " + id, slot.Object, new Vector2(1, 0), new Vector2(-8, 8), new Vector2(44, 44), art.Sprite("tick"), Color.White, new Vector2(1, 0)).Object;
            // Each part starts in its first skin.
            tick.SetActive(column == 0);
            // Kept for the loop below, because a skin's neighbours to the right have no tick yet.
            checks[i] = tick;

            var skin = icon.Object.AddComponent<closetMouseOver>();
            skin.clothID = id;
            skin.source = voice;
            skin.top = part == 0;
            skin.body = part == 1;
            skin.pants = part == 2;
            // Tops and bodies are one layer and fill newSprite; trousers fill four sprites and
            // leave newSprite unset, so check the part flags before reading it.
            if (part < 2) skin.newSprite = skinSprite;
            else
            {
                skin.newSpritePant1 = skinSprite;
                skin.newSpritePant2 = Frame(art, id, "trousers2", 0, ppu);
                skin.newSpriteLeg1 = Frame(art, id, "legs", 0, ppu);
                skin.newSpriteLeg2 = Frame(art, id, "legs2", 0, ppu);
            }
            skin.topImg = topImg; skin.bodyImg = bodyImg;
            skin.pant1Img = pant1Img; skin.leg1Img = leg1Img;
            skin.pant2Img = pant2Img; skin.leg2Img = leg2Img;
            skin.price = price;
            skin.check = tick;
            skin.buy = source;
            skin.equip = equip;
            skin.cantBuy = refuse;
            button.OnClick.AddListener(skin.BuySkin);
            skins[i] = skin;
        }
        // Gives each skin the four other ticks of its own part. For i = 7, first is 5 and the
        // others are indexes 5, 6, 8 and 9, which are skins 6, 7, 9 and 10.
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
        // Indexes 5 and 10 are skins 6 and 11, the first of their parts and the ones whose ticks
        // start shown; keep the two in step.
        bodyImg.Sprite = skins[SkinsPerPart].newSprite;
        pant1Img.Sprite = skins[2 * SkinsPerPart].newSpritePant1;
        leg1Img.Sprite = skins[2 * SkinsPerPart].newSpriteLeg1;
        pant2Img.Sprite = skins[2 * SkinsPerPart].newSpritePant2;
        leg2Img.Sprite = skins[2 * SkinsPerPart].newSpriteLeg2;

        box.uiFirstButton = skins[0].Object;
        // Selected while it sits out its first moment, so the press that opened the panel does not buy.
        scope.FirstControl = skins[0].Object;
        ui.SetActive(false);
        var h = new ClosetHandles(box, skins);
        box.playerController = core.Controller;
        // Names differ between the two sides: a skin's top goes on the player's Hair layer and its
        // body on Shirt.
        foreach (var skin in skins)
        {
            skin.moneyCount = core.Wallet;
            skin.playerTop = core.Player.Hair;
            skin.playerBody = core.Player.Shirt;
            skin.playerPant1 = core.Player.Trousers;
            skin.playerLeg1 = core.Player.Legs;
            skin.playerPant2 = core.Player.Trousers2;
            skin.playerLeg2 = core.Player.Legs2;
        }
        core.Pause.closet = box;
        core.Pause.stationPanels.Add(box.Panel);
        return h;
    }

    /// <summary>
    /// Starts without a sprite; the shared size and centre keep the layers aligned with one
    /// another.
    /// </summary>
    static Image Layer(SceneKit kit, SceneObject preview, string name) =>
        kit.Picture(name, preview, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 340), null, Color.White);

    /// <summary>A skin's picture of one layer: frame <paramref name="index"/> of its idle animation.</summary>
    static Sprite Frame(SceneArt art, int id, string layer, int index, float ppu)
    {
        // Names are built like skin11_legs2_idle. An index past the end gives the last frame, but
        // an empty animation would still throw.
        var frames = art.FramesAt("skin" + id + "_" + layer + "_idle", ppu);
        return frames[Math.Min(index, frames.Length - 1)];
    }
}
