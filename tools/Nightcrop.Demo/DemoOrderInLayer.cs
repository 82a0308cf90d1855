using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>Draws a prop in front of the player once the player walks behind it (larger z).</summary>
public sealed class DemoOrderInLayer : Component
{
    public SpriteRenderer? spriteRenderer;
    public Transform? player;
    public float offset;
    public int lowLayer;
    public int highLayer = 20;

    protected override void Start() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (spriteRenderer == null || player == null) return;
        spriteRenderer.SortingOrder = player.Position.Z > Transform.Position.Z + offset ? highLayer : lowLayer;
    }
}
