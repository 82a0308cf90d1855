/*
 * Adds speed times frame time to the texture offset and keeps the remainder of 1, so 0.99 plus
 * 0.02 carries on from 0.01.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>Scrolls a mesh's texture (the pond's slow current).</summary>
public sealed class DemoScroll : Component
{
    public MeshRenderer? mesh;
    public Vector2 speed = new(0.05f, 0.02f);

    protected override void Update()
    {
        if (mesh == null) return;
        var o = mesh.Material.TextureOffset + speed * Time.DeltaTime;
        mesh.Material.TextureOffset = new Vector2(o.X % 1f, o.Y % 1f);
    }
}
