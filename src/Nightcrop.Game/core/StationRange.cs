using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The player standing at a station: the station's outline (an object shown, or an outline effect
/// switched on) and, where the station has one, its interact prompt, shown together.
/// </summary>
public sealed class StationRange
{
    readonly SceneObject? outlineObject;
    readonly Outline? outlineEffect;

    /// <param name="outline">The outline: an object to show, or an object carrying an <see cref="Engine.Outline"/> effect.</param>
    public StationRange(SceneObject? outline, bool outlineIsEffect = false)
    {
        if (outlineIsEffect) outlineEffect = outline?.GetComponent<Outline>();
        else outlineObject = outline;
    }

    /// <summary>An interact prompt shown with the outline; none unless the station sets one.</summary>
    public SceneObject? Prompt { get; set; }

    public bool InRange { get; private set; }

    /// <summary>The player came (or stays) in range: true, with the outline shown; false for any other collider.</summary>
    public bool Enter(Collider other)
    {
        if (!IsPlayer(other)) return false;
        InRange = true;
        Show(true);
        return true;
    }

    /// <summary>The player left: true, with the outline hidden; false for any other collider.</summary>
    public bool Exit(Collider other)
    {
        if (!IsPlayer(other)) return false;
        InRange = false;
        Show(false);
        return true;
    }

    /// <summary>True when the collider is the player's: only the player is ever in range.</summary>
    public static bool IsPlayer(Collider other) => other.Tag == "Player";

    public void Show(bool on)
    {
        outlineObject?.SetActive(on);
        if (outlineEffect != null) outlineEffect.Enabled = on;
        Prompt?.SetActive(on);
    }
}
