using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Applies the "reduce screen shake" option to its scene's camera, at start and when the option changes:
/// shakes and the screamers' pulls of the camera away from the player are cut to a quarter.
/// </summary>
public sealed class cameraShakeOption : Component
{
    public const string ReduceShakeKey = "reduceScreenShake";
    /// <summary>What is left of a shake or a camera pull with the option on.</summary>
    public const float ReducedScale = 0.25f;

    public FollowCamera? followCamera;
    /// <summary>The player, whom the camera follows when nothing pulls it away.</summary>
    public Transform? player;

    protected override void Start() => Apply();

    public void Apply()
    {
        if (followCamera == null) return;
        followCamera.ShakeScale = Reduced(Game) ? ReducedScale : 1f;
        followCamera.Home = player;
    }

    public static bool Reduced(Engine.Game game) => game.Prefs.GetInt(ReduceShakeKey, 0) == 1;
}
