using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Keeps one of the player's animated sprite layers in the skin it was last dressed in: the animation
/// draws the plain frames, and after it this swaps each one for the same frame of the worn skin.
/// </summary>
public sealed class wornSkin : Component
{
    /// <summary>Per skin (its frames' name prefix, such as "skin3"): plain frame name to that skin's frame.</summary>
    public readonly Dictionary<string, Dictionary<string, Sprite>> skins = new(StringComparer.Ordinal);
    public string worn = "";

    SpriteRenderer? layer;
    Dictionary<string, Sprite>? frames;

    protected override void Start()
    {
        layer = GetComponent<SpriteRenderer>();
    }

    /// <summary>Dresses the layer in the skin that <paramref name="picture"/> belongs to, by its name's prefix.</summary>
    public void Wear(Sprite? picture)
    {
        if (picture == null) return;
        int cut = picture.Name.IndexOf('_');
        var skin = cut > 0 ? picture.Name[..cut] : picture.Name;
        if (!skins.TryGetValue(skin, out var found)) return;
        worn = skin;
        frames = found;
    }

    protected override void LateUpdate()
    {
        var shown = layer?.Sprite;
        if (frames == null || shown == null) return;
        if (frames.TryGetValue(shown.Name, out var dressed)) layer!.Sprite = dressed;
    }
}
