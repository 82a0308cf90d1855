namespace Nightcrop.Engine;

/// <summary>A bright rim drawn around the object's sprites and meshes while the component is enabled.</summary>
public sealed class Outline : Component
{
    public Color Color = new(1f, 0.95f, 0.7f);
    public float Width = 2f;
}
