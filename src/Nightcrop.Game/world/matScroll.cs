/*
 * Computes the texture offset afresh from the time since Start instead of adding to it at each
 * update.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Scrolls the texture of its object's material with game time (running water).</summary>
public sealed class matScroll : Component
{
    public float ScrollX;
    public float ScrollY;
    MeshRenderer? mesh;
    float startTime;

    protected override void Start()
    {
        mesh = GetComponent<MeshRenderer>();
        startTime = Time.TimeSinceStart;
    }

    protected override void Update()
    {
        if (mesh?.Material == null) return;
        // With ScrollX 0.1, 5 s after Start gives an x offset of 0.5.
        float t = Time.TimeSinceStart - startTime;
        mesh.Material.TextureOffset = new Vector2(t * ScrollX, t * ScrollY);
    }
}
