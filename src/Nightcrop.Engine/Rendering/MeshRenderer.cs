using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>Draws a simple textured mesh: a box for walls and props, or a flat quad on the ground.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape = MeshShape.Box;
    /// <summary>Size in world units before the object's scale; a ground quad uses x and z.</summary>
    public Vector3 Size = Vector3.One;
    public Material Material = new();
    public int SortingOrder;

    protected internal override void OnEnable() => RenderSettings.Add(Scene.Render.meshes, this);
    protected internal override void OnDisable() => Scene.Render.meshes.Remove(this);
    protected internal override void OnCloned() { Material = Material.Clone(); }
}

public enum MeshShape { Box, GroundQuad }

/// <summary>How a mesh looks: a texture tinted by a colour, tiled and scrolled.</summary>
public sealed class Material
{
    public ImageData? Texture;
    public Color Color = Color.White;
    /// <summary>Texture repeats across the surface.</summary>
    public Vector2 Tiling = Vector2.One;
    /// <summary>Scrolling offset in texture units (running water, moving fog).</summary>
    public Vector2 TextureOffset;
    public bool Lit = true;

    public Material Clone() => (Material)MemberwiseClone();
}
