using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Says why the cabin's doorway will not let the player out before the first seeds are taken: while
/// its block stands and the player presses against it, a hint names the seed pack and its key.
/// </summary>
public sealed class doorwayHint : Component
{
    public SceneObject? block;
    public Label? hint;
    public const string Text = "Take the seed pack first ";

    protected override void Start()
    {
        hint?.Object.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!StationRange.IsPlayer(other) || hint == null) return;
        bool shut = block != null && block.ActiveSelf;
        if (hint.Object.ActiveSelf != shut) hint.Object.SetActive(shut);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (StationRange.IsPlayer(other)) hint?.Object.SetActive(false);
    }
}
