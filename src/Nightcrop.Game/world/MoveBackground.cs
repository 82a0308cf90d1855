using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Drifts its object to its own left and puts it back at the start after <see cref="repeatWidth"/>, for endless clouds and fog.</summary>
public sealed class MoveBackground : Component
{
    public float speed;
    public float repeatWidth;
    public Vector3 startPos;

    protected override void Start() => startPos = Transform.Position;

    protected override void Update()
    {
        var left = Vector3.Transform(-Vector3.UnitX, Transform.Rotation);
        Transform.Position += left * (speed * Time.DeltaTime);
        if (Transform.Position.X < startPos.X - repeatWidth) Transform.Position = startPos;
    }
}
