using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Draws a prop in front of the player or behind, by which of them is nearer the camera.</summary>
public sealed class ChangeOrderInLayer : Component
{
    public SpriteRenderer? spriteRenderer;
    public Transform? playerTransform;
    public float offset;
    public int lowLayer;
    public int highLayer = 10;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        playerTransform = Scene.FindWithTag("Player")?.Transform;
    }

    protected override void Update()
    {
        if (spriteRenderer == null || playerTransform == null) return;
        spriteRenderer.SortingOrder = playerTransform.Position.Z > Transform.Position.Z + offset ? highLayer : lowLayer;
    }
}
