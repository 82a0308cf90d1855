namespace Nightcrop.Game;

/// <summary>The captions line, which places sounds left or right of the player, and the screen-shake option, which scales the camera.</summary>
public sealed record CaptionsHandles(captions Captions, cameraShakeOption Shake);
