using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Applies the "reduce screen shake" option to its scene's camera: at start, and when the option changes.</summary>
public sealed class cameraShakeOption : Component
{
    public const string ReduceShakeKey = "reduceScreenShake";
    /// <summary>What is left of a shake or a camera pull with the option on.</summary>
    public const float ReducedScale = 0.25f;

    public FollowCamera? followCamera;

    protected override void Start() => Apply();

    public void Apply()
    {
        if (followCamera != null) followCamera.ShakeScale = Reduced(Game) ? ReducedScale : 1f;
    }

    public static bool Reduced(Engine.Game game) => game.Prefs.GetInt(ReduceShakeKey, 0) == 1;
}
