using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// One item of the workbench shop: its button and price line, its price and how the price grows, how
/// many were bought and where that stops, and what a purchase does. Every item is bought the same way
/// (<see cref="shopManager.Buy"/>); the rows differ only in these values.
/// </summary>
public sealed class ShopOffer
{
    public Button? button;
    /// <summary>The price line; none for an item whose price text the scene keeps as it is (oil).</summary>
    public Label? priceText;
    /// <summary>Receives "MAX" at the cap; none for items that never show it.</summary>
    public Label? maxText;
    /// <summary>Hidden at the cap, with the price.</summary>
    public SceneObject? coinIcon;
    public int price = 10;
    /// <summary>Bought so far (for seeds the wallet's count, see <see cref="seedKind"/>).</summary>
    public int level;
    /// <summary>No purchase at this level; the button greys when the level is exactly this.</summary>
    public int cap = int.MaxValue;
    /// <summary>What the price rises by after each purchase, purchase by purchase; the last one repeats. None: the price stays.</summary>
    public int[] steps = Array.Empty<int>();
    /// <summary>The price keeps being written at the cap when "MAX" has a text of its own (the lamps).</summary>
    public bool pricePastCap;
    /// <summary>Refused in silence while the panel is in a transition, not with the refusal sound.</summary>
    public bool onlyWhenUsable;
    public LevelShown shown = LevelShown.Added;
    /// <summary>The panel rewrites the button's number from the count every frame (seeds, engine pieces).</summary>
    public bool levelTracked;
    public ShopSound sound = ShopSound.Upgrade;
    public float volume = 0.8f;
    /// <summary>Cuts whatever the shop is playing before the purchase sound.</summary>
    public bool stopsFirst;
    /// <summary>What the purchase does beyond paying and counting.</summary>
    public Action<ShopOffer>? effect;

    /// <summary>A seed offer's crop kind, whose count the wallet keeps; 0 for every other item.</summary>
    public int seedKind;
    /// <summary>A seed offer's HUD icon, shown by its first purchase.</summary>
    public SceneObject? hudIcon;
    /// <summary>A key's two gates.</summary>
    public SceneObject?[] gates = Array.Empty<SceneObject?>();
    /// <summary>A key's seed offer, put on sale in the key's place.</summary>
    public ShopOffer? opens;
    /// <summary>A key's control selected after the purchase.</summary>
    public SceneObject? selectAfter;
}
