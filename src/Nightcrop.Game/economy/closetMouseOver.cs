using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// One skin button of the wardrobe: a locked skin costs an iris coin and stays unlocked across runs;
/// an unlocked one dresses the player and ticks itself.
/// </summary>
public sealed class closetMouseOver : Component
{
    public Sprite? newSprite;
    public Sprite? newSpritePant1, newSpritePant2;
    public Sprite? newSpriteLeg1, newSpriteLeg2;
    public Image? topImg, bodyImg;
    public Image? pant1Img, pant2Img, leg1Img, leg2Img;
    public SceneObject? playerTop, playerBody;
    public SceneObject? playerPant1, playerPant2, playerLeg1, playerLeg2;
    public SceneObject? price;
    public SceneObject? check;
    public SceneObject? otherCheck1, otherCheck2, otherCheck3, otherCheck4;
    public bool top;
    public bool body;
    public bool pants;
    public int buyed;
    public int clothID;
    public moneyCount? moneyCount;
    public AudioSource? source;
    public AudioClip? buy, equip, cantBuy;

    public const string UnlockedKey = "unlocked";

    protected override void Start()
    {
        // The first skin of each body part is always owned, also after progress was erased.
        Game.Prefs.SetInt(UnlockedKey + "1", 1);
        Game.Prefs.SetInt(UnlockedKey + "6", 1);
        Game.Prefs.SetInt(UnlockedKey + "11", 1);
        buyed = Game.Prefs.GetInt(UnlockedKey + clothID, 0);
        if (buyed == 1) price?.SetActive(false);
        source = GetComponent<AudioSource>();
    }

    public void BuySkin()
    {
        if (buyed == 0)
        {
            if (moneyCount == null || moneyCount.numIrisCoin <= 0)
            {
                if (source != null) { source.Pitch = 0.2f; source.PlayOneShot(cantBuy, 0.5f); }
                return;
            }
            moneyCount.numIrisCoin -= 1;
            buyed = 1;
            Game.Prefs.SetInt(UnlockedKey + clothID, 1);
            // An iris coin is rare; the unlock is written out now rather than at quit.
            Game.Prefs.Save();
            if (source != null) { source.Pitch = 1f; source.PlayOneShot(buy, 0.22f); }
            price?.SetActive(false);
            return;
        }
        if (top)
        {
            SetSprite(playerTop, newSprite);
            Tick();
            if (topImg != null) topImg.Sprite = newSprite;
        }
        if (body)
        {
            SetSprite(playerBody, newSprite);
            Tick();
            if (bodyImg != null) bodyImg.Sprite = newSprite;
        }
        if (pants)
        {
            SetSprite(playerPant1, newSpritePant1);
            SetSprite(playerPant2, newSpritePant2);
            SetSprite(playerLeg1, newSpriteLeg1);
            SetSprite(playerLeg2, newSpriteLeg2);
            Tick();
            if (pant1Img != null) pant1Img.Sprite = newSpritePant1;
            if (pant2Img != null) pant2Img.Sprite = newSpritePant2;
            if (leg1Img != null) leg1Img.Sprite = newSpriteLeg1;
            if (leg2Img != null) leg2Img.Sprite = newSpriteLeg2;
        }
    }

    static void SetSprite(SceneObject? part, Sprite? sprite)
    {
        var renderer = part?.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = sprite;
        // The layer is animated; it keeps the skin through every frame of its animation.
        part?.GetComponent<wornSkin>()?.Wear(sprite);
    }

    void Tick()
    {
        check?.SetActive(true);
        otherCheck1?.SetActive(false);
        otherCheck2?.SetActive(false);
        otherCheck3?.SetActive(false);
        otherCheck4?.SetActive(false);
        if (source != null) { source.Pitch = 1f; source.PlayOneShot(equip, 1f); }
    }
}
