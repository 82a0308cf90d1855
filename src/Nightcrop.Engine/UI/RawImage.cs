namespace Nightcrop.Engine;

/// <summary>A UI picture of a whole texture, showing the part of it in <see cref="UVRect"/>; the texture repeats beyond 0..1 (scrolling mist).</summary>
public sealed class RawImage : Graphic
{
    public ImageData? Texture;
    /// <summary>The part of the texture shown, in texture units (x, y, width, height).</summary>
    public RectF UVRect = new(0, 0, 1, 1);
}
