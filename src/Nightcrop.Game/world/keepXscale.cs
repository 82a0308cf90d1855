using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Holds a sprite's horizontal scale at what it started with, whatever flips its parent.</summary>
public sealed class keepXscale : Component
{
    public Vector3 originalScale;

    protected override void Start()
    {
        originalScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        Transform.LocalScale = Transform.LocalScale with { X = originalScale.X };
    }
}
