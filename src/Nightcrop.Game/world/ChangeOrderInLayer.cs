using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Draws a prop in front of the player or behind, by which of them is nearer the camera. The props
/// share the player's <see cref="PropOrderByPlayer"/>, a scene driver that sets them each step; the
/// props themselves get no Update.
/// </summary>
public sealed class ChangeOrderInLayer : Component
{
    public SpriteRenderer? spriteRenderer;
    public Transform? playerTransform;
    public float offset;
    public int lowLayer;
    public int highLayer = 10;

    PropOrderByPlayer? sorter;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        playerTransform = Scene.FindWithTag("Player")?.Transform;
        if (playerTransform == null) return;
        Apply(playerTransform.Position.Z);
        var player = playerTransform.Object;
        sorter = player.GetComponent<PropOrderByPlayer>() ?? player.AddComponent<PropOrderByPlayer>();
        sorter.Add(this);
    }

    // Back on: set at once, as the player stands now.
    protected override void OnEnable()
    {
        if (sorter == null || playerTransform == null) return;
        Apply(playerTransform.Position.Z);
        sorter.Add(this);
    }

    protected override void OnDisable() => sorter?.Left(this);

    protected override void OnDestroy() => sorter?.Remove(this);

    /// <summary>The z at which the player passes from in front of the prop to behind it.</summary>
    internal float Line => Transform.Position.Z + offset;

    internal void Apply(float playerZ)
    {
        if (spriteRenderer == null || !IsActiveAndEnabled) return;
        spriteRenderer.SortingOrder = playerZ > Line ? highLayer : lowLayer;
    }
}
