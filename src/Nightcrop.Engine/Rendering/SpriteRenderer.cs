namespace Nightcrop.Engine;

/// <summary>
/// Draws a sprite standing up at its object's position, facing the camera. Sprites draw by sorting
/// order, then by depth. A negative x scale on the object mirrors it.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public int SortingOrder;
    public bool FlipX;
    /// <summary>Stands facing the camera; false lays it flat on the ground.</summary>
    public bool Billboard = true;
    /// <summary>Lit by the ambient colour and the point lights; false draws it at full brightness.</summary>
    public bool Lit = true;

    protected internal override void OnEnable() => RenderSettings.Add(Scene.Render.sprites, this);
    protected internal override void OnDisable() => Scene.Render.sprites.Remove(this);
}
