namespace Nightcrop.Engine;

/// <summary>A UI picture (or a flat colour when it has no sprite), optionally filled part-way.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public FillMethod Fill = FillMethod.None;
    /// <summary>0..1 of the image shown, for bars.</summary>
    public float FillAmount = 1f;
    public bool PreserveAspect;
}

public enum FillMethod { None, Horizontal, Vertical, Radial }
