using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Draws a prop in front of the player or behind, by which of them is nearer the camera. The props
/// share the player's <see cref="PropOrderByPlayer"/>: the first of them to start drives it in its own
/// Update, at its place in the step, and the others get no Update at all.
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
        ReceivesUpdates = sorter.Add(this);
    }

    protected override void Update()
    {
        if (sorter != null && !sorter.Step(this)) ReceivesUpdates = false;
    }

    // Back on while another prop drives: set at once, as the player stands now.
    protected override void OnEnable()
    {
        if (sorter != null && playerTransform != null) Apply(playerTransform.Position.Z);
    }

    protected override void OnDisable() => sorter?.Left(this);

    protected override void OnDestroy() => sorter?.Remove(this);

    /// <summary>Takes over driving the sorter.</summary>
    internal void Lead() => ReceivesUpdates = true;

    /// <summary>The z at which the player passes from in front of the prop to behind it.</summary>
    internal float Line => Transform.Position.Z + offset;

    internal void Apply(float playerZ)
    {
        if (spriteRenderer == null || !IsActiveAndEnabled) return;
        spriteRenderer.SortingOrder = playerZ > Line ? highLayer : lowLayer;
    }
}
